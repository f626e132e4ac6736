/*
 * Runs the upgrade screens inside a whole harness game and checks what the player would read and
 * press on them. Most tests start from a save made by Upgrades.Store, reach a list through
 * OpenList, and pick a card by its upgrade index rather than by its place on screen. Levels are
 * stored from 0 and shown from 1, so a rack saved at level 4 reads "5" and is full. The harness
 * must be running before any helper is called, because the panel and the store are reached through
 * LevelManager.instance. Time moves only when a test runs frames, so checks on a polled state run
 * the game first.
 */
using Shopfloor.Engine.Scenes;
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Core;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Level;
using Shopfloor.Game.Progression;
using Shopfloor.Game.Scenes.Store;
using Shopfloor.Tests.Game.Ui;

namespace Shopfloor.Tests.Game.Progression;

public sealed class UpgradeScreensTests
{
    /// <summary>
    /// The price is not a field of the card: it is the text on the first child of the money button,
    /// so a change in that button's child order breaks this lookup.
    /// </summary>
    private static Text Price(UpgradeBarUi card) => card.UpgradeWithMoney.Transform.GetChild(0).GameObject.GetComponent<Text>()!;

    /// <summary>
    /// Counts the children of linesParent that are switched on, not all the children, since the
    /// number of marks shown differs between kinds: 5 for racks and 4 for drop bases.
    /// </summary>
    private static int MarksShown(UpgradeBarUi card)
    {
        var shown = 0;
        for (var i = 0; i < card.linesParent.ChildCount; i++) shown += card.linesParent.GetChild(i).GameObject.ActiveSelf ? 1 : 0;
        return shown;
    }

    /// <summary>
    /// With racks 1 and 3 full, the open ones come first as 0, 2 and the full ones follow from the
    /// highest index down as 3, 1. With all four full, only the reversed part is left: 3, 2, 1, 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1 }, new[] { 0, 2, 3, 1 })]
    [InlineData(new[] { 1, 3 }, new[] { 0, 2, 3, 1 })]
    [InlineData(new[] { 0, 1, 2, 3 }, new[] { 3, 2, 1, 0 })]
    [InlineData(new int[0], new[] { 0, 1, 2, 3 })]
    public void Upgradable_cards_come_first_in_table_order_and_full_ones_last_in_reverse_with_closed_places_hidden(int[] full, int[] expected)
    {
        using var game = new GameHarness(Upgrades.Store(places: 4, coins: 1000, store =>
        {
            // Stored level 4 is the fifth and last rack level, which makes the card full.
            foreach (var rack in full) StoredKeys.RackLevel.Set(store, rack, 4);
        }));

        var list = game.OpenList(UpgradeSelectionPanel.RackIndex);

        Assert.Equal(expected, list.ShownOrder());
        Assert.Equal(10, list.UIitems.Length);
        Assert.True(list.ItemsScroller.Vertical); // ten entries in the table, whatever shows
        // The scrolled area is sized by the cards shown, so four open places give four pitches
        // although the table has ten entries.
        Assert.Equal(expected.Length * UpgradePanel.CardPitch, list.upgradeItemsParent.Size.Y);

        // Reopened, the same cards serve again and nothing is added.
        var cards = list.upgradeItemsParent.Transform.ChildCount;
        // Going back and pressing the same entry makes the list order itself again, which is when
        // a second set of cards could be added by mistake. The child count taken before guards
        // against that.
        Upgrades.Panel.BackButtonClick();
        Upgrades.Panel.menuButtons[UpgradeSelectionPanel.RackIndex].Click();
        Assert.Equal(expected, list.ShownOrder());
        Assert.Equal(cards, list.upgradeItemsParent.Transform.ChildCount);
        Assert.Equal(0, game.Log.ErrorCount);
    }

