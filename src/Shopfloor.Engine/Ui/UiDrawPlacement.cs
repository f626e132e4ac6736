using System.Numerics;

namespace Shopfloor.Engine.Ui;

/// <summary>Where a node's graphics go this frame: its rectangle, turn and clip, shared by all its graphics.</summary>
internal readonly struct UiDrawPlacement
{
    public UiDrawPlacement(UiRect rect, float scale, float rotation, Vector2 rotationOrigin, UiRect clip)
    {
        Rect = rect;
        Scale = scale;
        Rotation = rotation;
        RotationOrigin = rotationOrigin;
        Clip = clip;
    }

    public UiRect Rect { get; }

    /// <summary>Vertical scale of the node on the canvas; font sizes and corner radii follow it.</summary>
    public float Scale { get; }
    public float Rotation { get; }
    public Vector2 RotationOrigin { get; }

    /// <summary>Zero size: no clip.</summary>
    public UiRect Clip { get; }

    public ref UiDrawCommand Add(UiDrawList list, UiDrawKind kind)
    {
        ref var c = ref list.Add(kind);
        c.Position = Rect.Position;
        c.Size = Rect.Size;
        c.Rotation = Rotation;
        c.RotationOrigin = RotationOrigin;
        c.ClipPosition = Clip.Position;
        c.ClipSize = Clip.Size;
        return ref c;
    }
}
