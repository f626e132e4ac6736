namespace Shopfloor.Engine.Tweening;

/// <summary>
/// Shapes of a tween's progress. Every curve runs from 0 at the start to 1 at the end, except
/// <see cref="Shake"/> and <see cref="Punch"/>, which wobble and come back to 0 (the tween ends where it began).
/// </summary>
public enum EaseType
{
    Linear,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InQuint, OutQuint, InOutQuint,
    InSine, OutSine, InOutSine,
    InExpo, OutExpo, InOutExpo,
    InCirc, OutCirc, InOutCirc,
    InBack, OutBack, InOutBack,
    InElastic, OutElastic, InOutElastic,
    InBounce, OutBounce, InOutBounce,

    /// <summary>Overshoots the target and settles on it like a damped spring.</summary>
    Spring,

    /// <summary>An even, decaying wobble either side of the start that dies out at the end.</summary>
    Shake,

    /// <summary>A quick hit towards the target, a softer recoil, dying out back at the start.</summary>
    Punch,
}
