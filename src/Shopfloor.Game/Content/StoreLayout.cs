using System.Numerics;
using Shopfloor.Game.Core;

namespace Shopfloor.Game.Content;

/// <summary>
/// Where everything stands in the store, declared once. +Z points to the back of the store (the loading dock and
/// truck road), +X to the port side; the camera looks from the front entrance. Every builder reads from here.
/// </summary>
public static class StoreLayout
{
    public const int PlaceCount = 10;

    /// <summary>The store floor's extent.</summary>
    public static readonly Vector2 FloorMin = new(-18f, -12f);
    public static readonly Vector2 FloorMax = new(18f, 15f);

    /// <summary>The front wall runs along this z, with the entrance between ±EntranceHalfWidth.</summary>
    public const float FrontWallZ = -12f;
    public const float EntranceHalfWidth = 7f;

    /// <summary>The loading dock's edge: drop bases stand in front of it, trucks park behind it.</summary>
    public const float DockEdgeZ = 14.8f;

    public static readonly Vector3 PlayerSpawn = new(-10f, 0f, 8.5f);

    // Goods kinds of the ten places, rack i and drop base i selling the same kind. The price tiers (0–3, 4–6,
    // 7–9) each mix the categories, so every stage of the store sells something new.
    public static readonly UniqueItem[] PlaceGoods =
    {
        new(ItemType.Category_1, ItemColorName.Item_0),
        new(ItemType.Category_2, ItemColorName.Item_0),
        new(ItemType.Category_3, ItemColorName.Item_0),
        new(ItemType.Category_1, ItemColorName.Item_1),
        new(ItemType.Category_2, ItemColorName.Item_1),
        new(ItemType.Category_3, ItemColorName.Item_1),
        new(ItemType.Category_1, ItemColorName.Item_2),
        new(ItemType.Category_2, ItemColorName.Item_2),
        new(ItemType.Category_3, ItemColorName.Item_2),
        new(ItemType.Category_1, ItemColorName.Item_3),
    };

    // Racks: two rows of five across the floor, shelves facing the front (-Z), where clients stand.
    public static readonly Vector3 RackSize = new(4.4f, 1.6f, 1.3f);
    public const int RackSlotsPerShelf = 6;
    public const int RackShelves = 3;
    public const int RackStopPoints = 7;

    public static Vector3 RackPosition(int index)
    {
        var row = index / 5;
        var column = index % 5;
        return new Vector3(-13f + column * 6.5f, 0f, row == 0 ? 5.5f : -0.5f);
    }

    /// <summary>Side by side at the rack, a client with its trolley takes this much room; stop points are this far apart.</summary>
    public const float RackStopPointSpacing = 0.74f;

    // Stop points come into use in index order as the rack's level rises (three, then one more per level), so the
    // first three are spread along the whole rack and the later ones fill the gaps; the employees' point (the last)
    // stays at the right-hand end.
    private static readonly int[] StopPointPlaces = { 1, 3, 5, 2, 4, 0, 6 };

    /// <summary>
    /// Client stop points in front of the rack, along its length; the last one is the employees'. Far enough out
    /// that a trolley pushed up to the shelf stops short of its lowest lip.
    /// </summary>
    public static Vector3 RackStopPointLocal(int point) =>
        new((StopPointPlaces[point] - (RackStopPoints - 1) * 0.5f) * RackStopPointSpacing, 0f, -1.35f);

    // Where a carried stack is handed to a rack, in the rack's space: the trigger reaches round the rack, and the
    // marked spot on the aisle side lies wholly inside it.
    public static readonly Vector3 RackDropTriggerSize = new(RackSize.X + 0.6f, 2f, RackSize.Z + 2.2f);
    public static readonly Vector3 RackDropTriggerCentre = new(0f, 1f, -0.6f);
    public static readonly Vector3 RackDropOffSpotSize = new(2.2f, 0.02f, 0.6f);
    public static readonly Vector3 RackDropOffSpotCentre = new(0f, 0.012f, -1.95f);

    // Drop bases: a row along the loading dock, each with its truck bay behind it.
    public static readonly Vector3 DropBaseSize = new(2.4f, 0.25f, 2.2f);
    public const int DropBaseSlots = 24;

    public static Vector3 DropBasePosition(int index) => new(-15.75f + index * 3.5f, 0f, 11.6f);

    /// <summary>
    /// Pile slot positions on the pad: squares of four in the middle, each layer resting on the one below
    /// (<paramref name="layerHeight"/> apart), so that the pile rises as it fills.
    /// </summary>
    public static Vector3 DropBaseSlotLocal(int slot, float layerHeight)
    {
        var layer = slot / 4;
        var inLayer = slot % 4;
        return new Vector3(-0.3f + inLayer % 2 * 0.6f, 0.26f + layer * layerHeight, -0.3f + inLayer / 2 * 0.6f);
    }

