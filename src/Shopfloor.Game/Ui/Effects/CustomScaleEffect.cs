using System.Numerics;
using Shopfloor.Engine.Scenes;
using Shopfloor.Engine.Tweening;
using Shopfloor.Game.Audio;
using Shopfloor.Game.Content;

namespace Shopfloor.Game.Ui.Effects;

/// <summary>
/// Grows a panel in and shrinks it away: <see cref="ScaleUp"/> to <see cref="maxScaleUp"/> (with the growing sound),
/// <see cref="ScaleDown"/> to <see cref="minScaleDown"/>. With <see cref="isScaleUpAndDownOnToggle"/> a panel grows
/// from nothing each time it is shown.
/// </summary>
public sealed class CustomScaleEffect : Behaviour
{
    public bool isScaleUpAndDownOnToggle;
    public EaseType easeType = EaseType.Linear;
    public Vector3 maxScaleUp = Vector3.One;
    public Vector3 minScaleDown = Vector3.Zero;
    public float upTime = 1.5f;
    public float downTime = 0.5f;

    /// <summary>What grows and shrinks; this object when not set.</summary>
    public Transform? target;
    public bool canPlaySound = true;

    private Transform Target => target ?? Transform;

    protected override void OnEnable()
    {
        if (!isScaleUpAndDownOnToggle) return;
        Target.LocalScale = Vector3.Zero;
        ScaleUp();
    }

    protected override void OnDisable()
    {
        if (isScaleUpAndDownOnToggle) ScaleDown();
    }

    public void ScaleUp()
    {
        if (canPlaySound) SoundManager.Instance?.PlayOtherSound(SoundEffect.PickUp);
        Target.DoScale(maxScaleUp, upTime).SetEase(easeType).SetUnscaledTime();
    }

    public void ScaleDown() => Target.DoScale(minScaleDown, downTime).SetEase(easeType).SetUnscaledTime();
}
