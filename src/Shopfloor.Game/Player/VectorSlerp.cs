using System.Numerics;

namespace Shopfloor.Game.Player;

/// <summary>
/// Spherical interpolation of two points taken as vectors from the world origin: the direction turns along the
/// arc between them while the length blends linearly. This is what makes the carried stack swing rather than slide.
/// </summary>
public static class VectorSlerp
{
    public static Vector3 Slerp(Vector3 from, Vector3 to, float t)
    {
        var fromLength = from.Length();
        var toLength = to.Length();
        if (fromLength < 1e-6f || toLength < 1e-6f) return Vector3.Lerp(from, to, t);
        var a = from / fromLength;
        var b = to / toLength;
        var dot = Math.Clamp(Vector3.Dot(a, b), -1f, 1f);
        var length = fromLength + (toLength - fromLength) * t;
        if (dot > 0.9995f) return Vector3.Normalize(Vector3.Lerp(a, b, t)) * length;
        var theta = MathF.Acos(dot) * t;
        var ortho = b - a * dot;
        var orthoLength = ortho.Length();
        if (orthoLength < 1e-6f) return Vector3.Lerp(from, to, t);
        ortho /= orthoLength;
        return (a * MathF.Cos(theta) + ortho * MathF.Sin(theta)) * length;
    }
}
