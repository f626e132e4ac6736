using System.Globalization;

namespace Shopfloor.Game.Core.Timing;

/// <summary>
/// The time service's conveniences: passed time in other units, a wait's passed share, the repeating-reward check,
/// time as text and plain integer access to the store.
/// </summary>
public static partial class TimeManager
{
    public static double TimePassedInDays(CustomTime LastTime) => TimePassed(LastTime).TotalDays;

    public static double TimePassedInDays(string key) => TimePassedInDays(GetTime(key));

    public static double TimePassedInSce(CustomTime LastTime) => TimePassed(LastTime).TotalSeconds;

    public static double TimePassedInSce(string key) => TimePassedInSce(GetTime(key));

    public static double TimePassedInMin(CustomTime LastTime) => TimePassed(LastTime).TotalMinutes;

    public static double TimePassedInMin(string key) => TimePassedInMin(GetTime(key));

    /// <summary>The share of a wait of <paramref name="totalWaitInmin"/> minutes that has passed: 1 is the whole wait.</summary>
    public static float TimePassedInPercent(CustomTime LastTime, int totalWaitInmin)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(totalWaitInmin, 1);
        var passed = TimePassed(LastTime).TotalSeconds;
        // Beyond an int the passed seconds read as 2^31, which is already far past any wait.
        var seconds = Math.Abs(passed) > int.MaxValue ? 2147483648f : (int)passed;
        var perSecond = 1f / (totalWaitInmin * 60);
        return perSecond * seconds;
    }

    public static float TimePassedInPercent(string key, int totalWaitInmin) => TimePassedInPercent(GetTime(key), totalWaitInmin);

    /// <summary>
    /// The repeating-reward check on a stamp: counts into <paramref name="totalReward"/> the periods beyond the
    /// first (one less when the time passed is a whole number of periods) and, once a whole period has passed,
    /// sets <paramref name="canGiveReward"/> and returns the empty text; otherwise returns the time still to wait.
    /// </summary>
    public static string GetTimeDifrance(out bool canGiveReward, ref int totalReward, CustomTime LastTime, int totalWaitInmin)
    {
        var wait = Period(totalWaitInmin);
        var beyond = WholeSecondsPassed(LastTime) - wait;
        if (beyond > 0) totalReward += (int)((beyond + wait - 1) / wait);
        return Verdict(out canGiveReward, LastTime, wait);
    }

    /// <summary>
    /// The repeating-reward check counting every whole period into <paramref name="totalReward"/>; when a period
    /// is complete, <paramref name="currentTime"/> becomes now, where the next period starts.
    /// </summary>
    public static string GetTimeDifrance(out bool canGiveReward, ref int totalReward, ref CustomTime currentTime, CustomTime LastTime,
        int totalWaitInmin)
    {
        var wait = Period(totalWaitInmin);
        totalReward += WholePeriods(LastTime, wait);
        var text = Verdict(out canGiveReward, LastTime, wait);
        if (canGiveReward) currentTime = CurrentTime;
        return text;
    }

    /// <summary>The check on the stamp under <paramref name="key"/>; when a period is complete the stamp is taken again now.</summary>
    public static string GetTimeDifrance(out bool canGiveReward, ref int totalReward, string key, int totalWaitInmin)
    {
        var lastTime = GetTime(key);
        var wait = Period(totalWaitInmin);
        totalReward += WholePeriods(lastTime, wait);
        var text = Verdict(out canGiveReward, lastTime, wait);
        if (canGiveReward) SetCurrentTime(key);
        return text;
    }

    /// <summary>A duration as "[-][d.]hh:mm:ss".</summary>
    public static string GetTimeSpanDifranceInString(TimeSpan difference) => difference.ToString("c", CultureInfo.InvariantCulture);

    /// <summary>The current hour and minute, two digits each: 09:05.</summary>
    public static string GetCurrentTimeInString()
    {
        var now = CurrentTime;
        return now.hour.ToString("00", CultureInfo.InvariantCulture) + ":" + now.min.ToString("00", CultureInfo.InvariantCulture);
    }

    public static TimeSpan TimeRemaining(string key, int WaitTotalSec) => TimeRemaining(GetTime(key), WaitTotalSec);

    public static int GetInt(string key, int defaultVal) => Services.Store.GetInt(key, defaultVal);

    public static void SetInt(string key, int val) => Services.Store.SetInt(key, val);

    private static long Period(int totalWaitInmin)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(totalWaitInmin, 1);
        return totalWaitInmin * 60L;
    }

    private static long WholeSecondsPassed(CustomTime lastTime)
    {
        var seconds = TimePassed(lastTime).TotalSeconds;
        return Math.Abs(seconds) > int.MaxValue ? int.MaxValue : (long)seconds;
    }

    private static int WholePeriods(CustomTime lastTime, long wait)
    {
        var beyond = WholeSecondsPassed(lastTime) - wait;
        return beyond >= 0 ? (int)(beyond / wait + 1) : 0;
    }

    private static string Verdict(out bool canGiveReward, CustomTime lastTime, long wait)
    {
        canGiveReward = TimePassed(lastTime).TotalSeconds - wait >= 0;
        return canGiveReward ? "" : GetTimeSpanDifranceInString(TimeRemaining(lastTime, (int)wait));
    }
}
