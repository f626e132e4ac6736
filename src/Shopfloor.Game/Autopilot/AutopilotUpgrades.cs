using Shopfloor.Engine.Ui;
using Shopfloor.Game.Core;
using Shopfloor.Game.Level;
using Shopfloor.Game.Progression;
using Shopfloor.Game.Scenes.Store;
using Shopfloor.Game.Ui;

namespace Shopfloor.Game.Autopilot;

/// <summary>
/// Buys upgrades while the next place is out of reach: the cheapest of the tracks it may buy (those with a bot rank),
/// as long as it costs at most half that place, so the bot still saves up for it. Equal prices go to the lower
/// rank, and among racks to the busiest. It buys as a player does: the upgrade button, the screen's menu entry, the
/// card's coin button, the close button.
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
        var ui = level.uiManager as UiManager;
        var catalogue = Upgrademanager.instance;
        if (ui?.upgradeButton is not { ActiveInHierarchy: true } button || catalogue is null || ui.basicPopUp.GameObject.ActiveInHierarchy) return;
        var coins = PlayerData.Coins;
        if (coins >= nextPlacePrice) return;
        if (!TryChoose(catalogue, level, out var kind, out var index, out var price)) return;
        if (price > coins || price > nextPlacePrice * (double)ShareOfNextPlace) return;

        panel ??= ui.UiParent!.GetComponentInChildren<UpgradeSelectionPanel>(includeInactive: true);
        if (panel is null) return;
        button.GetComponent<Button>()!.Click();
        var screenKind = catalogue.Track(kind, index)!.Screen;
        panel.menuButtons[(int)screenKind].Click();
        var screen = panel.ListScreen(screenKind);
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
        var tracks = catalogue.Tracks;
        for (var t = 0; t < tracks.Count; t++)
        {
            var track = tracks[t];
            if (track.BotRank is not { } trackRank) continue;
            if (track.Index is { } only) Consider(catalogue, level, track, only, trackRank, ref kind, ref index, ref price, ref rank);
            else for (var i = 0; i < catalogue.Count(track); i++) Consider(catalogue, level, track, i, trackRank, ref kind, ref index, ref price, ref rank);
        }
        return index >= 0;
    }

    private static void Consider(Upgrademanager catalogue, LevelManager level, UpgradeTrack track, int index, int trackRank,
        ref UpgradeType bestKind, ref int bestIndex, ref int bestPrice, ref int bestRank)
    {
        var levels = track.Levels();
        var current = catalogue.LevelOf(track, index);
        var price = track.Price(current);
        if (current < 0 || current >= levels || price > bestPrice) return;
        // A rack ranks higher the more customers stand at it.
        var rank = track.Kind == UpgradeType.Rack ? trackRank - CustomersAt(level, index) : trackRank;
        if (price == bestPrice && rank >= bestRank) return;
        (bestKind, bestIndex, bestPrice, bestRank) = (track.Kind, index, price, rank);
    }

    /// <summary>Customers holding a stop point: points a rack's level opens that are switched off.</summary>
    private static int CustomersAt(LevelManager level, int rack)
    {
        var points = level.allRacks[rack].StopPoints;
        var held = 0;
        var usable = Math.Min(Upgrademanager.instance!.GetRackLevel(rack) + 3, points.ChildCount);
        for (var i = 0; i < usable; i++)
        {
            if (!points.GetChild(i).GameObject.ActiveSelf) held++;
        }
        return held;
    }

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
