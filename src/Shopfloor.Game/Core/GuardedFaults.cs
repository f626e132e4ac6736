using System.Runtime.CompilerServices;
using Shopfloor.Engine.Platform;

namespace Shopfloor.Game.Core;

/// <summary>
/// Faults caught by the guards that keep play going past a failed step (a trigger handler, a client's next point,
/// the carried stack's sway). Each is an error of the run's log, counted with the others, but written once per place
/// and kind of fault: a guard on a path run every frame would otherwise write the same fault sixty times a second.
/// </summary>
public static class GuardedFaults
{
    private static readonly ConditionalWeakTable<Logger, HashSet<(string Where, Type Kind)>> Seen = new();

    /// <summary>Logs <paramref name="fault"/> as an error, unless one of its kind was already logged at <paramref name="where"/>.</summary>
    public static void Report(Logger log, string where, Exception fault)
    {
        var seen = Seen.GetOrCreateValue(log);
        lock (seen)
        {
            if (!seen.Add((where, fault.GetType()))) return;
        }
        log.Error(where, fault);
    }
}
