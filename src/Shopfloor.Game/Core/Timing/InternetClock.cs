using System.Diagnostics;
using System.Globalization;
using Shopfloor.Engine.Platform;

namespace Shopfloor.Game.Core.Timing;

/// <summary>
/// The internet clock of one game: a thread of its own asks a web page for its "date" header once a second until
/// an answer comes, then keeps its own copy of that time running, so that moving the device clock no longer moves
/// the game's timers. The game thread only reads the copy, one 64-bit value, so reading the time never waits and
/// makes no garbage.
/// </summary>
public sealed class InternetClock : IDisposable
{
    /// <summary>The form of an HTTP "date" header.</summary>
    public const string DateFormat = "ddd, dd MMM yyyy HH:mm:ss 'GMT'";

    private static readonly TimeSpan Pass = TimeSpan.FromSeconds(1);

    private readonly IWebClient web;
    private readonly Logger log;
    private readonly CancellationTokenSource stop = new();
    private Thread? thread;
    private long copyTicks;
    private volatile bool onNet;
    private volatile bool threadStarted;
    // After a stop, or from the first answer when following the device clock: the copy moves at the device's pace.
    private bool pacedByDevice;
    private DateTime copyAtPace;
    private DateTime deviceAtPace;

    public InternetClock(IWebClient web, Logger log)
    {
        this.web = web;
        this.log = log;
    }

    /// <summary>The page whose "date" header is read; null runs no internet clock (headless runs keep to game time).</summary>
    public string? Address { get; set; }

    /// <summary>
    /// Set where the device clock is the run's own game time (a headless run) and the web answers at once (its
    /// simulated connection): the probe is asked on the calling thread as the clock starts, no thread measures real
    /// time, and from the first answer the copy goes on at the device clock's pace, so it keeps to game time too.
    /// </summary>
    public bool FollowsDeviceClock { get; set; }

    /// <summary>How long one probe waits for its answer.</summary>
    public TimeSpan Timeout { get; set; } = TimeSpan.FromSeconds(5);

    /// <summary>Set once an internet time came in; never cleared.</summary>
    public bool IsOnNet => onNet;

    /// <summary>From <see cref="Start"/> until <see cref="Stop"/>; a thread that ended on an unreadable answer leaves it set.</summary>
    public bool IsThreadStarted => threadStarted;

    /// <summary>The running copy of the internet time, in local time (meaningless until <see cref="IsOnNet"/>).</summary>
    public DateTime Copy => new(Interlocked.Read(ref copyTicks), DateTimeKind.Local);

    /// <summary>Told after every probe whether it succeeded, on the clock's thread.</summary>
    public Action<bool>? Status { get; set; }

    /// <summary>
    /// Starts the thread, unless one runs or no address is set. The flag is raised here rather than by the thread, so
    /// that a second call straight after the first cannot start a second thread.
    /// </summary>
    public void Start(DateTime deviceNow)
    {
        if (Address is null || threadStarted || thread is { IsAlive: true } || stop.IsCancellationRequested) return;
        if (FollowsDeviceClock)
        {
            AskOnce(deviceNow);
            return;
        }
        if (pacedByDevice)
        {
            // Started again after a stop: carry on from where the stopped copy had got to.
            Set(Read(deviceNow));
            pacedByDevice = false;
        }
        threadStarted = true;
        thread = new Thread(Run) { IsBackground = true, Name = "Internet clock" };
        thread.Start();
    }

    /// <summary>Ends the ticking within a second. From then on the copy goes on at the device clock's pace.</summary>
    public void Stop(DateTime deviceNow)
    {
        if (!threadStarted) return;
        PaceByDevice(deviceNow);
        threadStarted = false;
    }

    /// <summary>The current time: the device's until the internet answered, the internet copy from then on.</summary>
    public DateTime Read(DateTime deviceNow)
    {
        if (!onNet) return deviceNow;
        return pacedByDevice ? copyAtPace + (deviceNow - deviceAtPace) : Copy;
    }

    private void PaceByDevice(DateTime deviceNow)
    {
        copyAtPace = Copy;
        deviceAtPace = deviceNow;
        pacedByDevice = true;
    }

    /// <summary>The one probe of a clock that follows the device clock; a web that would keep the caller waiting is not asked.</summary>
    private void AskOnce(DateTime deviceNow)
    {
        if (onNet || !web.AnswersAtOnce) return;
        try
        {
            var answered = Probe();
            Status?.Invoke(answered);
            if (answered) PaceByDevice(deviceNow);
        }
        catch (FormatException e)
        {
            log.Warning($"The internet clock stopped: {e.Message}");
        }
    }

    /// <summary>
    /// One probe. An answer that does not come (no network, a time-out, an error status) is a failure to try again;
    /// an answer without a readable "date" header throws, which ends the clock's thread for the run.
    /// </summary>
    internal bool Probe()
    {
#pragma warning disable RS0030 // On the clock's own thread (or a scripted client in tests that has its answer ready).
        var response = web.GetAsync(Address ?? "", Timeout, stop.Token).GetAwaiter().GetResult();
#pragma warning restore RS0030
        if (!response.Ok) return false;
        var header = response.Header("date") ?? throw new FormatException("the answer has no \"date\" header");
        var universal = DateTime.ParseExact(header, DateFormat, CultureInfo.InvariantCulture,
            DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal);
        Set(universal.ToLocalTime());
        onNet = true;
        return true;
    }

    /// <summary>Moves the copy on by the time that passed on the clock's thread.</summary>
    internal void Advance(TimeSpan elapsed) => Interlocked.Add(ref copyTicks, elapsed.Ticks);

    private void Set(DateTime local) => Interlocked.Exchange(ref copyTicks, local.Ticks);

    private void Run()
    {
        try
        {
            while (!onNet)
            {
                var answered = Probe();
                Status?.Invoke(answered);
                if (Rest()) return;
            }
            // The copy moves by the time measured here, not a second per pass: each pass oversleeps a little, and a
            // copy that added whole seconds would fall behind by minutes a day.
#pragma warning disable RS0030 // The internet clock's copy is real time by definition; this is its own thread.
            var start = Stopwatch.GetTimestamp();
            var last = TimeSpan.Zero;
            while (threadStarted)
            {
                if (Rest()) return;
                var now = Stopwatch.GetElapsedTime(start);
                Advance(now - last);
                last = now;
            }
#pragma warning restore RS0030
        }
        catch (FormatException e)
        {
            // An answer without a readable date: the game plays on with the device clock.
            log.Warning($"The internet clock stopped: {e.Message}");
        }
        catch (Exception e)
        {
            // Whatever else went wrong, the game plays on with the device clock too; but this one is a fault.
            GuardedFaults.Report(log, "The internet clock stopped", e);
        }
    }

    /// <summary>Waits one pass; true when the game is closing.</summary>
    private bool Rest()
    {
#pragma warning disable RS0030 // The clock's own thread waits here between passes; the game thread never does.
        return stop.Token.WaitHandle.WaitOne(Pass);
#pragma warning restore RS0030
    }

    public void Dispose()
    {
        if (stop.IsCancellationRequested) return;
        stop.Cancel();
#pragma warning disable RS0030 // On closing only, and bounded: the cancelled wait or request ends the thread.
        thread?.Join(TimeSpan.FromSeconds(1));
#pragma warning restore RS0030
        // The token source stays undisposed: a thread still finishing its last request may yet read it.
    }
}
