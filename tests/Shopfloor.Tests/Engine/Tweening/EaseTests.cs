/*
 * Checks the easing curves of Ease.Evaluate and the two wobbles of Oscillation as plain functions
 * of time from 0 to 1. General rules, such as the end values, run over the whole enum, while known
 * values pin single curves to their formulas. The in-out curves are then tied to their in-curves
 * and to their own mirror image. The last tests sample a curve in small steps, because overshoot,
 * decay and bounds show only across its whole length.
 */
using System.Numerics;
using Shopfloor.Engine.Tweening;

namespace Shopfloor.Tests.Engine.Tweening;

public class EaseTests
{
    /// <summary>
    /// Reads the enum itself, so a newly added curve is held to the end-value rules without an edit
    /// here.
    /// </summary>
    public static TheoryData<EaseType> AllEases()
    {
        var data = new TheoryData<EaseType>();
        foreach (var type in Enum.GetValues<EaseType>()) data.Add(type);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_curve_starts_at_0_and_ends_at_1_or_back_at_0_for_the_wobbles(EaseType type)
    {
        // Shake and Punch are swings around the resting value, so they finish where they began.
        var end = type is EaseType.Shake or EaseType.Punch ? 0f : 1f;
        Assert.Equal(0f, Ease.Evaluate(type, 0f));
        Assert.Equal(end, Ease.Evaluate(type, 1f));
        // Times outside 0 to 1 are clamped, so a time past the end gives exactly the end value.
        Assert.Equal(0f, Ease.Evaluate(type, -0.5f));
        Assert.Equal(end, Ease.Evaluate(type, 1.5f));
        // Close to the ends the curve is close to its end values: no jump at either end.
        Assert.InRange(Ease.Evaluate(type, 0.0005f), -0.05f, 0.05f);
        Assert.InRange(Ease.Evaluate(type, 0.9995f), end - 0.05f, end + 0.05f);
    }

    /// <summary>
    /// Compared to four decimals. OutQuad at 0.5 is 1 - 0.5² = 0.75, and InExpo is 2 to the power
    /// of -5, or 0.03125. InBounce mirrors OutBounce, 1 - 0.765625 = 0.234375. The last row checks
    /// the moment the first fall of the bounce reaches the target.
    /// </summary>
    [Theory]
    [InlineData(EaseType.Linear, 0.25f, 0.25f)]
    [InlineData(EaseType.InQuad, 0.5f, 0.25f)]
    [InlineData(EaseType.OutQuad, 0.5f, 0.75f)]
    [InlineData(EaseType.InOutQuad, 0.25f, 0.125f)]
    [InlineData(EaseType.InCubic, 0.5f, 0.125f)]
    [InlineData(EaseType.OutCubic, 0.5f, 0.875f)]
    [InlineData(EaseType.InOutCubic, 0.75f, 0.9375f)]
    [InlineData(EaseType.InQuart, 0.5f, 0.0625f)]
    [InlineData(EaseType.OutQuart, 0.5f, 0.9375f)]
    [InlineData(EaseType.InQuint, 0.5f, 0.03125f)]
    [InlineData(EaseType.OutQuint, 0.5f, 0.96875f)]
    [InlineData(EaseType.InSine, 0.5f, 0.29289f)]
    [InlineData(EaseType.OutSine, 0.5f, 0.70711f)]
    [InlineData(EaseType.InExpo, 0.5f, 0.03125f)]
    [InlineData(EaseType.OutExpo, 0.5f, 0.96875f)]
    [InlineData(EaseType.InCirc, 0.5f, 0.13397f)]
    [InlineData(EaseType.OutCirc, 0.5f, 0.86603f)]
    [InlineData(EaseType.InBack, 0.5f, -0.08770f)]
    [InlineData(EaseType.OutBack, 0.5f, 1.08770f)]
    [InlineData(EaseType.InElastic, 0.5f, -0.015625f)]
    [InlineData(EaseType.OutElastic, 0.5f, 1.015625f)]
    [InlineData(EaseType.OutBounce, 0.5f, 0.765625f)]
    [InlineData(EaseType.InBounce, 0.5f, 0.234375f)]
    [InlineData(EaseType.OutBounce, 1f / 2.75f, 1f)]
    public void Curves_take_their_textbook_values(EaseType type, float t, float expected) =>
        Assert.Equal(expected, Ease.Evaluate(type, t), 4);

    /// <summary>
    /// Follows from the mirror symmetry: at t = 0.5 a curve is its own mirror image, so its value
    /// must equal 1 minus itself.
    /// </summary>
    [Theory]
    [InlineData(EaseType.InOutQuad)]
    [InlineData(EaseType.InOutCubic)]
    [InlineData(EaseType.InOutQuart)]
    [InlineData(EaseType.InOutQuint)]
    [InlineData(EaseType.InOutSine)]
    [InlineData(EaseType.InOutExpo)]
    [InlineData(EaseType.InOutCirc)]
    [InlineData(EaseType.InOutBack)]
    [InlineData(EaseType.InOutElastic)]
    [InlineData(EaseType.InOutBounce)]
    public void In_out_curves_are_half_way_at_half_time(EaseType type) =>
        Assert.Equal(0.5f, Ease.Evaluate(type, 0.5f), 4);

    // A quarter of the way in, each in-out curve is half its in-curve at half way; three quarters mirror it.
    [Theory]
    [InlineData(EaseType.InOutQuad, 0.125f)]
    [InlineData(EaseType.InOutCubic, 0.0625f)]
    [InlineData(EaseType.InOutQuart, 0.03125f)]
    [InlineData(EaseType.InOutQuint, 0.015625f)]
    [InlineData(EaseType.InOutSine, 0.14645f)]
    [InlineData(EaseType.InOutExpo, 0.015625f)]
    [InlineData(EaseType.InOutCirc, 0.06699f)]
    [InlineData(EaseType.InOutBack, -0.09968f)]
    [InlineData(EaseType.InOutElastic, 0.01197f)]
    [InlineData(EaseType.InOutBounce, 0.1171875f)]
    public void In_out_curves_take_their_textbook_values_at_a_quarter_and_mirror_them_at_three_quarters(EaseType type, float quarter)
    {
        Assert.Equal(quarter, Ease.Evaluate(type, 0.25f), 4);
        // For InOutQuad, 0.125 at a quarter means 0.875 at three quarters.
        Assert.Equal(1f - quarter, Ease.Evaluate(type, 0.75f), 4);
    }

    // The first half of an in-out curve is its in-curve run at double speed and half height, over the whole half.
    [Theory]
    [InlineData(EaseType.InOutQuad, EaseType.InQuad)]
    [InlineData(EaseType.InOutCubic, EaseType.InCubic)]
    [InlineData(EaseType.InOutQuart, EaseType.InQuart)]
    [InlineData(EaseType.InOutQuint, EaseType.InQuint)]
    [InlineData(EaseType.InOutSine, EaseType.InSine)]
    [InlineData(EaseType.InOutExpo, EaseType.InExpo)]
    [InlineData(EaseType.InOutCirc, EaseType.InCirc)]
    [InlineData(EaseType.InOutBounce, EaseType.InBounce)]
    public void The_first_half_of_an_in_out_curve_is_its_in_curve_compressed_and_the_second_half_mirrors_it(EaseType inOut, EaseType inCurve)
    {
        // Stops at 0.49, so 2t stays below 1 and 1 - t falls in the second half. InOutBack and
        // InOutElastic are not in this list: the quarter values asked of them, -0.09968 and
        // 0.01197, are not half of what InBack and InElastic give at 0.5, -0.08770 and -0.015625.
        for (var i = 1; i < 50; i++)
        {
            var t = i / 100f;
            Assert.Equal(Ease.Evaluate(inCurve, 2f * t) / 2f, Ease.Evaluate(inOut, t), 1e-5f);
            Assert.Equal(1f - Ease.Evaluate(inOut, t), Ease.Evaluate(inOut, 1f - t), 1e-5f);
        }
    }

    [Fact]
    public void Back_and_spring_overshoot_bounce_stays_inside()
    {
        Assert.InRange(Peak(EaseType.OutBack), 1.09f, 1.11f); // the usual 10 % past the target
        // InBack overshoots at the start instead, by dipping below zero before it rises.
        Assert.True(Ease.Evaluate(EaseType.InBack, 0.3f) < 0f);
        Assert.True(Peak(EaseType.Spring) > 1.1f);
        Assert.Equal(1f, Peak(EaseType.OutBack, overshoot: 0f), 4); // no overshoot asked, none given
        foreach (var bounce in new[] { EaseType.InBounce, EaseType.OutBounce, EaseType.InOutBounce })
        {
            // The small margin above 1 leaves room for rounding where the arcs touch the target.
            for (var i = 0; i <= 100; i++) Assert.InRange(Ease.Evaluate(bounce, i / 100f), 0f, 1.0001f);
        }
    }

    [Fact]
    public void Punch_swings_forward_first_recoils_by_its_elasticity_and_dies_out()
    {
        // Already past half its strength at 2 % of the time, and on the positive side, so the
        // first swing goes forward.
        Assert.True(Oscillation.Punch(0.02f, 10f, 1f) > 0.5f);
        var firstHalf = 0f;
        var secondHalf = 0f;
        var lowest = 0f;
        for (var i = 1; i < 200; i++)
        {
            var t = i / 200f;
            var v = Oscillation.Punch(t, 10f, 0.5f);
            // Keeps the largest swing of each half apart, whatever its sign; the second must be
            // smaller for the punch to count as dying out.
            if (t < 0.5f) firstHalf = MathF.Max(firstHalf, MathF.Abs(v));
            else secondHalf = MathF.Max(secondHalf, MathF.Abs(v));
            lowest = MathF.Min(lowest, v);
            // With elasticity 0 there is no recoil at all, so the value never goes below zero.
            Assert.True(Oscillation.Punch(t, 10f, 0f) >= 0f);
        }
        Assert.True(secondHalf < firstHalf);
        // At elasticity 0.5 the recoil reaches at most half the punch's strength, and somewhat
        // less because it has begun to fade by then.
        Assert.InRange(lowest, -0.5f, -0.3f);
        Assert.Equal(0f, Oscillation.Punch(1f, 10f, 1f));
    }

    [Fact]
    public void Shake_is_reproducible_from_its_seed_bounded_and_still_at_both_ends()
    {
        // A different strength on each axis, so a bound applied to the wrong axis can show up.
        var strength = new Vector3(1f, 2f, 0.5f);
        var differs = false;
        for (var i = 1; i < 100; i++)
        {
            var t = i / 100f;
            var a = Oscillation.Shake(t, strength, 10f, 7);
            // Exact equality, with no tolerance: the same time and seed must give the same offset
            // again.
            Assert.Equal(a, Oscillation.Shake(t, strength, 10f, 7));
            Assert.True(MathF.Abs(a.X) <= 1f && MathF.Abs(a.Y) <= 2f && MathF.Abs(a.Z) <= 0.5f);
            // One differing sample is enough. Seeds 7 and 8 may agree at some moments without
            // failing the test.
            differs |= a != Oscillation.Shake(t, strength, 10f, 8);
        }
        Assert.True(differs);
        Assert.Equal(Vector3.Zero, Oscillation.Shake(0f, strength, 10f, 7));
        Assert.Equal(Vector3.Zero, Oscillation.Shake(1f, strength, 10f, 7));
    }

    /// <summary>
    /// Samples 1001 evenly spaced times, both ends included, and keeps the highest value. The true
    /// peak may lie between two samples, so the result can be slightly low and callers compare it
    /// with a range or a tolerance.
    /// </summary>
    private static float Peak(EaseType type, float overshoot = Ease.BackOvershoot)
    {
        var peak = float.MinValue;
        for (var i = 0; i <= 1000; i++) peak = MathF.Max(peak, Ease.Evaluate(type, i / 1000f, overshoot));
        return peak;
    }
}
