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
        var minutes = left / 60;
        Span<char> digits = stackalloc char[10];
        var count = 0;
        do
        {
            digits[count++] = (char)('0' + minutes % 10);
            minutes /= 10;
        }
        while (minutes > 0);
        if (count < 2) digits[count++] = '0';
        var length = 0;
        for (var i = count - 1; i >= 0; i--) into[length++] = digits[i];
        into[length++] = ':';
        into[length++] = (char)('0' + left % 60 / 10);
        into[length++] = (char)('0' + left % 10);
        return length;
    }

    public static string Text(int seconds)
    {
        Span<char> buffer = stackalloc char[MaxLength];
        return new string(buffer[..Write(seconds, buffer)]);
    }
}
