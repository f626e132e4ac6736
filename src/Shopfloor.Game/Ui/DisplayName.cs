using System.Globalization;
using System.Text;

namespace Shopfloor.Game.Ui;

/// <summary>
/// The player's name as the interface shows it: on one line, and no longer than its box. The stored name is
/// never changed; line breaks and other control characters show as spaces, and a name longer than the box
/// ends in "…". Cut between whole characters as the reader sees them, so accents and paired symbols stay whole.
/// </summary>
internal static class DisplayName
{
    public const char Ellipsis = '…';

    public static string Fit(string name, int maxCharacters)
    {
        var flat = Flatten(name);
        var info = new StringInfo(flat);
        if (info.LengthInTextElements <= maxCharacters) return flat;
        return info.SubstringByTextElements(0, Math.Max(1, maxCharacters - 1)) + Ellipsis;
    }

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
