/*
 * Splits a text into lines and draws them aligned in a box. Layout fills the line table with
 * offsets into the text and measured widths, and Draw slices the text by those offsets. Draw
 * therefore needs the same text, font and size as the Layout call before it, and the next Layout
 * overwrites the table. Widths leave out the spaces at a line's end, so these do not shift centred
 * or right-aligned text.
 */
using System.Numerics;
using Raylib_cs;
using Shopfloor.Engine.Ui;

namespace Shopfloor.Host.Ui;

/// <summary>
/// Breaks text into lines (at line breaks, and at spaces when wrapping to a width) and places them in a box by
/// alignment. One instance is reused for every text of the frame; its line table only ever grows.
/// </summary>
internal sealed class TextLayout
{
    private Line[] lines = new Line[16];
    private int lineCount;

    public int LineCount => lineCount;

    public void Layout(TextFont font, ReadOnlySpan<char> text, float size, float maxWidth, bool wrap)
    {
        lineCount = 0;
        // With an infinite width neither overflow test below can succeed, so only line breaks end
        // a line.
        if (!wrap) maxWidth = float.PositiveInfinity;
        var lineStart = 0;
        var width = 0f;      // up to the end of the last word
        var withSpaces = 0f; // including the spaces after it
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '\n')
            {
                Emit(lineStart, i - lineStart, width);
                i++;
                lineStart = i;
                width = withSpaces = 0f;
                continue;
            }
            var wordEnd = i;
            while (wordEnd < text.Length && text[wordEnd] != ' ' && text[wordEnd] != '\n') wordEnd++;
            var wordWidth = font.Width(text[i..wordEnd], size);
            // A word that overflows moves to a new line, unless it is the first thing on its line.
            // With glyphs 10 wide and a width of 40, "aa bb" reaches 30 after the space; 30 + 20
            // is too much, so "aa" is emitted with width 20 and "bb" starts the next line.
            if (withSpaces > 0f && withSpaces + wordWidth > maxWidth)
            {
                Emit(lineStart, LastNonSpace(text, lineStart, i) - lineStart, width);
                lineStart = i;
                width = withSpaces = 0f;
            }
            if (wordWidth > maxWidth && withSpaces == 0f)
            {
                // A word wider than the box: cut it wherever it overflows.
                var cut = i;
                var run = 0f;
                while (cut < wordEnd)
                {
                    var next = cut;
                    var advance = font.Advance(TextFont.NextCodepoint(text, ref next), size);
                    // Testing run first keeps at least one glyph on a line, even in a box narrower
                    // than that glyph.
                    if (run > 0f && run + advance > maxWidth)
                    {
                        Emit(lineStart, cut - lineStart, run);
                        lineStart = cut;
                        run = 0f;
                    }
                    run += advance;
                    cut = next;
                }
                // The uncut rest of the word stays on the open line, and the next word may follow
                // it.
                wordWidth = run;
            }
            width = withSpaces + wordWidth;
            withSpaces = width;
            i = wordEnd;
            while (i < text.Length && text[i] == ' ')
            {
                withSpaces += font.Advance(' ', size);
                i++;
            }
        }
        // The last line is still open here. Empty text, or text ending in a line break, gives an
        // empty line.
        Emit(lineStart, LastNonSpace(text, lineStart, text.Length) - lineStart, width);
    }

    /// <summary>Draws the laid-out lines in a box; positions are snapped to whole screen pixels.</summary>
    public void Draw(TextFont font, ReadOnlySpan<char> text, Vector2 boxPosition, Vector2 boxSize, float size, TextAlign align, Color color, float pixelsPerUnit)
    {
        var lineHeight = size * TextFont.LineSpacing;
        // The last line counts its font size only, without line spacing: three lines at size 20
        // are 2 × 24 + 20 = 68 high.
        var height = (lineCount - 1) * lineHeight + size;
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

    public float WidestLine()
    {
        var widest = 0f;
        for (var l = 0; l < lineCount; l++) widest = MathF.Max(widest, lines[l].Width);
        return widest;
    }

    /// <summary>
    /// Rounds in pixels, then goes back to units: 10.3 at 2 pixels per unit is 20.6, rounded to 21,
    /// so 10.5.
    /// </summary>
    public static float Snap(float value, float pixelsPerUnit) => MathF.Round(value * pixelsPerUnit) / pixelsPerUnit;

    /// <summary>
    /// Relies on the numeric order of TextAlign, three columns to a row: value 5 gives column 2
    /// (right) and row 1 (middle).
    /// </summary>
    private static int HorizontalOf(TextAlign align) => (int)align % 3;
    private static int VerticalOf(TextAlign align) => (int)align / 3;

    private static int LastNonSpace(ReadOnlySpan<char> text, int start, int end)
    {
        while (end > start && text[end - 1] == ' ') end--;
        return end;
    }

    private void Emit(int start, int length, float width)
    {
        // Doubling keeps the lines already emitted, and the larger table serves later texts
        // without allocating again.
        if (lineCount == lines.Length) Array.Resize(ref lines, lines.Length * 2);
        lines[lineCount++] = new Line(start, length, width);
    }

    private readonly record struct Line(int Start, int Length, float Width);
}
