/*
 * Checks the text tables and the rules that turn numbers, durations and locale settings into what
 * a player reads. The written languages are compared with the TextId enum and with the English
 * placeholders, while the pseudo language, derived from the English, has tests of its own. The
 * formatting tests switch the static current language and put the previous one back in a finally
 * block. The language choice is tested as plain functions that take the stored setting or an
 * environment lookup, so no game has to run.
 */
using System.Text.RegularExpressions;
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Core.Texts;
using Shopfloor.Game.Supply.Ship;

namespace Shopfloor.Tests.Game.Core.Texts;

public sealed partial class TextCatalogueTests
{
    /// <summary>
    /// A language with its own table must be added here to be checked for completeness and
    /// placeholders. Pseudo is left out because its texts are computed from the English.
    /// </summary>
    public static TheoryData<Language> WrittenLanguages() => [Language.English, Language.German, Language.Spanish, Language.French];

    [Theory]
    [MemberData(nameof(WrittenLanguages))]
    public void Every_text_is_written_in_every_language_under_a_name_the_game_knows(Language language)
    {
        var entries = TextTable.Entries(language);
        var names = Enum.GetNames<TextId>();
        // Comparing with an empty list, instead of asserting a count, makes the failure print the
        // missing names.
        Assert.Equal([], names.Where(name => !entries.ContainsKey(name)).ToArray());
        // The reverse direction catches a misspelled or left-over entry, which no TextId would
        // ever look up.
        Assert.Equal([], entries.Keys.Where(name => !names.Contains(name)).ToArray());
        Assert.Empty(entries.Where(entry => entry.Value.Trim().Length == 0).Select(entry => entry.Key));
    }

    [Theory]
    [MemberData(nameof(WrittenLanguages))]
    public void A_translation_keeps_every_placeholder_of_the_English(Language language)
    {
        // English is the reference, so its own row compares the table with itself.
        var english = TextTable.Of(Language.English);
        var table = TextTable.Of(language);
        foreach (var id in Enum.GetValues<TextId>())
            Assert.True(Placeholders(english[id]).SequenceEqual(Placeholders(table[id])), $"{language} {id}: \"{table[id]}\"");
    }

    [Fact]
    public void The_pseudo_language_is_the_English_longer_accented_and_bracketed_with_its_placeholders_kept()
    {
        var english = TextTable.Of(Language.English);
        var pseudo = TextTable.Of(Language.Pseudo);
        foreach (var id in Enum.GetValues<TextId>())
        {
            var text = pseudo[id];
            Assert.StartsWith("[", text, StringComparison.Ordinal);
            Assert.EndsWith("]", text, StringComparison.Ordinal);
            // The brackets and tildes count towards the length. "PLAY" has 4 characters, needs at
            // least 5.2 and gets 9.
            Assert.True(text.Length >= english[id].Length * 1.3f, $"{id}: \"{text}\" is hardly longer than \"{english[id]}\"");
            Assert.True(Placeholders(english[id]).SequenceEqual(Placeholders(text)), id.ToString());
        }
        Assert.Equal("[PĹÀÝ ~~]", PseudoText.Of("PLAY"));
        // The letters are accented but {0} is left as it is, or the value could no longer be
        // filled in.
        Assert.Equal("[Ŕàçķ {0} ~~]", PseudoText.Of("Rack {0}"));
    }

    [Fact]
    public void The_pseudo_language_uses_only_letters_the_font_draws()
    {
        foreach (var id in Enum.GetValues<TextId>())
        {
            // The bound admits Latin letters up to U+017E, and the listed punctuation lies outside
            // or is named explicitly. A failure prints the code point, since a missing glyph may
            // not be readable in a log.
            foreach (var c in TextTable.Of(Language.Pseudo)[id])
                Assert.True(c < 0x17F || c is '·' or '…' or '“' or '„' or '«' or '»', $"{id}: U+{(int)c:X4}");
        }
    }

    [Fact]
    public void The_English_holds_the_game_s_own_texts()
    {
        // Spaces and line breaks are part of these texts: ShipArrivesAfter ends in a space, for
        // example, so trimming the table would fail here.
        var english = TextTable.Of(Language.English);
        Assert.Equal("Insufficient money! \n You should buy some", english[TextId.LackOfMoney]);
        Assert.Equal("Level not completed yet!\n try again later", english[TextId.LevelNotComplete]);
        Assert.Equal("You completed this level please claim your reward.\n ", english[TextId.LevelComplete]);
        Assert.Equal("The ship will arrive after ", english[TextId.ShipArrivesAfter]);
        Assert.Equal("Quantity : {0}  -  Remaining : {1}", english[TextId.ShipItemProgress]);
        Assert.Equal("Please connect to the internet and retry again!", english[TextId.NoInternetRetry]);
    }

    /// <summary>
    /// Values below ten are padded to two digits, and larger ones are grouped in threes with the
    /// language's own mark. French uses the no-break space U+00A0, so an ordinary space in its
    /// place fails.
    /// </summary>
    [Theory]
    [InlineData(Language.English, 5, "05")]
    [InlineData(Language.English, 1300, "1,300")]
    [InlineData(Language.English, -1234567, "-1,234,567")]
    [InlineData(Language.German, 1300, "1.300")]
    [InlineData(Language.German, 1234567, "1.234.567")]
    [InlineData(Language.Spanish, 30000, "30.000")]
    [InlineData(Language.French, 1300, "1\u00A0300")]
    [InlineData(Language.French, 7, "07")]
    public void Counters_group_their_digits_as_the_language_writes_them(Language language, int value, string shown)
    {
        // The language is remembered and not assumed, so the test leaves the process as it found
        // it.
        var before = Shopfloor.Game.Core.Texts.Texts.Current;
        try
        {
            Shopfloor.Game.Core.Texts.Texts.Use(language);
            Assert.Equal(shown, Shopfloor.Game.Core.NumberFormat.Counter(value));
            // The label's own method must give the same text as the formatter, so that the two
            // ways of showing a count can't drift apart.
            var text = new Text();
            text.SetCounter(value);
            Assert.Equal(shown, text.Content);
        }
        finally
        {
            Shopfloor.Game.Core.Texts.Texts.Use(before);
        }
    }

