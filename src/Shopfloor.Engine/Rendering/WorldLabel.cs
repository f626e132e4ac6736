using System.Numerics;
using Shopfloor.Engine.Scenes;

namespace Shopfloor.Engine.Rendering;

/// <summary>
/// Text and/or an icon drawn at a world point, facing the camera; standing ones shrink with distance and give way to
/// each other and to the interface (<see cref="LabelLayout"/>). A label that changes all the time (a countdown) sets
/// its characters instead of a string (<see cref="SetChars"/>), which builds none.
/// </summary>
public sealed class WorldLabel : Behaviour, IRenderListed
{
    private string text = "";
    private char[] chars = Array.Empty<char>();
    private int charCount;
    private bool showingChars;

    int IRenderListed.RenderIndex { get; set; } = -1;

    /// <summary>The text shown. Reading it after <see cref="SetChars"/> makes a string (for tests and tools).</summary>
    public string Text
    {
        get
        {
            if (!showingChars) return text;
            text = new string(chars, 0, charCount);
            showingChars = false;
            return text;
        }
        set
        {
            text = value;
            showingChars = false;
        }
    }

    /// <summary>What the painter draws: the string, or the characters last set.</summary>
    public ReadOnlySpan<char> Shown => showingChars ? chars.AsSpan(0, charCount) : text.AsSpan();

    /// <summary>Shows the given characters, copied into a buffer the label keeps.</summary>
    public void SetChars(ReadOnlySpan<char> shown)
    {
        if (chars.Length < shown.Length) chars = new char[Math.Max(shown.Length, 16)];
        shown.CopyTo(chars);
        charCount = shown.Length;
        showingChars = true;
    }

    public Sprite? Icon { get; set; }

    /// <summary>Height of the text (and icon) in canvas units, at full size: near the camera.</summary>
    public float FontSize { get; set; } = 18;
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Rounded box behind the text; fully transparent for none.</summary>
    public Rgba Background { get; set; } = new(20, 24, 32, 170);

    /// <summary>Where two standing labels would overlap, the more urgent keeps its place.</summary>
    public LabelPriority Priority { get; set; }

    /// <summary>Offset from the object's origin in world units.</summary>
    public Vector3 Offset { get; set; }

    /// <summary>When true the label lies flat on the object's plane and scales with the world (floor prices).</summary>
    public bool OnGround { get; set; }

    /// <summary>World size of the label when <see cref="OnGround"/>.</summary>
    public float GroundSize { get; set; } = 1f;

    public Vector3 WorldPosition => Transform.Position + Offset;

    protected override void OnEnable() => Runtime.Render.Add(this);
    protected override void OnDisable() => Runtime.Render.Remove(this);
}
