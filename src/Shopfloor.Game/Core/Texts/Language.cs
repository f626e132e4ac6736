namespace Shopfloor.Game.Core.Texts;

/// <summary>The languages the game is written in, in the order the settings page offers them.</summary>
public enum Language
{
    English,
    German,
    Spanish,
    French,
    /// <summary>English made longer and accented, for seeing that every text fits its box; never offered to players.</summary>
    Pseudo,
}

/// <summary>What the game needs of a language besides its texts: its code, its own name and how it writes numbers.</summary>
public static class Languages
{
    /// <summary>The languages a player can choose, by the name each gives itself.</summary>
    public static readonly Language[] Offered = [Language.English, Language.German, Language.Spanish, Language.French];

    /// <summary>The code the setting stores and the environment names ("de" of "de_DE.UTF-8").</summary>
    public static string Code(Language language) => language switch
    {
        Language.German => "de",
        Language.Spanish => "es",
        Language.French => "fr",
        Language.Pseudo => "qps",
        _ => "en",
    };

    public static Language? FromCode(string code) => code switch
    {
        "en" => Language.English,
        "de" => Language.German,
        "es" => Language.Spanish,
        "fr" => Language.French,
        "qps" => Language.Pseudo,
        _ => null,
    };

    /// <summary>The name a language is listed under: its own, so a player lost in another language still finds theirs.</summary>
    public static string NativeName(Language language) => language switch
    {
        Language.German => "Deutsch",
        Language.Spanish => "Español",
        Language.French => "Français",
        Language.Pseudo => "[Þšéûđő]",
        _ => "English",
    };

    /// <summary>The mark between groups of three digits: "1,300", "1.300", and a space that never breaks in French.</summary>
    public static char GroupMark(Language language) => language switch
    {
        Language.German or Language.Spanish => '.',
        Language.French => '\u00A0',
        _ => ',',
    };
}
