using System.Numerics;

namespace Shopfloor.Engine.Cameras;

/// <summary>The six planes of what a camera sees, for skipping things that cannot be on screen.</summary>
public readonly struct ViewFrustum
{
    private readonly Vector4 left, right, bottom, top, near, far;

    /// <summary>Planes of a view × projection matrix in System.Numerics' convention (row vectors, depth 0..1).</summary>
    public ViewFrustum(Matrix4x4 viewProjection)
    {
        var m = viewProjection;
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        left = Normalised(c4 + c1);
        right = Normalised(c4 - c1);
        bottom = Normalised(c4 + c2);
        top = Normalised(c4 - c2);
        near = Normalised(c3);
        far = Normalised(c4 - c3);
    }

    /// <summary>False only when the sphere lies wholly outside one of the planes.</summary>
    public bool Intersects(Vector3 centre, float radius) =>
        Distance(left, centre) >= -radius && Distance(right, centre) >= -radius
        && Distance(bottom, centre) >= -radius && Distance(top, centre) >= -radius
        && Distance(near, centre) >= -radius && Distance(far, centre) >= -radius;

    private static float Distance(Vector4 plane, Vector3 point) => plane.X * point.X + plane.Y * point.Y + plane.Z * point.Z + plane.W;

    private static Vector4 Normalised(Vector4 plane) => plane / new Vector3(plane.X, plane.Y, plane.Z).Length();
}
