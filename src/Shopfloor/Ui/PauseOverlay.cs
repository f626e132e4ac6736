using System.Numerics;
using Raylib_cs;
using Shopfloor.Engine.Ui;

namespace Shopfloor.Host.Ui;

/// <summary>The host's pause screen: the frozen game dimmed, "Paused", and the buttons Resume and Quit.</summary>
internal sealed class PauseOverlay
{
    public enum Choice { None, Resume, Quit }

    private static readonly Vector2 PanelSize = new(380f, 300f);
    private static readonly Vector2 ButtonSize = new(260f, 60f);
    private static readonly Color Dim = new(10, 12, 18, 150);
    private static readonly Color Panel = new(32, 36, 48, 240);
    private static readonly Color ResumeColor = new(58, 140, 230, 255);
    private static readonly Color QuitColor = new(200, 72, 60, 255);

    /// <summary>What a press of the pointer at <paramref name="pointer"/> (canvas units) chose.</summary>
    public static Choice Hit(Vector2 canvas, Vector2 pointer)
    {
        if (Contains(ResumeButton(canvas), pointer)) return Choice.Resume;
        if (Contains(QuitButton(canvas), pointer)) return Choice.Quit;
        return Choice.None;
    }

    public static void Draw(UiPainter painter, Vector2 canvas, Vector2 pointer)
    {
        painter.Rect(Vector2.Zero, canvas, 0f, Dim);
        var panel = (canvas - PanelSize) * 0.5f;
        painter.Rect(panel, PanelSize, 18f, Panel);
        painter.Text("Paused", panel + new Vector2(0f, 28f), new Vector2(PanelSize.X, 56f), 46f, TextAlign.Center, false, Color.White);
        Button(painter, ResumeButton(canvas), "Resume", ResumeColor, pointer);
        Button(painter, QuitButton(canvas), "Quit", QuitColor, pointer);
    }

    private static void Button(UiPainter painter, Vector2 at, string label, Color color, Vector2 pointer)
    {
        var hover = Contains(at, pointer);
        var face = hover ? new Color((byte)Math.Min(255, color.R + 30), (byte)Math.Min(255, color.G + 30), (byte)Math.Min(255, color.B + 30), color.A) : color;
        painter.Rect(at, ButtonSize, 14f, face);
        painter.Text(label, at, ButtonSize, 28f, TextAlign.Center, false, Color.White);
    }

    private static Vector2 ResumeButton(Vector2 canvas) => new((canvas.X - ButtonSize.X) * 0.5f, canvas.Y * 0.5f - 40f);
    private static Vector2 QuitButton(Vector2 canvas) => new((canvas.X - ButtonSize.X) * 0.5f, canvas.Y * 0.5f + 40f);

    private static bool Contains(Vector2 at, Vector2 point) =>
        point.X >= at.X && point.Y >= at.Y && point.X < at.X + ButtonSize.X && point.Y < at.Y + ButtonSize.Y;
}
