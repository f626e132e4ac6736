using System.Numerics;

namespace Shopfloor.Engine.Physics;

/// <summary>
/// A collider's shape in world space. Boxes keep their vertical axis upright: only the yaw of the transform turns
/// them, so a box is a rectangle on the floor (centre, two unit axes, half sizes) swept over a height. Floor
/// vectors are <see cref="Vector2"/>s holding (x, z).
/// </summary>
internal struct ColliderShape
{
    public bool IsSphere;
    public Vector3 Center;

    /// <summary>Box: half sizes along the box's own x, y, z. Sphere: the radius on every axis.</summary>
    public Vector3 HalfExtents;

    /// <summary>Box: the floor directions of the box's local x and z axes (the same yaw applied to +x and +z).</summary>
    public Vector2 AxisX;
    public Vector2 AxisZ;

    public Vector3 Min;
    public Vector3 Max;

    /// <summary>Radius of the circle around the footprint, for cheap rejection before an exact floor test.</summary>
    public float FootprintRadius;

    public readonly float Radius => HalfExtents.X;
    public readonly Vector2 FloorCenter => new(Center.X, Center.Z);
    public readonly Bounds Bounds => new(Min, Max);

    public static ColliderShape Sphere(Vector3 center, float radius)
    {
        var r = new Vector3(radius);
        return new ColliderShape
        {
            IsSphere = true, Center = center, HalfExtents = r, AxisX = Vector2.UnitX, AxisZ = Vector2.UnitY,
            Min = center - r, Max = center + r, FootprintRadius = radius,
        };
    }

    public static ColliderShape Box(Vector3 center, Vector3 halfExtents, Vector2 axisX)
    {
        // Local +z is local +x turned by -90° about +y: x = (cos, -sin) gives z = (sin, cos).
        var axisZ = new Vector2(-axisX.Y, axisX.X);
        var reachX = halfExtents.X * MathF.Abs(axisX.X) + halfExtents.Z * MathF.Abs(axisZ.X);
        var reachZ = halfExtents.X * MathF.Abs(axisX.Y) + halfExtents.Z * MathF.Abs(axisZ.Y);
        var reach = new Vector3(reachX, halfExtents.Y, reachZ);
        return new ColliderShape
        {
            Center = center, HalfExtents = halfExtents, AxisX = axisX, AxisZ = axisZ, Min = center - reach, Max = center + reach,
            FootprintRadius = MathF.Sqrt(halfExtents.X * halfExtents.X + halfExtents.Z * halfExtents.Z),
        };
    }
}
