/*
 * Turns a UiIcon into a sprite: Paint picks the case, a small method builds the glyph by joining
 * and cutting simple shapes, and Glyph lays it on the canvas. Shapes are laid out on a square of
 * 100 units centred on (50, 50), with y growing downwards; only the canvas is told the requested
 * size, so the coordinates do not depend on it. Icons without a case of their own go to
 * PictureIconPainter on the same canvas. No result is kept here, so each call paints afresh.
 */
using System.Numerics;
using Shopfloor.Engine.Rendering;

namespace Shopfloor.Game.Content;

/// <summary>
/// Paints the white glyph icons: a soft shadow under a white shape, so that they read on any button colour and
/// take a tint. The coloured pictures are painted by <see cref="PictureIconPainter"/>.
/// </summary>
internal static class UiIconPainter
{
    private static readonly Vector2 ShadowOffset = new(0f, 2.5f);
    private const float ShadowBlur = 4f;

    /// <summary>The name its sprite carries.</summary>
    public static string Name(UiIcon icon) => $"icon {icon}";

    public static Sprite Paint(UiIcon icon, int size)
    {
        var canvas = new IconCanvas(size);
        switch (icon)
        {
            case UiIcon.Gear: Glyph(canvas, Gear()); break;
            case UiIcon.MusicNote: Glyph(canvas, MusicNote()); break;
            case UiIcon.MusicOff: Glyph(canvas, Slashed(MusicNote())); break;
            case UiIcon.Speaker: Glyph(canvas, Speaker().Union(SpeakerWaves())); break;
            // The cross spans x 68 to 88, clear of the speaker's cone, which ends near 53.
            case UiIcon.SpeakerOff: Glyph(canvas, Speaker().Union(Cross(new Vector2(78f, 50f), 10f, 7f))); break;
            case UiIcon.Vibration: Glyph(canvas, Vibration()); break;
            case UiIcon.Bell: Glyph(canvas, Bell()); break;
            // Placed by its centroid, not its box: the corners' x values average 49.7, so the
            // triangle looks centred although it reaches further right.
            case UiIcon.Play: Glyph(canvas, Shape2D.Polygon(new(37f, 27f), new(37f, 73f), new(75f, 50f)).Grow(6f)); break;
            case UiIcon.Close: Glyph(canvas, Cross(new Vector2(50f, 50f), 25f, 15f)); break;
            case UiIcon.Arrow: PaintArrow(canvas); break;
            case UiIcon.ZoomIn: Glyph(canvas, Sign(plus: true)); break;
            case UiIcon.ZoomOut: Glyph(canvas, Sign(plus: false)); break;
            case UiIcon.Restore: Glyph(canvas, TurnBack()); break;
            case UiIcon.Network: Glyph(canvas, Waves()); break;
            // A new glyph needs a case above, or it is handed to the picture painter.
            default: PictureIconPainter.Paint(canvas, icon); break;
        }
        return canvas.ToSprite(Name(icon));
    }

    private static void Glyph(IconCanvas canvas, Shape2D shape)
    {
        // The shadow goes down first, so that the white shape covers it and only the offset,
        // blurred edge shows.
        canvas.Shadow(shape, ShadowOffset, ShadowBlur, Palette.IconShadow);
        canvas.Fill(shape, Rgba.White);
    }

    private static void PaintArrow(IconCanvas canvas)
    {
        // Outlined as well as shadowed: it floats over the 3D floor, where the background can be anything.
        var arrow = Shape2D.Polygon(
            new(40f, 12f), new(60f, 12f), new(60f, 46f), new(76f, 46f), new(50f, 82f), new(24f, 46f), new(40f, 46f)).Grow(3f);
        canvas.Shadow(arrow, new Vector2(0f, 4f), 6f, Palette.IconShadow);
        // The gradient runs from y 10 to 85, about the arrow's own height once grown, so the
        // shading uses its full range.
        canvas.FillOutlined(arrow, Brush.Vertical(Rgba.White, Rgba.Hex("#E6ECF5"), 10f, 85f), Palette.IconInk, 4f);
    }

