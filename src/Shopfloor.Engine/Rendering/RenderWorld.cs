using System.Numerics;
using Shopfloor.Engine.Scenes;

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
    private readonly TransformSlots transforms;

    internal RenderWorld(TransformSlots transforms) => this.transforms = transforms;

    public CameraView Camera = CameraView.Default;

    public IReadOnlyList<MeshRenderer> Renderers => renderers;
    public IReadOnlyList<WorldLabel> Labels => labels;

    /// <summary>
    /// Works out every stale world matrix a renderer draws, in one pass over the transforms in creation order. A
    /// reader of every renderer's <see cref="MeshRenderer.WorldMatrix"/> calls this first: each read then finds its
    /// matrix ready, where working them out one renderer at a time would chase each moving hierarchy up through memory.
    /// </summary>
    public void RefreshWorldMatrices() => transforms.RefreshDrawn();

    /// <summary>The visible world area, for fog and the floor (set by the scene).</summary>
    public Rgba SkyColor { get; set; } = new(150, 190, 225);

    /// <summary>Lists the renderer; false when it was listed already.</summary>
    internal bool Add(MeshRenderer r) => AddTo(renderers, r);

    /// <summary>Takes the renderer off the list; false when it was not on it.</summary>
    internal bool Remove(MeshRenderer r) => RemoveFrom(renderers, r);

    internal void Add(WorldLabel l) => AddTo(labels, l);
    internal void Remove(WorldLabel l) => RemoveFrom(labels, l);

    private static bool AddTo<T>(List<T> list, T item) where T : class, IRenderListed
    {
        if (item.RenderIndex >= 0) return false;
        item.RenderIndex = list.Count;
        list.Add(item);
        return true;
    }

    private static bool RemoveFrom<T>(List<T> list, T item) where T : class, IRenderListed
    {
        var index = item.RenderIndex;
        if (index < 0) return false;
        var last = list[^1];
        list[index] = last;
        last.RenderIndex = index;
        list.RemoveAt(list.Count - 1);
        item.RenderIndex = -1;
        return true;
    }
}

/// <summary>Something kept in one of the render world's lists, which remembers where it stands in it.</summary>
internal interface IRenderListed
{
    int RenderIndex { get; set; }
}
