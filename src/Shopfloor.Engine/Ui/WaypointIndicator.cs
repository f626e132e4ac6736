using System.Numerics;
using Shopfloor.Engine.Cameras;
using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Scenes;

namespace Shopfloor.Engine.Ui;

/// <summary>
/// Points at a world target that is out of view: a round badge with an icon at the edge of its node's rectangle,
/// with a pointer turned toward the target. Its node is the part of the screen where the target counts as seen
/// (stretch it clear of bars that hide the world); while the target shows there, or is switched off, nothing is
/// drawn. It is placed as the draw list is built, from the camera the host draws with, so a run that builds no
/// draw list pays nothing for it. It never takes the pointer.
/// </summary>
public sealed class WaypointIndicator : UiGraphic
{
    /// <summary>The pointer's square, as a share of the badge's size; its corner shows past the badge's rim.</summary>
    private const float PointerShare = 0.5f;
    private const float IconShare = 0.68f;
    private const float RimWidth = 4f;

    public WaypointIndicator() => RaycastTarget = false;

    public Transform? Target { get; set; }

    /// <summary>Added to the target's position: the point pointed at (the middle of a shelf, not its foot).</summary>
    public Vector3 TargetOffset { get; set; }

    /// <summary>Drawn in the middle of the badge.</summary>
    public Sprite? Icon { get; set; }

    /// <summary>The badge's diameter in canvas units.</summary>
    public float BadgeSize { get; set; } = 64f;

    /// <summary>How far the badge keeps from the node's edges: x at the sides, y at the top and bottom.</summary>
    public Vector2 Margin { get; set; } = new(12f, 12f);

    /// <summary>The rim round the badge and the pointer; the badge's face is <see cref="UiGraphic.Color"/>.</summary>
    public Rgba RimColor { get; set; } = Rgba.Black;

    /// <summary>Whether the last draw list built shows the badge.</summary>
    public bool Showing { get; private set; }

    /// <summary>The badge's middle on the canvas in the last draw list built.</summary>
    public Vector2 BadgeCentre { get; private set; }

    /// <summary>The pointer's turn in the last draw list built, in degrees clockwise from the right.</summary>
    public float PointerDegrees { get; private set; }

    protected override void OnDisable()
    {
        base.OnDisable();
        Showing = false;
    }

    internal override void Emit(UiDrawList list, in UiDrawPlacement placement)
    {
        Showing = false;
        if (Target is not { GameObject: { IsDestroyed: false, ActiveInHierarchy: true } } target) return;
        var radius = BadgeSize * 0.5f;
        var view = placement.Rect;
        var inset = Vector2.Min(Margin + new Vector2(radius), view.Size * 0.5f);
        var badgeArea = new UiRect(view.Position + inset, view.Size - inset * 2f);
        var projection = new ScreenProjection(Runtime.Render.Camera, Runtime.Ui.CanvasSize);
        if (!WaypointPlacement.TryPlace(projection, target.Position + TargetOffset, view, badgeArea, out var centre, out var degrees)) return;
        Showing = true;
        BadgeCentre = centre;
        PointerDegrees = degrees;

        var rim = RimColor;
        var pointer = BadgeSize * PointerShare;
        // A square turned so that one corner leads: pushed out along the pointer, that corner sticks out of the badge.
        ref var tip = ref Add(list, placement, UiDrawKind.Rect, centre + Along(degrees, radius - pointer * 0.2f), pointer, rim);
        tip.Rotation = degrees + 45f;
        tip.RotationOrigin = tip.Position + tip.Size * 0.5f;
        Add(list, placement, UiDrawKind.Rect, centre, BadgeSize, DrawColor).CornerRadius = radius;
        ref var ring = ref Add(list, placement, UiDrawKind.Outline, centre, BadgeSize, rim);
        ring.CornerRadius = radius;
        ring.LineWidth = RimWidth;
        if (Icon is null) return;
        Add(list, placement, UiDrawKind.Sprite, centre, BadgeSize * IconShare, Rgba.White).Sprite = Icon;
    }

    private static Vector2 Along(float degrees, float distance)
    {
        var radians = degrees * MathUtil.Deg2Rad;
        return new Vector2(MathF.Cos(radians), MathF.Sin(radians)) * distance;
    }

    private static ref UiDrawCommand Add(UiDrawList list, in UiDrawPlacement placement, UiDrawKind kind, Vector2 centre, float size, Rgba color)
    {
        ref var c = ref list.Add(kind);
        c.Position = centre - new Vector2(size * 0.5f);
        c.Size = new Vector2(size);
        c.Color = color;
        c.ClipPosition = placement.Clip.Position;
        c.ClipSize = placement.Clip.Size;
        return ref c;
    }
}
