using Shopfloor.Engine.Platform;
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Level;
using Shopfloor.Game.Services;
using Shopfloor.Game.Ui;

namespace Shopfloor.Tests.Game.Ui;

/// <summary>Ways into the interface shell of a running harness game.</summary>
internal static class Shell
{
    public static AdManager Ads => AdManager.Instance!;

    public static BonusBreak Break => Ads.GameObject.GetComponentInChildren<BonusBreak>(includeInactive: true)!;

    public static UiManager Ui => LevelManager.instance!.Ui();

    public static PlayerData_Settings SettingsPanel =>
        Ui.GameObject.GetComponentInChildren<PlayerData_Settings>(includeInactive: true)!;

    /// <summary>The first rack and drop base open: the store is at level 1 from the start.</summary>
    public static void FirstLevel(IKeyValueStore store)
    {
        StoredKeys.RackOpen.Set(store, 0, 1);
        StoredKeys.DropBaseOpen.Set(store, 0, 1);
    }

    /// <summary>Every request from now on gets a quick "no content" answer, as a reachable probe page gives.</summary>
    public static void GoOnline(this GameHarness game)
    {
        game.Web.Handler = static _ => new WebResponse(204, "");
        game.Web.Offline = false;
    }

    /// <summary>Presses the HUD's gear button, as the player would.</summary>
    public static PlayerData_Settings OpenSettings(this GameHarness game)
    {
        var gear = Ui.UiParent!.Transform.Find("SettingsButton")!.GameObject.GetComponent<Button>()!;
        gear.Click();
        return SettingsPanel;
    }

    /// <summary>Opens the settings and presses the DISPLAY tab.</summary>
    public static DesktopSettingsView OpenDisplayPage(this GameHarness game)
    {
        game.RunFrames(2);
        var panel = game.OpenSettings();
        var buttons = new List<Button>();
        panel.GameObject.GetComponentsInChildren(buttons, includeInactive: true);
        buttons.Find(b => b.GameObject.Name == "DISPLAYTab")!.Click();
        game.RunFrames(1);
        return panel.GameObject.GetComponent<DesktopSettingsView>()!;
    }

    /// <summary>Runs until a video is ready: long enough for the wait after a break that paid.</summary>
    public static void WaitForVideo(this GameHarness game) =>
        game.RunUntil(() => Ads.isRewardedVideoReady, SimulatedRewardedVideoNetwork.DefaultCooldownSeconds + 10f, "a rewarded video");

    /// <summary>Stays through the playing break's countdown and collects, as a player earning the reward does.</summary>
    public static void SitOutBreak(this GameHarness game)
    {
        game.RunFor(BonusBreak.BreakSeconds + GameHarness.Step);
        Break.collectButton.Click();
    }

    /// <summary>Closes the playing break during its countdown and confirms leaving without the reward.</summary>
    public static void LeaveBreakEarly()
    {
        Break.closeButton.Click();
        Break.leaveButton.Click();
    }
}
