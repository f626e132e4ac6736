/*
 * Stands in for the store by handing back answers the test set beforehand, in tasks that are
 * already finished, so awaiting one never waits. An answer is read at the moment of the call and
 * stays until the test replaces it.
 */
using Shopfloor.Game.Core.Platform;

namespace Shopfloor.Testing;

/// <summary>
/// A scripted store for tests: answers every check with <see cref="NextCheck"/>, every review step with
/// <see cref="ReviewRequestAnswer"/> and <see cref="ReviewLaunchAnswer"/>, and counts what was asked.
/// </summary>
public sealed class FakeStoreServices : IStoreServices
{
    /// <summary>
    /// Raised only through Interlocked and read through Volatile, so calls from several threads
    /// lose no count.
    /// </summary>
    private int checks;
    private int startedUpdates;
    private int reviewRequests;
    private int reviewLaunches;

    public UpdateCheckResult NextCheck { get; set; } = UpdateCheckResult.NoUpdate;
    public ReviewErrorCode ReviewRequestAnswer { get; set; }
    public ReviewErrorCode ReviewLaunchAnswer { get; set; }

    public int CheckCount => Volatile.Read(ref checks);
    public int StartedUpdateCount => Volatile.Read(ref startedUpdates);
    public int ReviewRequestCount => Volatile.Read(ref reviewRequests);
    public int ReviewLaunchCount => Volatile.Read(ref reviewLaunches);

    public Task<UpdateCheckResult> CheckForUpdateAsync()
    {
        Interlocked.Increment(ref checks);
        return Task.FromResult(NextCheck);
    }

    public bool StartUpdate(UpdateCheckResult update)
    {
        ArgumentNullException.ThrowIfNull(update);
        // A refused update is not counted: one refused and one accepted leave StartedUpdateCount
        // at 1.
        if (!update.IsUpdateAvailable) return false;
        Interlocked.Increment(ref startedUpdates);
        return true;
    }

    public Task<ReviewFlow> RequestReviewFlowAsync()
    {
        Interlocked.Increment(ref reviewRequests);
        return Task.FromResult(new ReviewFlow(ReviewRequestAnswer));
    }

    public Task<ReviewErrorCode> LaunchReviewFlowAsync(ReviewFlow flow)
    {
        // Not an async method, so a null flow throws at the call itself, not through the task, and
        // before the count rises.
        ArgumentNullException.ThrowIfNull(flow);
        Interlocked.Increment(ref reviewLaunches);
        // The flow's own result is not consulted; a launch after a failed request still gets this
        // answer.
        return Task.FromResult(ReviewLaunchAnswer);
    }
}
