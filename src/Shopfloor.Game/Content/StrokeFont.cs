/*
 * Turns short text into line segments that a caller can paint as a single stroked shape. The glyph
 * table is parsed once from compact path strings when the class is initialised, and is only read
 * afterwards. Layout uses Measure to centre the text, then scales and shifts each glyph's segments
 * into the caller's list. Stroke width is not known here, so the round ends reach beyond the
 * measured size and the caller must leave room for them.
 */
using System.Globalization;
using System.Numerics;

namespace Shopfloor.Game.Content;

/// <summary>
/// A small stroke font for icon codes: capital letters and digits drawn as round-ended lines and arcs on a grid six
/// units tall. Painted as one shape, so strokes that meet or cross stay even.
/// </summary>
internal static class StrokeFont
{
    /// <summary>
    /// Divides the wanted text height to give the scale, so the paths in the table must be drawn to
    /// this height.
    /// </summary>
    public const float GridHeight = 6f;
    /// <summary>
    /// Space between neighbouring glyphs in grid units, so it scales with the text.
    /// </summary>
    private const float Gap = 1.5f;
    /// <summary>
    /// Chords per arc whatever its sweep: a full circle gets 22.5 degrees for each.
    /// </summary>
    private const int ArcSteps = 16;

    private static readonly Dictionary<char, Glyph> glyphs = BuildGlyphs();

    /// <summary>
    /// Width and segments are in unscaled grid units. Width is how far the text advances and is not
    /// checked against the segments.
    /// </summary>
    private sealed record Glyph(float Width, (Vector2 A, Vector2 B)[] Segments);

    /// <summary>Width of <paramref name="text"/> drawn <paramref name="height"/> tall, stroke ends excluded.</summary>
    public static float Measure(string text, float height)
    {
        var scale = height / GridHeight;
        var width = 0f;
        for (var i = 0; i < text.Length; i++)
        {
            // Gaps go only between characters: "A1" at height 6 is 4 + 1.5 + 3 = 8.5 wide, and
            // empty text is 0.
            if (i > 0) width += Gap * scale;
            width += GlyphFor(text[i]).Width * scale;
        }
        return width;
    }

    /// <summary>Adds the strokes of <paramref name="text"/>, centred on <paramref name="centre"/>, to <paramref name="into"/>.</summary>
    public static void Layout(string text, Vector2 centre, float height, List<(Vector2 A, Vector2 B)> into)
    {
        var scale = height / GridHeight;
        // The top left corner of the text. Measuring looks up all the characters first, so an
        // unsupported one throws before anything is added to the list.
        var origin = centre - new Vector2(Measure(text, height), height) * 0.5f;
        for (var i = 0; i < text.Length; i++)
        {
            var glyph = GlyphFor(text[i]);
            foreach (var (a, b) in glyph.Segments) into.Add((origin + a * scale, origin + b * scale));
            origin.X += (glyph.Width + Gap) * scale;
        }
    }

    /// <summary>
    /// Lower-case letters use the capital's glyph. A character missing from the table, such as '-',
    /// throws instead of being skipped.
    /// </summary>
    private static Glyph GlyphFor(char c) =>
        glyphs.TryGetValue(char.ToUpperInvariant(c), out var glyph) ? glyph
            : throw new ArgumentException($"The icon font has no '{c}'.", nameof(c));

