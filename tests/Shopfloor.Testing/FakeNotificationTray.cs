using Shopfloor.Game.Core.Platform;

namespace Shopfloor.Testing;

/// <summary>A desktop tray for tests: keeps every reminder it is given, in order.</summary>
public sealed class FakeNotificationTray : INotificationTray
{
    public List<ScheduledNotification> Shown { get; } = [];

    public bool Show(ScheduledNotification notification)
    {
        Shown.Add(notification);
        return true;
    }
}
