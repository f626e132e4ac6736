/*
 * Describes flat shapes as distance functions, paired with a box that bounds where they can be
 * inside. The static factories make basic shapes, and the instance methods wrap the existing
 * functions in new ones, so a shape is never altered and a long chain costs one nested call per
 * step at each sampled point. Each step also works out the new box, which must keep holding the
 * shape. Y grows downwards, which sets the sense of the angles.
 */
using System.Numerics;

namespace Shopfloor.Game.Content;

/// <summary>
/// A flat shape for the icon painter, given by its signed distance (negative inside, in canvas units) and a box
/// that holds it. Shapes combine by taking minima and maxima of their distances.
/// </summary>
internal readonly struct Shape2D
{
    /// <summary>
    /// Takes the box on trust: nothing checks that it encloses the points where the distance is
    /// negative.
    /// </summary>
    public Shape2D(Func<Vector2, float> distance, Vector2 min, Vector2 max)
    {
        Distance = distance;
        Min = min;
        Max = max;
    }

    public Func<Vector2, float> Distance { get; }
    public Vector2 Min { get; }
    public Vector2 Max { get; }

    public static Shape2D Circle(Vector2 centre, float radius) =>
        new(p => Vector2.Distance(p, centre) - radius, centre - new Vector2(radius), centre + new Vector2(radius));

    public static Shape2D Ellipse(Vector2 centre, float radiusX, float radiusY)
    {
        var r = new Vector2(radiusX, radiusY);
        return new Shape2D(p =>
        {
            // Close to the true distance near the outline, which is all the edge smoothing needs.
            var q = p - centre;
            // Scales the offset by the radii, so k0 is 1 on the outline, then divides by the slope
            // k1 to get back to canvas units. With radii 4 and 2, a point 6 to the right has k0
            // 1.5 and k1 0.375, giving 1.5 × 0.5 / 0.375 = 2.
            var k0 = (q / r).Length();
            var k1 = (q / (r * r)).Length();
            // At the centre both lengths are zero and the division would give NaN, so the smaller
            // radius stands in as the depth.
            return k1 < 1e-6f ? -MathF.Min(radiusX, radiusY) : k0 * (k0 - 1f) / k1;
        }, centre - r, centre + r);
    }

    public static Shape2D RoundedRect(Vector2 min, Vector2 max, float radius)
    {
        var centre = (min + max) * 0.5f;
        var half = (max - min) * 0.5f;
        // Caps the corner radius at half the shorter side: a 40 by 10 box asked for 8 gets 5,
        // which makes its short ends semicircles.
        radius = MathF.Min(radius, MathF.Min(half.X, half.Y));
        return new Shape2D(p =>
        {
            // Measures from an inner box shrunk by the radius, folded into one quadrant. For a 20
            // by 10 box with radius 2, a point 3 beyond the right edge gives q = (5, -3), so 5 + 0
            // - 2 = 3.
            var q = Vector2.Abs(p - centre) - half + new Vector2(radius);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
        }, min, max);
    }

    /// <summary>A stroke between two points with round ends.</summary>
    public static Shape2D Line(Vector2 a, Vector2 b, float width)
    {
        var half = width * 0.5f;
        return new Shape2D(p => SegmentDistance(p, a, b) - half,
            Vector2.Min(a, b) - new Vector2(half), Vector2.Max(a, b) + new Vector2(half));
    }

    /// <summary>Strokes of one width drawn as one shape, so that crossings do not darken.</summary>
    public static Shape2D Strokes(IReadOnlyList<(Vector2 A, Vector2 B)> segments, float width)
    {
        var half = width * 0.5f;
        // Starts inside out so that the first segment replaces both corners. An empty list leaves
        // it so, and the distance stays huge everywhere.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < segments.Count; i++)
        {
            min = Vector2.Min(min, Vector2.Min(segments[i].A, segments[i].B));
            max = Vector2.Max(max, Vector2.Max(segments[i].A, segments[i].B));
        }
        // Copies the segments, so the shape does not change if the caller goes on adding to its
        // list.
        var list = segments.ToArray();
        return new Shape2D(p =>
        {
            var best = float.MaxValue;
            for (var i = 0; i < list.Length; i++) best = MathF.Min(best, SegmentDistance(p, list[i].A, list[i].B));
            return best - half;
        }, min - new Vector2(half), max + new Vector2(half));
    }

    /// <summary>A stroked circular arc from <paramref name="fromDegrees"/> to <paramref name="toDegrees"/> (0 = right, 90 = down).</summary>
    public static Shape2D Arc(Vector2 centre, float radius, float fromDegrees, float toDegrees, float width)
    {
        const int steps = 24;
        var points = new List<(Vector2, Vector2)>(steps);
        var previous = PointOnCircle(centre, radius, fromDegrees);
        for (var i = 1; i <= steps; i++)
        {
            // Multiplying by i before dividing keeps the sum in floats; i / steps alone would be a
            // whole-number division. A sweep of 180 degrees moves 7.5 degrees per chord, and an
            // end angle below the start runs the other way.
            var next = PointOnCircle(centre, radius, fromDegrees + (toDegrees - fromDegrees) * i / steps);
            points.Add((previous, next));
            previous = next;
        }
        return Strokes(points, width);
    }

    /// <summary>A filled polygon (even-odd rule), corners as given.</summary>
    public static Shape2D Polygon(params Vector2[] points)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var point in points)
        {
            min = Vector2.Min(min, point);
            max = Vector2.Max(max, point);
        }
        // Keeps the given array itself, not a copy, so its corners must not change while the shape
        // is in use.
        return new Shape2D(p => PolygonDistance(p, points), min, max);
    }

    public static Vector2 PointOnCircle(Vector2 centre, float radius, float degrees)
    {
        var a = degrees * MathF.PI / 180f;
        return centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
    }

    /// <summary>
    /// The distances go into locals first because a lambda inside a struct cannot capture this.
    /// </summary>
    public Shape2D Union(Shape2D other)
    {
        var a = Distance;
        var b = other.Distance;
        return new Shape2D(p => MathF.Min(a(p), b(p)), Vector2.Min(Min, other.Min), Vector2.Max(Max, other.Max));
    }

    public Shape2D Intersect(Shape2D other)
    {
        var a = Distance;
        var b = other.Distance;
        // A point 2 inside one shape and 3 outside the other gets max(-2, 3) = 3, so it is
        // outside. The box is the overlap, and turns inside out when the two boxes do not meet.
        return new Shape2D(p => MathF.Max(a(p), b(p)), Vector2.Max(Min, other.Min), Vector2.Min(Max, other.Max));
    }

    public Shape2D Subtract(Shape2D other)
    {
        var a = Distance;
        var b = other.Distance;
        // Negating the second distance swaps its inside and outside. Cutting only removes area, so
        // the first box still holds the result.
        return new Shape2D(p => MathF.Max(a(p), -b(p)), Min, Max);
    }

    /// <summary>Grows the shape by <paramref name="amount"/> all round (shrinks it when negative); corners round off.</summary>
    public Shape2D Grow(float amount)
    {
        var a = Distance;
        return new Shape2D(p => a(p) - amount, Min - new Vector2(amount), Max + new Vector2(amount));
    }

    /// <summary>Turns the shape by <paramref name="degrees"/> (clockwise on screen) about <paramref name="pivot"/>.</summary>
    public Shape2D Rotate(Vector2 pivot, float degrees)
    {
        var a = Distance;
        var radians = degrees * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(radians);
        Vector2 Turn(Vector2 v, float s) => pivot + new Vector2((v.X - pivot.X) * cos - (v.Y - pivot.Y) * s, (v.X - pivot.X) * s + (v.Y - pivot.Y) * cos);
        var corners = new[] { Turn(Min, sin), Turn(Max, sin), Turn(new Vector2(Min.X, Max.Y), sin), Turn(new Vector2(Max.X, Min.Y), sin) };
        var min = Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3]));
        var max = Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3]));
        // The box corners turn forwards, but a sampled point turns back by the same angle to be
        // looked up in the unturned shape. The new box encloses the turned old box, so repeated
        // turns can loosen it.
        return new Shape2D(p => a(Turn(p, -sin)), min, max);
    }

    public Shape2D Move(Vector2 by)
    {
        var a = Distance;
        return new Shape2D(p => a(p - by), Min + by, Max + by);
    }

    public static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        // Finds the nearest place along the segment, held to its ends. From (0, 0) to (10, 0), the
        // point (13, 4) gives 1.3, held to 1, and so a distance of 5. A segment of no length
        // counts as its first point.
        var t = lengthSquared < 1e-12f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    public static float PolygonDistance(Vector2 p, ReadOnlySpan<Vector2> points)
    {
        var best = float.MaxValue;
        var inside = false;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var a = points[j];
            var b = points[i];
            best = MathF.Min(best, SegmentDistance(p, a, b));
            // Flips for each edge crossed by a ray going right, so an odd count means inside. The
            // strict comparisons count a shared corner once and skip level edges, which would
            // otherwise divide by zero.
            if ((b.Y > p.Y) != (a.Y > p.Y) && p.X < (a.X - b.X) * (p.Y - b.Y) / (a.Y - b.Y) + b.X) inside = !inside;
        }
        return inside ? -best : best;
    }
}
