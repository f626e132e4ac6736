using Shopfloor.Engine.Ui;
using Shopfloor.Game.Scenes;
using Shopfloor.Game.Ui.Shell;

namespace Shopfloor.Tests.Game.Ui;

public sealed class NetworkPanelTests
{
    private static NetworkPanel Overlay => NetworkPanel.Instance!;

    [Fact]
    public void Offline_the_notice_shows_within_about_a_second_and_stays_into_the_store_until_dismissed()
    {
        using var game = new GameHarness(startScene: StartUpScene.Name);
        game.RunFor(0.9f);
        Assert.False(Overlay.netPanel.ActiveSelf);
        game.RunFor(0.3f);
        Assert.True(Overlay.netPanel.ActiveSelf);
        Assert.False(Overlay.isInternetWorking);

        game.App.Runtime.Scenes.LoadScene(GamePlayScene.Name);
        game.RunFrames(2);
        Assert.True(Overlay.netPanel.ActiveSelf);

        var close = Overlay.netPanel.GetComponentInChildren<Button>()!;
        close.Click();
        Assert.False(Overlay.netPanel.ActiveSelf);
        game.RunFor(1.5f);
        Assert.True(Overlay.netPanel.ActiveSelf);
    }

    [Fact]
    public void Coming_back_online_does_not_hide_the_notice_and_an_online_start_never_shows_it()
    {
        using (var game = new GameHarness(startScene: StartUpScene.Name))
        {
            game.RunFor(1.5f);
            game.GoOnline();
            game.RunFor(2f);
            Assert.True(Overlay.isInternetWorking);
            Assert.True(Overlay.netPanel.ActiveSelf);
        }
        using (var game = new GameHarness(startScene: StartUpScene.Name))
        {
            game.GoOnline();
            game.RunFor(3f);
            Assert.True(Overlay.isInternetWorking);
            Assert.False(Overlay.netPanel.ActiveSelf);
        }
    }

    [Fact]
    public void The_home_screen_finds_the_overlay_in_place_rather_than_making_another()
    {
        using var game = new GameHarness(startScene: StartUpScene.Name);
        var first = Overlay;

        game.RunFor(6f);

        Assert.Equal(HomeMainMenuScene.Name, game.App.Runtime.ActiveScene.Name);
        Assert.Same(first, Overlay);
        var overlays = new List<NetworkPanel>();
        game.App.Runtime.PersistentScene.FindAll(overlays);
        Assert.Single(overlays);
    }
}
