using System.Numerics;
using Shopfloor.Engine.Scenes;
using Shopfloor.Engine.Tweening;

namespace Shopfloor.Game.Ui.Effects;

/// <summary>
/// Sweeps its object across: after <see cref="delay"/>, its horizontal position relative to its anchor runs to
/// <see cref="endPos"/>'s in <see cref="time"/>, then starts again from where it began, for ever. A shine over a
/// button whose node clips its children.
/// </summary>
public sealed class WhipeEffect : Behaviour
{
    /// <summary>Where each sweep ends; only its horizontal coordinate is used.</summary>
    public Vector2 endPos;
    public float time = 1f;
    public float delay = 2f;

    private TweenHandle tween;

    protected override void OnStart() =>
        tween = AnchoredMove.ToX(Transform, endPos.X, time).SetLoops(-1, LoopType.Restart).SetDelay(delay).SetUnscaledTime();

    protected override void OnDestroy() => tween.Kill();
}
