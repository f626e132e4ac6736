using Shopfloor.Engine.Scenes;
using Shopfloor.Game.Core;
using Shopfloor.Game.Scenes;
using Shopfloor.Game.Ui;

namespace Shopfloor.Game.Services;

/// <summary>
/// The consent screen: the terms open in the browser, and agreeing records the player's consent and opens the store.
/// The store sends a player here whenever consent is off, so turning it off in the settings leads back here.
/// </summary>
public sealed class CCPA_Conscent : Behaviour
{
    /// <summary>The scene opened once the player agreed.</summary>
    public string NextSceneName = GamePlayScene.Name;

    public void OnAgreeButtonClick()
    {
        SoundManager.Instance?.PlayClickSound();
        Settings.isCCPA_GDPR = true;
        Runtime.Scenes.LoadScene(NextSceneName);
    }

    /// <summary>Opens the terms in the browser; the screen and the consent stay as they are.</summary>
    public void openTerms()
    {
        SoundManager.Instance?.PlayClickSound();
        var services = GameServices.Current;
        services.OpenWebAddress(services.TermsAddress);
    }
}
