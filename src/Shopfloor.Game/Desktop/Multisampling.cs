using Shopfloor.Engine.Platform;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Core.Texts;

namespace Shopfloor.Game.Desktop;

/// <summary>The player's choice on the Display page, stored as its number.</summary>
public enum AntiAliasing { Automatic, On, Off }

/// <summary>What drew the last windowed start, stored as its number.</summary>
public enum GraphicsRenderer { Unknown, Hardware, Software }

/// <summary>
/// Whether the window multisamples its edges. That is fixed when the window opens, and which renderer runs is only
/// known once it is open, so a start decides from the choice and from what the previous start saw, and the setting
/// changes nothing until the next start.
/// </summary>
public static class Multisampling
{
    public static string[] Labels => [Texts.Get(TextId.Automatic), Texts.Get(TextId.SwitchOnWord), Texts.Get(TextId.SwitchOffWord)];

    /// <summary>
    /// Words in the names software renderers give themselves (matched regardless of case). Drawing on the processor,
    /// multisampling about doubles the cost of a frame (llvmpipe at 1280 × 720: some 7 ms become 15), which a
    /// smoother edge is not worth, so automatic leaves it off there.
    /// </summary>
    private static readonly string[] SoftwareNames =
        ["llvmpipe", "softpipe", "swrast", "swiftshader", "microsoft basic render driver", "gdi generic", "software"];

    // A first start knows nothing of the renderer yet and opens without multisampling: a software renderer keeps its
    // frame rate from the first minute, while a real GPU only goes without smoother edges for one session and has
    // them from the next start on. Guessing "on" would make the slowest machine's first impression its worst.
    public static bool Wanted(AntiAliasing choice, GraphicsRenderer lastSeen) => choice switch
    {
        AntiAliasing.On => true,
        AntiAliasing.Off => false,
        _ => lastSeen == GraphicsRenderer.Hardware,
    };

    /// <summary>What the OpenGL driver's name (GL_RENDERER) says it is; nothing to go on is <see cref="GraphicsRenderer.Unknown"/>.</summary>
    public static GraphicsRenderer Classify(string? rendererName)
    {
        if (string.IsNullOrWhiteSpace(rendererName)) return GraphicsRenderer.Unknown;
        foreach (var word in SoftwareNames)
        {
            if (rendererName.Contains(word, StringComparison.OrdinalIgnoreCase)) return GraphicsRenderer.Software;
        }
        return GraphicsRenderer.Hardware;
    }

    /// <summary>Whether the window about to open multisamples, read from the machine's settings before any game runs on them.</summary>
    public static bool AtStart(IKeyValueStore config) => Wanted(ChoiceIn(config), LastSeen(config));

    /// <summary>What drew the last start that could tell (this one, once <see cref="Remember"/> has kept it).</summary>
    public static GraphicsRenderer LastSeen(IKeyValueStore config) => (GraphicsRenderer)StoredKeys.LastRenderer.Get(config);

    /// <summary>The player's choice, read from the machine's settings before any game runs on them.</summary>
    public static AntiAliasing ChoiceIn(IKeyValueStore config) => (AntiAliasing)StoredKeys.AntiAliasing.Get(config);

    /// <summary>
    /// Keeps what drew this start for the next one. A start that could not tell keeps the earlier answer: a
    /// failed look at the driver says nothing about the GPU.
    /// </summary>
    public static void Remember(IKeyValueStore config, GraphicsRenderer seen)
    {
        if (seen != GraphicsRenderer.Unknown) StoredKeys.LastRenderer.Set(config, (int)seen);
    }
}
