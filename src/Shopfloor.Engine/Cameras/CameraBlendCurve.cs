namespace Shopfloor.Engine.Cameras;

/// <summary>How a camera blend moves from the old view to the new one over its blend time.</summary>
public enum CameraBlendCurve { Cut, Linear, EaseIn, EaseOut, EaseInOut }

public static class CameraBlendCurves
{
    /// <summary>Progress of a blend (0..1) after the fraction <paramref name="t"/> of its time has passed.</summary>
    public static float Evaluate(CameraBlendCurve curve, float t)
    {
        t = t < 0 ? 0 : t > 1 ? 1 : t;
        return curve switch
        {
            CameraBlendCurve.Cut => 1f,
            CameraBlendCurve.Linear => t,
            CameraBlendCurve.EaseIn => t * t,
            CameraBlendCurve.EaseOut => t * (2f - t),
            _ => t * t * (3f - 2f * t),
        };
    }
}
