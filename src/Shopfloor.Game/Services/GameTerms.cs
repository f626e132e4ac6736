using Shopfloor.Game.Core.Texts;

namespace Shopfloor.Game.Services;

/// <summary>
/// The terms the player agrees to on the consent screen. They ship with the game and are read inside it, so they
/// are there offline and say what this copy of the game does, not what a web page once said.
/// </summary>
public static class GameTerms
{
    private static readonly TextId[] ParagraphTexts = [TextId.Terms1, TextId.Terms2, TextId.Terms3, TextId.Terms4, TextId.Terms5, TextId.Terms6];

    public static string Title => Texts.Get(TextId.TermsTitle);

    public static string[] Paragraphs => Array.ConvertAll(ParagraphTexts, Texts.Get);
}
