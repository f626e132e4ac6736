using System.Numerics;

namespace Shopfloor.Engine.Physics;

/// <summary>Overlap and separation tests between world shapes; the narrow phase of triggers, motors and the grid.</summary>
internal static class ShapeMath
{
    public static bool Overlaps(in ColliderShape a, in ColliderShape b)
    {
        if (a.Min.X > b.Max.X || a.Max.X < b.Min.X || a.Min.Y > b.Max.Y || a.Max.Y < b.Min.Y ||
            a.Min.Z > b.Max.Z || a.Max.Z < b.Min.Z) return false;
        if (a.IsSphere && b.IsSphere)
        {
            var reach = a.Radius + b.Radius;
            return Vector3.DistanceSquared(a.Center, b.Center) <= reach * reach;
        }
        if (a.IsSphere) return SphereBox(a, b);
        if (b.IsSphere) return SphereBox(b, a);
        return BoxBox(a, b);
    }

    /// <summary>Squared floor distance from <paramref name="point"/> to the shape's footprint (0 inside).</summary>
    public static float FootprintDistanceSquared(Vector2 point, in ColliderShape shape)
    {
        var d = point - shape.FloorCenter;
        if (shape.IsSphere)
        {
            var outside = MathF.Max(d.Length() - shape.Radius, 0f);
            return outside * outside;
        }
        var ox = MathF.Max(MathF.Abs(Vector2.Dot(d, shape.AxisX)) - shape.HalfExtents.X, 0f);
        var oz = MathF.Max(MathF.Abs(Vector2.Dot(d, shape.AxisZ)) - shape.HalfExtents.Z, 0f);
        return ox * ox + oz * oz;
    }

    /// <summary>Squared floor distance between the segment a–b and the shape's footprint (0 when they cross).</summary>
    public static float SegmentFootprintDistanceSquared(Vector2 a, Vector2 b, in ColliderShape shape)
    {
        var center = shape.FloorCenter;
        if (shape.IsSphere)
        {
            var outside = MathF.Max(MathF.Sqrt(PointSegmentDistanceSquared(center, a, b)) - shape.Radius, 0f);
            return outside * outside;
        }
        // In the box's own frame the footprint is the rectangle [-hx, hx] × [-hz, hz].
        var la = new Vector2(Vector2.Dot(a - center, shape.AxisX), Vector2.Dot(a - center, shape.AxisZ));
        var lb = new Vector2(Vector2.Dot(b - center, shape.AxisX), Vector2.Dot(b - center, shape.AxisZ));
        var h = new Vector2(shape.HalfExtents.X, shape.HalfExtents.Z);
        if (SegmentCrossesRectangle(la, lb, h)) return 0f;
        // Apart, a segment and a convex polygon are nearest at an end of the segment or a corner of the polygon.
        var best = MathF.Min(RectangleDistanceSquared(la, h), RectangleDistanceSquared(lb, h));
        best = MathF.Min(best, PointSegmentDistanceSquared(new Vector2(h.X, h.Y), la, lb));
        best = MathF.Min(best, PointSegmentDistanceSquared(new Vector2(-h.X, h.Y), la, lb));
        best = MathF.Min(best, PointSegmentDistanceSquared(new Vector2(h.X, -h.Y), la, lb));
        best = MathF.Min(best, PointSegmentDistanceSquared(new Vector2(-h.X, -h.Y), la, lb));
        return best;
    }

    public static float PointSegmentDistanceSquared(Vector2 point, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var lengthSq = ab.LengthSquared();
        var t = lengthSq > 1e-12f ? Math.Clamp(Vector2.Dot(point - a, ab) / lengthSq, 0f, 1f) : 0f;
        return Vector2.DistanceSquared(point, a + ab * t);
    }

