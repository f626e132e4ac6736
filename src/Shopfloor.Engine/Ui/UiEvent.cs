using Shopfloor.Engine.Scenes;

namespace Shopfloor.Engine.Ui;

/// <summary>
/// Listeners of one widget notice. Each listener runs inside a guard: a throwing listener is logged and the
/// others still run. Listeners added or removed while the notice runs take effect from the next one.
/// </summary>
public sealed class UiEvent
{
    private readonly Component owner;
    private readonly string name;
    private readonly List<Action> listeners = new();
    private Action[] snapshot = [];
    private bool changed;

    internal UiEvent(Component owner, string name)
    {
        this.owner = owner;
        this.name = name;
    }

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener)
    {
        listeners.Add(listener);
        changed = true;
    }

    public void RemoveListener(Action listener) => changed |= listeners.Remove(listener);

    public void RemoveAllListeners()
    {
        listeners.Clear();
        changed = true;
    }

    public void Invoke()
    {
        if (changed)
        {
            snapshot = listeners.ToArray();
            changed = false;
        }
        var current = snapshot;
        for (var i = 0; i < current.Length; i++)
        {
            try { current[i](); }
            catch (Exception e) { UiEventLog.Report(owner, name, e); }
        }
    }
}

/// <summary>A widget notice carrying a value (a slider's value, a field's text, a pointer position).</summary>
public sealed class UiEvent<T>
{
    private readonly Component owner;
    private readonly string name;
    private readonly List<Action<T>> listeners = new();
    private Action<T>[] snapshot = [];
    private bool changed;

    internal UiEvent(Component owner, string name)
    {
        this.owner = owner;
        this.name = name;
    }

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener)
    {
        listeners.Add(listener);
        changed = true;
    }

    public void RemoveListener(Action<T> listener) => changed |= listeners.Remove(listener);

    public void RemoveAllListeners()
    {
        listeners.Clear();
        changed = true;
    }

    public void Invoke(T value)
    {
        if (changed)
        {
            snapshot = listeners.ToArray();
            changed = false;
        }
        var current = snapshot;
        for (var i = 0; i < current.Length; i++)
        {
            try { current[i](value); }
            catch (Exception e) { UiEventLog.Report(owner, name, e); }
        }
    }
}

internal static class UiEventLog
{
    public static void Report(Component owner, string name, Exception e)
    {
        // A component that was never attached has no runtime to log to; let its caller see the fault.
        if (owner.GameObject is not { } obj) throw new InvalidOperationException($"{name} listener failed.", e);
        obj.Runtime.Log.Error($"{owner.GetType().Name}.{name} listener on '{obj.Name}'", e);
    }
}
