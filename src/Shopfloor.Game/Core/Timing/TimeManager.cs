using Shopfloor.Game.Core.Keys;

namespace Shopfloor.Game.Core.Timing;

/// <summary>
/// The game's wall clock: stamps of the current time kept in the store as six integers under a base key, and how
/// much time has passed since a stamp or remains of a wait that began at one, so that timed things (the ship's
/// stay and absence, hired employees) run on while the game is closed. "Now" is the device clock until the
/// internet clock of this run has answered, and the internet clock from then on.
/// </summary>
public static partial class TimeManager
{
    private const string DateSuffix = "_date";
    private const string MinSuffix = "_min";
    private const string YearSuffix = "_year";
    private const string HourSuffix = "_hour";
    private const string MonthSuffix = "_month";
    private const string SecondsSuffix = "_seconds";

    private static GameServices Services => GameServices.Current;

    private static InternetClock Net => Services.InternetClock;

    // The internet clock whose first answer this run's stamps were re-based on.
    private static InternetClock? settledFor;

    public static bool isTimerOnNet => Net.IsOnNet;

    public static DateTime CurrentintrnetTime => Net.Copy;

    public static bool isThreadStarted => Net.IsThreadStarted;

    /// <summary>Told after every internet probe whether it succeeded; called on the clock's thread.</summary>
    public static Action<bool>? InterNetStatus
    {
        get => Net.Status;
        set => Net.Status = value;
    }

    /// <summary>Starts the internet clock's thread, once.</summary>
    public static void StartTimmer()
    {
        try
        {
            Net.Start(Services.Clock.Now);
        }
        catch (Exception e) when (e is ThreadStateException or OutOfMemoryException)
        {
            // No thread, no internet clock: the device clock serves.
        }
    }

    public static void StopTimmer() => Net.Stop(Services.Clock.Now);

    /// <summary>
    /// The current local wall-clock time: the internet clock once it answered, else the device clock moved on by what
    /// the internet clock last found it behind (<see cref="StoredKeys.ClockOffset"/>). Held at the calendar's ends.
    /// </summary>
    public static CustomTime CurrentTime
    {
        get
        {
            var device = Local(Services.Clock.Now);
            if (!Net.IsOnNet) return CustomTime.Of(Moved(device, TimeSpan.FromSeconds(StoredKeys.ClockOffset.Get())));
            var now = Local(Net.Read(device));
            if (settledFor != Net) Settle(now - device);
            return CustomTime.Of(now);
        }
    }

    public static void SetTime(string key, CustomTime time)
    {
        var store = Services.Store;
        store.SetInt(key + DateSuffix, time.date);
        store.SetInt(key + MinSuffix, time.min);
        store.SetInt(key + YearSuffix, time.year);
        store.SetInt(key + HourSuffix, time.hour);
        store.SetInt(key + MonthSuffix, time.month);
        store.SetInt(key + SecondsSuffix, time.seconds);
    }

    public static CustomTime GetTime(string key)
    {
        var store = Services.Store;
        return new CustomTime(store.GetInt(key + YearSuffix, 0), store.GetInt(key + MonthSuffix, 0), store.GetInt(key + DateSuffix, 0),
            store.GetInt(key + HourSuffix, 0), store.GetInt(key + MinSuffix, 0), store.GetInt(key + SecondsSuffix, 0));
    }

    public static void SetCurrentTime(string key) => SetTime(key, CurrentTime);

    /// <summary>The catalogue's form of <see cref="SetTime(string, CustomTime)"/>: the same six keys, names built once.</summary>
    public static void SetTime(StampKey key, int index, CustomTime time)
    {
        key.Set(index, StampField.Date, time.date);
        key.Set(index, StampField.Min, time.min);
        key.Set(index, StampField.Year, time.year);
        key.Set(index, StampField.Hour, time.hour);
        key.Set(index, StampField.Month, time.month);
        key.Set(index, StampField.Seconds, time.seconds);
    }

    public static CustomTime GetTime(StampKey key, int index) => new(key.Get(index, StampField.Year), key.Get(index, StampField.Month),
        key.Get(index, StampField.Date), key.Get(index, StampField.Hour), key.Get(index, StampField.Min), key.Get(index, StampField.Seconds));

    public static void SetCurrentTime(StampKey key, int index) => SetTime(key, index, CurrentTime);

    /// <summary>Now minus <paramref name="LastTime"/>: negative for a stamp in the future, zero for no stamp (or one no calendar has).</summary>
    public static TimeSpan TimePassed(CustomTime LastTime)
    {
        if (LastTime.date == 0 || !LastTime.TryGetDateTime(out var then) || !CurrentTime.TryGetDateTime(out var now)) return TimeSpan.Zero;
        return now - then;
    }

    /// <summary>
    /// What is left of a wait of <paramref name="WaitTotalSec"/> seconds that began at <paramref name="LastTime"/>:
    /// negative once it is over, zero for no stamp.
    /// </summary>
    public static TimeSpan TimeRemaining(CustomTime LastTime, int WaitTotalSec)
    {
        if (LastTime.date == 0 || !LastTime.TryGetDateTime(out var then) || !CurrentTime.TryGetDateTime(out var now)) return TimeSpan.Zero;
        // Added as durations, so a stamp near the calendar's end cannot overflow.
        return then - now + TimeSpan.FromSeconds(WaitTotalSec);
    }

    /// <summary>
    /// The part of a wait still to run, made safe against a device clock that was moved: never below zero and never
    /// above the whole wait. A stamp in the future means the clock was moved back since it was taken; the stamp is
    /// then taken again now, so the wait starts over rather than lasting until the clock catches up. A clock moved
    /// forward ends the wait early. No stamp (or a damaged one) leaves nothing of the wait.
    /// </summary>
    public static TimeSpan WaitRemaining(StampKey key, int index, int waitSeconds)
    {
        var wait = TimeSpan.FromSeconds(Math.Max(waitSeconds, 0));
        var now = CurrentTime;
        if (!GetTime(key, index).TryGetDateTime(out var then) || !now.TryGetDateTime(out var current)) return TimeSpan.Zero;
        var passed = current - then;
        if (passed < TimeSpan.Zero)
        {
            SetTime(key, index, now);
            return wait;
        }
        return passed >= wait ? TimeSpan.Zero : wait - passed;
    }
}
