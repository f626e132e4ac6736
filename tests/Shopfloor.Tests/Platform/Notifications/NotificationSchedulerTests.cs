/*
 * Checks the desktop notification schedule and the JSON file it lives in: channels, replacing,
 * cancelling, taking what is due, and recovery from a file that can't be used. Time moves only
 * when a test advances the manual clock. Calling Open again on the same folder plays a restart,
 * and since the earlier scheduler is never closed, a change must be on disk by the time its call
 * returns. A channel has to be created before anything is scheduled on it, though it survives
 * reopening.
 */
using Shopfloor.Engine.Platform;
using Shopfloor.Game.Core.Platform;
using Shopfloor.Platform.Notifications;
using Shopfloor.Tests.Platform.Storage;

namespace Shopfloor.Tests.Platform.Notifications;

public sealed class NotificationSchedulerTests : IDisposable
{
    private const string Channel = "channel_id";
    private static readonly DateTime Start = new(2026, 12, 22, 19, 30, 0);

    private readonly TempFolder folder = new();
    private readonly TestLog log = new();
    private readonly ManualClock clock = new(Start);

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_reopened_scheduler_has_the_same_channels_and_pending_notifications()
    {
        var first = Open();
        first.CreateChannel(Channel, "Default Channel", "Generic notifications");
        // The text holds an emoji, quotes, a backslash and a line break, which must come back
        // unchanged from the JSON file.
        first.ScheduleIn(0, Channel, "Shopfloor", "🏬 \"quoted\" \\ line\nbreak", TimeSpan.FromHours(6), "WakeUp_1", 1);
        first.ScheduleIn(8, Channel, "Shopfloor", "later", TimeSpan.FromHours(144), "WakeUp_8", 8);

        var reopened = Open();

        Assert.Equal(first.Pending, reopened.Pending);
        // ScheduleIn refuses an unknown channel, so true here proves the channel was loaded, as
        // the reopened scheduler never creates it.
        Assert.True(reopened.ScheduleIn(1, Channel, "Shopfloor", "the channel came back too", TimeSpan.FromHours(12)));
        Assert.Empty(log.At(LogLevel.Warning));
        Assert.Empty(log.At(LogLevel.Error));
    }

    [Fact]
    public void Rescheduling_an_id_replaces_it_so_a_daily_player_is_never_reminded()
    {
        var scheduler = Open();
        scheduler.CreateChannel(Channel, "Default Channel");
        // A day here is 23 hours: 5 until the check, when the 6 hour reminder isn't due yet, and
        // 18 until the player returns. By then id 0 is past its time but hasn't been taken, so
        // scheduling it again replaces it. Id 3, set for 24 hours, is never reached.
        for (var day = 0; day < 3; day++)
        {
            scheduler.ScheduleIn(0, Channel, "Shopfloor", $"day {day}", TimeSpan.FromHours(6));
            scheduler.ScheduleIn(3, Channel, "Shopfloor", $"day {day}", TimeSpan.FromHours(24));
            clock.Advance(TimeSpan.FromHours(5));
            Assert.Equal(0, scheduler.TakeDue(clock.Now, []));
            clock.Advance(TimeSpan.FromHours(18));
        }

        var pending = Open().Pending;
        Assert.Equal([0, 3], pending.Select(notification => notification.Id));
        Assert.All(pending, notification => Assert.Equal("day 2", notification.Text));
        // The last pass starts after two days of 23 hours, so id 0 fires at 46 + 6 = 52 hours
        // after Start.
        Assert.Equal(Start + TimeSpan.FromHours(2 * 23 + 6), pending[0].FireTime);
    }

    [Fact]
    public void Cancel_removes_one_id_and_CancelAll_the_rest_and_both_persist()
    {
        var scheduler = Open();
        scheduler.CreateChannel(Channel, "Default Channel");
        // Id n fires after 6 * (n + 1) hours, from 6 to 54, so the order by time below is also the
        // order by id.
        for (var id = 0; id < 9; id++) scheduler.ScheduleIn(id, Channel, "Shopfloor", "text", TimeSpan.FromHours(6 * (id + 1)));

        Assert.True(scheduler.Cancel(4));
        // Cancel returns true only if something was removed, so a repeated id and an id never
        // scheduled both give false.
        Assert.False(scheduler.Cancel(4));
        Assert.False(scheduler.Cancel(42));
        Assert.Equal([0, 1, 2, 3, 5, 6, 7, 8], Open().Pending.Select(notification => notification.Id));

        scheduler.CancelAll();
        Assert.Empty(Open().Pending);
        Assert.Null(scheduler.NextFireTime);
    }

