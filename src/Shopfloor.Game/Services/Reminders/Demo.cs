using System.Collections;
using Shopfloor.Engine.Routines;
using Shopfloor.Engine.Scenes;
using Shopfloor.Game.Core;

namespace Shopfloor.Game.Services.Reminders;

/// <summary>
/// The reminder schedule: a second after the game starts, the nine reminders are scheduled from now, so a player who
/// comes back every day never receives one. With the notifications switch off, none are: the pending ones are
/// cancelled instead.
/// </summary>
public sealed class Demo : Behaviour
{
    [ThreadStatic] public static Demo? Instance;

    private static readonly WaitSeconds OneSecond = new(1f);

    protected override void OnCreate() => Instance = this;

    protected override void OnStart() => StartRoutine(ScheduleLater());

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    private IEnumerator ScheduleLater()
    {
        yield return OneSecond;
        FollowSwitch();
    }

    /// <summary>Schedules every reminder from now while the switch is on; cancels every pending one while it is off.</summary>
    public void FollowSwitch()
    {
        if (!Settings.isNotifications)
        {
            GameServices.Current.Notifications.CancelAll();
            return;
        }
        var schedule = NotificationReciveChecking.Instance?.NotificationSchedule;
        if (schedule is null) return;
        var reminders = Reminder.All;
        for (var i = 0; i < reminders.Count; i++)
        {
            var reminder = reminders[i];
            schedule.ScheduleNotification(GameApp.ProductName, reminder.Text, reminder.Badge, reminder.DelayHours, reminder.Data, reminder.Id, TimeFrame.Hours);
        }
    }
}
