/*
 * Checks that GameRandom is repeatable from its seed, keeps to its ranges, spreads its values
 * evenly and allocates nothing while drawing. Each test uses fixed seeds, so the statistical
 * bounds give the same outcome on each run.
 */
using Shopfloor.Engine.Platform;

namespace Shopfloor.Tests.Engine.Platform;

public sealed class GameRandomTests
{
    [Fact]
    public void The_same_seed_replays_the_same_sequence()
    {
        var a = new GameRandom(42);
        var b = new GameRandom(42);
        // Guards against a generator that ignores its seed, which would pass the equality check
        // alone.
        var other = new GameRandom(43);
        var differs = false;
        for (var i = 0; i < 100; i++)
        {
            var value = a.NextUInt();
            Assert.Equal(value, b.NextUInt());
            differs |= value != other.NextUInt();
        }
        Assert.True(differs);
    }

    [Fact]
    public void Int_range_stays_in_bounds_and_reaches_every_value()
    {
        var random = new GameRandom(0);
        var seen = new int[7];
        // The upper bound is exclusive: -3 to 3 are seven values, moved by 3 to indexes 0 to 6. An
        // even spread gives about 10,000 / 7 = 1,429 each.
        for (var i = 0; i < 10_000; i++) seen[random.Range(-3, 4) + 3]++;
        Assert.All(seen, count => Assert.InRange(count, 1_200, 1_660));

        // An empty or reversed integer range returns its first argument.
        Assert.Equal(5, random.Range(5, 5));
        Assert.Equal(5, random.Range(5, 2));
        // The width of this range, 2^32 - 1, does not fit in an int.
        for (var i = 0; i < 1_000; i++) Assert.InRange(random.Range(int.MinValue, int.MaxValue), int.MinValue, int.MaxValue - 1);
    }

    [Fact]
    public void Float_values_stay_within_both_inclusive_bounds()
    {
        var random = new GameRandom(9);
        for (var i = 0; i < 10_000; i++)
        {
            Assert.InRange(random.Value, 0f, 1f);
            Assert.InRange(random.Range(-0.1f, 0.3f), -0.1f, 0.3f);
            // Unlike the integer version, reversed float bounds still span the range between them.
            Assert.InRange(random.Range(2f, -2f), -2f, 2f);
        }
    }

    [Fact]
    public void Chance_of_zero_never_and_of_one_always_hits()
    {
        var random = new GameRandom(1);
        var halves = 0;
        for (var i = 0; i < 10_000; i++)
        {
            Assert.False(random.Chance(0f));
            Assert.True(random.Chance(1f));
            if (random.Chance(0.5f)) halves++;
        }
        Assert.InRange(halves, 4_700, 5_300);
    }

    [Fact]
    public void Drawing_allocates_nothing()
    {
        var random = new GameRandom(5);
        var sum = 0f;
        var allocated = SteadyAllocation.Measure(() =>
        {
            for (var i = 0; i < 1_000; i++) sum += random.Range(0, 10) + random.Range(0f, 1f) + random.Value + (random.Chance(0.3f) ? 1 : 0);
        });
        Assert.Equal(0, allocated);
        Assert.True(sum > 0);
    }
}
