using Shopfloor.Engine.Platform;
using Shopfloor.Game.Core.Platform;
using Shopfloor.Platform.Storage;

namespace Shopfloor.Platform.Notifications;

/// <summary>
/// The desktop has no notification tray the game can reach, so the schedule itself is the product: it is
/// kept in "notifications.json" in the data folder, rewritten atomically on every change and read back at
/// start, and the host shows what fell due (while the game ran, or while the player was away) as it sees fit.
/// </summary>
public sealed class DesktopNotificationScheduler : INotificationScheduler
{
    public const string FileName = "notifications.json";

    private readonly List<NotificationChannel> channels = [];
    // Kept ordered by fire time, then id, so due notifications are always at the front.
    private readonly List<ScheduledNotification> pending = [];
    private readonly IClock clock;
    private readonly Logger log;
    private bool failing;

    private DesktopNotificationScheduler(string? filePath, IClock clock, Logger log)
    {
        FilePath = filePath;
        this.clock = clock;
        this.log = log;
    }

    /// <summary>Where the schedule is saved; null when this run keeps it in memory only.</summary>
    public string? FilePath { get; }

    public IReadOnlyList<ScheduledNotification> Pending => pending.ToArray();

    public DateTime? NextFireTime => pending.Count == 0 ? null : pending[0].FireTime;

    /// <summary>
    /// Loads the schedule saved in <paramref name="dataFolder"/>; never throws. A missing file starts an empty
    /// schedule; an unreadable one is kept aside under a ".bad-" name and the schedule starts empty. When the
    /// folder or file cannot be used at all, this run keeps the schedule in memory. Every such decision is logged.
    /// </summary>
    public static DesktopNotificationScheduler Open(string dataFolder, IClock clock, Logger log)
    {
        ArgumentNullException.ThrowIfNull(dataFolder);
        ArgumentNullException.ThrowIfNull(clock);
        ArgumentNullException.ThrowIfNull(log);
        string path;
        try
        {
            Directory.CreateDirectory(dataFolder);
            path = Path.Combine(Path.GetFullPath(dataFolder), FileName);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"Notification schedule folder '{dataFolder}' cannot be used ({exception.Message}); reminders are kept in memory only.");
            return new DesktopNotificationScheduler(null, clock, log);
        }

        var scheduler = new DesktopNotificationScheduler(path, clock, log);
        return scheduler.Load() ? scheduler : new DesktopNotificationScheduler(null, clock, log);
    }

    /// <summary>A schedule that is never saved (tests, or a run without a usable data folder).</summary>
    public static DesktopNotificationScheduler InMemory(IClock clock, Logger log)
    {
        ArgumentNullException.ThrowIfNull(clock);
        ArgumentNullException.ThrowIfNull(log);
        return new DesktopNotificationScheduler(null, clock, log);
    }

    public void CreateChannel(string id, string name, string description = "")
    {
        ArgumentException.ThrowIfNullOrEmpty(id);
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(description);
        var channel = new NotificationChannel(id, name, description);
        var index = channels.FindIndex(existing => existing.Id == id);
        if (index >= 0 && channels[index] == channel) return;
        if (index >= 0) channels[index] = channel;
        else channels.Add(channel);
        Save();
    }

    /// <summary>Schedules a reminder <paramref name="delay"/> from now; one past the calendar's end waits at its last moment.</summary>
    public bool ScheduleIn(int id, string channelId, string title, string text, TimeSpan delay, string data = "", int badge = 0)
    {
        var now = clock.Now;
        var fireTime = delay > DateTime.MaxValue - now ? DateTime.MaxValue : now + delay;
        return ScheduleAt(id, channelId, title, text, fireTime, data, badge);
    }

    public bool ScheduleAt(int id, string channelId, string title, string text, DateTime fireTime, string data = "", int badge = 0)
    {
        ArgumentNullException.ThrowIfNull(channelId);
        ArgumentNullException.ThrowIfNull(title);
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(data);
        if (channels.FindIndex(channel => channel.Id == channelId) < 0)
        {
            log.Warning($"Notification {id} was not scheduled: channel '{channelId}' was never created.");
            return false;
        }
        RemoveById(id);
        var notification = new ScheduledNotification(id, channelId, title, text, fireTime, data, badge);
        var at = 0;
        while (at < pending.Count && Compare(pending[at], notification) <= 0) at++;
        pending.Insert(at, notification);
        Save();
        return true;
    }

    public bool Cancel(int id)
    {
        if (!RemoveById(id)) return false;
        Save();
        return true;
    }

    public void CancelAll()
    {
        if (pending.Count == 0) return;
        pending.Clear();
        Save();
    }

    public int TakeDue(DateTime now, List<ScheduledNotification> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        var due = 0;
        while (due < pending.Count && pending[due].FireTime <= now) due++;
        if (due == 0) return 0;
        for (var i = 0; i < due; i++) into.Add(pending[i]);
        pending.RemoveRange(0, due);
        Save();
        return due;
    }

    private static int Compare(ScheduledNotification a, ScheduledNotification b)
    {
        var byTime = a.FireTime.CompareTo(b.FireTime);
        return byTime != 0 ? byTime : a.Id.CompareTo(b.Id);
    }

    private bool RemoveById(int id)
    {
        for (var i = 0; i < pending.Count; i++)
        {
            if (pending[i].Id != id) continue;
            pending.RemoveAt(i);
            return true;
        }
        return false;
    }

    /// <summary>False when the file can be neither read nor safely replaced, so this run must not write it.</summary>
    private bool Load()
    {
        var path = FilePath!;
        if (SafeFile.ShapeOf(path) == FileShape.Missing)
        {
            log.Info($"No notification schedule at '{path}' yet; starting with none.");
            return true;
        }

        string problem;
        try
        {
            problem = ReadFile(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log.Error($"Notification schedule '{path}' cannot be read ({exception.Message}); reminders are kept in memory only.");
            return false;
        }
        if (problem.Length == 0) return true;

        if (!StoreFile.TryMoveAside(path, out var asidePath, out var moveProblem))
        {
            log.Error($"Notification schedule '{path}' is unreadable ({problem}) and could not be moved aside ({moveProblem}); "
                + "reminders are kept in memory only.");
            return false;
        }
        log.Warning($"Notification schedule '{path}' is unreadable ({problem}); it was kept as '{asidePath}' and the schedule starts empty.");
        return true;
    }

    /// <summary>Fills the lists from the file; returns why it is unreadable, or "" when it was read.</summary>
    private string ReadFile(string path)
    {
        if (SafeFile.Problem(path) is { } notAFile) return notAFile;
        if (new FileInfo(path).Length > NotificationFile.MaxBytes) return $"it is larger than {NotificationFile.MaxBytes} bytes";
        if (!NotificationFile.TryRead(SafeFile.ReadAllBytes(path, NotificationFile.MaxBytes), channels, pending, out var problem)) return problem;
        pending.Sort(Compare);
        return "";
    }

    private void Save()
    {
        if (FilePath is null) return;
        try
        {
            AtomicFile.WriteAllBytes(FilePath, NotificationFile.Write(channels, pending));
            failing = false;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // One report per run of failures: the game reschedules nine reminders in a row.
            if (!failing) log.Error($"Could not save the notification schedule to '{FilePath}': {exception.Message}");
            failing = true;
        }
    }
}
