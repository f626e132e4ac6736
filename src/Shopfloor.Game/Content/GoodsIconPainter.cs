using System.Numerics;
using Shopfloor.Engine.Rendering;

namespace Shopfloor.Game.Content;

/// <summary>
/// Paints a goods icon: a rounded tile in the kind's colour, the model's front view as an outlined cartoon on a
/// light disc, and the letter code on a dark badge, so that shape and letter carry the kind as much as colour.
/// </summary>
internal static class GoodsIconPainter
{
    private static readonly Vector2 PictureCentre = new(45f, 42f);
    private const float PictureSpan = 60f;
    private const float OutlineWidth = 2.6f;

    /// <summary>The name its sprite carries.</summary>
    public static string Name(GoodsKind kind) => $"goods {kind.Name}";

    public static Sprite Paint(GoodsKind kind, int size)
    {
        var canvas = new IconCanvas(size);
        var tile = Shape2D.RoundedRect(new Vector2(5f, 4f), new Vector2(95f, 94f), 22f);
        canvas.Shadow(tile, new Vector2(0f, 2.5f), 5f, Palette.IconShadow);
        canvas.Fill(tile, Brush.Vertical(Rgba.Lerp(kind.Color, Rgba.White, 0.3f), kind.Color.Shade(0.9f), 4f, 94f));
        canvas.Fill(tile.Subtract(tile.Grow(-2.2f)), kind.Color.Shade(0.72f));
        canvas.Fill(Shape2D.Circle(PictureCentre, 35f), Rgba.White.WithAlpha(165));
        PaintModel(canvas, kind);
        PaintBadge(canvas, kind.Letter);
        return canvas.ToSprite(Name(kind));
    }

    private static void PaintModel(IconCanvas canvas, GoodsKind kind)
    {
        var (min, max) = GoodsBounds.Of(kind.Parts);
        var span = MathF.Max(max.X - min.X, max.Y - min.Y);
        var unitsPerMetre = PictureSpan / span;
        var modelCentre = (min + max) * 0.5f;
        var parts = kind.Parts;
        var shapes = new Shape2D[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            shapes[i] = PartSilhouette.Of(parts[i], modelCentre, PictureCentre, unitsPerMetre);
            canvas.Fill(shapes[i].Grow(OutlineWidth), Palette.IconInk);
        }
        // A part drawn over one of the same colour merges with it (a pear's neck, a banana's bend); a new colour
        // gets its own ink line where it crosses what is behind it.
        for (var i = 0; i < parts.Length; i++)
        {
            var fill = Brush.Vertical(Rgba.Lerp(parts[i].Color, Rgba.White, 0.22f), parts[i].Color.Shade(0.86f), shapes[i].Min.Y, shapes[i].Max.Y);
            if (i > 0 && parts[i].Color == parts[i - 1].Color && Overlap(shapes[i], shapes[i - 1])) canvas.Fill(shapes[i], fill);
            else canvas.FillOutlined(shapes[i], fill, Palette.IconInk, OutlineWidth);
        }
    }

    private static bool Overlap(Shape2D a, Shape2D b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    private static void PaintBadge(IconCanvas canvas, string letter)
    {
        const float textHeight = 21f;
        const float badgeHeight = 35f;
        var textWidth = StrokeFont.Measure(letter, textHeight);
        var badgeWidth = MathF.Max(badgeHeight, textWidth + 16f);
        var max = new Vector2(96f, 95f);
        var min = max - new Vector2(badgeWidth, badgeHeight);
        var badge = Shape2D.RoundedRect(min, max, badgeHeight * 0.5f);
        canvas.Shadow(badge, new Vector2(0f, 1.5f), 3f, Palette.IconShadow);
        canvas.FillOutlined(badge, Palette.IconInk, Rgba.White, 2.4f);
        var strokes = new List<(Vector2, Vector2)>();
        StrokeFont.Layout(letter, (min + max) * 0.5f, textHeight, strokes);
        canvas.Fill(Shape2D.Strokes(strokes, 4.2f), Rgba.White);
    }
}
