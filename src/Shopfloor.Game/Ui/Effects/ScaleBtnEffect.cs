using System.Numerics;
using Shopfloor.Engine.Scenes;
using Shopfloor.Engine.Tweening;
using Shopfloor.Game.Core;

namespace Shopfloor.Game.Ui.Effects;

/// <summary>
/// Breathes a button for as long as it lives: after <see cref="delay"/> its scale grows by a tenth and back, half a
/// second each way. On real time, so buttons shown while the game is paused breathe too. Under reduced motion the
/// button keeps its size, and breathes again once the choice is undone.
/// </summary>
public sealed class ScaleBtnEffect : Behaviour
{
    public const float Growth = 0.1f;
    public const float SwingSeconds = 0.5f;

    /// <summary>The scale the object had when it started, given back when it goes.</summary>
    public Vector3 scale;
    public LoopType loop_Type = LoopType.Yoyo;
    public EaseType ease_Type = EaseType.Linear;
    public float delay = 0.2f;

    private readonly Action motionChanged;
    private TweenHandle id;
    private bool recorded;

    public ScaleBtnEffect() => motionChanged = Follow;

    protected override void OnEnable() => Motion.Changed += motionChanged;

    protected override void OnDisable() => Motion.Changed -= motionChanged;

    protected override void OnStart()
    {
        scale = Transform.LocalScale;
        recorded = true;
        Follow();
    }

    private void Follow()
    {
        if (!recorded) return;
        id.Kill();
        Transform.LocalScale = scale;
        if (Motion.Reduced) return;
        id = Transform.DoScale(new Vector3(scale.X + Growth, scale.Y + Growth, 0f), SwingSeconds)
            .SetLoops(-1, loop_Type).SetEase(ease_Type).SetDelay(delay).SetUnscaledTime();
    }

    protected override void OnDestroy()
    {
        id.Kill();
        if (recorded) Transform.LocalScale = scale;
    }
}
