using System.Runtime.InteropServices;

namespace Shopfloor.Engine.Platform;

/// <summary>The in-memory entries both stores read from; typed lookups fall back to the caller's default.</summary>
internal sealed class EntryTable
{
    private readonly Dictionary<string, StoredValue> entries = new(StringComparer.Ordinal);

    public int Count => entries.Count;

    public int GetInt(string key, int defaultValue) =>
        entries.TryGetValue(key, out var value) && value.Kind == StoredKind.Int ? value.Int : defaultValue;

    public float GetFloat(string key, float defaultValue) =>
        entries.TryGetValue(key, out var value) && value.Kind == StoredKind.Float ? value.Float : defaultValue;

    public string GetString(string key, string defaultValue) =>
        entries.TryGetValue(key, out var value) && value.Kind == StoredKind.Text ? value.Text! : defaultValue;

    public bool TryGet(string key, out StoredValue value) => entries.TryGetValue(key, out value);

    public Dictionary<string, StoredValue>.Enumerator GetEnumerator() => entries.GetEnumerator();

    /// <summary>Makes this table hold exactly the other table's entries.</summary>
    public void ReplaceWith(EntryTable other)
    {
        entries.Clear();
        foreach (var (key, value) in other.entries) entries[key] = value;
    }

    /// <summary>Stores the value; returns false when the key already held exactly this value.</summary>
    public bool Set(string key, in StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(entries, key, out var existed);
        if (existed && slot.SameAs(value)) return false;
        slot = value;
        return true;
    }
}
