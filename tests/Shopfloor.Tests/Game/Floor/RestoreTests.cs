/*
 * Checks how a hire survives closing the game, with the device clock running on or being moved
 * back in between. A hire is stored as the seconds left plus a time stamp, and on the next start
 * the time since the stamp is taken off. Tests either play, move game.Clock and call Restart, or
 * start straight from a save written by SavedHire. In both cases ReadyFirstPoint has to run before
 * the worker is read.
 */
using Shopfloor.Engine.Platform;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Core.Timing;
using Shopfloor.Game.Floor;

namespace Shopfloor.Tests.Game.Floor;

public sealed class RestoreTests
{
    /// <summary>
    /// Must equal the time at which the harness clock starts, since the ages of the saved stamps
    /// are reckoned from it.
    /// </summary>
    private static readonly DateTime HarnessStart = new(2026, 12, 22, 12, 0, 0);

    /// <summary>A save whose worker 0 had <paramref name="secondsLeft"/> left when its stamp was taken <paramref name="stampedAgo"/> before the harness starts.</summary>
    private static Action<IKeyValueStore> SavedHire(int secondsLeft, TimeSpan stampedAgo) => store =>
    {
        Staff.FirstPlaces(store);
        // A negative age puts the stamp ahead of the clock: minus one hour gives 13:00 against a
        // start at 12:00.
        var stamp = CustomTime.Of(HarnessStart - stampedAgo);
        store.SetInt(StoredKeys.EmployeeTime.Name(0, StampField.Year), stamp.year);
        store.SetInt(StoredKeys.EmployeeTime.Name(0, StampField.Month), stamp.month);
        store.SetInt(StoredKeys.EmployeeTime.Name(0, StampField.Date), stamp.date);
        store.SetInt(StoredKeys.EmployeeTime.Name(0, StampField.Hour), stamp.hour);
        store.SetInt(StoredKeys.EmployeeTime.Name(0, StampField.Min), stamp.min);
        store.SetInt(StoredKeys.EmployeeTime.Name(0, StampField.Seconds), stamp.seconds);
        StoredKeys.EmployeeSecondsLeft.Set(store, 0, secondsLeft);
    };

    [Fact]
    public void Closing_with_ten_minutes_left_and_coming_back_four_minutes_later_leaves_about_six()
    {
        using var game = new GameHarness(Staff.FirstPlaces);
        var opener = game.ReadyFirstPoint();
        // Two hires in a row add up to 600 seconds, and the first second is taken at once, which
        // gives the 599 below.
        opener.HiringByMoney();
        opener.HiringByMoney();
        game.RunFor(0.5f);
        Assert.Equal(599, StoredKeys.EmployeeSecondsLeft.Get(0));

        game.Clock.Advance(TimeSpan.FromMinutes(4));
        game.Restart();
        game.ReadyFirstPoint();
        var worker = Staff.Worker(0);
        Assert.True(worker.Enabled);
        game.RunFor(0.5f);
        // 599 less the 240 seconds away is 359, and the resumed countdown takes another second;
        // the range allows for rounding to whole seconds.
        Assert.InRange(worker.timeInSec, 357, 359);
        // The bar's full length is set to the time left on resuming, and one second has passed
        // since.
        Assert.Equal(worker.timeInSec + 1, worker.MaxTimeInSec);
        Assert.True(worker.timerTxt.GameObject.ActiveSelf);
        // Resuming must not charge again, so just the two hires are missing from the stored coins.
        Assert.Equal(StoredKeys.Coins.Default - 2 * EmployeeOpener.HirePrice, StoredKeys.Coins.Get());
    }

    [Fact]
    public void Coming_back_after_the_hire_would_have_ended_finds_the_worker_idle()
    {
        // 600 seconds were left and 600 have passed, so nothing remains to resume.
        using var game = new GameHarness(SavedHire(600, TimeSpan.FromMinutes(10)));
        game.ReadyFirstPoint();
        game.RunFor(2f);
        Assert.False(Staff.Worker(0).Enabled);
        Assert.True(Staff.Worker(0).GameObject.ActiveSelf);
    }

    /// <summary>
    /// With no time passed since the stamp, the stored seconds alone decide: 5 is dropped, 6
    /// resumes in full.
    /// </summary>
    [Theory]
    [InlineData(5, false)]
    [InlineData(6, true)]
    public void A_stored_hire_resumes_only_with_more_than_five_seconds_left(int secondsLeft, bool resumes)
    {
        using var game = new GameHarness(SavedHire(secondsLeft, TimeSpan.Zero));
        game.ReadyFirstPoint();
        Assert.Equal(resumes, Staff.Worker(0).Enabled);
        if (resumes) Assert.Equal(secondsLeft, Staff.Worker(0).timeInSec);
    }

    [Fact]
    public void A_device_clock_moved_back_while_closed_gives_back_no_more_than_was_left()
    {
        // The stamp lies an hour in the future of the clock now: the clock was put back after the save.
        using var game = new GameHarness(SavedHire(300, TimeSpan.FromHours(-1)));
        game.ReadyFirstPoint();
        var worker = Staff.Worker(0);
        Assert.True(worker.Enabled);
        // Adding the hour by which the clock went back would give 3900; the time left is capped at
        // the stored 300.
        Assert.Equal(300, worker.timeInSec);
        // The stamp is taken again now, so the next start counts from here rather than from the hour ahead.
        Assert.Equal(CustomTime.Of(game.Clock.Now), TimeManager.GetTime(StoredKeys.EmployeeTime, 0));
    }

    [Fact]
    public void A_device_clock_moved_back_while_hired_leaves_the_countdown_and_the_next_start_true()
    {
        using var game = new GameHarness(Staff.FirstPlaces);
        var opener = game.ReadyFirstPoint();
        var worker = opener.employee;
        opener.HiringByMoney();
        game.RunFor(10.05f);
        Assert.Equal(290, worker.timeInSec);

        game.Clock.Advance(TimeSpan.FromHours(-2));
        game.RunFor(10f);
        // The countdown follows game time, so putting the device clock back two hours still costs
        // just the ten seconds played.
        Assert.Equal(280, worker.timeInSec);
        Assert.Equal(CustomTime.Of(game.Clock.Now), TimeManager.GetTime(StoredKeys.EmployeeTime, 0));

        game.Clock.Advance(TimeSpan.FromSeconds(30));
        game.Restart();
        game.ReadyFirstPoint();
        // 280 less the 30 seconds away is 250, with a second's slack on both sides.
        Assert.InRange(Staff.Worker(0).timeInSec, 249, 251);
    }
}
