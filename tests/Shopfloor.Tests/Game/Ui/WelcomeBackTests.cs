/*
 * Tests the card that greets a returning player. PlayedAndClosedFor plays a store, restarts it
 * with the clock moved on, and waits until the card is due; the tests then read the card or its
 * absence. Card is looked up again on each use, since a restart builds a new level.
 */
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Level;
using Shopfloor.Game.Ui.Goals;
using Shopfloor.Tests.Game.Supply;

namespace Shopfloor.Tests.Game.Ui;

public sealed class WelcomeBackTests
{
    private static WelcomeBack Card => LevelManager.instance!.GameObject.GetComponent<WelcomeBack>()!;

    /// <summary>A store that played a while, with the milk worker's shift stamped to run a minute more, closed for <paramref name="away"/>.</summary>
    private static GameHarness PlayedAndClosedFor(TimeSpan away)
    {
        var game = ShipFixture.Start();
        game.RunFor(WelcomeBack.ShowAfterSeconds + 1f);
        // The first visit has passed the card's delay without showing it, so a card seen later
        // comes from the absence.
        Assert.False(Card.panel.ActiveSelf);
        game.Restart(store =>
        {
            StoredKeys.EmployeeSecondsLeft.Set(store, 0, 60);
            // Stamped before the clock advances, so the 60 s shift runs out while the store is
            // closed.
            ShipFixture.Stamp(store, StoredKeys.EmployeeTime, game.Clock.Now);
            game.Clock.Advance(away);
        });
        ShipFixture.Settle(game);
        game.RunFor(WelcomeBack.ShowAfterSeconds + 0.1f);
        return game;
    }

    [Fact]
    public void After_more_than_five_minutes_away_the_card_tells_how_long_whose_shifts_ended_the_ship_and_the_next_goal()
    {
        using var game = PlayedAndClosedFor(TimeSpan.FromMinutes(75));
        var card = Card;
        Assert.True(card.panel.ActiveSelf);
        Assert.Same(card.panel, game.App.Runtime.Ui.TopDialog!.GameObject);
        Assert.Equal("1h 15m away", card.away.Content);
        Assert.Equal(AwayReport.ShiftsEnded + LevelManager.instance!.Rack(0).itemData.name, card.shifts.Content);
        // Called in as the store first opened, the ship was at sea: it is called in again.
        Assert.Equal("The ship is sailing in", card.ship.Content);
        Assert.StartsWith(WelcomeBack.NextPrefix, card.goal.Content);
        Assert.True(card.goal.GameObject.ActiveSelf);

        game.App.Runtime.Ui.TopDialog!.Close!();
        game.RunFrames(1);
        Assert.False(card.panel.ActiveSelf);
    }

    [Fact]
    public void A_short_absence_shows_no_card()
    {
        // The 60 s shift has ended here too, so it is the short absence that keeps the card away.
        using var game = PlayedAndClosedFor(TimeSpan.FromMinutes(4));
        Assert.False(Card.panel.ActiveSelf);
    }

    [Fact]
    public void A_fresh_store_shows_no_card()
    {
        using var game = new GameHarness();
        game.RunFor(WelcomeBack.ShowAfterSeconds + 0.5f);
        Assert.False(Card.panel.ActiveSelf);
    }
}
