using Shopfloor.Engine.Scenes;
using Shopfloor.Game.Core;

namespace Shopfloor.Game.Services.Reminders;

/// <summary>Schedules one reminder on the game's channel, replacing a pending one with the same id.</summary>
public sealed class NotificationSchedule : Behaviour
{
    public const string ChannelId = "channel_id";
    public const string ChannelName = "Default Channel";
    public const string ChannelDescription = "Generic notifications";

    public void ScheduleNotification(string title, string massage, int badge, int hoursToFire, string data, int Identifire, TimeFrame timeFrame) =>
        Schedule_Notification(title, massage, badge, hoursToFire, data, Identifire, timeFrame);

    private static void Schedule_Notification(string title, string massage, int badge, int hoursToFire, string data, int Identifire, TimeFrame timeFrame)
    {
        var services = GameServices.Current;
        var notifications = services.Notifications;
        // Registering the channel again changes nothing, so every reminder can make sure of it.
        notifications.CreateChannel(ChannelId, ChannelName, ChannelDescription);
        var delay = timeFrame switch
        {
            TimeFrame.Hours => TimeSpan.FromHours(hoursToFire),
            TimeFrame.Min => TimeSpan.FromMinutes(hoursToFire),
            _ => TimeSpan.FromSeconds(hoursToFire),
        };
        notifications.ScheduleIn(Identifire, ChannelId, title, massage, delay, data, badge);
        services.Log.Info("Notification schedule " + title + massage + hoursToFire);
    }
}
