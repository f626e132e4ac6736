using Shopfloor.Game.Core.Texts;
using System.Globalization;

namespace Shopfloor.Game.Supply.Ship;

/// <summary>
/// The short text of a ship's countdown: "1d:3h" past a day, "2h:5m" past an hour, "0m:45s" below, and nothing at
/// all once a minute or more overdue, with the units' letters of the game's language ("1T:3h" in German). Written
/// into a buffer, since the countdown changes every second.
/// </summary>
public static class ShipTimeText
{
    /// <summary>Enough for any duration, with units of up to three letters.</summary>
    public const int MaxLength = 28;

    public static int Write(TimeSpan ts, Span<char> into)
    {
        if (ts.Days >= 1) return Pair(ts.Days, TextId.DaysUnit, ts.Hours, TextId.HoursUnit, into);
        if (ts.Hours >= 1) return Pair(ts.Hours, TextId.HoursUnit, ts.Minutes, TextId.MinutesUnit, into);
        if (ts.Minutes < 0) return 0;
        return Pair(ts.Minutes, TextId.MinutesUnit, ts.Seconds, TextId.SecondsUnit, into);
    }

    public static string Of(TimeSpan ts)
    {
        Span<char> buffer = stackalloc char[MaxLength];
        return new string(buffer[..Write(ts, buffer)]);
    }

    private static int Pair(int first, TextId firstUnit, int second, TextId secondUnit, Span<char> into)
    {
        first.TryFormat(into, out var used, provider: CultureInfo.InvariantCulture);
        used += Unit(firstUnit, into[used..]);
        into[used++] = ':';
        second.TryFormat(into[used..], out var more, provider: CultureInfo.InvariantCulture);
        used += more;
        return used + Unit(secondUnit, into[used..]);
    }

    private static int Unit(TextId unit, Span<char> into)
    {
        var letters = Texts.Get(unit).AsSpan();
        letters = letters[..Math.Min(letters.Length, 3)];
        letters.CopyTo(into);
        return letters.Length;
    }
}
