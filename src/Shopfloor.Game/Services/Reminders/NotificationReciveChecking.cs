using System.Collections;
using Shopfloor.Engine.Routines;
using Shopfloor.Engine.Scenes;
using Shopfloor.Game.Core;
using Shopfloor.Game.Core.Platform;

namespace Shopfloor.Game.Services.Reminders;

/// <summary>
/// At every start: clears the reminders that fell due while the game was closed and cancels the first five, which
/// the schedule is about to set again. A desktop cannot show a reminder while the game is closed, and the player
/// who would have read it is back, so none of them is shown now. While the game runs it shows any reminder that
/// falls due, once a second.
/// </summary>
public sealed class NotificationReciveChecking : Behaviour
{
    [ThreadStatic] public static NotificationReciveChecking? Instance;

    /// <summary>Reminders with these ids are cancelled at start; the others are simply replaced by the schedule.</summary>
    public const int FirstKept = 5;

    private static readonly WaitSeconds OneSecond = new(1f);

    public NotificationSchedule NotificationSchedule = null!;

    private readonly List<ScheduledNotification> due = new();

    protected override void OnCreate() => Instance = this;

    protected override void OnStart()
    {
        NotificationSchedule = GetComponent<NotificationSchedule>()
            ?? throw new InvalidOperationException("The reminders need a NotificationSchedule on the same object.");
        CheckForTrigger();
        StartRoutine(WatchDue());
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>The start-up clearing: what fell due meanwhile is dropped unseen, and reminders 0 to 4 are cancelled.</summary>
    public void CheckForTrigger()
    {
        var services = GameServices.Current;
        var missed = services.Notifications.TakeDue(services.Clock.Now, due);
        due.Clear();
        if (missed > 0) services.Log.Info($"{missed} reminders fell due while the game was closed; the player is back, so none is shown.");
        for (var id = 0; id < FirstKept; id++) RemoveNotification(id);
    }

    /// <summary>Cancels the reminder with that id, if it is pending.</summary>
    public static void RemoveNotification(int id) => GameServices.Current.Notifications.Cancel(id);

    private IEnumerator WatchDue()
    {
        while (true)
        {
            yield return OneSecond;
            ShowDue();
        }
    }

    private void ShowDue()
    {
        var services = GameServices.Current;
        if (services.Notifications.TakeDue(services.Clock.Now, due) == 0) return;
        // A player who turned reminders off sees none, even one set before the switch was turned.
        for (var i = 0; i < due.Count && Settings.isNotifications; i++)
        {
            var reminder = due[i];
            if (services.NotificationTray is not { } tray)
            {
                services.Log.Info($"Reminder {reminder.Id} fell due; this desktop has no tray to show it in.");
            }
            else if (!tray.Show(reminder))
            {
                services.Log.Warning($"Reminder {reminder.Id} fell due, but the desktop did not show it.");
            }
        }
        due.Clear();
    }
}
