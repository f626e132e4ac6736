/*
 * Checks the catalogue that prices and sells upgrades for racks, trucks, drop bases and the
 * player. Tests start a game with a given number of open places and coins, subscribe to the level
 * notices and the recorded events, then call UpGradeItem and compare coins, stored levels, notices
 * and events. A request is reported even when nothing is sold, whereas coins, levels and notices
 * change with a real purchase. Free upgrades pass through a video first, and the last test adds a
 * track of its own to show that the same rules carry over.
 */
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Core;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Level;
using Shopfloor.Game.Level.Places;
using Shopfloor.Game.Progression;
using Shopfloor.Tests.Game.Ui;

namespace Shopfloor.Tests.Game.Progression;

public sealed class UpgradeCatalogueTests
{
    private static GameHarness Start(int places, int coins)
    {
        var game = new GameHarness(Upgrades.Store(places, coins));
        game.RunFor(1.5f);
        LevelManager.instance!.clientManager!.generatingClients = false; // no payments while the coins are counted
        return game;
    }

    /// <summary>
    /// Reads the saved level past the catalogue, so a purchase is checked by what was stored. Kinds
    /// other than rack and truck fall through to the drop base, so this suits those three place
    /// kinds alone.
    /// </summary>
    private static int Stored(UpgradeType kind, int index) => kind switch
    {
        UpgradeType.Rack => StoredKeys.RackLevel.Get(index),
        UpgradeType.Truck => StoredKeys.TruckLevel.Get(index),
        _ => StoredKeys.DropBaseLevel.Get(index),
    };

    [Theory]
    [InlineData(UpgradeType.Rack, 4, "RackUp_")]
    [InlineData(UpgradeType.Truck, 3, "TruckUp_")]
    [InlineData(UpgradeType.DropBase, 3, "DBUp_")]
    public void Each_level_costs_the_basic_price_more_than_the_last_up_to_the_cap(UpgradeType kind, int cap, string prefix)
    {
        // Three places are open, indices 0 to 2, so index 2 used below is the last one that can be
        // upgraded.
        using var game = Start(places: 3, coins: 100_000);
        var catalogue = Upgrades.Catalogue;
        var events = Upgrades.RecordEvents();
        // One counter serves all three notices, so a purchase that also announced another kind
        // would show up as one too many.
        var notices = 0;
        catalogue.rckLevelChange += () => notices++;
        catalogue.truckLevelChange += () => notices++;
        catalogue.dropBaseLevelChange += () => notices++;

        for (var level = 0; level < cap; level++)
        {
            // The tuple is price, number of levels and current level. A rack goes 500, 1000, 1500,
            // 2000 at levels 0 to 3, 5000 in all.
            Assert.Equal((500 + 500 * level, cap, level), Upgrades.Price(kind, 2));
            var coins = PlayerData.Coins;
            var refreshed = 0;
            catalogue.UpGradeItem(kind, 2, () => refreshed++, false);
            Assert.Equal(coins - (500 + 500 * level), PlayerData.Coins);
            Assert.Equal(level + 1, Stored(kind, 2));
            Assert.Equal(1, refreshed);
            Assert.Equal(level + 1, notices);
            // Levels are stored from 0 but reported from 1, so buying level 1 is announced as 2.
            // The purchase is recorded before the request, and the last part tells whether it was
            // free.
            Assert.Equal([$"{prefix}2_{level + 2}_False", $"UpItem_{kind}_2_False"], events);
            // Emptied each round so that the comparison covers a single purchase.
            events.Clear();
        }

        // At the cap nothing more is sold: no coins taken, no notice; the card still hears back, the request is still reported.
        var left = PlayerData.Coins;
        var calledBack = false;
        catalogue.UpGradeItem(kind, 2, () => calledBack = true, false);
        // A free request is stopped by the cap as well, and having no callback is allowed.
        catalogue.UpGradeItem(kind, 2, null, true);
        Assert.Equal(left, PlayerData.Coins);
        Assert.Equal(cap, Stored(kind, 2));
        Assert.True(calledBack);
        Assert.Equal(cap, notices);
        Assert.Equal([$"UpItem_{kind}_2_False", $"UpItem_{kind}_2_True"], events);
        Assert.Equal(0, game.Log.ErrorCount);
    }

