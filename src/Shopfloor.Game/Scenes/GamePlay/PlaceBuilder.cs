/*
 * Builds the store's physical pieces as node trees with meshes, colliders and components, taking
 * positions and sizes from StoreLayout and materials from SceneMaterials. Racks and drop bases are
 * made in index order under their parents, and BuildPlaceOpeners relies on that order to pair
 * circle i with place i, so it must run after both. A rack and a drop base with the same index
 * read the same PlaceGoods entry and so handle the same goods. The remaining methods stand alone
 * and can run in any order relative to these.
 */
using System.Numerics;
using Shopfloor.Engine.Physics;
using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Scenes;
using Shopfloor.Game.Content;
using Shopfloor.Game.Core;
using Shopfloor.Game.Floor;
using Shopfloor.Game.Level.Places;
using Shopfloor.Game.Supply;
using Shopfloor.Game.Ui;
using static Shopfloor.Game.Scenes.StoreLayout;

namespace Shopfloor.Game.Scenes.GamePlay;

/// <summary>
/// The ten racks and ten drop bases under their parents, their opening circles, the truck bays, the machines, the
/// client points, the dustbin, the hiring points and the port's ship. Places start closed: inactive and shrunk,
/// so that opening grows them in.
/// </summary>
internal static class PlaceBuilder
{
    /// <summary>
    /// A hundredth of full size rather than zero, which keeps the transform invertible while the
    /// place is closed.
    /// </summary>
    private static readonly Vector3 Closed = new(0.01f, 0.01f, 0.01f);

    /// <summary>
    /// The array and the parent's children share one index order, so All[i] and GetChild(i) are the
    /// same rack.
    /// </summary>
    public static (Transform Parent, ItemsRack[] All) BuildRacks(Transform parent, SceneMaterials m)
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
        // Built inactive and scaled down at once. The parts below are laid out in local, full-size
        // units, so they need no change when the rack grows.
        var obj = Props.Node(racks, "Rack_" + index, RackPosition(index), active: false);
        obj.Transform.LocalScale = Closed;
        var t = obj.Transform;
        var size = RackSize;
        var body = obj.AddComponent<BoxCollider>();
        // The solid body is as large as the rack and sits 0.05 towards the back. It is separate
        // from the larger trigger added further down.
        body.Center = new Vector3(0f, size.Y * 0.5f, 0.05f);
        body.Size = new Vector3(size.X, size.Y, size.Z);
        body.IsObstacle = true;
        Props.Standing(t, "Back", MeshShape.Box, new Vector3(0f, 0f, size.Z * 0.5f - 0.06f), new Vector3(size.X, size.Y, 0.12f), m.RackFrame);
        Props.Standing(t, "SideL", MeshShape.Box, new Vector3(-size.X * 0.5f + 0.06f, 0f, 0f), new Vector3(0.12f, size.Y * 0.75f, size.Z), m.RackFrame);
        Props.Standing(t, "SideR", MeshShape.Box, new Vector3(size.X * 0.5f - 0.06f, 0f, 0f), new Vector3(0.12f, size.Y * 0.75f, size.Z), m.RackFrame);
        Props.Standing(t, "Plinth", MeshShape.Box, new Vector3(0f, 0f, 0f), new Vector3(size.X - 0.1f, 0.12f, size.Z), m.RackFrame);
        var slots = Props.Node(t, "ItemSlots", Vector3.Zero).Transform;
        // Shelves share the depth less 0.25, which is left free behind the top one. The back panel
        // takes 0.12 of that, leaving a gap of 0.13.
        var depthStep = (size.Z - 0.25f) / RackShelves;
        for (var shelf = 0; shelf < RackShelves; shelf++)
        {
            // Shelves rise by 0.45 from the top of the 0.12 plinth, giving heights of 0.12, 0.57,
            // 1.02 and so on. Each one also moves a depth step back from the front, which is the
            // −Z side.
            var y = 0.12f + shelf * 0.45f;
            var z = -size.Z * 0.5f + depthStep * (shelf + 0.5f);
            Props.Standing(t, "Shelf" + shelf, MeshShape.Box, new Vector3(0f, y, z), new Vector3(size.X - 0.24f, 0.06f, depthStep + 0.02f), m.RackShelf);
            // Closes the front face under a raised shelf, from the plinth up to the board: 0.45
            // high for shelf 1 and 0.90 for shelf 2. Shelf 0 rests on the plinth and needs none.
            if (shelf > 0) Props.Standing(t, "Riser" + shelf, MeshShape.Box, new Vector3(0f, 0.12f, z - depthStep * 0.5f), new Vector3(size.X - 0.24f, y - 0.12f, 0.04f), m.RackFrame);
            for (var s = 0; s < RackSlotsPerShelf; s++)
            {
                // Slots run from 0.5 inside one side to 0.5 inside the other, so four slots would
                // split the width less 1 into three equal gaps. A shelf needs at least two slots,
                // as one would divide by zero.
                var x = -size.X * 0.5f + 0.5f + s * (size.X - 1f) / (RackSlotsPerShelf - 1);
                // The added 0.06 is the board's thickness, so goods stand on top of it. Slots are
                // created from the lowest shelf up, which sets their child order.
                Props.Node(slots, "Slot", new Vector3(x, y + 0.06f, z));
            }
        }
        var sign = Props.Standing(t, "Sign", MeshShape.Box, new Vector3(0f, size.Y, size.Z * 0.5f - 0.06f), new Vector3(1.8f, 0.45f, 0.08f), m.RackSign);
        var stops = Props.Node(t, "StopPoints", Vector3.Zero).Transform;
        for (var p = 0; p < RackStopPoints; p++) Props.Node(stops, "StopPoint_" + p, RackStopPointLocal(p), active: false);
        // Moving the centre 0.6 forward makes the trigger reach 1.7 past the front but only 0.5
        // past the back, so it covers the aisle side. Each side gets 0.3.
        Props.TriggerBox(obj, new Vector3(size.X + 0.6f, 2f, size.Z + 2.2f), new Vector3(0f, 1f, -0.6f));

