namespace Shopfloor.Game.Core.Texts;

/// <summary>
/// The player's choice of language, kept with the machine's settings: empty for the system's language, else a
/// language's code. A code the game has no texts for (an edited file) reads as the system's.
/// </summary>
public static class LanguageSetting
{
    /// <summary>The choices in the order the settings row steps through them: the system's, then each language.</summary>
    public static readonly string[] Choices = ["", .. Array.ConvertAll(Languages.Offered, Languages.Code)];

    public static Language Shown(string stored, Language system) => Languages.FromCode(stored) ?? system;

    /// <summary>The choice <paramref name="step"/> places on from the stored one, round the list.</summary>
    public static string Step(string stored, int step)
    {
        var index = Math.Max(0, Array.IndexOf(Choices, stored));
        return Choices[((index + step) % Choices.Length + Choices.Length) % Choices.Length];
    }

    /// <summary>What the row shows for a choice: "System" or the language's own name.</summary>
    public static string Label(string stored) =>
        Languages.FromCode(stored) is { } language ? Languages.NativeName(language) : Texts.Get(TextId.LanguageSystem);
}
