namespace Shopfloor.Game.Core.Platform;

/// <summary>
/// The desktop's own notification area. A reminder that fell due is handed here; a desktop without one has no
/// tray at all, and its reminders stay in the schedule only.
/// </summary>
public interface INotificationTray
{
    /// <summary>Shows one reminder; false when the desktop refused it.</summary>
    bool Show(ScheduledNotification notification);
}