    [Fact]
    public void Due_notifications_are_taken_earliest_first_once_and_only_when_their_time_has_come()
    {
        var scheduler = Open();
        scheduler.CreateChannel(Channel, "Default Channel");
        // Scheduled out of order on purpose, so that the order of the result can't come from the
        // order of the calls.
        scheduler.ScheduleIn(2, Channel, "Shopfloor", "18 h", TimeSpan.FromHours(18));
        scheduler.ScheduleIn(0, Channel, "Shopfloor", "6 h", TimeSpan.FromHours(6));
        scheduler.ScheduleIn(1, Channel, "Shopfloor", "12 h", TimeSpan.FromHours(12));
        var due = new List<ScheduledNotification>();

        // One tick short of 6 hours nothing is due. The next step lands on exactly 12 hours, where
        // the 12 hour notification counts as due, so the limit is inclusive and two are taken.
        clock.Advance(TimeSpan.FromHours(6) - TimeSpan.FromTicks(1));
        Assert.Equal(0, scheduler.TakeDue(clock.Now, due));
        clock.Advance(TimeSpan.FromHours(6) + TimeSpan.FromTicks(1));
        Assert.Equal(2, scheduler.TakeDue(clock.Now, due));
        Assert.Equal(0, scheduler.TakeDue(clock.Now, due));

        Assert.Equal(["6 h", "12 h"], due.Select(notification => notification.Text));
        Assert.Equal(Start + TimeSpan.FromHours(18), scheduler.NextFireTime);
        // Taking is saved as well: a reopened scheduler holds only id 2, so a restart doesn't show
        // the other two again.
        Assert.Equal([2], Open().Pending.Select(notification => notification.Id));
    }

    [Fact]
    public void A_notification_on_a_channel_never_created_is_refused_with_a_warning()
    {
        var scheduler = Open();

        Assert.False(scheduler.ScheduleIn(0, Channel, "Shopfloor", "text", TimeSpan.FromHours(6)));

        Assert.Empty(scheduler.Pending);
        Assert.Single(log.At(LogLevel.Warning));
    }

