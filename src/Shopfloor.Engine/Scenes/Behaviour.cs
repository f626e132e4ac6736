using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using Shopfloor.Engine.Physics;
using Shopfloor.Engine.Routines;

namespace Shopfloor.Engine.Scenes;

/// <summary>
/// A component with hooks called by the engine in the frame order of docs/ARCHITECTURE.md. Hooks are protected:
/// only the engine calls them, each inside a guard that logs an exception and ends that one call.
/// </summary>
// Trimming keeps the hooks of every behaviour, which is what the look-up of overridden hooks below reads.
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.NonPublicMethods)]
public abstract class Behaviour : Component
{
    private static readonly ConcurrentDictionary<Type, (bool update, bool late)> OverrideCache = new();

    private Runtime? runtime;
    private bool enabled = true;
    private bool created;
    private bool enableCalled;
    internal bool Started;
    /// <summary>Not started, on an inactive object, and so off the start list until it is enabled.</summary>
    internal bool OffStartList;
    internal bool InUpdateList;
    internal bool InLateUpdateList;
    internal int RoutineCount;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (GameObject.HooksSuspended || !created || !GameObject.ActiveInHierarchy) return;
            if (value) CallEnable();
            else CallDisable();
        }
    }

    /// <summary>True while enabled on an object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && created && GameObject.ActiveInHierarchy && !GameObject.IsDestroyed;

    /// <summary>
    /// Between its enable and its disable hook: what the update lists ask, and the same as
    /// <see cref="IsActiveAndEnabled"/> outside the creation hook, since every way into (or out of) an active object
    /// passes through those hooks. It is the behaviour's own flag, so the lists need not visit the object.
    /// </summary>
    internal bool Live => enableCalled;

    protected Runtime Runtime => runtime ??= GameObject.Runtime;

    protected virtual void OnCreate() { }
    protected virtual void OnEnable() { }
    protected virtual void OnStart() { }
    protected virtual void OnUpdate() { }
    protected virtual void OnLateUpdate() { }
    protected virtual void OnTriggerEnter(Collider other) { }
    protected virtual void OnTriggerExit(Collider other) { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    public RoutineHandle StartRoutine(IEnumerator routine) => Runtime.Routines.Start(this, routine);
    public void StopRoutine(RoutineHandle handle) => handle.Stop();
    public void StopAllRoutines() => Runtime.Routines.StopAll(this);

    internal override void SyncActivation()
    {
        if (!created)
        {
            created = true;
            var type = GetType();
            if (!OverrideCache.TryGetValue(type, out var overrides)) overrides = OverrideCache.GetOrAdd(type, HookOverrides.Detect(type));
            var (update, late) = overrides;
            Runtime.Behaviours.Register(this, update, late);
            Guard(HookKind.Create);
            if (GameObject.IsDestroyed || !GameObject.ActiveInHierarchy) return;
        }
        if (enabled && !enableCalled) CallEnable();
    }

    internal override void SyncDeactivation()
    {
        if (RoutineCount > 0) Runtime.Routines.StopAll(this);
        if (enableCalled) CallDisable();
    }

    internal override void DestroyNow()
    {
        if (!created) return;
        Runtime.Behaviours.NoteDestroyed(this);
        Guard(HookKind.Destroy);
    }

    internal void InvokeStart() { Started = true; Guard(HookKind.Start); }
    internal void InvokeUpdate() => Guard(HookKind.Update);
    internal void InvokeLateUpdate() => Guard(HookKind.LateUpdate);
    internal void InvokeTriggerEnter(Collider other) => GuardTrigger(other, enter: true);
    internal void InvokeTriggerExit(Collider other) => GuardTrigger(other, enter: false);

    private void CallEnable()
    {
        enableCalled = true;
        Runtime.Behaviours.NoteEnabled(this);
        Guard(HookKind.Enable);
    }
    private void CallDisable() { enableCalled = false; Guard(HookKind.Disable); }

    private enum HookKind { Create, Enable, Start, Update, LateUpdate, Disable, Destroy }

    private void Guard(HookKind kind)
    {
        try
        {
            switch (kind)
            {
                case HookKind.Create: OnCreate(); break;
                case HookKind.Enable: OnEnable(); break;
                case HookKind.Start: OnStart(); break;
                case HookKind.Update: OnUpdate(); break;
                case HookKind.LateUpdate: OnLateUpdate(); break;
                case HookKind.Disable: OnDisable(); break;
                case HookKind.Destroy: OnDestroy(); break;
            }
        }
        catch (Exception e)
        {
            Runtime.Log.Error($"{GetType().Name}.On{kind} on '{GameObject.Name}'", e);
        }
    }

    private void GuardTrigger(Collider other, bool enter)
    {
        try
        {
            if (enter) OnTriggerEnter(other);
            else OnTriggerExit(other);
        }
        catch (Exception e)
        {
            Runtime.Log.Error($"{GetType().Name}.OnTrigger{(enter ? "Enter" : "Exit")} on '{GameObject.Name}'", e);
        }
    }
}
