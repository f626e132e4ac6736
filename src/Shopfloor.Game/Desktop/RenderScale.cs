using Shopfloor.Game.Core.Texts;

namespace Shopfloor.Game.Desktop;

/// <summary>
/// How large the 3D scene is drawn before it is stretched to the window; the interface is always drawn at the
/// window's own size. A software renderer pays for every pixel it shades, and a store drawn at three quarters of
/// the size (a little over half the pixels) keeps its frame rate with edges hardly softer under the interface's
/// sharp text, so automatic draws there at 75 %; a graphics card draws at full size.
/// </summary>
public static class RenderScale
{
    public const int Automatic = 0;
    public const int Full = 100;
    public static readonly int[] Choices = [Automatic, 50, 75, Full];

    private const float SoftwareScale = 0.75f;

    public static string Label(int choice) => choice == Automatic ? Texts.Get(TextId.Automatic) : choice + " %";

    /// <summary>The scale to draw at; a renderer not known (its name could not be read) is taken for a graphics card.</summary>
    public static float Of(int choice, GraphicsRenderer renderer) => choice != Automatic
        ? choice / 100f
        : renderer == GraphicsRenderer.Software ? SoftwareScale : 1f;
}
