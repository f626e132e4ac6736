using System.Numerics;
using Shopfloor.Engine.Scenes;
using Shopfloor.Engine.Tweening;

namespace Shopfloor.Game.Ui.Effects;

/// <summary>A bounce on click: down to <see cref="downScale"/> with <see cref="first"/>, then back to <see cref="NormalScale"/> with <see cref="secons"/>.</summary>
public sealed class ScaleOnClick : Behaviour
{
    public float timeToAnimate = 0.08f;
    public Vector3 downScale = new(0.8f, 0.8f, 1f);
    public Vector3 NormalScale = Vector3.One;
    public EaseType first = EaseType.OutQuad;
    public EaseType secons = EaseType.OutBack;

    public void OnClick() =>
        Transform.DoScale(downScale, timeToAnimate).SetEase(first).SetUnscaledTime()
            .OnComplete(static effect => effect.ScaleBack(), this);

    private void ScaleBack() => Transform.DoScale(NormalScale, timeToAnimate).SetEase(secons).SetUnscaledTime();
}
