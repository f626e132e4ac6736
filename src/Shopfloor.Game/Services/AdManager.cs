using System.Collections;
using System.Globalization;
using Shopfloor.Engine.Routines;
using Shopfloor.Engine.Scenes;
using Shopfloor.Game.Core;
using Shopfloor.Game.Ui;

namespace Shopfloor.Game.Services;

/// <summary>
/// The advert service of the whole run: keeps probing whether the internet answers, brings the rewarded-video
/// network up the first time it does, and shows rewarded videos for the rest of the game, running the caller's
/// reward step when a video was watched to the end. Every rewarded button of the game comes through here, so each
/// reward is earned the same way. The network's own reports go to analytics as "RewardedVideo:status:BonusBreak:seconds".
/// Survives scene loads.
/// </summary>
public sealed class AdManager : Behaviour
{
    [ThreadStatic] public static AdManager? Instance;

    /// <summary>Raised with the new state whenever the probe's answer changes.</summary>
    [ThreadStatic] public static Action<bool>? InternetConectivity;

    public const string MissedWhileOnline = "RVMiss:True";
    public const string MissedWhileOffline = "RVMiss:False";

    public const string VideoEvent = "RewardedVideo";
    public const string NetworkName = "BonusBreak";
    public const string LoadedStatus = "Loaded";
    public const string ShownStatus = "Shown";
    public const string CompletedStatus = "Completed";
    public const string ClosedEarlyStatus = "ClosedEarly";

    private static readonly WaitSeconds HalfSecond = new(0.5f);
    private static readonly WaitSeconds PanelHideDelay = new(2f);

    /// <summary>Full-screen backdrop shown while a video opens.</summary>
    public GameObject? panelAdsBg;

    /// <summary>Result of the latest connectivity probe; false until the first probe answers.</summary>
    public bool isInternetWorking;

    /// <summary>A page that always answers when the device is online.</summary>
    public string probeAddress = "";

    public float probeTimeoutSeconds = 5f;

    public SimulatedRewardedVideoNetwork? rewardedVideos;

    /// <summary>Probes answered so far (a probe that never finished counts, as offline); none while the network is switched off.</summary>
    public int probesAnswered;

    private readonly Action openPanel;
    private readonly Action<bool> videoClosed;
    private readonly Action<float> videoLoaded;
    private ConnectivityProbe? probe;
    private Action? rewardOnClose;
    private double openedAt;

    public AdManager()
    {
        openPanel = OpenPanel;
        videoClosed = VideoClosed;
        videoLoaded = VideoLoaded;
    }

    /// <summary>Bonus breaks sat out to the end in this run, each of which paid its reward.</summary>
    public int BonusBreaksTaken { get; private set; }

    public bool InternetStatusOn => isInternetWorking;

    public bool isRewardedVideoReady => rewardedVideos is { IsRewardedVideoAvailable: true };

    protected override void OnCreate()
    {
        Instance = this;
        Runtime.DontDestroyOnLoad(GameObject);
    }

    protected override void OnStart()
    {
        if (rewardedVideos is not null) rewardedVideos.Loaded = videoLoaded;
        StartRoutine(StartUp());
    }

    // The network waits on the store's own time: a paused game (or one standing still behind a break) brings the
    // next reward no closer, so breaks can only ever add to what playing earns.
    protected override void OnUpdate() => rewardedVideos?.Advance(Runtime.Time.DeltaTime);

    protected override void OnDestroy()
    {
        probe?.Dispose();
        if (Instance == this) Instance = null;
    }

    private IEnumerator StartUp()
    {
        yield return null;
        StartRoutine(CheckNet());
        while (!isInternetWorking) yield return HalfSecond;
        if (rewardedVideos is null) yield break;
        rewardedVideos.SetUserConsent(true);
        rewardedVideos.SetCcpaConsent(true);
        rewardedVideos.Initialise();
    }

