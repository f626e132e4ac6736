/*
 * Paints upgrade pictures onto a canvas that the caller supplies and later turns into a sprite.
 * The three abilities build only a sign and hand it to OnDisc with their colours, so they share
 * one look. The rack, pile and staff are painted directly, layer by layer. Later fills cover
 * earlier ones, so the order of the calls decides what appears in front. Coordinates are fixed and
 * centred on (50, 50).
 */
using System.Numerics;
using Shopfloor.Engine.Rendering;

namespace Shopfloor.Game.Content;

/// <summary>
/// The pictures of the upgrade screens: the player's three abilities, each a white sign on a disc of its own
/// colour, and the rack, the pile and the staff that stand for their menu entries.
/// </summary>
internal static class UpgradeIconPainter
{
    private const float Ink = 3f;
    private static readonly Vector2 Centre = new(50f, 50f);
    private static readonly Rgba Shine = Rgba.White.WithAlpha(150);
    private static readonly Rgba CrateTop = Rgba.Hex("#F2C27B");
    private static readonly Rgba CrateBottom = Rgba.Hex("#C98A3E");
    private static readonly Rgba CrateInk = Rgba.Hex("#7A4E1C");

    public static void Speed(IconCanvas canvas)
    {
        // The chevrons sit 22 apart, more than their 16-wide arms, so the disc shows between them.
        // The uneven offsets centre the pair: before growing it spans 21 to 79.
        var sign = Chevron(new Vector2(-9f, 0f)).Union(Chevron(new Vector2(13f, 0f)));
        OnDisc(canvas, Rgba.Hex("#7CC4FF"), Rgba.Hex("#2F7BE0"), Rgba.Hex("#1D4F9A"), sign);
    }

    public static void PickSpeed(IconCanvas canvas)
    {
        var box = Shape2D.RoundedRect(new Vector2(30f, 56f), new Vector2(70f, 80f), 4f);
        // Ends at 51.5 after growing, which leaves a gap of 4.5 above the box.
        var arrow = Shape2D.Polygon(new(50f, 16f), new(69f, 36f), new(58f, 36f), new(58f, 50f), new(42f, 50f), new(42f, 36f), new(31f, 36f)).Grow(1.5f);
        OnDisc(canvas, Rgba.Hex("#FFC46B"), Rgba.Hex("#F08A1C"), Rgba.Hex("#9A5209"), box.Union(arrow));
    }

    public static void Capacity(IconCanvas canvas)
    {
        // Three boxes narrowing upwards, 46, 38 and 30 wide, with gaps of 3 so that they still
        // read as separate when filled in one colour.
        var stack = Shape2D.RoundedRect(new Vector2(27f, 60f), new Vector2(73f, 80f), 3f)
            .Union(Shape2D.RoundedRect(new Vector2(31f, 38f), new Vector2(69f, 57f), 3f))
            .Union(Shape2D.RoundedRect(new Vector2(35f, 17f), new Vector2(65f, 35f), 3f));
        OnDisc(canvas, Rgba.Hex("#C8A6FF"), Rgba.Hex("#8E6CEF"), Rgba.Hex("#5B3FB0"), stack);
    }

    public static void Rack(IconCanvas canvas)
    {
        var frame = Shape2D.RoundedRect(new Vector2(10f, 12f), new Vector2(90f, 90f), 5f);
        canvas.Shadow(frame, new Vector2(0f, 3f), 5f, Palette.IconShadow);
        canvas.FillOutlined(frame, Brush.Vertical(Rgba.Hex("#7A90B8"), Palette.RackFrame, 12f, 90f), Palette.IconInk, Ink);
        canvas.Fill(Shape2D.RoundedRect(new Vector2(17f, 18f), new Vector2(83f, 84f), 2f), Rgba.Hex("#DDE3EC"));
        Rgba[] goods = [Rgba.Hex("#E84A5F"), Rgba.Hex("#FFD23F"), Rgba.Hex("#34C759"), Rgba.Hex("#4A90E2")];
        for (var shelf = 0; shelf < 3; shelf++)
        {
            // The top of the shelf board, at 40, 62 and 84. Goods stand on it and reach 14
            // upwards.
            var y = 40f + shelf * 22f;
            for (var i = 0; i < 4; i++)
            {
                var x = 22f + i * 15f;
                var good = Shape2D.RoundedRect(new Vector2(x, y - 14f), new Vector2(x + 11f, y), 2.5f);
                // Adding the shelf number shifts the colours by one on each row, so no good stands
                // directly above another of its colour.
                canvas.FillOutlined(good, goods[(i + shelf) % goods.Length], Palette.IconInk, 1.5f);
            }
            // Painted after the goods so that the board covers the lower edge of their outlines.
            canvas.FillOutlined(Shape2D.RoundedRect(new Vector2(14f, y), new Vector2(86f, y + 5f), 1.5f), Palette.RackShelf, Palette.IconInk, 1.5f);
        }
    }

