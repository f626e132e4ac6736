using System.Numerics;
using Shopfloor.Engine.Rendering;
using Shopfloor.Game.Content;

namespace Shopfloor.Game.Progression;

/// <summary>
/// The level bar's two looks, painted when their pixels are first read (a run that draws nothing never paints them):
/// a blue bar and shield while the level is being filled, a green bar and a gold shield once it is complete. Entry 0
/// of each pair is the in-progress look, entry 1 the complete one.
/// </summary>
internal static class LevelBarPictures
{
    private const int Size = 64;

    public static Sprite[] Bars { get; } =
    [
        Painted("level bar", () => Bar(Palette.ExperienceBlue)),
        Painted("level bar complete", () => Bar(Palette.ExperienceGreen)),
    ];

    public static Sprite[] Shields { get; } =
    [
        Painted("level shield", () => Shield(Palette.ExperienceBlue, Palette.PanelHeader)),
        Painted("level shield complete", () => Shield(Palette.CoinGold, Palette.CoinGoldDark)),
    ];

    private static Sprite Painted(string name, Func<IconCanvas> paint) => new(name, Size, Size, () => paint().ToSprite(name).Pixels);

    /// <summary>A band lit from above; it is stretched along the bar, so it varies only from top to bottom.</summary>
    private static IconCanvas Bar(Rgba color)
    {
        var canvas = new IconCanvas(Size);
        var band = Shape2D.RoundedRect(new Vector2(-10f, 0f), new Vector2(110f, 100f), 0f);
        canvas.Fill(band, Brush.Vertical(color.Shade(1.25f), color.Shade(0.85f), 0f, 100f));
        canvas.Fill(Shape2D.RoundedRect(new Vector2(-10f, 12f), new Vector2(110f, 30f), 0f), Rgba.White.WithAlpha(70));
        return canvas;
    }

    private static IconCanvas Shield(Rgba face, Rgba rim)
    {
        var canvas = new IconCanvas(Size);
        var outline = Shape2D.Polygon(new(50f, 4f), new(92f, 18f), new(86f, 62f), new(50f, 96f), new(14f, 62f), new(8f, 18f));
        canvas.Shadow(outline, new Vector2(0f, 3f), 5f, Palette.IconShadow);
        canvas.FillOutlined(outline.Grow(-4f), Brush.Vertical(face.Shade(1.2f), face.Shade(0.85f), 4f, 96f), rim, 6f);
        return canvas;
    }
}
