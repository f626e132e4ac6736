using Shopfloor.Game.Content;
using Shopfloor.Game.Core;
using Shopfloor.Game.Level;
using Shopfloor.Game.Player;
using Shopfloor.Game.Supply.Ship;
using Shopfloor.Game.Ui;

namespace Shopfloor.Game.Autopilot;

/// <summary>What the bot reads of the ship: whether an order is open at the berth, and what it still wants.</summary>
internal static class AutopilotShip
{
    /// <summary>On the bridge's end, inside the ship's loading zone.</summary>
    public static AutopilotGoal Deliver => new(AutopilotGoalKind.Ship, StoreLayout.ShipDropZone, StandStill: true);

    /// <summary>The ship, while it waits at the berth with goods still to deliver; otherwise null.</summary>
    public static Ship? OpenOrder(LevelManager level)
    {
        var port = (level.uiManager as UiManager)?.shipManager;
        if (port is null || !port.ship.GameObject.ActiveInHierarchy || !port.IsShipArrived) return null;
        return port.ship.IsOrderComplete || port.ship.clientRequest.Quantity.Count == 0 ? null : port.ship;
    }

    /// <summary>Goods of <paramref name="kind"/> the open order still wants (0 with no order open).</summary>
    public static int Wanted(Ship? ship, UniqueItem kind)
    {
        if (ship is null) return 0;
        var order = ship.clientRequest;
        var wanted = 0;
        for (var i = 0; i < order.UniqueItem.Count; i++)
        {
            if (order.UniqueItem[i].uniqueItem == kind) wanted += order.Quantity[i];
        }
        return wanted;
    }

    /// <summary>True when the player carries a good the open order still wants.</summary>
    public static bool CarriesWanted(Ship? ship, PlayerInventory player)
    {
        if (ship is null) return false;
        var order = ship.clientRequest;
        for (var i = 0; i < order.UniqueItem.Count; i++)
        {
            var kind = order.UniqueItem[i].uniqueItem;
            if (order.Quantity[i] > 0 && player.checkItemQuantity(kind.itemIndex, kind.itemType) > 0) return true;
        }
        return false;
    }
}
