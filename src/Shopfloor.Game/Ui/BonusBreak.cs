using System.Globalization;
using System.Numerics;
using Shopfloor.Engine.Scenes;
using Shopfloor.Engine.Tweening;
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Core.Texts;
using Shopfloor.Game.Services;

namespace Shopfloor.Game.Ui;

/// <summary>
/// The game's own rewarded "video": a full-screen card that counts down <see cref="BreakSeconds"/> and then offers
/// the reward. The store stands still behind it (time scale 0) and the countdown runs on the frames' unscaled game
/// time, so a headless run sits it out at its own speed. The reward is earned by staying: closing during the
/// countdown first asks whether to leave without it, and leaving then counts as closed early. Collecting, closing
/// after the countdown, or letting the card close itself a little later counts as watched.
/// </summary>
public sealed class BonusBreak : Behaviour, IRewardedVideoPlayer
{
    public const float BreakSeconds = 20f;
    public const float LingerSeconds = 3f;

    public static string WatchingCaption => Texts.Get(TextId.BonusWatching);
    public static string ReadyCaption => Texts.Get(TextId.BonusReady);
    public static string LeaveQuestion => Texts.Get(TextId.BonusLeaveQuestion);
    public static string LeaveNote => Texts.Get(TextId.BonusLeaveNote);

    private static readonly string[] SecondsTexts = CountdownTexts();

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
    /// <summary>The question asked when the player closes during the countdown, with its two answers.</summary>
    public GameObject leaveQuestion = null!;
    public Button keepWatchingButton = null!;
    public Button leaveButton = null!;

    private readonly Action closeEarly;
    private readonly Action collect;
    private readonly Action keepWatching;
    private readonly Action leave;
    private Action<bool>? finished;
    private float elapsed;
    private int shownSeconds = -1;
    private float timeScaleBefore = 1f;

    public BonusBreak()
    {
        closeEarly = CloseEarly;
        collect = Collect;
        keepWatching = KeepWatching;
        leave = Leave;
    }

    public bool IsPlaying => finished is not null;

    /// <summary>The player is being asked whether to leave without the reward; the countdown waits meanwhile.</summary>
    public bool IsAsking => leaveQuestion.ActiveSelf;

    /// <summary>Seconds of the countdown still to run.</summary>
    public float Remaining => MathF.Max(0f, BreakSeconds - elapsed);

    protected override void OnCreate()
    {
        closeButton.OnClick.AddListener(closeEarly);
        collectButton.OnClick.AddListener(collect);
        keepWatchingButton.OnClick.AddListener(keepWatching);
        leaveButton.OnClick.AddListener(leave);
        leaveQuestion.SetActive(false);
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
        leaveQuestion.SetActive(false);
        screen.SetActive(true);
        timeScaleBefore = Runtime.Time.TimeScale;
        Runtime.Time.TimeScale = 0f;
        card.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        card.Transform.DoScale(Vector3.One, 0.35f).SetEase(EaseType.OutBack).SetUnscaledTime();
        Refresh();
    }

    protected override void OnUpdate()
    {
        if (!IsPlaying || IsAsking) return;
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
        countdownText.Content = SecondsTexts[Math.Clamp(seconds, 0, SecondsTexts.Length - 1)];
        if (seconds > 0) return;
        captionText.Content = ReadyCaption;
        countdownBadge.SetActive(false);
        collectButton.GameObject.SetActive(true);
        collectButton.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        collectButton.Transform.DoScale(Vector3.One, 0.3f).SetEase(EaseType.OutBack).SetUnscaledTime();
    }

    // Once the countdown is over the reward is earned, and closing is as good as collecting.
    private void CloseEarly()
    {
        if (!IsPlaying) return;
        if (Remaining <= 0f) Finish(completed: true);
        else leaveQuestion.SetActive(true);
    }

    private void KeepWatching() => leaveQuestion.SetActive(false);

    private void Leave() => Finish(completed: false);

    private void Collect()
    {
        if (Remaining <= 0f) Finish(completed: true);
    }

    private void Finish(bool completed)
    {
        var report = finished;
        if (report is null) return;
        finished = null;
        leaveQuestion.SetActive(false);
        screen.SetActive(false);
        Runtime.Time.TimeScale = timeScaleBefore;
        report(completed);
    }

    private static string[] CountdownTexts()
    {
        var texts = new string[(int)BreakSeconds + 1];
        for (var i = 0; i < texts.Length; i++) texts[i] = i.ToString(CultureInfo.InvariantCulture);
        return texts;
    }
}
