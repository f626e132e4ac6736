/*
 * Walks the consent flow through real scene changes and the stored consent key. A start without
 * consent is sent from the store scene to the consent scene, and agreeing stores the answer and
 * leads back. Withdrawing consent in the settings takes the same route once the panel closes.
 * Scene changes take effect on a following frame, so the tests run at least one frame between an
 * action and the check of the active scene.
 */
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Core;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Scenes;
using Shopfloor.Game.Scenes.Shell;
using Shopfloor.Game.Services;
using Shopfloor.Tests.Game.Ui;

namespace Shopfloor.Tests.Game.Services;

public sealed class ConsentTests
{
    private static string SceneName(GameHarness game) => game.App.Runtime.ActiveScene.Name;

    private static Button ButtonNamed(GameHarness game, string name)
    {
        var buttons = new List<Button>();
        game.App.Runtime.ActiveScene.FindAll(buttons);
        // Fails on no match and on several, so a renamed or doubled button shows up here rather
        // than as a click on the wrong one.
        return Assert.Single(buttons, b => b.GameObject.Name == name);
    }

    [Fact]
    public void A_first_start_goes_to_the_consent_screen_and_agreeing_opens_the_store_for_good()
    {
        using var game = new GameHarness(consented: false);
        // The game starts in the store scene even without consent; the redirect comes with the
        // first frame.
        Assert.Equal(GamePlayScene.Name, SceneName(game));
        game.RunFrames(1);
        Assert.Equal(ConsentScene.Name, SceneName(game));

        ButtonNamed(game, "Agree").Click();
        // The answer is stored by the click itself, before the scene changes, so it is not lost if
        // the game ends in between.
        Assert.Equal(1, StoredKeys.Consent.Get());
        game.RunFrames(1);
        Assert.Equal(GamePlayScene.Name, SceneName(game));
        // Two more seconds show that the store does not send the player back again once consent is
        // stored.
        game.RunFor(2f);
        Assert.Equal(GamePlayScene.Name, SceneName(game));

        // The next start stays in the store.
        game.Restart();
        game.RunFor(2f);
        Assert.Equal(GamePlayScene.Name, SceneName(game));
        Assert.Equal(0, game.Log.ErrorCount);
    }

    [Fact]
    public void The_terms_open_in_the_game_scroll_by_their_buttons_and_close_by_back_changing_nothing_else()
    {
        using var game = new GameHarness(consented: false);
        game.RunFrames(1);
        var consent = game.App.Runtime.ActiveScene.FindFirst<CCPA_Conscent>()!;

        ButtonNamed(game, "Terms").Click();
        game.RunFrames(1);
        Assert.True(consent.termsPanel.ActiveSelf);
        // The terms are longer than their view, and the buttons the keys and the pad reach move through them.
        Assert.True(consent.termsText.Content!.Size.Y > consent.termsText.Viewport.Size.Y);
        ButtonNamed(game, "ScrollDown").Click();
        ButtonNamed(game, "ScrollDown").Click();
        // The position runs from 0 at the top, so two steps down give twice ScrollStep and one
        // step up leaves a single step. The comparison is to three decimals because the steps are
        // floats.
        Assert.Equal(2 * TermsPanelBuilder.ScrollStep, consent.termsText.NormalizedPosition, 3);
        ButtonNamed(game, "ScrollUp").Click();
        Assert.Equal(TermsPanelBuilder.ScrollStep, consent.termsText.NormalizedPosition, 3);

        // Back (Esc, a pad's B) reaches the topmost panel: the terms, not the question behind them.
        Assert.Same(consent.termsPanel.GetComponent<Dialog>(), game.App.Runtime.Ui.TopDialog);
        game.App.Runtime.Ui.TopDialog!.Close!();
        Assert.False(consent.termsPanel.ActiveSelf);
        // Closing the terms is not an answer: consent stays at 0 and the consent scene stays open.
        Assert.Equal(0, StoredKeys.Consent.Get());
        game.RunFor(1f);
        Assert.Equal(ConsentScene.Name, SceneName(game));

        // Opened again, they start from the top.
        consent.openTerms();
        // The text was left one step down when the panel closed, so 0 proves that opening resets
        // it.
        Assert.Equal(0f, consent.termsText.NormalizedPosition);
    }

    [Fact]
    public void The_consent_card_says_what_goes_over_the_network_and_the_terms_say_it_all()
    {
        Assert.DoesNotContain("nothing is sent", ConsentScreenBuilder.Message);
        Assert.Contains("\"Use the network\"", ConsentScreenBuilder.Message);
        // Joined into one string so that the phrases may stand in any paragraph. The wording is a
        // promise to the player, so a change in what is sent needs both texts checked.
        var terms = string.Join(" ", GameTerms.Paragraphs);
        Assert.Contains("whether this computer is online", terms);
        Assert.Contains("its date", terms);
        Assert.Contains("sends nothing at all", terms);
    }

    [Fact]
    public void Turning_consent_off_in_the_settings_leads_back_to_the_consent_screen_when_the_panel_closes()
    {
        using var game = new GameHarness();
        game.RunFrames(2);
        var panel = game.OpenSettings();

        // The setting flips at once, but the move to the consent scene waits for the panel to
        // close, so the player can still turn it back on.
        panel.onConsentCLick();
        Assert.False(Settings.isCCPA_GDPR);
        game.RunFrames(1);
        Assert.Equal(GamePlayScene.Name, SceneName(game)); // the panel is still open

        panel.OnCloseButtonClick();
        game.RunFrames(1);
        Assert.Equal(ConsentScene.Name, SceneName(game));

        // Calls the handler directly rather than clicking; agreeing must also switch the setting
        // back on, not only change the scene.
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
        // The counterpart to the test above: closing alone must not trigger the redirect, only
        // closing with consent off.
        game.OpenSettings().OnCloseButtonClick();
        game.RunFrames(2);

        Assert.Equal(GamePlayScene.Name, SceneName(game));
    }
}
