/*
 * Checks when the movement hint of a store is up, what it says and what may cover it. Tests start
 * a game with GameHarness, move the player with PlayerDriver or let time run, then read the hint
 * from the active scene. Stored keys carry state over a restart, which decides whether the hint
 * comes back and which keys it names.
 */
using System.Numerics;
using Shopfloor.Engine.Input;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Desktop;
using Shopfloor.Game.Level;
using Shopfloor.Game.Ui;

namespace Shopfloor.Tests.Game.Ui;

public sealed class ControlsHintTests
{
    /// <summary>
    /// Looks the hint up at each call, so it also works after a restart has replaced the scene. The
    /// lookup must find hidden objects too, since Shown reads the state of a hint that has gone.
    /// </summary>
    private static ControlsHint Hint(GameHarness game) => game.App.Runtime.ActiveScene.FindFirst<ControlsHint>()!;

    private static bool Shown(GameHarness game) => Hint(game).GameObject.ActiveSelf;

    [Fact]
    public void A_new_store_shows_how_to_move_and_the_hint_goes_once_the_player_has_walked()
    {
        using var game = new GameHarness();
        game.RunFrames(2);
        Assert.True(Shown(game));
        Assert.Equal("Move: WASD or arrow keys  ·  or drag on the floor", Hint(game).text.Content);

        var driver = new PlayerDriver(game);
        driver.WalkTo(driver.Position + new Vector3(-5f, 0f, 0f));
        driver.Release();
        // The walk may end sooner than the hint's shortest time on screen, so that time is run out
        // before the check.
        game.RunFor(ControlsHint.ShortestShow);
        Assert.False(Shown(game));
    }

    [Fact]
    public void The_settings_panel_opened_in_a_new_store_covers_the_hint()
    {
        using var game = new GameHarness();
        game.RunFrames(2);
        Assert.True(Shown(game));
        LevelManager.instance!.Ui().settingsPanel!.OpenAt(0);
        game.RunFrames(2);

        var list = game.App.Runtime.Ui.DrawList;
        // The draw list is painted in order, so a higher index lies on top. The -1 start values
        // show that a text was not found, which would otherwise let the comparison pass.
        int hint = -1, done = -1;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].Text is { } text && text.StartsWith("Move:", StringComparison.Ordinal)) hint = i;
            if (list[i].Text == "DONE") done = i;
        }
        Assert.True(hint >= 0 && done >= 0);
        Assert.True(hint < done, "the hint is drawn over the settings card");
    }

    [Fact]
    public void A_short_step_leaves_the_hint_up_until_it_times_out()
    {
        using var game = new GameHarness();
        var driver = new PlayerDriver(game);
        // One unit is too short to count as having walked, where five units do in the test above;
        // only the time limit then takes the hint away.
        driver.WalkTo(driver.Position + new Vector3(-1f, 0f, 0f));
        driver.Release();
        game.RunFor(ControlsHint.ShortestShow);
        Assert.True(Shown(game));
        game.RunFor(ControlsHint.LongestShow);
        Assert.False(Shown(game));
    }

    public static TheoryData<string, bool> Restarts => new()
    {
        { "nothing opened yet", true },
        { "the first drop base open", false },
        { "the first rack open", false },
    };

    [Theory]
    [MemberData(nameof(Restarts))]
    public void Over_a_restart_the_hint_shows_again_only_while_the_store_is_new(string store, bool shown)
    {
        using var game = new GameHarness();
        game.RunFor(ControlsHint.LongestShow + 1f);
        Assert.False(Shown(game));
        // The case name picks the key to write; "nothing opened yet" matches neither line and
        // leaves the store new.
        if (store == "the first drop base open") StoredKeys.DropBaseOpen.Set(0, 1);
        if (store == "the first rack open") StoredKeys.RackOpen.Set(0, 1);

        game.Restart();
        game.RunFrames(2);
        Assert.Equal(shown, Shown(game));
    }

    [Fact]
    public void Rebound_keys_are_named_as_they_are_bound()
    {
        using var game = new GameHarness();
        var map = game.App.Runtime.Input.Map;
        map.Rebind(InputAction.MoveForward, 0, Key.Z);
        // The binding must be saved before the restart, which reads it back. Only the first
        // forward key changes, so W gives way to Z and the arrow keys stay in the text.
        KeyBindings.Save(map);
        game.Restart();
        game.RunFrames(2);
        Assert.Equal("Move: ZASD or arrow keys  ·  or drag on the floor", Hint(game).text.Content);
    }
}
