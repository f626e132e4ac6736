namespace Shopfloor.Engine.Input;

/// <summary>
/// What a key or button does. Every reading of the keyboard or a pad for play, the interface or the window goes
/// through one of these and the <see cref="InputMap"/>, so a rebound key moves everything it should.
/// </summary>
public enum InputAction
{
    MoveForward, MoveBack, MoveLeft, MoveRight, WalkSlowly, Crouch,

    /// <summary>The store's own buttons, each with a key of its own so that the keyboard reaches them.</summary>
    OpenUpgrades, OpenHiring, OpenShip, OpenProfile,

    /// <summary>The store report's screen.</summary>
    OpenReport,

    /// <summary>The settings panel (the gear), the bonus coins' button while it shows, and the camera's zoom buttons.</summary>
    OpenSettings, BonusCoins, ZoomIn, ZoomOut,

    /// <summary>Closes the topmost panel, or pauses when none is open (Esc; B on a pad, which never pauses).</summary>
    Back,
    /// <summary>Pauses or resumes whatever is open (a pad's Start).</summary>
    Pause,
    Confirm,
    FocusUp, FocusDown, FocusLeft, FocusRight,
    Fullscreen, Screenshot, Stats,
    Count,
}

public static class InputActions
{
    /// <summary>The actions a player may rebind in the settings: those of moving about the store and of every button in it.</summary>
    public static readonly InputAction[] Rebindable =
    [
        InputAction.MoveForward, InputAction.MoveBack, InputAction.MoveLeft, InputAction.MoveRight,
        InputAction.WalkSlowly, InputAction.Crouch,
        InputAction.OpenUpgrades, InputAction.OpenHiring, InputAction.OpenShip, InputAction.OpenProfile,
        InputAction.OpenReport, InputAction.OpenSettings, InputAction.BonusCoins, InputAction.ZoomIn, InputAction.ZoomOut,
    ];

    public static bool IsRebindable(InputAction action) => action <= InputAction.ZoomOut;
}
