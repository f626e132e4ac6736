using System.Numerics;

namespace Shopfloor.Engine.Ui;

/// <summary>
/// Puts the children in cells of one size, row by row, <see cref="Spacing"/> apart; the block of cells sits in the
/// room by <see cref="LayoutGroup.ChildAlignment"/>. <see cref="Columns"/> fixes the cells of a row; 0 fits as many as
/// the width takes.
/// </summary>
public sealed class GridLayout : LayoutGroup
{
    private Vector2 cellSize = new(100f, 100f);
    private Vector2 spacing;
    private int columns;

    public Vector2 CellSize
    {
        get => cellSize;
        set { cellSize = value; MarkDirty(); }
    }

    public Vector2 Spacing
    {
        get => spacing;
        set { spacing = value; MarkDirty(); }
    }

    public int Columns
    {
        get => columns;
        set { columns = Math.Max(value, 0); MarkDirty(); }
    }

    internal override void Arrange(Vector2 inner)
    {
        var across = ColumnsFor(inner.X);
        var block = BlockSize(across);
        var origin = new Vector2(Aligned(inner.X, block.X, ChildAlignment.X), Aligned(inner.Y, block.Y, ChildAlignment.Y));
        for (var i = 0; i < Children.Count; i++)
        {
            var cell = new Vector2(i % across, i / across);
            Place(i, origin + cell * (cellSize + spacing), cellSize);
        }
    }

    internal override (Vector2 Min, Vector2 Preferred) MeasureContent()
    {
        var block = BlockSize(columns > 0 ? columns : Math.Max(Children.Count, 1));
        return (block, block);
    }

    private int ColumnsFor(float width)
    {
        if (columns > 0) return columns;
        var fit = (int)MathF.Floor((width + spacing.X) / (cellSize.X + spacing.X));
        return Math.Max(fit, 1);
    }

    private Vector2 BlockSize(int across)
    {
        if (Children.Count == 0) return Vector2.Zero;
        var rows = (Children.Count + across - 1) / across;
        var shown = Math.Min(across, Children.Count);
        return new Vector2(shown * cellSize.X + (shown - 1) * spacing.X, rows * cellSize.Y + (rows - 1) * spacing.Y);
    }
}
