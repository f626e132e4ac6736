using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Shopfloor.Host.Rendering;

namespace Shopfloor.Host.Ui;

/// <summary>
/// The one font of the game: a 64-px atlas of the bold sans-serif embedded in the executable (<see cref="GlyphSet"/>
/// says which characters), readable from 12 to 48 px with bilinear filtering; should that fail to load, a bold
/// sans-serif from the system (a known path, else fontconfig's choice), and raylib's built-in font when none is there. Measures and draws spans of text glyph
/// by glyph from cached advances, so no string is converted or allocated per frame. Raylib's shapes are drawn from a
/// white corner of the atlas, so that a panel and its text go out in one draw call rather than one a texture switch.
/// </summary>
internal sealed unsafe class TextFont : IGlyphAdvances, IDisposable
{
    private const int AtlasSize = 64;
    private const string BundledResource = "Shopfloor.Font.ttf";
    private const int DirectLookup = 256;

    /// <summary>Texels a side of the white square in the atlas's bottom-right corner, which raylib keeps free of glyphs.</summary>
    private const int WhiteCorner = 3;

    private readonly Font font;
    private readonly bool ownsFont;
    private readonly float[] advance;
    private readonly int[] directIndex = new int[DirectLookup];
    private readonly Dictionary<int, int> otherIndex = new();
    private readonly int fallbackIndex;
    private readonly float spacingPerSize;

