using System.Numerics;
using Shopfloor.Engine.Rendering;

namespace Shopfloor.Game.Content;

/// <summary>
/// The game's own icon, painted like the other icons: the shop's trolley on a green tile. The window shows it, and
/// the release's icon files (Windows, the Linux desktop entry) are this picture saved at their sizes.
/// </summary>
public static class AppIcon
{
    /// <summary>The sizes the release's icon files hold, largest first.</summary>
    public static readonly int[] FileSizes = [256, 64, 48, 32, 16];

    public static Sprite Paint(int size)
    {
        var canvas = new IconCanvas(size);
        var tile = Shape2D.RoundedRect(new Vector2(4f, 4f), new Vector2(96f, 96f), 22f);
        canvas.Shadow(tile, new Vector2(0f, 2f), 3f, Palette.IconShadow);
        canvas.Fill(tile, Brush.Vertical(Rgba.Hex("#4CD964"), Rgba.Hex("#1E9E4A"), 4f, 96f));
        PictureIconPainter.Paint(canvas, UiIcon.Trolley);
        return canvas.ToSprite("app icon");
    }
}
