using System.Collections.Concurrent;
using System.Globalization;
using Shopfloor.Engine.Platform;

namespace Shopfloor.Game.Core.Keys;

/// <summary>
/// A name followed by a fixed suffix: a goods kind's name + "_Count", or an enumeration member's name + "_Level".
/// Names are joined once per stem and then looked up, so per-sale counters build no text; games on several threads
/// (side-by-side test runs) share the lookup.
/// </summary>
public sealed class NamedIntKey(string stemPlaceholder, string suffix, int defaultValue) : IStoredKey
{
    private readonly ConcurrentDictionary<string, string> names = new(StringComparer.Ordinal);

    public string Suffix { get; } = suffix;
    public int Default { get; } = defaultValue;
    public string Pattern => "{" + stemPlaceholder + "}" + Suffix;
    public StoredType Type => StoredType.Int;
    public string DefaultText => Default.ToString(CultureInfo.InvariantCulture);

    public string Name(string stem) => names.GetOrAdd(stem, static (s, suffix) => s + suffix, Suffix);

    public int Get(string stem) => StoreAccess.Store.GetInt(Name(stem), Default);

    public void Set(string stem, int value) => StoreAccess.Store.SetInt(Name(stem), value);

    /// <summary>Writes into a store that no game runs on yet (preparing a save).</summary>
    public void Set(IKeyValueStore store, string stem, int value) => store.SetInt(Name(stem), value);

    public void Add(string stem, int amount)
    {
        var name = Name(stem);
        StoreAccess.Store.SetInt(name, StoreAccess.Store.GetInt(name, Default) + amount);
    }
}
