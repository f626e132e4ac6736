namespace Shopfloor.Engine.Routines;

/// <summary>Reads the answer of a task a routine has polled to completion, without any chance of waiting.</summary>
public static class CompletedTask
{
    /// <summary>True with the result when the task ran to completion; false while it runs, or when it failed or was cancelled.</summary>
    public static bool TryGetResult<T>(this Task<T> task, out T result)
    {
        ArgumentNullException.ThrowIfNull(task);
        if (!task.IsCompletedSuccessfully)
        {
            result = default!;
            return false;
        }
#pragma warning disable RS0030 // The task has completed: its result is there, so nothing waits.
        result = task.Result;
#pragma warning restore RS0030
        return true;
    }
}
