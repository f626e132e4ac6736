using System.Numerics;
using Shopfloor.Engine.Scenes;

namespace Shopfloor.Engine.Physics;

/// <summary>Turning a walking character about the vertical axis toward the way it goes.</summary>
internal static class YawTurn
{
    /// <summary>
    /// Turns <paramref name="transform"/> toward the floor direction (x, z) by at most
    /// <paramref name="degreesPerSecond"/> × <paramref name="dt"/>; a non-positive rate turns at once.
    /// </summary>
    public static void Toward(Transform transform, Vector2 direction, float degreesPerSecond, float dt)
    {
        if (direction.LengthSquared() < 1e-10f) return;
        var forward = transform.Forward;
        var current = MathF.Atan2(forward.X, forward.Z) * MathUtil.Rad2Deg;
        var target = MathF.Atan2(direction.X, direction.Y) * MathUtil.Rad2Deg;
        var delta = MathUtil.DeltaAngle(current, target);
        if (MathF.Abs(delta) < 1e-3f) return;
        if (degreesPerSecond > 0f)
        {
            var maxStep = degreesPerSecond * dt;
            delta = Math.Clamp(delta, -maxStep, maxStep);
        }
        transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (current + delta) * MathUtil.Deg2Rad);
    }
}
