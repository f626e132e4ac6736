/*
 * Measures how far rotated primitives reach along the model's axes. A part's Euler angles become a
 * rotation, the matrix rows give the primitive's own axes, and a formula per shape turns them into
 * half-extents about the centre. The span overload merges the part boxes, and the extent is the
 * difference between the merged corners.
 */
using System.Numerics;
using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Scenes;

namespace Shopfloor.Game.Content;

/// <summary>Tight axis-aligned bounds of turned primitives, so that models can be set on the floor and measured.</summary>
internal static class GoodsBounds
{
    public static (Vector3 Min, Vector3 Max) Of(GoodsPart part) =>
        Of(part.Shape, part.Size, part.Offset, MathUtil.FromEulerDegrees(part.EulerDegrees));

    public static (Vector3 Min, Vector3 Max) Of(MeshShape shape, Vector3 size, Vector3 centre, Quaternion rotation)
    {
        // Rows of the rotation matrix are the primitive's own axes in the parent's space.
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        var axisX = new Vector3(m.M11, m.M12, m.M13);
        var axisY = new Vector3(m.M21, m.M22, m.M23);
        var axisZ = new Vector3(m.M31, m.M32, m.M33);
        var half = size * 0.5f;
        var along = Vector3.Abs(axisY) * half.Y;
        // Reach of the round cross-section (an ellipse in the primitive's XZ plane) along each world axis.
        var disc = Vector3.SquareRoot(axisX * axisX * half.X * half.X + axisZ * axisZ * half.Z * half.Z);
        switch (shape)
        {
            case MeshShape.Sphere:
                // An ellipsoid's reach is the root of its summed squares, so a 0.3 ball gives 0.15
                // at any rotation.
                var reach = Vector3.SquareRoot(axisX * axisX * half.X * half.X + axisY * axisY * half.Y * half.Y + axisZ * axisZ * half.Z * half.Z);
                return (centre - reach, centre + reach);
            case MeshShape.Cylinder:
                return (centre - along - disc, centre + along + disc);
            case MeshShape.Capsule:
                var radius = MathF.Max(half.X, half.Z);
                // Height includes the round ends: height 0.4 and diameter 0.2 leave a half-segment
                // of 0.1. A capsule shorter than its diameter measures as a sphere.
                var segment = Vector3.Abs(axisY) * MathF.Max(0f, half.Y - radius);
                return (centre - segment - new Vector3(radius), centre + segment + new Vector3(radius));
            case MeshShape.Cone:
                var apex = centre + axisY * half.Y;
                var baseCentre = centre - axisY * half.Y;
                // Only the base end carries the disc; the apex is a bare point, so the box is not
                // symmetric about the centre.
                return (Vector3.Min(apex, baseCentre - disc), Vector3.Max(apex, baseCentre + disc));
            default:
                var box = Vector3.Abs(axisX) * half.X + Vector3.Abs(axisY) * half.Y + Vector3.Abs(axisZ) * half.Z;
                return (centre - box, centre + box);
        }
    }

    public static (Vector3 Min, Vector3 Max) Of(ReadOnlySpan<GoodsPart> parts)
    {
        // Inverted limits let the first part replace both corners; an empty span returns them
        // unchanged, hence the check in Extent.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var part in parts)
        {
            var (lo, hi) = Of(part);
            min = Vector3.Min(min, lo);
            max = Vector3.Max(max, hi);
        }
        return (min, max);
    }

    public static Vector3 Extent(ReadOnlySpan<GoodsPart> parts)
    {
        if (parts.IsEmpty) return Vector3.Zero;
        var (min, max) = Of(parts);
        return max - min;
    }
}
