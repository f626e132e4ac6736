/*
 * Checks which scene is active, the store or the consent screen, as consent is missing, given or
 * withdrawn. A start loads the store first, and without consent the game moves to the consent
 * screen a frame later. Scene changes show only after a frame has run, so each press is followed
 * by RunFrames or RunFor before the scene's name is read.
 */
using Shopfloor.Engine.Ui;
using Shopfloor.Game;
using Shopfloor.Game.Core;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Scenes;
using Shopfloor.Game.Services;

namespace Shopfloor.Tests.Game.Shell;

public sealed class ConsentTests
{
    private static string SceneName(GameHarness game) => game.App.Runtime.ActiveScene.Name;

    /// <summary>
    /// Looks only in the active scene and fails the test when no button, or more than one, has the
    /// name.
    /// </summary>
    private static Button ButtonNamed(GameHarness game, string name)
    {
        var buttons = new List<Button>();
        game.App.Runtime.ActiveScene.FindAll(buttons);
        return Assert.Single(buttons, b => b.GameObject.Name == name);
    }

    [Fact]
    public void A_first_start_goes_to_the_consent_screen_and_agreeing_opens_the_store_for_good()
    {
        using var game = new GameHarness(consented: false);
        Assert.Equal(GamePlayScene.Name, SceneName(game));
        game.RunFrames(1);
        Assert.Equal(ConsentScene.Name, SceneName(game));

        ButtonNamed(game, "Agree").Click();
        Assert.Equal(1, StoredKeys.Consent.Get());
        game.RunFrames(1);
        Assert.Equal(GamePlayScene.Name, SceneName(game));
        game.RunFor(2f);
        Assert.Equal(GamePlayScene.Name, SceneName(game));

        // The next start stays in the store.
        game.Restart();
        game.RunFor(2f);
        Assert.Equal(GamePlayScene.Name, SceneName(game));
        Assert.Equal(0, game.Log.ErrorCount);
    }

    [Fact]
    public void The_terms_open_in_the_browser_and_change_nothing_else()
    {
        using var game = new GameHarness(consented: false);
        game.RunFrames(1);

        ButtonNamed(game, "Terms").Click();
        game.RunFor(1f);

        // The expected address comes from the defaults of a new GameOptions, so the test follows a
        // change of the default.
        Assert.Equal([new GameOptions { Seed = 0 }.TermsAddress], game.OpenedAddresses);
        Assert.Equal(0, StoredKeys.Consent.Get());
        Assert.Equal(ConsentScene.Name, SceneName(game));
    }

    [Fact]
    public void Turning_consent_off_in_the_settings_leads_back_to_the_consent_screen_when_the_panel_closes()
    {
        using var game = new GameHarness();
        game.RunFrames(2);
        var panel = game.OpenSettings();

        panel.onConsentCLick();
        Assert.False(Settings.isCCPA_GDPR);
        game.RunFrames(1);
        Assert.Equal(GamePlayScene.Name, SceneName(game)); // the panel is still open

        // Closing the panel is what acts on the withdrawn consent; the switch alone only clears
        // the flag.
        panel.OnCloseButtonClick();
        game.RunFrames(1);
        Assert.Equal(ConsentScene.Name, SceneName(game));

        game.App.Runtime.ActiveScene.FindFirst<CCPA_Conscent>()!.OnAgreeButtonClick();
        game.RunFrames(1);
        Assert.Equal(GamePlayScene.Name, SceneName(game));
        Assert.True(Settings.isCCPA_GDPR);
    }

    [Fact]
    public void Closing_the_settings_with_consent_on_keeps_the_store()
    {
        using var game = new GameHarness();
        game.RunFrames(2);
        game.OpenSettings().OnCloseButtonClick();
        // The move to the consent screen takes one frame in the test above, so two frames would
        // reveal it here.
        game.RunFrames(2);

        Assert.Equal(GamePlayScene.Name, SceneName(game));
    }
}