    /// <summary>A bold plus or minus, the zoom buttons' marks.</summary>
    private static Shape2D Sign(bool plus)
    {
        var centre = new Vector2(50f, 50f);
        // The minus alone is drawn heavier, so that the two marks weigh about the same.
        var width = plus ? 18f : 26f;
        var across = Shape2D.Line(centre - new Vector2(30f, 0f), centre + new Vector2(30f, 0f), width);
        return plus ? across.Union(Shape2D.Line(centre - new Vector2(0f, 30f), centre + new Vector2(0f, 30f), width)) : across;
    }

    /// <summary>
    /// Each tooth takes four points around its angle, two at the root (radius 30) and two at the
    /// tip (39). Tooth 1 sits at 45°, with points at 26°, 35°, 55° and 64°; the next begins at 71°,
    /// leaving a 7° gap.
    /// </summary>
    private static Shape2D Gear()
    {
        var centre = new Vector2(50f, 50f);
        const int teeth = 8;
        var points = new Vector2[teeth * 4];
        for (var i = 0; i < teeth; i++)
        {
            var angle = i * 360f / teeth;
            points[i * 4] = Shape2D.PointOnCircle(centre, 30f, angle - 19f);
            points[i * 4 + 1] = Shape2D.PointOnCircle(centre, 39f, angle - 10f);
            points[i * 4 + 2] = Shape2D.PointOnCircle(centre, 39f, angle + 10f);
            points[i * 4 + 3] = Shape2D.PointOnCircle(centre, 30f, angle + 19f);
        }
        // The hole is cut after growing, so it keeps its radius of 13; growing afterwards would
        // narrow it.
        return Shape2D.Polygon(points).Union(Shape2D.Circle(centre, 31f)).Grow(2f).Subtract(Shape2D.Circle(centre, 13f));
    }

    private static Shape2D MusicNote()
    {
        var leftHead = Shape2D.Ellipse(new Vector2(32f, 74f), 12f, 8.5f).Rotate(new Vector2(32f, 74f), -22f);
        var rightHead = Shape2D.Ellipse(new Vector2(70f, 66f), 12f, 8.5f).Rotate(new Vector2(70f, 66f), -22f);
        // The stems start 3 units below the beam's top edge at their outer sides, so their ends
        // stay hidden inside the slanted beam.
        var leftStem = Shape2D.RoundedRect(new Vector2(38.5f, 25f), new Vector2(45f, 74f), 1.5f);
        var rightStem = Shape2D.RoundedRect(new Vector2(76.5f, 15f), new Vector2(83f, 66f), 1.5f);
        var beam = Shape2D.Polygon(new(38.5f, 22f), new(83f, 12f), new(83f, 26f), new(38.5f, 36f));
        return leftHead.Union(rightHead).Union(leftStem).Union(rightStem).Union(beam);
    }

    /// <summary>The "off" form: a slash through the glyph with a clear gap around it.</summary>
    private static Shape2D Slashed(Shape2D glyph)
    {
        var a = new Vector2(16f, 16f);
        var b = new Vector2(84f, 84f);
        // The wide cut must come before the slash is added, or it would remove the slash too.
        // Widths 17 and 8 leave a gap of 4.5 on either side.
        return glyph.Subtract(Shape2D.Line(a, b, 17f)).Union(Shape2D.Line(a, b, 8f));
    }

    private static Shape2D Speaker() =>
        Shape2D.Polygon(new(15f, 39f), new(30f, 39f), new(50f, 21f), new(50f, 79f), new(30f, 61f), new(15f, 61f)).Grow(3f);

    private static Shape2D SpeakerWaves()
    {
        // Centred at the cone's mouth. The bands cover radii 13.5 to 20.5 and 27.5 to 34.5, so the
        // gap between them equals their thickness.
        var centre = new Vector2(52f, 50f);
        return Shape2D.Arc(centre, 17f, -42f, 42f, 7f).Union(Shape2D.Arc(centre, 31f, -45f, 45f, 7f));
    }

