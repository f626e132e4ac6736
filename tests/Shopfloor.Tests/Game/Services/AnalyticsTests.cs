/*
 * Follows analytics events from the game's Analytics object through its queue into the log file.
 * While the device has not been online the events only pile up in memory; the first successful
 * connection initialises analytics, and from then on the queue is emptied at short intervals. The
 * tests check that order and content survive an offline start and a scene change, and that the
 * level manager's own events stay out of the file.
 */
using System.Text.Json;
using Shopfloor.Game.Level;
using Shopfloor.Game.Services;
using Shopfloor.Tests.Game.Ui;

namespace Shopfloor.Tests.Game.Services;

public sealed class AnalyticsTests
{
    private static List<string> Written(GameHarness game)
    {
        var path = Path.Combine(game.Folder, AnalyticsLog.FileName);
        if (!File.Exists(path)) return [];
        return File.ReadAllLines(path).Select(line => JsonDocument.Parse(line).RootElement.GetProperty("event").GetString()!).ToList();
    }

    [Fact]
    public void Events_logged_through_an_offline_start_wait_and_are_written_in_order_once_the_device_is_online()
    {
        using var game = new GameHarness();
        game.RunFrames(1);
        var analytics = Analytics.Instance!;
        analytics.LogEvent("first");
        game.RunFor(1f);
        Shell.Ads.ShowRewardedVideoAd(null); // no video while offline: the miss is an event too
        analytics.LogEvent("Level", 3);
        game.RunFor(4f);

        Assert.False(analytics.IsInitialised);
        Assert.Empty(Written(game));
        // The three are first, the missed video and Level:3; the miss is queued by the advert
        // code, not by this test.
        Assert.Equal(3, analytics.PendingCount);

        game.GoOnline();
        game.RunUntil(() => Written(game).Count == 3, 3f, "the queued events");
        Assert.Equal(["first", AdManager.MissedWhileOffline, "Level:3"], Written(game));

        // From now on the queue is emptied twice a second, also after the connection drops again.
        game.Web.Offline = true;
        analytics.LogEvent("later");
        // Just over the half second between two emptyings, so one must have happened. The drop in
        // connection does not undo the initialisation.
        game.RunFor(0.55f);
        Assert.Equal(["first", AdManager.MissedWhileOffline, "Level:3", "later"], Written(game));
        Assert.Equal(0, game.Log.ErrorCount);
    }

    [Fact]
    public void The_games_own_events_go_through_the_level_managers_hook_and_reach_no_analytics()
    {
        using var game = new GameHarness();
        game.GoOnline();
        game.RunUntil(() => Analytics.Instance!.IsInitialised, 3f, "analytics");

        LevelManager.instance!.LogEvent("ServedClient_1");
        LevelManager.instance.LogEvent("PlayerFull_5");
        // Sent after the two level events as a control: its arrival shows that the path to the
        // file works, so the absence of the others means something.
        Analytics.Instance!.LogEvent("RVMiss:True");
        game.RunFor(1f);

        Assert.Equal(["RVMiss:True"], Written(game));
    }

    [Fact]
    public void A_scene_change_loses_no_queued_event()
    {
        using var game = new GameHarness();
        game.RunFrames(1);
        Analytics.Instance!.LogEvent("before");
        game.App.Runtime.Scenes.LoadScene(Shopfloor.Game.Scenes.GamePlayScene.Name);
        game.RunFrames(2);
        // Instance is read afresh after the load, so the test holds whether or not the scene
        // change replaces the object. Either way the event queued before must still come out
        // first.
        Analytics.Instance!.LogEvent("after");

        game.GoOnline();
        game.RunUntil(() => Written(game).Count == 2, 3f, "both events");
        Assert.Equal(["before", "after"], Written(game));
    }
}
