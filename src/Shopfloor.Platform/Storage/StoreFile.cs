using System.Globalization;
using Microsoft.Data.Sqlite;
using Shopfloor.Engine.Platform;

namespace Shopfloor.Platform.Storage;

/// <summary>What opening the store file came to.</summary>
internal enum StoreFileState
{
    Opened,
    /// <summary>Another program holds the file.</summary>
    Locked,
    /// <summary>The file is not a usable store: garbage, truncated, a folder, or a database of another shape.</summary>
    Damaged,
    /// <summary>The file cannot be opened or written at all (permissions, read-only medium, I/O errors).</summary>
    Unusable,
}

/// <summary>An open store file with its entries loaded; <see cref="HadTable"/> is false for a file that was empty.</summary>
internal sealed record OpenedStore(SqliteConnection Connection, EntryTable Entries, bool HadTable);

/// <summary>Opens, checks and loads the store file, reads copies of other files, and moves a damaged one out of the way.</summary>
internal static class StoreFile
{
    // Seconds to keep retrying a busy file before giving up on it for this run.
    private const int BusyTimeoutSeconds = 1;

    // A checkpoint once the journal holds this many pages (about 130 KB), and the journal cut back to 64 KB after it:
    // the journal stays small, and a checkpoint copies the few pages of the file only every few dozen commits.
    private const int CheckpointPages = 32;
    private const int JournalSizeLimitBytes = 64 * 1024;

    // No save is anywhere near this size; a file that is will not be copied to be read.
    private const long MaxCopyBytes = 64L * 1024 * 1024;

    private static readonly string[] CompanionSuffixes = ["-wal", "-shm", "-journal"];

    public static StoreFileState TryOpen(string path, Logger log, out OpenedStore? opened, out string problem)
    {
        opened = null;
        problem = "";
        // SQLite would follow a link out of the data folder (and make its target, were it missing), wait for ever on a
        // named pipe, and take an empty file for a new database; but a save that is there and empty lost what it held.
        // Each of them is moved aside like a damaged file, and never opened.
        var found = SafeFile.ShapeOf(path);
        if (found is not (FileShape.File or FileShape.Missing))
        {
            problem = SafeFile.Describe(found)!;
            return StoreFileState.Damaged;
        }
        // A journal that is a link would take the save's writes out of the folder as well. One that is a pipe holds
        // nothing, but SQLite's first read of it would wait for ever, so it alone is moved aside. (A folder in its
        // place is an obstacle to wait out: SQLite cannot open it, and the file stays as it is until it goes.)
        foreach (var suffix in CompanionSuffixes)
        {
            var journal = SafeFile.ShapeOf(path + suffix);
            if (journal == FileShape.Link)
            {
                problem = $"its journal {Path.GetFileName(path + suffix)} is a link to another place";
                return StoreFileState.Damaged;
            }
            if (journal != FileShape.Pipe) continue;
            if (!TryMoveAside(path + suffix, out var aside, out var moveProblem))
            {
                problem = $"its journal {Path.GetFileName(path + suffix)} is a pipe that could not be moved aside ({moveProblem})";
                return StoreFileState.Unusable;
            }
            log.Warning($"The save's journal '{path + suffix}' was a pipe rather than a file; it was kept as '{aside}'.");
        }

        var connection = new SqliteConnection(ConnectionString(path));
        try
        {
            connection.Open();
            // Exclusive locking: besides the folder's own lock, SQLite keeps the file to this connection for the
            // whole run. It also lets WAL work without a shared-memory file.
            Execute(connection, "PRAGMA locking_mode=EXCLUSIVE");
            // Everything is checked and loaded before anything is written, so a file found damaged is moved aside
            // as it was found (SQLite may only have dropped an empty journal beside it).
            var check = QuickCheck(connection);
            if (check != "ok")
            {
                connection.Dispose();
                problem = "integrity check failed: " + check;
                return StoreFileState.Damaged;
            }
            var shape = StoreSchema.Problem(connection, out var hasTable);
            if (shape is not null)
            {
                connection.Dispose();
                problem = shape;
                return StoreFileState.Damaged;
            }
            var entries = new EntryTable();
            if (hasTable)
            {
                var skipped = EntryLoader.Load(connection, entries);
                if (skipped > 0) log.Warning($"Player data file '{path}': ignored {skipped} unreadable entries.");
            }

            Execute(connection, "PRAGMA journal_mode=WAL");
            // In WAL mode NORMAL never corrupts the file; a power cut may only drop the last commits.
            Execute(connection, "PRAGMA synchronous=NORMAL");
            Execute(connection, $"PRAGMA wal_autocheckpoint={CheckpointPages}");
            Execute(connection, $"PRAGMA journal_size_limit={JournalSizeLimitBytes}");
            // Writing at once takes the write lock that exclusive mode then keeps until the store closes; an empty
            // file gets its table.
            using (var transaction = connection.BeginTransaction())
            {
                if (!hasTable) Execute(connection, StoreSchema.TableSql, transaction);
                transaction.Commit();
            }
            opened = new OpenedStore(connection, entries, hasTable);
            return StoreFileState.Opened;
        }
        catch (SqliteException exception)
        {
            connection.Dispose();
            problem = CanChange(path) ? SaveMessages.Describe(exception) : SaveMessages.Unchangeable;
            return Classify(exception.SqliteErrorCode);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            connection.Dispose();
            problem = exception.Message;
            return StoreFileState.Unusable;
        }
    }