    [Fact]
    public void A_card_shows_its_level_marks_fill_and_price_and_follows_the_coins_while_open()
    {
        using var game = new GameHarness(Upgrades.Store(places: 2, coins: 400, store =>
        {
            StoredKeys.RackLevel.Set(store, 1, 4);
            StoredKeys.DropBaseLevel.Set(store, 0, 2);
        }));
        game.RunFor(1f);
        // The checks below turn on exact coin amounts, so client generation is switched off before
        // they start.
        LevelManager.instance!.clientManager!.generatingClients = false;
        var racks = game.OpenList(UpgradeSelectionPanel.RackIndex);

        var fresh = racks.Card(0);
        // Stored level 0 shows as 1 of 5 levels, hence a fill of 1 / 5 = 0.2. The price is 500 and
        // the save holds 400 coins, so the button is shown but can't be pressed.
        Assert.Equal(("1", 5, 0.2f, "500"), (fresh.levelTxt.Content, MarksShown(fresh), fresh.image.FillAmount, Price(fresh).Content));
        Assert.False(fresh.UpgradeWithMoney.Interactable);
        Assert.False(fresh.maxtxt.ActiveSelf);

        var full = racks.Card(1);
        // Stored level 4 shows as 5 of 5, so the fill is 1. A full card hides both ways to pay and
        // shows the max label in their place.
        Assert.Equal(("5", 5, 1f), (full.levelTxt.Content, MarksShown(full), full.image.FillAmount));
        Assert.False(full.UpgradeWithMoney.GameObject.ActiveSelf);
        Assert.False(full.UpgradeFree.GameObject.ActiveSelf);
        Assert.True(full.maxtxt.ActiveSelf);

        // The coins reach the price while the screen is open: the button follows within its half-second check.
        PlayerData.Coins = 500;
        game.RunFor(0.55f);
        Assert.True(fresh.UpgradeWithMoney.Interactable);
        // One coin short of the price switches the button off again, while exactly 500 was enough
        // above. The check has to work in both directions while the screen stays open.
        PlayerData.Coins = 499;
        game.RunFor(0.55f);
        Assert.False(fresh.UpgradeWithMoney.Interactable);

        // The rack screen is closed first because the lookup below takes the first UpgradePanel it
        // finds under the panel.
        Upgrades.Panel.BackButtonClick();
        Upgrades.Panel.menuButtons[UpgradeSelectionPanel.DropBaseIndex].Click();
        var pile = Upgrades.Panel.GameObject.GetComponentInChildren<UpgradePanel>()!.Card(0);
        // Stored level 2 shows as 3 of 4 levels, so the fill is 3 / 4 = 0.75. The price has a
        // thousands separator.
        Assert.Equal(("3", 4, 0.75f, "1,500"), (pile.levelTxt.Content, MarksShown(pile), pile.image.FillAmount, Price(pile).Content));
        Assert.Equal(0, game.Log.ErrorCount);
    }

    [Theory]
    [InlineData(UpgradeSelectionPanel.RackIndex, 0, "1")]
    [InlineData(UpgradeSelectionPanel.RackIndex, 2, "3")]
    [InlineData(UpgradeSelectionPanel.RackIndex, 4, "5")]
    [InlineData(UpgradeSelectionPanel.TruckIndex, 3, "4")]
    [InlineData(UpgradeSelectionPanel.DropBaseIndex, 1, "2")]
    public void A_card_s_level_is_the_number_alone_counted_from_1(int menuIndex, int stored, string shown)
    {
        // The same level is stored for all three kinds, so one save serves whichever menu entry
        // the row opens.
        using var game = new GameHarness(Upgrades.Store(places: 1, coins: 0, store =>
        {
            StoredKeys.RackLevel.Set(store, 0, stored);
            StoredKeys.TruckLevel.Set(store, 0, stored);
            StoredKeys.DropBaseLevel.Set(store, 0, stored);
        }));

        Assert.Equal(shown, game.OpenList(menuIndex).Card(0).levelTxt.Content);
    }

    [Theory]
    [InlineData(0)] // 500
    [InlineData(1)] // 1,000: not under the limit
    [InlineData(2)]
    public void The_video_button_shows_only_for_upgrades_under_1000_and_only_while_a_video_is_ready(int level)
    {
        using var game = new GameHarness(Upgrades.Store(places: 1, coins: 0, store => StoredKeys.TruckLevel.Set(store, 0, level)));
        game.GoOnline();
        var card = game.OpenList(UpgradeSelectionPanel.TruckIndex).Card(0);
        // The price grows by 500 a level from 500, so level 2 costs 1500. The limit itself is
        // excluded, and only level 0 goes on past the early return below.
        var offered = 500 + 500 * level < UpgradeBarUi.VideoPriceLimit;
        Assert.False(card.UpgradeFree.GameObject.ActiveSelf); // no video loaded yet

        game.WaitForVideo();
        // Slightly more than half a second, so that the open card has checked again whether a
        // video is ready.
        game.RunFor(0.55f);
        Assert.Equal(offered, card.UpgradeFree.GameObject.ActiveSelf);
        if (!offered) return;

        card.UpgradeFree.Click();
        game.SitOutBreak();
        // The reward raises the stored level by one, from 0 to 1, and the card shows the stored
        // level plus one, "2". The save starts with 0 coins and still has 0, so nothing was
        // charged.
        Assert.Equal(level + 1, StoredKeys.TruckLevel.Get(0));
        Assert.Equal($"{level + 2}", card.levelTxt.Content);
        Assert.Equal(0, PlayerData.Coins);
        game.RunFor(0.55f);
        Assert.False(card.UpgradeFree.GameObject.ActiveSelf); // the next video is still loading
    }

