using System.Collections.Concurrent;
using System.Globalization;

namespace Shopfloor.Game.Core.Keys;

/// <summary>The six integer fields of a stored time stamp, each appended to the stamp's base key.</summary>
public enum StampField { Year, Month, Date, Hour, Min, Seconds }

/// <summary>
/// A time stamp stored as six integer keys under a base key that is a prefix and an index ("EmployeeTime" + 0
/// gives EmployeeTime0_year, EmployeeTime0_month, ...). A stamp never written reads as all zeros, so each field
/// takes 0 besides the values of a date.
/// </summary>
public sealed class StampKey(string prefix) : IStoredKey
{
    private static readonly string[] Suffixes = { "_year", "_month", "_date", "_hour", "_min", "_seconds" };

    private static readonly IntRange[] FieldRanges = { new(0, 9999), new(0, 12), new(0, 31), new(0, 23), new(0, 59), new(0, 59) };

    private readonly ConcurrentDictionary<int, string[]> names = new();

    /// <summary>The indices a stamp is kept under: a place's (a worker's drop base), which covers the ship's 0 too.</summary>
    public const int Indices = 10;

    public string Prefix { get; } = prefix;
    public string Pattern => Prefix + "{index}";
    public StoredType Type => StoredType.Stamp;
    public string DefaultText => "0";
    public string ValuesText => string.Join(" ", Array.ConvertAll(FieldRanges, range => range.Text));

    public static IReadOnlyList<string> FieldSuffixes => Suffixes;

    public string Name(int index, StampField field) => names.GetOrAdd(index, static (i, prefix) =>
    {
        var baseKey = prefix + i.ToString(CultureInfo.InvariantCulture);
        return Array.ConvertAll(Suffixes, suffix => baseKey + suffix);
    }, Prefix)[(int)field];

    public int Get(int index, StampField field) => StoreAccess.ReadInt(Name(index, field), 0, FieldRanges[(int)field]);

    public void Set(int index, StampField field, int value) => StoreAccess.WriteInt(Name(index, field), value, FieldRanges[(int)field]);
}
