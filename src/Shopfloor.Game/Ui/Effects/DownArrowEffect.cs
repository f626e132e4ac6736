using Shopfloor.Engine.Scenes;
using Shopfloor.Engine.Tweening;
using Shopfloor.Game.Core;

namespace Shopfloor.Game.Ui.Effects;

/// <summary>
/// Bobs a guiding arrow: from its start its vertical position relative to its anchor swings to
/// <see cref="yPosition"/> and back, half a second each way, for as long as it lives. Serves the arrows over the
/// first circles and the upgrade hint's arrow. Under reduced motion the arrow hangs still where it started.
/// </summary>
public sealed class DownArrowEffect : Behaviour
{
    public const float SwingSeconds = 0.5f;

    public float yPosition;

    private readonly Action motionChanged;
    private TweenHandle tween;
    private float startY;
    private bool started;

    public DownArrowEffect() => motionChanged = Follow;

    protected override void OnEnable() => Motion.Changed += motionChanged;

    protected override void OnDisable() => Motion.Changed -= motionChanged;

    protected override void OnStart()
    {
        startY = AnchoredMove.Y(Transform);
        started = true;
        Follow();
    }

    private void Follow()
    {
        if (!started) return;
        tween.Kill();
        AnchoredMove.PutY(Transform, startY);
        if (Motion.Reduced) return;
        tween = AnchoredMove.ToY(Transform, yPosition, SwingSeconds).SetLoops(-1, LoopType.Yoyo).SetUnscaledTime();
    }

    protected override void OnDestroy() => tween.Kill();
}
