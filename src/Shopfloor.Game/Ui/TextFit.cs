using Shopfloor.Game.Core;

namespace Shopfloor.Game.Ui;

/// <summary>
/// How much room a text takes as the painter breaks it, reckoned when a screen is built from the wide letters of
/// <see cref="DisplayName.Ems"/>: a box sized by it holds the drawn text in every language, with a little to spare.
/// </summary>
internal static class TextFit
{
    /// <summary>The painter's distance between lines, as a share of the font size.</summary>
    private const float LineSpacing = 1.2f;

    public static float Width(string text, float fontSize) => DisplayName.Ems(text) * fontSize;

    /// <summary>The widest of the texts, for a box that shows each in turn.</summary>
    public static float Widest(IEnumerable<string> texts, float fontSize)
    {
        var widest = 0f;
        foreach (var text in texts) widest = MathF.Max(widest, Width(text, fontSize));
        return widest;
    }

    /// <summary>The height of the text broken at spaces to lines no wider than <paramref name="width"/>.</summary>
    public static float Height(string text, float fontSize, float width) => fontSize * (1f + LineSpacing * (Lines(text, fontSize, width) - 1));

    private static int Lines(string text, float fontSize, float width)
    {
        var lines = 0;
        foreach (var paragraph in text.Split('\n'))
        {
            lines++;
            var used = 0f;
            foreach (var word in paragraph.Split(' '))
            {
                var w = Width(word, fontSize);
                var withSpace = used == 0f ? w : used + Width(" ", fontSize) + w;
                if (withSpace <= width || used == 0f) used = withSpace;
                else
                {
                    lines++;
                    used = w;
                }
                // A word wider than the box is broken between its letters.
                while (used > width && width > 0f)
                {
                    lines++;
                    used -= width;
                }
            }
        }
        return lines;
    }
}
