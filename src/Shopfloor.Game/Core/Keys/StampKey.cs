using System.Collections.Concurrent;
using System.Globalization;

namespace Shopfloor.Game.Core.Keys;

/// <summary>The six integer fields of a stored time stamp, each appended to the stamp's base key.</summary>
public enum StampField { Year, Month, Date, Hour, Min, Seconds }

/// <summary>
/// A time stamp stored as six integer keys under a base key that is a prefix and an index ("EmployeeTime" + 0
/// gives EmployeeTime0_year, EmployeeTime0_month, ...). A stamp never written reads as all zeros.
/// </summary>
public sealed class StampKey(string prefix) : IStoredKey
{
    private static readonly string[] Suffixes = { "_year", "_month", "_date", "_hour", "_min", "_seconds" };

    private readonly ConcurrentDictionary<int, string[]> names = new();

    public string Prefix { get; } = prefix;
    public string Pattern => Prefix + "{index}";
    public StoredType Type => StoredType.Stamp;
    public string DefaultText => "0";

    public static IReadOnlyList<string> FieldSuffixes => Suffixes;

    public string Name(int index, StampField field) => names.GetOrAdd(index, static (i, prefix) =>
    {
        var baseKey = prefix + i.ToString(CultureInfo.InvariantCulture);
        return Array.ConvertAll(Suffixes, suffix => baseKey + suffix);
    }, Prefix)[(int)field];

    public int Get(int index, StampField field) => StoreAccess.Store.GetInt(Name(index, field), 0);

    public void Set(int index, StampField field, int value) => StoreAccess.Store.SetInt(Name(index, field), value);
}
