/*
 * Turns a tween's linear progress into shaped progress. Evaluate settles both ends first, so its
 * switch only sees t strictly between 0 and 1, then computes the curve inline or through a helper.
 * Shake and Punch go to Oscillation.Punch instead. Nothing is stored, so calls need no order;
 * SequenceTween places its playhead with the result and clamps it, since Back and Elastic curves
 * leave 0..1.
 */
namespace Shopfloor.Engine.Tweening;

/// <summary>The easing curves: pure functions of progress, shared by every tween and usable on their own.</summary>
public static class Ease
{
    /// <summary>The usual overshoot of the Back curves (about 10 % past the target for OutBack).</summary>
    public const float BackOvershoot = 1.70158f;

    /// <summary>
    /// Radians per unit of 10t: a wave takes 3 units, so InElastic and OutElastic swing once per
    /// 0.3 of progress.
    /// </summary>
    private const float ElasticStep = 2f * MathF.PI / 3f;
    private const float ElasticInOutStep = 2f * MathF.PI / 4.5f;
    /// <summary>
    /// With 3 swings and half recoil, Punch gives about 0.92 at t = 1/12 and -0.375 at t = 0.25.
    /// </summary>
    private const float PunchCurveSwings = 3f;
    private const float PunchCurveRecoil = 0.5f;
    private const float ShakeCurveSwings = 6f;

    /// <summary>
    /// The eased value of progress <paramref name="t"/> (clamped to 0..1). <paramref name="overshoot"/> only shapes
    /// the Back curves.
    /// </summary>
    public static float Evaluate(EaseType type, float t, float overshoot = BackOvershoot)
    {
        // The negated test makes NaN yield 0 as well.
        if (!(t > 0f)) return 0f;
        // Some formulas miss their end value: OutExpo alone would stop at 1 - 2^-10, about 0.999.
        if (t >= 1f) return type is EaseType.Shake or EaseType.Punch ? 0f : 1f;
        // The InOut halves must meet at 0.5: for InOutQuart, 8 * 0.5^4 = 0.5. An unlisted type
        // falls back to linear.
        return type switch
        {
            EaseType.Linear => t,
            EaseType.InQuad => t * t,
            EaseType.OutQuad => 1f - Pow(1f - t, 2),
            EaseType.InOutQuad => t < 0.5f ? 2f * t * t : 1f - Pow(2f - 2f * t, 2) / 2f,
            EaseType.InCubic => Pow(t, 3),
            EaseType.OutCubic => 1f - Pow(1f - t, 3),
            EaseType.InOutCubic => t < 0.5f ? 4f * Pow(t, 3) : 1f - Pow(2f - 2f * t, 3) / 2f,
            EaseType.InQuart => Pow(t, 4),
            EaseType.OutQuart => 1f - Pow(1f - t, 4),
            EaseType.InOutQuart => t < 0.5f ? 8f * Pow(t, 4) : 1f - Pow(2f - 2f * t, 4) / 2f,
            EaseType.InQuint => Pow(t, 5),
            EaseType.OutQuint => 1f - Pow(1f - t, 5),
            EaseType.InOutQuint => t < 0.5f ? 16f * Pow(t, 5) : 1f - Pow(2f - 2f * t, 5) / 2f,
            EaseType.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            EaseType.OutSine => MathF.Sin(t * MathF.PI / 2f),
            EaseType.InOutSine => (1f - MathF.Cos(MathF.PI * t)) / 2f,
            EaseType.InExpo => MathF.Pow(2f, 10f * t - 10f),
            EaseType.OutExpo => 1f - MathF.Pow(2f, -10f * t),
            EaseType.InOutExpo => t < 0.5f
                ? MathF.Pow(2f, 20f * t - 10f) / 2f
                : (2f - MathF.Pow(2f, 10f - 20f * t)) / 2f,
            EaseType.InCirc => 1f - MathF.Sqrt(1f - t * t),
            EaseType.OutCirc => MathF.Sqrt(1f - Pow(t - 1f, 2)),
            EaseType.InOutCirc => t < 0.5f
                ? (1f - MathF.Sqrt(1f - Pow(2f * t, 2))) / 2f
                : (MathF.Sqrt(1f - Pow(2f - 2f * t, 2)) + 1f) / 2f,
            EaseType.InBack => (overshoot + 1f) * Pow(t, 3) - overshoot * t * t,
            EaseType.OutBack => 1f + (overshoot + 1f) * Pow(t - 1f, 3) + overshoot * Pow(t - 1f, 2),
            EaseType.InOutBack => InOutBack(t, overshoot * 1.525f),
            EaseType.InElastic => -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((10f * t - 10.75f) * ElasticStep),
            EaseType.OutElastic => MathF.Pow(2f, -10f * t) * MathF.Sin((10f * t - 0.75f) * ElasticStep) + 1f,
            EaseType.InOutElastic => t < 0.5f
                ? -(MathF.Pow(2f, 20f * t - 10f) * MathF.Sin((20f * t - 11.125f) * ElasticInOutStep)) / 2f
                : MathF.Pow(2f, 10f - 20f * t) * MathF.Sin((20f * t - 11.125f) * ElasticInOutStep) / 2f + 1f,
            EaseType.InBounce => 1f - OutBounce(1f - t),
            EaseType.OutBounce => OutBounce(t),
            EaseType.InOutBounce => t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f,
            // A damped cosine whose envelope also closes linearly, so the curve lands exactly on 1 at the end.
            EaseType.Spring => 1f - MathF.Cos(4.5f * MathF.PI * t) * MathF.Exp(-4f * t) * (1f - t),
            EaseType.Shake => Oscillation.Punch(t, ShakeCurveSwings, 1f),
            EaseType.Punch => Oscillation.Punch(t, PunchCurveSwings, PunchCurveRecoil),
            _ => t,
        };
    }

    /// <summary>
    /// Each half is drawn at half height, so Evaluate passes an enlarged s: the default becomes
    /// about 2.595, and t = 0.25 gives about -0.1, keeping the 10 % dip.
    /// </summary>
    private static float InOutBack(float t, float s) => t < 0.5f
        ? Pow(2f * t, 2) * ((s + 1f) * 2f * t - s) / 2f
        : (Pow(2f * t - 2f, 2) * ((s + 1f) * (2f * t - 2f) + s) + 2f) / 2f;

    /// <summary>
    /// Four parabolas, each with t shifted to its centre and its lowest point added. Since n is d
    /// squared, neighbouring arcs meet at 1. For t = 0.5 the second applies: n * 0.0455² + 0.75 is
    /// about 0.766.
    /// </summary>
    private static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }

    /// <summary>
    /// Needs a power of at least 1, as 0 would return x. A negative x stays negative for odd
    /// powers, which OutBack relies on.
    /// </summary>
    private static float Pow(float x, int power)
    {
        var result = x;
        for (var i = 1; i < power; i++) result *= x;
        return result;
    }
}
