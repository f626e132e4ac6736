/*
 * Draws the picture icons from flat shapes on a canvas laid out as roughly 100 by 100 units, with
 * y growing downwards. Paint is the way in: it picks one drawing method by icon, either here or in
 * UpgradeIconPainter. The methods keep no state between calls, and their coordinates are fixed
 * canvas units. Each call on the canvas covers what earlier calls painted, so the order of calls
 * is the depth order, back to front. Apart from Person, the drawings here lay their shadow first,
 * then the outlined bodies, then the unoutlined details and highlights.
 */
using System.Numerics;
using Shopfloor.Engine.Rendering;

namespace Shopfloor.Game.Content;

/// <summary>Paints the coloured picture icons in the same cartoon style as the goods: ink outlines, soft gradients.</summary>
internal static class PictureIconPainter
{
    /// <summary>
    /// Outline width of the main bodies, in canvas units; smaller parts pass their own width
    /// between 1 and 2.5 so that the ink doesn't swamp them.
    /// </summary>
    private const float Ink = 3f;
    /// <summary>
    /// Half-transparent white, so the gradient under a highlight still shows through.
    /// </summary>
    private static readonly Rgba Shine = Rgba.White.WithAlpha(150);

    /// <summary>
    /// An icon without a case throws instead of leaving the canvas blank, so a new picture icon
    /// needs its case here as well as its drawing method.
    /// </summary>
    public static void Paint(IconCanvas canvas, UiIcon icon)
    {
        switch (icon)
        {
            case UiIcon.Coin: Coin(canvas); break;
            case UiIcon.Star: Star(canvas); break;
            case UiIcon.Lock: Lock(canvas); break;
            case UiIcon.Person: Person(canvas); break;
            case UiIcon.Trolley: Trolley(canvas); break;
            case UiIcon.Truck: Truck(canvas); break;
            case UiIcon.Ship: Ship(canvas); break;
            case UiIcon.Upgrade: Upgrade(canvas); break;
            case UiIcon.Speed: UpgradeIconPainter.Speed(canvas); break;
            case UiIcon.PickSpeed: UpgradeIconPainter.PickSpeed(canvas); break;
            case UiIcon.Capacity: UpgradeIconPainter.Capacity(canvas); break;
            case UiIcon.Rack: UpgradeIconPainter.Rack(canvas); break;
            case UiIcon.Pile: UpgradeIconPainter.Pile(canvas); break;
            case UiIcon.Staff: UpgradeIconPainter.Staff(canvas); break;
            default: throw new ArgumentOutOfRangeException(nameof(icon), icon, "Not a picture icon.");
        }
    }

    private static void Coin(IconCanvas canvas)
    {
        // The gradients end where the shapes do: the rim of radius 43 spans y 7 to 93 and the
        // inner disc of radius 33 spans 17 to 83. Change a radius and its gradient ends must
        // follow.
        var centre = new Vector2(50f, 50f);
        var rim = Shape2D.Circle(centre, 43f);
        canvas.Shadow(rim, new Vector2(0f, 3f), 5f, Palette.IconShadow);
        canvas.FillOutlined(rim, Brush.Vertical(Rgba.Hex("#FFE27A"), Rgba.Hex("#F0A020"), 7f, 93f), Rgba.Hex("#A8650A"), Ink);
        // A disc 1.8 units larger in a darker tone, painted just before the inner disc, leaves a
        // thin ring that makes the face look sunk into the rim.
        canvas.Fill(Shape2D.Circle(centre, 33f).Grow(1.8f), Rgba.Hex("#D98A12"));
        canvas.Fill(Shape2D.Circle(centre, 33f), Brush.Vertical(Rgba.Hex("#F2A626"), Rgba.Hex("#FFD95A"), 17f, 83f));
        var mark = StarShape(centre + new Vector2(0f, 1.5f), 19f, 8.5f).Grow(1.5f);
        // The same star two units lower and darker, painted first, shows only below the bright one
        // and gives it thickness.
        canvas.Fill(mark.Move(new Vector2(0f, 2f)), Rgba.Hex("#C77800"));
        canvas.Fill(mark, Brush.Vertical(Rgba.Hex("#FFF3B8"), Rgba.Hex("#FFD24A"), 30f, 72f));
        // The stroke covers radii 36 to 40, inside the plain band between the face's ring (34.8)
        // and the rim (43), at the upper left.
        canvas.Fill(Shape2D.Arc(centre, 38f, 200f, 250f, 4f), Shine);
    }

