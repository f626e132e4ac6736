using System.Numerics;
using Shopfloor.Engine.Scenes;

namespace Shopfloor.Engine.Ui;

/// <summary>
/// Places a UI node inside its parent's rectangle. Canvas space has its origin at the top-left and y growing down,
/// like the draw list: anchor (0, 0) is the parent's top-left corner, (1, 1) its bottom-right, and a positive
/// anchored y moves the node down.
/// <para>
/// The anchors pick two points of the parent rectangle; the node's size is their distance plus
/// <see cref="SizeDelta"/>, and its <see cref="Pivot"/> (0..1 inside the node) sits at
/// <see cref="AnchoredPosition"/> from the point between the anchors that the pivot selects. A node whose parent has
/// no RectTransform is placed in the whole canvas.
/// </para>
/// <para>
/// The object's <see cref="Transform.LocalScale"/> (x, y) scales the node and its children about the pivot, and a
/// rotation about the z axis turns them counter-clockwise on screen; the transform's position is not used. The
/// computed rectangles are cached and recomputed when this node, an ancestor, the transform or the canvas size
/// changes.
/// </para>
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 anchorMin = UiAnchor.Center;
    private Vector2 anchorMax = UiAnchor.Center;
    private Vector2 pivot = UiAnchor.Center;
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100f, 100f);
    private bool shrinkToFit;
    private float fitMargin;
    private Vector2 nudge;

    private readonly List<UiGraphic> graphics = new();
    private readonly List<PointerTarget> handlers = new();

    // Layout cache: valid while none of the inputs seen at the last computation has changed.
    private bool layoutDirty = true;
    private int layoutStamp;
    private bool parentResolved;
    private Transform? parentSeen;
    private RectTransform? parentRect;
    private int parentStampSeen;
    private int transformVersionSeen;
    private Vector2 canvasSizeSeen;

    private Vector2 size;
    private Vector2 localPivotPoint;
    private Vector2 worldPivot;
    private Vector2 worldScale;
    private float worldAngle;
    private float worldCos = 1f;
    private float worldSin;

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set { anchorMin = value; layoutDirty = true; }
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set { anchorMax = value; layoutDirty = true; }
    }

    /// <summary>The point of the node (0..1 of its size, from its top-left) that is placed, scaled and turned about.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set { pivot = value; layoutDirty = true; }
    }

    /// <summary>Offset of the pivot from its anchor reference point, in the parent's units (y down).</summary>
    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set { anchoredPosition = value; layoutDirty = true; }
    }

    /// <summary>What the node's size adds to the distance between its anchors.</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set
        {
            sizeDelta = value;
            layoutDirty = true;
            // A container sizes a child without a layout element by this.
            SizeInputChanged();
        }
    }

    /// <summary>
    /// When set, the node is scaled down (never up), about its pivot, as far as it takes to lie inside its parent
    /// where it is placed: a card laid out for a large canvas still fits a small one. The transform's own scale
    /// applies on top.
    /// </summary>
    public bool ShrinkToFit
    {
        get => shrinkToFit;
        set { shrinkToFit = value; layoutDirty = true; }
    }

    /// <summary>The room <see cref="ShrinkToFit"/> leaves between the node and each edge of its parent.</summary>
    public float FitMargin
    {
        get => fitMargin;
        set { fitMargin = value; layoutDirty = true; }
    }

    /// <summary>
    /// A move of the node after it is laid out and fitted, in the parent's units (y down), for effects (a card sliding
    /// into place): unlike <see cref="AnchoredPosition"/> it never changes how much <see cref="ShrinkToFit"/> shrinks.
    /// </summary>
    public Vector2 Nudge
    {
        get => nudge;
        set { nudge = value; layoutDirty = true; }
    }

    /// <summary>When set, descendants are drawn and hit only inside this node's rectangle (scroll view viewports).</summary>
    public bool ClipChildren { get; set; }

    /// <summary>Size in the node's own units, before scale.</summary>
    public Vector2 Size
    {
        get { EnsureLayout(); return size; }
    }

    /// <summary>The node's rectangle in its parent's units (before this node's scale), from the parent's top-left.</summary>
    public UiRect LocalRect
    {
        get { EnsureLayout(); return new UiRect(localPivotPoint - size * pivot, size); }
    }

    /// <summary>
    /// The node's rectangle on the canvas, scaled; a turned node is this rectangle turned about <see cref="WorldPivot"/>.
    /// </summary>
    public UiRect Rect
    {
        get
        {
            EnsureLayout();
            return RectFromLayout();
        }
    }

    /// <summary>Where the pivot lands on the canvas.</summary>
    public Vector2 WorldPivot
    {
        get { EnsureLayout(); return worldPivot; }
    }

    /// <summary>Accumulated scale of the node and its ancestors.</summary>
    public Vector2 WorldScale
    {
        get { EnsureLayout(); return worldScale; }
    }

    /// <summary>Accumulated turn in degrees, clockwise on screen (the draw list's convention).</summary>
    public float WorldRotationClockwise
    {
        get { EnsureLayout(); return worldAngle * MathUtil.Rad2Deg; }
    }

    /// <summary>Sets both anchors to one point of the parent.</summary>
    public void SetAnchor(Vector2 anchor)
    {
        anchorMin = anchor;
        anchorMax = anchor;
        layoutDirty = true;
    }

    /// <summary>Stretches the node over its whole parent, inset by the given margins.</summary>
    public void Stretch(float left = 0f, float top = 0f, float right = 0f, float bottom = 0f)
    {
        anchorMin = UiAnchor.TopLeft;
        anchorMax = UiAnchor.BottomRight;
        anchoredPosition = new Vector2(left - (left + right) * pivot.X, top - (top + bottom) * pivot.Y);
        sizeDelta = new Vector2(-(left + right), -(top + bottom));
        layoutDirty = true;
    }

    /// <summary>A canvas point in the node's own units: (0, 0) at its top-left, <see cref="Size"/> at its bottom-right.</summary>
    public Vector2 CanvasToLocal(Vector2 canvasPoint)
    {
        EnsureLayout();
        var d = canvasPoint - worldPivot;
        // Undo the clockwise turn, then the scale.
        var unturned = new Vector2(d.X * worldCos + d.Y * worldSin, -d.X * worldSin + d.Y * worldCos);
        var sx = worldScale.X == 0f ? float.PositiveInfinity : unturned.X / worldScale.X;
        var sy = worldScale.Y == 0f ? float.PositiveInfinity : unturned.Y / worldScale.Y;
        return new Vector2(sx, sy) + size * pivot;
    }

    /// <summary>True when the canvas point falls on the node, turn and scale included.</summary>
    public bool Contains(Vector2 canvasPoint)
    {
        var local = CanvasToLocal(canvasPoint);
        var s = Size;
        return local.X >= 0f && local.Y >= 0f && local.X <= s.X && local.Y <= s.Y;
    }

    /// <summary>
    /// The node of an object, if it is one. A plain type test over the components: the generic look-up goes through
    /// the runtime's cast helper, and the UI walks call this for every child every frame.
    /// </summary>
    internal static RectTransform? Of(GameObject obj)
    {
        for (var i = 0; i < obj.ComponentCount; i++)
        {
            if (obj.GetComponentAt(i) is RectTransform node) return node;
        }
        return null;
    }

    /// <summary>
    /// Brings the cached layout up to date for a walk from the root down (drawing), which has just done the same for
    /// the parent: the ancestors are not looked at again.
    /// </summary>
    internal void EnsureLayoutBelowUpToDateParent() => EnsureLayout(parentUpToDate: true);

    /// <summary>The canvas rectangle, clockwise turn and vertical scale from the layout as cached, for the drawing walk.</summary>
    internal UiRect CachedRect => RectFromLayout();

    internal float CachedRotationClockwise => worldAngle * MathUtil.Rad2Deg;

    internal Vector2 CachedWorldScale => worldScale;

    internal Vector2 CachedWorldPivot => worldPivot;

    /// <summary>The container on this node that places its children, if any.</summary>
    internal LayoutGroup? Group { get; set; }

    internal void ChildrenChanged() => Group?.MarkDirty();

    /// <summary>Tells the container holding this node that what it measures of the node has changed.</summary>
    internal void SizeInputChanged()
    {
        if (Transform.Parent is { } parent) Of(parent.GameObject)?.Group?.MarkDirty();
    }

    /// <summary>Where a container puts this node: its top-left corner and size in the parent's units; the pivot stays.</summary>
    internal void Place(Vector2 topLeft, Vector2 placedSize)
    {
        anchorMin = UiAnchor.TopLeft;
        anchorMax = UiAnchor.TopLeft;
        anchoredPosition = topLeft + placedSize * pivot;
        sizeDelta = placedSize;
        layoutDirty = true;
    }

    internal List<UiGraphic> Graphics => graphics;
    internal List<PointerTarget> Handlers => handlers;

    /// <summary>The parent node, or null for a node placed in the whole canvas.</summary>
    internal RectTransform? ParentRect
    {
        get { RefreshParent(); return parentRect; }
    }

    private UiRect RectFromLayout()
    {
        var scaled = size * worldScale;
        var corner = worldPivot - pivot * scaled;
        var min = Vector2.Min(corner, corner + scaled);
        return new UiRect(min, Vector2.Abs(scaled));
    }

    /// <summary>Maps a point in this node's own units (from its top-left) to the canvas.</summary>
    private Vector2 LocalToCanvas(Vector2 local)
    {
        var d = (local - size * pivot) * worldScale;
        return worldPivot + new Vector2(d.X * worldCos - d.Y * worldSin, d.X * worldSin + d.Y * worldCos);
    }

    /// <summary>The largest scale up to 1 at which the node, placed at its pivot point, keeps the margin inside the parent.</summary>
    private float FitScale(Vector2 parentSize)
    {
        var k = 1f;
        for (var axis = 0; axis < 2; axis++)
        {
            var at = axis == 0 ? localPivotPoint.X : localPivotPoint.Y;
            var extent = axis == 0 ? size.X : size.Y;
            var before = (axis == 0 ? pivot.X : pivot.Y) * extent;
            var after = extent - before;
            var room = (axis == 0 ? parentSize.X : parentSize.Y) - fitMargin;
            if (before > 0f) k = MathF.Min(k, (at - fitMargin) / before);
            if (after > 0f) k = MathF.Min(k, (room - at) / after);
        }
        return MathF.Max(k, 0f);
    }

    private void RefreshParent()
    {
        var parent = Transform.Parent;
        // A non-UI parent is looked at again each time, in case it becomes a UI node later.
        if (parentResolved && parent == parentSeen && (parentRect is not null || parent is null)) return;
        var found = parent is null ? null : Of(parent.GameObject);
        if (parentResolved && parent == parentSeen && found == parentRect) return;
        parentResolved = true;
        parentSeen = parent;
        parentRect = found;
        layoutDirty = true;
    }

    private void EnsureLayout(bool parentUpToDate = false)
    {
        RefreshParent();
        Vector2 parentSize;
        if (parentRect is not null)
        {
            if (!parentUpToDate) parentRect.EnsureLayout();
            if (parentRect.layoutStamp != parentStampSeen) layoutDirty = true;
            parentSize = parentRect.size;
        }
        else
        {
            parentSize = GameObject.Runtime.Ui.CanvasSize;
            if (parentSize != canvasSizeSeen) layoutDirty = true;
        }
        if (Transform.Version != transformVersionSeen) layoutDirty = true;
        if (layoutDirty) Recompute(parentSize);
        if (Group is not { } group || !group.NeedsArranging(size)) return;
        var fitted = group.FittedSize();
        if (fitted is { } content && content != sizeDelta)
        {
            sizeDelta = content;
            Recompute(parentSize);
        }
        group.Arrange(size, gathered: fitted is not null);
    }

    private void Recompute(Vector2 parentSize)
    {
        var minPoint = parentSize * anchorMin;
        var maxPoint = parentSize * anchorMax;
        size = maxPoint - minPoint + sizeDelta;
        localPivotPoint = Vector2.Lerp(minPoint, maxPoint, pivot) + anchoredPosition;

        var scale3 = Transform.LocalScale;
        var localScale = new Vector2(scale3.X, scale3.Y);
        if (shrinkToFit) localScale *= FitScale(parentSize);
        localPivotPoint += nudge;
        var rotation = Transform.LocalRotation;
        // Counter-clockwise about +z on screen is clockwise-negative in a y-down space.
        var localAngle = -2f * MathF.Atan2(rotation.Z, rotation.W);

        if (parentRect is not null)
        {
            worldPivot = parentRect.LocalToCanvas(localPivotPoint);
            worldScale = parentRect.worldScale * localScale;
            worldAngle = parentRect.worldAngle + localAngle;
            parentStampSeen = parentRect.layoutStamp;
        }
        else
        {
            worldPivot = localPivotPoint;
            worldScale = localScale;
            worldAngle = localAngle;
            parentStampSeen = 0;
            canvasSizeSeen = parentSize;
        }
        worldCos = MathF.Cos(worldAngle);
        worldSin = MathF.Sin(worldAngle);
        transformVersionSeen = Transform.Version;
        layoutStamp++;
        layoutDirty = false;
    }
}
