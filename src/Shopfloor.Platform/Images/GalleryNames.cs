using System.Globalization;
using System.Text;

namespace Shopfloor.Platform.Images;

/// <summary>
/// Turns album and file names that may come from the player into one plain path segment each: letters and
/// digits of any script, space, '-', '_', '(', ')' and single dots; everything else becomes '_'. The result
/// never contains a separator or "..", never starts or ends with a dot or space, and is never a name
/// Windows reserves for devices.
/// </summary>
internal static class GalleryNames
{
    public const int MaxLength = 64;
    public const string DefaultAlbum = "Shopfloor";
    public const string DefaultFile = "picture";

    private static readonly string[] DeviceNames =
    [
        "CON", "PRN", "AUX", "NUL",
        "COM0", "COM1", "COM2", "COM3", "COM4", "COM5", "COM6", "COM7", "COM8", "COM9", "COM¹", "COM²", "COM³",
        "LPT0", "LPT1", "LPT2", "LPT3", "LPT4", "LPT5", "LPT6", "LPT7", "LPT8", "LPT9", "LPT¹", "LPT²", "LPT³",
    ];

    public static string Album(string? name) => Clean(name, DefaultAlbum);

    /// <summary>A safe name ending in ".png"; a ".png" the player typed is not doubled.</summary>
    public static string PngFile(string? name)
    {
        var stem = name ?? "";
        if (stem.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) stem = stem[..^4];
        return Clean(stem, DefaultFile) + ".png";
    }

    /// <summary>"name.png", else "name (2).png", "name (3).png", ... for the first name not yet taken in <paramref name="folder"/>.</summary>
    public static string? FirstFreePath(string folder, string pngFile, int attempts = 1000)
    {
        var stem = pngFile[..^4];
        for (var copy = 1; copy <= attempts; copy++)
        {
            var candidate = Path.Combine(folder, copy == 1 ? pngFile : $"{stem} ({copy}).png");
            if (!File.Exists(candidate) && !Directory.Exists(candidate)) return candidate;
        }
        return null;
    }

    private static string Clean(string? raw, string fallback)
    {
        var cleaned = new StringBuilder(MaxLength);
        Span<char> units = stackalloc char[2];
        // Broken UTF-16 comes out of EnumerateRunes as U+FFFD, which is not kept.
        foreach (var rune in (raw ?? "").EnumerateRunes())
        {
            var safe = IsKept(rune) ? rune : new Rune('_');
            if (safe.Value == '.' && cleaned.Length > 0 && cleaned[^1] == '.') continue;
            var length = safe.EncodeToUtf16(units);
            if (cleaned.Length + length > MaxLength) break;
            cleaned.Append(units[..length]);
        }
        var text = cleaned.ToString().Trim(' ', '.');
        if (text.Length == 0) return fallback;
        return IsDeviceName(text) ? "_" + text : text;
    }

    private static bool IsKept(Rune rune)
    {
        if (rune.Value is ' ' or '-' or '_' or '(' or ')' or '.') return true;
        if (Rune.IsLetterOrDigit(rune)) return true;
        var category = Rune.GetUnicodeCategory(rune);
        return category is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark;
    }

    // Windows treats "con", "con.png" and "con .txt" alike, whatever the case.
    private static bool IsDeviceName(string text)
    {
        var dot = text.IndexOf('.');
        var stem = (dot < 0 ? text : text[..dot]).TrimEnd(' ');
        foreach (var device in DeviceNames)
        {
            if (string.Equals(stem, device, StringComparison.OrdinalIgnoreCase)) return true;
        }
        return false;
    }
}