    private static void Star(IconCanvas canvas)
    {
        // The centre sits at 54 because a star reaches further up than down: 42 above but only
        // about 34 below (42 × cos 36°). With the growth of 3 it spans about y 9 to 91, which is
        // centred on 50.
        var star = StarShape(new Vector2(50f, 54f), 42f, 19f).Grow(3f);
        canvas.Shadow(star, new Vector2(0f, 3f), 5f, Palette.IconShadow);
        canvas.FillOutlined(star, Brush.Vertical(Rgba.Hex("#FFE680"), Rgba.Hex("#FFAA00"), 10f, 92f), Rgba.Hex("#B86A00"), Ink);
        canvas.Fill(Shape2D.Ellipse(new Vector2(40f, 40f), 7f, 4f).Rotate(new Vector2(40f, 40f), -35f), Shine);
    }

    private static void Lock(IconCanvas canvas)
    {
        // The half circle of radius 19 ends at x 31 and 69, exactly where the two legs start. The
        // legs run down to y 50, past the body's top at 45, so the body must be painted after the
        // shackle to hide their ends.
        var shackle = Shape2D.Arc(new Vector2(50f, 38f), 19f, 180f, 360f, 9f)
            .Union(Shape2D.Line(new Vector2(31f, 38f), new Vector2(31f, 50f), 9f))
            .Union(Shape2D.Line(new Vector2(69f, 38f), new Vector2(69f, 50f), 9f));
        var body = Shape2D.RoundedRect(new Vector2(19f, 45f), new Vector2(81f, 90f), 11f);
        canvas.Shadow(shackle.Union(body), new Vector2(0f, 3f), 5f, Palette.IconShadow);
        canvas.FillOutlined(shackle, Brush.Vertical(Rgba.Hex("#EEF2F6"), Rgba.Hex("#9AA5B1"), 15f, 50f), Palette.IconInk, Ink);
        canvas.FillOutlined(body, Brush.Vertical(Rgba.Hex("#FFDA5C"), Rgba.Hex("#F2A21E"), 45f, 90f), Rgba.Hex("#A8650A"), Ink);
        var keyhole = Shape2D.Circle(new Vector2(50f, 62f), 6.5f)
            .Union(Shape2D.Polygon(new(46.5f, 63f), new(53.5f, 63f), new(55.5f, 78f), new(44.5f, 78f)).Grow(1f));
        canvas.Fill(keyhole, Rgba.Hex("#6B4A10"));
        canvas.Fill(Shape2D.Line(new Vector2(27f, 53f), new Vector2(27f, 66f), 4f), Shine);
    }

    private static void Person(IconCanvas canvas)
    {
        var disc = Shape2D.Circle(new Vector2(50f, 50f), 47f);
        canvas.Fill(disc, Brush.Vertical(Rgba.Hex("#A8D8FF"), Rgba.Hex("#4F9BE8"), 3f, 97f));
        var figure = Rgba.Hex("#F4F8FC");
        // The ellipse reaches down to y 125, far below the disc, so it is cut to the disc less
        // half a unit, which keeps the figure from spilling over the round edge.
        var shoulders = Shape2D.Ellipse(new Vector2(50f, 95f), 33f, 30f).Intersect(disc.Grow(-0.5f));
        canvas.Shadow(shoulders, new Vector2(0f, 2f), 4f, Palette.IconShadow);
        canvas.Fill(shoulders, figure);
        var head = Shape2D.Circle(new Vector2(50f, 40f), 17f);
        canvas.Shadow(head, new Vector2(0f, 2f), 4f, Palette.IconShadow);
        canvas.Fill(head, figure);
    }

