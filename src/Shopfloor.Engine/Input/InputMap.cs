namespace Shopfloor.Engine.Input;

public enum RebindOutcome { Bound, Unchanged, Reserved, Taken }

/// <summary>How a rebinding went; <see cref="Holder"/> is the action that already has the key when it was <see cref="RebindOutcome.Taken"/>.</summary>
public readonly record struct RebindResult(RebindOutcome Outcome, InputAction Holder = InputAction.Count);

/// <summary>
/// Which keys and buttons do what. The moving-about actions and the keys of the store's buttons have two key slots each that the player may rebind;
/// the interface and window keys (Esc, Enter, the arrows in panels, F3, F11, F12) and every pad button are fixed.
/// A key does one moving-about thing at most, and never one of the fixed keys' jobs.
/// </summary>
public sealed class InputMap
{
    public const int Slots = 2;

    private static readonly Key[,] Defaults = DefaultKeys();

    private static readonly (InputAction Action, Key Key)[] FixedKeys =
    [
        (InputAction.Back, Key.Escape), (InputAction.Confirm, Key.Enter), (InputAction.Confirm, Key.KpEnter),
        (InputAction.FocusUp, Key.Up), (InputAction.FocusDown, Key.Down), (InputAction.FocusLeft, Key.Left), (InputAction.FocusRight, Key.Right),
        (InputAction.Fullscreen, Key.F11), (InputAction.Screenshot, Key.F12), (InputAction.Stats, Key.F3),
    ];

    private static readonly (InputAction Action, GamepadButton Button)[] FixedButtons =
    [
        (InputAction.Back, GamepadButton.East), (InputAction.Pause, GamepadButton.Start), (InputAction.Confirm, GamepadButton.South),
        (InputAction.FocusUp, GamepadButton.DPadUp), (InputAction.FocusDown, GamepadButton.DPadDown),
        (InputAction.FocusLeft, GamepadButton.DPadLeft), (InputAction.FocusRight, GamepadButton.DPadRight),
    ];

    private readonly Key[,] keys = (Key[,])Defaults.Clone();

    /// <summary>Grows with every change, so a reader can tell cheaply that the bindings moved.</summary>
    public int Version { get; private set; }

    public Key KeyOf(InputAction action, int slot) => keys[(int)action, slot];

    /// <summary>The default key of a rebindable action's slot.</summary>
    public static Key DefaultOf(InputAction action, int slot) => Defaults[(int)action, slot];

    /// <summary>Puts <paramref name="key"/> in a slot of a rebindable action, unless a fixed job or another slot has it.</summary>
    public RebindResult Rebind(InputAction action, int slot, Key key)
    {
        if (!InputActions.IsRebindable(action)) throw new ArgumentException($"{action} keeps its keys.", nameof(action));
        if (keys[(int)action, slot] == key) return new RebindResult(RebindOutcome.Unchanged);
        if (IsReserved(key)) return new RebindResult(RebindOutcome.Reserved);
        foreach (var other in InputActions.Rebindable)
        {
            for (var s = 0; s < Slots; s++)
            {
                if (keys[(int)other, s] == key) return new RebindResult(RebindOutcome.Taken, other);
            }
        }
        keys[(int)action, slot] = key;
        Version++;
        return new RebindResult(RebindOutcome.Bound);
    }

    /// <summary>
    /// Takes every rebindable slot from <paramref name="wanted"/> (indexed like the map: action, slot) when the whole
    /// set keeps the rules: no fixed key, no key twice (an empty slot is allowed). Otherwise changes nothing.
    /// </summary>
    public bool TryReplace(Key[,] wanted)
    {
        var used = new bool[(int)Key.Count];
        foreach (var action in InputActions.Rebindable)
        {
            for (var s = 0; s < Slots; s++)
            {
                var key = wanted[(int)action, s];
                if (key == Key.None) continue;
                if (key >= Key.Count || IsReserved(key) || used[(int)key]) return false;
                used[(int)key] = true;
            }
        }
        foreach (var action in InputActions.Rebindable)
        {
            for (var s = 0; s < Slots; s++) keys[(int)action, s] = wanted[(int)action, s];
        }
        Version++;
        return true;
    }