    /// <summary>A dot at the foot with two arcs opening upwards over it.</summary>
    private static Shape2D Waves()
    {
        var centre = new Vector2(50f, 74f);
        // Angles start at the right and, with y downwards, negative ones lie above the centre:
        // −135° to −45° is a quarter circle around straight up.
        return Shape2D.Circle(centre, 8f)
            .Union(Shape2D.Arc(centre, 26f, -135f, -45f, 9f))
            .Union(Shape2D.Arc(centre, 46f, -135f, -45f, 9f));
    }

    /// <summary>Most of a circle, open at the top left, with an arrowhead at its open end pointing back round.</summary>
    private static Shape2D TurnBack()
    {
        var centre = new Vector2(50f, 52f);
        var ring = Shape2D.Arc(centre, 28f, -150f, 160f, 11f);
        // The ring covers 310° and leaves its gap on the left. This is the ring's upper end, not
        // the arrowhead's point: the head's base lies above it and its point 16 units below, aimed
        // into the gap.
        var tip = Shape2D.PointOnCircle(centre, 28f, -150f);
        var head = Shape2D.Polygon(tip + new Vector2(-15f, -4f), tip + new Vector2(15f, -12f), tip + new Vector2(6f, 16f)).Grow(1.5f);
        return ring.Union(head);
    }

    /// <summary>
    /// Reach is measured along each axis, not along the stroke: 25 around (50, 50) puts the ends at
    /// 25 and 75.
    /// </summary>
    private static Shape2D Cross(Vector2 centre, float reach, float width) =>
        Shape2D.Line(centre - new Vector2(reach), centre + new Vector2(reach), width)
            .Union(Shape2D.Line(centre + new Vector2(reach, -reach), centre + new Vector2(-reach, reach), width));

    private static Shape2D Vibration()
    {
        var body = Shape2D.RoundedRect(new Vector2(34f, 14f), new Vector2(66f, 86f), 9f);
        var phone = body
            .Subtract(Shape2D.RoundedRect(new Vector2(40f, 22f), new Vector2(60f, 72f), 3f))
            .Subtract(Shape2D.Circle(new Vector2(50f, 79f), 3.2f));
        var waves = new List<(Vector2, Vector2)>();
        AddZigzag(waves, 23f, 14f);
        // Mirrors the left zigzag about x = 50: 23 becomes 77 and 14 becomes 86.
        AddZigzag(waves, 77f, 86f);
        return phone.Union(Shape2D.Strokes(waves, 5f));
    }

    private static void AddZigzag(List<(Vector2, Vector2)> into, float inner, float outer)
    {
        var ys = new[] { 32f, 41f, 50f, 59f, 68f };
        // Five heights give four joined strokes, each starting where the last ended; the even
        // count brings the line back to the inner side.
        for (var i = 0; i < ys.Length - 1; i++)
        {
            var x0 = i % 2 == 0 ? inner : outer;
            var x1 = i % 2 == 0 ? outer : inner;
            into.Add((new Vector2(x0, ys[i]), new Vector2(x1, ys[i + 1])));
        }
    }

    private static Shape2D Bell()
    {
        var dome = Shape2D.Circle(new Vector2(50f, 42f), 22f);
        // The flare's top corners meet the dome at its widest, x 28 and 72 at y 42, so the sides
        // run on without a step.
        var flare = Shape2D.Polygon(new(28f, 42f), new(72f, 42f), new(75f, 64f), new(84f, 72f), new(16f, 72f), new(25f, 64f));
        var rim = Shape2D.RoundedRect(new Vector2(13f, 69f), new Vector2(87f, 78f), 4.5f);
        var clapper = Shape2D.Circle(new Vector2(50f, 85f), 8f);
        var knob = Shape2D.Circle(new Vector2(50f, 17f), 6f);
        return dome.Union(flare).Grow(1.5f).Union(rim).Union(clapper).Union(knob);
    }
}