        var rack = obj.AddComponent<ItemsRack>();
        var kind = PlaceGoods[index];
        rack.itemType = kind.itemType;
        rack.itemColorName = kind.itemIndex;
        rack.itemsPointParent = slots;
        rack.clientStoppointParent = stops;
        // One label carries both: the icon (with its letter) beside the goods' name.
        var label = Props.Label(sign.Transform, "Label", new Vector3(0f, 0.7f, 0f), "", 17f);
        rack.icon = label;
        rack.text = label;
        return rack;
    }

    /// <summary>
    /// Trucks get a parent of their own outside the bases, so a closed base's small scale and
    /// inactive state do not pass to its truck.
    /// </summary>
    public static (Transform Parent, ItemDropBase[] All) BuildDropBases(Transform parent, SceneMaterials m)
    {
        var bases = Props.Node(parent, PlaceKinds.DropBase.ParentName, Vector3.Zero).Transform;
        var trucks = SupplyBuilder.BuildTrucksParent();
        var all = new ItemDropBase[PlaceCount];
        for (var i = 0; i < PlaceCount; i++) all[i] = BuildDropBase(bases, trucks, i, m);
        return (bases, all);
    }

    private static ItemDropBase BuildDropBase(Transform bases, Transform trucks, int index, SceneMaterials m)
    {
        var obj = Props.Node(bases, "DropBase_" + index, DropBasePosition(index), active: false);
        // Shrunk like a closed rack; the pad, slots and label below inherit this scale.
        obj.Transform.LocalScale = Closed;
        var t = obj.Transform;
        Props.Standing(t, "Pad", MeshShape.Box, Vector3.Zero, DropBaseSize, m.Pad);
        Props.Standing(t, "Edge", MeshShape.Box, new Vector3(0f, 0f, -DropBaseSize.Z * 0.5f), new Vector3(DropBaseSize.X, 0.27f, 0.12f), m.PadEdge);
        var slots = Props.Node(t, "PileSlots", Vector3.Zero).Transform;
        for (var s = 0; s < DropBaseSlots; s++) Props.Node(slots, "Slot", DropBaseSlotLocal(s));
        // Reaches 0.2 past the pad on each side in x and 0.3 in z, so standing at the rim already
        // counts as being on the base.
        Props.TriggerBox(obj, new Vector3(DropBaseSize.X + 0.4f, 2f, DropBaseSize.Z + 0.6f));

        var dropBase = obj.AddComponent<ItemDropBase>();
        // The same table and index as the racks use, so changing an entry changes the rack and its
        // supplying base together.
        var kind = PlaceGoods[index];
        dropBase.itemType = kind.itemType;
        dropBase.item = kind.itemIndex;
        dropBase.objsPrent = slots;
        var label = Props.Label(t, "Label", new Vector3(0f, 1.6f, 0.6f), "", 17f);
        dropBase.icon = label;
        dropBase.itemName = label;
        dropBase.truck = SupplyBuilder.BuildTruck(trucks, index, m);
        // The base keeps the reference to its hiring point, which starts inactive and is not its
        // child.
        dropBase.EmployeeOpener = BuildHiringPoint(index, m);
        return dropBase;
    }

    private static GameObject BuildHiringPoint(int index, SceneMaterials m)
    {
        // Placed at the scene root, not under the drop base, so it is neither shrunk nor hidden
        // along with it.
        var point = Props.Node(null, "HiringPoint_" + index, HiringPointPosition(index), active: false);
        // Half of the 0.02 thickness is added to the height, so the disc rests on the ground
        // instead of sinking into it.
        Props.Centred(point.Transform, "Circle", MeshShape.Cylinder, new Vector3(0f, 0.01f, 0f), new Vector3(1.2f, 0.02f, 1.2f), m.HiringPoint);
        var icon = Props.Label(point.Transform, "Icon", new Vector3(0f, 0.05f, 0f), "", 24f);
        icon.Icon = IconFactory.Get(UiIcon.Person);
        icon.OnGround = true;
        icon.GroundSize = 0.7f;
        icon.Background = Rgba.Clear;
        return point;
    }

    /// <summary>Opening circles: drop bases first, then racks, in index order. Only the first two start switched on.</summary>
    public static Transform BuildPlaceOpeners(Transform parent, Transform racks, Transform dropBases, SceneMaterials m)
    {
        var openers = Props.Node(parent, "PlaceOpeners", Vector3.Zero).Transform;
        for (var i = 0; i < PlaceCount; i++)
        {
            // GetChild(i) must be drop base i, so nothing else may be added under that parent. The
            // place is still inactive when it is handed over.
            BuildOpener(openers, "DropBaseOpener_" + i, DropBaseOpenerPosition(i), placeToOpen.DropBase, dropBases.GetChild(i).GameObject, m, startActive: i == 0);
        }
        for (var i = 0; i < PlaceCount; i++)
        {
            // Rack circles follow the drop base circles, so rack 3's circle is child PlaceCount +
            // 3 of the openers. Code that finds circles by index depends on this offset.
            BuildOpener(openers, "RackOpener_" + i, RackOpenerPosition(i), placeToOpen.Rack, racks.GetChild(i).GameObject, m, startActive: i == 0);
        }
        return openers;
    }

    /// <summary>
    /// The opener's levelManager is left unset here; GamePlayScene fills it in once the manager
    /// exists.
    /// </summary>
    private static void BuildOpener(Transform openers, string name, Vector3 position, placeToOpen kind, GameObject place, SceneMaterials m, bool startActive)
    {
        var obj = Props.Node(openers, name, position, active: startActive);
        var circle = Props.Node(obj.Transform, "Circle", Vector3.Zero).Transform;
        Props.Centred(circle, "Ring", MeshShape.Cylinder, Vector3.Zero, new Vector3(OpenerRadius * 2f, 0.03f, OpenerRadius * 2f), m.Circle);
        // As thick as the ring but raised by 0.01, so its top shows above the ring and a border
        // stays visible around it. The labels lie higher still, at 0.06.
        Props.Centred(circle, "Inner", MeshShape.Cylinder, new Vector3(0f, 0.01f, 0f), new Vector3(OpenerRadius * 1.7f, 0.03f, OpenerRadius * 1.7f), m.CircleInner);
        var icon = Props.Label(circle, "Icon", new Vector3(0f, 0.06f, 0.3f), "", 30f);
        icon.OnGround = true;
        icon.GroundSize = 0.9f;
        icon.Background = Rgba.Clear;
        var price = Props.Label(circle, "Price", new Vector3(0f, 0.06f, -0.55f), "", 26f);
        price.OnGround = true;
        price.GroundSize = 0.5f;
        price.Background = Rgba.Clear;
        price.Color = Palette.OpenerPrice;
        var trigger = obj.AddComponent<SphereCollider>();
        // Smaller than the drawn ring, so touching the rim is not enough. With a radius of 1 the
        // ring is 2 wide and the trigger reaches 0.8 from the centre.
        trigger.Radius = OpenerRadius * 0.8f;
        trigger.IsTrigger = true;
        var opener = obj.AddComponent<PlaceOpener>();
        opener.placeToOpen = kind;
        opener.PlaceObject = place;
        opener.ItemIcon = icon;
        opener.priceText = price;
    }

    /// <summary>The stall manager with the three section circles (never shown while every section opens at start).</summary>
    public static void BuildStalls(SceneMaterials m)
    {
        var manager = Props.Node(null, "StallPlaces", Vector3.Zero);
        var circles = Props.Node(manager.Transform, PlaceKinds.StallSection.ParentName, Vector3.Zero).Transform;
        for (var section = 0; section < 3; section++)
        {
            // Each section takes the position of every third rack, 0, 3 and 6, and puts its circle
            // 2.5 in front of it.
            var circle = Props.Node(circles, "SectionOpener_" + section, RackPosition(section * 3) + new Vector3(0f, 0.02f, -2.5f), active: false);
            Props.Centred(circle.Transform, "Ring", MeshShape.Cylinder, Vector3.Zero, new Vector3(2.4f, 0.03f, 2.4f), m.Circle);
            circle.AddComponent<StallPlaceOpener>().placeIndex = section;
        }
        manager.AddComponent<StallPaceManager>().stallPlceOpenersParent = circles;
    }

    public static GameObject BuildArrow(string name, Vector3 over, SceneMaterials m)
    {
        // A downward arrow: a shaft over a head pointing at the circle.
        var arrow = Props.Node(null, name, over + new Vector3(0f, 1.7f, 0f));
        var cone = Props.Centred(arrow.Transform, "Head", MeshShape.Cone, Vector3.Zero, new Vector3(0.9f, 0.8f, 0.9f), m.Arrow);
        // Turns the cone upside down so that its tip points at the circle.
        cone.Transform.LocalEulerAngles = new Vector3(180f, 0f, 0f);
        // The shaft spans 0.4 to 1.3 above the node and the head ends at 0.4, so the two meet
        // without a gap. Change their heights together.
        Props.Centred(arrow.Transform, "Shaft", MeshShape.Cylinder, new Vector3(0f, 0.85f, 0f), new Vector3(0.36f, 0.9f, 0.36f), m.Arrow);
        arrow.AddComponent<ArrowBob>();
        return arrow;
    }

    /// <summary>
    /// Returns only the waiting points' parent; the spawn and exit groups are its siblings under
    /// the same root.
    /// </summary>
    public static Transform BuildClientPoints()
    {
        var root = Props.Node(null, "ClientPoints", Vector3.Zero).Transform;
        var spawns = Props.Node(root, "SpawnPoints", Vector3.Zero).Transform;
        for (var i = 0; i < ClientSpawnPoints.Length; i++) Props.Node(spawns, "Spawn_" + i, ClientSpawnPoints[i]);
        var exits = Props.Node(root, "ExitPoints", Vector3.Zero).Transform;
        for (var i = 0; i < ClientExitPoints.Length; i++)
        {
            var exit = Props.Node(exits, "Exit_" + i, ClientExitPoints[i]);
            // The tag and the trigger go together: the trigger detects the arrival and the tag
            // marks the node as an exit.
            exit.Tag = "Finish";
            Props.TriggerBox(exit, new Vector3(2f, 2f, 2f));
        }
        var waiting = Props.Node(root, "WaitingPoints", Vector3.Zero).Transform;
        for (var i = 0; i < WaitingPointCount; i++) Props.Node(waiting, "Waiting_" + i, WaitingPoint(i));
        return waiting;
    }

    public static void BuildDustbin(SceneMaterials m)
    {
        var bin = Props.Node(null, "Dustbin", DustbinPosition);
        Props.Standing(bin.Transform, "Bin", MeshShape.Cylinder, Vector3.Zero, new Vector3(0.9f, 1.0f, 0.9f), m.Dustbin);
        // Wider than the bin by 0.35 on each side, so someone standing next to it is within the
        // trigger.
        Props.TriggerBox(bin, new Vector3(1.6f, 2f, 1.6f));
    }

    public static void BuildShip(SceneMaterials m)
    {
        var ship = Props.Node(null, "Ship", ShipBerth, active: true);
        // The parts are stacked by height: the hull ends at 1.6, the deck adds 0.1 and the bridge
        // starts at 1.7. A change to the hull's height has to be carried through to both.
        Props.Standing(ship.Transform, "Hull", MeshShape.Box, Vector3.Zero, new Vector3(5f, 1.6f, 13f), m.ShipHull);
        Props.Standing(ship.Transform, "Deck", MeshShape.Box, new Vector3(0f, 1.6f, 0f), new Vector3(4.6f, 0.1f, 12.6f), m.ShipDeck);
        Props.Standing(ship.Transform, "Bridge", MeshShape.Box, new Vector3(0f, 1.7f, 4.5f), new Vector3(3.4f, 1.6f, 2.4f), m.ShipDeck);
    }
}
