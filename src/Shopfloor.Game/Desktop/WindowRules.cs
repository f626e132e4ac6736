namespace Shopfloor.Game.Desktop;

public enum BackOutcome
{
    /// <summary>Nothing happens.</summary>
    None,
    /// <summary>The key goes to the game: the text field that has the keyboard, or the topmost panel, which closes.</summary>
    ToGame,
    /// <summary>The pause panel closes and the game goes on.</summary>
    Resume,
    /// <summary>The game stops under the pause panel.</summary>
    Pause,
}

/// <summary>
/// What the window does with Esc, a pad's B and Start, and the loss of focus. The topmost thing open answers
/// first: the pause panel, then a text field, then the game's topmost panel; only with none of them open does
/// Esc pause. B is the pad's way back and never pauses; Start pauses and resumes whatever is open.
/// </summary>
public static class WindowRules
{
    public static BackOutcome OnEscape(bool paused, bool typing, bool panelOpen) =>
        paused ? BackOutcome.Resume
        : typing || panelOpen ? BackOutcome.ToGame
        : BackOutcome.Pause;

    public static BackOutcome OnPadBack(bool paused, bool typing, bool panelOpen) =>
        paused ? BackOutcome.Resume
        : typing || panelOpen ? BackOutcome.ToGame
        : BackOutcome.None;

    public static BackOutcome OnPadStart(bool paused) => paused ? BackOutcome.Resume : BackOutcome.Pause;

    /// <summary>Whether the window's state stops (and silences) the game: unfocused or minimised, unless the player chose to play on.</summary>
    public static bool PausesForWindow(bool focused, bool minimized, bool playWhenUnfocused) =>
        !playWhenUnfocused && (!focused || minimized);

    /// <summary>Frames a second the window draws while nothing moves (paused or minimised); input is still read in between.</summary>
    public const int IdleFrameRate = 10;
}
