using System.Numerics;

namespace Shopfloor.Engine.Scenes;

/// <summary>Angle conversions shared by transforms, tweens and cameras. Degrees at the API, radians inside.</summary>
public static class MathUtil
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    /// <summary>Builds a rotation from Euler degrees, applied roll (Z), then pitch (X), then yaw (Y).</summary>
    public static Quaternion FromEulerDegrees(Vector3 euler) =>
        Quaternion.CreateFromYawPitchRoll(euler.Y * Deg2Rad, euler.X * Deg2Rad, euler.Z * Deg2Rad);

    public static Vector3 ToEulerDegrees(Quaternion q)
    {
        // Inverse of CreateFromYawPitchRoll (Y-X-Z order).
        var sinPitch = 2f * (q.W * q.X - q.Y * q.Z);
        float pitch;
        if (MathF.Abs(sinPitch) >= 0.99999f) pitch = MathF.CopySign(MathF.PI / 2f, sinPitch);
        else pitch = MathF.Asin(sinPitch);
        var yaw = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
        var roll = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        return new Vector3(Repeat360(pitch * Rad2Deg), Repeat360(yaw * Rad2Deg), Repeat360(roll * Rad2Deg));
    }

    /// <summary>A rotation whose forward axis (+Z) points along <paramref name="forward"/>, keeping +Y up.</summary>
    public static Quaternion LookRotation(Vector3 forward)
    {
        var yaw = MathF.Atan2(forward.X, forward.Z);
        var flat = MathF.Sqrt(forward.X * forward.X + forward.Z * forward.Z);
        var pitch = -MathF.Atan2(forward.Y, flat);
        return Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0f);
    }

    /// <summary>Yaw in degrees of a direction on the floor plane (0 = +Z, 90 = +X).</summary>
    public static float YawDegrees(Vector3 direction) => MathF.Atan2(direction.X, direction.Z) * Rad2Deg;

    public static float Repeat360(float degrees)
    {
        var r = degrees % 360f;
        return r < 0 ? r + 360f : r;
    }

    /// <summary>Signed shortest difference from <paramref name="from"/> to <paramref name="to"/>, in degrees.</summary>
    public static float DeltaAngle(float from, float to)
    {
        var d = Repeat360(to - from);
        return d > 180f ? d - 360f : d;
    }

    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var delta = target - current;
        var length = delta.Length();
        return length <= maxDistance || length < 1e-6f ? target : current + delta / length * maxDistance;
    }

    public static float Clamp01(float v) => v < 0 ? 0 : v > 1 ? 1 : v;
}
