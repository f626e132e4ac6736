using System.Numerics;

namespace Shopfloor.Engine.Physics;

/// <summary>
/// A box in the object's local space. In the world it keeps its vertical axis upright and turns with the
/// transform's yaw only (pitch and roll are ignored): every box in the store stands on the floor, most at multiples
/// of 90°, and an upright box keeps overlap tests and the grid footprint to a few dot products.
/// </summary>
public sealed class BoxCollider : Collider
{
    private Vector3 center;
    private Vector3 size = Vector3.One;

    public Vector3 Center
    {
        get => center;
        set { center = value; NoteShapeChanged(); }
    }

    public Vector3 Size
    {
        get => size;
        set { size = value; NoteShapeChanged(); }
    }

    private protected override ColliderShape ComputeWorldShape(in Matrix4x4 localToWorld)
    {
        var worldCenter = Vector3.Transform(center, localToWorld);
        // The matrix rows are the local axes in world space, scaled by the lossy scale.
        var axisX = new Vector3(localToWorld.M11, localToWorld.M12, localToWorld.M13);
        var axisY = new Vector3(localToWorld.M21, localToWorld.M22, localToWorld.M23);
        var axisZ = new Vector3(localToWorld.M31, localToWorld.M32, localToWorld.M33);
        var half = new Vector3(
            MathF.Abs(size.X) * axisX.Length(),
            MathF.Abs(size.Y) * axisY.Length(),
            MathF.Abs(size.Z) * axisZ.Length()) * 0.5f;
        return ColliderShape.Box(worldCenter, half, FloorAxisX(axisX, axisZ));
    }

    private static Vector2 FloorAxisX(Vector3 axisX, Vector3 axisZ)
    {
        var flatX = new Vector2(axisX.X, axisX.Z);
        if (flatX.LengthSquared() > 1e-12f) return Vector2.Normalize(flatX);
        // Local x points straight up or down: take the yaw from local z instead.
        var flatZ = new Vector2(axisZ.X, axisZ.Z);
        if (flatZ.LengthSquared() <= 1e-12f) return Vector2.UnitX;
        flatZ = Vector2.Normalize(flatZ);
        return new Vector2(flatZ.Y, -flatZ.X);
    }
}