    [Fact]
    public void Rack_2_at_level_0_with_600_coins_leaves_100_and_reaches_level_1()
    {
        // The first level costs 500, which leaves 100 of the 600.
        using var game = Start(places: 3, coins: 600);
        var events = Upgrades.RecordEvents();
        var notices = 0;
        Upgrades.Catalogue.rckLevelChange += () => notices++;

        Upgrades.Catalogue.UpGradeItem(UpgradeType.Rack, 2, null, false);

        Assert.Equal(100, PlayerData.Coins);
        Assert.Equal(1, StoredKeys.RackLevel.Get(2));
        Assert.Equal(1, notices);
        Assert.Equal(["RackUp_2_2_False", "UpItem_Rack_2_False"], events);
    }

    /// <summary>
    /// The first level of each kind costs 500, so these amounts all fall short, two of them by a
    /// single coin.
    /// </summary>
    [Theory]
    [InlineData(UpgradeType.Rack, 499)]
    [InlineData(UpgradeType.Truck, 0)]
    [InlineData(UpgradeType.DropBase, 250)]
    [InlineData(UpgradeType.Player, 499)]
    public void A_purchase_the_coins_do_not_cover_changes_nothing_but_still_refreshes_and_is_reported(UpgradeType kind, int coins)
    {
        using var game = Start(places: 2, coins: coins);
        var events = Upgrades.RecordEvents();
        var notices = 0;
        var bought = 0;
        var catalogue = Upgrades.Catalogue;
        catalogue.rckLevelChange += () => notices++;
        catalogue.truckLevelChange += () => notices++;
        catalogue.dropBaseLevelChange += () => notices++;
        catalogue.upgradeBought += (_, _) => bought++;
        // Price, cap and level are kept as one tuple, so a change in any of them would be caught.
        var before = Upgrades.Price(kind, 1);
        var refreshed = 0;

        catalogue.UpGradeItem(kind, 1, () => refreshed++, false);

        Assert.Equal(coins, PlayerData.Coins);
        Assert.Equal(before, Upgrades.Price(kind, 1));
        // The callback runs without a sale too, which lets a card redraw after a refused press.
        Assert.Equal(1, refreshed);
        Assert.Equal((0, 0), (notices, bought));
        Assert.Equal([$"UpItem_{kind}_1_False"], events);
    }

    [Theory]
    [InlineData(UpgradeType.Rack)]
    [InlineData(UpgradeType.Truck)]
    [InlineData(UpgradeType.DropBase)]
    public void A_place_not_yet_open_is_at_level_minus_one_prices_at_0_and_is_not_sold(UpgradeType kind)
    {
        using var game = Start(places: 2, coins: 5000);
        // Two places are open, so index 5 is closed. Its level count is still given, and only the
        // level of -1 marks it as closed.
        Assert.Equal((0, kind == UpgradeType.Rack ? 4 : 3, -1), Upgrades.Price(kind, 5));

        // At price 0 a closed place would go up for nothing, free or not.
        Upgrades.Catalogue.UpGradeItem(kind, 5, null, false);
        Upgrades.Catalogue.UpGradeItem(kind, 5, null, true);

        Assert.Equal(5000, PlayerData.Coins);
        // The store still reads 0 here, so the -1 is worked out from the place being closed and is
        // not a saved value.
        Assert.Equal(0, Stored(kind, 5));
        Assert.Equal(-1, Upgrades.Price(kind, 5).Level);
    }

    [Fact]
    public void Kinds_the_catalogue_does_not_sell_price_at_0_leave_the_levels_alone_and_call_nothing_back()
    {
        using var game = Start(places: 1, coins: 5000);
        var events = Upgrades.RecordEvents();
        // Arbitrary values that no lookup here would produce together; finding them unchanged
        // shows that the ref arguments were not written.
        var levels = 7;
        var level = 9;
        Assert.Equal(0, Upgrades.Catalogue.GetItemPrice(UpgradeType.Employee, 0, ref levels, ref level));
        // The player has upgrades, but none at index 3, so this is refused like an unknown kind.
        Assert.Equal(0, Upgrades.Catalogue.GetItemPrice(UpgradeType.Player, 3, ref levels, ref level));
        Assert.Equal((7, 9), (levels, level));
        Assert.Empty(Upgrades.Catalogue.GetUpgradeItems(UpgradeType.Employee));

        var calledBack = false;
        Upgrades.Catalogue.UpGradeItem(UpgradeType.Employee, 0, () => calledBack = true, false);
        Upgrades.Catalogue.UpGradeItem(UpgradeType.Player, 3, () => calledBack = true, false);
        // Unlike a refusal at the cap or for lack of coins, a kind without a track does not call
        // back, though the request is still reported.
        Assert.False(calledBack);
        Assert.Equal(5000, PlayerData.Coins);
        Assert.Equal(["UpItem_Employee_0_False", "UpItem_Player_3_False"], events);
    }