    /// <summary>
    /// The first string names the row, the second is the file. The first rows fail as JSON or in
    /// their outer shape; the last four are well formed but break one rule each. Two of those are
    /// made with Replace on the text of Entry, which changes nothing if its search text is missing.
    /// A change to Entry's time or id layout must therefore be made here too, or the row becomes a
    /// valid file.
    /// </summary>
    public static TheoryData<string, string> UnreadableFiles => new()
    {
        { "garbage", "\u0001\u0002 not json" },
        { "truncated", "{\"format\":1,\"channels\":[{\"id\":\"channel_id\",\"name\":\"Default" },
        { "other format", "{\"format\":2,\"channels\":[],\"notifications\":[]}" },
        { "not an object", "[1,2,3]" },
        { "unknown channel", "{\"format\":1,\"channels\":[],\"notifications\":[" + Entry(0) + "]}" },
        { "duplicate id", "{\"format\":1,\"channels\":[{\"id\":\"channel_id\",\"name\":\"n\",\"description\":\"\"}],\"notifications\":[" + Entry(0) + "," + Entry(0) + "]}" },
        { "bad time", "{\"format\":1,\"channels\":[{\"id\":\"channel_id\",\"name\":\"n\",\"description\":\"\"}],\"notifications\":[" + Entry(0).Replace("2026-12-23T01:30:00", "tomorrow", StringComparison.Ordinal) + "]}" },
        { "id out of range", "{\"format\":1,\"channels\":[{\"id\":\"channel_id\",\"name\":\"n\",\"description\":\"\"}],\"notifications\":[" + Entry(0).Replace("\"id\":0", "\"id\":1e40", StringComparison.Ordinal) + "]}" },
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void An_unreadable_file_is_kept_aside_and_the_schedule_starts_empty(string what, string content)
    {
        var path = folder.File(DesktopNotificationScheduler.FileName);
        File.WriteAllText(path, content);

        var scheduler = Open();

        // Assert.True is used because it takes a message, so a failure names the row.
        Assert.True(scheduler.Pending.Count == 0, what);
        Assert.Single(log.At(LogLevel.Warning));
        var aside = Assert.Single(Directory.GetFiles(folder.Path, DesktopNotificationScheduler.FileName + ".bad-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        scheduler.CreateChannel(Channel, "Default Channel");
        scheduler.ScheduleIn(0, Channel, "Shopfloor", "fresh", TimeSpan.FromHours(6));
        // The schedule must also work after recovery: a new entry is saved under the normal name
        // and survives reopening.
        Assert.Equal("fresh", Assert.Single(Open().Pending).Text);
    }

    [Theory]
    [MemberData(nameof(NotAFileTests.Kinds), MemberType = typeof(NotAFileTests))]
    public void What_is_not_a_file_in_its_place_is_kept_aside_unread_and_the_schedule_starts_empty(string kind)
    {
        // The target lies in a folder of its own, so the test can tell whether opening or saving
        // reached through a link and changed it.
        using var elsewhere = new TempFolder();
        var target = elsewhere.File("target");
        File.WriteAllText(target, "someone else's file");
        if (!NotAFile.Place(kind, folder.File(DesktopNotificationScheduler.FileName), target)) return;

        var scheduler = Open();

        Assert.Empty(scheduler.Pending);
        Assert.Contains("it was kept as", Assert.Single(log.At(LogLevel.Warning)).Message, StringComparison.Ordinal);
        // Entries are listed rather than files, since what was moved aside may be something
        // GetFiles leaves out, such as a folder.
        Assert.Single(Directory.GetFileSystemEntries(folder.Path, DesktopNotificationScheduler.FileName + ".bad-*"));
        scheduler.CreateChannel(Channel, "Default Channel");
        scheduler.ScheduleIn(0, Channel, "Shopfloor", "fresh", TimeSpan.FromHours(6));
        Assert.Equal("fresh", Assert.Single(Open().Pending).Text);
        Assert.Equal("someone else's file", File.ReadAllText(target));
    }

    [Fact]
    public void A_schedule_that_cannot_be_saved_is_reported_once_in_one_line()
    {
        var scheduler = Open();
        scheduler.CreateChannel(Channel, "Default Channel");

        // The folder is read-only only inside this block, after the channel was saved. Both saves
        // fail, but the error is logged once and both notifications stay pending in memory.
        using (new ReadOnlyFolder(folder.Path))
        {
            scheduler.ScheduleIn(0, Channel, "Shopfloor", "first", TimeSpan.FromHours(6));
            scheduler.ScheduleIn(1, Channel, "Shopfloor", "second", TimeSpan.FromHours(6));
        }

        Assert.DoesNotContain('\n', Assert.Single(log.At(LogLevel.Error)).Message);
        Assert.Equal(2, scheduler.Pending.Count);
    }

    [Fact]
    public void A_file_written_by_hand_in_the_stored_form_loads()
    {
        // Pins the stored format from outside: if the field names or the format number change,
        // files already on players' disks stop loading and this test fails.
        File.WriteAllText(folder.File(DesktopNotificationScheduler.FileName),
            "{\"format\":1,\"channels\":[{\"id\":\"channel_id\",\"name\":\"n\",\"description\":\"\"}],\"notifications\":[" + Entry(7) + "]}");

        var pending = Assert.Single(Open().Pending);

        Assert.Equal(new ScheduledNotification(7, Channel, "t", "x", new DateTime(2026, 12, 23, 1, 30, 0), "", 1), pending);
        Assert.Empty(log.At(LogLevel.Warning));
    }

    [Fact]
    public void A_missing_file_starts_empty_without_a_warning()
    {
        var scheduler = Open();

        Assert.Empty(scheduler.Pending);
        Assert.Empty(log.At(LogLevel.Warning));
        // Opening alone writes nothing; a file appears only once there is something to save.
        Assert.False(File.Exists(folder.File(DesktopNotificationScheduler.FileName)));
    }

    /// <summary>
    /// The doubled braces are literal braces in an interpolated string. The fire time is 6 hours
    /// after Start.
    /// </summary>
    private static string Entry(int id) =>
        $"{{\"id\":{id},\"channel\":\"channel_id\",\"title\":\"t\",\"text\":\"x\",\"data\":\"\",\"badge\":1,\"fireTime\":\"2026-12-23T01:30:00\"}}";

    private DesktopNotificationScheduler Open() => DesktopNotificationScheduler.Open(folder.Path, clock, log.Logger);
}
