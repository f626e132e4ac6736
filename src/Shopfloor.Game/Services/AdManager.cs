using System.Collections;
using Shopfloor.Engine.Platform;
using Shopfloor.Engine.Routines;
using Shopfloor.Engine.Scenes;
using Shopfloor.Game.Core;

namespace Shopfloor.Game.Services;

/// <summary>
/// The advert service of the whole run: keeps probing whether the internet answers, brings the rewarded-video
/// network up the first time it does, and shows rewarded videos for the rest of the game, running the caller's
/// reward step when a video closes. Survives scene loads.
/// </summary>
public sealed class AdManager : Behaviour
{
    [ThreadStatic] public static AdManager? Instance;

    /// <summary>Raised with the new state whenever the probe's answer changes.</summary>
    [ThreadStatic] public static Action<bool>? InternetConectivity;

    public const string MissedWhileOnline = "RVMiss:True";
    public const string MissedWhileOffline = "RVMiss:False";

    private static readonly WaitSeconds HalfSecond = new(0.5f);
    private static readonly WaitSeconds OneSecond = new(1f);
    private static readonly WaitSeconds PanelHideDelay = new(2f);

    /// <summary>Full-screen backdrop shown while a video opens.</summary>
    public GameObject? panelAdsBg;

    /// <summary>Result of the latest connectivity probe; false until the first probe answers.</summary>
    public bool isInternetWorking;

    /// <summary>A page that always answers when the device is online.</summary>
    public string probeAddress = "";

    public float probeTimeoutSeconds = 5f;

    public SimulatedRewardedVideoNetwork? rewardedVideos;

    private readonly Action openPanel;
    private readonly Action<bool> videoClosed;
    private ConnectivityProbe? probe;
    private Action? rewardOnClose;

    public AdManager()
    {
        openPanel = OpenPanel;
        videoClosed = VideoClosed;
    }

    public bool InternetStatusOn => isInternetWorking;

    public bool isRewardedVideoReady => rewardedVideos is { IsRewardedVideoAvailable: true };

    protected override void OnCreate()
    {
        Instance = this;
        Runtime.DontDestroyOnLoad(GameObject);
    }

    protected override void OnStart() => StartRoutine(StartUp());

    // The network loads on unscaled time: a paused game still gets its next video.
    protected override void OnUpdate() => rewardedVideos?.Advance(Runtime.Time.UnscaledDeltaTime);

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

    /// <summary>Probes the connection for ever: one request, its answer, a second's pause, the next request.</summary>
    public IEnumerator CheckNet()
    {
        yield return null;
        var services = GameServices.Current;
        probe ??= new ConnectivityProbe(services.Web, probeAddress, TimeSpan.FromSeconds(probeTimeoutSeconds), services.Log);
        while (true)
        {
            probe.Begin();
            // A web client that never finishes must not freeze the flag; its answer is then taken as offline.
            var giveUpAt = Runtime.Time.UnscaledTime + probeTimeoutSeconds + 1f;
            while (probe.IsBusy && Runtime.Time.UnscaledTime < giveUpAt) yield return null;
            SetInternetWorking(!probe.IsBusy && probe.IsOnline);
            yield return OneSecond;
        }
    }

    /// <summary>
    /// Shows a rewarded video; <paramref name="OnReward"/> runs when it closes, however early. With no video loaded
    /// nothing opens, nothing is paid and the miss is recorded.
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

    private void OpenPanel() => panelAdsBg?.SetActive(true);

    // The reward runs on every close, watched to the end or not: the player gave the break their time either way.
    private void VideoClosed(bool completed)
    {
        panelAdsBg?.SetActive(false);
        var reward = rewardOnClose;
        rewardOnClose = null;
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
}
