/*
 * Tests how the game's time passes from the device clock to the internet clock, which reads the
 * Date header of a web answer. TimeServices supplies a manual device clock and a fake web client,
 * offline until a test says otherwise. Most tests call Probe directly and read the result through
 * the static TimeManager; the last three go through StartTimmer, which either starts a thread or,
 * when the clock follows the device, asks once on the spot.
 */
using Shopfloor.Engine.Platform;
using Shopfloor.Game.Core.Timing;

namespace Shopfloor.Tests.Game.Core;

public sealed class InternetClockTests
{
    private const string Page = "https://clock.example/";
    private static readonly DateTime DeviceNoon = new(2026, 12, 22, 12, 0, 0);

    private static WebResponse Dated(string date) => new(200, "", new Dictionary<string, string> { ["Date"] = date });

    [Fact]
    public void Offline_the_device_clock_serves_and_at_the_first_answer_the_internet_clock_takes_over()
    {
        using var time = new TimeServices(DeviceNoon);
        var clock = time.Services.InternetClock;
        clock.Address = Page;
        // Taken while the device clock still serves; the last assert measures from this stamp
        // across the change of clocks.
        var before = TimeManager.CurrentTime;

        Assert.False(clock.Probe());
        Assert.False(TimeManager.isTimerOnNet);
        Assert.Equal(CustomTime.Of(DeviceNoon), before);

        time.Web.Offline = false;
        time.Web.Respond(Page, Dated("Tue, 22 Dec 2026 12:10:00 GMT"));
        Assert.True(clock.Probe());
        // The header is in GMT but the game runs on local time, so the expected value is converted
        // and the test holds in any time zone.
        var internet = new DateTime(2026, 12, 22, 12, 10, 0, DateTimeKind.Utc).ToLocalTime();
        Assert.True(TimeManager.isTimerOnNet);
        Assert.Equal(CustomTime.Of(internet), TimeManager.CurrentTime);

        // The device clock no longer moves the game's time; the clock's own ticks do.
        time.Clock.Advance(TimeSpan.FromDays(3));
        clock.Advance(TimeSpan.FromSeconds(5));
        Assert.Equal(CustomTime.Of(internet.AddSeconds(5)), TimeManager.CurrentTime);
        // A stamp taken on the device clock compares with the internet time that follows it.
        Assert.Equal(internet.AddSeconds(5) - DeviceNoon, TimeManager.TimePassed(before));
    }

    [Theory]
    [InlineData(503, "Tue, 22 Dec 2026 12:10:00 GMT")] // an error status is no answer: ask again
    [InlineData(404, "")]
    public void An_error_status_is_a_failed_probe_to_try_again(int status, string date)
    {
        using var time = new TimeServices(DeviceNoon);
        var clock = time.Services.InternetClock;
        clock.Address = Page;
        time.Web.Offline = false;
        // The 503 case carries a perfectly readable date, so it is the status that makes the probe
        // fail.
        time.Web.Respond(Page, new WebResponse(status, "", new Dictionary<string, string> { ["date"] = date }));

        Assert.False(clock.Probe());
        Assert.False(clock.IsOnNet);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("yesterday")]
    [InlineData("2026-12-22T12:10:00Z")]
    public void An_answer_without_a_readable_date_ends_the_probing(string? date)
    {
        using var time = new TimeServices(DeviceNoon);
        var clock = time.Services.InternetClock;
        clock.Address = Page;
        time.Web.Offline = false;
        var headers = date is null ? null : new Dictionary<string, string> { ["date"] = date };
        time.Web.Respond(Page, new WebResponse(200, "", headers));

        // Differs from the false of an error status: false means ask again, while the exception
        // ends the probing. ISO 8601 is refused too, although it is a valid date in another
        // format.
        Assert.Throws<FormatException>(() => clock.Probe());
        Assert.False(clock.IsOnNet);
        Assert.Equal(CustomTime.Of(DeviceNoon), TimeManager.CurrentTime);
    }

    [Fact]
    public void The_thread_starts_once_and_only_with_an_address()
    {
        using var time = new TimeServices(DeviceNoon);
        // Without an address the call returns quietly and leaves the thread unstarted; the same
        // call works once the address is set.
        TimeManager.StartTimmer();
        Assert.False(TimeManager.isThreadStarted);

        time.Services.InternetClock.Address = Page;
        TimeManager.StartTimmer();
        TimeManager.StartTimmer();
        Assert.True(TimeManager.isThreadStarted);
    }

    [Fact]
    public void After_a_stop_the_internet_time_goes_on_at_the_device_clock_pace()
    {
        using var time = new TimeServices(DeviceNoon);
        var clock = time.Services.InternetClock;
        clock.Address = Page;
        time.Web.Offline = false;
        time.Web.Respond(Page, Dated("Tue, 22 Dec 2026 12:10:00 GMT"));
        // Probed here, before the thread starts, so the clock already holds internet time whatever
        // the thread does.
        clock.Probe();
        TimeManager.StartTimmer();
        // The expected time builds on this reading rather than on 12:10:00, because the running
        // thread may already have moved the clock on.
        var atStop = clock.Copy;

        TimeManager.StopTimmer();
        // With the thread stopped nothing ticks the internet clock, so its time must grow by what
        // the device clock gains.
        time.Clock.Advance(TimeSpan.FromMinutes(2));

        Assert.False(TimeManager.isThreadStarted);
        Assert.Equal(CustomTime.Of(atStop.AddMinutes(2)), TimeManager.CurrentTime);
    }

    [Fact]
    public void A_clock_that_follows_the_device_asks_once_as_it_starts_runs_no_thread_and_keeps_the_device_pace()
    {
        using var time = new TimeServices(DeviceNoon);
        var clock = time.Services.InternetClock;
        clock.Address = Page;
        // Must be set before StartTimmer, which acts on it.
        clock.FollowsDeviceClock = true;
        time.Web.Offline = false;
        time.Web.Respond(Page, Dated("Tue, 22 Dec 2026 12:10:00 GMT"));

        TimeManager.StartTimmer();
        TimeManager.StartTimmer();
        var internet = new DateTime(2026, 12, 22, 12, 10, 0, DateTimeKind.Utc).ToLocalTime();

        // Two starts, one request: the second finds the clock already answered and doesn't ask
        // again.
        Assert.Single(time.Web.Requests);
        Assert.False(TimeManager.isThreadStarted);
        time.Clock.Advance(TimeSpan.FromMinutes(3));
        // No call to the clock's own Advance is needed here: three minutes on the device carry
        // 12:10 GMT to 12:13.
        Assert.Equal(CustomTime.Of(internet.AddMinutes(3)), TimeManager.CurrentTime);
    }
}
