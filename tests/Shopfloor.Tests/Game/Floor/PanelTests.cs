/*
 * Checks the two staff screens: the hiring panel, which sells working time, and the upgrade
 * screen, which sells lasting improvements, also when reached through the upgrades menu. The tests
 * start a game, wait for the hiring points to come on, open a screen and then read its visible
 * rows through ShownRows, Top and Label. Coins are set directly to sit on either side of a price.
 * The screens pick up such changes as the game runs, so frames must pass between setting coins and
 * reading a button.
 */
using Shopfloor.Engine.Platform;
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Core;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Floor;
using Shopfloor.Game.Progression;
using Shopfloor.Tests.Game.Ui;

namespace Shopfloor.Tests.Game.Floor;

public sealed class PanelTests
{
    /// <summary>Places 0 and 1 open, so two hiring points and two workers come on.</summary>
    private static void TwoPlaces(IKeyValueStore store)
    {
        Staff.FirstPlaces(store);
        StoredKeys.RackOpen.Set(store, 1, 1);
        StoredKeys.DropBaseOpen.Set(store, 1, 1);
    }

    /// <summary>
    /// Looked up afresh on each use, because each test builds its own game and a kept panel would
    /// belong to an earlier one.
    /// </summary>
    private static HiringUIPanel HiringPanel => Ui.Shell.Ui.Hiringpanel!.GetComponent<HiringUIPanel>()!;

    private static EmployeeUpgradePanel UpgradePanel => Ui.Shell.Ui.employeeUpgradePanel!;

    /// <summary>
    /// Returns the active children in sibling order, which is the order the tests take as top to
    /// bottom. Hidden rows stay in the list's children, so counting children alone would give too
    /// many.
    /// </summary>
    private static List<T> ShownRows<T>(RectTransform list) where T : Shopfloor.Engine.Scenes.Component
    {
        var rows = new List<T>();
        for (var i = 0; i < list.Transform.ChildCount; i++)
        {
            var row = list.Transform.GetChild(i).GameObject;
            if (row.ActiveSelf) rows.Add(row.GetComponent<T>()!);
        }
        return rows;
    }

    private static float Top(Shopfloor.Engine.Scenes.Component row) => row.GameObject.GetComponent<RectTransform>()!.AnchoredPosition.Y;

    [Fact]
    public void The_hiring_button_opens_a_row_for_each_unlocked_worker_following_its_time()
    {
        using var game = new GameHarness(TwoPlaces);
        game.GoOnline();
        game.ReadyFirstPoint();
        game.RunUntil(() => Staff.Opener(1).GameObject.ActiveInHierarchy, 5f, "the second point");
        var ui = Ui.Shell.Ui;
        // The button can be visible before it is usable, as it is while offline, so both states
        // are awaited before the click.
        game.RunUntil(() => ui.hiringPanelBtn!.ActiveSelf && ui.hiringPanelBtn.GetComponent<Button>()!.Interactable, 5f, "the hiring button");
        // Only the second worker is hired, which puts an idle row and a working row side by side
        // for comparison.
        Staff.Opener(1).HiringByMoney();

        ui.hiringPanelBtn!.GetComponent<Button>()!.Click();
        game.RunFor(0.6f);
        var rows = ShownRows<UIHiringItem>(HiringPanel.itemsParent);
        Assert.Equal(2, rows.Count);
        Assert.Same(Staff.Worker(0), rows[0].emp);
        Assert.EndsWith(" Employee", rows[0].barTitleTxt.Content, StringComparison.Ordinal);
        Assert.Equal("500", rows[0].buttonMoneyTxt.Content);
        Assert.Equal("FREE", rows[0].buttonRvTxt.Content);
        // The plus sign marks a purchase that adds to a running shift; the idle worker's row shows
        // the bare price.
        Assert.Equal("+\n500", rows[1].buttonMoneyTxt.Content);
        Assert.Equal("+\nFREE", rows[1].buttonRvTxt.Content);
        Assert.Equal(Staff.Worker(1).GetTimeString, rows[1].barTimeTxt.Content);
        // The hire is well under three seconds old: 299 of 300 seconds would fill about 0.997 of
        // the bar.
        Assert.InRange(rows[1].employeeTimeFiller.FillAmount, 0.99f, 1f);
        // The second row sits under the first, not in the place of a hidden one.
        Assert.Equal(HiringUIPanel.RowPitch, Top(rows[1]));

        // Exactly the price: the panel's coin button takes it (the hiring point asks for more).
        PlayerData.Coins = EmployeeOpener.HirePrice;
        // The panel needs this time to notice the new coins and switch its button on.
        game.RunFor(0.6f);
        Assert.True(rows[0].moneyButton.Interactable);
        rows[0].moneyButton.Click();
        Assert.True(Staff.Worker(0).Enabled);
        Assert.Equal(0, PlayerData.Coins);
        // The label changes within the click, whereas the button goes off only once the panel has
        // run again and seen that no coins are left.
        Assert.Equal("+\n500", rows[0].buttonMoneyTxt.Content);
        game.RunFor(0.6f);
        Assert.False(rows[0].moneyButton.Interactable);
    }

