using Microsoft.Data.Sqlite;
using Shopfloor.Engine.Platform;
using SQLitePCL;

namespace Shopfloor.Platform.Storage;

/// <summary>
/// The writer's statements, prepared once on its connection and run through SQLite itself: a command of the data
/// provider makes a reader, a binder and boxed values at every execution, which at a save point of a full store was
/// most of what the game allocated. Failures throw <see cref="SqliteException"/>, as the provider's commands do.
/// </summary>
internal sealed class EntryStatements : IDisposable
{
    private const string UpsertSql =
        "INSERT INTO entries (key, kind, int_value, real_value, text_value) VALUES (?1, ?2, ?3, ?4, ?5) "
        + "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, int_value = excluded.int_value, "
        + "real_value = excluded.real_value, text_value = excluded.text_value";

    private readonly sqlite3 db;
    private readonly sqlite3_stmt upsert;
    private readonly sqlite3_stmt begin;
    private readonly sqlite3_stmt commit;
    private readonly sqlite3_stmt rollback;

    public EntryStatements(SqliteConnection connection)
    {
        db = connection.Handle ?? throw new InvalidOperationException("The save's connection is not open.");
        upsert = Prepare(UpsertSql);
        // As the provider's own transactions begin: the write lock is taken at once.
        begin = Prepare("BEGIN IMMEDIATE");
        commit = Prepare("COMMIT");
        rollback = Prepare("ROLLBACK");
    }

    /// <summary>True between <see cref="Begin"/> and its commit or rollback.</summary>
    public bool InTransaction => raw.sqlite3_get_autocommit(db) == 0;

    public void Begin() => Run(begin);
    public void Commit() => Run(commit);

    /// <summary>Undoes the open transaction, if there is one.</summary>
    public void RollBack()
    {
        if (InTransaction) Run(rollback);
    }

    /// <summary>Writes one entry, inside whatever transaction the connection has open.</summary>
    public void Upsert(string key, in StoredValue value)
    {
        Check(raw.sqlite3_bind_text16(upsert, 1, key.AsSpan()));
        Check(raw.sqlite3_bind_int64(upsert, 2, (int)value.Kind));
        Check(value.Kind == StoredKind.Int ? raw.sqlite3_bind_int64(upsert, 3, value.Int) : raw.sqlite3_bind_null(upsert, 3));
        // Widening to double is exact, so the float reads back bit for bit; NaN cannot be bound and is stored as
        // NULL, which the loader reads back as NaN.
        Check(value.Kind == StoredKind.Float && !float.IsNaN(value.Float)
            ? raw.sqlite3_bind_double(upsert, 4, value.Float)
            : raw.sqlite3_bind_null(upsert, 4));
        Check(value.Kind == StoredKind.Text ? raw.sqlite3_bind_text16(upsert, 5, value.Text.AsSpan()) : raw.sqlite3_bind_null(upsert, 5));
        Run(upsert);
    }

    public void Dispose()
    {
        upsert.Dispose();
        begin.Dispose();
        commit.Dispose();
        rollback.Dispose();
    }

    private sqlite3_stmt Prepare(string sql)
    {
        Check(raw.sqlite3_prepare_v2(db, sql, out var statement));
        return statement;
    }

    private void Run(sqlite3_stmt statement)
    {
        var rc = raw.sqlite3_step(statement);
        // Reset at once, so that no finished statement holds the file open for the backups' copy.
        raw.sqlite3_reset(statement);
        if (rc != raw.SQLITE_DONE && rc != raw.SQLITE_ROW) SqliteException.ThrowExceptionForRC(rc, db);
    }

    private void Check(int rc)
    {
        if (rc != raw.SQLITE_OK) SqliteException.ThrowExceptionForRC(rc, db);
    }
}
