/*
 * Checks that GuardedFaults.Report logs a fault once per place, exception type and logger, so a
 * fault that recurs doesn't flood the error count.
 */
using Shopfloor.Engine.Platform;
using Shopfloor.Game.Core;

namespace Shopfloor.Tests.Game.Core;

public sealed class GuardedFaultsTests
{
    [Fact]
    public void Each_place_and_kind_of_fault_is_one_error_of_the_run_and_each_run_counts_its_own()
    {
        var run = new TestLog();
        var log = run.Logger;

        GuardedFaults.Report(log, "A rack", new InvalidOperationException("first"));
        GuardedFaults.Report(log, "A rack", new InvalidOperationException("again"));
        GuardedFaults.Report(log, "A rack", new NullReferenceException());
        GuardedFaults.Report(log, "A client", new InvalidOperationException("elsewhere"));

        // Four reports make three errors: the second repeats both the place and the type of the
        // first, and its different message doesn't make it new.
        Assert.Equal(3, log.ErrorCount);
        var errors = run.At(LogLevel.Error);
        Assert.Contains("first", errors[0].Message);
        Assert.DoesNotContain(errors, entry => entry.Message.Contains("again", StringComparison.Ordinal));

        // The next run's log has seen none of them.
        var next = new TestLog().Logger;
        GuardedFaults.Report(next, "A rack", new InvalidOperationException("first"));
        // The same fault counts again here because what was already reported is remembered per
        // logger.
        Assert.Equal(1, next.ErrorCount);
    }
}
