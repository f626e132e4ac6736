using System.Globalization;
using Shopfloor.Engine.Platform;

namespace Shopfloor.Game.Core.Keys;

/// <summary>
/// A prefix followed by a decimal index ("rackOpen_" + 3 is rackOpen_3). The names of the first indices are built
/// once: routines read them every second, and building the text each time would allocate for ever.
/// </summary>
public sealed class IndexedIntKey : IStoredKey
{
    private const int CachedIndices = 16;

    private readonly string[] names = new string[CachedIndices];

    public IndexedIntKey(string prefix, int defaultValue)
        : this(prefix, defaultValue, IntRange.Any)
    {
    }

    public IndexedIntKey(string prefix, int defaultValue, IntRange range)
    {
        Prefix = prefix;
        Default = defaultValue;
        Range = range;
        for (var i = 0; i < names.Length; i++) names[i] = prefix + i.ToString(CultureInfo.InvariantCulture);
    }

    public string Prefix { get; }
    public int Default { get; }
    public IntRange Range { get; }
    public string Pattern => Prefix + "{index}";
    public StoredType Type => StoredType.Int;
    public string DefaultText => Default.ToString(CultureInfo.InvariantCulture);
    public string ValuesText => Range.Text;

    public string Name(int index) =>
        (uint)index < (uint)names.Length ? names[index] : Prefix + index.ToString(CultureInfo.InvariantCulture);

    public int Get(int index) => StoreAccess.ReadInt(Name(index), Default, Range);

    public void Set(int index, int value) => StoreAccess.WriteInt(Name(index), value, Range);

    /// <summary>Writes into a store that no game runs on yet (preparing a save); unchecked, so tests can prepare a bad one.</summary>
    public void Set(IKeyValueStore store, int index, int value) => store.SetInt(Name(index), value);

    /// <summary>A 0/1 fact: true when the stored value is exactly 1.</summary>
    public bool IsSet(int index) => Get(index) == 1;

    public void Set(int index, bool value) => Set(index, value ? 1 : 0);
}
