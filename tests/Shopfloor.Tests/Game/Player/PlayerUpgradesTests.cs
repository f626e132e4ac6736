/*
 * Buys upgrades for capacity, pick speed and move speed, and checks the values, prices and levels
 * that follow. The levels and prices build up from one purchase to the next, so the order of calls
 * within a test matters. The constructor fills the purse once the scene is running; a test that
 * needs a short one sets the coins itself.
 */
using Shopfloor.Game.Core;
using Shopfloor.Game.Player;

namespace Shopfloor.Tests.Game.Player;

public sealed class PlayerUpgradesTests : IDisposable
{
    private readonly GameHarness game = new();
    private readonly PlayerUpgrades upgrades;

    public PlayerUpgradesTests()
    {
        game.RunFrames(2);
        upgrades = game.App.Runtime.ActiveScene.FindFirst<PlayerUpgrades>()!;
        PlayerData.Coins = 1_000_000;
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void Purchases_follow_the_value_sequences_and_prices()
    {
        // Entry n is the value after n purchases. Capacity stops at 20 after three and the pick
        // interval at 0.1 after four, so repeated last entries mean that a further purchase
        // changes nothing. Prices keep rising by 500 all the same.
        int[] capacity = { 5, 10, 15, 20, 20 };
        float[] pick = { 0.5f, 0.4f, 0.3f, 0.2f, 0.1f, 0.1f };
        float[] move = { 1.0f, 1.2f, 1.4f, 1.6f, 1.8f, 2.0f };
        int[] price = { 500, 1000, 1500, 2000, 2500, 3000 };

        for (var n = 0; n < 6; n++)
        {
            if (n < capacity.Length) Assert.Equal(capacity[n], upgrades.maxQuantity);
            Assert.Equal(pick[n], upgrades.pickSpeed, 3);
            Assert.Equal(move[n], upgrades.playerMoveSpeed, 3);
            Assert.Equal(price[n], upgrades.MoveSpeedPrice);
            Assert.Equal(price[n], upgrades.PickSpeedPrice);
            upgrades.UpgradePlayerQuantity(false);
            upgrades.UpgradePlayerPickSpeed(false);
            upgrades.UpgradePlayerSpeed(false);
        }
        // The level counts all six purchases, although the last two no longer shortened the
        // interval.
        Assert.Equal(6, upgrades.PickSpeedCurrentLevel);
        Assert.Equal(upgrades.playerMoveSpeed, upgrades.motor!.SpeedMultiplier, 3);
    }

    [Fact]
    public void A_free_purchase_counts_like_a_paid_one_and_a_short_purse_buys_nothing()
    {
        upgrades.UpgradePlayerSpeed(isFree: true);
        Assert.Equal(1_000_000, PlayerData.Coins);
        Assert.Equal(1000, upgrades.MoveSpeedPrice);

        // One coin short of the 1000 that the second level costs, so neither the purse nor the
        // level may change.
        PlayerData.Coins = 999;
        upgrades.UpgradePlayerSpeed(false);
        Assert.Equal(999, PlayerData.Coins);
        Assert.Equal(1, upgrades.MoveSpeedCurrentLevel);
    }

    [Fact]
    public void The_levels_worth_offering_end_where_a_purchase_would_change_nothing()
    {
        // Capacity reaches its ceiling of 20 after three purchases and the pick interval its floor after four.
        Assert.Equal((3, 4, 5), (upgrades.QuantityLevels, upgrades.PickSpeedLevels, upgrades.MoveSpeedLevels));

        // With the floor at 0, the interval can fall from 0.5 in five steps of 0.1. Capacity gives
        // 4 levels, though steps of 5 up to 100 would allow 19, so the ceiling is not the only
        // thing that bounds it.
        upgrades.QuantityMax = 100;
        upgrades.pickSpeedMax = 0f;
        Assert.Equal((4, 5), (upgrades.QuantityLevels, upgrades.PickSpeedLevels));
    }
}
