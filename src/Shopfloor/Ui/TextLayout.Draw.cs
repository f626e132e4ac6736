/*
 * Turns the line table that Layout filled into draw calls, aligning the block vertically and each
 * line horizontally. Lines hold only offsets and widths, so Layout must run first with the same
 * text, font and size.
 */
using System.Numerics;
using Raylib_cs;
using Shopfloor.Engine.Ui;

namespace Shopfloor.Host.Ui;

internal sealed partial class TextLayout
{
    /// <summary>Draws the laid-out lines in a box; positions are snapped to whole screen pixels.</summary>
    public void Draw(TextFont font, ReadOnlySpan<char> text, Vector2 boxPosition, Vector2 boxSize, float size, TextAlign align, Color color, float pixelsPerUnit)
    {
        var lineHeight = size * LineSpacing;
        var height = Height(size);
        // A block taller than its box spills over the top when bottom-aligned, and over both ends
        // when centred.
        var y = VerticalOf(align) switch
        {
            0 => boxPosition.Y,
            1 => boxPosition.Y + (boxSize.Y - height) * 0.5f,
            _ => boxPosition.Y + boxSize.Y - height,
        };
        var horizontal = HorizontalOf(align);
        for (var l = 0; l < lineCount; l++)
        {
            var line = lines[l];
            var x = horizontal switch
            {
                0 => boxPosition.X,
                1 => boxPosition.X + (boxSize.X - line.Width) * 0.5f,
                _ => boxPosition.X + boxSize.X - line.Width,
            };
            var at = new Vector2(Snap(x, pixelsPerUnit), Snap(y + l * lineHeight, pixelsPerUnit));
            font.DrawLine(text.Slice(line.Start, line.Length), at, size, color);
        }
    }

    /// <summary>
    /// Alignments count row by row, three to a row: 5 gives column 2 (right) and row 1 (middle).
    /// </summary>
    private static int HorizontalOf(TextAlign align) => (int)align % 3;
    private static int VerticalOf(TextAlign align) => (int)align / 3;
}
