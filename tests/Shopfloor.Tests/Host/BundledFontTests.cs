namespace Shopfloor.Tests.Host;

/// <summary>
/// The font embedded in the built game: there, and drawing every character the game puts in its atlas, which holds
/// the alphabets of the languages written in Latin, Greek and Cyrillic script.
/// </summary>
public sealed class BundledFontTests
{
    [Fact]
    public void The_embedded_font_has_a_glyph_for_every_character_of_the_atlas()
    {
        var font = BundledFont.Bytes();

        var missing = BundledFont.AtlasCodepoints().Where(c => BundledFont.GlyphOf(font, c) == 0).Select(c => $"U+{c:X4}").ToList();

        Assert.Empty(missing);
    }

    [Theory]
    [InlineData("The quick brown fox, £3.99 × 2 – “done” … → €")]
    [InlineData("Käse Øre Ærø façade Straße señor")]
    [InlineData("Łódź Kraków Šťastný Dvořák Győr Ağaç İstanbul ŞİŞLİ Mäe Ūdens ąčęėįšųūž Ŝĝĥ")]
    [InlineData("București Științe")]
    [InlineData("Ελληνικά: Άλφα, Ώρα, ψυχή, ΑΒΓΔΕΖΗΘΙΚΛΜΝΞΟΠΡΣΤΥΦΧΨΩ ς ϊ ΐ")]
    [InlineData("Русский язык, ЁЖЪЫЭЮЯ; Українська: Ґґ Єє Іі Її; Беларуская: Ўў; Српски: Ђђ Ћћ Џџ Љљ Њњ; Македонски: Ѓѓ Ќќ Ѕѕ")]
    public void The_atlas_holds_the_letters_of_each_script(string text)
    {
        var atlas = BundledFont.AtlasCodepoints().ToHashSet();

        var missing = text.EnumerateRunes().Where(r => !atlas.Contains(r.Value)).Select(r => r.ToString()).ToList();

        Assert.Empty(missing);
    }
}
