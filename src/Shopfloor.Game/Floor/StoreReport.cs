namespace Shopfloor.Game.Floor;

/// <summary>
/// The figures of the store report, read from the finished minutes of a <see cref="StoreHistory"/>: per minute the
/// coins, shoppers served and lost; per rack the goods sold and the share of the time it stood empty while a
/// shopper waited; and the rack that held shoppers up the most.
/// </summary>
public sealed class StoreReport
{
    public int Minutes { get; }
    public int[] CoinsPerMinute { get; }
    public int[] ServedPerMinute { get; }
    public int[] LostPerMinute { get; }
    public int[] SoldPerRack { get; } = new int[StoreMinute.Racks];

    /// <summary>0 to 1 of the reported time, per rack.</summary>
    public float[] EmptyShare { get; } = new float[StoreMinute.Racks];

    /// <summary>The rack that stood empty with shoppers waiting the longest, or -1 when none did.</summary>
    public int Bottleneck { get; } = -1;

    public int TotalCoins { get; }
    public int TotalServed { get; }
    public int TotalLost { get; }

    public StoreReport(StoreHistory history)
    {
        Minutes = history.Count;
        CoinsPerMinute = new int[Minutes];
        ServedPerMinute = new int[Minutes];
        LostPerMinute = new int[Minutes];
        var emptySeconds = new float[StoreMinute.Racks];
        for (var m = 0; m < Minutes; m++)
        {
            var minute = history.Minute(m);
            CoinsPerMinute[m] = minute.Coins;
            ServedPerMinute[m] = minute.Served;
            LostPerMinute[m] = minute.Lost;
            TotalCoins += minute.Coins;
            TotalServed += minute.Served;
            TotalLost += minute.Lost;
            for (var r = 0; r < StoreMinute.Racks; r++)
            {
                SoldPerRack[r] += minute.Sold[r];
                emptySeconds[r] += minute.EmptySeconds[r];
            }
        }
        if (Minutes == 0) return;
        var worst = 0f;
        for (var r = 0; r < StoreMinute.Racks; r++)
        {
            EmptyShare[r] = emptySeconds[r] / (Minutes * StoreHistory.MinuteSeconds);
            if (emptySeconds[r] <= worst) continue;
            worst = emptySeconds[r];
            Bottleneck = r;
        }
    }
}
