using System.Collections;
using System.Globalization;
using Shopfloor.Engine.Routines;
using Shopfloor.Engine.Scenes;
using Shopfloor.Game.Core;

namespace Shopfloor.Game.Services;

/// <summary>
/// Design events for the analytics log. Events may be logged at any time: they wait in a queue, first in first out,
/// until the device has been online once and the log is open, and from then on go out in order twice a second. The
/// log is "analytics.jsonl" in the data folder; nothing leaves the machine. Lives on the services object, so events
/// queued while a scene changes are not lost.
/// </summary>
public sealed class Analytics : Behaviour
{
    [ThreadStatic] public static Analytics? Instance;

    private static readonly WaitSeconds HalfSecond = new(0.5f);

    private readonly Queue<string> actions = new();
    private AnalyticsLog? sdk;

    /// <summary>True once the device was online and the log opened.</summary>
    public bool IsInitialised => sdk is not null;

    /// <summary>Events logged and not yet written.</summary>
    public int PendingCount => actions.Count;

    protected override void OnCreate() => Instance = this;

    protected override void OnStart() => StartRoutine(StartUp());

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    private IEnumerator StartUp()
    {
        while (AdManager.Instance is not { isInternetWorking: true }) yield return HalfSecond;
        var services = GameServices.Current;
        sdk = new AnalyticsLog(services.DataFolder, services.Clock, services.Log);
        while (true)
        {
            while (actions.TryDequeue(out var name)) sdk.DesignEvent(name);
            yield return HalfSecond;
        }
    }

    /// <summary>Queues the design event <paramref name="name"/>; never writes at once.</summary>
    public void LogEvent(string name) => actions.Enqueue(name);

    /// <summary>Queues "name:value" (Level and 3 give Level:3).</summary>
    public void LogEvent(string name, int value) => LogEvent(string.Format(CultureInfo.InvariantCulture, "{0}:{1}", name, value));

    /// <summary>Queues the four texts joined by ":" in this order (a, b, c and d give a:b:c:d); the advert network's reports use it.</summary>
    public void LogEvent(string AdName, string status, string sdk, string Parameter) =>
        LogEvent(string.Join(':', AdName, status, sdk, Parameter));
}
