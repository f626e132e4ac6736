/*
 * Checks how key bindings are stored, validated on loading and named for the player. A set is
 * saved as text, with actions separated by semicolons and two keys for each. The loading tests put
 * such a text into the store before the game starts and read the resulting input map. A set that
 * breaks a rule is dropped as a whole and the defaults apply.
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

        // The map is fetched again because the restarted game loads its own.
        var loaded = game.App.Runtime.Input.Map;
        Assert.Equal(Key.I, loaded.KeyOf(InputAction.MoveForward, 0));
        // The second slot wasn't rebound and must keep its default beside the changed first one.
        Assert.Equal(Key.Up, loaded.KeyOf(InputAction.MoveForward, 1));
        Assert.Equal(Key.LeftControl, loaded.KeyOf(InputAction.Crouch, 1));
        // Rebinding must leave the table of defaults alone, or there would be nothing to go back
        // to.
        Assert.Equal(Key.W, InputMap.DefaultOf(InputAction.MoveForward, 0));
    }

    /// <summary>
    /// The first row swaps W and S between two actions and is accepted. "MoveForward=S,Up" alone is
    /// refused, because S would then serve MoveBack as well. One unknown name also discards the
    /// valid Q beside it.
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

    /// <summary>
    /// In the first row O and Minus are free, so both later actions get them. In the second
    /// MoveForward holds both keys, so the later actions stay unbound and the player's choice
    /// stands. In the third the set itself gives O to two actions and is dropped whole.
    /// </summary>
    [Theory]
    // A set stored before these keys could be rebound gives them their defaults where it left them free.
    [InlineData("MoveForward=I,Up", Key.I, Key.O, Key.Minus)]
    [InlineData("MoveForward=O,Minus", Key.O, Key.None, Key.None)]
    // A set that names them keeps to the rules as any other.
    [InlineData("MoveForward=O,Up;OpenSettings=O,None", Key.W, Key.O, Key.Minus)]
    [InlineData("OpenSettings=F,None;ZoomOut=Kp9,None", Key.W, Key.F, Key.Kp9)]
    public void Keys_added_later_take_their_defaults_only_where_an_older_set_left_them_free(string stored, Key forward, Key settings, Key zoomOut)
    {
        using var game = new GameHarness(store => StoredKeys.KeyBindings.Set(store, stored));
        var map = game.App.Runtime.Input.Map;

        Assert.Equal((forward, settings, zoomOut), (map.KeyOf(InputAction.MoveForward, 0), map.KeyOf(InputAction.OpenSettings, 0), map.KeyOf(InputAction.ZoomOut, 0)));
    }

    /// <summary>
    /// An unbound slot shows a dash, so the minus key is written as a word and can't be taken for
    /// one.
    /// </summary>
    [Theory]
    [InlineData(Key.W, "W")]
    [InlineData(Key.LeftShift, "Left Shift")]
    [InlineData(Key.PageUp, "Page Up")]
    [InlineData(Key.Seven, "7")]
    [InlineData(Key.Kp3, "Num 3")]
    [InlineData(Key.F11, "F11")]
    [InlineData(Key.None, "–")]
    [InlineData(Key.Comma, ",")]
    [InlineData(Key.Minus, "Minus")]
    public void Keys_are_written_as_a_player_reads_them(Key key, string label)
    {
        Assert.Equal(label, KeyNames.Label(key));
    }
}
