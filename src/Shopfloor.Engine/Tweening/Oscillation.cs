using System.Numerics;

namespace Shopfloor.Engine.Tweening;

/// <summary>
/// The decaying oscillations behind punch and shake. Pure functions of progress: the same inputs always give the
/// same motion, which keeps effects reproducible in tests and replays (shake noise is hashed from a seed, never
/// drawn from a shared random source).
/// </summary>
public static class Oscillation
{
    /// <summary>
    /// Punch factor at progress <paramref name="t"/>: swings first towards +1, <paramref name="swings"/> full
    /// swings over the run, with the swings back past 0 scaled by <paramref name="elasticity"/> (0: never past the
    /// start, 1: as far as forward). The envelope closes linearly, so the factor is 0 at both ends.
    /// </summary>
    public static float Punch(float t, float swings, float elasticity)
    {
        if (!(t > 0f) || t >= 1f) return 0f;
        var wave = MathF.Sin(2f * MathF.PI * MathF.Max(swings, 0.5f) * t);
        if (wave < 0f) wave *= Math.Clamp(elasticity, 0f, 1f);
        return wave * (1f - t);
    }

    /// <summary>
    /// Shake offset at progress <paramref name="t"/>: on each axis a smooth wobble that changes direction about
    /// twice per swing with a hashed size, scaled by <paramref name="strength"/> and fading to zero at the end.
    /// </summary>
    public static Vector3 Shake(float t, Vector3 strength, float swings, uint seed)
    {
        if (!(t > 0f) || t >= 1f) return Vector3.Zero;
        var x = t * MathF.Max(swings, 0.5f) * 2f;
        var index = (int)x;
        var f = x - index;
        var blend = f * f * (3f - 2f * f);
        var wobble = Vector3.Lerp(Peak(seed, index), Peak(seed, index + 1), blend);
        return wobble * strength * (1f - t);
    }

    // Peaks alternate in sign (each axis a step out of phase with the last) so the shake always vibrates;
    // their sizes come from the hash. Peak 0 is the rest position, so the shake starts without a jump.
    private static Vector3 Peak(uint seed, int index)
    {
        if (index == 0) return Vector3.Zero;
        return new Vector3(Axis(seed, index, 0), Axis(seed, index, 1), Axis(seed, index, 2));
    }

    private static float Axis(uint seed, int index, int axis)
    {
        var sign = ((index + axis) & 1) == 0 ? 1f : -1f;
        return sign * (0.35f + 0.65f * Hash01(seed, index, axis));
    }

    private static float Hash01(uint seed, int index, int axis)
    {
        var h = seed * 0x9E3779B9u + (uint)index * 0x85EBCA6Bu + (uint)axis * 0xC2B2AE35u;
        h ^= h >> 16;
        h *= 0x7FEB352Du;
        h ^= h >> 15;
        h *= 0x846CA68Bu;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / (float)0xFFFFFF;
    }
}
