namespace Shopfloor.Host.Ui;

/// <summary>
/// Breaks text into lines (at line breaks, and at spaces when wrapping to a width) and places them in a box by
/// alignment. One instance is reused for every text of the frame; its line table only ever grows. The breaking needs
/// no window, so the tests measure the game's texts with it over the font's own advances.
/// </summary>
internal sealed partial class TextLayout
{
    /// <summary>Distance between baselines of wrapped lines, as a multiple of the font size.</summary>
    public const float LineSpacing = 1.2f;

    private Line[] lines = new Line[16];
    private int lineCount;

    public int LineCount => lineCount;

    public void Layout(IGlyphAdvances font, ReadOnlySpan<char> text, float size, float maxWidth, bool wrap)
    {
        lineCount = 0;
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
            var wordWidth = Width(font, text[i..wordEnd], size);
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
                    var advance = font.Advance(IGlyphAdvances.NextCodepoint(text, ref next), size);
                    if (run > 0f && run + advance > maxWidth)
                    {
                        Emit(lineStart, cut - lineStart, run);
                        lineStart = cut;
                        run = 0f;
                    }
                    run += advance;
                    cut = next;
                }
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
        Emit(lineStart, LastNonSpace(text, lineStart, text.Length) - lineStart, width);
    }

    public float WidestLine()
    {
        var widest = 0f;
        for (var l = 0; l < lineCount; l++) widest = MathF.Max(widest, lines[l].Width);
        return widest;
    }

    /// <summary>From the top of the first line to the foot of the last.</summary>
    public float Height(float size) => lineCount == 0 ? 0f : (lineCount - 1) * size * LineSpacing + size;

    /// <summary>
    /// Rounds in pixels, then goes back to units: 10.3 at 2 pixels per unit is 20.6, rounded to 21,
    /// so 10.5.
    /// </summary>
    public static float Snap(float value, float pixelsPerUnit) => MathF.Round(value * pixelsPerUnit) / pixelsPerUnit;

    private static int LastNonSpace(ReadOnlySpan<char> text, int start, int end)
    {
        while (end > start && text[end - 1] == ' ') end--;
        return end;
    }

    private static float Width(IGlyphAdvances font, ReadOnlySpan<char> text, float size)
    {
        var width = 0f;
        for (var i = 0; i < text.Length;) width += font.Advance(IGlyphAdvances.NextCodepoint(text, ref i), size);
        return width;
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