    private static void Trolley(IconCanvas canvas)
    {
        var basket = Shape2D.Polygon(new(25f, 27f), new(91f, 27f), new(83f, 61f), new(33f, 61f)).Grow(2f);
        var frame = new List<(Vector2, Vector2)>
        {
            (new Vector2(7f, 17f), new Vector2(18f, 17f)),
            (new Vector2(18f, 17f), new Vector2(31f, 71f)),
            (new Vector2(31f, 71f), new Vector2(84f, 71f)),
        };
        var wheels = Shape2D.Circle(new Vector2(38f, 84f), 7.5f).Union(Shape2D.Circle(new Vector2(77f, 84f), 7.5f));
        var frameShape = Shape2D.Strokes(frame, 6f);
        // One shadow for the union of the parts; a shadow per part would fall on the parts already
        // painted.
        canvas.Shadow(basket.Union(frameShape).Union(wheels), new Vector2(0f, 3f), 5f, Palette.IconShadow);
        canvas.FillOutlined(basket, Brush.Vertical(Rgba.Hex("#6FB1FF"), Rgba.Hex("#2F7BE0"), 25f, 63f), Palette.IconInk, Ink);
        var grid = new List<(Vector2, Vector2)>
        {
            (new Vector2(44f, 31f), new Vector2(47f, 57f)),
            (new Vector2(58f, 31f), new Vector2(58f, 57f)),
            (new Vector2(72f, 31f), new Vector2(69f, 57f)),
            (new Vector2(31f, 44f), new Vector2(85f, 44f)),
        };
        // Shrinking the basket by 4 undoes its growth of 2 and leaves a margin of 2 more, so the
        // wires stop short of the outline.
        canvas.Fill(Shape2D.Strokes(grid, 3f).Intersect(basket.Grow(-4f)), Rgba.White.WithAlpha(200));
        canvas.FillOutlined(frameShape, Rgba.Hex("#C9D3DD"), Palette.IconInk, 2.5f);
        canvas.FillOutlined(wheels, Palette.Tyre, Palette.IconInk, 1f);
        canvas.Fill(Shape2D.Circle(new Vector2(38f, 84f), 3f).Union(Shape2D.Circle(new Vector2(77f, 84f), 3f)), Rgba.Hex("#C9D3DD"));
    }

    private static void Truck(IconCanvas canvas)
    {
        var box = Shape2D.RoundedRect(new Vector2(5f, 22f), new Vector2(63f, 70f), 5f);
        var cab = Shape2D.Polygon(new(65f, 36f), new(82f, 36f), new(94f, 52f), new(94f, 70f), new(65f, 70f)).Grow(1.5f);
        var chassis = Shape2D.RoundedRect(new Vector2(4f, 68f), new Vector2(96f, 77f), 3f);
        var wheels = Shape2D.Circle(new Vector2(25f, 79f), 10f).Union(Shape2D.Circle(new Vector2(78f, 79f), 10f));
        canvas.Shadow(box.Union(cab).Union(chassis).Union(wheels), new Vector2(0f, 3f), 5f, Palette.IconShadow);
        canvas.FillOutlined(box, Brush.Vertical(Rgba.White, Rgba.Hex("#D5DEE8"), 22f, 70f), Palette.IconInk, Ink);
        canvas.Fill(Shape2D.RoundedRect(new Vector2(9f, 50f), new Vector2(59f, 57f), 2f), Palette.IconTruckBody);
        canvas.FillOutlined(cab, Brush.Vertical(Rgba.Hex("#FF8A78"), Rgba.Hex("#E8503C"), 35f, 72f), Palette.IconInk, Ink);
        canvas.FillOutlined(Shape2D.Polygon(new(70f, 41f), new(80f, 41f), new(88f, 52f), new(70f, 52f)).Grow(1f), Palette.IconWindow, Palette.IconInk, 1.5f);
        // The chassis starts at y 68 and so covers the lower edges of the box (70) and the cab
        // (71.5); the wheels then go over the chassis and the hubs over the wheels.
        canvas.FillOutlined(chassis, Rgba.Hex("#5A6272"), Palette.IconInk, 2f);
        canvas.FillOutlined(wheels, Palette.Tyre, Palette.IconInk, 1f);
        canvas.Fill(Shape2D.Circle(new Vector2(25f, 79f), 4f).Union(Shape2D.Circle(new Vector2(78f, 79f), 4f)), Rgba.Hex("#C9D3DD"));
    }

