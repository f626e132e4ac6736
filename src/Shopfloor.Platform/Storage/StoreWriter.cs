using Microsoft.Data.Sqlite;
using Shopfloor.Engine.Platform;

namespace Shopfloor.Platform.Storage;

/// <summary>One entry as handed from a frame to the writer.</summary>
internal readonly record struct PendingWrite(string Key, StoredValue Value);

/// <summary>
/// The store file's only user after it is opened: a background thread that commits each save point's batch of
/// changes in one transaction, because even a small commit costs too much to pay on the main thread. A batch that
/// cannot be written stays with the writer, newest value per key, and goes out with the next one; while that lasts,
/// or while the store has no file at all, <see cref="Problem"/> says why, and a store started without its file asks
/// for it again at every batch.
/// </summary>
internal sealed class StoreWriter : IDisposable
{
    private readonly object gate = new();
    private readonly Queue<Job> queued = new();
    private readonly Stack<List<PendingWrite>> spareBatches = new();
    private readonly string path;
    private readonly Logger log;
    private readonly Thread thread;

    // Entries not on disk yet, newest value per key: written by the writer thread, under the gate.
    private readonly Dictionary<string, StoredValue> unsaved = new(StringComparer.Ordinal);

    // The writer thread's own, once it has started.
    private SqliteConnection? connection;
    private StoreReconnect? reconnect;
    private EntryStatements? statements;

    private volatile string? problem;
    private string? workProblem;
    private long submittedJobs;
    private long finishedJobs;
    private bool stopping;
    private bool stopped;

    /// <summary>
    /// Takes ownership of an open connection whose entries table exists; or, with no connection, starts not saving
    /// for <paramref name="startProblem"/> and asks <paramref name="reconnect"/> (when given) for the file again.
    /// </summary>
    public StoreWriter(string path, SqliteConnection? connection, StoreReconnect? reconnect, string? startProblem, Logger log)
    {
        this.path = path;
        this.log = log;
        this.reconnect = reconnect;
        problem = connection is null ? startProblem : null;
        if (connection is not null) Attach(connection);
        thread = new Thread(Loop) { IsBackground = true, Name = "Player data writer" };
        thread.Start();
    }

    /// <summary>Null while every change reaches the disk; otherwise why not, for the player. The same reason keeps its string.</summary>
    public string? Problem => problem;

    /// <summary>Number of entries not saved so far (they go out with the next batch).</summary>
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

