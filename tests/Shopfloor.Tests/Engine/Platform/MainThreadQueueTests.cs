/*
 * Checks a queue of actions that can be posted from other threads and are run by whoever calls
 * RunPending. Each call returns how many actions it took, which the tests use to tell one pump
 * from the next.
 */
using Shopfloor.Engine.Platform;

namespace Shopfloor.Tests.Engine.Platform;

public sealed class MainThreadQueueTests
{
    [Fact]
    public void Actions_run_in_order_a_failure_is_logged_and_what_they_post_waits_for_the_next_pump()
    {
        var log = new TestLog();
        var queue = new MainThreadQueue();
        var ran = new List<string>();
        queue.Post(() => ran.Add("first"));
        queue.Post(() => throw new InvalidOperationException("broken"));
        queue.Post(() =>
        {
            ran.Add("second");
            queue.Post(() => ran.Add("posted while running"));
            // The pump is not re-entrant: this nested call returns 0 although an action was queued
            // just before it.
            Assert.Equal(0, queue.RunPending(log.Logger));
        });

        // The count is 3 because the throwing action counts too.
        Assert.Equal(3, queue.RunPending(log.Logger));
        Assert.Equal(["first", "second"], ran);
        Assert.Single(log.At(LogLevel.Error));
        Assert.Equal(1, queue.RunPending(log.Logger));
        Assert.Equal(0, queue.RunPending(log.Logger));
        Assert.Equal(["first", "second", "posted while running"], ran);
    }

    [Fact]
    public void Posts_from_many_threads_all_arrive()
    {
        var queue = new MainThreadQueue();
        var count = 0;

        // The unguarded increment is sound because the posted actions run later, one after
        // another, inside RunPending.
        Parallel.For(0, 1000, _ => queue.Post(() => count++));

        Assert.Equal(1000, queue.RunPending(new TestLog().Logger));
        Assert.Equal(1000, count);
    }
}
