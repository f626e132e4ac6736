using System.Globalization;

namespace Shopfloor.Game.Supply.Ship;

/// <summary>
/// The short text of a ship's countdown: "1d:3h" past a day, "2h:5m" past an hour, "0m:45s" below, and nothing at
/// all once a minute or more overdue. Written into a buffer, since the countdown changes every second.
/// </summary>
public static class ShipTimeText
{
    /// <summary>Enough for any duration.</summary>
    public const int MaxLength = 24;

    public static int Write(TimeSpan ts, Span<char> into)
    {
        if (ts.Days >= 1) return Pair(ts.Days, 'd', ts.Hours, 'h', into);
        if (ts.Hours >= 1) return Pair(ts.Hours, 'h', ts.Minutes, 'm', into);
        if (ts.Minutes < 0) return 0;
        return Pair(ts.Minutes, 'm', ts.Seconds, 's', into);
    }

    public static string Of(TimeSpan ts)
    {
        Span<char> buffer = stackalloc char[MaxLength];
        return new string(buffer[..Write(ts, buffer)]);
    }

    private static int Pair(int first, char firstUnit, int second, char secondUnit, Span<char> into)
    {
        first.TryFormat(into, out var used, provider: CultureInfo.InvariantCulture);
        into[used++] = firstUnit;
        into[used++] = ':';
        second.TryFormat(into[used..], out var more, provider: CultureInfo.InvariantCulture);
        used += more;
        into[used++] = secondUnit;
        return used;
    }
}
