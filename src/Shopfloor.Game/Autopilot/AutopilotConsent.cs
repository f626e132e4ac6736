using Shopfloor.Engine.Scenes;
using Shopfloor.Game.Services;

namespace Shopfloor.Game.Autopilot;

/// <summary>On the consent screen the bot agrees, as the player who set it playing would, and the store opens.</summary>
public sealed class AutopilotConsent : Behaviour
{
    protected override void OnStart() => Runtime.ActiveScene.FindFirst<CCPA_Conscent>()?.OnAgreeButtonClick();
}
