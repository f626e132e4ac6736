using System.Numerics;
using Shopfloor.Engine.Platform;
using Shopfloor.Engine.Scenes;
using Shopfloor.Engine.Tweening;
using Shopfloor.Engine.Ui;

namespace Shopfloor.Game.Ui;

/// <summary>
/// The game's own rewarded "video": a full-screen card that counts down a few seconds and then offers the reward.
/// The store stands still behind it (time scale 0) and the card runs on unscaled time. Closing early still counts
/// as a close; letting it run to the end, or collecting, counts as watched. It closes itself a little after the
/// countdown so an idle player never stays stuck in it.
/// </summary>
public sealed class BonusBreak : Behaviour, IRewardedVideoPlayer
{
    public const float BreakSeconds = 5f;
    public const float LingerSeconds = 3f;

    public const string WatchingCaption = "Your bonus is on its way…";
    public const string ReadyCaption = "Bonus unlocked!";

    private static readonly string[] Digits = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"];

    /// <summary>The whole break, hidden between breaks.</summary>
    public GameObject screen = null!;
    public RectTransform card = null!;
    /// <summary>The round badge with the seconds left; it gives way once the countdown is over.</summary>
    public GameObject countdownBadge = null!;
    public Text countdownText = null!;
    public Text captionText = null!;
    public Image progressFill = null!;
    public Button closeButton = null!;
    public Button collectButton = null!;

    private readonly Action closeEarly;
    private readonly Action collect;
    private Action<bool>? finished;
    private float elapsed;
    private int shownSeconds = -1;
    private float timeScaleBefore = 1f;

    public BonusBreak()
    {
        closeEarly = CloseEarly;
        collect = Collect;
    }

    public bool IsPlaying => finished is not null;

    /// <summary>Seconds of the countdown still to run.</summary>
    public float Remaining => MathF.Max(0f, BreakSeconds - elapsed);

    protected override void OnCreate()
    {
        closeButton.OnClick.AddListener(closeEarly);
        collectButton.OnClick.AddListener(collect);
        screen.SetActive(false);
    }

    public void Play(Action<bool> finished)
    {
        if (IsPlaying) throw new InvalidOperationException("A bonus break is already playing.");
        this.finished = finished;
        elapsed = 0f;
        shownSeconds = -1;
        captionText.Content = WatchingCaption;
        collectButton.GameObject.SetActive(false);
        countdownBadge.SetActive(true);
        screen.SetActive(true);
        timeScaleBefore = Runtime.Time.TimeScale;
        Runtime.Time.TimeScale = 0f;
        card.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        card.Transform.DoScale(Vector3.One, 0.35f).SetEase(EaseType.OutBack).SetUnscaledTime();
        Refresh();
    }

    protected override void OnUpdate()
    {
        if (!IsPlaying) return;
        elapsed += Runtime.Time.UnscaledDeltaTime;
        Refresh();
        if (elapsed >= BreakSeconds + LingerSeconds) Finish(completed: true);
    }

    private void Refresh()
    {
        progressFill.FillAmount = Math.Clamp(elapsed / BreakSeconds, 0f, 1f);
        var seconds = (int)MathF.Ceiling(Remaining);
        if (seconds == shownSeconds) return;
        shownSeconds = seconds;
        countdownText.Content = Digits[Math.Clamp(seconds, 0, Digits.Length - 1)];
        if (seconds > 0) return;
        captionText.Content = ReadyCaption;
        countdownBadge.SetActive(false);
        collectButton.GameObject.SetActive(true);
        collectButton.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        collectButton.Transform.DoScale(Vector3.One, 0.3f).SetEase(EaseType.OutBack).SetUnscaledTime();
    }

    private void CloseEarly() => Finish(completed: Remaining <= 0f);

    private void Collect() => Finish(completed: true);

    private void Finish(bool completed)
    {
        var report = finished;
        if (report is null) return;
        finished = null;
        screen.SetActive(false);
        Runtime.Time.TimeScale = timeScaleBefore;
        report(completed);
    }
}
