using System.Numerics;

namespace Shopfloor.Engine.Platform;

/// <summary>
/// A seeded random source (xoshiro128**): the same seed gives the same sequence on every machine and
/// runtime, which replays and tests rely on. Allocation-free; not thread-safe.
/// </summary>
public sealed class GameRandom
{
    private uint s0;
    private uint s1;
    private uint s2;
    private uint s3;

    public GameRandom(int seed)
    {
        // SplitMix32 spreads any seed (0 included) over the state; its outputs are distinct, so the state
        // is never all zero.
        var x = (uint)seed;
        s0 = SplitMix32(ref x);
        s1 = SplitMix32(ref x);
        s2 = SplitMix32(ref x);
        s3 = SplitMix32(ref x);
    }

    /// <summary>A value between 0 and 1, both included.</summary>
    public float Value => (NextUInt() >> 8) / 16777215f;

    /// <summary>An integer from <paramref name="minInclusive"/> up to but excluding <paramref name="maxExclusive"/>; the minimum when the range is empty.</summary>
    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive) return minInclusive;
        var span = (uint)((long)maxExclusive - minInclusive);
        // Lemire's multiply-and-reject: unbiased without a division in the common case.
        var product = (ulong)NextUInt() * span;
        if ((uint)product < span)
        {
            var threshold = (0u - span) % span;
            while ((uint)product < threshold) product = (ulong)NextUInt() * span;
        }
        return (int)(minInclusive + (long)(product >> 32));
    }

    /// <summary>A float between the two bounds, both included.</summary>
    public float Range(float minInclusive, float maxInclusive)
    {
        var value = minInclusive + (maxInclusive - minInclusive) * Value;
        // Rounding may step one unit past the far bound.
        return minInclusive <= maxInclusive ? Math.Clamp(value, minInclusive, maxInclusive) : Math.Clamp(value, maxInclusive, minInclusive);
    }

    /// <summary>True with probability <paramref name="probability"/>: never for 0 or less, always for 1 or more.</summary>
    public bool Chance(float probability) => (NextUInt() >> 8) * (1f / 16777216f) < probability;

    /// <summary>The next raw 32 random bits.</summary>
    public uint NextUInt()
    {
        var result = BitOperations.RotateLeft(s1 * 5, 7) * 9;
        var t = s1 << 9;
        s2 ^= s0;
        s3 ^= s1;
        s1 ^= s2;
        s0 ^= s3;
        s2 ^= t;
        s3 = BitOperations.RotateLeft(s3, 11);
        return result;
    }

    private static uint SplitMix32(ref uint state)
    {
        state += 0x9E3779B9u;
        var z = state;
        z = (z ^ (z >> 16)) * 0x85EBCA6Bu;
        z = (z ^ (z >> 13)) * 0xC2B2AE35u;
        return z ^ (z >> 16);
    }
}
