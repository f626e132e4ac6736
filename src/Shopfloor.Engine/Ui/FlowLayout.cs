using System.Numerics;

namespace Shopfloor.Engine.Ui;

/// <summary>
/// Puts the children at their preferred sizes along a line, <see cref="Spacing"/> apart, and starts a new line below
/// when the next would pass the right edge. Each line sits across by <see cref="LayoutGroup.ChildAlignment"/>'s x, a
/// child within its line and the block of lines by its y.
/// </summary>
public sealed class FlowLayout : LayoutGroup
{
    private readonly List<int> lineStarts = new();
    private readonly List<Vector2> lineSizes = new();
    private Vector2 spacing;

    public Vector2 Spacing
    {
        get => spacing;
        set { spacing = value; MarkDirty(); }
    }

    internal override void Arrange(Vector2 inner)
    {
        var height = BreakLines(inner.X);
        var y = Aligned(inner.Y, height, ChildAlignment.Y);
        for (var line = 0; line < lineStarts.Count; line++)
        {
            var end = line + 1 < lineStarts.Count ? lineStarts[line + 1] : Children.Count;
            var lineSize = lineSizes[line];
            var x = Aligned(inner.X, lineSize.X, ChildAlignment.X);
            for (var i = lineStarts[line]; i < end; i++)
            {
                var size = Sizes[i].Preferred;
                Place(i, new Vector2(x, y + Aligned(lineSize.Y, size.Y, ChildAlignment.Y)), size);
                x += size.X + spacing.X;
            }
            y += lineSize.Y + spacing.Y;
        }
    }

    /// <summary>All on one line at best; at least as wide as the widest child.</summary>
    internal override (Vector2 Min, Vector2 Preferred) MeasureContent()
    {
        var widest = 0f;
        for (var i = 0; i < Sizes.Count; i++) widest = MathF.Max(widest, Sizes[i].Preferred.X);
        var height = BreakLines(float.PositiveInfinity);
        var oneLine = new Vector2(lineSizes.Count > 0 ? lineSizes[0].X : 0f, height);
        return (new Vector2(widest, BreakLines(widest)), oneLine);
    }

    /// <summary>Splits the children into lines no wider than <paramref name="width"/>; returns the height of them all.</summary>
    private float BreakLines(float width)
    {
        lineStarts.Clear();
        lineSizes.Clear();
        var line = Vector2.Zero;
        for (var i = 0; i < Sizes.Count; i++)
        {
            var size = Sizes[i].Preferred;
            var wider = line.X + spacing.X + size.X;
            if (lineStarts.Count == 0 || wider > width && line.X > 0f)
            {
                if (lineStarts.Count > 0) lineSizes.Add(line);
                lineStarts.Add(i);
                line = size;
                continue;
            }
            line = new Vector2(wider, MathF.Max(line.Y, size.Y));
        }
        if (lineStarts.Count > 0) lineSizes.Add(line);
        var height = 0f;
        for (var i = 0; i < lineSizes.Count; i++) height += lineSizes[i].Y;
        return height + spacing.Y * MathF.Max(lineSizes.Count - 1, 0);
    }
}
