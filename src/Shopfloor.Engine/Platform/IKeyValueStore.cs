namespace Shopfloor.Engine.Platform;

/// <summary>
/// The player's persistent entries: typed int / float / text values under text keys. A key holds one type;
/// reading a missing key, or a key last written with another type, returns the reader's default.
/// Reads and writes are served from memory and belong to the main thread; persistence happens behind
/// <see cref="CommitFrame"/> and <see cref="Flush"/>.
/// </summary>
public interface IKeyValueStore : IDisposable
{
    int GetInt(string key, int defaultValue);
    void SetInt(string key, int value);
    float GetFloat(string key, float defaultValue);
    void SetFloat(string key, float value);
    string GetString(string key, string defaultValue);
    void SetString(string key, string value);

    /// <summary>
    /// Called once at the end of every game frame: hands the entries changed since the previous call to
    /// the writer. Costs nothing and allocates nothing when the frame changed no entry.
    /// </summary>
    void CommitFrame();

    /// <summary>Commits everything pending and waits until it is on disk (exit, tests).</summary>
    void Flush();
}
