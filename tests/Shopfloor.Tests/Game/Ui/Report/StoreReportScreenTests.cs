/*
 * Tests the store report: how it opens, what its charts and sentences say, and how it closes. Each
 * test starts a harness game at the first level, finds the one report panel in the active scene,
 * feeds a key, click or pad button, and runs a frame so the game can react. The figures test first
 * loads TwelveMinutes into the panel's history, and its expected numbers are sums over that text.
 */
using Shopfloor.Engine.Input;
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Level;
using Shopfloor.Game.Ui.Report;

namespace Shopfloor.Tests.Game.Ui.Report;

public sealed class StoreReportScreenTests
{
    /// <summary>Twelve minutes of trade: coins rising by 10 a minute, the first shelf empty 15 s of each.</summary>
    public const string TwelveMinutes =
        "0,1,0,1.0.0.0.0.0.0.0.0.0,15.0.0.0.0.0.0.0.0.0;10,1,0,1.0.0.0.0.0.0.0.0.0,15.0.0.0.0.0.0.0.0.0;20,1,0,1.0.0.0.0.0.0.0.0.0,15.0.0.0.0.0.0.0.0.0;"
        + "30,1,0,1.0.0.0.0.0.0.0.0.0,15.0.0.0.0.0.0.0.0.0;40,1,0,1.0.0.0.0.0.0.0.0.0,15.0.0.0.0.0.0.0.0.0;50,1,0,1.0.0.0.0.0.0.0.0.0,15.0.0.0.0.0.0.0.0.0;"
        + "60,2,1,2.1.0.0.0.0.0.0.0.0,15.0.0.0.0.0.0.0.0.0;70,2,1,2.1.0.0.0.0.0.0.0.0,15.0.0.0.0.0.0.0.0.0;80,2,1,2.1.0.0.0.0.0.0.0.0,15.0.0.0.0.0.0.0.0.0;"
        + "90,2,1,2.1.0.0.0.0.0.0.0.0,15.0.0.0.0.0.0.0.0.0;100,2,1,2.1.0.0.0.0.0.0.0.0,15.0.0.0.0.0.0.0.0.0;110,2,1,2.1.0.0.0.0.0.0.0.0,15.0.0.0.0.0.0.0.0.0";

    public static StoreReportPanel Panel(GameHarness game)
    {
        // Assert.Single fails on no panel as well as on two, so a test can't go on with the wrong
        // one.
        var found = new List<StoreReportPanel>();
        game.App.Runtime.ActiveScene.FindAll(found);
        return Assert.Single(found);
    }

    [Fact]
    public void Its_key_opens_the_report_with_the_hours_figures_and_Esc_closes_it()
    {
        using var game = new GameHarness(Shell.FirstLevel);
        var report = Panel(game);
        // The history goes in before the key is pressed, so the report opens with these twelve
        // minutes to show.
        report.history.Load(TwelveMinutes);
        game.App.Runtime.Feed.TapKey(Key.R);
        game.RunFrames(1);

        Assert.True(report.screen.ActiveInHierarchy);
        Assert.Same(report.screen, game.App.Runtime.Ui.TopDialog!.GameObject);
        Assert.Equal(new[] { 0f, 10f, 20f, 30f, 40f, 50f, 60f, 70f, 80f, 90f, 100f, 110f }, report.coins.Values(0).ToArray());
        Assert.Equal("Coins per minute (up to 110)", report.coinsCaption.Content);
        // Summed over the records: coins 0 + 10 + ... + 110 = 660, served 6 × 1 + 6 × 2 = 18, gave
        // up 6 × 0 + 6 × 1 = 6.
        Assert.Equal("Over the last 12 minutes: 660 coins from 18 shoppers served, 6 gave up waiting.", report.summary.Content);
        // Twelve records of 15 s make 180 s of 720 s, which is 25 %.
        Assert.Equal(ReportWords.ShelfName(0) + " shelf stood empty 25 % of the last 12 minutes with shoppers waiting", report.bottleneck.Content);
        Assert.Equal(25f, report.emptyShelves.Values(0)[0], 0.01f);
        Assert.Equal(18f, report.sold.Values(0)[0]);

        game.App.Runtime.Feed.TapKey(Key.Escape);
        game.RunFrames(1);
        Assert.False(report.screen.ActiveSelf);
        Assert.Null(game.App.Runtime.Ui.TopDialog);
    }

    [Theory]
    [InlineData("close")]
    [InlineData("pad")]
    public void The_profiles_button_hands_over_to_the_report_which_its_cross_or_a_pads_B_closes(string how)
    {
        using var game = new GameHarness(Shell.FirstLevel);
        var report = Panel(game);
        var profile = LevelManager.instance!.Bar().playerProfile!;
        profile.SetActive(true);
        game.RunFrames(1);
        // The profile is already active here, which matters because this search does not ask for
        // inactive objects.
        var buttons = new List<Button>();
        profile.GetComponentsInChildren(buttons);
        Assert.Single(buttons, b => b.GameObject.Name == "StoreReport").Click();
        game.RunFrames(1);
        Assert.False(profile.ActiveSelf);
        Assert.True(report.screen.ActiveInHierarchy);
        // No history was loaded in this test, so the summary holds the words for an empty report.
        Assert.Equal(ReportWords.Empty, report.summary.Content);

        if (how == "close")
        {
            // The list still holds the profile's buttons; emptying it leaves only the report's to
            // match "Close".
            buttons.Clear();
            report.screen.GetComponentsInChildren(buttons);
            Assert.Single(buttons, b => b.GameObject.Name == "Close").Click();
        }
        else
        {
            game.App.Runtime.Feed.TapButton(GamepadButton.East);
        }
        game.RunFrames(1);
        Assert.False(report.screen.ActiveSelf);
    }

    [Fact]
    public void The_key_waits_while_another_panel_has_the_keys()
    {
        using var game = new GameHarness(Shell.FirstLevel);
        var report = Panel(game);
        LevelManager.instance!.Bar().playerProfile!.SetActive(true);
        game.RunFrames(1);
        game.App.Runtime.Feed.TapKey(Key.R);
        game.RunFrames(1);
        // The profile panel is open when R arrives, so the press must not put the report on top of
        // it.
        Assert.False(report.screen.ActiveSelf);
    }
}
