using System.Numerics;
using Raylib_cs;
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Core.Texts;

namespace Shopfloor.Host.Ui;

/// <summary>
/// The host's pause screen: the frozen game dimmed, "Paused", and the buttons Resume and Quit. The pointer
/// presses them, and so do the keys and the pad: up and down move a visible focus, Confirm presses it.
/// </summary>
internal sealed class PauseOverlay
{
    public enum Choice { None, Resume, Quit }

    private static readonly Vector2 PanelSize = new(380f, 300f);
    private static readonly Vector2 ButtonSize = new(260f, 60f);
    private static readonly Color Dim = new(10, 12, 18, 150);
    private static readonly Color Panel = new(32, 36, 48, 240);
    private static readonly Color ResumeColor = new(58, 140, 230, 255);
    private static readonly Color QuitColor = new(200, 72, 60, 255);
    private static readonly Color Ring = new(255, 228, 92, 255);
    private static readonly Choice[] Order = [Choice.Resume, Choice.Quit];

    private int focus;
    private bool focusShown;
    private string title = "";
    private string resume = "";
    private string quit = "";

    /// <summary>
    /// Called as the panel opens: the focus starts on Resume, shown if the keys or the pad opened it; the words are
    /// those of the language the game is shown in now.
    /// </summary>
    public void Opened(bool byKeys)
    {
        focus = 0;
        focusShown = byKeys;
        title = Texts.Get(TextId.Paused);
        resume = Texts.Get(TextId.Resume);
        quit = Texts.Get(TextId.Quit);
    }

    /// <summary>Up or down (−1, +1) from the keys or the pad; the first press shows where the focus is.</summary>
    public void MoveFocus(int step)
    {
        if (focusShown) focus = Math.Clamp(focus + step, 0, Order.Length - 1);
        focusShown = true;
    }

    /// <summary>Confirm from the keys or the pad: presses the focused button once the focus is shown.</summary>
    public Choice Confirm()
    {
        if (focusShown) return Order[focus];
        focusShown = true;
        return Choice.None;
    }

    /// <summary>What a press of the pointer at <paramref name="pointer"/> (canvas units) chose.</summary>
    public Choice Hit(Vector2 canvas, Vector2 pointer)
    {
        focusShown = false;
        for (var i = 0; i < Order.Length; i++)
        {
            if (Contains(ButtonAt(canvas, i), pointer)) return Order[i];
        }
        return Choice.None;
    }

    public void Draw(UiPainter painter, Vector2 canvas, Vector2 pointer)
    {
        painter.Rect(Vector2.Zero, canvas, 0f, Dim);
        var panel = (canvas - PanelSize) * 0.5f;
        painter.Rect(panel, PanelSize, 18f, Panel);
        painter.Text(title, panel + new Vector2(0f, 28f), new Vector2(PanelSize.X, 56f), 46f, TextAlign.Center, false, Color.White);
        Button(painter, ButtonAt(canvas, 0), resume, ResumeColor, pointer, focusShown && focus == 0);
        Button(painter, ButtonAt(canvas, 1), quit, QuitColor, pointer, focusShown && focus == 1);
    }

    private static void Button(UiPainter painter, Vector2 at, string label, Color color, Vector2 pointer, bool focused)
    {
        var lit = Contains(at, pointer) || focused;
        var face = lit ? new Color((byte)Math.Min(255, color.R + 30), (byte)Math.Min(255, color.G + 30), (byte)Math.Min(255, color.B + 30), color.A) : color;
        if (focused) painter.Outline(at - new Vector2(5f), ButtonSize + new Vector2(10f), 19f, 4f, Ring);
        painter.Rect(at, ButtonSize, 14f, face);
        painter.Text(label, at, ButtonSize, 28f, TextAlign.Center, false, Color.White);
    }

    private static Vector2 ButtonAt(Vector2 canvas, int index) => new((canvas.X - ButtonSize.X) * 0.5f, canvas.Y * 0.5f - 40f + 80f * index);

    private static bool Contains(Vector2 at, Vector2 point) =>
        point.X >= at.X && point.Y >= at.Y && point.X < at.X + ButtonSize.X && point.Y < at.Y + ButtonSize.Y;
}