    /// <summary>Opening circles stand where their place will appear.</summary>
    public static Vector3 RackOpenerPosition(int index) => RackPosition(index) + new Vector3(0f, 0.02f, 0f);

    public static Vector3 DropBaseOpenerPosition(int index) => DropBasePosition(index) + new Vector3(0f, 0.02f, 0f);

    public const float OpenerRadius = 1.1f;

    // Trucks enter the road from the left, stop behind their bay, back up to the dock and leave to the right.
    public const float TruckRoadZ = 19.5f;
    public const float TruckParkZ = 16.6f;
    public const float TruckRoadStartX = -40f;
    public const float TruckRoadEndX = 40f;

    public static Vector3 TruckParkPosition(int dropBase) => new(DropBasePosition(dropBase).X - 0.3f, 0f, TruckParkZ);

    // Machines: three, one per category, beside the bays of the drop bases they feed, with a belt to the pad.
    public static readonly (ItemType Category, int DropBase)[] Machines =
    {
        (ItemType.Category_1, 9),
        (ItemType.Category_2, 7),
        (ItemType.Category_3, 8),
    };

    public static Vector3 MachinePosition(int dropBase) => DropBasePosition(dropBase) + new Vector3(1.25f, 0f, 2.4f);

    // Clients come in from the street in front, queue inside the entrance and leave the way they came.
    public static readonly Vector3[] ClientSpawnPoints = { new(-4f, 0f, -17f), new(0f, 0f, -18f), new(4f, 0f, -17f) };
    public static readonly Vector3[] ClientExitPoints = { new(-11f, 0f, -17f), new(11f, 0f, -17f) };
    public const int WaitingPointCount = 10;

    public static Vector3 WaitingPoint(int index) => new(-9f + index * 2f, 0f, -7f);

    public static readonly Vector3 DustbinPosition = new(16.6f, 0f, 8f);

    /// <summary>Each drop base's employee hiring point, on the floor in front of it.</summary>
    public static Vector3 HiringPointPosition(int dropBase) => DropBasePosition(dropBase) + new Vector3(0f, 0.02f, -2.3f);

    /// <summary>Where the worker of a drop base waits while not hired: beside its hiring point.</summary>
    public static Vector3 EmployeeIdlePosition(int dropBase) => DropBasePosition(dropBase) + new Vector3(1.1f, 0f, -2.2f);

    // The port lies beyond the right-hand wall: a bridge over the quay to the berth where the ship calls. The player
    // hands goods to the ship standing on the bridge's end (the drop zone); the ship comes up from the sea and goes
    // back the same way.
    public static readonly Vector3 BridgeStart = new(18f, 0f, 1f);
    public static readonly Vector3 BridgeEnd = new(25f, 0f, 1f);
    public static readonly Vector3 ShipBerth = new(31f, 0f, 1f);
    public static readonly Vector3 ShipSeaPoint = new(31f, 0f, -45f);
    public static readonly Vector3 ShipDropZone = new(23.6f, 0f, 1f);
    /// <summary>Half the width of the gate in the right wall that leads out to the bridge, and of the walk beyond it.</summary>
    public const float PortGateHalfWidth = 2.2f;

    /// <summary>The pavement in front of the store that clients cross, as far as anyone walks (x, z).</summary>
    public static readonly Vector2 StreetMin = new(-22f, -21f);
    public static readonly Vector2 StreetMax = new(22f, FrontWallZ);

    /// <summary>
    /// Where the follow camera stands from the player: high and far enough back that, looking past the player, the
    /// view still reaches the floor a few steps behind (a new store's first shelf circle) above the controls hint.
    /// </summary>
    public static readonly Vector3 CameraOffset = new(0f, 15f, -13f);

    /// <summary>
    /// The follow camera aims this far past the player, so the player stands below the middle of the screen: the
    /// level bar covers the top of it, and what lies ahead (the piles and their trucks when walking up to the dock)
    /// then shows beneath the bar rather than under it.
    /// </summary>
    public static readonly Vector3 CameraLookOffset = new(0f, 0.8f, 2f);
    public const int DefaultFieldOfView = 75;

    /// <summary>Where the widest view looks, and how much farther back than the follow camera it stands: the whole store in sight.</summary>
    public static readonly Vector3 OverviewFocus = new(3f, 0f, 1f);
    public const float OverviewDistance = 1.45f;
}
