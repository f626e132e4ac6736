/*
 * Follows the start-up screen to the home screen and on to the store, both when left alone and
 * when skipped by a key, typed text or a click. FramesToHome measures the untouched wait in
 * frames, and Press feeds one kind of input for the next frame to handle. Leaving the start-up
 * screen also raises the stored rank baseline, so the tests check that value together with the
 * scene.
 */
using Shopfloor.Engine.Input;
using Shopfloor.Engine.Ui;
using Shopfloor.Game;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Level;
using Shopfloor.Game.Scenes;
using Shopfloor.Game.Ui.Shell;

namespace Shopfloor.Tests.Game.Scenes;

public sealed class StartUpFlowTests
{
    private static string Scene(GameHarness game) => game.App.Runtime.ActiveScene.Name;

    private static GameHarness StartUp(Action<Shopfloor.Engine.Platform.IKeyValueStore>? prepare = null) =>
        new(prepare, startScene: StartUpScene.Name);

    /// <summary>Frames until the home screen replaces the start-up screen, with nobody touching anything.</summary>
    private static int FramesToHome(GameHarness game)
    {
        var frames = 0;
        while (Scene(game) == StartUpScene.Name)
        {
            game.RunFrames(1);
            // The limit turns a screen that never leaves into a failed test instead of an endless
            // loop.
            Assert.True(++frames < 1000, "the start-up screen never left");
        }
        return frames;
    }

    [Fact]
    public void A_players_run_starts_at_the_start_up_screen_and_the_test_harness_goes_straight_to_the_store()
    {
        Assert.Equal(StartUpScene.Name, new GameOptions { Seed = 1 }.StartScene);
        using var store = new GameHarness();
        Assert.Equal(GamePlayScene.Name, Scene(store));
    }

    [Fact]
    public void The_home_screen_opens_five_seconds_and_a_frame_after_the_start_up_screen_shows_the_games_name()
    {
        using var game = StartUp();
        game.RunFrames(1);
        Assert.Equal("Shopfloor", game.App.Runtime.ActiveScene.FindFirst<InitialScreen>()!.titleTxt.Content);

        // The count begins after the one frame already run above, so the total wait is five
        // seconds and that frame.
        var seconds = FramesToHome(game) * GameHarness.Step;
        game.RunFrames(1);

        Assert.InRange(seconds, 5f, 5.1f);
        Assert.Equal(HomeMainMenuScene.Name, Scene(game));
        Assert.Equal("Shopfloor", game.App.Runtime.ActiveScene.FindFirst<HomeMainMenu>()!.textMeshProUGUI.Content);
    }

    [Fact]
    public void Every_start_raises_the_rank_baseline_by_0_to_999_and_the_first_lands_between_19000_and_19999()
    {
        using var game = StartUp();
        FramesToHome(game);
        var first = StoredKeys.TargetPoints.Get();
        Assert.InRange(first, 19000, 19999);

        var previous = first;
        for (var start = 0; start < 3; start++)
        {
            game.Restart();
            // The baseline survives the restart and is unchanged at this point, so the raise
            // belongs to the passage through the start-up screen and not to loading the save. A
            // raise may be 0, which is why the range below includes it.
            Assert.Equal(previous, StoredKeys.TargetPoints.Get());
            FramesToHome(game);
            Assert.InRange(StoredKeys.TargetPoints.Get() - previous, 0, 999);
            previous = StoredKeys.TargetPoints.Get();
        }
    }

    [Theory]
    [InlineData("key")]
    [InlineData("typed")]
    [InlineData("click")]
    public void A_key_or_a_click_skips_to_the_home_screen_and_the_baseline_still_grows_once(string how)
    {
        using var game = StartUp();
        game.RunFor(0.5f);
        Press(game, how);

        game.RunFrames(1);

        Assert.Equal(HomeMainMenuScene.Name, Scene(game));
        Assert.InRange(StoredKeys.TargetPoints.Get(), 19000, 19999);
    }

    [Fact]
    public void The_windows_own_keys_do_not_skip_the_start_up_screen()
    {
        using var game = StartUp();
        game.RunFor(0.5f);
        // All five keys are fed before a single frame runs, so if any one of them counted as a
        // skip, the scene would change.
        foreach (var key in new[] { Key.F1, Key.F2, Key.F3, Key.F11, Key.F12 }) game.App.Runtime.Feed.TapKey(key);

        game.RunFrames(1);

        Assert.Equal(StartUpScene.Name, Scene(game));
    }

    [Fact]
    public void A_key_pressed_in_the_start_up_screens_last_frame_opens_the_home_screen_once_and_raises_the_baseline_once()
    {
        int frames;
        int untouched;
        // A first game, left alone, gives the exact frame of the change and the baseline it ends
        // with. It is disposed before the second one starts, because StoredKeys is static and
        // reads whichever game is running.
        using (var alone = StartUp())
        {
            frames = FramesToHome(alone);
            untouched = StoredKeys.TargetPoints.Get();
        }
        using var game = StartUp();
        var homes = 0;
        game.App.Runtime.Scenes.SceneLoaded += scene => homes += scene.Name == HomeMainMenuScene.Name ? 1 : 0;
        // Stops one frame short, so the key pressed next arrives in the same frame in which the
        // wait runs out by itself. Both reasons to leave then meet, and only one may act.
        game.RunFrames(frames - 1);
        Assert.Equal(StartUpScene.Name, Scene(game));

        Press(game, "key");
        game.RunFrames(1);
        // The extra second gives a second scene load time to happen and be counted.
        game.RunFor(1f);

        Assert.Equal(HomeMainMenuScene.Name, Scene(game));
        Assert.Equal(1, homes);
        // The raise must match that of the untouched run. Raising twice would add another draw
        // from 0 to 999 and, unless that draw were 0, give a different value.
        Assert.Equal(untouched, StoredKeys.TargetPoints.Get());
    }

    [Fact]
    public void The_play_button_opens_the_store()
    {
        using var game = StartUp();
        FramesToHome(game);
        var buttons = new List<Button>();
        game.App.Runtime.ActiveScene.FindAll(buttons);

        // Assert.Single returns the match, so this line checks that there is exactly one Play
        // button and clicks it.
        Assert.Single(buttons, b => b.GameObject.Name == "Play").Click();
        game.RunFrames(1);

        Assert.Equal(GamePlayScene.Name, Scene(game));
        Assert.NotNull(LevelManager.instance);
        game.RunFor(1f);
        Assert.Equal(0, game.Log.ErrorCount);
    }

    /// <summary>
    /// Only feeds the input: nothing reacts until the caller runs a frame. Any word other than
    /// "key" and "typed" counts as a click, which is a pointer press without a release.
    /// </summary>
    private static void Press(GameHarness game, string how)
    {
        var feed = game.App.Runtime.Feed;
        switch (how)
        {
            case "key": feed.TapKey(Key.Space); break;
            case "typed": feed.TypeText("x"); break;
            default: feed.SetPointerDown(true); break;
        }
    }
}