    /// <summary>
    /// The game's one connectivity probe, for ever: one request, its answer, a pause, the next request. The network
    /// overlay reads its answers too. While the player has the network switched off nothing is asked and the game
    /// counts as offline.
    /// </summary>
    public IEnumerator CheckNet()
    {
        yield return null;
        var services = GameServices.Current;
        probe ??= new ConnectivityProbe(services.Web, probeAddress, TimeSpan.FromSeconds(probeTimeoutSeconds), services.Log);
        var pause = new WaitSeconds((float)services.ConnectivityProbeInterval.TotalSeconds);
        while (true)
        {
            if (services.Network.IsOn)
            {
                probe.Begin();
                // A web client that never finishes must not freeze the flag; its answer is then taken as offline.
                var giveUpAt = Runtime.Time.UnscaledTime + probeTimeoutSeconds + 1f;
                while (probe.IsBusy && Runtime.Time.UnscaledTime < giveUpAt) yield return null;
                SetInternetWorking(!probe.IsBusy && probe.IsOnline);
                probesAnswered++;
            }
            else
            {
                SetInternetWorking(false);
            }
            yield return pause;
        }
    }

    /// <summary>
    /// Shows a rewarded video; <paramref name="OnReward"/> runs when it closes watched to the end, and a video closed
    /// early pays nothing. With no video loaded nothing opens, nothing is paid and the miss is recorded.
    /// </summary>
    public void ShowRewardedVideoAd(Action? OnReward)
    {
        if (rewardedVideos is { IsRewardedVideoAvailable: true } network)
        {
            rewardOnClose = OnReward;
            network.Show(openPanel, videoClosed);
        }
        else
        {
            LogEvent(isInternetWorking ? MissedWhileOnline : MissedWhileOffline);
        }
        StartRoutine(HideAdsBG());
    }

    /// <summary>Hides the backdrop 2 s after a request, so a video that never opens or never closes leaves none behind.</summary>
    public IEnumerator HideAdsBG()
    {
        yield return PanelHideDelay;
        panelAdsBg?.SetActive(false);
    }

    /// <summary>Asks for the store's review prompt through the app update and review service on this object, if it has one.</summary>
    public void RequestForReview() => GameObject.GetComponent<AppUpdateCall>()?.RequestForReview();

    private void SetInternetWorking(bool working)
    {
        if (isInternetWorking == working) return;
        isInternetWorking = working;
        InternetConectivity?.Invoke(working);
    }

    private void OpenPanel()
    {
        panelAdsBg?.SetActive(true);
        openedAt = Runtime.Time.UnscaledTime;
        LogEvent(ShownStatus, BonusBreak.BreakSeconds);
    }

    private void VideoLoaded(float seconds) => LogEvent(LoadedStatus, seconds);

    private void VideoClosed(bool completed)
    {
        panelAdsBg?.SetActive(false);
        var reward = rewardOnClose;
        rewardOnClose = null;
        LogEvent(completed ? CompletedStatus : ClosedEarlyStatus, (float)(Runtime.Time.UnscaledTime - openedAt));
        if (!completed) return;
        BonusBreaksTaken++;
        try
        {
            reward?.Invoke();
        }
        catch (Exception e)
        {
            Runtime.Log.Error("Reward step of a rewarded video", e);
        }
    }

    private void LogEvent(string name)
    {
        Runtime.Log.Info("Analytics event " + name);
        Analytics.Instance?.LogEvent(name);
    }

    /// <summary>One of the network's reports, with its seconds in whole numbers.</summary>
    private void LogEvent(string status, float seconds)
    {
        var parameter = ((int)MathF.Round(seconds)).ToString(CultureInfo.InvariantCulture);
        Runtime.Log.Info($"Analytics event {VideoEvent}:{status}:{NetworkName}:{parameter}");
        Analytics.Instance?.LogEvent(VideoEvent, status, NetworkName, parameter);
    }
}
