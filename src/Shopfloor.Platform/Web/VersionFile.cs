/*
 * Turns the text of a release announcement into a four-part version and an optional web address.
 * TryParse checks the size, then the JSON shape, then the members it needs, and stops at the first
 * fault with a reason in problem. The version text goes through TryParseVersion, which takes only
 * digits and dots, and the page through the address check that UrlOpener uses before opening a
 * browser.
 */
using System.Globalization;
using System.Text.Json;

namespace Shopfloor.Platform.Web;

/// <summary>
/// Reads the small file that announces the newest desktop release:
/// <c>{"version":"1.4.2","page":"https://example.test/download"}</c>, "page" optional, other members ignored.
/// The file comes from a server, so anything unexpected is refused with a reason rather than guessed at.
/// </summary>
internal static class VersionFile
{
    public const int MaxLength = 4096;

    private const int MaxVersionLength = 32;
    /// <summary>
    /// Nine digits reach at most 999999999, below int.MaxValue (2147483647), so int.Parse in
    /// TryParseVersion cannot overflow.
    /// </summary>
    private const int MaxComponentDigits = 9;
    /// <summary>
    /// Depth counts for ignored members too: nesting beyond four levels anywhere makes the parse
    /// throw, and the whole file is refused.
    /// </summary>
    private static readonly JsonDocumentOptions Strict = new() { MaxDepth = 4, AllowTrailingCommas = false, CommentHandling = JsonCommentHandling.Disallow };

    public static bool TryParse(string? body, out Version version, out Uri? page, out string problem)
    {
        version = new Version(0, 0, 0, 0);
        page = null;
        problem = "";
        if (string.IsNullOrWhiteSpace(body))
        {
            problem = "the version file is empty";
            return false;
        }
        // Checked before parsing, so an oversized body costs no JSON work; it counts UTF-16
        // characters, not bytes.
        if (body.Length > MaxLength)
        {
            problem = $"the version file is larger than {MaxLength} characters";
            return false;
        }
        try
        {
            using var document = JsonDocument.Parse(body, Strict);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problem = "the version file is not a JSON object";
                return false;
            }
            if (!root.TryGetProperty("version", out var versionText) || versionText.ValueKind != JsonValueKind.String
                || !TryParseVersion(versionText.GetString(), out version))
            {
                problem = "the version file has no \"version\" text of the form 1.2.3";
                return false;
            }
            // By now version holds the parsed value, yet a bad page still returns false, so
            // callers must go by the result and not by version.
            if (root.TryGetProperty("page", out var pageText))
            {
                if (pageText.ValueKind != JsonValueKind.String || !UrlOpener.TryParseWebAddress(pageText.GetString(), out var address))
                {
                    problem = "the version file's \"page\" is not an http or https address";
                    return false;
                }
                page = address;
            }
            return true;
        }
        catch (JsonException exception)
        {
            problem = $"the version file is not valid JSON ({exception.Message})";
            return false;
        }
    }

    /// <summary>One to four dot-separated runs of ASCII digits; nothing else, not even spaces.</summary>
    public static bool TryParseVersion(string? text, out Version version)
    {
        version = new Version(0, 0, 0, 0);
        if (string.IsNullOrEmpty(text) || text.Length > MaxVersionLength) return false;
        Span<int> parts = stackalloc int[4];
        var count = 0;
        var start = 0;
        // Runs one step past the end so that the last run is closed like one before a dot: "1.4.2"
        // closes its runs at i = 1, 3 and 5.
        for (var i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '.')
            {
                if (!char.IsAsciiDigit(text[i])) return false;
                continue;
            }
            var length = i - start;
            // The empty run refuses "1..2", ".1" and "1."; the count check refuses a fifth run
            // before it could be written past parts.
            if (length == 0 || length > MaxComponentDigits || count == parts.Length) return false;
            parts[count++] = int.Parse(text.AsSpan(start, length), NumberStyles.None, CultureInfo.InvariantCulture);
            start = i + 1;
        }
        version = new Version(parts[0], parts[1], parts[2], parts[3]);
        return true;
    }

    /// <summary>Missing components count as 0, so 1.2 and 1.2.0.0 compare equal.</summary>
    public static Version Normalise(Version version) =>
        new(Math.Max(0, version.Major), Math.Max(0, version.Minor), Math.Max(0, version.Build), Math.Max(0, version.Revision));
}
