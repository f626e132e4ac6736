using Shopfloor.Engine.Scenes;
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Core;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Level;
using Shopfloor.Game.Ui;

namespace Shopfloor.Tests.Game.Ui;

public sealed class InterfaceManagerTests
{
    /// <summary>A display object of the kind the scene hides until the first level.</summary>
    private static GameObject HiddenPart(UiManager ui)
    {
        var part = new GameObject("LaterPart", ui.UiParent!.Transform, active: false);
        ui.itemsToOpenAfterLvl2.Add(part);
        return part;
    }

    /// <summary>Keeps the upgrade button off screen when the first level shows the display's other parts.</summary>
    private static GameObject HoldBackUpgradeButton(UiManager ui)
    {
        var button = ui.upgradeButton!;
        ui.itemsToOpenAfterLvl2.Remove(button);
        return button;
    }

    private static void ReachFirstLevel()
    {
        var level = LevelManager.instance!;
        var kind = new UniqueItem(ItemType.Category_1, ItemColorName.Item_0);
        level.RegisterOpenRack(kind, new GameObject("Rack"));
        level.RegisterOpendropBase(kind, new GameObject("DropBase"));
    }

    [Fact]
    public void At_level_zero_the_shell_waits_and_within_a_second_of_level_one_shows_its_parts()
    {
        using var game = new GameHarness();
        game.GoOnline();
        game.RunFrames(1);
        var ui = Shell.Ui;
        var part = HiddenPart(ui);
        game.WaitForVideo();
        game.RunFor(2f);

        Assert.Equal(0, LevelManager.instance!.GetCurrentLevel);
        Assert.False(part.ActiveSelf);
        Assert.False(ui.coin_RvBtn!.ActiveSelf); // a video is ready, but the watcher has not started
        Assert.False(ui.upgradeTutorial!.ActiveSelf); // 1300 coins, but the hint is not considered yet
        Assert.Equal(0, StoredKeys.UpgradeHintShown.Get());

        ReachFirstLevel();
        game.RunFor(1.05f);
        Assert.True(part.ActiveSelf);
        Assert.True(ui.coin_RvBtn.ActiveSelf);
        Assert.True(ui.upgradeButton!.ActiveInHierarchy);
        Assert.True(ui.upgradeTutorial.ActiveSelf);
        Assert.Equal(0, game.Log.ErrorCount);
    }

    [Fact]
    public void The_rewarded_coins_button_pays_500_per_video_and_hides_while_none_is_ready()
    {
        using var game = new GameHarness(Shell.FirstLevel);
        game.GoOnline();
        game.WaitForVideo();
        game.RunFor(0.55f);
        var ui = Shell.Ui;
        var button = ui.coin_RvBtn!.GetComponent<Button>()!;
        Assert.True(button.GameObject.ActiveSelf);
        var before = PlayerData.Coins;

        button.Click();
        game.SitOutBreak();
        Assert.Equal(before + UiManager.CoinsPerVideo, PlayerData.Coins);
        game.RunFor(0.55f);
        Assert.False(button.GameObject.ActiveSelf); // the next video is still loading

        // A press with no video ready (the button forced back on) only hides it.
        button.GameObject.SetActive(true);
        button.Click();
        Assert.False(button.GameObject.ActiveSelf);
        Assert.Equal(before + UiManager.CoinsPerVideo, PlayerData.Coins);

        game.WaitForVideo();
        game.RunFor(0.55f);
        button.Click();
        game.RunFor(BonusBreak.BreakSeconds + BonusBreak.LingerSeconds + 0.1f);
        Assert.Equal(before + 2 * UiManager.CoinsPerVideo, PlayerData.Coins);
    }