    public static void Pile(IconCanvas canvas)
    {
        var pallet = Shape2D.RoundedRect(new Vector2(8f, 78f), new Vector2(92f, 88f), 2f);
        (Vector2 Min, Vector2 Max)[] crates =
        [
            (new(12f, 52f), new(48f, 78f)),
            (new(52f, 52f), new(88f, 78f)),
            (new(30f, 24f), new(68f, 52f)),
        ];
        // Joins the pallet and crates so that one shadow falls behind the whole pile. Separate
        // shadows would darken where they overlap and fall on crates already painted.
        var silhouette = pallet;
        foreach (var (min, max) in crates) silhouette = silhouette.Union(Shape2D.RoundedRect(min, max, 3f));
        canvas.Shadow(silhouette, new Vector2(0f, 3f), 5f, Palette.IconShadow);
        canvas.FillOutlined(pallet, Rgba.Hex("#9C6B3C"), Palette.IconInk, 2.5f);
        foreach (var (min, max) in crates)
        {
            var crate = Shape2D.RoundedRect(min, max, 3f);
            // The gradient uses the crate's own top and bottom, so each is shaded alike wherever
            // it stands.
            canvas.FillOutlined(crate, Brush.Vertical(CrateTop, CrateBottom, min.Y, max.Y), CrateInk, Ink);
            // A band across the middle, 5 short of each side: the first crate's runs from 17 to 43
            // at height 65.
            canvas.Fill(Shape2D.Line(new Vector2(min.X + 5f, (min.Y + max.Y) * 0.5f), new Vector2(max.X - 5f, (min.Y + max.Y) * 0.5f), 3f), CrateInk);
        }
    }

    public static void Staff(IconCanvas canvas)
    {
        var disc = Shape2D.Circle(Centre, 47f);
        canvas.Fill(disc, Brush.Vertical(Rgba.Hex("#9BE8AE"), Rgba.Hex("#2FA85A"), 3f, 97f));
        var figure = Rgba.Hex("#F4F8FC");
        // The ellipse reaches down to 125, so it is cut to the disc. Shrinking the disc by 0.5
        // keeps the shoulders just inside its edge.
        var shoulders = Shape2D.Ellipse(new Vector2(50f, 95f), 33f, 30f).Intersect(disc.Grow(-0.5f));
        canvas.Shadow(shoulders, new Vector2(0f, 2f), 4f, Palette.IconShadow);
        canvas.Fill(shoulders, figure);
        var head = Shape2D.Circle(new Vector2(50f, 43f), 16f);
        canvas.Shadow(head, new Vector2(0f, 2f), 4f, Palette.IconShadow);
        canvas.Fill(head, figure);
        // The arc from 180 to 360 degrees passes over the top of the head, and the bar adds a peak
        // reaching to the right. Joining them first gives one outline with no ink line at the
        // seam.
        var cap = Shape2D.Arc(new Vector2(50f, 40f), 17f, 180f, 360f, 10f).Union(Shape2D.RoundedRect(new Vector2(44f, 30f), new Vector2(76f, 35f), 2.5f));
        canvas.FillOutlined(cap, Rgba.Hex("#EB463C"), Palette.IconInk, 2f);
    }

    /// <summary>
    /// Drawn in place about mid-height and moved only after growing, so each copy has the same
    /// form.
    /// </summary>
    private static Shape2D Chevron(Vector2 offset) =>
        Shape2D.Polygon(new(30f, 22f), new(46f, 22f), new(66f, 50f), new(46f, 78f), new(30f, 78f), new(50f, 50f)).Grow(1f).Move(offset);

    /// <summary>A shaded disc with an ink rim, the white sign on it dropping a shadow of the disc's dark shade.</summary>
    private static void OnDisc(IconCanvas canvas, Rgba light, Rgba dark, Rgba rim, Shape2D sign)
    {
        var disc = Shape2D.Circle(Centre, 43f);
        canvas.Shadow(disc, new Vector2(0f, 3f), 5f, Palette.IconShadow);
        canvas.FillOutlined(disc, Brush.Vertical(light, dark, 7f, 93f), rim, Ink);
        // A sharp copy of the sign 2.5 lower, painted before the white one so that only its lower
        // edge shows.
        canvas.Fill(sign.Move(new Vector2(0f, 2.5f)), rim);
        canvas.Fill(sign, Rgba.White);
        // The highlight comes last and lies at the upper left. Its band covers radii 36 to 40,
        // clear of the rim at 43.
        canvas.Fill(Shape2D.Arc(Centre, 38f, 200f, 250f, 4f), Shine);
    }
}
