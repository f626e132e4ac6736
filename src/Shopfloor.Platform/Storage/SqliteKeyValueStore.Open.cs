using Microsoft.Data.Sqlite;
using Shopfloor.Engine.Platform;

namespace Shopfloor.Platform.Storage;

public sealed partial class SqliteKeyValueStore
{
    /// <summary>
    /// Opens the player's save in <paramref name="dataFolder"/>; never throws. The folder's lock is taken before
    /// anything is read. A damaged file is kept aside and a fresh one takes its place, with a notice for the player.
    /// Whenever the store cannot save, <see cref="NotSavingReason"/> says why from the first frame on; it never plays
    /// a fresh store as though it were the player's. Every such decision is logged.
    /// </summary>
    public static SqliteKeyValueStore Open(string dataFolder, Logger log, IClock? clock = null)
    {
        ArgumentNullException.ThrowIfNull(dataFolder);
        ArgumentNullException.ThrowIfNull(log);
        var folder = Path.GetFullPath(dataFolder);
        var path = Path.Combine(folder, FileName);
        var ownership = new FolderOwnership();
        var opening = Decide(folder, path, ownership, log);
        var backups = new SaveBackups(Path.Combine(folder, SaveBackups.FolderName), log);
        return new SqliteKeyValueStore(path, opening, ownership, backups, clock ?? new SystemClock(), log);
    }

    /// <summary>
    /// Loads the SQLite library and the provider's connection machinery on a pool thread, and returns at once: a
    /// start that calls this first finds them ready when it opens the save moments later, rather than loading them
    /// in its own path (a few tens of milliseconds). Nothing is opened; a library that fails to load fails the open
    /// itself again, which reports it.
    /// </summary>
    public static void WarmUp() => ThreadPool.UnsafeQueueUserWorkItem(static _ =>
    {
        try
        {
            using var connection = new SqliteConnection(StoreFile.ConnectionString(FileName));
        }
        catch (Exception exception) when (exception is DllNotFoundException or TypeInitializationException or EntryPointNotFoundException or InvalidOperationException)
        {
            // The open reports it.
        }
    }, null);

    private sealed record Opening(EntryTable Entries, SqliteConnection? Connection, StoreReconnect? Reconnect, string? Problem, string? Notice);

    // Why a locked folder is never taken over: it means another copy of the game runs on this save right now. This
    // copy plays a fresh game from memory and says so; once the other copy is gone it finds the player's save there
    // and tells the player to restart, because writing its own game over that save would lose it.
    private static Opening Decide(string folder, string path, FolderOwnership ownership, Logger log)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return Unsaved(new EntryTable(), SaveMessages.CannotWrite(folder, SaveMessages.Describe(exception)),
                new StoreReconnect(folder, path, startedFromFile: false, ownership, log), log);
        }

        var lockState = SaveFolderLock.TryTake(folder, out var taken, out var problem);
        if (lockState == FolderLockState.Held)
            return Unsaved(new EntryTable(), SaveMessages.InUse, new StoreReconnect(folder, path, startedFromFile: false, ownership, log), log);
        if (lockState == FolderLockState.Taken)
        {
            ownership.Lock = taken;
            ExportLeftovers.Sweep(folder, log);
            if (StoreFile.TryOpenReplacingDamaged(path, log, out var opened, out problem, out var aside) == StoreFileState.Opened)
            {
                var notice = aside is null ? null : SaveMessages.KeptAside(problem, aside);
                return new Opening(opened!.Entries, opened.Connection, null, null, notice);
            }
        }

        // The file cannot be used where it lies. If a copy of it reads, the player plays their own save while the
        // game keeps asking for the file; if not, a fresh game starts, under the same not-saving banner.
        var startedFromFile = StoreFile.TryReadCopy(path, log, out var entries, out _, out _);
        return Unsaved(entries, SaveMessages.CannotWrite(path, problem), new StoreReconnect(folder, path, startedFromFile, ownership, log), log);
    }

    private static Opening Unsaved(EntryTable entries, string reason, StoreReconnect reconnect, Logger log)
    {
        log.Error(reason);
        return new Opening(entries, null, reconnect, reason, null);
    }
}
