/*
 * Checks the series of nine reminders that each start schedules about a second in, at 6 to 144
 * hours ahead. Two kinds of time are in play: RunFor steps the game's frames, while Clock.Advance
 * moves the date the fire times are measured on. Restart stands for the player coming back, which
 * drops the old series and sets a new one. Pending holds what is still to come, and the harness's
 * Tray records what was really shown.
 */
using Shopfloor.Game.Core;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Services.Reminders;
using Shopfloor.Platform.Notifications;
using Shopfloor.Tests.Game.Ui;

namespace Shopfloor.Tests.Game.Services.Reminders;

public sealed class ReminderTests
{
    private const string Weather = "🏬 There is no weather in malls. Always amazing, keep selling.";
    private const string Ten = "💰 If the malls don't open until ten what's the point of being up earlier.";
    private const string Tails = "🛒 Fish have the long tails. Women have the mall.";
    private const string Civilizations = "🏬 We used to build civilizations. Now we build shopping malls.";

    /// <summary>
    /// Ids count from 0 and badges from 1, up to 8. The last row leaves the pattern: id 8 repeats
    /// badge 8 and WakeUp_8, and its text is Tails, where the cycle of four would have given
    /// Weather.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 6, "WakeUp_1", Weather)]
    [InlineData(1, 2, 12, "WakeUp_2", Ten)]
    [InlineData(2, 3, 18, "WakeUp_3", Tails)]
    [InlineData(3, 4, 24, "WakeUp_4", Civilizations)]
    [InlineData(4, 5, 48, "WakeUp_5", Weather)]
    [InlineData(5, 6, 72, "WakeUp_6", Ten)]
    [InlineData(6, 7, 84, "WakeUp_7", Tails)]
    [InlineData(7, 8, 96, "WakeUp_8", Civilizations)]
    [InlineData(8, 8, 144, "WakeUp_8", Tails)]
    public void A_second_after_each_start_every_reminder_is_scheduled_on_the_channel(int id, int badge, int hours, string data, string text)
    {
        using var game = new GameHarness();
        var start = game.Clock.Now;
        // Nothing may be pending at 0.9 s and all nine must be at 1.1 s, which pins the delay to
        // about one second.
        game.RunFor(0.9f);
        Assert.Empty(GameServices.Current.Notifications.Pending);

        game.RunFor(0.2f);
        var pending = GameServices.Current.Notifications.Pending;
        Assert.Equal(9, pending.Count);
        var reminder = Assert.Single(pending, n => n.Id == id);
        Assert.Equal(("Shopfloor", NotificationSchedule.ChannelId, text, data, badge), (reminder.Title, reminder.ChannelId, reminder.Text, reminder.Data, reminder.Badge));
        // The comparison is exact although 1.1 s of frames have run, because RunFor leaves the
        // harness clock where it is.
        Assert.Equal(start.AddHours(hours), reminder.FireTime);
    }

    [Fact]
    public void A_player_who_comes_back_within_six_hours_is_never_reminded_the_series_only_moves_on()
    {
        using var game = new GameHarness();
        game.RunFor(1.5f);
        for (var day = 0; day < 3; day++)
        {
            // Three absences of 5 hours add up to 15, past the 6 and 12 hour marks of the first
            // series. The tray stays empty because each start replaces the series before its first
            // reminder is due.
            game.Clock.Advance(TimeSpan.FromHours(5));
            game.Restart();
            game.RunFor(1.5f);
        }

        Assert.Empty(game.Tray.Shown);
        var pending = GameServices.Current.Notifications.Pending;
        Assert.Equal(9, pending.Count);
        Assert.Equal(game.Clock.Now.AddHours(6), pending[0].FireTime);
    }

    [Theory]
    [InlineData(50)]  // two days: five had fallen due
    [InlineData(168)] // a week: all nine had
    public void A_returning_player_sees_none_of_the_reminders_that_fell_due_while_away_and_the_set_starts_again(int hoursAway)
    {
        using var game = new GameHarness();
        game.RunFor(1.5f);
        // The game is closed before the clock moves, so the reminders fall due with nothing
        // running that could show them.
        game.App.Dispose();
        game.Clock.Advance(TimeSpan.FromHours(hoursAway));

        game.Restart();
        game.RunFor(5f);

        Assert.Empty(game.Tray.Shown);
        var pending = GameServices.Current.Notifications.Pending;
        Assert.Equal(9, pending.Count);
        Assert.Equal(game.Clock.Now.AddHours(6), pending[0].FireTime);
        // The first and last fire times together show that the whole series was counted again from
        // the return, with no remnant of the old one.
        Assert.Equal(game.Clock.Now.AddHours(144), pending[8].FireTime);
        Assert.True(File.Exists(Path.Combine(game.Folder, DesktopNotificationScheduler.FileName)));
    }

    [Fact]
    public void A_reminder_that_falls_due_while_the_game_runs_is_shown_within_a_second()
    {
        using var game = new GameHarness();
        game.RunFor(1.5f);
        // Thirteen hours pass the marks at 6 and 12 but not the one at 18, so ids 0 and 1 are
        // shown and seven of the nine stay pending.
        game.Clock.Advance(TimeSpan.FromHours(13));
        game.RunFor(1.05f);

        Assert.Equal([0, 1], game.Tray.Shown.Select(n => n.Id));
        Assert.Equal(7, GameServices.Current.Notifications.Pending.Count);
    }

    [Fact]
    public void With_the_notifications_switch_off_none_are_scheduled_and_the_switch_takes_effect_at_once()
    {
        using var game = new GameHarness(store => StoredKeys.NotificationsOff.Set(store, 1));
        game.RunFor(1.5f);
        Assert.Empty(GameServices.Current.Notifications.Pending);

        var panel = game.OpenSettings();
        panel.onNotificationsCLick();
        // No frame runs between the click and this check, so the panel itself must schedule the
        // series without the one-second delay of a start.
        Assert.Equal(9, GameServices.Current.Notifications.Pending.Count);
        panel.onNotificationsCLick();
        Assert.Empty(GameServices.Current.Notifications.Pending);
    }

    [Fact]
    public void Reminders_set_before_the_switch_was_turned_off_are_neither_shown_nor_kept()
    {
        using var game = new GameHarness();
        game.RunFor(1.5f);
        Settings.isNotifications = false; // turned off without the panel, so nothing was cancelled
        // Ten days are 240 hours, beyond the last reminder at 144, so the whole old series is due
        // when the game starts again with the switch off.
        game.Clock.Advance(TimeSpan.FromDays(10));

        game.Restart();
        game.RunFor(1.5f);

        Assert.Empty(game.Tray.Shown);
        Assert.Empty(GameServices.Current.Notifications.Pending);
    }
}
