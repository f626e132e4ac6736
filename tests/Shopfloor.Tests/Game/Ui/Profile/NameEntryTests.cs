/*
 * Covers the player's name from typing to display: entry in the name panel, storage in PlayerData,
 * and the shortened form shown in the profile and the level bar. Panel tests open the profile,
 * press Rename and then use the field and buttons as a player would. DisplayName is also tested
 * directly, since it only affects what is shown and the stored name stays whole.
 */
using Shopfloor.Game.Core;
using Shopfloor.Game.Level;
using Shopfloor.Game.Progression;
using Shopfloor.Game.Ui.Profile;

namespace Shopfloor.Tests.Game.Ui.Profile;

public sealed class NameEntryTests
{
    /// <summary>
    /// The no-break space and the ideographic space count as blank too, so a check for the plain
    /// space alone would fail the third case.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData(" \u00A0 \u3000")]
    public void A_blank_name_shows_the_warning_for_three_seconds_and_keeps_the_panel_open(string typed)
    {
        using var game = new GameHarness();
        var panel = OpenNamePanel(game);
        game.Type(panel, typed);

        game.Press(panel, "Ok");

        Assert.True(panel.GameObject.ActiveSelf);
        Assert.True(panel.waningTxt.ActiveSelf);
        Assert.Equal("Player", PlayerData.PlayerName);
        // The two runs stop about 0.1 seconds before and after WarningSeconds, which pins the
        // moment the warning goes.
        game.RunFor(EnterPlayerNameUI.WarningSeconds - 0.1f);
        Assert.True(panel.waningTxt.ActiveSelf);
        game.RunFor(0.2f);
        Assert.False(panel.waningTxt.ActiveSelf);
        Assert.True(panel.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(" Bob ")]
    [InlineData("Zoë O'Brien")]
    [InlineData("x")]
    public void A_name_is_stored_exactly_as_typed_and_shows_at_once_in_the_profile_and_the_level_bar(string typed)
    {
        using var game = new GameHarness();
        var panel = OpenNamePanel(game);
        game.Type(panel, typed);

        game.Press(panel, "Ok");

        Assert.False(panel.GameObject.ActiveSelf);
        Assert.Equal(typed, PlayerData.PlayerName);
        Assert.Equal(typed, ProfileScreen.Profile.playerName.Content);
        Assert.Equal(typed + "   Level: 1", LevelManager.instance!.Bar().lvlTxt.Content);
        // Reading the name again after a restart shows that it was stored and not merely held in
        // memory.
        game.Restart();
        Assert.Equal(typed, PlayerData.PlayerName);
    }

    [Fact]
    public void The_caret_hint_shows_while_the_field_is_blank_and_goes_when_it_loses_the_keyboard()
    {
        using var game = new GameHarness();
        var panel = OpenNamePanel(game);

        game.Type(panel, "");
        Assert.True(panel.cusor.ActiveSelf);
        game.Type(panel, "A");
        Assert.False(panel.cusor.ActiveSelf);
        game.App.Runtime.Feed.TapKey(Shopfloor.Engine.Input.Key.Backspace);
        game.RunFrames(1);
        Assert.True(panel.cusor.ActiveSelf);
        // No frame is run after this, so the hint must go during the call itself.
        panel.inputField.Deselect();
        Assert.False(panel.cusor.ActiveSelf);
    }

    [Fact]
    public void Reopening_the_panel_shows_an_empty_field_and_no_warning()
    {
        using var game = new GameHarness();
        var panel = OpenNamePanel(game);
        game.Type(panel, "  ");
        game.Press(panel, "Ok");
        // Leaves both a visible warning and half-typed text behind, so that reopening has
        // something to clear.
        game.Type(panel, "Half a name");

        game.Press(panel, "Close");
        Assert.False(panel.GameObject.ActiveSelf);
        game.Press(ProfileScreen.Profile, "Rename");

        Assert.Equal("", panel.inputField.Text);
        Assert.Equal("", panel.newName);
        Assert.False(panel.waningTxt.ActiveSelf);
        Assert.Equal("Player", PlayerData.PlayerName);
    }

    /// <summary>
    /// Width is measured in ems, not characters: 24 narrow letters fit in 11.5 ems, while 36 wide
    /// ones are cut to ten and an ellipsis. A line break or tab becomes a space, but outer spaces
    /// stay. A letter with its combining accent, or an emoji's surrogate pair, is kept or dropped
    /// as one unit.
    /// </summary>
    [Theory]
    [InlineData("Player", 11.5f, "Player")]
    [InlineData("WWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWW", 11.5f, "WWWWWWWWWW…")]
    [InlineData("iiiiiiiiiiiiiiiiiiiiiiii", 11.5f, "iiiiiiiiiiiiiiiiiiiiiiii")]
    [InlineData("Ann\nMarie\tJo", 11.5f, "Ann Marie Jo")]
    [InlineData("  spaced  ", 11.5f, "  spaced  ")]
    [InlineData("e\u0301e\u0301e\u0301e\u0301", 2.5f, "e\u0301e\u0301…")]
    [InlineData("😀😀😀😀😀", 3.3f, "😀😀😀…")]
    [InlineData("\u202Eevil", 11.5f, "\u202Eevil")]
    public void A_long_or_strange_name_shows_on_one_line_within_its_box_cut_between_whole_characters(string name, float ems, string shown)
    {
        var fitted = DisplayName.Fit(name, ems);

        Assert.Equal(shown, fitted);
        // The 0.01 leaves room for rounding when the float widths are added up.
        Assert.True(DisplayName.Ems(fitted) <= ems + 0.01f, $"{fitted} is wider than {ems} ems");
    }

    [Fact]
    public void A_very_long_name_is_stored_whole_but_shown_shortened_in_the_profile_and_the_level_bar()
    {
        var longName = new string('M', 200) + "\n" + new string('W', 50);
        // Put in the store before the game starts, so the name arrives by loading and does not
        // pass through the name field.
        using var game = new GameHarness(store => store.SetString("name", longName));
        var profile = game.Open();
        var bar = LevelManager.instance!.Bar();

        Assert.Equal(longName, PlayerData.PlayerName);
        Assert.EndsWith(DisplayName.Ellipsis.ToString(), profile.playerName.Content, StringComparison.Ordinal);
        Assert.True(DisplayName.Ems(profile.playerName.Content) <= PlayerProfile.NameShownEms);
        // The name gives way, not the level: six letters and an ellipsis remain so that the level
        // text still fits in LevelTextEms.
        Assert.StartsWith("MMMMMM…   Level: 1", bar.lvlTxt.Content, StringComparison.Ordinal);
        Assert.True(DisplayName.Ems(bar.lvlTxt.Content) <= LevelBarManager.LevelTextEms);
    }

    private static EnterPlayerNameUI OpenNamePanel(GameHarness game)
    {
        var profile = game.Open();
        game.Press(profile, "Rename");
        Assert.True(profile.namePanel.GameObject.ActiveSelf);
        return profile.namePanel;
    }
}
