using System.Numerics;
using Shopfloor.Engine.Physics;
using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Scenes;
using Shopfloor.Game.Content;
using Shopfloor.Game.Floor;
using Shopfloor.Game.Level.Places;
using Shopfloor.Game.Level.SeeThrough;
using static Shopfloor.Game.Content.StoreLayout;

namespace Shopfloor.Game.Scenes.Store;

/// <summary>The ten racks under their parent, in index order. They start closed: inactive and shrunk, so that opening grows them in.</summary>
internal static class RackBuilder
{
    private static readonly Vector3 SignSize = new(1.8f, 0.45f, 0.08f);

    // A shelf's slots fill from the middle outwards, so a shelf holding a few goods shows them as a centred group.
    private static readonly int[] CentreOut = { 2, 3, 1, 4, 0, 5 };

    // Room a good on a shelf may take: its share of the shelf's length less a finger's gap, well over the step to
    // the shelf behind (tall goods stand in front of the foot of the next row, as on a well-filled shelf), and deeper
    // than the shelf (the riser behind hides what reaches past it).
    private const float ShelfGoodsWidth = 0.62f;
    private const float ShelfGoodsHeight = 0.62f;
    private const float ShelfGoodsDepth = 0.5f;

    public static void Build(SceneBuild build)
    {
        var (racks, all) = BuildRacks(build.Store, build.Materials);
        build.Level.rackParent = racks;
        build.Level.allRacks = all;
        build.Level.rackSize = Vector3.One;
    }

    private static (Transform Parent, ItemsRack[] All) BuildRacks(Transform parent, SceneMaterials m)
    {
        var racks = Props.Node(parent, PlaceKinds.Rack.ParentName, Vector3.Zero).Transform;
        var all = new ItemsRack[PlaceCount];
        for (var i = 0; i < PlaceCount; i++) all[i] = BuildRack(racks, i, m);
        return (racks, all);
    }

