/*
 * Checks the arithmetic TimeManager does on stored time stamps: time passed, time remaining,
 * reward periods and the texts made from them. TimeManager is static and takes its clock and store
 * from the current services, so each test first creates a TimeServices with a fixed now and keeps
 * it until the end. TimeRemaining is plain subtraction and may leave the range of the wait, while
 * WaitRemaining holds the result between zero and the whole wait and may write a new stamp.
 */
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Core.Timing;

namespace Shopfloor.Tests.Game.Core;

public sealed class TimeManagerTests
{
    private static readonly DateTime Noon = new(2026, 12, 22, 12, 0, 0);

    /// <summary>
    /// The invariant culture keeps the parsing of the rows independent of the machine's regional
    /// settings.
    /// </summary>
    private static CustomTime At(string text) => CustomTime.Of(DateTime.Parse(text, System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>
    /// Remaining is the wait minus the time passed and is not clamped. Twenty seconds after the
    /// stamp, a 10 s wait gives -10; a stamp 50 s in the future gives 60 + 50 = 110 for a 60 s
    /// wait.
    /// </summary>
    public static TheoryData<string, string, string, int, int, int> Cases => new()
    {
        // case, stamp, now, passed s, remaining s of a 60 s wait, of a 10 s wait
        { "midnight roll-over", "2024-03-01 23:59:50", "2024-03-02 00:00:10", 20, 40, -10 },
        { "new year", "2024-12-31 23:59:59", "2025-01-01 00:00:01", 2, 58, 8 },
        { "a future stamp", "2024-03-02 00:01:00", "2024-03-02 00:00:10", -50, 110, 60 },
        // The fields carry no zone: a wait across a clock change counts the wall-clock difference.
        { "across a daylight-saving change", "2024-03-31 01:59:50", "2024-03-31 03:00:10", 3620, -3560, -3610 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Passed_and_remaining_are_now_against_the_stamp(string name, string stamp, string now, int passed, int remaining60, int remaining10)
    {
        using var services = new TimeServices(DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture));
        var lastTime = At(stamp);

        // Compared inside Assert.True so that a failure can carry the name of the case.
        Assert.True(TimeSpan.FromSeconds(passed) == TimeManager.TimePassed(lastTime), name);
        Assert.Equal(TimeSpan.FromSeconds(remaining60), TimeManager.TimeRemaining(lastTime, 60));
        Assert.Equal(TimeSpan.FromSeconds(remaining10), TimeManager.TimeRemaining(lastTime, 10));
    }

    [Theory]
    [InlineData(0, 0, 0)]        // no stamp at all
    [InlineData(2026, 13, 5)]    // a damaged save: no thirteenth month
    [InlineData(2026, 2, 30)]    // nor a thirtieth of February
    public void A_missing_or_impossible_stamp_has_nothing_passed_and_nothing_remaining(int year, int month, int date)
    {
        using var services = new TimeServices(Noon);
        var lastTime = new CustomTime(year, month, date, 10, 0, 0);

        Assert.Equal(TimeSpan.Zero, TimeManager.TimePassed(lastTime));
        // A stamp that is no real date counts as a finished wait: the result is zero, not the full
        // 600 seconds.
        Assert.Equal(TimeSpan.Zero, TimeManager.TimeRemaining(lastTime, 600));
    }

    [Fact]
    public void A_stamp_is_six_keys_under_its_base_key_and_a_key_never_written_reads_as_no_stamp()
    {
        // Month, day, hour, minute and second all differ, so two fields stored under each other's
        // suffix would be noticed.
        using var services = new TimeServices(new DateTime(2026, 3, 4, 9, 5, 7));
        TimeManager.SetCurrentTime("ShipFillTime_0");

        var fields = new[] { ("_year", 2026), ("_month", 3), ("_date", 4), ("_hour", 9), ("_min", 5), ("_seconds", 7) };
        foreach (var (suffix, value) in fields) Assert.Equal(value, services.Store.GetInt("ShipFillTime_0" + suffix, -1));
        // The plain text key and the catalogue key with index 0 must lead to the same six entries.
        Assert.Equal(TimeManager.GetTime("ShipFillTime_0"), TimeManager.GetTime(StoredKeys.ShipFillTime, 0));
        Assert.Equal(default, TimeManager.GetTime("ShipWaitTime_0"));
        Assert.Equal(TimeSpan.Zero, TimeManager.TimeRemaining("ShipWaitTime_0", 60));
        Assert.Equal("09:05", TimeManager.GetCurrentTimeInString());
    }

    /// <summary>
    /// The period is one minute. After 150 s two whole periods have passed, and a counter at 0 goes
    /// to 2 in both forms tried. After 120 s a counter at 5 goes to 7 in the "currentTime" and
    /// "key" forms, but only to 6 in the "LastTime" form, which adds one when the counter is not at
    /// zero.
    /// </summary>
    public static TheoryData<string, int, int, int, bool, bool> RewardChecks => new()
    {
        // form, seconds passed, reward counter before, after, can give, stamp taken again
        { "LastTime", 120, 5, 6, true, false },
        { "currentTime", 120, 5, 7, true, false },
        { "key", 120, 5, 7, true, true },
        { "LastTime", 150, 0, 2, true, false },
        { "currentTime", 150, 0, 2, true, false },
        { "LastTime", 30, 5, 5, false, false },
        { "currentTime", 30, 5, 5, false, false },
        { "key", 30, 5, 5, false, false },
    };

    [Theory]
    [MemberData(nameof(RewardChecks))]
    public void The_reward_check_counts_periods_by_its_form(string form, int passed, int before, int after, bool canGive, bool restamped)
    {
        using var services = new TimeServices(Noon);
        var lastTime = CustomTime.Of(Noon - TimeSpan.FromSeconds(passed));
        // Stored for every form, though only the "key" form reads it, so that the last assertion
        // can tell which form writes a new stamp.
        TimeManager.SetTime("Reward", lastTime);
        var total = before;
        var current = default(CustomTime);
        bool can;
        var text = form switch
        {
            "LastTime" => TimeManager.GetTimeDifrance(out can, ref total, lastTime, 1),
            "currentTime" => TimeManager.GetTimeDifrance(out can, ref total, ref current, lastTime, 1),
            _ => TimeManager.GetTimeDifrance(out can, ref total, "Reward", 1),
        };

        Assert.Equal(after, total);
        Assert.Equal(canGive, can);
        // The text is empty once a reward is due; otherwise it is what is left of the minute, 60 -
        // 30 = 30 seconds.
        Assert.Equal(canGive ? "" : "00:00:30", text);
        // Only the "currentTime" form hands the present time back through its ref argument, and
        // only when a reward is due.
        Assert.Equal(form == "currentTime" && canGive ? CustomTime.Of(Noon) : default, current);
        Assert.Equal(restamped ? CustomTime.Of(Noon) : lastTime, TimeManager.GetTime("Reward"));
    }

    [Fact]
    public void The_passed_share_and_the_duration_text()
    {
        using var services = new TimeServices(Noon);
        var fiveMinutesAgo = CustomTime.Of(Noon.AddSeconds(-300));

        // The whole is given in minutes: 300 seconds are 5 of 10 minutes, so the share is 0.5.
        Assert.Equal(0.5f, TimeManager.TimePassedInPercent(fiveMinutesAgo, 10));
        Assert.Equal(5.0, TimeManager.TimePassedInMin(fiveMinutesAgo));
        Assert.Equal(300.0, TimeManager.TimePassedInSce(fiveMinutesAgo));
        Assert.Equal("01:05:09", TimeManager.GetTimeSpanDifranceInString(new TimeSpan(1, 5, 9)));
        Assert.Equal("2.03:00:00", TimeManager.GetTimeSpanDifranceInString(new TimeSpan(2, 3, 0, 0)));
        Assert.Equal("-00:00:10", TimeManager.GetTimeSpanDifranceInString(TimeSpan.FromSeconds(-10)));
        // A whole of zero minutes is refused with an exception, so no infinite share can come out
        // of the division.
        Assert.Throws<ArgumentOutOfRangeException>(() => TimeManager.TimePassedInPercent(fiveMinutesAgo, 0));
    }

    /// <summary>
    /// With the stamp an hour ahead of the clock, plain subtraction would leave 300 + 3600 = 3900
    /// seconds. WaitRemaining answers 300 and stamps the present time instead, so a clock set back
    /// cannot stretch a wait beyond its length.
    /// </summary>
    public static TheoryData<string, double?, double, bool> MovedClocks => new()
    {
        // case, stamp (seconds before now; null for none), remaining of a 300 s wait, stamp taken again
        { "a wait under way", 120, 180, false },
        { "a wait just over", 300, 0, false },
        { "no stamp", null, 0, false },
        { "device clock moved far forward", 10 * 365 * 86400.0, 0, false },
        { "device clock moved back past the stamp", -3600, 300, true },
    };

    [Theory]
    [MemberData(nameof(MovedClocks))]
    public void What_remains_of_a_wait_stays_between_nothing_and_the_whole_wait(string name, double? stampAgo, double remaining, bool restamped)
    {
        using var services = new TimeServices(Noon);
        if (stampAgo is { } ago) TimeManager.SetTime(StoredKeys.ShipWaitTime, 0, CustomTime.Of(Noon.AddSeconds(-ago)));
        // Read back from the store rather than built from the row, so the comparison below also
        // holds when no stamp was written.
        var before = TimeManager.GetTime(StoredKeys.ShipWaitTime, 0);

        Assert.True(TimeSpan.FromSeconds(remaining) == TimeManager.WaitRemaining(StoredKeys.ShipWaitTime, 0, 300), name);
        Assert.Equal(restamped ? CustomTime.Of(Noon) : before, TimeManager.GetTime(StoredKeys.ShipWaitTime, 0));

        // After the stamp is taken again the wait runs from now, at the normal pace.
        services.Clock.Advance(TimeSpan.FromSeconds(100));
        // Had the old stamp been kept, it would still lie ahead of the clock here and the answer
        // would be 300 again.
        if (restamped) Assert.Equal(TimeSpan.FromSeconds(200), TimeManager.WaitRemaining(StoredKeys.ShipWaitTime, 0, 300));
    }

    [Fact]
    public void Stamps_near_the_end_of_the_calendar_give_durations_not_overflows()
    {
        using var services = new TimeServices(new DateTime(9999, 12, 31, 23, 59, 0));
        var lastTime = CustomTime.Of(new DateTime(9999, 12, 31, 23, 58, 0));

        TimeManager.SetTime(StoredKeys.ShipFillTime, 0, lastTime);

        // A day added to this stamp would pass DateTime.MaxValue and throw, so the result has to
        // come from durations: 86400 - 60 = 86340.
        Assert.Equal(TimeSpan.FromSeconds(86340), TimeManager.TimeRemaining(lastTime, 86400));
        Assert.Equal(TimeSpan.FromSeconds(86340), TimeManager.WaitRemaining(StoredKeys.ShipFillTime, 0, 86400));
    }
}
