using System.Numerics;
using Shopfloor.Engine.Rendering;

namespace Shopfloor.Engine.Ui;

public enum UiDrawKind { Rect, Sprite, Text, Outline }

public enum TextAlign { TopLeft, Top, TopRight, Left, Center, Right, BottomLeft, Bottom, BottomRight }

/// <summary>How an image's fill amount cuts it: horizontally from the left, vertically from the bottom, or radially.</summary>
public enum FillMethod { Horizontal, Vertical, Radial }

/// <summary>One thing to paint, in canvas units (top-left origin). Plain data so a frame's list is reused, not rebuilt.</summary>
public struct UiDrawCommand
{
    public UiDrawKind Kind;
    public Vector2 Position;
    public Vector2 Size;
    public Rgba Color;
    public float CornerRadius;

    /// <summary>Width of an outline's line, in canvas units.</summary>
    public float LineWidth;
    public Sprite? Sprite;
    public float Fill;
    public FillMethod FillMethod;
    public string? Text;

    /// <summary>Text given as characters instead of a string (counters); used when <see cref="Text"/> is null.</summary>
    public char[]? Chars;
    public int CharCount;
    public float FontSize;
    public TextAlign Align;
    public bool Wrap;

    /// <summary>
    /// Turn in degrees, clockwise on screen, about <see cref="RotationOrigin"/> (a canvas point). Position and Size
    /// are the rectangle before the turn. Zero for almost everything; clock hands and spinners use it.
    /// </summary>
    public float Rotation;
    public Vector2 RotationOrigin;

    /// <summary>Clip rectangle (scroll views); Size zero means no clip.</summary>
    public Vector2 ClipPosition;
    public Vector2 ClipSize;
}

/// <summary>
/// The UI of one frame as paint commands, back to front. The UI system fills it; the host paints it. Keeping it as
/// data lets headless tests check what would be drawn, and keeps the host free of widget knowledge.
/// </summary>
public sealed class UiDrawList
{
    private UiDrawCommand[] commands = new UiDrawCommand[256];

    public int Count { get; private set; }

    public ref readonly UiDrawCommand this[int index] => ref commands[index];

    public void Clear() => Count = 0;

    public ref UiDrawCommand Add(UiDrawKind kind)
    {
        if (Count == commands.Length) Array.Resize(ref commands, commands.Length * 2);
        ref var c = ref commands[Count++];
        c = default;
        c.Kind = kind;
        c.Fill = 1f;
        return ref c;
    }
}
