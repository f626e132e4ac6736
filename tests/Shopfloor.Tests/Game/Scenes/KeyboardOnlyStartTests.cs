/*
 * Plays the start of the game with key taps alone, through the start-up, home and consent screens
 * into the store. Tap feeds one key and runs one frame, and PressByKeys builds on it to bring the
 * focus to a named button and press it. After a press that changes scene, the tests run further
 * frames before they read the new scene's name.
 */
using Shopfloor.Engine.Input;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Scenes;

namespace Shopfloor.Tests.Game.Scenes;

/// <summary>A player with no mouse gets from the start-up screen into the store with the keys alone.</summary>
public sealed class KeyboardOnlyStartTests
{
    private static string Scene(GameHarness game) => game.App.Runtime.ActiveScene.Name;

    private static void Tap(GameHarness game, Key key)
    {
        game.App.Runtime.Feed.TapKey(key);
        game.RunFrames(1);
    }

    /// <summary>Moves the focus with the arrows until it rests on the named button, then presses it with Enter.</summary>
    private static void PressByKeys(GameHarness game, string button)
    {
        var ui = game.App.Runtime.Ui;
        // Each direction appears twice, so a full round has as many steps one way as back and the
        // focus doesn't drift to one side. The loop gives up after two rounds, 16 taps, and taps
        // nothing if the button already has the focus.
        Key[] walk = [Key.Down, Key.Right, Key.Down, Key.Left, Key.Up, Key.Right, Key.Up, Key.Left];
        for (var i = 0; ui.FocusedTarget?.GameObject.Name != button; i++)
        {
            Assert.True(i < walk.Length * 2, $"the keys never reached {button} in {Scene(game)}");
            Tap(game, walk[i % walk.Length]);
        }
        Assert.True(ui.FocusVisible);
        Tap(game, Key.Enter);
    }

    [Fact]
    public void Enter_and_the_arrows_take_a_first_start_through_the_home_and_consent_screens_into_the_store()
    {
        using var game = new GameHarness(consented: false, startScene: StartUpScene.Name);
        game.RunFor(0.5f);
        Tap(game, Key.Enter);
        game.RunFrames(1);
        Assert.Equal(HomeMainMenuScene.Name, Scene(game));

        PressByKeys(game, "Play");
        game.RunFrames(2);
        Assert.Equal(ConsentScene.Name, Scene(game));

        PressByKeys(game, "Agree");
        game.RunFrames(2);
        Assert.Equal(GamePlayScene.Name, Scene(game));
        Assert.Equal(1, StoredKeys.Consent.Get());
        Assert.Equal(0, game.Log.ErrorCount);
    }

    [Fact]
    public void On_the_home_and_consent_screens_the_focus_starts_on_the_main_button_so_Enter_twice_goes_on_even_with_a_notice_up()
    {
        using var game = new GameHarness(consented: false, startScene: StartUpScene.Name);
        // Long enough for the network notice to be up when the home screen opens, which the check
        // on netPanel confirms. The notice must not take the focus from the main button.
        game.RunFor(1.5f);
        Tap(game, Key.Enter);
        game.RunFrames(1);
        Assert.Equal(HomeMainMenuScene.Name, Scene(game));
        Assert.True(Shopfloor.Game.Ui.Shell.NetworkPanel.Instance!.netPanel.ActiveSelf);

        // The first Enter only brings out the focus on Play, and the second one presses it. The
        // consent screen below follows the same rule with Agree.
        Tap(game, Key.Enter);
        Assert.Equal("Play", game.App.Runtime.Ui.FocusedTarget!.GameObject.Name);
        Tap(game, Key.Enter);
        game.RunFrames(2);
        Assert.Equal(ConsentScene.Name, Scene(game));

        Tap(game, Key.Enter);
        Assert.Equal("Agree", game.App.Runtime.Ui.FocusedTarget!.GameObject.Name);
        Tap(game, Key.Enter);
        game.RunFrames(2);
        Assert.Equal(GamePlayScene.Name, Scene(game));
    }

    [Fact]
    public void In_the_store_with_no_panel_open_the_arrows_still_walk_and_move_no_focus()
    {
        using var game = new GameHarness();
        game.RunFor(1f);
        // The arrows belong to walking here, so neither key may give a button the focus.
        Tap(game, Key.Down);
        Tap(game, Key.Enter);
        Assert.Null(game.App.Runtime.Ui.FocusedTarget);
    }
}
