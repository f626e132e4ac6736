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

    /// <summary>Rewards paid for a break, in this run.</summary>
    public int rewardsPaid;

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
            if (reward is not null) rewardsPaid++;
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
