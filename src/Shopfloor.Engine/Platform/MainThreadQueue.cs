namespace Shopfloor.Engine.Platform;

/// <summary>
/// Hands work finished on background threads back to the main thread: any thread posts, the host runs
/// what was posted once per frame. Pumping an empty queue costs a lock and allocates nothing.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly object gate = new();
    private List<Action> posted = [];
    private List<Action> running = [];
    private bool pumping;

    /// <summary>Queues <paramref name="action"/> for the next <see cref="RunPending"/>. Safe from any thread.</summary>
    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (gate) posted.Add(action);
    }

    /// <summary>
    /// Runs, in order, everything posted before the call; what those actions post waits for the next call,
    /// so a callback that re-queues itself cannot stall a frame. A failing action is logged and the rest run.
    /// Returns how many actions ran. Main thread only; a call from inside a queued action runs nothing.
    /// </summary>
    public int RunPending(Logger log)
    {
        ArgumentNullException.ThrowIfNull(log);
        if (pumping) return 0;
        lock (gate)
        {
            if (posted.Count == 0) return 0;
            (posted, running) = (running, posted);
        }
        pumping = true;
        var count = running.Count;
        try
        {
            for (var i = 0; i < count; i++)
            {
                try
                {
                    running[i]();
                }
                catch (Exception exception)
                {
                    log.Error("A queued main-thread action failed", exception);
                }
            }
        }
        finally
        {
            running.Clear();
            pumping = false;
        }
        return count;
    }
}
