using Shopfloor.Engine.Input;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Level.Tutorial;
using Shopfloor.Tests.Game.Ui;

namespace Shopfloor.Tests.Game.Desktop;

/// <summary>The keys of the store's buttons beyond the panels': the settings gear, the bonus coins and the zoom.</summary>
public sealed class StoreButtonKeysTests
{
    [Theory]
    [InlineData(Key.Equal, 0.1f, CameraZoomInOut.DefaultZoom - 1)]
    [InlineData(Key.Minus, 0.1f, CameraZoomInOut.DefaultZoom + 1)]
    // Held as a button is held: after two seconds a degree every tenth of a second, until let go.
    [InlineData(Key.Minus, CameraZoomInOut.HoldDelay + 0.55f, CameraZoomInOut.DefaultZoom + 7)]
    public void A_zoom_key_taps_and_holds_as_its_button_does(Key key, float held, int zoom)
    {
        using var game = new GameHarness();
        game.RunFrames(2);
        game.App.Runtime.Feed.SetKey(key, true);
        game.RunFor(held);
        game.App.Runtime.Feed.SetKey(key, false);
        game.RunFor(1f);

        Assert.Equal(zoom, StoredKeys.CameraZoom.Get());
    }

    [Fact]
    public void The_zoom_keys_rest_while_a_panel_has_the_keys()
    {
        using var game = new GameHarness();
        game.RunFrames(2);
        game.OpenSettings();
        game.RunFrames(1);
        game.App.Runtime.Feed.TapKey(Key.Equal);
        game.RunFrames(2);

        Assert.Equal(CameraZoomInOut.DefaultZoom, StoredKeys.CameraZoom.Get());
    }

    [Fact]
    public void O_opens_the_settings_as_the_gear_does()
    {
        using var game = new GameHarness();
        game.RunFrames(2);
        Assert.False(Shell.SettingsPanel.GameObject.ActiveSelf);

        game.App.Runtime.Feed.TapKey(Key.O);
        game.RunFrames(1);

        Assert.True(Shell.SettingsPanel.GameObject.ActiveSelf);
    }

    [Fact]
    public void V_takes_the_bonus_coins_only_while_their_button_shows()
    {
        using var game = new GameHarness(Shell.FirstLevel);
        game.RunFrames(2);
        game.App.Runtime.Feed.TapKey(Key.V);
        game.RunFrames(1);
        Assert.False(Shell.Break.IsPlaying);

        game.GoOnline();
        game.WaitForVideo();
        game.RunFor(0.55f); // the button looks for a video twice a second
        Assert.True(Shell.Ui.coin_RvBtn!.ActiveSelf);
        game.App.Runtime.Feed.TapKey(Key.V);
        game.RunFrames(1);

        Assert.True(Shell.Break.IsPlaying);
    }
}