    /// <summary>
    /// Two neighbouring units are shown, starting with days if there are any, then hours, otherwise
    /// minutes. So 2 hours 5 minutes gives "2h:5m", and 45 seconds gives "0m:45s" with the zero
    /// minutes kept. Unlike counters, the numbers aren't padded.
    /// </summary>
    [Theory]
    [InlineData(Language.English, 1, 3, 0, 0, "1d:3h")]
    [InlineData(Language.English, 0, 2, 5, 0, "2h:5m")]
    [InlineData(Language.English, 0, 0, 0, 45, "0m:45s")]
    [InlineData(Language.German, 1, 3, 0, 0, "1T:3h")]
    [InlineData(Language.German, 0, 0, 4, 59, "4m:59s")]
    [InlineData(Language.Spanish, 2, 0, 0, 0, "2d:0h")]
    [InlineData(Language.French, 1, 3, 0, 0, "1j:3h")]
    [InlineData(Language.French, 0, 0, 0, 5, "0m:5s")]
    public void Countdowns_write_the_language_s_units(Language language, int days, int hours, int minutes, int seconds, string shown)
    {
        var before = Shopfloor.Game.Core.Texts.Texts.Current;
        try
        {
            Shopfloor.Game.Core.Texts.Texts.Use(language);
            Assert.Equal(shown, ShipTimeText.Of(new TimeSpan(days, hours, minutes, seconds)));
        }
        finally
        {
            Shopfloor.Game.Core.Texts.Texts.Use(before);
        }
    }

    [Theory]
    [InlineData(null, null, null, null, Language.English)]
    [InlineData(null, null, "de_DE.UTF-8", null, Language.German)]
    [InlineData(null, null, "es_ES.UTF-8", null, Language.Spanish)]
    [InlineData(null, null, "fr_CA.UTF-8", null, Language.French)]
    [InlineData(null, null, "ja_JP.UTF-8", null, Language.English)]   // no texts for it: English
    [InlineData("fr_FR.UTF-8", null, "de_DE.UTF-8", null, Language.French)]   // LC_ALL before LANG
    [InlineData(null, "es_MX.UTF-8", "de_DE.UTF-8", null, Language.Spanish)] // LC_MESSAGES before LANG
    [InlineData(null, null, "en_GB.UTF-8", "ja:de:en", Language.German)]   // LANGUAGE's first known wins
    [InlineData("C", null, null, "de", Language.English)]                     // the plain locale ignores LANGUAGE
    [InlineData(null, null, "C.UTF-8", null, Language.English)]
    [InlineData(null, null, "de", null, Language.German)]
    [InlineData(null, null, "qps-ploc", null, Language.Pseudo)]
    [InlineData("", "", "fr_BE@euro", "", Language.French)]
    public void The_system_s_language_comes_from_the_locale_s_environment(string? all, string? messages, string? lang, string? list, Language expected)
    {
        // The variables are handed over as a lookup, so the result doesn't depend on the machine's
        // real environment, and nothing has to be restored afterwards.
        var environment = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang, ["LANGUAGE"] = list };
        Assert.Equal(expected, SystemLanguage.From(name => environment.GetValueOrDefault(name)));
    }

    /// <summary>
    /// An unknown code such as "xx" acts like the empty setting, so a damaged save still shows the
    /// system's language.
    /// </summary>
    [Theory]
    [InlineData("", Language.German, Language.German)]   // left to the system
    [InlineData("", Language.English, Language.English)]
    [InlineData("fr", Language.German, Language.French)] // chosen
    [InlineData("xx", Language.Spanish, Language.Spanish)] // not a language the game has: the system's
    public void The_setting_shows_its_choice_or_else_the_system_s_language(string stored, Language system, Language shown) =>
        Assert.Equal(shown, LanguageSetting.Shown(stored, system));

    /// <summary>
    /// The ring starts at the empty setting, which stands for the system, goes on to English and
    /// ends with French, from where a step forward returns to the empty one. An unknown code steps
    /// as if it were empty.
    /// </summary>
    [Theory]
    [InlineData("", 1, "en")]
    [InlineData("fr", 1, "")]
    [InlineData("", -1, "fr")]
    [InlineData("xx", 1, "en")]
    public void The_setting_steps_round_the_system_and_each_language(string stored, int step, string next) =>
        Assert.Equal(next, LanguageSetting.Step(stored, step));

    /// <summary>
    /// Sorting lets a translation move its placeholders to suit its word order. Repeats are kept,
    /// so using {0} twice where the English has it once still counts as a difference.
    /// </summary>
    private static string[] Placeholders(string text) => Placeholder().Matches(text).Select(m => m.Value).Order(StringComparer.Ordinal).ToArray();

    /// <summary>
    /// Matches word characters between braces, such as {0} or {name}; a placeholder with a format,
    /// such as {0:N0}, would not be found.
    /// </summary>
    [GeneratedRegex(@"\{\w+\}")]
    private static partial Regex Placeholder();
}