    [Fact]
    public void The_upgrade_screen_sells_each_upgrade_once_follows_the_coins_and_sinks_finished_workers()
    {
        using var game = new GameHarness(TwoPlaces);
        game.ReadyFirstPoint();
        game.RunUntil(() => Staff.Opener(1).GameObject.ActiveInHierarchy, 5f, "the second point");
        // One coin short of the price of 1000, so the storage button must be off.
        PlayerData.Coins = 999;

        UpgradePanel.Open();
        game.RunFrames(2);
        var rows = ShownRows<EmployeeUpgradeUiItem>(UpgradePanel.upgradeItemsParent);
        Assert.Equal(2, rows.Count);
        var first = rows[0];
        Assert.Same(Staff.Opener(0), first.employeeOpener);
        Assert.False(first.storagebtn.Interactable);
        Assert.Equal("+Storage\n1000", Label(first.storagebtn));

        PlayerData.Coins = 4000;
        game.RunFrames(2);
        // The screen stayed open while the coins rose, so the button has to follow them without
        // reopening.
        Assert.True(first.storagebtn.Interactable);

        first.storagebtn.Click();
        game.RunFrames(2);
        Assert.Equal(3000, PlayerData.Coins);
        var kind = Staff.Opener(0).uniqueItem;
        Assert.True(StoredKeys.EmployeeUpgrade.IsBought(kind.itemType, kind.itemIndex, EmployeeUpgrads.storage));
        // The ending of the stored name is pinned because purchases are found again by it; a
        // renamed key would lose upgrades already bought.
        Assert.EndsWith("_Employee_storage", StoredKeys.EmployeeUpgrade.Name(kind.itemType, kind.itemIndex, EmployeeUpgrads.storage), StringComparison.Ordinal);
        Assert.Equal("+Storage\nMax", Label(first.storagebtn));
        Assert.False(first.storagebtn.Interactable);
        Assert.Equal(Employee.UpgradedCapacity, Staff.Worker(0).TotalCapecity);
        // A second click on the finished upgrade must neither charge nor change anything, so the
        // coins stay at 3000.
        first.storagebtn.Click();
        Assert.Equal(3000, PlayerData.Coins);

        first.speedbtn.Click();
        game.RunFrames(2);
        // Two of three upgrades are bought and 2000 coins remain; the row keeps its place because
        // one upgrade is still for sale.
        Assert.Equal(0, first.Transform.SiblingIndex);
        first.pickspeedbtn.Click();
        game.RunFrames(2);
        Assert.Equal("Speed\nMax", Label(first.speedbtn));
        Assert.Equal("+Pick Speed\nMax", Label(first.pickspeedbtn));
        Assert.Equal(1000, PlayerData.Coins);
        // Buying the third upgrade moves the row, so the rows are read again; the list taken
        // earlier still has the old order.
        var shown = ShownRows<EmployeeUpgradeUiItem>(UpgradePanel.upgradeItemsParent);
        Assert.Same(first, shown[^1]);
        // The row that moved up must take the top position, leaving no gap where the finished one
        // was.
        Assert.Equal(0f, Top(shown[0]));

        UpgradePanel.Close();
        Assert.False(UpgradePanel.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Move speed is the odd one out: its label drops the plus sign once bought, while the other
    /// two keep theirs.
    /// </summary>
    [Theory]
    [InlineData(EmployeeUpgrads.MoveSpeed, "+Speed\n1000", "Speed\nMax")]
    [InlineData(EmployeeUpgrads.storage, "+Storage\n1000", "+Storage\nMax")]
    [InlineData(EmployeeUpgrads.PickSpeed, "+Pick Speed\n1000", "+Pick Speed\nMax")]
    public void Upgrade_labels_before_and_after_buying(EmployeeUpgrads upgrade, string toBuy, string bought)
    {
        Assert.Equal(toBuy, EmployeeUpgradeOffer.LabelToBuy(upgrade));
        Assert.Equal(bought, EmployeeUpgradeOffer.LabelWhenBought(upgrade));
    }

    [Fact]
    public void The_upgrades_menus_staff_entry_opens_the_upgrade_screen_and_closing_it_goes_back_to_the_menu()
    {
        using var game = new GameHarness(Staff.FirstPlaces);
        game.ReadyFirstPoint();
        var menu = game.App.Runtime.ActiveScene.FindFirst<UpgradeSelectionPanel>()!;
        menu.GameObject.SetActive(true);
        menu.menuButtons[UpgradeSelectionPanel.EmployeeIndex].Click();
        game.RunFrames(2);
        Assert.True(UpgradePanel.GameObject.ActiveInHierarchy);
        Assert.False(menu.employeesComing.ActiveSelf);

        UpgradePanel.Close();
        Assert.False(UpgradePanel.GameObject.ActiveInHierarchy);
        // Closing returns to the menu's selection view, so the player does not fall straight back
        // into the store.
        Assert.True(menu.UpgradeSelection.ActiveSelf);
    }

    [Fact]
    public void The_staff_screen_opened_from_the_upgrades_menu_lies_above_the_menus_dim_layer_and_takes_clicks_and_Esc()
    {
        using var game = new GameHarness(Staff.FirstPlaces);
        game.ReadyFirstPoint();
        Staff.Opener(0).HiringByMoney();
        game.RunFrames(2);
        var menu = game.App.Runtime.ActiveScene.FindFirst<UpgradeSelectionPanel>()!;
        menu.GameObject.SetActive(true);
        game.RunFrames(1);

        // A pointer press is used instead of Button.Click, because only a press at a screen
        // position shows whether the dim layer lies over the button.
        ClickOn(game, menu.menuButtons[UpgradeSelectionPanel.EmployeeIndex].RectTransform);
        Assert.True(UpgradePanel.GameObject.ActiveInHierarchy);
        // The top dialog is the one that takes the keys, so the staff screen must hold that place
        // and not the menu beneath it.
        Assert.Same(UpgradePanel.GameObject, game.App.Runtime.Ui.TopDialog!.GameObject);

        var buttons = new List<Button>();
        UpgradePanel.GameObject.GetComponentsInChildren(buttons);
        // Assert.Single also demands that just one button has this name, so the click cannot land
        // on another.
        ClickOn(game, Assert.Single(buttons, b => b.GameObject.Name == "Close").RectTransform);
        Assert.False(UpgradePanel.GameObject.ActiveInHierarchy);
        Assert.True(menu.UpgradeSelection.ActiveInHierarchy);

        // Esc closes the menu itself, and nothing is left to take the keys.
        game.App.Runtime.Feed.TapKey(Shopfloor.Engine.Input.Key.Escape);
        game.RunFrames(1);
        Assert.False(menu.GameObject.ActiveSelf);
        Assert.Null(game.App.Runtime.Ui.TopDialog);
    }

    /// <summary>
    /// Presses and releases at the middle of the node in separate frames, so that the input sees
    /// both the down and the up. The further frame after the release lets the screen react before
    /// the caller checks it.
    /// </summary>
    private static void ClickOn(GameHarness game, RectTransform node)
    {
        var feed = game.App.Runtime.Feed;
        feed.PointerPosition = node.Rect.Center;
        feed.SetPointerDown(true);
        game.RunFrames(1);
        feed.SetPointerDown(false);
        game.RunFrames(2);
    }

    /// <summary>
    /// Relies on the text being the button's first child; an icon placed before it would break the
    /// label checks.
    /// </summary>
    private static string Label(Button button) => button.Transform.GetChild(0).GameObject.GetComponent<Text>()!.Content;
}
