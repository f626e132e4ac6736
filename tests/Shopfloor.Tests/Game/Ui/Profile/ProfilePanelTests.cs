/*
 * Checks what the profile panel shows when it opens: name, coins, order counts, goods sold per
 * row, rank and picture. Values are put in the store before the game starts or changed while the
 * panel is hidden, and opening it through the level bar must then show them.
 */
using Shopfloor.Game.Content;
using Shopfloor.Game.Core;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Level;

namespace Shopfloor.Tests.Game.Ui.Profile;

public sealed class ProfilePanelTests
{
    [Fact]
    public void A_fresh_installation_shows_the_baseline_rank_zero_counts_and_the_default_picture()
    {
        using var game = new GameHarness();
        var profile = game.Open();

        Assert.True(profile.GameObject.ActiveSelf);
        Assert.Equal("Player", profile.playerName.Content);
        Assert.Equal("1,300", profile.playerCoins.Content);
        Assert.Equal("00", profile.playerShipOrders.Content);
        Assert.Equal("00", profile.playerNormalOrders.Content);
        Assert.All(profile.martItems, row => Assert.Equal("00", row.itemCount.Content));
        // With nothing sold the rank is the untouched baseline.
        Assert.Equal("#19000", profile.playerRankIndex.Content);
        Assert.Same(IconFactory.Get(UiIcon.Person), profile.playAvatar.Sprite);
    }

    [Fact]
    public void The_profile_reads_the_counts_afresh_each_time_it_opens()
    {
        using var game = new GameHarness(store =>
        {
            StoredKeys.TargetPoints.Set(store, 19500);
            StoredKeys.SoldCount.Set(store, "Milk", 1200);
            StoredKeys.SoldCount.Set(store, "Apple", 7);
            StoredKeys.ShipOrders.Set(store, 3);
            StoredKeys.NormalOrders.Set(store, 1204);
        });
        var profile = game.Open();

        // Counts are padded to two digits and grouped by thousands, so 7 reads "07" and 1200 reads
        // "1,200".
        Assert.Equal("1,200", profile.martItems.Single(r => r.itemName.Content == "Milk").itemCount.Content);
        Assert.Equal("07", profile.martItems.Single(r => r.itemName.Content == "Apple").itemCount.Content);
        Assert.Equal("03", profile.playerShipOrders.Content);
        Assert.Equal("1,204", profile.playerNormalOrders.Content);
        // The rank is the target less all goods sold: 19500 - (1200 + 7) = 18293. Three more
        // apples below bring it to 18290.
        Assert.Equal("#18293", profile.playerRankIndex.Content);

        // Hidden first, so that the next tap on the level bar is a real opening.
        profile.GameObject.SetActive(false);
        PlayerData.Coins = 25000;
        StoredKeys.SoldCount.Set("Apple", 10);
        game.Open();
        Assert.Equal("25,000", profile.playerCoins.Content);
        Assert.Equal("#18290", profile.playerRankIndex.Content);
    }

    [Fact]
    public void A_row_named_otherwise_than_the_catalogue_shows_zero()
    {
        using var game = new GameHarness(store => StoredKeys.SoldCount.Set(store, "Milk", 9));
        var profile = game.Open();
        var milk = profile.martItems.Single(r => r.itemName.Content == "Milk");
        Assert.Equal("09", milk.itemCount.Content);

        profile.GameObject.SetActive(false);
        // Keys are matched with case, so "milk" does not find the count stored under "Milk".
        milk.itemKey = "milk";
        game.Open();

        Assert.Equal("00", milk.itemCount.Content);
    }

    [Fact]
    public void A_profile_that_cannot_be_filled_closes_itself()
    {
        using var game = new GameHarness();
        var profile = ProfileScreen.Profile;
        // Takes away the tenth row, so the panel has fewer rows than it needs to fill itself.
        profile.martItems.RemoveAt(9);

        LevelManager.instance!.Bar().OnLevelclick();
        game.RunFrames(1);

        Assert.False(profile.GameObject.ActiveSelf);
    }
}
