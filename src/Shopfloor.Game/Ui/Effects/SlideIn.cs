using System.Numerics;
using Shopfloor.Engine.Scenes;
using Shopfloor.Engine.Tweening;
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Audio;
using Shopfloor.Game.Content;

namespace Shopfloor.Game.Ui.Effects;

/// <summary>
/// Slides a panel's card up into its place, with the whoosh, each time it is shown. It moves the card by its nudge,
/// so a card shrunk to fit a small canvas keeps its size on the way. On real time, so it moves while the game is
/// paused too; a card hidden mid-slide is back in its place for the next showing.
/// </summary>
public sealed class SlideIn : Behaviour
{
    public const float Seconds = 0.25f;

    /// <summary>How far below its place the card starts, in canvas units.</summary>
    public const float Distance = 60f;

    private const int Channel = TweenChannel.FirstCustom + 41;
    private static readonly Func<RectTransform, float> GetY = static r => r.Nudge.Y;
    private static readonly Action<RectTransform, float> SetY = static (r, y) => r.Nudge = new Vector2(0f, y);

    private RectTransform rect = null!;
    private TweenHandle tween;

    protected override void OnCreate() => rect = GameObject.GetComponent<RectTransform>()!;

    protected override void OnEnable()
    {
        rect.Nudge = new Vector2(0f, Distance);
        tween = Tween.To(rect, GetY, SetY, 0f, Seconds, Channel).SetEase(EaseType.OutCubic).SetUnscaledTime();
        SoundManager.Instance?.PlayOtherSound(SoundEffect.Whoosh);
    }

    protected override void OnDisable()
    {
        tween.Kill();
        rect.Nudge = Vector2.Zero;
    }
}
