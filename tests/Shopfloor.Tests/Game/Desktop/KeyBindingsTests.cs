/*
 * Checks how key bindings are saved, loaded and named for the player. Rebinding changes the input
 * map in memory, KeyBindings.Save writes it to the store, and the next start reads it back.
 */
using Shopfloor.Engine.Input;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Desktop;

namespace Shopfloor.Tests.Game.Desktop;

public sealed class KeyBindingsTests
{
    [Fact]
    public void Rebound_keys_are_saved_and_come_back_on_the_next_start()
    {
        using var game = new GameHarness();
        var map = game.App.Runtime.Input.Map;
        Assert.Equal(RebindOutcome.Bound, map.Rebind(InputAction.MoveForward, 0, Key.I).Outcome);
        Assert.Equal(RebindOutcome.Bound, map.Rebind(InputAction.Crouch, 1, Key.LeftControl).Outcome);
        KeyBindings.Save(map);

        game.Restart();

        // Fetched again after the restart, so that the assertions see the loaded map and not the
        // one edited above.
        var loaded = game.App.Runtime.Input.Map;
        Assert.Equal(Key.I, loaded.KeyOf(InputAction.MoveForward, 0));
        Assert.Equal(Key.Up, loaded.KeyOf(InputAction.MoveForward, 1));
        Assert.Equal(Key.LeftControl, loaded.KeyOf(InputAction.Crouch, 1));
        Assert.Equal(Key.W, InputMap.DefaultOf(InputAction.MoveForward, 0));
    }

    /// <summary>
    /// W is the default, so a row expecting W is one whose stored set was refused. S alone is
    /// refused, but accepted when MoveBack takes W in exchange. One unreadable name also discards
    /// the valid Q beside it.
    /// </summary>
    [Theory]
    [InlineData("MoveForward=S,Up;MoveBack=W,Down", Key.S)]
    [InlineData("MoveForward=I,Up", Key.I)]
    [InlineData("MoveForward=Q,Nonsense", Key.W)]
    [InlineData("MoveForward=S,Up", Key.W)]
    [InlineData("MoveForward=Escape,Up", Key.W)]
    [InlineData("Back=Q,E", Key.W)]
    [InlineData("garbage", Key.W)]
    [InlineData("MoveForward=Count,Up", Key.W)]
    public void A_stored_set_is_taken_whole_or_not_at_all(string stored, Key forward)
    {
        using var game = new GameHarness(store => StoredKeys.KeyBindings.Set(store, stored));

        Assert.Equal(forward, game.App.Runtime.Input.Map.KeyOf(InputAction.MoveForward, 0));
    }

    [Theory]
    [InlineData(Key.W, "W")]
    [InlineData(Key.LeftShift, "Left Shift")]
    [InlineData(Key.PageUp, "Page Up")]
    [InlineData(Key.Seven, "7")]
    [InlineData(Key.Kp3, "Num 3")]
    [InlineData(Key.F11, "F11")]
    [InlineData(Key.None, "–")]
    [InlineData(Key.Comma, ",")]
    public void Keys_are_written_as_a_player_reads_them(Key key, string label)
    {
        // The label is meant for reading and can differ from the enum name: Seven becomes "7", Kp3
        // "Num 3".
        Assert.Equal(label, KeyNames.Label(key));
    }
}
