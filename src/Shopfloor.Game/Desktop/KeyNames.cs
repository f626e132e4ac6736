/*
 * Turns each key into the text shown for it. The whole table is spelt once, when the type is first
 * used, so a lookup afterwards only reads an array and builds no string.
 */
using Shopfloor.Engine.Input;

namespace Shopfloor.Game.Desktop;

/// <summary>How a key is written on the controls page.</summary>
public static class KeyNames
{
    private static readonly string[] Labels = BuildLabels();

    /// <summary>
    /// The key's number is the index, so a value below zero or above Key.Count throws.
    /// </summary>
    public static string Label(Key key) => Labels[(int)key];

    private static string[] BuildLabels()
    {
        // One place more than Key.Count, so that Key.Count itself can be looked up and shows the
        // dash.
        var labels = new string[(int)Key.Count + 1];
        for (var k = 0; k <= (int)Key.Count; k++) labels[k] = Spell((Key)k);
        return labels;
    }

    /// <summary>
    /// Digits are counted from the first key of their range, so Zero to Nine and Kp0 to Kp9 must
    /// each stay consecutive in Key: Kp7 lies 7 past Kp0 and gives "Num 7".
    /// </summary>
    private static string Spell(Key key) => key switch
    {
        Key.None or Key.Count => "–",
        >= Key.Zero and <= Key.Nine => ((char)('0' + (key - Key.Zero))).ToString(),
        >= Key.Kp0 and <= Key.Kp9 => "Num " + (char)('0' + (key - Key.Kp0)),
        Key.KpEnter => "Num Enter",
        Key.Escape => "Esc",
        Key.Comma => ",",
        Key.Period => ".",
        // Spelt out: a dash is what an empty slot shows.
        Key.Minus => "Minus",
        Key.Equal => "=",
        Key.Semicolon => ";",
        Key.Apostrophe => "'",
        Key.Slash => "/",
        Key.Backslash => "\\",
        Key.LeftBracket => "[",
        Key.RightBracket => "]",
        Key.Grave => "`",
        _ => Words(key.ToString()),
    };

    /// <summary>"LeftShift" as "Left Shift", "PageUp" as "Page Up".</summary>
    private static string Words(string name)
    {
        var text = new System.Text.StringBuilder(name.Length + 2);
        for (var i = 0; i < name.Length; i++)
        {
            // A capital opens a new word unless it comes first or follows a digit; digits
            // themselves get no space, so "F12" stays whole.
            if (i > 0 && char.IsUpper(name[i]) && !char.IsDigit(name[i - 1])) text.Append(' ');
            text.Append(name[i]);
        }
        return text.ToString();
    }
}