    /// <summary>
    /// Opens the file where it lies; a damaged one is first moved aside (and kept), then a fresh file takes its place.
    /// <paramref name="asidePath"/> names where a damaged file went, else it is null. A damaged file that cannot be
    /// moved stays as it is and counts as <see cref="StoreFileState.Damaged"/>.
    /// </summary>
    public static StoreFileState TryOpenReplacingDamaged(
        string path, Logger log, out OpenedStore? opened, out string problem, out string? asidePath)
    {
        asidePath = null;
        var state = TryOpen(path, log, out opened, out problem);
        if (state != StoreFileState.Damaged) return state;
        if (!TryMoveAside(path, out var aside, out var moveProblem))
        {
            problem = $"{problem}; it could not be moved aside: {moveProblem}";
            return state;
        }
        log.Warning($"Player data file '{path}' is damaged ({problem}); it was kept as '{aside}' and the game starts with fresh player data.");
        asidePath = aside;
        var damage = problem;
        state = TryOpen(path, log, out opened, out problem);
        if (state == StoreFileState.Opened) problem = damage;
        return state;
    }

    /// <summary>
    /// Reads a store file without touching it, through a copy in a temporary folder: a file that cannot be opened
    /// where it lies, a backup, a file to import. The copy takes the file's journal along, so what was committed to
    /// the journal is read too. True when the copy opened as a store; <paramref name="hadTable"/> tells a save from
    /// an empty database.
    /// </summary>
    public static bool TryReadCopy(string path, Logger log, out EntryTable entries, out bool hadTable, out string problem)
    {
        entries = new EntryTable();
        hadTable = false;
        problem = "";
        DirectoryInfo? temporary = null;
        try
        {
            // Only a file is read: a link is not followed out of where it lies, and a pipe is never waited on.
            if (SafeFile.Problem(path) is { } notAFile)
            {
                problem = notAFile;
                return false;
            }
            if (new FileInfo(path).Length > MaxCopyBytes)
            {
                problem = "it is far too large to be a save";
                return false;
            }
            temporary = Directory.CreateTempSubdirectory("shopfloor-read-");
            var copy = Path.Combine(temporary.FullName, SqliteKeyValueStore.FileName);
            File.Copy(path, copy);
            if (SafeFile.ShapeOf(path + "-wal") == FileShape.File) File.Copy(path + "-wal", copy + "-wal");
            if (TryOpen(copy, log, out var opened, out problem) != StoreFileState.Opened) return false;
            opened!.Connection.Dispose();
            entries = opened.Entries;
            hadTable = opened.HadTable;
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            problem = exception.Message;
            return false;
        }
        finally
        {
            TryDelete(temporary);
        }
    }

    /// <summary>
    /// Renames the damaged file (or folder) and its journal companions to "&lt;name&gt;.bad-&lt;time&gt;", so it stays
    /// available for inspection and a fresh file can take its place. False when something could not be
    /// moved; a stale journal left beside a fresh file would be replayed into it, so that is a failure too.
    /// </summary>
    public static bool TryMoveAside(string path, out string asidePath, out string problem)
    {
#pragma warning disable RS0030 // The name tells a person looking in the data folder when the file was found damaged.
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
#pragma warning restore RS0030
        asidePath = $"{path}.bad-{stamp}";
        for (var copy = 2; File.Exists(asidePath) || Directory.Exists(asidePath); copy++)
            asidePath = $"{path}.bad-{stamp}-{copy}";
        problem = "";
        try
        {
            if (Directory.Exists(path)) Directory.Move(path, asidePath);
            else if (File.Exists(path)) File.Move(path, asidePath);
            foreach (var suffix in CompanionSuffixes)
            {
                if (File.Exists(path + suffix)) File.Move(path + suffix, asidePath + suffix);
                else if (Directory.Exists(path + suffix)) Directory.Move(path + suffix, asidePath + suffix);
            }
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            problem = exception.Message;
            return false;
        }
    }

    public static string ConnectionString(string path) => new SqliteConnectionStringBuilder
    {
        DataSource = path,
        Mode = SqliteOpenMode.ReadWriteCreate,
        // Pooling would keep the file open after the store closes, and a damaged file could not be moved.
        Pooling = false,
        DefaultTimeout = BusyTimeoutSeconds,
    }.ToString();

    private static StoreFileState Classify(int sqliteErrorCode) => sqliteErrorCode switch
    {
        SQLitePCL.raw.SQLITE_BUSY or SQLitePCL.raw.SQLITE_LOCKED => StoreFileState.Locked,
        // SQLITE_ERROR here means a readable database whose table does not have our shape.
        SQLitePCL.raw.SQLITE_CORRUPT or SQLitePCL.raw.SQLITE_NOTADB or SQLitePCL.raw.SQLITE_ERROR => StoreFileState.Damaged,
        _ => StoreFileState.Unusable,
    };

    // SQLite opens a file it may not write for reading only and fails at the first write, with a code that reads as a
    // disk error when the file is immutable; the file is asked directly, which never waits as it is a plain file.
    private static bool CanChange(string path)
    {
        if (SafeFile.ShapeOf(path) != FileShape.File) return true;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Write, FileShare.ReadWrite, bufferSize: 1);
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static string QuickCheck(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA quick_check(1)";
        return command.ExecuteScalar() as string ?? "no answer";
    }

    private static void Execute(SqliteConnection connection, string sql, SqliteTransaction? transaction = null)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        command.ExecuteNonQuery();
    }

    private static void TryDelete(DirectoryInfo? folder)
    {
        try
        {
            folder?.Delete(recursive: true);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // A stray copy in the temporary folder is harmless; the system clears it.
        }
    }
}
