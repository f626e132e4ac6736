using System.Numerics;

namespace Shopfloor.Engine.Ui;

/// <summary>
/// Scrolls a content node up and down inside a viewport by drag and wheel. The viewport (by default the scroll
/// view's own node) clips what is drawn and hit; <see cref="Content"/> must be a direct child of it. The content's
/// top never comes below the viewport's top, nor its bottom above the viewport's bottom while it is taller
/// than the viewport. The content's size is the game's to set (a list sets its height from its rows).
/// </summary>
public sealed class ScrollView : PointerTarget
{
    private RectTransform? viewport;

    public RectTransform? Content { get; set; }

    public RectTransform Viewport
    {
        get => viewport ?? RectTransform;
        set
        {
            if (viewport is not null && IsActiveAndEnabled) viewport.ClipChildren = false;
            viewport = value;
            if (IsActiveAndEnabled) Viewport.ClipChildren = true;
        }
    }

    /// <summary>Whether the view scrolls; off, it still clips but ignores drags and the wheel.</summary>
    public bool Vertical { get; set; } = true;

    /// <summary>Canvas units moved per wheel step.</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    /// <summary>How far the content is scrolled: 0 at the top, 1 at the bottom (0 when it fits).</summary>
    public float NormalizedPosition
    {
        get
        {
            var range = ScrollRange();
            return range > 0f ? -Content!.LocalRect.Y / range : 0f;
        }
        set
        {
            if (Content is null) return;
            MoveContent(-Math.Clamp(value, 0f, 1f) * ScrollRange() - Content.LocalRect.Y);
        }
    }

    /// <summary>Scrolls as little as it takes for <paramref name="node"/>, somewhere in the content, to lie inside the viewport.</summary>
    public void Reveal(RectTransform node)
    {
        var scale = Viewport.WorldScale.Y;
        if (Content is null || scale == 0f) return;
        var view = Viewport.Rect;
        var shown = node.Rect;
        if (shown.Y < view.Y) ScrollBy((view.Y - shown.Y) / scale);
        else if (shown.Max.Y > view.Max.Y) ScrollBy((view.Max.Y - shown.Max.Y) / scale);
    }

    internal override PointerEvents Takes => Vertical && Content is not null ? PointerEvents.Drag | PointerEvents.Scroll : PointerEvents.None;

    internal override void Drag(in PointerEvent e)
    {
        var scale = Viewport.WorldScale.Y;
        if (scale != 0f) ScrollBy(e.Delta.Y / scale);
    }

    internal override void Scroll(in PointerEvent e) => ScrollBy(e.ScrollDelta * ScrollSensitivity);

    protected override void OnEnable()
    {
        base.OnEnable();
        Viewport.ClipChildren = true;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Viewport.ClipChildren = false;
    }

    // Content may grow or shrink at any time; keep it inside its bounds each frame.
    protected override void OnLateUpdate() => ScrollBy(0f);

    private void ScrollBy(float dy)
    {
        if (Content is null) return;
        var top = Content.LocalRect.Y;
        var clamped = Math.Clamp(top + dy, -ScrollRange(), 0f);
        MoveContent(clamped - top);
    }

    private void MoveContent(float dy)
    {
        if (dy == 0f) return;
        var p = Content!.AnchoredPosition;
        Content.AnchoredPosition = new Vector2(p.X, p.Y + dy);
    }

    private float ScrollRange() => Content is null ? 0f : MathF.Max(0f, Content.Size.Y - Viewport.Size.Y);
}
