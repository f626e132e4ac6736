using System.Globalization;
using System.Text;

namespace Shopfloor.Game.Core;

/// <summary>
/// The player's name as the interface shows it: on one line, and no wider than its box. The stored name is never
/// changed; line breaks and other control characters show as spaces, and a name too wide for the box ends in "…".
/// Widths are reckoned in ems from the game's bold sans-serif, each letter taken a little wide, so a name cut to
/// fit does fit; names are cut between whole characters as the reader sees them, so accents stay on their letters.
/// </summary>
internal static class DisplayName
{
    public const char Ellipsis = '…';
    private const float EllipsisEms = 0.9f;

    public static string Fit(string name, float maxEms)
    {
        var flat = Flatten(name);
        if (Ems(flat) <= maxEms) return flat;
        var cut = new StringBuilder(flat.Length);
        var used = EllipsisEms;
        var elements = StringInfo.GetTextElementEnumerator(flat);
        while (elements.MoveNext())
        {
            var element = elements.GetTextElement();
            var width = Ems(element);
            if (used + width > maxEms) break;
            cut.Append(element);
            used += width;
        }
        return cut.Append(Ellipsis).ToString();
    }

    /// <summary>About how wide <paramref name="text"/> is, in ems, never much less than it draws.</summary>
    public static float Ems(string text)
    {
        var total = 0f;
        var elements = StringInfo.GetTextElementEnumerator(text);
        while (elements.MoveNext()) total += Width(elements.GetTextElement()[0]);
        return total;
    }

    private static float Width(char c) => c switch
    {
        ' ' => 0.35f,
        'i' or 'j' or 'l' or 'I' or '!' or '\'' or '.' or ',' or ':' or ';' or '|' => 0.37f,
        'f' or 't' or 'r' => 0.5f,
        'm' or 'w' or 'M' or 'W' => 1.05f,
        >= 'A' and <= 'Z' => 0.8f,
        >= '0' and <= '9' => 0.7f,
        >= 'a' and <= 'z' => 0.7f,
        // Letters from elsewhere, symbols, and what the font lacks and draws as a stand-in.
        _ => 0.8f,
    };

    private static string Flatten(string name)
    {
        var needs = false;
        foreach (var c in name) needs |= char.IsControl(c);
        if (!needs) return name;
        var flat = new StringBuilder(name.Length);
        foreach (var c in name) flat.Append(char.IsControl(c) ? ' ' : c);
        return flat.ToString();
    }
}
