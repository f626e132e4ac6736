using System.Numerics;

namespace Shopfloor.Engine.Ui;

/// <summary>An axis-aligned rectangle in canvas units: top-left corner and size, y growing down.</summary>
public readonly record struct UiRect(Vector2 Position, Vector2 Size)
{
    public float X => Position.X;
    public float Y => Position.Y;
    public float Width => Size.X;
    public float Height => Size.Y;
    public Vector2 Max => Position + Size;
    public Vector2 Center => Position + Size * 0.5f;
    public bool IsEmpty => Size.X <= 0f || Size.Y <= 0f;

    public bool Contains(Vector2 point) =>
        point.X >= Position.X && point.Y >= Position.Y && point.X <= Position.X + Size.X && point.Y <= Position.Y + Size.Y;

    public bool Overlaps(UiRect other) =>
        Position.X < other.Position.X + other.Size.X && other.Position.X < Position.X + Size.X &&
        Position.Y < other.Position.Y + other.Size.Y && other.Position.Y < Position.Y + Size.Y;

    /// <summary>The common part of both rectangles; an empty rectangle (zero size) when they do not meet.</summary>
    public UiRect Intersect(UiRect other)
    {
        var min = Vector2.Max(Position, other.Position);
        var max = Vector2.Min(Max, other.Max);
        return new UiRect(min, Vector2.Max(max - min, Vector2.Zero));
    }
}
