namespace Shopfloor.Host.Ui;

/// <summary>
/// The characters the font's atlas holds: the letters of the languages written with Latin, Greek and Cyrillic
/// script, and the punctuation, currency signs and arrows the game's text uses. Every glyph costs atlas memory and
/// start-up time, so whole blocks are taken only where their letters are in common use.
/// </summary>
internal static class GlyphSet
{
    private static readonly (int First, int Last)[] Ranges =
    [
        (0x20, 0x7E),     // Basic Latin
        (0xA0, 0x17F),    // Latin-1 Supplement, Latin Extended-A
        (0x218, 0x21B),   // Romanian comma-below letters
        (0x384, 0x38A),   // Greek tonos and accented capitals
        (0x38C, 0x38C),
        (0x38E, 0x3A1),
        (0x3A3, 0x3CE),   // the rest of the Greek alphabet
        (0x400, 0x45F),   // Cyrillic: Russian, Ukrainian, Belarusian, Bulgarian, Serbian, Macedonian
        (0x490, 0x491),   // Ukrainian ghe with upturn
        (0x2013, 0x2014), // dashes
        (0x2018, 0x201E), // quotation marks
        (0x2020, 0x2022), // daggers, bullet
        (0x2026, 0x2026), // ellipsis
        (0x2030, 0x2030), // per mille
        (0x2039, 0x203A), // single guillemets
        (0x20AC, 0x20AC), // euro
        (0x2122, 0x2122), // trade mark
        (0x2190, 0x2193), // arrows
    ];

    public static int[] Codepoints()
    {
        var codepoints = new List<int>();
        foreach (var (first, last) in Ranges)
        {
            for (var c = first; c <= last; c++) codepoints.Add(c);
        }
        return codepoints.ToArray();
    }
}
