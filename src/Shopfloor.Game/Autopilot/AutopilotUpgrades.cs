using Shopfloor.Engine.Ui;
using Shopfloor.Game.Core;
using Shopfloor.Game.Level;
using Shopfloor.Game.Progression;

namespace Shopfloor.Game.Autopilot;

/// <summary>
/// Buys upgrades while the next place is out of reach: the cheapest upgrade of what holds the bot back (its own
/// capacity and pace, the racks' customer spots, the piles), as long as it costs at most half that place, so the
/// bot still saves up for it. Equal prices go to the player's capacity and pace, then the busiest rack. Trucks are
/// left as they are: their piles refill long before the bot is back, so a faster truck would only put the next
/// place off. It buys as a player does: the upgrade button, the kind's menu entry, the card's coin button, the
/// close button.
/// </summary>
internal sealed class AutopilotUpgrades
{
    /// <summary>An upgrade pays off while it costs at most this share of the cheapest place still to open.</summary>
    public const float ShareOfNextPlace = 0.5f;

    private const float PressGap = 1f;
    private float nextPressAt;
    private UpgradeSelectionPanel? panel;

    /// <param name="nextPlacePrice">The cheapest place whose circle shows; <see cref="int.MaxValue"/> when none is left.</param>
    public void Update(LevelManager level, float now, int nextPlacePrice)
    {
        if (now < nextPressAt) return;
        var ui = level.uiManager;
        var catalogue = Upgrademanager.instance;
        if (ui?.upgradeButton is not { ActiveInHierarchy: true } button || catalogue is null || ui.basicPopUp.GameObject.ActiveInHierarchy) return;
        var coins = PlayerData.Coins;
        if (coins >= nextPlacePrice) return;
        if (!TryChoose(catalogue, level, out var kind, out var index, out var price)) return;
        if (price > coins || price > nextPlacePrice * (double)ShareOfNextPlace) return;

        panel ??= ui.UiParent!.GetComponentInChildren<UpgradeSelectionPanel>(includeInactive: true);
        if (panel is null) return;
        button.GetComponent<Button>()!.Click();
        panel.menuButtons[MenuIndex(kind)].Click();
        var screen = Screen(panel, kind);
        var card = CardOf(screen.GetComponentInChildren<UpgradePanel>()!, index);
        card?.UpgradeWithMoney.Click();
        UpgradeScreensBuilder.CloseButtonOf(screen).Click();
        nextPressAt = now + PressGap;
    }

    private static bool TryChoose(Upgrademanager catalogue, LevelManager level, out UpgradeType kind, out int index, out int price)
    {
        kind = default;
        index = -1;
        price = int.MaxValue;
        var rank = int.MaxValue;
        for (var i = 0; i <= PlayerUpgradeIndex.Capacity; i++) Consider(catalogue, level, UpgradeType.Player, i, ref kind, ref index, ref price, ref rank);
        for (var i = 0; i < level.allRacks.Length; i++)
        {
            Consider(catalogue, level, UpgradeType.Rack, i, ref kind, ref index, ref price, ref rank);
            Consider(catalogue, level, UpgradeType.DropBase, i, ref kind, ref index, ref price, ref rank);
        }
        return index >= 0;
    }

    private static void Consider(Upgrademanager catalogue, LevelManager level, UpgradeType kind, int index,
        ref UpgradeType bestKind, ref int bestIndex, ref int bestPrice, ref int bestRank)
    {
        var levels = 0;
        var current = 0;
        var price = catalogue.GetItemPrice(kind, index, ref levels, ref current);
        if (current < 0 || current >= levels || price > bestPrice) return;
        var rank = Rank(level, kind, index);
        if (price == bestPrice && rank >= bestRank) return;
        (bestKind, bestIndex, bestPrice, bestRank) = (kind, index, price, rank);
    }

    /// <summary>Lower first among equal prices; a rack ranks higher the more customers stand at it.</summary>
    private static int Rank(LevelManager level, UpgradeType kind, int index) => kind switch
    {
        UpgradeType.Player when index == PlayerUpgradeIndex.Capacity => 0,
        UpgradeType.Player when index == PlayerUpgradeIndex.MoveSpeed => 1,
        UpgradeType.Rack => 100 - CustomersAt(level, index),
        UpgradeType.DropBase => 200,
        _ => 300,
    };

    /// <summary>Customers holding a stop point: points a rack's level opens that are switched off.</summary>
    private static int CustomersAt(LevelManager level, int rack)
    {
        var points = level.allRacks[rack].clientStoppointParent;
        var held = 0;
        var usable = Math.Min(Upgrademanager.instance!.GetRackLevel(rack) + 3, points.ChildCount);
        for (var i = 0; i < usable; i++)
        {
            if (!points.GetChild(i).GameObject.ActiveSelf) held++;
        }
        return held;
    }

    private static int MenuIndex(UpgradeType kind) => kind switch
    {
        UpgradeType.Player => UpgradeSelectionPanel.PlayerIndex,
        UpgradeType.Rack => UpgradeSelectionPanel.RackIndex,
        _ => UpgradeSelectionPanel.DropBaseIndex,
    };

    private static Engine.Scenes.GameObject Screen(UpgradeSelectionPanel panel, UpgradeType kind) => kind switch
    {
        UpgradeType.Player => panel.PlayerUpgrade,
        UpgradeType.Rack => panel.RackUpgrade,
        _ => panel.dropBaseUpgrade,
    };

    private static UpgradeBarUi? CardOf(UpgradePanel list, int index)
    {
        var cards = list.UIitems;
        for (var i = 0; i < cards.Length; i++)
        {
            if (cards[i] is { } card && card.upgradeUiItemInfo.upgradeIndex == index) return card;
        }
        return null;
    }
}
