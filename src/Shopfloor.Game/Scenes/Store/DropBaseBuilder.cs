/*
 * Lays out PlaceCount pallets with goods slots, a trigger and a label, then hands them to the
 * level with the truck materials. BuildDropBases calls BuildDropBase once per index, and that
 * index picks the position, goods kind, truck and hiring point, so all of these must keep one
 * order. Trucks hang under their own parent and hiring points under none, so a closed base's scale
 * and inactive state don't reach them.
 */
using System.Numerics;
using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Scenes;
using Shopfloor.Game.Content;
using Shopfloor.Game.Level.Places;
using static Shopfloor.Game.Content.StoreLayout;
using Shopfloor.Game.Supply;

namespace Shopfloor.Game.Scenes.Store;

/// <summary>
/// The ten drop bases along the dock, each with its truck in the bay behind it and its employee hiring point in
/// front. They start closed: inactive and shrunk, so that opening grows them in.
/// </summary>
internal static class DropBaseBuilder
{
    public static void Build(SceneBuild build)
    {
        var (bases, all) = BuildDropBases(build.Store, build.Materials);
        var level = build.Level;
        level.dropBaseParent = bases;
        level.allDropBase = all;
        level.dropBaseSize = Vector3.One;
        level.truckBody = build.Materials.TruckBody;
        level.truckBack = build.Materials.TruckBack;
        level.truckInside = build.Materials.TruckInside;
    }

    private static (Transform Parent, ItemDropBase[] All) BuildDropBases(Transform parent, SceneMaterials m)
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
        // Scaling the root shrinks pallet, label and slots together; their local positions keep
        // full-size values, so scale one restores the layout.
        obj.Transform.LocalScale = PlaceSet.ClosedScale;
        var t = obj.Transform;
        BuildPallet(t, m);
        Props.Standing(t, "Edge", MeshShape.Box, new Vector3(0f, 0f, -DropBaseSize.Z * 0.5f), new Vector3(DropBaseSize.X, 0.27f, 0.12f), m.PadEdge);
        var kind = PlaceGoods[index];
        // Layers are spaced by the good's drawn height plus a 0.02 gap: a StackHeight of 0.3 would
        // give 0.3 * 1.35 + 0.02 = 0.425.
        var layerHeight = GoodsCatalog.Get((int)kind.itemType, (int)kind.itemIndex).StackHeight * GoodsSetup.GoodsScale + 0.02f;
        var slots = Props.Node(t, "PileSlots", Vector3.Zero).Transform;
        for (var s = 0; s < DropBaseSlots; s++) Props.Node(slots, "Slot", DropBaseSlotLocal(s, layerHeight));
        Props.TriggerBox(obj, new Vector3(DropBaseSize.X + 0.4f, 2f, DropBaseSize.Z + 0.6f));

        var dropBase = obj.AddComponent<ItemDropBase>();
        dropBase.itemType = kind.itemType;
        dropBase.item = kind.itemIndex;
        dropBase.objsPrent = slots;
        // Icon and itemName share this one label, so a change through either shows in both.
        var label = Props.Label(t, "Label", new Vector3(0f, 1.6f, 0.6f), "", 17f);
        dropBase.icon = label;
        dropBase.itemName = label;
        dropBase.truck = SupplyBuilder.BuildTruck(trucks, index, m);
        dropBase.EmployeeOpener = BuildHiringPoint(index, m);
        return dropBase;
    }

    /// <summary>
    /// The pile's pallet, as tall as the pad the goods rest on: a marked floor plate, three stringers, and five
    /// deck boards across them with shaded gaps between, so that even an empty base reads as a place for a pile.
    /// </summary>
    private static void BuildPallet(Transform t, SceneMaterials m)
    {
        var size = DropBaseSize;
        Props.Standing(t, "Plate", MeshShape.Box, Vector3.Zero, new Vector3(size.X + 0.2f, 0.02f, size.Z + 0.2f), m.Pad);
        // Its top is 0.06 below the pallet's top and the boards are 0.07 thick, so it overlaps
        // them by 0.01 and shows between them.
        Props.Standing(t, "Underside", MeshShape.Box, Vector3.Zero, new Vector3(size.X - 0.1f, size.Y - 0.06f, size.Z - 0.1f), m.PalletShade);
        const float boardHeight = 0.07f;
        for (var i = 0; i < 3; i++)
        {
            // The factor runs -1, 0, 1; the 0.12 inset less half the 0.22 width leaves the outer
            // stringers 0.01 inside the edge.
            var x = (i - 1) * (size.X * 0.5f - 0.12f);
            Props.Standing(t, "Stringer", MeshShape.Box, new Vector3(x, 0f, 0f), new Vector3(0.22f, size.Y - boardHeight, size.Z), m.PalletStringer);
        }
        const int boards = 5;
        var pitch = size.Z / boards;
        for (var i = 0; i < boards; i++)
        {
            // Centres of five equal strips, so i = 2 lands on z = 0; each board is 0.09 narrower
            // than its strip, which leaves the gap.
            var z = -size.Z * 0.5f + pitch * (i + 0.5f);
            Props.Standing(t, "Board", MeshShape.Box, new Vector3(0f, size.Y - boardHeight, z), new Vector3(size.X, boardHeight, pitch - 0.09f), m.PalletBoard);
        }
    }

    private static GameObject BuildHiringPoint(int index, SceneMaterials m)
    {
        // Without a parent this is a world position, and activating the base doesn't show the
        // point: it needs its own activation.
        var point = Props.Node(null, "HiringPoint_" + index, HiringPointPosition(index), active: false);
        Props.Centred(point.Transform, "Circle", MeshShape.Cylinder, new Vector3(0f, 0.01f, 0f), new Vector3(1.2f, 0.02f, 1.2f), m.HiringPoint);
        // The disc's top is at 0.02, so the flat icon lies 0.03 above it.
        var icon = Props.Label(point.Transform, "Icon", new Vector3(0f, 0.05f, 0f), "", 24f);
        icon.Icon = IconFactory.Get(UiIcon.Person);
        icon.OnGround = true;
        icon.GroundSize = 0.7f;
        icon.Background = Rgba.Clear;
        return point;
    }
}
