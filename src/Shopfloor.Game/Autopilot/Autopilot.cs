using System.Numerics;
using Shopfloor.Engine.Scenes;
using Shopfloor.Game.Core;
using Shopfloor.Game.Floor;
using Shopfloor.Game.Level;
using Shopfloor.Game.Player;
using Shopfloor.Game.Supply;

namespace Shopfloor.Game.Autopilot;

/// <summary>
/// A bot that plays the store as a sensible player would: it opens the cheapest affordable place whose goods it
/// can sell next, fetches goods from drop bases, stocks the racks that need them, serves the ship while an order is
/// open at the berth, hires idle workers with coins to spare, buys upgrades while the next place is out of reach,
/// claims completed levels and, online, takes a bonus break now and then and sits it out. It only reads the game's state, steers through the virtual stick (the input axes a
/// player's keys and joystick feed) and presses buttons through their click path.
/// </summary>
public sealed class Autopilot : Behaviour
{
    private const float ReplanSeconds = 0.5f;

    private readonly AutopilotSteering steering = new();
    private readonly AutopilotClaims claims = new();
    private readonly AutopilotUpgrades upgrades = new();
    private readonly AutopilotStaff staff = new();
    private readonly AutopilotBreaks breaks = new();
    private LevelManager level = null!;
    private PlayerInventory player = null!;
    private float replanAt;
    private AutopilotGoal goal;
    private Vector3 fetchingAt = new(float.NaN);

    /// <summary>What the bot is doing now (for the frame statistics and tests).</summary>
    public AutopilotGoal Goal => goal;

    protected override void OnStart()
    {
        level = LevelManager.instance!;
        player = Runtime.ActiveScene.FindFirst<PlayerInventory>()!;
    }

    protected override void OnUpdate()
    {
        if (level is null || player is null) return;
        var now = Runtime.Time.Time;
        breaks.Update(level, now);
        if (breaks.IsSittingOut)
        {
            Runtime.Feed.VirtualStick = Vector2.Zero;
            return;
        }
        claims.Update(level, now);
        staff.Update(level, now);
        if (now >= replanAt)
        {
            replanAt = now + ReplanSeconds;
            goal = Choose();
            upgrades.Update(level, now, CheapestShownPlace());
            steering.PlanTo(Runtime, player.Transform.Position, goal.Position);
        }
        Runtime.Feed.VirtualStick = goal.Kind == AutopilotGoalKind.Idle
            ? Vector2.Zero
            : steering.Stick(Runtime, player.Transform.Position, goal.StandStill);
    }

    protected override void OnDisable()
    {
        if (GameObject.Runtime.Feed is { } feed) feed.VirtualStick = Vector2.Zero;
    }

    private AutopilotGoal Choose()
    {
        var carried = player.playerinventoryitemsCount;
        var full = carried >= player.playerUpgrades.maxQuantity;
        // A player fills the stack at a pile before walking off, unless the pile runs dry or the rack is nearly full.
        if (carried > 0 && !full && TryFetchGoal(out var more) && more.Position == fetchingAt) return more;
        if (AutopilotShip.CarriesWanted(AutopilotShip.OpenOrder(level), player)) return AutopilotShip.Deliver;
        if (carried > 0 && TryStockGoal(out var stock)) return stock;
        if (TryOpenGoal(out var open)) return open;
        if (staff.TryHireGoal(level, Runtime.Time.Time, out var hire)) return hire;
        if (!full && TryFetchGoal(out var fetch))
        {
            fetchingAt = fetch.Position;
            return fetch;
        }
        return AutopilotGoal.Idle;
    }

    /// <summary>Carry the oldest carried kind to its rack while that rack has room.</summary>
    private bool TryStockGoal(out AutopilotGoal found)
    {
        found = default;
        for (var i = 0; i < player.items.Count; i++)
        {
            var item = player.items[i].GameObject.GetComponent<Item>();
            if (item is null) continue;
            var rack = OpenRackOf(item.uniqueItem);
            if (rack is null || rack.remaningQuantity <= 0) continue;
            found = new AutopilotGoal(AutopilotGoalKind.Stock, AutopilotPlaces.RackFront(rack), StandStill: true);
            return true;
        }
        return false;
    }

    /// <summary>
    /// The cheapest affordable open-able place: a drop base whose goods are not yet on sale, or the rack beside an
    /// open drop base. Only circles that are showing count.
    /// </summary>
    private bool TryOpenGoal(out AutopilotGoal found)
    {
        found = default;
        var best = int.MaxValue;
        var coins = PlayerData.Coins;
        for (var i = 0; i < level.DropBases.Count; i++)
        {
            var dropBaseOpen = level.isOpebDropBase(i);
            var rackOpen = level.isRackopen(i);
            if (!dropBaseOpen) Consider(placeToOpen.DropBase, i, coins, ref best, ref found);
            else if (!rackOpen) Consider(placeToOpen.Rack, i, coins, ref best, ref found);
        }
        return best != int.MaxValue;
    }

    private void Consider(placeToOpen kind, int index, int coins, ref int best, ref AutopilotGoal found)
    {
        var price = level.GetPrice(kind, index);
        if (price > coins || price >= best) return;
        var opener = AutopilotPlaces.OpenerOf(level, kind, index);
        if (opener is null || !opener.GameObject.ActiveInHierarchy || !opener.CircleShown) return;
        best = price;
        found = new AutopilotGoal(AutopilotGoalKind.Open, opener.Transform.Position, StandStill: true);
    }

    /// <summary>The price of the cheapest place the bot could open next, affordable or not.</summary>
    private int CheapestShownPlace()
    {
        var cheapest = int.MaxValue;
        for (var i = 0; i < level.DropBases.Count; i++)
        {
            var kind = level.isOpebDropBase(i) ? placeToOpen.Rack : placeToOpen.DropBase;
            if (kind == placeToOpen.Rack && level.isRackopen(i)) continue;
            if (AutopilotPlaces.OpenerOf(level, kind, i) is { CircleShown: true } opener && opener.GameObject.ActiveInHierarchy)
            {
                cheapest = Math.Min(cheapest, level.GetPrice(kind, i));
            }
        }
        return cheapest;
    }

    /// <summary>The drop base whose goods are most wanted, by its rack's room and the ship's open order, and whose pile has goods.</summary>
    private bool TryFetchGoal(out AutopilotGoal found)
    {
        found = default;
        var bestRoom = 0;
        var ship = AutopilotShip.OpenOrder(level);
        for (var i = 0; i < level.allDropBase.Length; i++)
        {
            var dropBase = (ItemDropBase)level.allDropBase[i];
            if (!dropBase.GameObject.ActiveInHierarchy || dropBase.items.Count == 0) continue;
            var rack = OpenRackOf(dropBase.uniqueItem);
            if (rack is null) continue;
            var room = rack.remaningQuantity + AutopilotShip.Wanted(ship, dropBase.uniqueItem)
                       - player.checkItemQuantity(dropBase.item, dropBase.itemType);
            if (room <= bestRoom) continue;
            bestRoom = room;
            found = new AutopilotGoal(AutopilotGoalKind.Fetch, dropBase.Transform.Position, StandStill: true);
        }
        return bestRoom > 0;
    }

    private ItemsRack? OpenRackOf(UniqueItem kind)
    {
        for (var i = 0; i < level.allRacks.Length; i++)
        {
            var rack = (ItemsRack)level.allRacks[i];
            if (rack.GameObject.ActiveInHierarchy && rack.UniqueItem == kind) return rack;
        }
        return null;
    }
}
