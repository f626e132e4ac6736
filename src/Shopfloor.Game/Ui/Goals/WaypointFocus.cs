using Shopfloor.Engine.Scenes;
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Floor;
using Shopfloor.Game.Level;
using Shopfloor.Game.Level.Places;
using Shopfloor.Game.Player;
using Shopfloor.Game.Supply.Ship;

namespace Shopfloor.Game.Ui.Goals;

/// <summary>
/// Keeps the off-screen badges to the next thing to do, so they never crowd the edges. Goods in hand lead to the
/// racks they go on. A shelf for sale is worth pointing at only once its pile is open (before that nothing would
/// stock it), and then while the hands are empty or carry its goods; every circle of the store shows from early
/// on, and a badge for each would line the edges. The next goal's badge follows the HUD's goal line to whatever it
/// leads to, and the ship's badge leads to the pier's loading ring while the ship is at the berth. All of them stand
/// down while a panel covers the store (a cut scene hides them with the rest of the interface).
/// </summary>
public sealed class WaypointFocus : Behaviour
{
    public PlayerInventory player = null!;
    public LevelManager level = null!;
    /// <summary>Holds every badge; hidden while a panel is up.</summary>
    public GameObject badges = null!;
    public ItemsRack[] racks = Array.Empty<ItemsRack>();
    /// <summary>The racks' circles, by rack index (a rack and its drop base share the index and the goods).</summary>
    public PlaceOpener[] rackOpeners = Array.Empty<PlaceOpener>();
    /// <summary>Screens that cover the store without being dialogs (the upgrade and staff screens).</summary>
    public GameObject[] covers = Array.Empty<GameObject>();
    public NextGoalLine? goal;
    public WaypointIndicator? goalBadge;
    public ShipManager? port;
    /// <summary>Targets the pier's loading ring, which shows only while the ship is at the berth.</summary>
    public WaypointIndicator? shipBadge;

    protected override void OnUpdate()
    {
        // Only a drawn badge needs choosing; a run that nothing shows skips the lot.
        if (!Runtime.Drawn) return;
        var covered = Covered();
        if (badges.ActiveSelf == covered) badges.SetActive(!covered);
        if (covered) return;
        var carrying = player.playerinventoryitemsCount > 0;
        for (var i = 0; i < racks.Length; i++)
        {
            var rack = racks[i];
            var carried = carrying && player.checkItemQuantity(rack.itemColorName, rack.itemType) > 0;
            Show(rack.waypoint, carried);
            Show(rackOpeners[i].waypoint, level.isOpebDropBase(i) && (carried || !carrying));
        }
        if (goalBadge is not null)
        {
            var target = goal?.Target;
            if (goalBadge.Target != target && target is not null)
            {
                goalBadge.Target = target;
                goalBadge.Icon = goal!.icon.Sprite;
            }
            Show(goalBadge, target is not null);
        }
        Show(shipBadge, port is { IsShipArrived: true });
    }

    private bool Covered()
    {
        if (Runtime.Ui.TopDialog is not null) return true;
        for (var i = 0; i < covers.Length; i++)
        {
            if (covers[i].ActiveInHierarchy) return true;
        }
        return false;
    }

    private static void Show(WaypointIndicator? badge, bool wanted)
    {
        if (badge is not null && badge.Enabled != wanted) badge.Enabled = wanted;
    }
}
