using Shopfloor.Game.Core.Keys;

namespace Shopfloor.Game.Core.Timing;

/// <summary>
/// Keeping stamps on one measure whichever clock made them. Until the internet clock answers, stamps are made on the
/// device clock moved on by the last known offset; when an answer shows the offset has changed (a first answer on a
/// device whose clock is years off, or a device clock moved since), every stored stamp moves by the change, so a wait
/// begun before the answer keeps what it had left rather than ending, or starting over, at once.
/// </summary>
public static partial class TimeManager
{
    // Below this the change is the device clock's own drift and the answer's delay: not worth rewriting every stamp.
    private const int SettleToleranceSeconds = 60;

    private static void Settle(TimeSpan measured)
    {
        settledFor = Net;
        var offset = (int)Math.Clamp(Math.Round(measured.TotalSeconds), int.MinValue, int.MaxValue);
        var change = (long)offset - StoredKeys.ClockOffset.Get();
        if (Math.Abs(change) < SettleToleranceSeconds) return;
        foreach (var key in StoredKeys.All)
        {
            if (key is not StampKey stamp) continue;
            for (var index = 0; index < StampKey.Indices; index++)
            {
                if (GetTime(stamp, index).TryGetDateTime(out var then)) SetTime(stamp, index, CustomTime.Of(Moved(then, TimeSpan.FromSeconds(change))));
            }
        }
        StoredKeys.ClockOffset.Set(offset);
        Services.Log.Info($"The internet clock is {offset} s off the device clock; the stored time stamps moved by {change} s to match.");
    }

    /// <summary><paramref name="time"/> moved by <paramref name="by"/>, held at the calendar's first and last moments.</summary>
    private static DateTime Moved(DateTime time, TimeSpan by)
    {
        if (by > TimeSpan.Zero && by > DateTime.MaxValue - time) return DateTime.MaxValue;
        if (by < TimeSpan.Zero && -by > time - DateTime.MinValue) return DateTime.MinValue;
        return time + by;
    }

    private static DateTime Local(DateTime time) => time.Kind == DateTimeKind.Utc ? time.ToLocalTime() : time;
}
