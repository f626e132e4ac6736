/*
 * Holds typed entries in one in-memory table: each setter tags its value with a kind through
 * StoredValue, and each getter passes the caller's default along to the table.
 */
namespace Shopfloor.Engine.Platform;

/// <summary>A store that lives for one run only, for tests that want no file.</summary>
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    private readonly EntryTable entries = new();

    public int GetInt(string key, int defaultValue) => entries.GetInt(key, defaultValue);
    public void SetInt(string key, int value) => entries.Set(key, StoredValue.OfInt(value));
    public float GetFloat(string key, float defaultValue) => entries.GetFloat(key, defaultValue);
    public void SetFloat(string key, float value) => entries.Set(key, StoredValue.OfFloat(value));
    public string GetString(string key, string defaultValue) => entries.GetString(key, defaultValue);

    public void SetString(string key, string value)
    {
        // Nullable annotations are not enforced at run time, so a null is stopped here before it
        // becomes a text entry.
        ArgumentNullException.ThrowIfNull(value);
        entries.Set(key, StoredValue.OfText(value));
    }

    /// <summary>
    /// Nothing is pending here, because each setter has already put its value in the table.
    /// </summary>
    public void Commit()
    {
    }

    public void Flush()
    {
    }

    public void Dispose()
    {
    }
}
