using Shopfloor.Engine.Platform;
using Shopfloor.Game.Core.Platform;

namespace Shopfloor.Platform.Storage;

/// <summary>
/// The desktop store: every entry is loaded from "prefs.db" (SQLite, WAL journal) when the store opens and read from
/// memory afterwards; at each save point the changed entries go to a background writer as one transaction. A crash
/// loses at most what changed since the last save point and never leaves a corrupt file.
/// </summary>
public sealed partial class SqliteKeyValueStore : IKeyValueStore, IPlayerSave
{
    public const string FileName = "prefs.db";

    private readonly EntryTable entries;
    private readonly HashSet<string> changedKeys = new(StringComparer.Ordinal);
    private readonly StoreWriter writer;
    private readonly FolderOwnership ownership;
    private readonly SaveBackups backups;
    private readonly IClock clock;
    private readonly Logger log;
    private string? startNotice;
    private bool disposed;

    private SqliteKeyValueStore(string filePath, Opening opening, FolderOwnership ownership, SaveBackups backups, IClock clock, Logger log)
    {
        FilePath = filePath;
        entries = opening.Entries;
        this.ownership = ownership;
        this.backups = backups;
        this.clock = clock;
        this.log = log;
        writer = new StoreWriter(filePath, opening.Connection, opening.Reconnect, opening.Problem, log);
        // Only the folder's owner holds backups back or offers them: a second copy could restore none.
        if (opening.Connection is null) return;
        if (opening.Notice is { } damaged) backups.Offer.Make(damaged, backups.List().ConvertAll(backup => backup.Name));
        startNotice = opening.Notice ?? backups.StandingOffer();
    }

    public string FilePath { get; }

    public string? NotSavingReason => writer.Problem;

    public SaveBackup? LatestBackup => backups.Latest();

    internal int EntryCount => entries.Count;

    internal SaveBackups Backups => backups;

    public string? TakeStartNotice()
    {
        var notice = startNotice;
        startNotice = null;
        return notice;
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

    public void Commit()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        // While the save is failing an empty batch still goes out: it is the writer's cue to try again.
        if (changedKeys.Count == 0 && writer.Problem is null) return;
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
        Commit();
        writer.WaitForSubmitted();
    }

    public void DismissBackupOffer() => backups.Offer.Withdraw();

    public void BackUp()
    {
        var taken = clock.Now;
        writer.Post(file => backups.Create(file, taken));
    }

    public bool TryRestore(SaveBackup backup, out string problem)
    {
        ArgumentNullException.ThrowIfNull(backup);
        return TryReplace(backup.Path, out problem);
    }

    /// <summary>Replaces the save with a save file from elsewhere (another machine), after backing up the current one.</summary>
    public bool TryImport(string file, out string problem) => TryReplace(Path.GetFullPath(file), out problem);

    /// <summary>Writes a consistent copy of the save to <paramref name="file"/>.</summary>
    public bool TryExport(string file, out string problem)
    {
        Flush();
        var target = Path.GetFullPath(file);
        var folder = Path.GetDirectoryName(FilePath)!;
        try
        {
            ExportLeftovers.Expect(folder, target + ExportLeftovers.PartialSuffix);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            problem = SaveMessages.Describe(exception);
            return false;
        }
        problem = writer.Run(source => SaveBackups.CopyTo(source, target)) ?? "";
        ExportLeftovers.Done(folder);
        return problem.Length == 0;
    }

    public void Dispose()
    {
        if (disposed) return;
        Flush();
        var unsaved = writer.UnsavedCount;
        if (unsaved > 0) log.Error($"Player data file '{FilePath}': {unsaved} changed entries could not be saved.");
        writer.Dispose();
        ownership.Dispose();
        disposed = true;
    }

    private void Set(string key, in StoredValue value)
    {
        if (entries.Set(key, value)) changedKeys.Add(key);
    }

    private bool TryReplace(string file, out string problem)
    {
        if (!StoreFile.TryReadCopy(file, log, out var replacement, out var isSave, out var readProblem))
        {
            problem = $"{file} is not a save this game can read ({readProblem})";
            return false;
        }
        // An empty save has nothing to bring, and taking it would wipe the player's.
        if (!isSave || replacement.Count == 0)
        {
            problem = $"{file} holds no save";
            return false;
        }
        Flush();
        var all = new List<PendingWrite>(replacement.Count);
        foreach (var (key, value) in replacement) all.Add(new PendingWrite(key, value));
        var taken = clock.Now;
        var failure = writer.Replace(all, current => backups.Create(current, taken, replaced: true));
        if (failure is not null)
        {
            problem = failure;
            return false;
        }
        entries.ReplaceWith(replacement);
        changedKeys.Clear();
        backups.Offer.Withdraw();
        log.Info($"Player data replaced with '{file}'; the save before it was backed up into '{backups.Folder}'.");
        problem = "";
        return true;
    }
}
