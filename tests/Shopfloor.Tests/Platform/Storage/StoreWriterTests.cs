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
            SetQueryOnly(connection, true);
            Submit(writer, "coins", 10);
            Submit(writer, "coins", 20);
            writer.WaitForSubmitted();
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
        reopened!.Connection.Dispose();
        Assert.Equal(20, reopened.Entries.GetInt("coins", 0));
        Assert.Equal(3, reopened.Entries.GetInt("name_Level", 0));
        Assert.Single(log.At(LogLevel.Error));
    }

    private static void Submit(StoreWriter writer, string key, int value)
    {
        var batch = writer.RentBatch();
        batch.Add(new PendingWrite(key, StoredValue.OfInt(value)));
        writer.Submit(batch);
    }

    // The writer is idle between batches, so the test may use its connection to make writes fail.
    private static void SetQueryOnly(SqliteConnection connection, bool on)
    {
        using var command = connection.CreateCommand();
        command.CommandText = on ? "PRAGMA query_only = ON" : "PRAGMA query_only = OFF";
        command.ExecuteNonQuery();
    }
}
