namespace Shopfloor.Game.Core.Texts;

/// <summary>
/// The system's language, read from the locale's environment as the C library reads it: LC_ALL, else LC_MESSAGES,
/// else LANG names the locale, and GNU's LANGUAGE, a list by preference, goes before it unless the locale is the
/// plain "C". The game runs without culture data, so these are what it has; one it has no texts for reads as English.
/// </summary>
public static class SystemLanguage
{
    public static Language From(Func<string, string?> environment)
    {
        var locale = First(environment("LC_ALL"), environment("LC_MESSAGES"), environment("LANG"));
        if (locale is null or "C" or "POSIX" || locale.StartsWith("C.", StringComparison.Ordinal)) return Language.English;
        foreach (var wanted in (environment("LANGUAGE") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            if (Of(wanted) is { } listed) return listed;
        }
        return Of(locale) ?? Language.English;
    }

    /// <summary>The language of a locale name: "de_DE.UTF-8", "fr-CA", "es", "qps-ploc".</summary>
    public static Language? Of(string locale)
    {
        var end = locale.IndexOfAny(['_', '-', '.', '@']);
        return Languages.FromCode((end < 0 ? locale : locale[..end]).ToLowerInvariant());
    }

    private static string? First(params string?[] values)
    {
        foreach (var value in values)
        {
            if (!string.IsNullOrEmpty(value)) return value;
        }
        return null;
    }
}
