
using Shopfloor.Game.Ui;

namespace Shopfloor.Game.Scenes.Store;

/// <summary>
/// The display's last part: the panels' layer moves above everything the parts after the HUD added to the display
/// (edge buttons, the level bar, flying coins, badges), so an open panel and its dim layer cover them all, and the
/// message box stays above every panel.
/// </summary>
internal static class InterfaceLayers
{
    public static void Build(SceneBuild build)
    {
        build.Panels.Transform.SetAsLastSibling();
        ((UiManager)build.Level.uiManager!).basicPopUp.Transform.SetAsLastSibling();
    }
}
