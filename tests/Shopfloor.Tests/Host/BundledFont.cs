/*
 * Loads the game's built assembly and reads its embedded font by hand, so tests can compare the
 * font with the characters the game asks for. Callers pass the array from Bytes to the table
 * readers, and a glyph from GlyphOf can go on to AdvanceOf. The readers find their table through
 * TableOffset and read big-endian numbers, as TrueType stores them. The game must already be built
 * in the tests' own configuration and framework.
 */
using System.Buffers.Binary;
using System.Reflection;

namespace Shopfloor.Tests.Host;

/// <summary>The font embedded in the built game, and the few TrueType tables the tests read of it.</summary>
internal static class BundledFont
{
    public static readonly Assembly Game = Assembly.LoadFile(GameDll());

    private static byte[]? bytes;

    /// <summary>
    /// Reads the font once and then hands out the same array, so callers must not change it.
    /// </summary>
    public static byte[] Bytes()
    {
        if (bytes is not null) return bytes;
        using var stream = Game.GetManifestResourceStream("Shopfloor.Font.ttf") ?? throw new InvalidDataException("The game embeds no font.");
        var data = new byte[stream.Length];
        stream.ReadExactly(data);
        return bytes = data;
    }

    /// <summary>
    /// Found by name through reflection: renaming GlyphSet or Codepoints, or changing its
    /// parameters or return type, compiles but breaks here.
    /// </summary>
    public static int[] AtlasCodepoints() =>
        (int[])Game.GetType("Shopfloor.Host.Ui.GlyphSet", throwOnError: true)!.GetMethod("Codepoints", BindingFlags.Public | BindingFlags.Static)!.Invoke(null, null)!;

    /// <summary>The glyph a TrueType font's Unicode character map (format 4, the one for the Basic Multilingual Plane) gives a character; 0 is none.</summary>
    public static int GlyphOf(byte[] font, int codepoint)
    {
        var cmap = TableOffset(font, "cmap");
        int subtables = U16(font, cmap + 2);
        for (var i = 0; i < subtables; i++)
        {
            var record = cmap + 4 + i * 8;
            // Platform 3 with encoding 1 is the Windows Unicode map; other records are skipped.
            if (U16(font, record) != 3 || U16(font, record + 2) != 1) continue;
            var map = cmap + (int)U32(font, record + 4);
            if (U16(font, map) != 4) throw new InvalidDataException("The font's Unicode map is not of format 4.");
            var segments = U16(font, map + 6) / 2;
            var ends = map + 14;
            // The extra 2 bytes skip the padding word between the end codes and the start codes.
            var starts = ends + segments * 2 + 2;
            var deltas = starts + segments * 2;
            var rangeOffsets = deltas + segments * 2;
            for (var s = 0; s < segments; s++)
            {
                // Segments are sorted by end code, so the first one that ends at or after the
                // character is the only one that can hold it.
                if (codepoint > U16(font, ends + s * 2)) continue;
                var start = U16(font, starts + s * 2);
                if (codepoint < start) return 0;
                var delta = U16(font, deltas + s * 2);
                var rangeOffset = U16(font, rangeOffsets + s * 2);
                // The sum wraps at 65536: character 65 with delta 65500 gives 65565, which is
                // glyph 29.
                if (rangeOffset == 0) return (codepoint + delta) & 0xFFFF;
                // The range offset counts bytes from its own position in the table, so that
                // position is part of the sum.
                var glyph = U16(font, rangeOffsets + s * 2 + rangeOffset + (codepoint - start) * 2);
                return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
            }
            return 0;
        }
        throw new InvalidDataException("The font has no Unicode character map.");
    }

    /// <summary>How far a glyph moves the pen, in the font's units ('hmtx': glyphs past the last metric share its advance).</summary>
    public static int AdvanceOf(byte[] font, int glyph)
    {
        var metrics = U16(font, TableOffset(font, "hhea") + 34);
        // Each metric takes 4 bytes and starts with the advance. With 3 metrics, glyph 10 uses the
        // last one, at byte 8.
        return U16(font, TableOffset(font, "hmtx") + Math.Min(glyph, metrics - 1) * 4);
    }

    /// <summary>The font's height from the highest ascender to the lowest descender, in its units ('hhea').</summary>
    public static int LineHeight(byte[] font)
    {
        var hhea = TableOffset(font, "hhea");
        // Both values are signed, and the descender is normally negative: 1900 and -500 give 2400.
        return (short)U16(font, hhea + 4) - (short)U16(font, hhea + 6);
    }

    private static int TableOffset(byte[] font, string tag)
    {
        int tables = U16(font, 4);
        for (var i = 0; i < tables; i++)
        {
            // Table records of 16 bytes follow a 12-byte header; each starts with its tag and has
            // the table's offset at byte 8.
            var entry = 12 + i * 16;
            if (System.Text.Encoding.ASCII.GetString(font, entry, 4) == tag) return (int)U32(font, entry + 8);
        }
        throw new InvalidDataException($"The font has no {tag} table.");
    }

    private static ushort U16(byte[] data, int offset) => BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(offset));

    private static uint U32(byte[] data, int offset) => BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(offset));

    private static string GameDll()
    {
        // tests/Shopfloor.Tests/bin/<configuration>/<framework>/ beside src/Shopfloor/bin/<configuration>/<framework>/.
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        // The five steps up pass the configuration, bin, the test project and tests, and end at
        // the root.
        var root = here.Parent!.Parent!.Parent!.Parent!.Parent!.FullName;
        return Path.Combine(root, "src", "Shopfloor", "bin", here.Parent.Name, here.Name, "Shopfloor.dll");
    }
}
