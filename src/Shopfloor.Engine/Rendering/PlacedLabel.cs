using System.Numerics;
using Shopfloor.Engine.Ui;

namespace Shopfloor.Engine.Rendering;

/// <summary>One standing label as the layout took it (where it stands, how large, how urgent) and what it made of it.</summary>
public struct PlacedLabel
{
    /// <summary>The label this stands for; null for a box laid out on its own (tests).</summary>
    public WorldLabel? Label;

    /// <summary>Where the label's point lands on the canvas: the middle of its box.</summary>
    public Vector2 Centre;

    /// <summary>The box at full size, in canvas units.</summary>
    public Vector2 FullSize;
    public float Depth;
    public LabelPriority Priority;

    /// <summary>The share of its full size that distance leaves the label, 0..1.</summary>
    public float Shrink;

    /// <summary>The smallest readable size as a share of the full size, 0..1: the label is never drawn smaller.</summary>
    public float SmallestShare;

    public bool Shown;

    /// <summary>The share of its full size the label is drawn at.</summary>
    public float Scale;

    /// <summary>How opaque it is drawn: below 1 where distance would take it under the smallest readable size.</summary>
    public float Alpha;

    /// <summary>The box as drawn, on the canvas.</summary>
    public UiRect Box;
}
