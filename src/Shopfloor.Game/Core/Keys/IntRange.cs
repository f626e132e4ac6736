using System.Globalization;

namespace Shopfloor.Game.Core.Keys;

/// <summary>
/// The values an integer key may hold. Writes are clamped into it, so counters saturate instead of wrapping; a save
/// holding anything else is repaired when the value is read (see <see cref="StoreAccess"/>).
/// </summary>
public readonly record struct IntRange(int Min, int Max)
{
    /// <summary>No bounds: flags and other keys whose every value has a meaning (a flag reads 1 as set, the rest as not).</summary>
    public static readonly IntRange Any = new(int.MinValue, int.MaxValue);

    /// <summary>Coins and counts: never negative, and never so high that adding a reward or a sale could wrap around.</summary>
    public static readonly IntRange Counter = new(0, StoredKeys.Ceiling);

    public bool Contains(int value) => value >= Min && value <= Max;

    public int Clamp(int value) => Math.Clamp(value, Min, Max);

    /// <summary>"0..4", or "any".</summary>
    public string Text => this == Any ? "any" : string.Create(CultureInfo.InvariantCulture, $"{Min}..{Max}");
}
