using Shopfloor.Engine.Scenes;
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Audio;
using Shopfloor.Game.Core;
using Shopfloor.Game.Scenes;
using Shopfloor.Game.Scenes.Shell;

namespace Shopfloor.Game.Services;

/// <summary>
/// The consent screen: the terms open in the game, and agreeing records the player's consent and opens the store.
/// The store sends a player here whenever consent is off, so turning it off in the settings leads back here.
/// </summary>
public sealed class CCPA_Conscent : Behaviour
{
    /// <summary>The scene opened once the player agreed.</summary>
    public string NextSceneName = GamePlayScene.Name;

    /// <summary>The panel with the terms, hidden until asked for.</summary>
    public GameObject termsPanel = null!;

    /// <summary>The scrolling view of the terms' text.</summary>
    public ScrollView termsText = null!;

    public void OnAgreeButtonClick()
    {
        SoundManager.Instance?.PlayClickSound();
        Settings.isCCPA_GDPR = true;
        Runtime.Scenes.LoadScene(NextSceneName);
    }

    /// <summary>Shows the terms from their top; the screen behind and the consent stay as they are.</summary>
    public void openTerms()
    {
        SoundManager.Instance?.PlayClickSound();
        termsText.NormalizedPosition = 0f;
        termsPanel.SetActive(true);
    }

    public void closeTerms()
    {
        SoundManager.Instance?.PlayClickSound();
        termsPanel.SetActive(false);
    }

    public void scrollTermsUp() => termsText.NormalizedPosition -= TermsPanelBuilder.ScrollStep;

    public void scrollTermsDown() => termsText.NormalizedPosition += TermsPanelBuilder.ScrollStep;
}
