using Shopfloor.Engine.Platform;

namespace Shopfloor.Game.Services;

/// <summary>
/// One repeated GET that tells whether the device is online. The game asks once a second; each ask is handed to a
/// thread of the probe's own, so the asking thread does no request work (and allocates nothing) however long the
/// game runs. A web client that answers at once (a scripted one in tests) is asked directly instead.
/// </summary>
public sealed class ConnectivityProbe : IDisposable
{
    private readonly IWebClient web;
    private readonly string url;
    private readonly TimeSpan timeout;
    private readonly Logger log;
    private readonly SemaphoreSlim asked = new(0);
    private readonly CancellationTokenSource stop = new();
    private Thread? worker;
    private volatile bool busy;
    private volatile bool online;

    public ConnectivityProbe(IWebClient web, string url, TimeSpan timeout, Logger log)
    {
        this.web = web;
        this.url = url;
        this.timeout = timeout;
        this.log = log;
    }

    /// <summary>True from <see cref="Begin"/> until that probe has its answer.</summary>
    public bool IsBusy => busy;

    /// <summary>The answer of the latest finished probe: a 2xx reply within the time-out.</summary>
    public bool IsOnline => online;

    /// <summary>Starts one probe; ignored while one is under way.</summary>
    public void Begin()
    {
        if (busy || stop.IsCancellationRequested) return;
        busy = true;
        if (web.AnswersAtOnce)
        {
            Probe();
            return;
        }
        if (worker is null)
        {
            worker = new Thread(Work) { IsBackground = true, Name = "Connectivity probe" };
            worker.Start();
        }
        asked.Release();
    }

    private void Work()
    {
        try
        {
            while (true)
            {
#pragma warning disable RS0030 // The probe's own thread idles here until the game asks; the game thread never waits.
                asked.Wait(stop.Token);
#pragma warning restore RS0030
                Probe();
            }
        }
        catch (OperationCanceledException)
        {
            // Disposed: the game is closing.
        }
    }

    private void Probe()
    {
        try
        {
#pragma warning disable RS0030 // On the probe's thread; a client that answers at once has its answer ready, so nothing waits.
            online = web.GetAsync(url, timeout, stop.Token).GetAwaiter().GetResult().Ok;
#pragma warning restore RS0030
        }
        catch (Exception e)
        {
            online = false;
            log.Warning($"Connectivity probe failed: {e.Message}");
        }
        finally
        {
            busy = false;
        }
    }

    public void Dispose()
    {
        if (stop.IsCancellationRequested) return;
        stop.Cancel();
#pragma warning disable RS0030 // On closing only, and bounded: the cancelled request ends the thread.
        worker?.Join(TimeSpan.FromSeconds(1));
#pragma warning restore RS0030
        stop.Dispose();
        asked.Dispose();
    }
}
