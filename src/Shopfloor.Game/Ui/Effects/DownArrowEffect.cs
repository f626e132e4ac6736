using Shopfloor.Engine.Scenes;
using Shopfloor.Engine.Tweening;

namespace Shopfloor.Game.Ui.Effects;

/// <summary>
/// Bobs a guiding arrow: from its start its vertical position relative to its anchor swings to
/// <see cref="yPosition"/> and back, half a second each way, for as long as it lives. Serves the arrows over the
/// first circles and the upgrade hint's arrow.
/// </summary>
public sealed class DownArrowEffect : Behaviour
{
    public const float SwingSeconds = 0.5f;

    public float yPosition;

    private TweenHandle tween;

    protected override void OnStart() =>
        tween = AnchoredMove.ToY(Transform, yPosition, SwingSeconds).SetLoops(-1, LoopType.Yoyo).SetUnscaledTime();

    protected override void OnDestroy() => tween.Kill();
}
