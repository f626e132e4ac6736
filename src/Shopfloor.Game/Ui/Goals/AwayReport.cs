using System.Globalization;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Core.Texts;
using Shopfloor.Game.Core.Timing;
using Shopfloor.Game.Supply.Ship;

namespace Shopfloor.Game.Ui.Goals;

/// <summary>
/// What happened while the store was closed, read from the save as the store opens (before the staff and the ship
/// take up their stamps again): how long it was closed, whose shifts ran out, and where the ship stands.
/// </summary>
public sealed record AwayReport(TimeSpan Away, string Shifts, string Ship)
{
    /// <summary>Shorter absences are no news.</summary>
    public static readonly TimeSpan Worth = TimeSpan.FromMinutes(5);

    public static string ShiftsEnded => Texts.Get(TextId.ShiftsEnded);

    public bool WorthTelling => Away > Worth;

    /// <summary>
    /// Reads the save: <paramref name="goodsNames"/> names the staff by their goods (a worker and its pile share the
    /// index); the port's <paramref name="stayTime"/> and <paramref name="waitingTime"/> time the ship's stamps.
    /// </summary>
    public static AwayReport Read(IReadOnlyList<string> goodsNames, int stayTime, int waitingTime)
    {
        var away = TimeManager.TimePassed(TimeManager.GetTime(StoredKeys.LastSeen, 0));
        return new AwayReport(away < TimeSpan.Zero ? TimeSpan.Zero : away, ShiftsEndedOf(goodsNames), ShipLine(stayTime, waitingTime));
    }

    /// <summary>"2h 15m away", "1d 3h away".</summary>
    public string AwayText
    {
        get
        {
            var a = Away;
            var days = Texts.Get(TextId.DaysUnit);
            var hours = Texts.Get(TextId.HoursUnit);
            var minutes = Texts.Get(TextId.MinutesUnit);
            var span = a.TotalDays >= 1 ? Pair((int)a.TotalDays, days, a.Hours, hours)
                : a.TotalHours >= 1 ? Pair((int)a.TotalHours, hours, a.Minutes, minutes)
                : ((int)a.TotalMinutes).ToString(CultureInfo.InvariantCulture) + minutes;
            return Texts.Format(TextId.AwayFor, span);
        }
    }

    private static string Pair(int first, string firstUnit, int second, string secondUnit) =>
        first.ToString(CultureInfo.InvariantCulture) + firstUnit + " " + second.ToString(CultureInfo.InvariantCulture) + secondUnit;

    private static string ShiftsEndedOf(IReadOnlyList<string> goodsNames)
    {
        var ended = new List<string>();
        for (var i = 0; i < goodsNames.Count; i++)
        {
            var left = StoredKeys.EmployeeSecondsLeft.Get(i);
            if (left <= 0) continue;
            var stamp = TimeManager.GetTime(StoredKeys.EmployeeTime, i);
            if (stamp.date != 0 && TimeManager.TimeRemaining(stamp, left) <= TimeSpan.Zero) ended.Add(goodsNames[i]);
        }
        return ended.Count == 0 ? "" : ShiftsEnded + string.Join(", ", ended);
    }

    /// <summary>
    /// What the ship's own countdown will find left, without taking a stamp again: never more than the whole wait,
    /// which is also what a stamp from the future (a clock moved back) starts over with.
    /// </summary>
    private static TimeSpan Left(StampKey key, int seconds)
    {
        var left = TimeManager.TimeRemaining(TimeManager.GetTime(key, 0), seconds);
        return left < TimeSpan.Zero ? TimeSpan.Zero : left > TimeSpan.FromSeconds(seconds) ? TimeSpan.FromSeconds(seconds) : left;
    }

    /// <summary>Nothing for a store whose ship has never called.</summary>
    private static string ShipLine(int stayTime, int waitingTime)
    {
        if (TimeManager.GetTime(StoredKeys.ShipFillTime, 0).date == 0) return "";
        switch (StoredKeys.ShipState.Get())
        {
            case 1:
                var stay = Left(StoredKeys.ShipFillTime, stayTime);
                return stay > TimeSpan.Zero
                    ? Texts.Format(TextId.ShipWaitsAtPier, ShipTimeText.Of(stay))
                    : Texts.Get(TextId.ShipLeftWhileAway);
            case 2:
                var wait = Left(StoredKeys.ShipWaitTime, waitingTime);
                return wait > TimeSpan.Zero ? Texts.Format(TextId.ShipAwayBackIn, ShipTimeText.Of(wait)) : Texts.Get(TextId.ShipBackSailingIn);
            default:
                return Texts.Get(TextId.ShipSailingIn);
        }
    }
}
