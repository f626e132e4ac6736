using Shopfloor.Engine.Ui;
using Shopfloor.Game.Level;
using Shopfloor.Game.Progression;
using Shopfloor.Game.Scenes.Store;
using Shopfloor.Game.Ui;

namespace Shopfloor.Game.Autopilot;

/// <summary>
/// Claims a completed level the way a player does: a press on the level bar, then on the pop-up's claim button.
/// Presses go through the buttons' own click path, the same one the pointer takes.
/// </summary>
internal sealed class AutopilotClaims
{
    private const float PressGap = 1f;
    private float nextPressAt;

    public void Update(LevelManager level, float now)
    {
        if (now < nextPressAt) return;
        var bar = level.barManager as LevelBarManager;
        var ui = level.uiManager as UiManager;
        if (bar is null || ui is null || ui.UiParent is null || !ui.UiParent.ActiveInHierarchy) return;
        var popUp = ui.basicPopUp;
        if (popUp.GameObject.ActiveInHierarchy)
        {
            if (popUp.titleText.Content == LevelBarManager.CompleteTitle && popUp.button.GameObject.ActiveInHierarchy)
            {
                popUp.button.Click();
                nextPressAt = now + PressGap;
            }
            return;
        }
        if (!bar.IsLevelComplete || bar.isBarEffectRuning) return;
        var barButton = ui.UiParent.Transform.Find(LevelBarBuilder.SpaceName)?.Find("LevelBar")?.GameObject.GetComponent<Button>();
        if (barButton is null) return;
        barButton.Click();
        nextPressAt = now + PressGap;
    }
}
