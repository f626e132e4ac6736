using Shopfloor.Engine.Ui;
using Shopfloor.Game.Level;
using Shopfloor.Game.Services;
using Shopfloor.Game.Ui;

namespace Shopfloor.Game.Autopilot;

/// <summary>
/// Takes a bonus break the way a player does: a press of the HUD's bonus button while it shows, then the break sat
/// out to its end, whenever that is; the reward is the game's to pay. The bot takes one at most every
/// <see cref="GapSeconds"/> of play, as a player would between rounds of work, not every time one is offered.
/// </summary>
internal sealed class AutopilotBreaks
{
    public const float GapSeconds = 60f;

    private float nextBreakAt = GapSeconds;

    /// <summary>A break is on screen: the bot only waits.</summary>
    public bool IsSittingOut { get; private set; }

    public void Update(LevelManager level, float now)
    {
        var videos = AdManager.Instance?.rewardedVideos;
        IsSittingOut = videos is { IsShowing: true };
        if (IsSittingOut || now < nextBreakAt) return;
        var ui = level.uiManager as UiManager;
        if (ui?.coin_RvBtn is not { ActiveInHierarchy: true } bonus || ui.basicPopUp.GameObject.ActiveInHierarchy) return;
        bonus.GetComponent<Button>()!.Click();
        IsSittingOut = videos is { IsShowing: true };
        nextBreakAt = now + GapSeconds;
    }
}
