using Shopfloor.Host.Ui;

namespace Shopfloor.Tests.Host;

/// <summary>
/// The window's text widths without a window: the bundled font's advances as the host's atlas holds them (raylib
/// loads it at 64 pixels and keeps each advance in whole pixels, cut down), and '?' for a character the atlas
/// lacks, as the host draws it. Read once from the font's tables.
/// </summary>
internal sealed class FontMeasure : IGlyphAdvances
{
    /// <summary>The pixel height the host's atlas is made at.</summary>
    private const int AtlasSize = 64;

    public static readonly FontMeasure Bundled = new();

    private readonly Dictionary<int, float> advances = new();
    private readonly float fallback;

    private FontMeasure()
    {
        var font = BundledFont.Bytes();
        var scale = (float)AtlasSize / BundledFont.LineHeight(font);
        foreach (var codepoint in BundledFont.AtlasCodepoints())
            advances[codepoint] = (int)(BundledFont.AdvanceOf(font, BundledFont.GlyphOf(font, codepoint)) * scale) / (float)AtlasSize;
        fallback = advances['?'];
    }

    public float Advance(int codepoint, float size) => (advances.TryGetValue(codepoint, out var advance) ? advance : fallback) * size;
}
