using System.Numerics;

namespace Shopfloor.Engine.Rendering;

/// <summary>Where the camera is.</summary>
public struct CameraView
{
    public Vector3 Position;
    public Vector3 Target;

    /// <summary>Degrees across the canvas's longer side (see <see cref="Cameras.ScreenProjection"/>).</summary>
    public float FieldOfView;

    public static CameraView Default => new() { Position = new Vector3(0, 12, -10), Target = Vector3.Zero, FieldOfView = 60 };
}

/// <summary>
/// What the host draws this frame: the visible renderers and labels, and the camera. Lists are kept by swap-removal
/// so that enabling and disabling costs the same however many objects there are.
/// </summary>
public sealed class RenderWorld
{
    private readonly List<MeshRenderer> renderers = new();
    private readonly List<WorldLabel> labels = new();

    public CameraView Camera = CameraView.Default;

    public IReadOnlyList<MeshRenderer> Renderers => renderers;
    public IReadOnlyList<WorldLabel> Labels => labels;

    /// <summary>The visible world area, for fog and the floor (set by the scene).</summary>
    public Rgba SkyColor { get; set; } = new(150, 190, 225);

    internal void Add(MeshRenderer r) => AddTo(renderers, r, ref r.RenderIndex);
    internal void Remove(MeshRenderer r)
    {
        if (r.RenderIndex < 0) return;
        var last = renderers[^1];
        renderers[r.RenderIndex] = last;
        last.RenderIndex = r.RenderIndex;
        renderers.RemoveAt(renderers.Count - 1);
        r.RenderIndex = -1;
    }

    internal void Add(WorldLabel l) => AddTo(labels, l, ref l.RenderIndex);
    internal void Remove(WorldLabel l)
    {
        if (l.RenderIndex < 0) return;
        var last = labels[^1];
        labels[l.RenderIndex] = last;
        last.RenderIndex = l.RenderIndex;
        labels.RemoveAt(labels.Count - 1);
        l.RenderIndex = -1;
    }

    private static void AddTo<T>(List<T> list, T item, ref int index)
    {
        if (index >= 0) return;
        index = list.Count;
        list.Add(item);
    }
}
