using System.Globalization;

namespace Shopfloor.Game.Floor;

/// <summary>
/// Hire time as the employees' clocks show it, "mm:ss": the minutes at least two digits (100 minutes and more run
/// on to three), the seconds always two. Written into a span, so a clock that changes every second builds no string.
/// </summary>
public static class EmployeeClock
{
    /// <summary>The longest text: minutes of any int, a colon, two digits.</summary>
    public const int MaxLength = 14;

    /// <summary>Writes <paramref name="seconds"/> (nothing left below zero) and returns the number of characters.</summary>
    public static int Write(int seconds, Span<char> into)
    {
        var left = Math.Max(seconds, 0);
        (left / 60).TryFormat(into, out var length, "00", CultureInfo.InvariantCulture);
        into[length++] = ':';
        (left % 60).TryFormat(into[length..], out var secondDigits, "00", CultureInfo.InvariantCulture);
        return length + secondDigits;
    }

    public static string Text(int seconds)
    {
        Span<char> buffer = stackalloc char[MaxLength];
        return new string(buffer[..Write(seconds, buffer)]);
    }
}
