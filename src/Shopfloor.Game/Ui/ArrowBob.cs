using Shopfloor.Engine.Scenes;
using Shopfloor.Engine.Tweening;

namespace Shopfloor.Game.Ui;

/// <summary>Bobs a guiding arrow up and down while it is shown, so the eye finds it.</summary>
public sealed class ArrowBob : Behaviour
{
    public float height = 0.35f;
    public float period = 0.6f;

    private float restY;
    private bool rested;
    private TweenHandle bob;

    protected override void OnEnable()
    {
        if (!rested)
        {
            restY = Transform.LocalPosition.Y;
            rested = true;
        }
        Transform.LocalPosition = Transform.LocalPosition with { Y = restY };
        bob = Transform.DoLocalMoveY(restY + height, period).SetEase(EaseType.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    protected override void OnDisable() => bob.Kill();
}