    private static Dictionary<char, Glyph> BuildGlyphs()
    {
        // Paths on a grid x 0..width, y 0..6 (top to bottom). M moves, L draws a line, A draws an elliptic arc
        // "A cx,cy,rx,ry,from,to" with angles in degrees, 0 pointing right and 90 down.
        var paths = new (char Letter, float Width, string Path)[]
        {
            ('A', 4, "M0,6 L2,0 L4,6 M0.8,4 L3.2,4"),
            ('B', 4, "M0,3 L2.5,3 M2.4,0 L0,0 L0,6 L2.5,6 A2.4,1.5,1.5,1.5,-90,90 A2.5,4.5,1.5,1.5,-90,90"),
            ('C', 4, "A2,3,2,3,-40,-320"),
            ('D', 4, "M1.5,0 L0,0 L0,6 L1.5,6 A1.5,3,2.5,3,90,-90"),
            ('E', 3.6f, "M3.6,0 L0,0 L0,6 L3.6,6 M0,3 L3,3"),
            ('F', 3.6f, "M3.6,0 L0,0 L0,6 M0,3 L3,3"),
            ('G', 4, "A2,3,2,3,-45,-360 L2.3,3"),
            ('H', 4, "M0,0 L0,6 M4,0 L4,6 M0,3 L4,3"),
            ('I', 2, "M0,0 L2,0 M1,0 L1,6 M0,6 L2,6"),
            ('J', 3.5f, "M3.5,0 L3.5,4.25 A1.75,4.25,1.75,1.75,0,165"),
            ('K', 4, "M0,0 L0,6 M4,0 L0,3.8 M1.4,2.5 L4,6"),
            ('L', 3.6f, "M0,0 L0,6 L3.6,6"),
            ('M', 4.8f, "M0,6 L0,0 L2.4,4 L4.8,0 L4.8,6"),
            ('N', 4, "M0,6 L0,0 L4,6 L4,0"),
            ('O', 4.4f, "A2.2,3,2.2,3,0,360"),
            ('P', 4, "M0,6 L0,0 L2.4,0 A2.4,1.6,1.6,1.6,-90,90 L0,3.2"),
            ('Q', 4.4f, "A2.2,3,2.2,3,0,360 M2.8,4.4 L4.4,6.1"),
            ('R', 4, "M0,6 L0,0 L2.4,0 A2.4,1.6,1.6,1.6,-90,90 L0,3.2 M2.1,3.2 L4,6"),
            ('S', 4, "A2,1.5,1.8,1.5,-20,-270 A2,4.5,2,1.5,-90,160"),
            ('T', 4, "M0,0 L4,0 M2,0 L2,6"),
            ('U', 4, "M0,0 L0,4 A2,4,2,2,180,0 L4,0"),
            ('V', 4.2f, "M0,0 L2.1,6 L4.2,0"),
            ('W', 5.2f, "M0,0 L1.3,6 L2.6,2.2 L3.9,6 L5.2,0"),
            ('X', 4, "M0,0 L4,6 M4,0 L0,6"),
            ('Y', 4, "M0,0 L2,3 L4,0 M2,3 L2,6"),
            ('Z', 4, "M0,0 L4,0 L0,6 L4,6"),
            ('0', 3.8f, "A1.9,3,1.9,3,0,360"),
            ('1', 3, "M0.4,1.2 L1.8,0 L1.8,6 M0.4,6 L3,6"),
            ('2', 3.8f, "A1.9,1.9,1.9,1.9,-165,30 L0,6 L3.8,6"),
            ('3', 3.8f, "A1.9,1.5,1.7,1.5,-150,90 A1.9,4.5,1.9,1.5,-90,150"),
            ('4', 4, "M3,6 L3,0 L0,4.2 L4,4.2"),
            ('5', 3.8f, "M3.6,0 L0.5,0 L0.3,2.8 A1.9,4.1,1.9,1.9,-140,150"),
            ('6', 3.8f, "A1.9,4.1,1.9,1.9,0,360 A3.9,4.1,3.9,4.1,180,255"),
            ('7', 4, "M0,0 L4,0 L1.5,6"),
            ('8', 3.8f, "A1.9,1.5,1.6,1.5,0,360 A1.9,4.4,1.9,1.6,0,360"),
            ('9', 3.8f, "A1.9,1.9,1.9,1.9,0,360 A-0.1,1.9,3.9,4.1,0,75"),
        };
        var result = new Dictionary<char, Glyph>();
        // Add rejects a letter listed twice, so a duplicate entry fails while the table is built
        // rather than replacing the first.
        foreach (var (letter, width, path) in paths) result.Add(letter, new Glyph(width, Parse(path)));
        // A space draws nothing but still advances, with a gap on both sides: "A A" measures 4 +
        // 1.5 + 2.5 + 1.5 + 4 = 13.5.
        result.Add(' ', new Glyph(2.5f, []));
        return result;
    }

    /// <summary>
    /// Walks the steps with a pen that begins at (0, 0) and carries over from step to step. Steps
    /// are split at spaces, so the numbers within one must be joined by commas alone.
    /// </summary>
    private static (Vector2, Vector2)[] Parse(string path)
    {
        var segments = new List<(Vector2, Vector2)>();
        var pen = Vector2.Zero;
        foreach (var token in path.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // The invariant culture keeps "2.5" readable on systems that write decimals with a
            // comma.
            var n = token[1..].Split(',').Select(v => float.Parse(v, CultureInfo.InvariantCulture)).ToArray();
            switch (token[0])
            {
                case 'M':
                    pen = new Vector2(n[0], n[1]);
                    break;
                case 'L':
                    var to = new Vector2(n[0], n[1]);
                    segments.Add((pen, to));
                    pen = to;
                    break;
                case 'A':
                    var centre = new Vector2(n[0], n[1]);
                    var radii = new Vector2(n[2], n[3]);
                    // The angle is applied before the radii stretch the circle, so on an uneven
                    // ellipse it differs from the true direction except at the quarter points.
                    Vector2 At(float degrees) => centre + new Vector2(MathF.Cos(degrees * MathF.PI / 180f), MathF.Sin(degrees * MathF.PI / 180f)) * radii;
                    // Jumps to the arc's start without drawing, so a joined outline must already
                    // end there. In 'D' the line ends at (1.5, 6), just where its arc begins at 90
                    // degrees.
                    pen = At(n[4]);
                    for (var i = 1; i <= ArcSteps; i++)
                    {
                        var next = At(n[4] + (n[5] - n[4]) * i / ArcSteps);
                        segments.Add((pen, next));
                        // Leaves the pen at the arc's end so that a following line joins on, as
                        // the bar of 'G' does from (4, 3).
                        pen = next;
                    }
                    break;
                default:
                    // Parsing runs in a static initialiser, so a bad step reaches the first user
                    // of the font wrapped in a TypeInitializationException.
                    throw new FormatException($"Unknown path step '{token}'.");
            }
        }
        return segments.ToArray();
    }
}
