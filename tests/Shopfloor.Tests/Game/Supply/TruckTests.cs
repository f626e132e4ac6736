using Shopfloor.Engine.Platform;
using Shopfloor.Engine.Scenes;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Level;
using Shopfloor.Game.Supply;

namespace Shopfloor.Tests.Game.Supply;

public sealed class TruckTests
{
    private static Action<IKeyValueStore> OpenFirstPlaces(int truckLevel) => store =>
    {
        StoredKeys.RackOpen.Set(store, 0, 1);
        StoredKeys.DropBaseOpen.Set(store, 0, 1);
        StoredKeys.TruckLevel.Set(store, 0, truckLevel);
    };

    /// <summary>Times (game seconds) at which the truck's load and the pile changed, over one run.</summary>
    private sealed record RunLog(List<double> Loaded, List<double> Unloaded, double CloseDoor, double Idle);

    private static RunLog WatchOneRun(GameHarness game, ItemDropBase dropBase)
    {
        var truck = dropBase.truck!;
        game.RunUntil(() => truck.isWorkingOnRequest, 5f, "the truck being called");
        var start = game.App.Runtime.Time.TimeAsDouble;
        var loaded = new List<double>();
        var unloaded = new List<double>();
        var lastLoad = truck.currentobjest.Count;
        var lastPile = dropBase.items.Count;
        double closeDoor = -1;
        game.RunUntil(() =>
        {
            var now = game.App.Runtime.Time.TimeAsDouble - start;
            if (truck.currentobjest.Count > lastLoad) loaded.Add(now);
            if (dropBase.items.Count > lastPile) unloaded.Add(now);
            lastLoad = truck.currentobjest.Count;
            lastPile = dropBase.items.Count;
            if (closeDoor < 0 && truck.anim.CurrentClip == TruckClip.CloseDoors) closeDoor = now;
            return !truck.isWorkingOnRequest;
        }, 60f, "the end of the run");
        return new RunLog(loaded, unloaded, closeDoor, game.App.Runtime.Time.TimeAsDouble - start);
    }

    [Theory]
    [InlineData(0, 0.8, 4.0)]
    [InlineData(3, 0.32, 1.6)]
    public void A_run_follows_the_timings_of_its_level(int level, double goodInterval, double totalTime)
    {
        using var game = new GameHarness(OpenFirstPlaces(level));
        var dropBase = LevelManager.instance!.allDropBase[0];

        var run = WatchOneRun(game, dropBase);

        Assert.Equal(5, run.Loaded.Count);
        for (var i = 1; i < run.Loaded.Count; i++) Assert.Equal(goodInterval, run.Loaded[i] - run.Loaded[i - 1], 1);
        Assert.True(run.Loaded[^1] <= totalTime + 0.1, "all goods appear within the fill time");
        Assert.Equal(5, run.Unloaded.Count);
        for (var i = 1; i < run.Unloaded.Count; i++) Assert.Equal(0.3, run.Unloaded[i] - run.Unloaded[i - 1], 1);
        Assert.Equal(totalTime, run.Idle - run.CloseDoor, 1);
        Assert.Equal(100f, dropBase.itemInPersent, 3);
    }

    [Fact]
    public void Goods_that_do_not_fit_stay_aboard_and_go_first_next_run()
    {
        using var game = new GameHarness(OpenFirstPlaces(3));
        game.RunFrames(3);
        var level = LevelManager.instance!;
        var dropBase = level.allDropBase[0];
        var truck = dropBase.truck!;
        game.RunUntil(() => truck.currentobjest.Count > 0, 5f, "goods on the truck");
        // Two goods reach the pile another way while the truck drives in: only three more fit.
        for (var i = 0; i < 2; i++)
        {
            var good = level.GetNewItem(dropBase.uniqueItem);
            good.SetActive(true);
            dropBase.AddItem(good);
        }
        game.RunUntil(() => !truck.isWorkingOnRequest, 30f, "the end of the first run");
        Assert.Equal(5, dropBase.items.Count);
        Assert.Equal(2, truck.currentobjest.Count);
        var leftovers = new List<GameObject>(truck.currentobjest);

        dropBase.items.Clear(); // the pile is emptied (as if picked), so the watch calls the truck again
        game.RunUntil(() => dropBase.items.Count > 0, 30f, "the next unloading");
        Assert.Same(leftovers[0], dropBase.items[0]);
        game.RunUntil(() => dropBase.items.Count == 2, 5f, "the second unloaded good");
        Assert.Same(leftovers[1], dropBase.items[1]);
        Assert.Equal(5, truck.currentobjest.Count);
    }
}
