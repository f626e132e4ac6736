namespace Shopfloor.Engine.Platform;

/// <summary>
/// The player's persistent entries: typed int / float / text values under text keys. A key holds one type;
/// reading a missing key, or a key last written with another type, returns the reader's default.
/// Reads and writes are served from memory and belong to the main thread; persistence happens behind
/// <see cref="Commit"/> and <see cref="Flush"/>.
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
    /// Hands the entries changed since the previous call to the writer; the game calls it at its save points, at
    /// the end of a frame. Costs nothing and allocates nothing when no entry changed and nothing is waiting for a
    /// retry.
    /// </summary>
    void Commit();

    /// <summary>Commits everything pending and waits until it is on disk (exit, tests).</summary>
    void Flush();
}
