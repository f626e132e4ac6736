/*
 * Drives StoreWriter and EntryStatements directly on a connection from StoreFile.TryOpen, below
 * the level of the store. Submit hands over a rented batch, WaitForSubmitted lets the test catch
 * up with it, and UnsavedCount and Problem then tell how it went. Failures are produced by
 * changing SQLite settings on the writer's own connection, which must wait until the writer is
 * idle. Afterwards the file is opened again to check what was saved.
 */
using Microsoft.Data.Sqlite;
using Shopfloor.Engine.Platform;
using Shopfloor.Platform.Storage;

namespace Shopfloor.Tests.Platform.Storage;

public sealed class StoreWriterTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly TestLog log = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_failed_batch_is_logged_once_kept_and_saved_with_the_next_batch()
    {
        var path = folder.File(SqliteKeyValueStore.FileName);
        Assert.Equal(StoreFileState.Opened, StoreFile.TryOpen(path, log.Logger, out var opened, out _));
        var connection = opened!.Connection;
        using (var writer = new StoreWriter(path, connection, null, null, log.Logger))
        {
            // With query_only on, SQLite refuses writes on this connection but leaves it open, so
            // the writer can recover once it is turned off.
            SetQueryOnly(connection, true);
            Submit(writer, "coins", 10);
            Submit(writer, "coins", 20);
            writer.WaitForSubmitted();
            // The two writes share a key, so the later 20 takes the place of the 10 and one entry
            // is waiting. The log has one error for both batches.
            Assert.Equal(1, writer.UnsavedCount);
            Assert.NotNull(writer.Problem);
            Assert.Single(log.At(LogLevel.Error));

            SetQueryOnly(connection, false);
            Submit(writer, "name_Level", 3);
            writer.WaitForSubmitted();
            Assert.Equal(0, writer.UnsavedCount);
            Assert.Null(writer.Problem);
        }

        Assert.Equal(StoreFileState.Opened, StoreFile.TryOpen(path, log.Logger, out var reopened, out _));
        // The entries were read into memory by TryOpen, so they can be used after the connection
        // is gone.
        reopened!.Connection.Dispose();
        Assert.Equal(20, reopened.Entries.GetInt("coins", 0));
        Assert.Equal(3, reopened.Entries.GetInt("name_Level", 0));
        Assert.Single(log.At(LogLevel.Error));
    }

    [Fact]
    public void On_a_full_disk_the_writer_says_so_keeps_every_entry_and_saves_them_once_there_is_room()
    {
        var path = folder.File(SqliteKeyValueStore.FileName);
        Assert.Equal(StoreFileState.Opened, StoreFile.TryOpen(path, log.Logger, out var opened, out _));
        var connection = opened!.Connection;
        using (var writer = new StoreWriter(path, connection, null, null, log.Logger))
        {
            Submit(writer, "coins", 1);
            writer.WaitForSubmitted();
            // The file may not grow by a single page any more: exactly what a full volume does to it.
            Pragma(connection, "max_page_count", PageCount(connection));
            var batch = writer.RentBatch();
            // The 400 texts come to 40,000 characters, more than the pages already there can take.
            // The batch fails as a whole, so all 400 count as unsaved.
            for (var i = 0; i < 400; i++) batch.Add(new PendingWrite("entry" + i, StoredValue.OfText(new string('x', 100))));
            writer.Submit(batch);
            writer.WaitForSubmitted();
            Assert.Contains("the disk is full", writer.Problem, StringComparison.Ordinal);
            Assert.Equal(400, writer.UnsavedCount);

            // Still full: an empty batch retries, and the failure is not logged again; it is one line, with no trace.
            writer.Submit(writer.RentBatch());
            writer.WaitForSubmitted();
            Assert.DoesNotContain('\n', Assert.Single(log.At(LogLevel.Error)).Message);

            Pragma(connection, "max_page_count", 100000);
            // No new entries are needed; the empty batch is what sets off the retry.
            writer.Submit(writer.RentBatch());
            writer.WaitForSubmitted();
            Assert.Null(writer.Problem);
            Assert.Equal(0, writer.UnsavedCount);
        }

        Assert.Equal(StoreFileState.Opened, StoreFile.TryOpen(path, log.Logger, out var reopened, out _));
        reopened!.Connection.Dispose();
        // The 400 kept entries and the coins saved before the disk filled up.
        Assert.Equal(401, reopened.Entries.Count);
    }

    [Fact]
    public void Writing_a_save_point_allocates_nothing_once_warm()
    {
        var path = folder.File(SqliteKeyValueStore.FileName);
        Assert.Equal(StoreFileState.Opened, StoreFile.TryOpen(path, log.Logger, out var opened, out _));
        // Disposal runs in reverse order, so the statements go before the connection they belong
        // to.
        using var connection = opened!.Connection;
        using var statements = new EntryStatements(connection);
        // Every kind of value, the NaN that is stored as NULL, and text beyond the ASCII range.
        var batch = new (string Key, StoredValue Value)[]
        {
            ("coins", StoredValue.OfInt(640)), ("volume", StoredValue.OfFloat(0.5f)), ("unset", StoredValue.OfFloat(float.NaN)),
            ("name", StoredValue.OfText("Ünïcödé 🛒")),
        };

        // Batch and values are built outside the measured code, so just the 20 transactions of
        // four upserts count.
        Assert.Equal(0, SteadyAllocation.Measure(() =>
        {
            for (var point = 0; point < 20; point++)
            {
                statements.Begin();
                foreach (var (key, value) in batch) statements.Upsert(key, value);
                statements.Commit();
            }
        }));
        Assert.False(statements.InTransaction);
    }

    private static void Submit(StoreWriter writer, string key, int value)
    {
        // The batch belongs to the writer after Submit, so a fresh one is rented on the next call.
        var batch = writer.RentBatch();
        batch.Add(new PendingWrite(key, StoredValue.OfInt(value)));
        writer.Submit(batch);
    }

    private static long PageCount(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA page_count";
        // SQLite integers arrive as a boxed long, and unboxing to int would throw.
        return (long)command.ExecuteScalar()!;
    }

    // The writer is idle between batches, so the tests may use its connection to make writes fail.
    private static void Pragma(SqliteConnection connection, string name, long value)
    {
        using var command = connection.CreateCommand();
        command.CommandText = $"PRAGMA {name} = {value}";
        command.ExecuteNonQuery();
    }

    private static void SetQueryOnly(SqliteConnection connection, bool on)
    {
        using var command = connection.CreateCommand();
        command.CommandText = on ? "PRAGMA query_only = ON" : "PRAGMA query_only = OFF";
        command.ExecuteNonQuery();
    }
}