    private static void Ship(IconCanvas canvas)
    {
        var hull = Shape2D.Polygon(new(5f, 57f), new(95f, 57f), new(84f, 80f), new(15f, 80f)).Grow(1.5f);
        var bridge = Shape2D.RoundedRect(new Vector2(68f, 30f), new Vector2(86f, 58f), 2f);
        var funnel = Shape2D.RoundedRect(new Vector2(73f, 18f), new Vector2(81f, 31f), 1.5f);
        // Three containers below and two above, the upper row shifted by 9, half a container's
        // width, so that each upper one straddles a joint.
        var containers = new[]
        {
            (Shape2D.RoundedRect(new Vector2(12f, 43f), new Vector2(30f, 58f), 1.5f), Rgba.Hex("#FF9F1C")),
            (Shape2D.RoundedRect(new Vector2(30f, 43f), new Vector2(48f, 58f), 1.5f), Rgba.Hex("#34C759")),
            (Shape2D.RoundedRect(new Vector2(48f, 43f), new Vector2(66f, 58f), 1.5f), Rgba.Hex("#4A90E2")),
            (Shape2D.RoundedRect(new Vector2(21f, 29f), new Vector2(39f, 44f), 1.5f), Rgba.Hex("#E84A5F")),
            (Shape2D.RoundedRect(new Vector2(39f, 29f), new Vector2(57f, 44f), 1.5f), Rgba.Hex("#FFD23F")),
        };
        var silhouette = hull.Union(bridge).Union(funnel);
        foreach (var (shape, _) in containers) silhouette = silhouette.Union(shape);
        canvas.Shadow(silhouette, new Vector2(0f, 3f), 5f, Palette.IconShadow);
        // The funnel ends at y 31, one unit inside the bridge's top, so it is painted before the
        // bridge.
        canvas.FillOutlined(funnel, Palette.IconShipStripe, Palette.IconInk, 2.5f);
        canvas.FillOutlined(bridge, Brush.Vertical(Rgba.White, Rgba.Hex("#D5DEE8"), 30f, 58f), Palette.IconInk, 2.5f);
        canvas.Fill(Shape2D.RoundedRect(new Vector2(71f, 34f), new Vector2(83f, 40f), 1.5f), Palette.IconWindow);
        // The gradient runs over each container's own bounds, so both rows get the full range from
        // lightened top to shaded bottom.
        foreach (var (shape, color) in containers) canvas.FillOutlined(shape, Brush.Vertical(Rgba.Lerp(color, Rgba.White, 0.2f), color.Shade(0.85f), shape.Min.Y, shape.Max.Y), Palette.IconInk, 2.5f);
        // Painted after the bridge and the containers, whose bottoms at y 58 reach below the deck
        // edge at 55.5 and are hidden by it.
        canvas.FillOutlined(hull, Brush.Vertical(Rgba.Hex("#3E6AA8"), Palette.IconShipHull, 57f, 80f), Palette.IconInk, Ink);
        // The rectangle is only a cutter: the intersection keeps the part of the hull below y 71,
        // so the stripe follows the slanted sides.
        canvas.Fill(hull.Intersect(Shape2D.RoundedRect(new Vector2(0f, 71f), new Vector2(100f, 100f), 0f)), Palette.IconShipStripe);
        var waves = new List<(Vector2, Vector2)>();
        // Builds the wave from 46 short segments, the last ending at x 96. Both ends use the same
        // function, so neighbours meet without gaps. The angle is in radians: a crest comes about
        // every 22 units, and the line swings between y 86.5 and 91.5, below the hull.
        for (var x = 4f; x < 96f; x += 2f)
        {
            float Wave(float at) => 89f + MathF.Sin(at * 0.28f) * 2.5f;
            waves.Add((new Vector2(x, Wave(x)), new Vector2(x + 2f, Wave(x + 2f))));
        }
        canvas.Fill(Shape2D.Strokes(waves, 4.5f), Palette.IconWater);
    }

    private static void Upgrade(IconCanvas canvas)
    {
        var disc = Shape2D.Circle(new Vector2(50f, 50f), 43f);
        canvas.Shadow(disc, new Vector2(0f, 3f), 5f, Palette.IconShadow);
        canvas.FillOutlined(disc, Brush.Vertical(Rgba.Hex("#7BE38A"), Rgba.Hex("#24A148"), 7f, 93f), Rgba.Hex("#15702F"), Ink);
        // Tip at y 21, head 48 wide down to y 48, shaft 20 wide down to y 76; the points run round
        // the outline in order, and the growth of 2.5 thickens it on all sides.
        var arrow = Shape2D.Polygon(new(50f, 21f), new(74f, 48f), new(60f, 48f), new(60f, 76f), new(40f, 76f), new(40f, 48f), new(26f, 48f)).Grow(2.5f);
        canvas.Fill(arrow.Move(new Vector2(0f, 2.5f)), Rgba.Hex("#15702F"));
        canvas.Fill(arrow, Rgba.White);
        canvas.Fill(Shape2D.Arc(new Vector2(50f, 50f), 38f, 200f, 250f, 4f), Shine);
    }

    /// <summary>
    /// Returns the bare five-pointed star; callers add Grow to fatten it, so the drawn star is
    /// larger than the outer radius given here.
    /// </summary>
    private static Shape2D StarShape(Vector2 centre, float outer, float inner)
    {
        var points = new Vector2[10];
        // Ten corners 36° apart, even ones on the outer radius and odd ones on the inner. The
        // first, at −90°, is the top tip; the sixth (i = 5) is at 90° on the inner radius, so the
        // star has a notch at the bottom.
        for (var i = 0; i < 10; i++) points[i] = Shape2D.PointOnCircle(centre, i % 2 == 0 ? outer : inner, -90f + i * 36f);
        return Shape2D.Polygon(points);
    }
}