    public TextFont()
    {
        var codepoints = GlyphSet.Codepoints();
        var loaded = LoadBundled(codepoints) ?? LoadSystemFont(codepoints);
        if (loaded is { } owned)
        {
            font = owned;
            ownsFont = true;
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            UseWhiteCornerForShapes(font.Texture);
            DropGlyphImages(font);
        }
        if (!ownsFont)
        {
            // The built-in pixel font looks crude when scaled and wants some spacing, but text stays legible.
            font = Raylib.GetFontDefault();
            spacingPerSize = 0.1f;
        }
        advance = new float[font.GlyphCount];
        Array.Fill(directIndex, -1);
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var glyph = font.Glyphs[i];
            advance[i] = (glyph.AdvanceX > 0 ? glyph.AdvanceX : font.Recs[i].Width) / font.BaseSize;
            if (glyph.Value >= 0 && glyph.Value < DirectLookup) directIndex[glyph.Value] = i;
            else otherIndex[glyph.Value] = i;
        }
        fallbackIndex = directIndex['?'] >= 0 ? directIndex['?'] : 0;
        // An empty glyph other than the space comes back with no advance; the no-break space that groups a French
        // counter's digits would then vanish, so it takes the space's.
        if (directIndex[NoBreakSpace] >= 0 && directIndex[' '] >= 0 && advance[directIndex[NoBreakSpace]] == 0f)
        {
            advance[directIndex[NoBreakSpace]] = advance[directIndex[' ']];
        }
    }

    private const char NoBreakSpace = '\u00A0';

    public float Advance(int codepoint, float size) => advance[IndexOf(codepoint)] * size + spacingPerSize * size;

    /// <summary>Draws one line at a top-left position (no wrapping; line breaks are the layout's business).</summary>
    public void DrawLine(ReadOnlySpan<char> text, Vector2 topLeft, float size, Color color)
    {
        var x = topLeft.X;
        for (var i = 0; i < text.Length;)
        {
            var codepoint = IGlyphAdvances.NextCodepoint(text, ref i);
            if (codepoint != ' ' && codepoint != '\t') Raylib.DrawTextCodepoint(font, codepoint, new Vector2(x, topLeft.Y), size, color);
            x += Advance(codepoint, size);
        }
    }

    private int IndexOf(int codepoint)
    {
        if (codepoint >= 0 && codepoint < DirectLookup)
        {
            var direct = directIndex[codepoint];
            return direct >= 0 ? direct : fallbackIndex;
        }
        return otherIndex.TryGetValue(codepoint, out var other) ? other : fallbackIndex;
    }

    private static Font? LoadBundled(int[] codepoints)
    {
        using var stream = typeof(TextFont).Assembly.GetManifestResourceStream(BundledResource);
        if (stream is null) return null;
        var data = new byte[stream.Length];
        stream.ReadExactly(data);
        return Valid(Raylib.LoadFontFromMemory(".ttf", data, AtlasSize, codepoints, codepoints.Length));
    }

    private static Font? LoadSystemFont(int[] codepoints)
    {
        var path = FindFontFile();
        return path is null ? null : Valid(Raylib.LoadFontEx(path, AtlasSize, codepoints, codepoints.Length));
    }

    private static Font? Valid(Font font)
    {
        if (Raylib.IsFontValid(font) && font.Texture.Id != 0) return font;
        if (font.Glyphs != null) Raylib.UnloadFont(font);
        return null;
    }

    /// <summary>
    /// Frees each glyph's own bitmap, which raylib keeps after packing the atlas but drawing never reads: some
    /// megabytes for the whole set. Unloading the font later frees the empty images as no-ops.
    /// </summary>
    private static void DropGlyphImages(Font font)
    {
        for (var i = 0; i < font.GlyphCount; i++)
        {
            Raylib.UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;
        }
    }

    private static string? FindFontFile()
    {
        var windowsFonts = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
        string[] candidates =
        [
            "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
            "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
            "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
            "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
            "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans-Bold.ttf",
            Path.Combine(windowsFonts, "segoeuib.ttf"),
            Path.Combine(windowsFonts, "arialbd.ttf"),
            @"C:\Windows\Fonts\segoeuib.ttf",
            @"C:\Windows\Fonts\arialbd.ttf",
            "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
            "/Library/Fonts/Arial Bold.ttf",
            "/System/Library/Fonts/Supplemental/Verdana Bold.ttf",
        ];
        foreach (var candidate in candidates)
        {
            if (candidate.Length > 0 && Path.IsPathRooted(candidate) && File.Exists(candidate)) return candidate;
        }
        return FromFontConfig();
    }

    /// <summary>The system's own choice of a bold sans-serif, where fontconfig is installed (most Linux and BSD desktops).</summary>
    private static string? FromFontConfig()
    {
        if (OperatingSystem.IsWindows()) return null;
        try
        {
            var start = new ProcessStartInfo("fc-match", ["-f", "%{file}", "sans-serif:bold"])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using var process = Process.Start(start);
            if (process is null) return null;
            var path = process.StandardOutput.ReadToEnd().Trim();
            process.WaitForExit(2000);
            return path.Length > 0 && File.Exists(path) ? path : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException or InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>
    /// Paints the corner square white and opaque (raylib leaves it so, but a shape drawn from a transparent texel
    /// would vanish) and has shapes sample its middle texel, whose filtered neighbours are white too.
    /// </summary>
    private static void UseWhiteCornerForShapes(Texture2D atlas)
    {
        if (atlas.Format != PixelFormat.UncompressedGrayAlpha || atlas.Width < WhiteCorner || atlas.Height < WhiteCorner) return;
        var white = stackalloc byte[WhiteCorner * WhiteCorner * 2];
        new Span<byte>(white, WhiteCorner * WhiteCorner * 2).Fill(255);
        Raylib.UpdateTextureRec(atlas, new Rectangle(atlas.Width - WhiteCorner, atlas.Height - WhiteCorner, WhiteCorner, WhiteCorner), white);
        Raylib.SetShapesTexture(atlas, new Rectangle(atlas.Width - WhiteCorner + 1, atlas.Height - WhiteCorner + 1, 1, 1));
    }

    public void Dispose()
    {
        // The built-in font belongs to raylib and goes with the window.
        if (!ownsFont) return;
        Raylib.SetShapesTexture(DefaultTexture.White, new Rectangle(0f, 0f, 1f, 1f));
        Raylib.UnloadFont(font);
    }
}
