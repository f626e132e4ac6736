/*
 * Checks how ConnectivityProbe turns a web answer into IsOnline, with one web that gets called on
 * another thread and one that is called directly. Begin starts a single probe and IsBusy stays
 * true until its answer is in, so a threaded probe must be waited for before IsOnline is read.
 */
using Shopfloor.Engine.Platform;
using Shopfloor.Game.Services;

namespace Shopfloor.Tests.Game.Services;

public sealed class ConnectivityProbeTests
{
    /// <summary>A web whose answers come from a worker thread, like the real one's.</summary>
    private sealed class ThreadedWeb : IWebClient
    {
        /// <summary>
        /// Volatile because the test thread sets it while the probe reads it from another thread.
        /// </summary>
        public volatile int Status = 204;
        public int Calls;
        public int CallingThread;

        public Task<WebResponse> GetAsync(string url, TimeSpan timeout, CancellationToken ct = default)
        {
            Interlocked.Increment(ref Calls);
            CallingThread = Environment.CurrentManagedThreadId;
            // The task is already complete, so the thread recorded above is the one the probe
            // called from, not one this web started.
            return Task.FromResult(new WebResponse(Status, ""));
        }
    }

    private static void WaitIdle(ConnectivityProbe probe)
    {
        // The limit turns a probe that never answers into a failed test instead of a hanging one.
        Assert.True(SpinWait.SpinUntil(() => !probe.IsBusy, TimeSpan.FromSeconds(5)), "the probe answered");
    }

    [Fact]
    public void Probes_run_off_the_asking_thread_and_report_the_latest_answer()
    {
        var web = new ThreadedWeb();
        using var probe = new ConnectivityProbe(web, "https://probe.invalid/", TimeSpan.FromSeconds(1), new Logger { WriteToConsole = false });

        probe.Begin();
        WaitIdle(probe);
        Assert.True(probe.IsOnline);
        Assert.NotEqual(Environment.CurrentManagedThreadId, web.CallingThread);

        // Status 0 stands for no answer and must replace the earlier online result.
        web.Status = 0;
        probe.Begin();
        WaitIdle(probe);
        Assert.False(probe.IsOnline);
        Assert.Equal(2, web.Calls);
    }

    [Fact]
    public void A_client_that_answers_at_once_is_asked_directly()
    {
        var web = new FakeWebClient { Offline = false, Handler = _ => new WebResponse(200, "") };
        using var probe = new ConnectivityProbe(web, "https://probe.invalid/", TimeSpan.FromSeconds(1), new Logger { WriteToConsole = false });

        probe.Begin();
        // No waiting here: the answer is already in when Begin returns.
        Assert.False(probe.IsBusy);
        Assert.True(probe.IsOnline);
        web.Offline = true;
        probe.Begin();
        Assert.False(probe.IsOnline);
    }
}
