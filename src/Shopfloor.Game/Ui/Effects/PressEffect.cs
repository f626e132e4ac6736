using System.Numerics;
using Shopfloor.Engine.Scenes;
using Shopfloor.Engine.Tweening;
using Shopfloor.Engine.Ui;

namespace Shopfloor.Game.Ui.Effects;

/// <summary>
/// Press feedback: the object shrinks to <see cref="minScale"/> while the pointer holds it and springs back to
/// <see cref="maxScale"/> when the pointer lets go or leaves. It listens through a pointer relay of its own; an object
/// that already carries one (some other part of the interface listens there) is left as it is.
/// </summary>
public sealed class PressEffect : Behaviour
{
    public const float Seconds = 0.3f;

    public Vector2 minScale = new(0.92f, 0.92f);
    public Vector2 maxScale = Vector2.One;

    protected override void OnStart()
    {
        if (GetComponent<PointerEventRelay>() is not null) return;
        var relay = GameObject.AddComponent<PointerEventRelay>();
        relay.OnPointerDown.AddListener(_ => PlayPressEffect());
        relay.OnPointerExit.AddListener(_ => PlayUnPressEffect());
        relay.OnPointerUp.AddListener(_ => PlayUnPressEffect());
    }

    public void PlayPressEffect() => ScaleTo(minScale);

    public void PlayUnPressEffect() => ScaleTo(maxScale);

    private void ScaleTo(Vector2 size) =>
        Transform.DoScale(new Vector3(size.X, size.Y, 0f), Seconds).SetEase(EaseType.OutBack).SetUnscaledTime();
}