    [Fact]
    public void The_player_s_upgrades_go_through_the_catalogue_and_stop_where_they_would_change_nothing()
    {
        using var game = Start(places: 1, coins: 100_000);
        var player = Upgrades.Catalogue.playerUpgrades;
        Assert.Equal((500, 3, 0), Upgrades.Price(UpgradeType.Player, PlayerUpgradeIndex.Capacity));
        Assert.Equal((500, 4, 0), Upgrades.Price(UpgradeType.Player, PlayerUpgradeIndex.PickSpeed));
        Assert.Equal((500, 5, 0), Upgrades.Price(UpgradeType.Player, PlayerUpgradeIndex.MoveSpeed));

        // Six rounds are one more than the highest cap of 5, so all three upgrades run into their
        // own limit.
        for (var i = 0; i < 6; i++)
        {
            Upgrades.Catalogue.UpGradeItem(UpgradeType.Player, PlayerUpgradeIndex.Capacity, null, false);
            Upgrades.Catalogue.UpGradeItem(UpgradeType.Player, PlayerUpgradeIndex.PickSpeed, null, false);
            Upgrades.Catalogue.UpGradeItem(UpgradeType.Player, PlayerUpgradeIndex.MoveSpeed, null, false);
        }

        // Capacity is at 20 after three, the pick interval at 0.1 s after four: a fourth or fifth would cost 2000 or 2500 for nothing.
        Assert.Equal((20, 3), (player.maxQuantity, player.QantityCurrentLevel));
        Assert.Equal((0.1f, 4), (player.pickSpeed, player.PickSpeedCurrentLevel));
        Assert.Equal((2.0f, 5), (player.playerMoveSpeed, player.MoveSpeedCurrentLevel));
        // 3000 for capacity, 5000 for pick speed and 7500 for move speed make 15,500, so 84,500 of
        // the 100,000 must remain.
        var spent = (500 + 1000 + 1500) + (500 + 1000 + 1500 + 2000) + (500 + 1000 + 1500 + 2000 + 2500);
        Assert.Equal(100_000 - spent, PlayerData.Coins);
        // 3, 4 and 5 levels; the refused requests are not counted.
        Assert.Equal(12, Upgrades.Catalogue.UpgradesBought);
    }

    [Fact]
    public void A_free_upgrade_waits_for_its_video_and_the_newest_request_is_the_one_granted()
    {
        // 50 coins cover no upgrade, so any level gained must have come free.
        using var game = Start(places: 2, coins: 50);
        game.GoOnline();
        game.WaitForVideo();
        var events = Upgrades.RecordEvents();
        var refreshed = new List<string>();

        Upgrades.Catalogue.UpGradeItemFree(UpgradeType.Rack, 1, () => refreshed.Add("rack"));
        Upgrades.Catalogue.UpGradeItemFree(UpgradeType.Truck, 0, () => refreshed.Add("truck")); // a second press while the video plays
        // Asking grants nothing yet; the level comes after the break has been sat out.
        Assert.Equal(0, StoredKeys.TruckLevel.Get(0));
        game.SitOutBreak();

        Assert.Equal(50, PlayerData.Coins);
        // The truck request replaced the waiting rack request, so one video pays for one upgrade
        // and the rack's callback is dropped with it.
        Assert.Equal((1, 0), (StoredKeys.TruckLevel.Get(0), StoredKeys.RackLevel.Get(1)));
        Assert.Equal(["truck"], refreshed);
        Assert.Equal(["TruckUp_0_2_True", "UpItem_Truck_0_True"], events);

        // With no video loaded nothing opens and nothing is granted.
        Assert.False(Ui.Shell.Ads.isRewardedVideoReady);
        Upgrades.Catalogue.UpGradeItemFree(UpgradeType.Truck, 0, () => refreshed.Add("again"));
        // Time enough for a late grant to show itself, had one been started.
        game.RunFor(3f);
        Assert.Equal(1, StoredKeys.TruckLevel.Get(0));
        Assert.Equal(["truck"], refreshed);
    }

