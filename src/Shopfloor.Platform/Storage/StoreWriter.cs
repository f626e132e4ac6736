using Microsoft.Data.Sqlite;
using Shopfloor.Engine.Platform;

namespace Shopfloor.Platform.Storage;

/// <summary>One entry as handed from a frame to the writer.</summary>
internal readonly record struct PendingWrite(string Key, StoredValue Value);

/// <summary>
/// The store file's only user after it is opened: a background thread that commits each frame's batch of
/// changes in one transaction, because even a small commit costs too much to pay on the main thread every
/// frame. Errors stay on this thread: they are logged, the entries are kept and retried with the next
/// batch, and the game goes on from memory.
/// </summary>
internal sealed class StoreWriter : IDisposable
{
    private const string UpsertSql =
        "INSERT INTO entries (key, kind, int_value, real_value, text_value) VALUES ($key, $kind, $int, $real, $text) "
        + "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, int_value = excluded.int_value, "
        + "real_value = excluded.real_value, text_value = excluded.text_value";

    private readonly object gate = new();
    private readonly Queue<List<PendingWrite>> queued = new();
    private readonly Stack<List<PendingWrite>> spareBatches = new();
    private readonly SqliteConnection connection;
    private readonly SqliteCommand upsert;
    private readonly SqliteParameter keyParameter;
    private readonly SqliteParameter kindParameter;
    private readonly SqliteParameter intParameter;
    private readonly SqliteParameter realParameter;
    private readonly SqliteParameter textParameter;
    private readonly Logger log;
    private readonly Thread thread;

    // Entries whose batch failed, newest value per key; touched by the writer thread only.
    private readonly Dictionary<string, StoredValue> unsaved = new(StringComparer.Ordinal);
    private bool failing;

    private long submittedBatches;
    private long finishedBatches;
    private bool stopping;
    private bool stopped;

    /// <summary>Takes ownership of an open connection whose entries table exists.</summary>
    public StoreWriter(SqliteConnection connection, Logger log)
    {
        this.connection = connection;
        this.log = log;
        upsert = connection.CreateCommand();
        upsert.CommandText = UpsertSql;
        keyParameter = upsert.Parameters.Add("$key", SqliteType.Text);
        kindParameter = upsert.Parameters.Add("$kind", SqliteType.Integer);
        intParameter = upsert.Parameters.Add("$int", SqliteType.Integer);
        realParameter = upsert.Parameters.Add("$real", SqliteType.Real);
        textParameter = upsert.Parameters.Add("$text", SqliteType.Text);
        thread = new Thread(Run) { IsBackground = true, Name = "Player data writer" };
        thread.Start();
    }

    /// <summary>Number of entries that could not be saved so far (they are retried with the next batch).</summary>
    public int UnsavedCount
    {
        get
        {
            lock (gate) return unsaved.Count;
        }
    }

    /// <summary>An empty batch to fill; batches come back to this pool once written.</summary>
    public List<PendingWrite> RentBatch()
    {
        lock (gate) return spareBatches.Count > 0 ? spareBatches.Pop() : new List<PendingWrite>();
    }

    public void Submit(List<PendingWrite> batch)
    {
        lock (gate)
        {
            if (stopped)
            {
                batch.Clear();
                spareBatches.Push(batch);
                return;
            }
            queued.Enqueue(batch);
            submittedBatches++;
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>Blocks until every batch submitted so far has been written (or has failed and been logged).</summary>
    public void WaitForSubmitted()
    {
        lock (gate)
        {
            var target = submittedBatches;
#pragma warning disable RS0030 // Callers ask for this on purpose: the save must be on disk before they go on.
            while (finishedBatches < target && !stopped) Monitor.Wait(gate);
#pragma warning restore RS0030
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            stopping = true;
            Monitor.PulseAll(gate);
        }
#pragma warning disable RS0030 // On closing only: the last batches must reach the disk before the game exits.
        thread.Join();
#pragma warning restore RS0030
        upsert.Dispose();
        connection.Dispose();
    }

    private void Run()
    {
        try
        {
            while (true)
            {
                List<PendingWrite> batch;
                lock (gate)
                {
#pragma warning disable RS0030 // The writer's own thread idles here until a batch comes; the game thread never waits.
                    while (queued.Count == 0 && !stopping) Monitor.Wait(gate);
#pragma warning restore RS0030
                    if (queued.Count == 0) break;
                    batch = queued.Dequeue();
                }

                Write(batch);

                lock (gate)
                {
                    batch.Clear();
                    spareBatches.Push(batch);
                    finishedBatches++;
                    Monitor.PulseAll(gate);
                }
            }
        }
        catch (Exception exception)
        {
            log.Error("The player data writer stopped; this run's further progress stays in memory", exception);
        }
        finally
        {
            lock (gate)
            {
                stopped = true;
                Monitor.PulseAll(gate);
            }
        }
    }

    private void Write(List<PendingWrite> batch)
    {
        try
        {
            using (var transaction = connection.BeginTransaction())
            {
                upsert.Transaction = transaction;
                foreach (var entry in unsaved) Upsert(entry.Key, entry.Value);
                for (var i = 0; i < batch.Count; i++) Upsert(batch[i].Key, batch[i].Value);
                transaction.Commit();
            }
            if (failing)
            {
                log.Info("Player data is being saved again.");
                failing = false;
            }
            lock (gate) unsaved.Clear();
        }
        catch (Exception exception) when (exception is SqliteException or IOException or InvalidOperationException)
        {
            lock (gate)
            {
                for (var i = 0; i < batch.Count; i++) unsaved[batch[i].Key] = batch[i].Value;
            }
            if (!failing)
            {
                log.Error("Saving player data failed; the game keeps playing from memory and retries with the next change", exception);
                failing = true;
            }
        }
        finally
        {
            upsert.Transaction = null;
        }
    }

    private void Upsert(string key, in StoredValue value)
    {
        keyParameter.Value = key;
        kindParameter.Value = (int)value.Kind;
        intParameter.Value = value.Kind == StoredKind.Int ? value.Int : DBNull.Value;
        // Widening to double is exact, so the float reads back bit for bit; NaN cannot be bound and is
        // stored as NULL, which the loader reads back as NaN.
        realParameter.Value = value.Kind == StoredKind.Float && !float.IsNaN(value.Float) ? (double)value.Float : DBNull.Value;
        textParameter.Value = value.Kind == StoredKind.Text ? value.Text : DBNull.Value;
        upsert.ExecuteNonQuery();
    }
}
