namespace Shopfloor.Engine.Ui;

/// <summary>Writes the number pattern "0,0" (at least two digits, grouped in threes) into a span, without a string. Held per thread, as games side by side may differ.</summary>
public static class CounterFormat
{
    [ThreadStatic] private static char groupMark;

    /// <summary>The mark between groups of three: the comma, unless the game's language writes another.</summary>
    public static char GroupMark
    {
        get => groupMark == '\0' ? ',' : groupMark;
        set => groupMark = value;
    }

    /// <summary>Writes <paramref name="value"/> into <paramref name="into"/> and returns the number of characters.</summary>
    public static int Write(int value, Span<char> into)
    {
        Span<char> digits = stackalloc char[10];
        var magnitude = value < 0 ? -(long)value : value;
        var count = 0;
        do
        {
            digits[count++] = (char)('0' + (int)(magnitude % 10));
            magnitude /= 10;
        }
        while (magnitude > 0);
        if (count < 2) digits[count++] = '0';
        var length = 0;
        if (value < 0) into[length++] = '-';
        for (var i = count - 1; i >= 0; i--)
        {
            into[length++] = digits[i];
            if (i > 0 && i % 3 == 0) into[length++] = GroupMark;
        }
        return length;
    }
}
