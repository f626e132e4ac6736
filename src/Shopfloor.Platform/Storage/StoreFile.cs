using System.Globalization;
using Microsoft.Data.Sqlite;
using Shopfloor.Engine.Platform;

namespace Shopfloor.Platform.Storage;

/// <summary>What opening the store file came to.</summary>
internal enum StoreFileState
{
    Opened,
    /// <summary>Another connection (usually another running copy of the game) holds the file.</summary>
    Locked,
    /// <summary>The file is not a usable store: garbage, truncated, a folder, or a database of another shape.</summary>
    Damaged,
    /// <summary>The file cannot be opened or written at all (permissions, read-only medium, I/O errors).</summary>
    Unusable,
}

/// <summary>Opens, checks and loads the store file, and moves a damaged one out of the way.</summary>
internal static class StoreFile
{
    // The real column is declared without a type on purpose: a REAL column hands integral values to the
    // disk as integers, which turns -0 into 0. Without an affinity the value keeps the REAL storage
    // class exactly as bound.
    private const string CreateTableSql =
        "CREATE TABLE IF NOT EXISTS entries (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, "
        + "int_value INTEGER, real_value, text_value TEXT) WITHOUT ROWID";

    private const string LoadSql = "SELECT key, kind, int_value, real_value, text_value FROM entries";

    // Seconds to keep retrying a busy file before giving up on it for this run.
    private const int BusyTimeoutSeconds = 1;

    private static readonly string[] CompanionSuffixes = ["-wal", "-shm", "-journal"];

    public static StoreFileState TryOpen(
        string path, Logger log, out SqliteConnection? connection, out EntryTable entries, out string problem)
    {
        connection = null;
        entries = new EntryTable();
        problem = "";
        if (Directory.Exists(path))
        {
            problem = "a folder has taken the file's name";
            return StoreFileState.Damaged;
        }

        var opened = new SqliteConnection(ConnectionString(path));
        try
        {
            opened.Open();
            // Exclusive locking: the file belongs to one running game for the whole run, so a second copy
            // finds it locked at start instead of interleaving its writes with ours. It also lets WAL work
            // without a shared-memory file.
            Execute(opened, "PRAGMA locking_mode=EXCLUSIVE");
            // Everything is checked and loaded before anything is written, so a file found damaged is
            // moved aside as it was found (SQLite may only have dropped an empty journal beside it).
            var check = QuickCheck(opened);
            if (check != "ok")
            {
                opened.Dispose();
                problem = "integrity check failed: " + check;
                return StoreFileState.Damaged;
            }
            if (HasEntriesTable(opened))
            {
                var skipped = Load(opened, entries);
                if (skipped > 0) log.Warning($"Player data file '{path}': ignored {skipped} unreadable entries.");
            }

            Execute(opened, "PRAGMA journal_mode=WAL");
            // In WAL mode NORMAL never corrupts the file; a power cut may only drop the last commits.
            Execute(opened, "PRAGMA synchronous=NORMAL");
            // Writing at once takes the write lock that exclusive mode then keeps until the store closes.
            using (var transaction = opened.BeginTransaction())
            {
                Execute(opened, CreateTableSql, transaction);
                transaction.Commit();
            }
            connection = opened;
            return StoreFileState.Opened;
        }
        catch (SqliteException exception)
        {
            opened.Dispose();
            problem = exception.Message;
            return Classify(exception.SqliteErrorCode);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            opened.Dispose();
            problem = exception.Message;
            return StoreFileState.Unusable;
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
            }
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            problem = exception.Message;
            return false;
        }
    }

    private static string ConnectionString(string path) => new SqliteConnectionStringBuilder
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

    private static string QuickCheck(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA quick_check(1)";
        return command.ExecuteScalar() as string ?? "no answer";
    }

    private static bool HasEntriesTable(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = 'entries'";
        return command.ExecuteScalar() is long count && count > 0;
    }

    /// <summary>Loads every well-formed row; returns how many rows were skipped.</summary>
    private static int Load(SqliteConnection connection, EntryTable entries)
    {
        using var command = connection.CreateCommand();
        command.CommandText = LoadSql;
        using var reader = command.ExecuteReader();
        var skipped = 0;
        while (reader.Read())
        {
            if (reader.GetValue(0) is string key && reader.GetValue(1) is long kind
                && TryReadValue((StoredKind)kind, reader.GetValue(2), reader.GetValue(3), reader.GetValue(4), out var value))
            {
                entries.Set(key, value);
            }
            else
            {
                skipped++;
            }
        }
        return skipped;
    }

    private static bool TryReadValue(StoredKind kind, object intColumn, object realColumn, object textColumn, out StoredValue value)
    {
        switch (kind)
        {
            case StoredKind.Int when intColumn is long number && number is >= int.MinValue and <= int.MaxValue:
                value = StoredValue.OfInt((int)number);
                return true;
            case StoredKind.Float when realColumn is double real:
                value = StoredValue.OfFloat((float)real);
                return true;
            // SQLite cannot hold a NaN; the writer stores it as NULL.
            case StoredKind.Float when realColumn is DBNull:
                value = StoredValue.OfFloat(float.NaN);
                return true;
            case StoredKind.Text when textColumn is string text:
                value = StoredValue.OfText(text);
                return true;
            default:
                value = default;
                return false;
        }
    }

    private static void Execute(SqliteConnection connection, string sql, SqliteTransaction? transaction = null)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        command.ExecuteNonQuery();
    }
}
