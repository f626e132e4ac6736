namespace Shopfloor.Testing;

/// <summary>
/// Bytes allocated on this thread by a stretch of steady work, measured over a few stretches in a row. The runtime
/// sometimes allocates once on its own (a method promoted to optimised code, a lock's first contention), which lands
/// in one stretch only; something allocated per frame lands in every stretch, so the smallest count still shows it.
/// </summary>
public static class SteadyAllocation
{
    public static long Measure(Action stretch, int stretches = 3)
    {
        var least = long.MaxValue;
        for (var i = 0; i < stretches && least > 0; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            stretch();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
