using System.Collections;
using Shopfloor.Engine.Platform;
using Shopfloor.Engine.Routines;
using Shopfloor.Engine.Scenes;
using Shopfloor.Game.Core;

namespace Shopfloor.Game.Ui;

/// <summary>
/// The no-internet notice, for the whole run: asks the probe page once a second and shows the notice when a
/// request fails. It never hides the notice itself; the player dismisses it. Survives scene changes.
/// </summary>
public sealed class NetworkPanel : Behaviour
{
    [ThreadStatic] public static NetworkPanel? Instance;

    private static readonly WaitSeconds OneSecond = new(1f);

    /// <summary>The answer of the last probe.</summary>
    public bool isInternetWorking;

    /// <summary>The notice: the first of the overlay's notice lane.</summary>
    public GameObject netPanel = null!;

    public float probeTimeoutSeconds = 5f;

    private ConnectivityProbe? probe;

    protected override void OnCreate()
    {
        Instance = this;
        Runtime.DontDestroyOnLoad(GameObject);
        netPanel = Transform.GetChild(0).GetChild(0).GameObject;
    }

    protected override void OnStart() => StartRoutine(Probe());

    protected override void OnDestroy()
    {
        probe?.Dispose();
        if (Instance == this) Instance = null;
    }

    public void Onnetpanel() => netPanel.SetActive(true);

    /// <summary>The notice's close button.</summary>
    public void Dismiss() => netPanel.SetActive(false);

    private IEnumerator Probe()
    {
        yield return null;
        var services = GameServices.Current;
        probe = new ConnectivityProbe(services.Web, services.ConnectivityProbeAddress, TimeSpan.FromSeconds(probeTimeoutSeconds), services.Log);
        while (true)
        {
            yield return OneSecond;
            probe.Begin();
            // A request that never finishes counts as failed once its time-out has passed.
            var giveUpAt = Runtime.Time.UnscaledTime + probeTimeoutSeconds + 1f;
            while (probe.IsBusy && Runtime.Time.UnscaledTime < giveUpAt) yield return null;
            isInternetWorking = !probe.IsBusy && probe.IsOnline;
            if (!isInternetWorking) Onnetpanel();
        }
    }
}
