using Shopfloor.Game.Core.Texts;
using System.Numerics;

namespace Shopfloor.Game.Desktop;

/// <summary>
/// How many window pixels a canvas unit takes. The interface is laid out for a 1280 × 720 canvas, which a window
/// of another size fits without bars; a small window would shrink its text below reading size, so the scale has
/// floors. "Automatic" draws at the fitting size but never under a comfortable floor (small windows get a larger
/// interface); a chosen percentage multiplies the fitting size, never under the floor of the smallest readable text.
/// The canvas is the window divided by this scale, so a larger interface leaves a smaller canvas, which edge-anchored
/// pieces follow and cards fit by shrinking (<see cref="Engine.Ui.RectTransform.ShrinkToFit"/>).
/// </summary>
public static class UiScale
{
    public const int Automatic = 0;
    public const int Largest = 150;
    public static readonly int[] Choices = [Automatic, 80, 90, 100, 110, 125, Largest];

    public static readonly Vector2 Reference = new(1280f, 720f);

    /// <summary>The canvas's smallest text is 15 units; at this scale it is drawn 9 pixels high.</summary>
    public const float ReadablePixelsPerUnit = 0.6f;

    /// <summary>What automatic keeps to: the usual 16 to 24 unit texts at 12 to 18 pixels.</summary>
    public const float ComfortablePixelsPerUnit = 0.75f;

    /// <summary>Labels standing in the world are drawn over a busy scene, so they keep to a larger minimum.</summary>
    public const float SmallestLabelPixels = 12f;

    public static string Label(int choice) => choice == Automatic ? Texts.Get(TextId.Automatic) : choice + "%";

    public static float PixelsPerUnit(Vector2 window, int choice)
    {
        var fit = MathF.Max(1e-3f, MathF.Min(window.X / Reference.X, window.Y / Reference.Y));
        return choice == Automatic
            ? MathF.Max(fit, ComfortablePixelsPerUnit)
            : MathF.Max(fit * choice / 100f, ReadablePixelsPerUnit);
    }

    /// <summary>The canvas size of a standing world label's text, raised so it is never drawn under the smallest label size.</summary>
    public static float LabelSize(float fontSize, float pixelsPerUnit) => MathF.Max(fontSize, SmallestLabelPixels / pixelsPerUnit);
}
