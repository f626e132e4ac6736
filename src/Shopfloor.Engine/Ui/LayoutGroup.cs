using System.Numerics;
using Shopfloor.Engine.Scenes;

namespace Shopfloor.Engine.Ui;

/// <summary>
/// A container: places the RectTransforms of its node's active children inside its padding; a child switched off
/// takes no room. It lays them out again only when a child comes, goes, is switched on or off or changes what it
/// measures, when a setting changes, or when its own size does (a canvas resize reaches it so): otherwise a frame
/// costs it one comparison. A child it places is anchored to its top-left corner and keeps its pivot.
/// </summary>
public abstract class LayoutGroup : Component
{
    private readonly List<RectTransform> children = new();
    private readonly List<LayoutSize> sizes = new();
    private UiPadding padding;
    private Vector2 childAlignment = UiAnchor.TopLeft;
    private bool dirty = true;
    private bool fitContent;
    private Vector2 arrangedFor;

    public RectTransform RectTransform { get; private set; } = null!;

    public UiPadding Padding
    {
        get => padding;
        set { padding = value; MarkDirty(); }
    }

    /// <summary>Where the children sit in room left over, as an anchor point (<see cref="UiAnchor"/>) of the padded area.</summary>
    public Vector2 ChildAlignment
    {
        get => childAlignment;
        set { childAlignment = value; MarkDirty(); }
    }

    /// <summary>
    /// When set, the container's own node takes its content's preferred size (for a node anchored at one point, not
    /// placed by another container): a column of a screen, fitted and then shrunk to the canvas as a whole.
    /// </summary>
    public bool FitContent
    {
        get => fitContent;
        set { fitContent = value; MarkDirty(); }
    }

    /// <summary>The active children laid out last, in order.</summary>
    protected IReadOnlyList<RectTransform> Children => children;

    /// <summary>Their sizes, beside <see cref="Children"/>.</summary>
    internal IReadOnlyList<LayoutSize> Sizes => sizes;

    /// <summary>Lays the children out again at the next look, and tells a container holding this one that its measure may have changed.</summary>
    public void MarkDirty()
    {
        dirty = true;
        RectTransform.SizeInputChanged();
    }

    internal override void Attached()
    {
        RectTransform = UiNode.Require(GameObject);
        RectTransform.Group = this;
        MarkDirty();
    }

    internal bool NeedsArranging(Vector2 size) => dirty || size != arrangedFor;

    /// <summary>The size a <see cref="FitContent"/> node takes, or null when it keeps its own.</summary>
    internal Vector2? FittedSize() => fitContent ? Measure().Preferred : null;

    internal void Arrange(Vector2 size, bool gathered)
    {
        dirty = false;
        arrangedFor = size;
        if (!gathered) Gather();
        Arrange(size - padding.Total);
    }

    /// <summary>The least and the preferred size of the whole content, padding included.</summary>
    internal (Vector2 Min, Vector2 Preferred) Measure()
    {
        Gather();
        var (min, preferred) = MeasureContent();
        return (min + padding.Total, preferred + padding.Total);
    }

    /// <summary>Places <see cref="Children"/> in the padded area of the given size.</summary>
    internal abstract void Arrange(Vector2 inner);

    internal abstract (Vector2 Min, Vector2 Preferred) MeasureContent();

    /// <summary>Places a child by its corner in the padded area.</summary>
    protected void Place(int index, Vector2 topLeft, Vector2 size) => children[index].Place(padding.TopLeft + topLeft, size);

    /// <summary>The start of a run of <paramref name="used"/> in <paramref name="room"/>, by the alignment on that axis.</summary>
    protected static float Aligned(float room, float used, float alignment) => (room - used) * alignment;

    private void Gather()
    {
        children.Clear();
        sizes.Clear();
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var obj = Transform.GetChild(i).GameObject;
            if (!obj.ActiveSelf || RectTransform.Of(obj) is not { } child) continue;
            children.Add(child);
            sizes.Add(LayoutSize.Of(child));
        }
    }
}
