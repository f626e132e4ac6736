namespace Shopfloor.Game.Core.Timing;

/// <summary>
/// A time stamp as the store keeps it: six local wall-clock fields with no zone or daylight-saving information.
/// A <see cref="date"/> of 0 means no stamp (nothing was stored).
/// </summary>
public record struct CustomTime
{
    public int date;
    public int hour;
    public int min;
    public int year;
    public int month;
    public int seconds;

    public CustomTime(int year, int month, int date, int hour, int min, int seconds)
    {
        this.year = year;
        this.month = month;
        this.date = date;
        this.hour = hour;
        this.min = min;
        this.seconds = seconds;
    }

    public static CustomTime Of(DateTime time) => new(time.Year, time.Month, time.Day, time.Hour, time.Minute, time.Second);

    /// <summary>The calendar time of the fields; false for no stamp, and for fields no calendar has (a damaged save).</summary>
    public readonly bool TryGetDateTime(out DateTime time)
    {
        time = default;
        if (year is < 1 or > 9999 || month is < 1 or > 12 || date < 1 || date > DateTime.DaysInMonth(year, month)) return false;
        if (hour is < 0 or > 23 || min is < 0 or > 59 || seconds is < 0 or > 59) return false;
        time = new DateTime(year, month, date, hour, min, seconds, DateTimeKind.Unspecified);
        return true;
    }
}