    /// <summary>
    /// A stepped display shelf: the lowest shelf sticks out furthest towards the aisle where clients stand, so the
    /// camera above the front sees the goods on every shelf.
    /// </summary>
    private static ItemsRack BuildRack(Transform racks, int index, SceneMaterials m)
    {
        var obj = Props.Node(racks, "Rack_" + index, RackPosition(index), active: false);
        obj.Transform.LocalScale = PlaceSet.ClosedScale;
        var t = obj.Transform;
        var size = RackSize;
        var body = obj.AddComponent<BoxCollider>();
        body.Center = new Vector3(0f, size.Y * 0.5f, 0.05f);
        body.Size = new Vector3(size.X, size.Y, size.Z);
        body.IsObstacle = true;
        var structure = new List<MeshRenderer>
        {
            Props.Standing(t, "Back", MeshShape.Box, new Vector3(0f, 0f, size.Z * 0.5f - 0.06f), new Vector3(size.X, size.Y, 0.12f), m.RackBack),
            Props.Standing(t, "Plinth", MeshShape.Box, new Vector3(0f, 0f, 0f), new Vector3(size.X - 0.1f, 0.12f, size.Z), m.RackFrame),
            Props.Standing(t, "Crown", MeshShape.Box, new Vector3(0f, size.Y, size.Z * 0.5f - 0.07f), new Vector3(size.X + 0.04f, 0.06f, 0.18f), m.RackCap),
        };
        for (var i = 0; i < 2; i++)
        {
            var x = (i == 0 ? -1f : 1f) * (size.X * 0.5f - 0.06f);
            // The side panels stop below the top shelf; the uprights behind them carry the crown and the sign.
            structure.Add(Props.Standing(t, "Side", MeshShape.Box, new Vector3(x, 0f, 0f), new Vector3(0.12f, size.Y * 0.75f, size.Z), m.RackFrame));
            structure.Add(Props.Standing(t, "SideCap", MeshShape.Box, new Vector3(x, size.Y * 0.75f, 0f), new Vector3(0.14f, 0.04f, size.Z + 0.02f), m.RackCap));
            structure.Add(Props.Standing(t, "Upright", MeshShape.Box, new Vector3(x, 0f, size.Z * 0.5f - 0.08f), new Vector3(0.14f, size.Y, 0.16f), m.RackFrame));
        }
        var slots = Props.Node(t, "ItemSlots", Vector3.Zero).Transform;
        var depthStep = (size.Z - 0.25f) / RackShelves;
        var boardLength = size.X - 0.24f;
        for (var shelf = 0; shelf < RackShelves; shelf++)
        {
            var y = 0.12f + shelf * 0.45f;
            var z = -size.Z * 0.5f + depthStep * (shelf + 0.5f);
            var front = z - depthStep * 0.5f - 0.01f;
            structure.Add(Props.Standing(t, "Shelf" + shelf, MeshShape.Box, new Vector3(0f, y, z), new Vector3(boardLength, 0.06f, depthStep + 0.02f), m.RackShelf));
            // The price strip runs along the board's front edge, a little proud of it.
            structure.Add(Props.Standing(t, "PriceStrip" + shelf, MeshShape.Box, new Vector3(0f, y - 0.04f, front), new Vector3(boardLength, 0.11f, 0.03f), m.PriceStrip));
            if (shelf > 0) structure.Add(Props.Standing(t, "Riser" + shelf, MeshShape.Box, new Vector3(0f, 0.12f, z - depthStep * 0.5f), new Vector3(boardLength, y - 0.12f, 0.04f), m.RackBack));
            for (var s = 0; s < RackSlotsPerShelf; s++)
            {
                var x = -size.X * 0.5f + 0.5f + CentreOut[s] * (size.X - 1f) / (RackSlotsPerShelf - 1);
                Props.Node(slots, "Slot", new Vector3(x, y + 0.06f, z));
            }
        }
        var sign = Props.Standing(t, "Sign", MeshShape.Box, new Vector3(0f, size.Y, size.Z * 0.5f - 0.06f), SignSize, m.RackSign);
        structure.Add(sign);
        // The box reaches up over the sign, which hides the player's head from close behind the rack.
        var height = size.Y + SignSize.Y;
        SeeThroughOccluder.Add(obj, body.Center with { Y = height * 0.5f }, size with { Y = height }, structure.ToArray());
        var stops = Props.Node(t, "StopPoints", Vector3.Zero).Transform;
        var spots = new GameObject[RackStopPoints];
        for (var p = 0; p < RackStopPoints; p++)
        {
            Props.Node(stops, "StopPoint_" + p, RackStopPointLocal(p), active: false);
            // Marked beside the point rather than under it: a point is switched off while a customer holds it.
            var spot = Props.Centred(t, "CustomerSpot_" + p, MeshShape.Cylinder, RackStopPointLocal(p) + new Vector3(0f, 0.012f, 0f),
                new Vector3(0.44f, 0.02f, 0.44f), m.CustomerSpot);
            spot.GameObject.SetActive(false);
            spots[p] = spot.GameObject;
        }
        Props.TriggerBox(obj, RackDropTriggerSize, RackDropTriggerCentre);
        // The camera looks from the aisle, so the spot to stand in is marked there, in front of the customers.
        Props.Centred(t, "DropOffSpot", MeshShape.Box, RackDropOffSpotCentre, RackDropOffSpotSize, m.DropOffSpot);

        var rack = obj.AddComponent<ItemsRack>();
        var kind = PlaceGoods[index];
        rack.itemType = kind.itemType;
        rack.itemColorName = kind.itemIndex;
        rack.shelfScale = ShelfScale(GoodsCatalog.Get((int)kind.itemType, (int)kind.itemIndex));
        rack.itemsPointParent = slots;
        rack.clientStoppointParent = stops;
        rack.customerSpots = spots;
        // One label carries both: the icon (with its letter) beside the goods' name.
        var label = Props.Label(sign.Transform, "Label", new Vector3(0f, 0.7f, 0f), "", 17f);
        rack.icon = label;
        rack.text = label;
        return rack;
    }

    /// <summary>How much larger than it is drawn elsewhere a good of <paramref name="kind"/> stands on a shelf, so that six fill it.</summary>
    internal static float ShelfScale(GoodsKind kind)
    {
        var extent = kind.Extent * GoodsSetup.GoodsScale;
        return MathF.Min(ShelfGoodsWidth / extent.X, MathF.Min(ShelfGoodsHeight / extent.Y, ShelfGoodsDepth / extent.Z));
    }
}