    /// <summary>A kind the store does not have: lights over each rack, priced from a table and listed with the racks.</summary>
    private const UpgradeType RackLights = (UpgradeType)7;

    /// <summary>
    /// One saved level per rack, limited to 0 to 2 to match the track's two levels.
    /// </summary>
    private static readonly IndexedIntKey RackLightsLevel = new("fixtureRackLightsLevel_", 0, new IntRange(0, 2));

    /// <summary>
    /// Prices holds one entry per level, picked by the current level: 300 to leave level 0, 800 to
    /// leave level 1. Place ties the track to the racks, so a closed rack closes its lights too.
    /// </summary>
    private static UpgradeTrack RackLightsTrack() => new()
    {
        Kind = RackLights, Level = new(RackLightsLevel), Levels = () => 2, Prices = [300, 800], Place = PlaceKinds.Rack,
        EventPrefix = "LightsUp_", ListedUnder = UpgradeType.Rack, CardName = " lights", CardLine = "Brighter shelves",
    };

    [Fact]
    public void A_new_track_is_one_row_priced_sold_stored_announced_and_listed_like_the_rest()
    {
        using var game = Start(places: 2, coins: 1000);
        var catalogue = Upgrades.Catalogue;
        var track = RackLightsTrack();
        var events = Upgrades.RecordEvents();
        var notices = 0;
        var bought = new List<(UpgradeType, int)>();
        track.LevelChanged += () => notices++;
        catalogue.upgradeBought += (kind, index) => bought.Add((kind, index));
        // Taken before the sale because the total is compared as a difference.
        var before = catalogue.UpgradesBought;

        catalogue.Add(track);

        Assert.Equal((300, 2, 0), Upgrades.Price(RackLights, 1));
        Assert.Equal((0, 2, -1), Upgrades.Price(RackLights, 4)); // its rack is not open
        catalogue.UpGradeItem(RackLights, 1, null, false);
        // 1000 less 300 leaves 700, with level 1 stored and one notice raised.
        Assert.Equal((700, 1, 1), (PlayerData.Coins, RackLightsLevel.Get(1), notices));
        Assert.Equal((800, 2, 1), Upgrades.Price(RackLights, 1));
        catalogue.UpGradeItem(RackLights, 1, null, false); // 700 coins do not cover 800
        Assert.Equal((700, 1, 1), (PlayerData.Coins, RackLightsLevel.Get(1), notices));
        // The kind has no name in the enum, so it is written as its number, 7. The second request
        // bought nothing and is reported all the same.
        Assert.Equal(["LightsUp_1_2_False", "UpItem_7_1_False", "UpItem_7_1_False"], events);
        Assert.Equal([(RackLights, 1)], bought);
        Assert.Equal(before + 1, catalogue.UpgradesBought);

        // Listed on the racks' screen after the racks' own cards, named after the goods of its rack.
        var list = game.OpenList(UpgradeSelectionPanel.RackIndex);
        // The pattern also drops empty slots, which is why the cards can be used as non-null
        // below.
        var cards = list.UIitems.Where(card => card is { GameObject.ActiveSelf: true, upgradeUiItemInfo.upgradeType: RackLights }).ToList();
        // Two racks are open, so there are two cards, in order of index.
        Assert.Equal([0, 1], cards.Select(card => card!.upgradeUiItemInfo.upgradeIndex));
        var lights = cards[1]!;
        Assert.EndsWith(" lights", lights.itemTitle.Content);
        // The card counts levels from 1, so stored level 1 is shown as 2, beside the 800 for the
        // next step. The price is the text in the buy button's first child.
        Assert.Equal(("Brighter shelves", "2", "800"), (lights.itemdiscription.Content, lights.levelTxt.Content,
            lights.UpgradeWithMoney.Transform.GetChild(0).GameObject.GetComponent<Text>()!.Content));
        Assert.Equal(0, game.Log.ErrorCount);
    }
}
