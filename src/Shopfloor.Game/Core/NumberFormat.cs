using Shopfloor.Engine.Ui;

namespace Shopfloor.Game.Core;

/// <summary>The game's number pattern for counters: at least two digits, grouped in threes ("05", "1,300").</summary>
public static class NumberFormat
{
    /// <summary>The pattern as a string, for labels that hold strings; UI texts use <see cref="Text.SetCounter"/>.</summary>
    public static string Counter(int value)
    {
        Span<char> buffer = stackalloc char[16];
        return new string(buffer[..CounterFormat.Write(value, buffer)]);
    }
}
