/*
 * Turns a local centre and radius into the world-space sphere that overlap tests and floor
 * push-outs work on.
 */
using System.Numerics;

namespace Shopfloor.Engine.Physics;

/// <summary>A sphere in the object's local space; its world radius grows with the largest axis of the scale.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;

    public Vector3 Center
    {
        get => center;
        // A resting body is recognised by its transform's version, which this edit leaves alone,
        // so the change must be announced.
        set { center = value; NoteShapeChanged(); }
    }

    public float Radius
    {
        get => radius;
        set { radius = value; NoteShapeChanged(); }
    }

    private protected override ColliderShape ComputeWorldShape(in Matrix4x4 localToWorld)
    {
        var worldCenter = Vector3.Transform(center, localToWorld);
        var scaleX = new Vector3(localToWorld.M11, localToWorld.M12, localToWorld.M13).Length();
        var scaleY = new Vector3(localToWorld.M21, localToWorld.M22, localToWorld.M23).Length();
        var scaleZ = new Vector3(localToWorld.M31, localToWorld.M32, localToWorld.M33).Length();
        // Lengths drop mirroring signs and Abs drops the radius's: -0.5 under scale (1, 2, 3)
        // gives 1.5.
        return ColliderShape.Sphere(worldCenter, MathF.Abs(radius) * MathF.Max(scaleX, MathF.Max(scaleY, scaleZ)));
    }
}
