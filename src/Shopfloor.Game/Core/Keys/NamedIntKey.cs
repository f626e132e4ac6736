using System.Collections.Concurrent;
using System.Globalization;
using Shopfloor.Engine.Platform;

namespace Shopfloor.Game.Core.Keys;

/// <summary>
/// A name followed by a fixed suffix: a goods kind's name + "_Count", or an enumeration member's name + "_Level".
/// Names are joined once per stem and then looked up, so per-sale counters build no text; games on several threads
/// (side-by-side test runs) share the lookup.
/// </summary>
public sealed class NamedIntKey(string stemPlaceholder, string suffix, int defaultValue, IntRange range) : IStoredKey
{
    private readonly ConcurrentDictionary<string, string> names = new(StringComparer.Ordinal);

    public string Suffix { get; } = suffix;
    public int Default { get; } = defaultValue;
    public IntRange Range { get; } = range;
    public string Pattern => "{" + stemPlaceholder + "}" + Suffix;
    public StoredType Type => StoredType.Int;
    public string DefaultText => Default.ToString(CultureInfo.InvariantCulture);
    public string ValuesText => Range.Text;

    public string Name(string stem) => names.GetOrAdd(stem, static (s, suffix) => s + suffix, Suffix);

    public int Get(string stem) => StoreAccess.ReadInt(Name(stem), Default, Range);

    public void Set(string stem, int value) => StoreAccess.WriteInt(Name(stem), value, Range);

    /// <summary>Writes into a store that no game runs on yet (preparing a save); unchecked, so tests can prepare a bad one.</summary>
    public void Set(IKeyValueStore store, string stem, int value) => store.SetInt(Name(stem), value);

    /// <summary>Adds to the count; a count at the top of its range stays there.</summary>
    public void Add(string stem, int amount) => Set(stem, Get(stem) + amount);
}
