/*
 * Checks how keys are assigned to actions and how a snapshot of the input feed turns them into
 * axes and presses. The first tests work on an InputMap alone: single rebinds, fixed actions and
 * whole sets. The others push key and button changes into an InputFeed and then call Take on an
 * InputSnapshot, which has to happen before the snapshot's answers reflect the feed. Each test
 * makes its own objects, so rebinding in one does not affect another.
 */
using Shopfloor.Engine.Input;

namespace Shopfloor.Tests.Engine.Input;

public sealed class InputMapTests
{
    /// <summary>
    /// The last value of each case is the action expected in the result: the present holder when
    /// the key is taken, and InputAction.Count when there is no holder to name.
    /// </summary>
    [Theory]
    // A free key goes in; the old one is free again.
    [InlineData(InputAction.MoveForward, 0, Key.I, RebindOutcome.Bound, InputAction.Count)]
    [InlineData(InputAction.Crouch, 1, Key.LeftControl, RebindOutcome.Bound, InputAction.Count)]
    // A key another slot has is refused, the same action's other slot too.
    [InlineData(InputAction.MoveForward, 0, Key.S, RebindOutcome.Taken, InputAction.MoveBack)]
    [InlineData(InputAction.MoveForward, 0, Key.Up, RebindOutcome.Taken, InputAction.MoveForward)]
    [InlineData(InputAction.Crouch, 0, Key.LeftShift, RebindOutcome.Taken, InputAction.WalkSlowly)]
    // The fixed keys of the interface and the window are never for walking.
    [InlineData(InputAction.MoveLeft, 0, Key.Escape, RebindOutcome.Reserved, InputAction.Count)]
    [InlineData(InputAction.MoveLeft, 0, Key.Enter, RebindOutcome.Reserved, InputAction.Count)]
    [InlineData(InputAction.MoveLeft, 0, Key.F12, RebindOutcome.Reserved, InputAction.Count)]
    [InlineData(InputAction.MoveLeft, 0, Key.None, RebindOutcome.Reserved, InputAction.Count)]
    [InlineData(InputAction.MoveLeft, 0, Key.A, RebindOutcome.Unchanged, InputAction.Count)]
    public void Rebinding_takes_a_free_key_and_refuses_conflicts(InputAction action, int slot, Key key, RebindOutcome outcome, InputAction holder)
    {
        var map = new InputMap();
        // The version and the old key are read before the rebind, because the checks below depend
        // on what changed.
        var before = map.Version;
        var old = map.KeyOf(action, slot);

        var result = map.Rebind(action, slot, key);

        Assert.Equal(new RebindResult(outcome, holder), result);
        Assert.Equal(outcome == RebindOutcome.Bound ? key : old, map.KeyOf(action, slot));
        Assert.Equal(outcome == RebindOutcome.Bound ? before + 1 : before, map.Version);
        // The released key is offered to another action to prove that it is free. Crouch's second
        // slot starts as Key.None, which would be refused as reserved, so that case is skipped.
        if (outcome == RebindOutcome.Bound && old != Key.None) Assert.Equal(RebindOutcome.Bound, map.Rebind(InputAction.MoveRight, 1, old).Outcome);
    }

    [Fact]
    public void The_fixed_actions_keep_their_keys()
    {
        // A fixed action raises an exception instead of returning an outcome, so callers have to
        // keep such actions out of Rebind.
        Assert.Throws<ArgumentException>(() => new InputMap().Rebind(InputAction.Back, 0, Key.Q));
    }

    [Fact]
    public void A_rebound_key_moves_the_axis_and_the_old_one_no_longer_does()
    {
        var feed = new InputFeed();
        var input = new InputSnapshot();
        input.Map.Rebind(InputAction.MoveForward, 0, Key.I);

        feed.SetKey(Key.W, true);
        input.Take(feed);
        Assert.Equal(0f, input.GetAxis("Vertical"));

        feed.SetKey(Key.I, true);
        input.Take(feed);
        Assert.Equal(1f, input.GetAxis("Vertical"));

        input.Map.Reset();
        // Both keys are still down, and after the reset W drives the axis again. The axis reads 1
        // before and after, so the KeyOf check is what shows that the reset took place.
        input.Take(feed);
        Assert.Equal(1f, input.GetAxis("Vertical"));
        Assert.Equal(Key.W, input.Map.KeyOf(InputAction.MoveForward, 0));
    }

    [Fact]
    public void A_whole_set_is_taken_only_when_it_keeps_the_rules()
    {
        var map = new InputMap();
        // The table is indexed by action and slot. Entries of actions that cannot be rebound keep
        // the array's default value, and the set is accepted all the same.
        var swapped = new Key[(int)InputAction.Count, InputMap.Slots];
        foreach (var action in InputActions.Rebindable)
        {
            for (var slot = 0; slot < InputMap.Slots; slot++) swapped[(int)action, slot] = InputMap.DefaultOf(action, slot);
        }
        // Forward and back swap places: fine as a whole, though each alone would clash.
        swapped[(int)InputAction.MoveForward, 0] = Key.S;
        swapped[(int)InputAction.MoveBack, 0] = Key.W;
        Assert.True(map.TryReplace(swapped));
        Assert.Equal(Key.S, map.KeyOf(InputAction.MoveForward, 0));

        // W now belongs to MoveBack, so this set holds it twice and must be refused.
        swapped[(int)InputAction.Crouch, 1] = Key.W;
        Assert.False(map.TryReplace(swapped));
        // Overwriting the duplicate leaves the reserved key as the one broken rule, so the second
        // refusal tests that rule by itself.
        swapped[(int)InputAction.Crouch, 1] = Key.Escape;
        Assert.False(map.TryReplace(swapped));
        // Both refusals must leave the map as the last accepted set made it, with this slot empty.
        Assert.Equal(Key.None, map.KeyOf(InputAction.Crouch, 1));
    }

    [Fact]
    public void A_pad_button_reaches_its_action_and_is_told_apart_from_the_keys()
    {
        var feed = new InputFeed();
        var input = new InputSnapshot();

        // A tap is a press and release between two snapshots: it still counts as pressed in the
        // next Take, though the button no longer reads as down.
        feed.TapButton(GamepadButton.South);
        feed.SetKey(Key.Down, true);
        input.Take(feed);

        Assert.True(input.WasPressed(InputAction.Confirm));
        Assert.True(input.WasPressedOnPad(InputAction.Confirm));
        Assert.True(input.WasPressed(InputAction.FocusDown));
        Assert.False(input.WasPressedOnPad(InputAction.FocusDown));
        Assert.False(input.IsButtonDown(GamepadButton.South));
    }
}
