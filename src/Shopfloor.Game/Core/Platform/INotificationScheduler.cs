namespace Shopfloor.Game.Core.Platform;

/// <summary>
/// Local reminders for a player who is away. Each notification has an id of the game's choosing;
/// scheduling an id again replaces the pending one, so a game that reschedules at every start keeps
/// pushing its reminders forward. Main thread only.
/// </summary>
public interface INotificationScheduler
{
    /// <summary>Registers a channel, or renames it when the id exists; notifications must name a registered channel.</summary>
    void CreateChannel(string id, string name, string description = "");

    /// <summary>Schedules (or replaces) notification <paramref name="id"/> to fire <paramref name="delay"/> from now. False for an unknown channel.</summary>
    bool ScheduleIn(int id, string channelId, string title, string text, TimeSpan delay, string data = "", int badge = 0);

    /// <summary>As <see cref="ScheduleIn"/>, at a time of the scheduler's clock.</summary>
    bool ScheduleAt(int id, string channelId, string title, string text, DateTime fireTime, string data = "", int badge = 0);

    /// <summary>True when a notification with this id was pending.</summary>
    bool Cancel(int id);

    void CancelAll();

    /// <summary>The pending notifications, earliest first (a copy).</summary>
    IReadOnlyList<ScheduledNotification> Pending { get; }

    /// <summary>The earliest pending fire time, or null when nothing is pending.</summary>
    DateTime? NextFireTime { get; }

    /// <summary>
    /// Moves every notification due at <paramref name="now"/> out of the schedule into <paramref name="into"/>,
    /// earliest first, and returns how many. Allocates nothing when none is due, so the host may call it every frame.
    /// </summary>
    int TakeDue(DateTime now, List<ScheduledNotification> into);
}
