using System.Text;

namespace Shopfloor.Game.Core.Texts;

/// <summary>
/// The pseudo-language: each English text with its letters accented, lengthened by about two fifths and bracketed
/// ("PLAY" as "[PĹÀÝ ~~]"), so a box too small for a longer language, or a text that skips the catalogue, shows at a
/// glance. Placeholders and line breaks stay as they are. Only letters the font's atlas holds are used.
/// </summary>
public static class PseudoText
{
    private const string Plain = "acdeghiklnorstuwyzACDEGHIKLNORSTUWYZ";
    private const string Accented = "àçđéĝĥîķĺñõŕšţûŵýžÀÇĐÉĜĤÎĶĹÑÕŔŠŢÛŴÝŽ";

    public static string Of(string english)
    {
        if (english.Length == 0) return english;
        var text = new StringBuilder(english.Length * 2);
        text.Append('[');
        for (var i = 0; i < english.Length; i++)
        {
            var c = english[i];
            if (c == '{')
            {
                var end = english.IndexOf('}', i);
                if (end > i)
                {
                    text.Append(english, i, end - i + 1);
                    i = end;
                    continue;
                }
            }
            var plain = Plain.IndexOf(c);
            text.Append(plain < 0 ? c : Accented[plain]);
        }
        text.Append(' ').Append('~', Math.Max(2, english.Length * 2 / 5 - 3)).Append(']');
        return text.ToString();
    }
}
