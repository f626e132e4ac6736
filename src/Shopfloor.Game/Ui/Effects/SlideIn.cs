using Shopfloor.Engine.Scenes;
using Shopfloor.Engine.Tweening;
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Content;

namespace Shopfloor.Game.Ui.Effects;

/// <summary>
/// Slides a panel's card up into its place, with the whoosh, each time it is shown. On real time, so it moves while
/// the game is paused too; a card hidden mid-slide is back in its place for the next showing.
/// </summary>
public sealed class SlideIn : Behaviour
{
    public const float Seconds = 0.25f;

    /// <summary>How far below its place the card starts, in canvas units.</summary>
    public const float Distance = 60f;

    private RectTransform rect = null!;
    private float home;
    private TweenHandle tween;

    protected override void OnCreate()
    {
        rect = GameObject.GetComponent<RectTransform>()!;
        home = rect.AnchoredPosition.Y;
    }

    protected override void OnEnable()
    {
        rect.AnchoredPosition = rect.AnchoredPosition with { Y = home + Distance };
        tween = AnchoredMove.ToY(Transform, home, Seconds).SetEase(EaseType.OutCubic).SetUnscaledTime();
        SoundManager.Instance?.PlayOtherSound(SoundEffect.Whoosh);
    }

    protected override void OnDisable()
    {
        tween.Kill();
        rect.AnchoredPosition = rect.AnchoredPosition with { Y = home };
    }
}