    [Theory]
    [InlineData(500, true, true)]
    [InlineData(1300, true, true)]
    [InlineData(499, true, false)]
    [InlineData(1300, false, false)]
    public void The_upgrade_hint_shows_once_there_are_enough_coins_and_an_upgrade_button(int coins, bool button, bool showsAtOnce)
    {
        using var game = new GameHarness(store =>
        {
            Shell.FirstLevel(store);
            StoredKeys.Coins.Set(store, coins);
        });
        game.RunFrames(1);
        var ui = Shell.Ui;
        var part = HiddenPart(ui);
        var upgradeButton = button ? ui.upgradeButton! : HoldBackUpgradeButton(ui);
        game.RunUntil(() => part.ActiveSelf, 3f, "the first level");
        var hint = ui.upgradeTutorial!;
        // The watcher starts with the level-gated parts; a player who can already pay sees the hint that frame.
        Assert.Equal(showsAtOnce, hint.ActiveSelf);
        game.RunFor(3f);
        Assert.Equal(showsAtOnce, hint.ActiveSelf);
        Assert.Equal(showsAtOnce ? 1 : 0, StoredKeys.UpgradeHintShown.Get());

        // Whichever came last, the coins or the button, the hint follows within the watcher's second.
        if (coins < UiManager.UpgradeHintCoins) PlayerData.Coins = UiManager.UpgradeHintCoins;
        if (!button)
        {
            game.RunFor(2f);
            Assert.False(hint.ActiveSelf); // a button off screen has nothing to point at
            upgradeButton.SetActive(true);
        }
        game.RunFor(1.05f);
        Assert.True(hint.ActiveSelf);
        Assert.Equal(1, StoredKeys.UpgradeHintShown.Get());

        game.Restart();
        game.RunFor(3f);
        Assert.True(Shell.Ui.upgradeButton!.ActiveInHierarchy);
        Assert.False(Shell.Ui.upgradeTutorial!.ActiveSelf);
        Assert.Equal(1, StoredKeys.UpgradeHintShown.Get());
    }

    [Theory]
    [InlineData(1, 0, 0)] // spent over the empty spot by an earlier build: given back
    [InlineData(1, 1, 1)] // shown at the button: kept
    [InlineData(0, 0, 0)]
    [InlineData(0, 1, 0)]
    public void A_hint_spent_before_there_was_an_upgrade_button_is_given_back_once(int shown, int atButton, int shownAfterStart)
    {
        using var game = new GameHarness(store =>
        {
            Shell.FirstLevel(store);
            StoredKeys.Coins.Set(store, 5000);
            StoredKeys.UpgradeHintShown.Set(store, shown);
            StoredKeys.UpgradeHintAtButton.Set(store, atButton);
        });
        Assert.Equal(shownAfterStart, StoredKeys.UpgradeHintShown.Get());
        Assert.Equal(1, StoredKeys.UpgradeHintAtButton.Get());

        // Without a button the returned hint keeps waiting, and a restart gives nothing back twice.
        HoldBackUpgradeButton(Shell.Ui);
        game.RunFor(3f);
        Assert.False(Shell.Ui.upgradeTutorial!.ActiveSelf);
        Assert.Equal(shownAfterStart, StoredKeys.UpgradeHintShown.Get());
        game.Restart();
        Assert.Equal(shownAfterStart, StoredKeys.UpgradeHintShown.Get());

        // At the button the hint shows once for a save that has it to see.
        game.RunFor(3f);
        Assert.Equal(shownAfterStart == 0, Shell.Ui.upgradeTutorial!.ActiveSelf);
        Assert.Equal(1, StoredKeys.UpgradeHintShown.Get());
        game.Restart();
        Assert.Equal(1, StoredKeys.UpgradeHintShown.Get());
    }

    [Fact]
    public void The_hiring_button_shows_with_the_first_level_and_is_pressable_only_while_online()
    {
        using var game = new GameHarness(Shell.FirstLevel);
        game.RunFrames(1);
        var ui = Shell.Ui;
        var hiring = UiBuilder.Button(ui.UiParent!.GetComponent<RectTransform>()!, "HiringButton", UiAnchor.Center,
            UiAnchor.Center, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(80f, 80f), default, "", 1f, default);
        hiring.GameObject.SetActive(false);
        ui.hiringPanelBtn = hiring.GameObject;

        game.RunFor(2.5f);
        Assert.True(hiring.GameObject.ActiveSelf);
        Assert.False(hiring.Interactable);

        game.GoOnline();
        game.RunFor(1.1f);
        Assert.True(hiring.Interactable);
        game.Web.Offline = true;
        game.RunFor(1.1f);
        Assert.False(hiring.Interactable);

        ui.hiringPanelBtn = null;
        ui.Connevtivity(true); // a scene without a hiring button is left alone
    }
}
