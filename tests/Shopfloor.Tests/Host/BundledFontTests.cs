using System.Buffers.Binary;
using System.Reflection;

namespace Shopfloor.Tests.Host;

/// <summary>
/// The font embedded in the built game: there, and drawing every character the game puts in its atlas, which holds
/// the alphabets of the languages written in Latin, Greek and Cyrillic script.
/// </summary>
public sealed class BundledFontTests
{
    private static readonly Assembly Game = Assembly.LoadFile(GameDll());

    [Fact]
    public void The_embedded_font_has_a_glyph_for_every_character_of_the_atlas()
    {
        using var stream = Game.GetManifestResourceStream("Shopfloor.Font.ttf");
        Assert.NotNull(stream);
        var font = new byte[stream.Length];
        stream.ReadExactly(font);

        var missing = AtlasCodepoints().Where(c => GlyphOf(font, c) == 0).Select(c => $"U+{c:X4}").ToList();

        Assert.Empty(missing);
    }

    [Theory]
    [InlineData("The quick brown fox, £3.99 × 2 – “done” … → €")]
    [InlineData("Käse Øre Ærø façade Straße señor")]
    [InlineData("Łódź Kraków Šťastný Dvořák Győr Ağaç İstanbul ŞİŞLİ Mäe Ūdens ąčęėįšųūž Ŝĝĥ")]
    [InlineData("București Științe")]
    [InlineData("Ελληνικά: Άλφα, Ώρα, ψυχή, ΑΒΓΔΕΖΗΘΙΚΛΜΝΞΟΠΡΣΤΥΦΧΨΩ ς ϊ ΐ")]
    [InlineData("Русский язык, ЁЖЪЫЭЮЯ; Українська: Ґґ Єє Іі Її; Беларуская: Ўў; Српски: Ђђ Ћћ Џџ Љљ Њњ; Македонски: Ѓѓ Ќќ Ѕѕ")]
    public void The_atlas_holds_the_letters_of_each_script(string text)
    {
        var atlas = AtlasCodepoints().ToHashSet();

        var missing = text.EnumerateRunes().Where(r => !atlas.Contains(r.Value)).Select(r => r.ToString()).ToList();

        Assert.Empty(missing);
    }

    private static int[] AtlasCodepoints() =>
        (int[])Game.GetType("Shopfloor.Host.Ui.GlyphSet", throwOnError: true)!.GetMethod("Codepoints", BindingFlags.Public | BindingFlags.Static)!.Invoke(null, null)!;

    /// <summary>The glyph a TrueType font's Unicode character map (format 4, the one for the Basic Multilingual Plane) gives a character; 0 is none.</summary>
    private static int GlyphOf(byte[] font, int codepoint)
    {
        var cmap = TableOffset(font, "cmap");
        int subtables = U16(font, cmap + 2);
        for (var i = 0; i < subtables; i++)
        {
            var record = cmap + 4 + i * 8;
            if (U16(font, record) != 3 || U16(font, record + 2) != 1) continue;
            var map = cmap + (int)U32(font, record + 4);
            Assert.Equal(4, U16(font, map));
            var segments = U16(font, map + 6) / 2;
            var ends = map + 14;
            var starts = ends + segments * 2 + 2;
            var deltas = starts + segments * 2;
            var rangeOffsets = deltas + segments * 2;
            for (var s = 0; s < segments; s++)
            {
                if (codepoint > U16(font, ends + s * 2)) continue;
                var start = U16(font, starts + s * 2);
                if (codepoint < start) return 0;
                var delta = U16(font, deltas + s * 2);
                var rangeOffset = U16(font, rangeOffsets + s * 2);
                if (rangeOffset == 0) return (codepoint + delta) & 0xFFFF;
                var glyph = U16(font, rangeOffsets + s * 2 + rangeOffset + (codepoint - start) * 2);
                return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
            }
            return 0;
        }
        throw new InvalidDataException("The font has no Unicode character map.");
    }

    private static int TableOffset(byte[] font, string tag)
    {
        int tables = U16(font, 4);
        for (var i = 0; i < tables; i++)
        {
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
        var root = here.Parent!.Parent!.Parent!.Parent!.Parent!.FullName;
        return Path.Combine(root, "src", "Shopfloor", "bin", here.Parent.Name, here.Name, "Shopfloor.dll");
    }
}
