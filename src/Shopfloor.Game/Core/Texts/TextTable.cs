using System.Reflection;

namespace Shopfloor.Game.Core.Texts;

/// <summary>
/// One language's texts, by <see cref="TextId"/>. Each language is a file of "Name = text" lines embedded in the
/// game (<c>en.txt</c>, <c>de.txt</c>, ...); "\n" in a text breaks its line. A name the file lacks reads in English,
/// so a new text shows in English until it is translated (the tests say which).
/// </summary>
public sealed class TextTable
{
    private static readonly Lazy<TextTable>[] Tables = Array.ConvertAll(Enum.GetValues<Language>(),
        language => new Lazy<TextTable>(() => Make(language)));

    private readonly string[] lines;

    private TextTable(Language language, string[] lines)
    {
        Language = language;
        this.lines = lines;
    }

    public Language Language { get; }

    public string this[TextId id] => lines[(int)id];

    public static TextTable Of(Language language) => Tables[(int)language].Value;

    /// <summary>The entries of a language's own file as written, by name (unknown names too), for the tests.</summary>
    public static Dictionary<string, string> Entries(Language language)
    {
        var entries = new Dictionary<string, string>(StringComparer.Ordinal);
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(ResourceName(language))
            ?? throw new InvalidOperationException("No texts for " + language + ".");
        using var reader = new StreamReader(stream);
        while (reader.ReadLine() is { } line)
        {
            if (line.Length == 0 || line[0] == '#') continue;
            var equals = line.IndexOf(" = ", StringComparison.Ordinal);
            if (equals < 0) throw new InvalidDataException($"{language}: \"{line}\" is no \"Name = text\" line.");
            entries[line[..equals].Trim()] = line[(equals + 3)..].Replace("\\n", "\n", StringComparison.Ordinal);
        }
        return entries;
    }

    private static TextTable Make(Language language)
    {
        if (language == Language.Pseudo) return new TextTable(language, Array.ConvertAll(Of(Language.English).lines, PseudoText.Of));
        var english = language == Language.English ? null : Of(Language.English);
        var entries = Entries(language);
        var ids = Enum.GetValues<TextId>();
        var lines = new string[ids.Length];
        foreach (var id in ids)
        {
            lines[(int)id] = entries.TryGetValue(id.ToString(), out var text) ? text
                : english?.lines[(int)id] ?? throw new InvalidDataException("The English texts lack " + id + ".");
        }
        return new TextTable(language, lines);
    }

    private static string ResourceName(Language language) => "Shopfloor.Game.Core.Texts." + Languages.Code(language) + ".txt";
}
