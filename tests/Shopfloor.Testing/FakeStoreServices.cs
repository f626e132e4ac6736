using Shopfloor.Engine.Platform;

namespace Shopfloor.Testing;

/// <summary>A scripted store for tests: answers every check with <see cref="NextCheck"/> and counts what was asked.</summary>
public sealed class FakeStoreServices : IStoreServices
{
    private int checks;
    private int startedUpdates;
    private int reviewRequests;

    public UpdateCheckResult NextCheck { get; set; } = UpdateCheckResult.NoUpdate;

    public int CheckCount => Volatile.Read(ref checks);
    public int StartedUpdateCount => Volatile.Read(ref startedUpdates);
    public int ReviewRequestCount => Volatile.Read(ref reviewRequests);

    public Task<UpdateCheckResult> CheckForUpdateAsync()
    {
        Interlocked.Increment(ref checks);
        return Task.FromResult(NextCheck);
    }

    public bool StartUpdate(UpdateCheckResult update)
    {
        ArgumentNullException.ThrowIfNull(update);
        if (!update.IsUpdateAvailable) return false;
        Interlocked.Increment(ref startedUpdates);
        return true;
    }

    public void RequestReview() => Interlocked.Increment(ref reviewRequests);
}
