/*
 * Covers the no-internet notice from the start-up scene into the store and the home menu. The
 * harness begins offline, so the tests let time pass until a probe has failed, then change the
 * connection, the scene or the open panels and read whether the notice is active. The overlay is
 * one persistent object reached through a static instance, so the same notice is followed across
 * scene loads.
 */
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Level;
using Shopfloor.Game.Scenes;
using Shopfloor.Game.Ui.Goals;
using Shopfloor.Game.Ui.Shell;
using Shopfloor.Game.Ui;

namespace Shopfloor.Tests.Game.Ui;

public sealed class NetworkPanelTests
{
    /// <summary>
    /// Read afresh on each use, because a new harness brings its own overlay.
    /// </summary>
    private static NetworkPanel Overlay => NetworkPanel.Instance!;

    [Fact]
    public void Offline_the_notice_shows_within_about_a_second_and_stays_into_the_store_until_dismissed_for_good()
    {
        using var game = new GameHarness(startScene: StartUpScene.Name);
        // The two waits bracket the notice's arrival: still hidden at 0.9 seconds, shown by 1.2.
        game.RunFor(0.9f);
        Assert.False(Overlay.netPanel.ActiveSelf);
        game.RunFor(0.3f);
        Assert.True(Overlay.netPanel.ActiveSelf);
        Assert.False(Overlay.isInternetWorking);

        // The scene changes while the notice is up, so its still being active afterwards shows
        // that the load did not reset it.
        game.App.Runtime.Scenes.LoadScene(GamePlayScene.Name);
        game.RunFrames(2);
        Assert.True(Overlay.netPanel.ActiveSelf);

        var close = Overlay.netPanel.GetComponentInChildren<Button>()!;
        close.Click();
        Assert.False(Overlay.netPanel.ActiveSelf);
        // Closed, it stays away for as long as the device stays offline: failed probes do not bring it back.
        game.RunFor(10f);
        Assert.False(Overlay.netPanel.ActiveSelf);
        Assert.False(Overlay.isInternetWorking);
    }

    [Fact]
    public void Coming_back_online_takes_the_notice_away_within_a_second_of_the_probe_and_losing_it_again_brings_it_back()
    {
        using (var game = new GameHarness(startScene: StartUpScene.Name))
        {
            game.RunFor(1.5f);
            // Dismissing the notice first matters: its return further down then proves that a new
            // loss of connection overrides an earlier dismissal.
            Overlay.netPanel.GetComponentInChildren<Button>()!.Click();
            game.GoOnline();
            // Probes run at intervals, so the test waits up to six seconds for the flag to turn
            // and then allows one frame for the notice to follow it.
            game.RunUntil(() => Overlay.isInternetWorking, 6f, "the probe hears the connection");
            game.RunFrames(1);
            Assert.False(Overlay.netPanel.ActiveSelf);

            // Closed before, shown again: the connection came back and was lost once more.
            game.Web.Offline = true;
            game.RunUntil(() => !Overlay.isInternetWorking, 6f, "the probe hears the loss");
            game.RunFrames(1);
            Assert.True(Overlay.netPanel.ActiveSelf);
        }
        // A second harness, online from the start and with nothing dismissed, shows that the
        // notice is absent because of the connection and not because of an earlier press on its
        // button.
        using (var game = new GameHarness(startScene: StartUpScene.Name))
        {
            game.GoOnline();
            game.RunFor(3f);
            Assert.True(Overlay.isInternetWorking);
            Assert.False(Overlay.netPanel.ActiveSelf);
        }
    }

    [Fact]
    public void An_open_panel_puts_the_notice_under_its_dim_layer_and_closing_it_brings_the_notice_back()
    {
        using var game = new GameHarness(startScene: StartUpScene.Name);
        // At 1.5 seconds the notice is already up, past the 1.2 seconds the first test allows it.
        game.RunFor(1.5f);
        game.App.Runtime.Scenes.LoadScene(GamePlayScene.Name);
        game.RunFrames(2);
        Assert.True(Overlay.netPanel.ActiveSelf);

        var settings = game.OpenSettings();
        game.RunFrames(1);
        // Hidden by the open panel, not dismissed: no button of the notice was pressed, which is
        // why closing the settings brings it back.
        Assert.False(Overlay.netPanel.ActiveSelf);

        settings.OnCloseButtonClick();
        game.RunFrames(1);
        Assert.True(Overlay.netPanel.ActiveSelf);
    }

    [Fact]
    public void The_stores_own_notices_stack_under_the_no_internet_card_rather_than_behind_it()
    {
        using var game = new GameHarness(startScene: StartUpScene.Name);
        game.RunFor(1.5f);
        game.App.Runtime.Scenes.LoadScene(GamePlayScene.Name);
        game.RunFrames(2);
        var ship = LevelManager.instance!.Ui().GameObject.GetComponent<ShipNotices>()!;
        ship.card.SetActive(true);
        game.RunFrames(2);

        // The rectangles are read after two frames with both cards active, so they are compared
        // where they stand when shown together.
        var card = Overlay.netPanel.GetComponent<RectTransform>()!.Rect;
        var notice = ship.card.GetComponent<RectTransform>()!.Rect;
        Assert.True(Overlay.netPanel.ActiveInHierarchy);
        Assert.False(card.Overlaps(notice), $"the ship's notice {notice} lies under the no-internet card {card}");
        // One unit in from the far corner, a notice that ends exactly on the lane's edge still
        // passes. Only this corner is tested.
        Assert.True(ShellWidgets.Notices.Area.Contains(notice.Max - new System.Numerics.Vector2(1f)), $"the ship's notice {notice} spills out of the lane");
    }

    [Fact]
    public void The_home_screen_finds_the_overlay_in_place_rather_than_making_another()
    {
        using var game = new GameHarness(startScene: StartUpScene.Name);
        var first = Overlay;

        // Long enough for the start-up scene to hand over to the home menu, which the next assert
        // confirms before the overlays are compared.
        game.RunFor(6f);

        Assert.Equal(HomeMainMenuScene.Name, game.App.Runtime.ActiveScene.Name);
        Assert.Same(first, Overlay);
        var overlays = new List<NetworkPanel>();
        // The same instance alone would not rule out a second overlay beside it, so the persistent
        // scene is counted too.
        game.App.Runtime.PersistentScene.FindAll(overlays);
        Assert.Single(overlays);
    }
}
