/*
 * Runs the next-goal line inside a live store and checks its text, the place it points at and its
 * badge. The field initialiser saves a store with the first kind open, and the constructor stops
 * new shoppers before each test. Tests then change coins or places and call Shown, which waits out
 * the line's reading interval before returning the text.
 */
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Core;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Level;
using Shopfloor.Game.Ui.Goals;

namespace Shopfloor.Tests.Game.Ui;

public sealed class NextGoalLineTests : IDisposable
{
    // The first pile and shelf bought, past their tutorials; the second kind is the next to open.
    private readonly GameHarness game = new(store =>
    {
        StoredKeys.DropBaseOpen.Set(store, 0, 1);
        StoredKeys.RackOpen.Set(store, 0, 1);
        StoredKeys.DropBaseCutSceneShown.Set(store, 1);
        StoredKeys.RackCutSceneShown.Set(store, 1);
        StoredKeys.Coins.Set(store, 100);
    });

    public NextGoalLineTests()
    {
        // The level manager is used on the next statement, so the scene gets a frame first.
        game.RunFrames(1);
        // No shoppers, so that the store changes only as the test changes it.
        Level.clientManager!.generatingClients = false;
        game.RunFor(1f);
    }

    public void Dispose() => game.Dispose();

    private static LevelManager Level => LevelManager.instance!;

    private static NextGoalLine Line => Level.Ui().GameObject.GetComponent<NextGoalLine>()!;

    private static string SecondKind => StoreReader.PlaceNames()[1];

    private string Shown()
    {
        // The line rereads the store only every ReadSeconds; without the wait a test would see the
        // text from before its change. A hidden line reads as empty.
        game.RunFor(NextGoalLine.ReadSeconds + 0.05f);
        return Line.Showing ? Line.text.Content : "";
    }

    [Fact]
    public void The_line_follows_the_store_as_coins_come_in_and_places_open()
    {
        // Pile and shelf cost 500 each, so the pair is 1,000, and the 100 saved coins leave 900 to
        // go.
        Assert.Equal(SecondKind + " pile + shelf · 1,000 · 900 to go", Shown());
        Assert.Same(Level.PlaceOpenerParent.GetChild(1).GetChild(0), Line.Target);

        PlayerData.Coins = 1000;
        Assert.Equal(SecondKind + " pile + shelf · 1,000 · in reach", Shown());

        // With the pile open only the shelf's 500 is owed: 500 less 300 leaves 200.
        PlayerData.Coins = 300;
        Level.OpenDropBase(1);
        Assert.Equal(SecondKind + " shelf · 500 · 200 to go", Shown());
        // The shelf's circle has a badge of its own.
        Assert.Null(Line.Target);
    }

    [Fact]
    public void The_goal_badge_follows_the_line_and_both_stand_down_under_a_dialog()
    {
        // Called for its wait alone, so that the line has a goal and a target before the badge is
        // looked up.
        Shown();
        var badge = Level.Ui().UiParent!.Transform.Find("Waypoints")!.Find("Badges")!.Find("NextGoal")!.GameObject.GetComponent<WaypointIndicator>()!;
        Assert.True(badge.Enabled);
        Assert.Same(Line.Target, badge.Target);

        Level.Ui().ShowBasicPopUp(new PopUpInfo { massegeTxt = "Hello" });
        game.RunFrames(2);
        Assert.False(Line.Showing);
        Assert.False(badge.GameObject.ActiveInHierarchy);

        Level.Ui().HideBasicPopUp();
        game.RunFrames(2);
        Assert.True(Line.Showing);
        Assert.True(badge.GameObject.ActiveInHierarchy && badge.Enabled);
    }
}