    /// <summary>
    /// The smallest floor move that takes a circle out of an obstacle's footprint, or false when they do not touch.
    /// Pushing along the contact normal keeps the motion along the surface, which is what makes a mover slide.
    /// </summary>
    public static bool CirclePushOut(Vector2 center, float radius, in ColliderShape obstacle, out Vector2 push)
    {
        push = default;
        var d = center - obstacle.FloorCenter;
        if (obstacle.IsSphere)
        {
            var reach = radius + obstacle.Radius;
            var distSq = d.LengthSquared();
            if (distSq >= reach * reach) return false;
            if (distSq < 1e-12f) { push = new Vector2(reach, 0f); return true; }
            var dist = MathF.Sqrt(distSq);
            push = d * ((reach - dist) / dist);
            return true;
        }

        var h = obstacle.HalfExtents;
        var lx = Vector2.Dot(d, obstacle.AxisX);
        var lz = Vector2.Dot(d, obstacle.AxisZ);
        var ox = lx - Math.Clamp(lx, -h.X, h.X);
        var oz = lz - Math.Clamp(lz, -h.Z, h.Z);
        var outsideSq = ox * ox + oz * oz;
        if (outsideSq >= radius * radius) return false;

        float px, pz;
        if (outsideSq > 1e-12f)
        {
            var outside = MathF.Sqrt(outsideSq);
            var k = (radius - outside) / outside;
            px = ox * k;
            pz = oz * k;
        }
        else
        {
            // The centre is inside the footprint: leave through the nearest face.
            var depthX = h.X - MathF.Abs(lx);
            var depthZ = h.Z - MathF.Abs(lz);
            if (depthX < depthZ) { px = (lx < 0 ? -1f : 1f) * (depthX + radius); pz = 0f; }
            else { px = 0f; pz = (lz < 0 ? -1f : 1f) * (depthZ + radius); }
        }
        push = obstacle.AxisX * px + obstacle.AxisZ * pz;
        return true;
    }

    private static float RectangleDistanceSquared(Vector2 point, Vector2 half)
    {
        var ox = MathF.Max(MathF.Abs(point.X) - half.X, 0f);
        var oz = MathF.Max(MathF.Abs(point.Y) - half.Y, 0f);
        return ox * ox + oz * oz;
    }

    /// <summary>Clips the segment against the rectangle's slabs (Liang–Barsky); true when anything is left.</summary>
    private static bool SegmentCrossesRectangle(Vector2 a, Vector2 b, Vector2 half)
    {
        var enter = 0f;
        var leave = 1f;
        var d = b - a;
        return Clip(-d.X, a.X + half.X, ref enter, ref leave) && Clip(d.X, half.X - a.X, ref enter, ref leave) &&
               Clip(-d.Y, a.Y + half.Y, ref enter, ref leave) && Clip(d.Y, half.Y - a.Y, ref enter, ref leave);
    }

    private static bool Clip(float denominator, float numerator, ref float enter, ref float leave)
    {
        if (MathF.Abs(denominator) < 1e-12f) return numerator >= 0f;
        var t = numerator / denominator;
        if (denominator < 0f)
        {
            if (t > leave) return false;
            if (t > enter) enter = t;
        }
        else
        {
            if (t < enter) return false;
            if (t < leave) leave = t;
        }
        return true;
    }

    private static bool SphereBox(in ColliderShape sphere, in ColliderShape box)
    {
        var d = sphere.Center - box.Center;
        var flat = new Vector2(d.X, d.Z);
        var h = box.HalfExtents;
        var lx = Vector2.Dot(flat, box.AxisX);
        var lz = Vector2.Dot(flat, box.AxisZ);
        var ox = lx - Math.Clamp(lx, -h.X, h.X);
        var oy = d.Y - Math.Clamp(d.Y, -h.Y, h.Y);
        var oz = lz - Math.Clamp(lz, -h.Z, h.Z);
        return ox * ox + oy * oy + oz * oz <= sphere.Radius * sphere.Radius;
    }

    private static bool BoxBox(in ColliderShape a, in ColliderShape b)
    {
        // Heights already overlap (bounds test); separate the two floor rectangles on their four edge normals.
        var d = b.FloorCenter - a.FloorCenter;
        return !Separated(d, a.AxisX, a, b) && !Separated(d, a.AxisZ, a, b) &&
               !Separated(d, b.AxisX, a, b) && !Separated(d, b.AxisZ, a, b);
    }

    private static bool Separated(Vector2 d, Vector2 axis, in ColliderShape a, in ColliderShape b)
    {
        var reachA = a.HalfExtents.X * MathF.Abs(Vector2.Dot(axis, a.AxisX)) + a.HalfExtents.Z * MathF.Abs(Vector2.Dot(axis, a.AxisZ));
        var reachB = b.HalfExtents.X * MathF.Abs(Vector2.Dot(axis, b.AxisX)) + b.HalfExtents.Z * MathF.Abs(Vector2.Dot(axis, b.AxisZ));
        return MathF.Abs(Vector2.Dot(d, axis)) > reachA + reachB;
    }
}
