namespace Shopfloor.Engine.Tweening;

/// <summary>
/// One optional callback of a tween: a plain action, or an action with a state object so callers can pass a static
/// lambda and their own object instead of allocating a closure per tween. The invoker restores the types.
/// </summary>
internal struct TweenCallback
{
    private Delegate? action;
    private object? state;
    private Action<Delegate, object?>? invoker;

    public void Set(Action? callback)
    {
        action = callback;
        state = null;
        invoker = callback is null ? null : PlainInvoker.Instance;
    }

    public void Set<T>(Action<T>? callback, T callbackState) where T : class
    {
        action = callback;
        state = callbackState;
        invoker = callback is null ? null : StateInvoker<T>.Instance;
    }

    public void Clear() => this = default;

    /// <summary>Runs the callback; an exception is logged, never passed on to the frame.</summary>
    public readonly void Invoke(TweenRunner runner, string context)
    {
        var run = invoker;
        if (run is null) return;
        try
        {
            run(action!, state);
        }
        catch (Exception e)
        {
            runner.Report(context, e);
        }
    }

    private static class PlainInvoker
    {
        public static readonly Action<Delegate, object?> Instance = static (a, _) => ((Action)a)();
    }

    private static class StateInvoker<T> where T : class
    {
        public static readonly Action<Delegate, object?> Instance = static (a, s) => ((Action<T>)a)((T)s!);
    }
}
