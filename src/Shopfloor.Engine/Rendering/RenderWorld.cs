using System.Numerics;
using System.Runtime.InteropServices;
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
    private readonly List<MeshRenderer> changed = new();
    private readonly TransformSlots transforms;

    internal RenderWorld(TransformSlots transforms) => this.transforms = transforms;

    public CameraView Camera = CameraView.Default;

    public IReadOnlyList<MeshRenderer> Renderers => renderers;
    public IReadOnlyList<WorldLabel> Labels => labels;

    /// <summary>
    /// Works out every stale world matrix a renderer draws, in one pass over the transforms in creation order, and
    /// returns the listed renderers whose <see cref="MeshRenderer.WorldMatrix"/> may differ from what it was at the
    /// last call (moved, resized, newly listed, or at another index of <see cref="Renderers"/>); each once, and valid
    /// until the next call. The one reader of the matrices keeps what it read of the others: a renderer that stands
    /// still costs it nothing. Working them out here, rather than one renderer at a time as they are read, spares
    /// chasing each moving hierarchy up through memory.
    /// </summary>
    public ReadOnlySpan<MeshRenderer> RefreshWorldMatrices()
    {
        changed.Clear();
        transforms.RefreshDrawn(changed);
        return CollectionsMarshal.AsSpan(changed);
    }

    /// <summary>The visible world area, for fog and the floor (set by the scene).</summary>
    public Rgba SkyColor { get; set; } = new(150, 190, 225);

    /// <summary>Lists the renderer; false when it was listed already.</summary>
    internal bool Add(MeshRenderer r) => AddTo(renderers, r);

    /// <summary>Takes the renderer off the list; false when it was not on it.</summary>
    internal bool Remove(MeshRenderer r)
    {
        var index = r.RenderIndex;
        if (!RemoveFrom(renderers, r)) return false;
        // The last renderer filled the gap: at its new index it counts as changed.
        if (index < renderers.Count) renderers[index].Transform.PlacementChanged();
        return true;
    }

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
