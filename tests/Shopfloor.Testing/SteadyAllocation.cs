namespace Shopfloor.Testing;

/// <summary>
/// Bytes allocated by a stretch of steady work, measured over a few stretches in a row. The runtime sometimes
/// allocates once on its own (a method promoted to optimised code, a lock's first contention), which lands in one
/// stretch only; something allocated per frame lands in every stretch, so the smallest count still shows it.
/// </summary>
public static class SteadyAllocation
{
    /// <summary>What the stretch allocates on this thread.</summary>
    public static long Measure(Action stretch, int stretches = 3) =>
        Least(stretch, stretches, GC.GetAllocatedBytesForCurrentThread);

    /// <summary>
    /// What the stretch allocates on every thread of the process, the game's worker threads included. Anything else
    /// running in the process counts too, so a test measuring this way runs alone.
    /// </summary>
    public static long MeasureAllThreads(Action stretch, int stretches = 3) =>
        Least(stretch, stretches, () => GC.GetTotalAllocatedBytes(precise: true));

    private static long Least(Action stretch, int stretches, Func<long> allocated)
    {
        var least = long.MaxValue;
        for (var i = 0; i < stretches && least > 0; i++)
        {
            var before = allocated();
            stretch();
            least = Math.Min(least, allocated() - before);
        }
        return least;
    }
}