    /// <summary>Queues a batch; an empty one asks the writer to retry what it could not save yet.</summary>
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
            Enqueue(new Job(batch, null));
        }
    }

    /// <summary>Queues work on the file (a backup) behind the batches already submitted; returns at once.</summary>
    public void Post(Func<SqliteConnection, string?> work)
    {
        lock (gate)
        {
            if (!stopped) Enqueue(new Job(null, work));
        }
    }

    /// <summary>Runs work on the file behind the batches already submitted and waits for it; returns its problem, or null.</summary>
    public string? Run(Func<SqliteConnection, string?> work)
    {
        lock (gate)
        {
            if (stopped) return "the save has been closed";
            var ticket = Enqueue(new Job(null, work));
#pragma warning disable RS0030 // Callers ask for this on purpose: a whole-save change the player confirmed.
            while (finishedJobs < ticket && !stopped) Monitor.Wait(gate);
#pragma warning restore RS0030
            return finishedJobs < ticket ? "the save has been closed" : workProblem;
        }
    }

    /// <summary>
    /// Replaces every row with <paramref name="all"/> in one transaction, after <paramref name="first"/>; what was
    /// waiting to be saved belonged to the replaced save and is dropped. Blocks like <see cref="Run"/>.
    /// </summary>
    public string? Replace(IReadOnlyList<PendingWrite> all, Action<SqliteConnection> first) => Run(file =>
    {
        first(file);
        using (var transaction = file.BeginTransaction())
        {
            using (var delete = file.CreateCommand())
            {
                delete.Transaction = transaction;
                delete.CommandText = "DELETE FROM entries";
                delete.ExecuteNonQuery();
            }
            for (var i = 0; i < all.Count; i++) statements!.Upsert(all[i].Key, all[i].Value);
            transaction.Commit();
        }
        lock (gate) unsaved.Clear();
        return null;
    });

    /// <summary>Blocks until every job submitted so far has been done (or has failed and been logged).</summary>
    public void WaitForSubmitted()
    {
        lock (gate)
        {
            var target = submittedJobs;
#pragma warning disable RS0030 // Callers ask for this on purpose: the save must be on disk before they go on.
            while (finishedJobs < target && !stopped) Monitor.Wait(gate);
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
        statements?.Dispose();
        connection?.Dispose();
    }

    private long Enqueue(Job job)
    {
        queued.Enqueue(job);
        submittedJobs++;
        Monitor.PulseAll(gate);
        return submittedJobs;
    }

    private void Attach(SqliteConnection file)
    {
        connection = file;
        statements = new EntryStatements(file);
    }

    private void Loop()
    {
        try
        {
            while (true)
            {
                Job job;
                lock (gate)
                {
#pragma warning disable RS0030 // The writer's own thread idles here until a job comes; the game thread never waits.
                    while (queued.Count == 0 && !stopping) Monitor.Wait(gate);
#pragma warning restore RS0030
                    if (queued.Count == 0) break;
                    job = queued.Dequeue();
                }

                if (job.Batch is { } batch) Write(batch);
                else Do(job.Work!);

                lock (gate)
                {
                    if (job.Batch is { } done)
                    {
                        done.Clear();
                        spareBatches.Push(done);
                    }
                    finishedJobs++;
                    Monitor.PulseAll(gate);
                }
            }
        }
        catch (Exception exception)
        {
            log.Error("The player data writer stopped; this run's further progress stays in memory", exception);
            problem = SaveMessages.Failing(path, SaveMessages.Describe(exception));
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
        lock (gate)
        {
            for (var i = 0; i < batch.Count; i++) unsaved[batch[i].Key] = batch[i].Value;
        }
        // A store without its file asks for it at every save point, with or without anything to write.
        if ((connection is null && !TryReconnect()) || unsaved.Count == 0) return;
        try
        {
            statements!.Begin();
            foreach (var (key, value) in unsaved) statements.Upsert(key, value);
            statements.Commit();
            lock (gate) unsaved.Clear();
            Saving();
        }
        catch (Exception exception) when (exception is SqliteException or IOException or InvalidOperationException)
        {
            // A disk that is full or failing is said in one line; only a fault of the game's own brings its trace.
            NotSaving(SaveMessages.Failing(path, SaveMessages.Describe(exception)), exception as InvalidOperationException);
        }
        finally
        {
            // A batch that failed half-way leaves nothing of itself in the file; it is written whole next time.
            statements!.RollBack();
        }
    }

    private void Do(Func<SqliteConnection, string?> work)
    {
        if (connection is null && !TryReconnect())
        {
            workProblem = problem ?? "the save cannot be written now";
            return;
        }
        try
        {
            workProblem = work(connection!);
        }
        catch (Exception exception) when (exception is SqliteException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            workProblem = SaveMessages.Describe(exception);
        }
    }

    private bool TryReconnect()
    {
        if (reconnect is null) return false;
        var file = reconnect.TryConnect(out var reason, out var giveUp);
        if (giveUp) reconnect = null;
        if (file is null)
        {
            NotSaving(reason, null);
            return false;
        }
        reconnect = null;
        Attach(file);
        return true;
    }

    private void Saving()
    {
        if (problem is null) return;
        problem = null;
        log.Info($"Player data is being saved again to '{path}'.");
    }

    // Logged once as an error when saving stops, and again only when the reason changes, so a failure that lasts
    // does not fill the log at every retry.
    private void NotSaving(string reason, Exception? exception)
    {
        if (reason == problem) return;
        var first = problem is null;
        problem = reason;
        if (!first) log.Warning(reason);
        else if (exception is null) log.Error(reason);
        else log.Error(reason, exception);
    }

    private readonly record struct Job(List<PendingWrite>? Batch, Func<SqliteConnection, string?>? Work);
}
