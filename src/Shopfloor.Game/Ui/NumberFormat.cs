using System.Globalization;

namespace Shopfloor.Game.Ui;

/// <summary>The game's number pattern for counters: at least two digits, grouped in threes ("05", "1,300").</summary>
public static class NumberFormat
{
    public static string Counter(int value) => value.ToString("0,0", CultureInfo.InvariantCulture);
}