    /// <summary>Back to the keys a fresh installation has.</summary>
    public void Reset()
    {
        Array.Copy(Defaults, keys, Defaults.Length);
        Version++;
    }

    /// <summary>Keys that do a fixed job everywhere and so cannot be rebound. The arrows are not among them: they steer the focus only in panels, where nobody walks.</summary>
    public static bool IsReserved(Key key)
    {
        if (key == Key.None) return true;
        foreach (var (action, fixedKey) in FixedKeys)
        {
            if (fixedKey == key && action is not (InputAction.FocusUp or InputAction.FocusDown or InputAction.FocusLeft or InputAction.FocusRight)) return true;
        }
        return false;
    }

    /// <summary>Whether <paramref name="key"/> is one of the action's keys.</summary>
    public bool Binds(InputAction action, Key key)
    {
        if (key == Key.None) return false;
        if (InputActions.IsRebindable(action)) return keys[(int)action, 0] == key || keys[(int)action, 1] == key;
        foreach (var (a, fixedKey) in FixedKeys)
        {
            if (a == action && fixedKey == key) return true;
        }
        return false;
    }

    public bool Binds(InputAction action, GamepadButton button)
    {
        foreach (var (a, fixedButton) in FixedButtons)
        {
            if (a == action && fixedButton == button) return true;
        }
        return false;
    }

    public bool IsDown(IInputState state, InputAction action)
    {
        if (InputActions.IsRebindable(action))
        {
            for (var s = 0; s < Slots; s++)
            {
                if (keys[(int)action, s] is var key && key != Key.None && state.IsKeyDown(key)) return true;
            }
            return false;
        }
        foreach (var (a, key) in FixedKeys)
        {
            if (a == action && state.IsKeyDown(key)) return true;
        }
        return IsButtonDown(state, action);
    }

    public bool WasPressed(IInputState state, InputAction action)
    {
        if (InputActions.IsRebindable(action))
        {
            for (var s = 0; s < Slots; s++)
            {
                if (keys[(int)action, s] is var key && key != Key.None && state.WasKeyPressed(key)) return true;
            }
            return false;
        }
        foreach (var (a, key) in FixedKeys)
        {
            if (a == action && state.WasKeyPressed(key)) return true;
        }
        return WasPressedOnPad(state, action);
    }

    /// <summary>Whether a pad button of the action went down; the pad also steers the in-game buttons, where the arrow keys walk.</summary>
    public bool WasPressedOnPad(IInputState state, InputAction action)
    {
        foreach (var (a, button) in FixedButtons)
        {
            if (a == action && state.WasButtonPressed(button)) return true;
        }
        return false;
    }

    private static bool IsButtonDown(IInputState state, InputAction action)
    {
        foreach (var (a, button) in FixedButtons)
        {
            if (a == action && state.IsButtonDown(button)) return true;
        }
        return false;
    }

    private static Key[,] DefaultKeys()
    {
        var defaults = new Key[(int)InputAction.Count, Slots];
        void Set(InputAction action, Key first, Key second)
        {
            defaults[(int)action, 0] = first;
            defaults[(int)action, 1] = second;
        }
        Set(InputAction.MoveForward, Key.W, Key.Up);
        Set(InputAction.MoveBack, Key.S, Key.Down);
        Set(InputAction.MoveLeft, Key.A, Key.Left);
        Set(InputAction.MoveRight, Key.D, Key.Right);
        Set(InputAction.WalkSlowly, Key.LeftShift, Key.RightShift);
        Set(InputAction.Crouch, Key.C, Key.None);
        Set(InputAction.OpenUpgrades, Key.U, Key.None);
        Set(InputAction.OpenHiring, Key.H, Key.None);
        Set(InputAction.OpenShip, Key.B, Key.None);
        Set(InputAction.OpenProfile, Key.P, Key.None);
        Set(InputAction.OpenReport, Key.R, Key.None);
        Set(InputAction.OpenSettings, Key.O, Key.None);
        Set(InputAction.BonusCoins, Key.V, Key.None);
        Set(InputAction.ZoomIn, Key.Equal, Key.None);
        Set(InputAction.ZoomOut, Key.Minus, Key.None);
        return defaults;
    }
}
