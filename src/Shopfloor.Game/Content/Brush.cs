using System.Numerics;
using Shopfloor.Engine.Rendering;

namespace Shopfloor.Game.Content;

/// <summary>A fill, either one colour or a vertical gradient between two heights of the canvas.</summary>
internal readonly record struct Brush(Rgba Top, Rgba Bottom, float TopY, float BottomY)
{
    public static implicit operator Brush(Rgba color) => new(color, color, 0f, 1f);

    public static Brush Vertical(Rgba top, Rgba bottom, float topY, float bottomY) => new(top, bottom, topY, bottomY);

    public Vector4 At(float y)
    {
        var t = BottomY > TopY ? Math.Clamp((y - TopY) / (BottomY - TopY), 0f, 1f) : 0f;
        return Vector4.Lerp(ToVector(Top), ToVector(Bottom), t);
    }

    private static Vector4 ToVector(Rgba c) => new(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);
}
