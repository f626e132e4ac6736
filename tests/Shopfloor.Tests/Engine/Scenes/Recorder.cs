/*
 * Gives the tests a probe for hook order: recorders that share a list interleave their entries in
 * the order the hooks ran. On attaches one to an object and returns it, so a test can then set an
 * action.
 */
using Shopfloor.Engine.Physics;
using Shopfloor.Engine.Scenes;

namespace Shopfloor.Tests.Engine.Scenes;

/// <summary>Logs every hook call as "name:Hook" into a shared list, and runs an optional action inside a hook.</summary>
public sealed class Recorder : Behaviour
{
    public List<string> Log = new();
    public string Label = "r";
    public Action<Recorder>? OnCreateAction, OnStartAction, OnUpdateAction;

    /// <summary>
    /// The entry is written before the action runs, so it survives an action that throws.
    /// </summary>
    protected override void OnCreate() { Log.Add($"{Label}:Create"); OnCreateAction?.Invoke(this); }
    protected override void OnEnable() => Log.Add($"{Label}:Enable");
    protected override void OnStart() { Log.Add($"{Label}:Start"); OnStartAction?.Invoke(this); }
    protected override void OnUpdate() { Log.Add($"{Label}:Update"); OnUpdateAction?.Invoke(this); }
    protected override void OnLateUpdate() => Log.Add($"{Label}:Late");
    protected override void OnTriggerEnter(Collider other) => Log.Add($"{Label}:Enter");
    protected override void OnTriggerExit(Collider other) => Log.Add($"{Label}:Exit");
    protected override void OnDisable() => Log.Add($"{Label}:Disable");
    protected override void OnDestroy() => Log.Add($"{Label}:Destroy");

    /// <summary>
    /// Log and Label are set before attaching, because OnCreate may run inside AddComponent.
    /// </summary>
    public static Recorder On(GameObject obj, List<string> log, string label) =>
        obj.AddComponent(new Recorder { Log = log, Label = label });
}
