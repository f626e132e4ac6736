using Shopfloor.Engine.Platform;

namespace Shopfloor.Platform.Storage;

/// <summary>
/// The desktop store: every entry is loaded from "prefs.db" (SQLite, WAL journal) when the store opens and
/// read from memory afterwards; the changes of a frame go to a background writer as one transaction.
/// A crash loses at most the last frame or two of changes and never leaves a corrupt file.
/// </summary>
public sealed class SqliteKeyValueStore : IKeyValueStore
{
    public const string FileName = "prefs.db";

    private readonly EntryTable entries;
    private readonly HashSet<string> changedKeys = new(StringComparer.Ordinal);
    private readonly StoreWriter writer;
    private readonly Logger log;
    private bool disposed;

    private SqliteKeyValueStore(string filePath, EntryTable entries, StoreWriter writer, Logger log)
    {
        FilePath = filePath;
        this.entries = entries;
        this.writer = writer;
        this.log = log;
    }

    public string FilePath { get; }

    /// <summary>
    /// Opens the store file in <paramref name="dataFolder"/>; never throws. A damaged file is moved aside
    /// and replaced by a fresh one; when no file can be used the game gets a <see cref="MemoryKeyValueStore"/>.
    /// Every such decision is logged.
    /// </summary>
    public static IKeyValueStore Open(string dataFolder, Logger log)
    {
        ArgumentNullException.ThrowIfNull(dataFolder);
        ArgumentNullException.ThrowIfNull(log);
        try
        {
            return OpenOrFallBack(dataFolder, log);
        }
        catch (Exception exception)
        {
            log.Error($"Player data in '{dataFolder}' could not be opened; this run keeps its progress in memory only", exception);
            return new MemoryKeyValueStore();
        }
    }

    public int GetInt(string key, int defaultValue) => entries.GetInt(key, defaultValue);
    public void SetInt(string key, int value) => Set(key, StoredValue.OfInt(value));
    public float GetFloat(string key, float defaultValue) => entries.GetFloat(key, defaultValue);
    public void SetFloat(string key, float value) => Set(key, StoredValue.OfFloat(value));
    public string GetString(string key, string defaultValue) => entries.GetString(key, defaultValue);

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, StoredValue.OfText(value));
    }

    public void CommitFrame()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (changedKeys.Count == 0) return;
        var batch = writer.RentBatch();
        foreach (var key in changedKeys)
        {
            entries.TryGet(key, out var value);
            batch.Add(new PendingWrite(key, value));
        }
        changedKeys.Clear();
        writer.Submit(batch);
    }

    public void Flush()
    {
        CommitFrame();
        writer.WaitForSubmitted();
    }

    public void Dispose()
    {
        if (disposed) return;
        Flush();
        var unsaved = writer.UnsavedCount;
        if (unsaved > 0) log.Error($"Player data file '{FilePath}': {unsaved} changed entries could not be saved.");
        writer.Dispose();
        disposed = true;
    }

    private void Set(string key, in StoredValue value)
    {
        if (entries.Set(key, value)) changedKeys.Add(key);
    }

    // Why a locked file is never moved aside: in WAL mode with exclusive locking, "locked" means another
    // connection holds the file right now, almost always a second running copy of the game. The file is
    // healthy and still in use; renaming it would pull it from under its owner, and the next start would
    // then "lose" all progress to a fresh file. So a locked store is left alone and this run plays from
    // memory with a warning. Only a file SQLite itself reports as damaged is moved aside.
    private static IKeyValueStore OpenOrFallBack(string dataFolder, Logger log)
    {
        string path;
        try
        {
            Directory.CreateDirectory(dataFolder);
            path = Path.Combine(Path.GetFullPath(dataFolder), FileName);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"Player data folder '{dataFolder}' cannot be used ({exception.Message}); this run keeps its progress in memory only.");
            return new MemoryKeyValueStore();
        }

        var movedAside = false;
        while (true)
        {
            var state = StoreFile.TryOpen(path, log, out var connection, out var loaded, out var problem);
            switch (state)
            {
                case StoreFileState.Opened:
                    return new SqliteKeyValueStore(path, loaded, new StoreWriter(connection!, log), log);
                case StoreFileState.Locked:
                    log.Warning($"Player data file '{path}' is in use by another program (is the game already running?); "
                        + "this run starts from defaults and keeps its progress in memory only.");
                    return new MemoryKeyValueStore();
                case StoreFileState.Damaged when !movedAside:
                    if (!StoreFile.TryMoveAside(path, out var asidePath, out var moveProblem))
                    {
                        log.Error($"Player data file '{path}' is damaged ({problem}) and could not be moved aside ({moveProblem}); "
                            + "this run keeps its progress in memory only.");
                        return new MemoryKeyValueStore();
                    }
                    log.Warning($"Player data file '{path}' is damaged ({problem}); it was kept as '{asidePath}' "
                        + "and the game starts with fresh player data.");
                    movedAside = true;
                    break;
                default:
                    log.Error($"Player data file '{path}' cannot be used ({problem}); this run keeps its progress in memory only.");
                    return new MemoryKeyValueStore();
            }
        }
    }
}
