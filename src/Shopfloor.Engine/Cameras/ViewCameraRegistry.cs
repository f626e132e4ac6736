using System.Runtime.CompilerServices;
using Shopfloor.Engine.Scenes;

namespace Shopfloor.Engine.Cameras;

/// <summary>The live view cameras of one runtime, in activation order, for the rig to pick from.</summary>
internal sealed class ViewCameraRegistry
{
    private static readonly ConditionalWeakTable<Runtime, ViewCameraRegistry> ByRuntime = new();

    private readonly List<ViewCamera> live = new();

    public static ViewCameraRegistry For(Runtime runtime) => ByRuntime.GetValue(runtime, static _ => new ViewCameraRegistry());

    public void Activate(ViewCamera view)
    {
        live.Remove(view);
        live.Add(view);
    }

    public void Deactivate(ViewCamera view) => live.Remove(view);

    /// <summary>The most recently activated view that is still live, or null to follow.</summary>
    public ViewCamera? Current => live.Count == 0 ? null : live[^1];
}
