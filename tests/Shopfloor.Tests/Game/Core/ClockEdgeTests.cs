/*
 * Tests the time stamps behind hires and the ship at two extremes: the end of the DateTime range,
 * and a device clock ten years behind the internet's. The first test plays a full game through
 * GameHarness. The others use TimeServices alone and share one store between successive instances
 * to stand for restarts. Hire and Answer are the common steps, and Hire works through static
 * members, so it acts on whichever services are current.
 */
using System.Globalization;
using Shopfloor.Engine.Platform;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Core.Timing;
using Shopfloor.Game.Floor;
using Shopfloor.Tests.Game.Supply;

namespace Shopfloor.Tests.Game.Core;

/// <summary>The calendar's last minute, and stamps made before the internet clock answered.</summary>
public sealed class ClockEdgeTests
{
    private const string Page = "https://clock.example/";
    private const int HireLeft = 262;
    private static readonly DateTime Behind = new(2016, 12, 22, 12, 0, 0);

    [Fact]
    public void The_calendars_last_minute_over_a_start_a_minute_of_play_and_a_restart_logs_no_error()
    {
        // From here even a hire's 262 s no longer fit: 23:58:50 plus 262 s would fall in the year
        // 10000, which DateTime can't hold.
        var lastMinute = new DateTime(9999, 12, 31, 23, 58, 50);
        using var game = new GameHarness(store =>
        {
            ShipFixture.ThreeKinds(store);
            StoredKeys.ShipState.Set(store, 1);
            StoredKeys.ShipCount.Set(store, 1);
            ShipFixture.Stamp(store, StoredKeys.ShipFillTime, lastMinute.AddSeconds(-30));
            ShipFixture.Stamp(store, StoredKeys.EmployeeTime, lastMinute.AddSeconds(-5));
            StoredKeys.EmployeeSecondsLeft.Set(store, 0, HireLeft);
        }, autoplay: true, startLater: true) { ClockFollowsFrames = true };
        // startLater holds the game back until Begin, so the clock can be set before any start-up
        // code reads it.
        game.Clock.Now = lastMinute;

        game.Begin();
        // The clock follows the frames: 60 s lead to 23:59:50 and the 5 s after the restart to
        // 23:59:55, still inside the year 9999.
        game.RunFor(60f);
        game.Restart();
        game.RunFor(5f);

        Assert.Equal(0, game.Log.ErrorCount);
        Assert.Equal(9999, TimeManager.CurrentTime.year);
        Assert.True(TimeManager.GetTime(StoredKeys.EmployeeTime, 0).TryGetDateTime(out _));
    }

    [Fact]
    public void A_hire_made_with_the_device_ten_years_behind_keeps_its_time_once_the_internet_clock_answers_and_after()
    {
        var save = new MemoryKeyValueStore();
        // The store outlives this block, so the next services find the stamp and the seconds left.
        using (var offline = new TimeServices(Behind, save)) Hire();

        // The next start, thirty seconds on; the internet clock knows the true year.
        using (var online = new TimeServices(Behind.AddSeconds(30), save))
        {
            Answer(online, Behind.AddYears(10).AddSeconds(30));
            // 262 less 30 is 232 s. Compared unadjusted, the stamp would look ten years old and
            // the hire long over.
            Assert.Equal(TimeSpan.FromSeconds(HireLeft - 30), EmployeeOpener.RemainingHire(0));
        }

        // And a start after that which the internet clock never answers reads the stamp on the same measure.
        using var offlineAgain = new TimeServices(Behind.AddSeconds(60), save);
        Assert.Equal(TimeSpan.FromSeconds(HireLeft - 60), EmployeeOpener.RemainingHire(0));
    }

    [Fact]
    public void A_hire_made_before_the_answer_within_a_run_runs_on_as_before_and_drift_rewrites_nothing()
    {
        using var time = new TimeServices(Behind);
        Hire();
        time.Clock.Advance(TimeSpan.FromSeconds(12));

        Answer(time, Behind.AddYears(10).AddSeconds(12));
        Assert.Equal(TimeSpan.FromSeconds(HireLeft - 12), EmployeeOpener.RemainingHire(0));
        // Kept to show that the second answer, whose gap to the device differs by 30 s, leaves the
        // stored offset alone.
        var offset = StoredKeys.ClockOffset.Get();

        using var later = new TimeServices(Behind.AddSeconds(20), time.Store);
        Answer(later, Behind.AddYears(10).AddSeconds(20 + 30));
        Assert.Equal(offset, StoredKeys.ClockOffset.Get());
        // The time left still follows the internet clock: 50 s have passed there and only 20 on
        // the device, so 212 s remain.
        Assert.Equal(TimeSpan.FromSeconds(HireLeft - 50), EmployeeOpener.RemainingHire(0));
    }

    // As a worker's countdown does each second.
    private static void Hire()
    {
        // RemainingHire needs both values: the seconds left, and the moment from which they run
        // down.
        TimeManager.SetCurrentTime(StoredKeys.EmployeeTime, 0);
        StoredKeys.EmployeeSecondsLeft.Set(0, HireLeft);
    }

    private static void Answer(TimeServices time, DateTime local)
    {
        var clock = time.Services.InternetClock;
        clock.Address = Page;
        time.Web.Offline = false;
        // HTTP dates are in GMT with English names, hence the conversion from local time and the
        // invariant culture.
        var date = DateTime.SpecifyKind(local, DateTimeKind.Local).ToUniversalTime().ToString(InternetClock.DateFormat, CultureInfo.InvariantCulture);
        time.Web.Respond(Page, new WebResponse(200, "", new Dictionary<string, string> { ["Date"] = date }));
        Assert.True(clock.Probe());
    }
}
