using System.Numerics;
using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Scenes;

namespace Shopfloor.Game.Content;

/// <summary>
/// The outline of a goods part seen from the front (looking along +Z), as a flat shape for the icon painter. The
/// part is a convex solid, so the distance from a point of the picture to its outline is the least distance to the
/// solid along the line of sight; a golden-section search finds it.
/// </summary>
internal static class PartSilhouette
{
    private const int SearchSteps = 13;
    private static readonly float InverseGolden = (MathF.Sqrt(5f) - 1f) * 0.5f;

    /// <param name="modelPoint">The model point drawn at <paramref name="canvasPoint"/>.</param>
    /// <param name="unitsPerMetre">Canvas units per model unit.</param>
    public static Shape2D Of(GoodsPart part, Vector3 modelPoint, Vector2 canvasPoint, float unitsPerMetre)
    {
        var rotation = MathUtil.FromEulerDegrees(part.EulerDegrees);
        var toLocal = Quaternion.Inverse(rotation);
        var (min, max) = GoodsBounds.Of(part);
        var depthFrom = min.Z - 0.01f;
        var depthTo = max.Z + 0.01f;
        var half = part.Size * 0.5f;
        var shape = part.Shape;
        var centre = part.Offset;

        float SolidDistance(Vector3 world) => Distance(shape, Vector3.Transform(world - centre, toLocal), half);

        float Distance2D(Vector2 canvas)
        {
            var x = modelPoint.X + (canvas.X - canvasPoint.X) / unitsPerMetre;
            var y = modelPoint.Y - (canvas.Y - canvasPoint.Y) / unitsPerMetre;
            var a = depthFrom;
            var b = depthTo;
            var c = b - (b - a) * InverseGolden;
            var d = a + (b - a) * InverseGolden;
            var fc = SolidDistance(new Vector3(x, y, c));
            var fd = SolidDistance(new Vector3(x, y, d));
            for (var i = 0; i < SearchSteps; i++)
            {
                if (fc < fd)
                {
                    b = d; d = c; fd = fc;
                    c = b - (b - a) * InverseGolden;
                    fc = SolidDistance(new Vector3(x, y, c));
                }
                else
                {
                    a = c; c = d; fc = fd;
                    d = a + (b - a) * InverseGolden;
                    fd = SolidDistance(new Vector3(x, y, d));
                }
            }
            return MathF.Min(fc, fd) * unitsPerMetre;
        }

        var canvasMin = ToCanvas(new Vector2(min.X, max.Y), modelPoint, canvasPoint, unitsPerMetre);
        var canvasMax = ToCanvas(new Vector2(max.X, min.Y), modelPoint, canvasPoint, unitsPerMetre);
        return new Shape2D(Distance2D, canvasMin, canvasMax);
    }

    private static Vector2 ToCanvas(Vector2 model, Vector3 modelPoint, Vector2 canvasPoint, float unitsPerMetre) =>
        new(canvasPoint.X + (model.X - modelPoint.X) * unitsPerMetre, canvasPoint.Y - (model.Y - modelPoint.Y) * unitsPerMetre);

    /// <summary>Signed distance from a point in the primitive's own space to the primitive of half extent <paramref name="half"/>.</summary>
    private static float Distance(MeshShape shape, Vector3 p, Vector3 half)
    {
        switch (shape)
        {
            case MeshShape.Sphere:
            {
                var k0 = (p / half).Length();
                var k1 = (p / (half * half)).Length();
                return k1 < 1e-9f ? -MathF.Min(half.X, MathF.Min(half.Y, half.Z)) : k0 * (k0 - 1f) / k1;
            }
            case MeshShape.Cylinder:
            {
                var radial = RadialLength(p, half);
                return Box2D(new Vector2(radial - half.X, MathF.Abs(p.Y) - half.Y));
            }
            case MeshShape.Capsule:
            {
                var radius = half.X;
                var reach = MathF.Max(0f, half.Y - radius);
                var onAxis = new Vector3(0f, Math.Clamp(p.Y, -reach, reach), 0f);
                var q = p - onAxis;
                return new Vector2(RadialLength(q, half), q.Y).Length() - radius;
            }
            case MeshShape.Cone:
            {
                // A solid of revolution is as far from a point as its section through the axis is in that plane;
                // the cone's section is a triangle with the apex at +half.Y and the base at −half.Y.
                var meridian = new Vector2(RadialLength(p, half), p.Y);
                ReadOnlySpan<Vector2> triangle = [new(0f, half.Y), new(half.X, -half.Y), new(-half.X, -half.Y)];
                return Shape2D.PolygonDistance(meridian, triangle);
            }
            default:
            {
                var q = Vector3.Abs(p) - half;
                return Vector3.Max(q, Vector3.Zero).Length() + MathF.Min(MathF.Max(q.X, MathF.Max(q.Y, q.Z)), 0f);
            }
        }
    }

    // Distance from the axis, with an elliptic cross-section stretched to the X radius.
    private static float RadialLength(Vector3 p, Vector3 half) =>
        new Vector2(p.X, p.Z * (half.Z > 0f ? half.X / half.Z : 1f)).Length();

    private static float Box2D(Vector2 q) =>
        Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f);
}
