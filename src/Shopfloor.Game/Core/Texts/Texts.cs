using Shopfloor.Engine.Ui;

namespace Shopfloor.Game.Core.Texts;

/// <summary>
/// The texts of the language the game is shown in. Held per thread, like the game's services, so that headless
/// games side by side can each have their own; a thread that chose none reads English. Screens look their texts
/// up as they are built, so a change of language shows once they are built again; the few pieces a run builds once
/// hear <see cref="Changed"/> instead.
/// </summary>
public static class Texts
{
    [ThreadStatic] private static TextTable? current;
    [ThreadStatic] private static Action? changed;

    /// <summary>Told after the language changed, by what outlives the rebuilt screens.</summary>
    public static event Action Changed
    {
        add => changed += value;
        remove => changed -= value;
    }

    public static Language Current => current?.Language ?? Language.English;

    public static string Get(TextId id) => (current ?? TextTable.Of(Language.English))[id];

    /// <summary>The text with "{0}" replaced.</summary>
    public static string Format(TextId id, string first) => Get(id).Replace("{0}", first, StringComparison.Ordinal);

    /// <summary>The text with "{0}" and "{1}" replaced.</summary>
    public static string Format(TextId id, string first, string second) =>
        Format(id, first).Replace("{1}", second, StringComparison.Ordinal);

    /// <summary>The text with "{0}" to "{2}" replaced.</summary>
    public static string Format(TextId id, string first, string second, string third) =>
        Format(id, first, second).Replace("{2}", third, StringComparison.Ordinal);

    /// <summary>The text with "{0}" to "{3}" replaced.</summary>
    public static string Format(TextId id, string first, string second, string third, string fourth) =>
        Format(id, first, second, third).Replace("{3}", fourth, StringComparison.Ordinal);

    /// <summary>Shows the game in <paramref name="language"/> from now on, its counters grouped as the language groups them.</summary>
    public static void Use(Language language)
    {
        var before = Current;
        current = TextTable.Of(language);
        CounterFormat.GroupMark = Languages.GroupMark(language);
        if (language != before) changed?.Invoke();
    }
}
