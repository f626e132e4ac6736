using Shopfloor.Bench;
using Shopfloor.Game.Level;

namespace Shopfloor.Tests.Game.Floor;

/// <summary>The goods pools are filled as the store is built, so that a store at work makes no new goods.</summary>
public sealed class GoodsReserveTests
{
    [Fact]
    public void A_busy_store_makes_no_new_goods_once_built()
    {
        using var game = new GameHarness(store => BenchScenes.PrepareBusy(store, GameHarness.ClockStart)) { ClockFollowsFrames = true };
        BenchScenes.SetupBusy(clientsPerLevel: 3);
        game.RunFrames(2);
        var level = LevelManager.instance!;
        var filled = level.allItems.ToDictionary(pool => pool.Key, pool => pool.Value.Count);
        Assert.Equal(level.all_Racks_opened.Count, filled.Count);

        game.RunFor(120f);

        Assert.True(level.Clients().totalServedClient > 0, "no client was served");
        Assert.Equal(filled, level.allItems.ToDictionary(pool => pool.Key, pool => pool.Value.Count));
        Assert.Equal(0, game.Log.ErrorCount);
    }
}
