using System.Globalization;
using System.Text;

namespace Shopfloor.Game.Floor;

/// <summary>
/// One minute of the store's trade: coins the shoppers paid, shoppers served and lost, goods sold per rack, and per
/// rack the seconds it stood empty while a shopper waited at it. Written to the save as
/// "coins,served,lost,sold.sold...,empty.empty...".
/// </summary>
public sealed class StoreMinute
{
    public const int Racks = 10;

    public int Coins;
    public int Served;
    public int Lost;
    public readonly int[] Sold = new int[Racks];
    public readonly float[] EmptySeconds = new float[Racks];

    public void Clear()
    {
        Coins = 0;
        Served = 0;
        Lost = 0;
        Array.Clear(Sold);
        Array.Clear(EmptySeconds);
    }

    public void CopyFrom(StoreMinute other)
    {
        Coins = other.Coins;
        Served = other.Served;
        Lost = other.Lost;
        other.Sold.CopyTo(Sold, 0);
        other.EmptySeconds.CopyTo(EmptySeconds, 0);
    }

    public void Write(StringBuilder text)
    {
        var culture = CultureInfo.InvariantCulture;
        text.Append(Coins.ToString(culture)).Append(',').Append(Served.ToString(culture)).Append(',').Append(Lost.ToString(culture)).Append(',');
        for (var i = 0; i < Racks; i++) text.Append(i > 0 ? "." : "").Append(Sold[i].ToString(culture));
        text.Append(',');
        // Whole seconds are all the report needs.
        for (var i = 0; i < Racks; i++) text.Append(i > 0 ? "." : "").Append(((int)MathF.Round(EmptySeconds[i])).ToString(culture));
    }

    /// <summary>Reads one minute; false (and the minute cleared) for text the game never wrote.</summary>
    public bool TryRead(string text)
    {
        Clear();
        var fields = text.Split(',');
        if (fields.Length != 5 || !Count(fields[0], out Coins) || !Count(fields[1], out Served) || !Count(fields[2], out Lost)) return Fail();
        var sold = fields[3].Split('.');
        var empty = fields[4].Split('.');
        if (sold.Length != Racks || empty.Length != Racks) return Fail();
        for (var i = 0; i < Racks; i++)
        {
            if (!Count(sold[i], out Sold[i]) || !Count(empty[i], out var seconds) || seconds > 60) return Fail();
            EmptySeconds[i] = seconds;
        }
        return true;
    }

    private bool Fail()
    {
        Clear();
        return false;
    }

    private static bool Count(string text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value);
}
