using System.Numerics;
using Raylib_cs;
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Core.Texts;

namespace Shopfloor.Host.Ui;

/// <summary>
/// The one failure a start mentions: when the last run ended on a crash, a quiet card at the foot of the screen
/// says so and where the report is, for a few seconds, then fades.
/// </summary>
internal sealed class CrashNotice(string reportPath)
{
    private const double ShownSeconds = 12;
    private const double FadeSeconds = 1.5;
    private static readonly Vector2 Size = new(820f, 92f);

    private string? title;
    private string? message;
    private double shown;

    public bool Done => shown >= ShownSeconds;

    public void Draw(UiPainter painter, Vector2 canvas, double dt)
    {
        shown += dt;
        if (Done) return;
        // Looked up once the game has chosen its language, which is after the notice is made.
        title ??= Texts.Get(TextId.CrashTitle);
        message ??= Texts.Format(TextId.CrashReportSaved, reportPath);
        var alpha = (float)Math.Clamp((ShownSeconds - shown) / FadeSeconds, 0, 1);
        var at = new Vector2((canvas.X - Size.X) * 0.5f, canvas.Y - Size.Y - 24f);
        painter.Rect(at, Size, 16f, new Color((byte)28, (byte)32, (byte)44, (byte)(220 * alpha)));
        var white = new Color((byte)255, (byte)255, (byte)255, (byte)(255 * alpha));
        var grey = new Color((byte)200, (byte)206, (byte)218, (byte)(255 * alpha));
        painter.Text(title, at + new Vector2(20f, 12f), new Vector2(Size.X - 40f, 32f), 24f, TextAlign.Left, false, white);
        painter.Text(message, at + new Vector2(20f, 48f), new Vector2(Size.X - 40f, 30f), 18f, TextAlign.Left, false, grey);
    }
}