    [Fact]
    public void Buying_from_a_card_refreshes_it_in_place_and_a_full_card_moves_down_at_the_next_opening()
    {
        // Rack 0 starts one level below the top, so a single purchase at 500 + 500 * 3 = 2000
        // fills it.
        using var game = new GameHarness(Upgrades.Store(places: 3, coins: 10_000, store => StoredKeys.RackLevel.Set(store, 0, 3)));
        game.RunFor(1f);
        LevelManager.instance!.clientManager!.generatingClients = false;
        var list = game.OpenList(UpgradeSelectionPanel.RackIndex);
        var card = list.Card(0);

        card.UpgradeWithMoney.Click();

        Assert.Equal(10_000 - 2000, PlayerData.Coins);
        Assert.Equal("5", card.levelTxt.Content);
        Assert.True(card.maxtxt.ActiveSelf);
        Assert.False(card.UpgradeWithMoney.GameObject.ActiveSelf);
        // The card stays first although it is now full. Sorting happens when the list opens, so a
        // card doesn't jump away under the player's pointer.
        Assert.Equal([0, 1, 2], list.ShownOrder());

        Upgrades.Panel.BackButtonClick();
        Upgrades.Panel.menuButtons[UpgradeSelectionPanel.RackIndex].Click();
        Assert.Equal([1, 2, 0], list.ShownOrder());
    }

    [Fact]
    public void The_menu_leads_to_each_screen_and_back_and_the_staff_entry_never_opens_an_empty_screen()
    {
        using var game = new GameHarness(Upgrades.Store(places: 1, coins: 1000));
        // A screen is opened before the loop because each turn of it begins by going back to the
        // menu.
        game.OpenList(UpgradeSelectionPanel.PlayerIndex);
        var panel = Upgrades.Panel;
        // No worker unlocked yet: the staff entry shows what is coming instead of an empty screen.
        var workers = LevelManager.instance!.allEmployees;
        // The staff entry chooses its screen by whether a worker's object is active, so switching
        // them all off stands for a store with no staff.
        foreach (var worker in workers) worker.GameObject.SetActive(false);
        // The order must match menuButtons, since one index picks both the button and the screen
        // it should open. The last place holds the "coming" screen, which the staff entry leads to
        // while no worker is active.
        GameObject[] screens = [panel.PlayerUpgrade, panel.RackUpgrade, panel.TruckUpgrade, panel.dropBaseUpgrade, panel.employeesComing];
        for (var i = 0; i < screens.Length; i++)
        {
            panel.BackButtonClick();
            Assert.True(panel.UpgradeSelection.ActiveSelf);
            panel.menuButtons[i].Click();
            Assert.False(panel.UpgradeSelection.ActiveSelf);
            // Checking the whole row each time also proves that the screen opened in the turn
            // before was closed.
            for (var j = 0; j < screens.Length; j++) Assert.Equal(i == j, screens[j].ActiveSelf);
        }
        var texts = new List<Text>();
        panel.employeesComing.GetComponentsInChildren(texts, includeInactive: false);
        Assert.Contains(texts, text => text.Content == UpgradeScreensBuilder.EmployeesComingTitle);

        // Once a worker is unlocked, the staff entry leads to the staff's own screen instead.
        var employeeScreen = panel.employeeUpgrads!;
        // One active worker is enough to change where the staff entry leads.
        workers[0].GameObject.SetActive(true);
        panel.BackButtonClick();
        Assert.False(employeeScreen.ActiveSelf);
        panel.menuButtons[UpgradeSelectionPanel.EmployeeIndex].Click();
        Assert.True(employeeScreen.ActiveSelf);
        Assert.False(panel.employeesComing.ActiveSelf);

        panel.BackButtonClick();
        // The close button belongs to the selection menu, so the test goes back there first. It
        // switches off the whole panel, where the back button only returns to the menu.
        UpgradeScreensBuilder.CloseButtonOf(panel.UpgradeSelection).Click();
        Assert.False(panel.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_upgrade_button_waits_for_the_first_level_and_pressing_it_puts_the_hint_away()
    {
        // Upgrades.Store is not used here because the test needs a save with coins but with no
        // place open.
        using var game = new GameHarness(store =>
        {
            StoredKeys.Coins.Set(store, 1000);
            // The first places' camera views hide the interface for a while; this store has seen them.
            StoredKeys.DropBaseCutSceneShown.Set(store, 1);
            StoredKeys.RackCutSceneShown.Set(store, 1);
        });
        var ui = LevelManager.instance!.Ui();
        // Two seconds without the button show that it is held back, not just slow to appear.
        game.RunFor(2f);
        Assert.False(ui.upgradeButton!.ActiveInHierarchy);

        LevelManager.instance!.OpenRack(0);
        LevelManager.instance.OpenDropBase(0);
        game.RunUntil(() => ui.upgradeButton.ActiveInHierarchy, 3f, "the upgrade button");
        // The hint comes up a while after the button does, so the game runs on for just over a
        // second before the check.
        game.RunFor(1.05f);
        Assert.True(ui.upgradeTutorial!.ActiveSelf);

        ui.upgradeButton.GetComponent<Button>()!.Click();
        Assert.False(ui.upgradeTutorial.ActiveSelf);
        Assert.True(Upgrades.Panel.UpgradeSelection.ActiveInHierarchy);
    }
}
