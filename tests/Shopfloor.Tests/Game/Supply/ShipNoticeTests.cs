/*
 * Checks the notice card that tells of the ship's arrival and departure, and the waypoint badge
 * that points to the pier in between. The stored ShipAnnounced value carries over a restart what
 * was last told, so that a ship found at the berth is announced once at most. The restart tests
 * change that value or the clock while the game is closed, then watch the card frame by frame.
 */
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Level;
using Shopfloor.Game.Ui.Goals;
using static Shopfloor.Tests.Game.Supply.ShipFixture;

namespace Shopfloor.Tests.Game.Supply;

public sealed class ShipNoticeTests
{
    private static ShipNotices Notices => LevelManager.instance!.Ui().GameObject.GetComponent<ShipNotices>()!;

    /// <summary>
    /// A hidden card may still hold its last title, so it counts as nothing told.
    /// </summary>
    private static string Told() => Notices.card.ActiveSelf ? Notices.title.Content : "";

    private static WaypointIndicator ShipBadge =>
        LevelManager.instance!.Ui().UiParent!.Transform.Find("Waypoints")!.Find("Badges")!.Find("Ship")!.GameObject.GetComponent<WaypointIndicator>()!;

    [Fact]
    public void The_ship_is_announced_as_it_reaches_the_berth_and_as_it_leaves_with_a_badge_to_the_pier_between()
    {
        using var game = Start();
        game.RunUntil(() => TheShip.GameObject.ActiveSelf, 2f, "the ship unlocked");
        Assert.Equal("", Told());
        Assert.False(ShipBadge.Enabled);

        RunUntilState(game, 1);
        // One more frame after the state change lets the notice and the badge follow it.
        game.RunFrames(1);
        Assert.Equal(ShipNotices.ArrivedTitle, Told());
        Assert.Contains("left", Notices.detail.Content);
        Assert.True(ShipBadge.Enabled);
        Assert.Same(ThePort.particles.Transform, ShipBadge.Target);

        // The notice goes by itself and leaves the lane free.
        game.RunFor(ShipNotices.ShownSeconds + 0.1f);
        Assert.Equal("", Told());

        SetOrder((0, 1));
        Carry(game, 0, 1);
        StepAboard(game);
        RunUntilState(game, 2);
        game.RunFrames(1);
        Assert.Equal(ShipNotices.DepartedTitle, Told());
        Assert.StartsWith("Order delivered", Notices.detail.Content);
        Assert.Contains("Back in", Notices.detail.Content);
        Assert.False(ShipBadge.Enabled);
    }

    public static TheoryData<string, int, bool> Restarts => new()
    {
        // what was told before the game closed with the ship at the berth; whether the start tells of it
        { "its arrival", 1, false },
        { "nothing yet (closed in the frame it arrived)", 0, true },
        { "the last departure", 2, true },
    };

    [Theory]
    [MemberData(nameof(Restarts))]
    public void A_ship_found_at_the_berth_after_a_restart_is_announced_once_at_most(string told, int announced, bool tellsAtStart)
    {
        using var game = Start();
        RunUntilState(game, 1);
        // The store is changed after the old game has closed and before the new one starts, so the
        // start reads this value.
        game.Restart(store => StoredKeys.ShipAnnounced.Set(store, announced));
        Settle(game);

        var tellings = 0;
        var wasUp = false;
        // Twenty seconds at 60 frames a second. Only the step from hidden to shown counts, so a
        // notice that stays up for many frames is one telling.
        for (var frame = 0; frame < 60 * 20; frame++)
        {
            game.RunFrames(1);
            var up = Told() == ShipNotices.ArrivedTitle;
            if (up && !wasUp) tellings++;
            wasUp = up;
        }
        Assert.True(ThePort.IsShipArrived, told);
        Assert.Equal(tellsAtStart ? 1 : 0, tellings);
        Assert.Equal(1, StoredKeys.ShipAnnounced.Get());
    }

    [Fact]
    public void A_ship_whose_stay_ran_out_while_the_game_was_closed_is_not_announced_as_arriving()
    {
        using var game = Start();
        RunUntilState(game, 1);
        // Read before the restart, while the level that holds it is still running.
        var stay = ThePort.stayTime;
        game.Restart(store =>
        {
            StoredKeys.ShipAnnounced.Set(store, 0);
            game.Clock.Advance(TimeSpan.FromSeconds(stay + 60));
        });
        Settle(game);

        // Looks at each frame for five seconds, as a check at the end would miss a notice that had
        // come and gone.
        for (var frame = 0; frame < 60 * 5; frame++)
        {
            game.RunFrames(1);
            Assert.NotEqual(ShipNotices.ArrivedTitle, Told());
        }
    }
}
