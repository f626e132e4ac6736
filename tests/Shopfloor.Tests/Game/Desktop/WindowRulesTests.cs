/*
 * Checks the rules that turn Esc, the pad's Back and Start buttons and the state of the window
 * into a pause, a resume or a return to the game. WindowRules is called statically with plain
 * flags, so no game or scene is started, and the rows of each theory serve as its truth table.
 */
using Shopfloor.Game.Desktop;

namespace Shopfloor.Tests.Game.Desktop;

public sealed class WindowRulesTests
{
    /// <summary>
    /// Paused outranks the other two flags: with a panel open as well, Esc still gives Resume, and
    /// ToGame comes up only in rows where the game is running.
    /// </summary>
    [Theory]
    // paused, typing, panel open → Esc
    [InlineData(false, false, false, BackOutcome.Pause)]
    [InlineData(false, false, true, BackOutcome.ToGame)]
    [InlineData(false, true, false, BackOutcome.ToGame)]
    [InlineData(false, true, true, BackOutcome.ToGame)]
    [InlineData(true, false, false, BackOutcome.Resume)]
    [InlineData(true, false, true, BackOutcome.Resume)]
    [InlineData(true, true, true, BackOutcome.Resume)]
    public void Esc_answers_the_topmost_thing_open_and_pauses_only_over_none(bool paused, bool typing, bool panelOpen, BackOutcome outcome)
    {
        Assert.Equal(outcome, WindowRules.OnEscape(paused, typing, panelOpen));
    }

    /// <summary>
    /// The first row is where Back parts from Esc: with nothing open it gives None instead of
    /// Pause.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, BackOutcome.None)]
    [InlineData(false, false, true, BackOutcome.ToGame)]
    [InlineData(false, true, false, BackOutcome.ToGame)]
    [InlineData(true, false, false, BackOutcome.Resume)]
    [InlineData(true, false, true, BackOutcome.Resume)]
    public void The_pads_back_button_closes_like_Esc_but_never_pauses(bool paused, bool typing, bool panelOpen, BackOutcome outcome)
    {
        Assert.Equal(outcome, WindowRules.OnPadBack(paused, typing, panelOpen));
    }

    [Theory]
    [InlineData(false, BackOutcome.Pause)]
    [InlineData(true, BackOutcome.Resume)]
    public void Start_pauses_and_resumes(bool paused, BackOutcome outcome)
    {
        Assert.Equal(outcome, WindowRules.OnPadStart(paused));
    }

    /// <summary>
    /// The rows amount to !playOn &amp;&amp; (!focused || minimized): a window that is focused but
    /// minimised still pauses, and playOn overrules both causes.
    /// </summary>
    [Theory]
    // focused, minimised, play when unfocused → paused and silent
    [InlineData(true, false, false, false)]
    [InlineData(false, false, false, true)]
    [InlineData(true, true, false, true)]
    [InlineData(false, true, false, true)]
    [InlineData(false, false, true, false)]
    [InlineData(true, true, true, false)]
    public void Losing_focus_or_minimising_pauses_unless_the_player_plays_on(bool focused, bool minimized, bool playOn, bool pauses)
    {
        Assert.Equal(pauses, WindowRules.PausesForWindow(focused, minimized, playOn));
    }
}
