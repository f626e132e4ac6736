using Shopfloor.Engine.Platform;
using Shopfloor.Engine.Scenes;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Level;
using Shopfloor.Game.Progression;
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
        var dropBase = LevelManager.instance!.DropBase(0);

        var run = WatchOneRun(game, dropBase);

        Assert.Equal(5, run.Loaded.Count);
        for (var i = 1; i < run.Loaded.Count; i++) Assert.Equal(goodInterval, run.Loaded[i] - run.Loaded[i - 1], 1);
        Assert.True(run.Loaded[^1] <= totalTime + 0.1, "all goods appear within the fill time");
        Assert.Equal(5, run.Unloaded.Count);
        for (var i = 1; i < run.Unloaded.Count; i++) Assert.Equal(0.3, run.Unloaded[i] - run.Unloaded[i - 1], 1);
        Assert.Equal(totalTime, run.Idle - run.CloseDoor, 1);
        Assert.Equal(100f, dropBase.itemInPersent, 3);
    }

    /// <summary>Closing and driving off are two clips played one after the other; together they take 2 ÷ speed.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_run_ends_within_a_frame_of_its_closing_time_at_every_level(int level)
    {
        using var game = new GameHarness(OpenFirstPlaces(level));
        var dropBase = LevelManager.instance!.DropBase(0);

        var run = WatchOneRun(game, dropBase);

        var closing = 2.0 / (1.0 / (4 - level) + 0.25);
        Assert.InRange(run.Idle - run.CloseDoor, closing - 1e-6, closing + GameHarness.Step + 1e-6);
    }

    [Fact]
    public void A_truck_starts_its_loading_and_unloading_again_without_garbage()
    {
        using var game = new GameHarness(OpenFirstPlaces(3));
        var truck = LevelManager.instance!.DropBase(0).truck!;
        WatchOneRun(game, LevelManager.instance!.DropBase(0));

        // Both runs make nothing before their first frame's wait, so the calls alone show what a start costs.
        var before = GC.GetAllocatedBytesForCurrentThread();
        truck.StartGeneratingItems();
        truck.DoorOPened();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Goods_that_do_not_fit_stay_aboard_and_go_first_next_run()
    {
        using var game = new GameHarness(OpenFirstPlaces(3));
        game.RunFrames(3);
        var level = LevelManager.instance!;
        var dropBase = level.DropBase(0);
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
        Assert.Equal(3, truck.currentobjest.Count); // the leftovers were two of this run's five
    }

    /// <summary>
    /// The first run is made to leave goods aboard (goods reach the pile another way while it drives in); the second
    /// makes up its load behind them. A load is the pile's capacity, leftovers included, and never more than the
    /// truck's thirty places, even where a pile could take more.
    /// </summary>
    [Theory]
    [InlineData(5, 2, 2, 3)]
    [InlineData(5, 5, 5, 0)] // a full truck makes nothing and unloads what it has
    [InlineData(40, 15, 5, 25)]
    public void A_load_is_made_up_behind_the_leftovers_and_never_outgrows_the_truck(int perTruck, int reachPile, int leftovers, int madeNext)
    {
        using var game = new GameHarness(OpenFirstPlaces(0));
        var level = LevelManager.instance!;
        level.objectsPerBasictruck = perTruck;
        var dropBase = level.DropBase(0);
        var truck = dropBase.truck!;
        var made = 0;
        var aboard = 0;
        bool Watch()
        {
            Assert.InRange(truck.currentobjest.Count, 0, truck.Room);
            made += Math.Max(0, truck.currentobjest.Count - aboard);
            aboard = truck.currentobjest.Count;
            return !truck.isWorkingOnRequest;
        }

        game.RunUntil(() => truck.currentobjest.Count > 0, 5f, "goods on the truck");
        for (var i = 0; i < reachPile; i++)
        {
            var good = level.GetNewItem(dropBase.uniqueItem);
            good.SetActive(true);
            dropBase.AddItem(good);
        }
        game.RunUntil(Watch, 60f, "the end of the first run");
        Assert.Equal(Math.Min(perTruck, truck.Room), made);
        Assert.Equal(leftovers, truck.currentobjest.Count);

        dropBase.items.Clear(); // picked empty: the watch calls the truck again
        game.RunUntil(() => truck.isWorkingOnRequest, 2f, "the second run");
        made = 0;
        game.RunUntil(Watch, 60f, "the end of the second run");
        Assert.Equal(madeNext, made);
        Assert.Equal(Math.Min(perTruck, truck.Room), truck.MostAboard);
        Assert.Equal(Math.Min(perTruck, truck.Room), dropBase.items.Count);
        Assert.Equal(0, game.Log.ErrorCount);
    }

    /// <summary>
    /// Call moments: a clip and a frame within it, counted from its start (0 = the first frame seen in it) or, when
    /// negative, from its end (−1 = its last frame). The drive-off's last frames and the first parked frame are the
    /// seam where the run used to end apart from the animation; every level is tried there.
    /// </summary>
    public static TheoryData<int, TruckClip, int> CallMoments()
    {
        var moments = new TheoryData<int, TruckClip, int>();
        for (var level = 0; level < 4; level++)
        {
            moments.Add(level, TruckClip.DriveOff, -2);
            moments.Add(level, TruckClip.DriveOff, -1);
            moments.Add(level, TruckClip.Parked, 0);
        }
        foreach (var level in new[] { 0, 3 })
        {
            moments.Add(level, TruckClip.DriveIn, 0);
            moments.Add(level, TruckClip.OpenDoors, 0);
            moments.Add(level, TruckClip.DoorsOpen, 0);
            moments.Add(level, TruckClip.CloseDoors, 0);
            moments.Add(level, TruckClip.DriveOff, 0);
        }
        return moments;
    }

    private static void AssertBusyExactlyWhileAway(Truck truck) =>
        Assert.True(truck.isWorkingOnRequest == (truck.anim.CurrentClip != TruckClip.Parked),
            $"busy {truck.isWorkingOnRequest} while {truck.anim.CurrentClip}");

    [Theory]
    [MemberData(nameof(CallMoments))]
    public void A_call_in_any_state_is_honoured_and_the_run_ends_with_the_drive_off(int level, TruckClip state, int frame)
    {
        using var game = new GameHarness(OpenFirstPlaces(level));
        var dropBase = LevelManager.instance!.DropBase(0);
        var truck = dropBase.truck!;

        // The first run measures how many frames each clip lasts at this level; the second repeats it frame for frame.
        var frames = new Dictionary<TruckClip, int>();
        game.RunUntil(() => truck.anim.CurrentClip != TruckClip.Parked, 5f, "the first run");
        game.RunUntil(() =>
        {
            var clip = truck.anim.CurrentClip;
            if (clip == TruckClip.Parked) return true;
            frames[clip] = frames.GetValueOrDefault(clip) + 1;
            return false;
        }, 30f, "the end of the first run");
        game.RunUntil(() => !truck.isWorkingOnRequest, 1f, "the truck free after parking");

        dropBase.items.Clear(); // picked empty: the watch calls the truck again
        game.RunUntil(() => truck.anim.CurrentClip == TruckClip.DriveIn, 2f, "the second run");
        if (state == TruckClip.Parked)
        {
            game.RunUntil(() => truck.anim.CurrentClip == TruckClip.DriveOff, 30f, "the drive-off");
        }
        game.RunUntil(() => truck.anim.CurrentClip == state, 30f, state.ToString());
        game.RunFrames(frame >= 0 ? frame : frames[state] + frame);
        Assert.Equal(state, truck.anim.CurrentClip);

        // The call: the pile is empty again and the drop base asks its truck for goods.
        dropBase.items.Clear();
        dropBase.CheckItems();
        game.RunUntil(() =>
        {
            AssertBusyExactlyWhileAway(truck);
            return dropBase.items.Count > 0 && truck.anim.CurrentClip == TruckClip.Parked;
        }, 40f, "goods on the pile and the truck parked again");

        // Nothing is left pending: picked empty once more, the truck comes back within the watch's second.
        dropBase.items.Clear();
        game.RunUntil(() =>
        {
            AssertBusyExactlyWhileAway(truck);
            return truck.anim.CurrentClip == TruckClip.DriveIn;
        }, 1.2f, "the next run");
        Assert.Equal(0, game.Log.ErrorCount);
    }

    private static void AssertPainted(Truck truck, int level)
    {
        var manager = LevelManager.instance!;
        Assert.NotEmpty(truck.bodyRendrer);
        Assert.NotEmpty(truck.doorRendrer);
        Assert.All(truck.bodyRendrer, r => Assert.Same(manager.truckBody[level], r.Material));
        Assert.All(truck.doorRendrer, r => Assert.Same(manager.truckBack[level], r.Material));
        Assert.All(truck.bodyInsideRendrer, r => Assert.Same(manager.truckInside[level], r.Material));
        Assert.All(truck.doorInsideRendrer, r => Assert.Same(manager.truckInside[level], r.Material));
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 3)]
    [InlineData(3, 0)]
    public void The_paint_follows_the_truck_level_from_the_start_and_at_every_change(int startLevel, int newLevel)
    {
        using var game = new GameHarness(OpenFirstPlaces(startLevel));
        var manager = LevelManager.instance!;
        var truck = manager.DropBase(0).truck!;
        game.RunUntil(() => truck.GameObject.ActiveSelf, 1f, "the truck of the open drop base");

        // One paint per level, each its own colour, and the doors set off from the body.
        Assert.Equal(4, manager.truckBody.Length);
        Assert.Equal(4, manager.truckBack.Length);
        Assert.Equal(4, manager.truckInside.Length);
        Assert.Equal(4, manager.truckBody.Select(m => m.Color).Distinct().Count());
        Assert.Equal(4, manager.truckBack.Select(m => m.Color).Distinct().Count());
        for (var level = 0; level < 4; level++) Assert.NotEqual(manager.truckBody[level].Color, manager.truckBack[level].Color);
        AssertPainted(truck, startLevel);

        StoredKeys.TruckLevel.Set(0, newLevel);
        Upgrademanager.instance!.RaiseTruckLevelChange();
        AssertPainted(truck, newLevel);
        Assert.Equal(1f / (4 - newLevel) + 0.25f, truck.truckSpeed, 4);

        // A truck switched off and on again still hears the notice.
        truck.GameObject.SetActive(false);
        truck.GameObject.SetActive(true);
        StoredKeys.TruckLevel.Set(0, startLevel);
        Upgrademanager.instance!.RaiseTruckLevelChange();
        AssertPainted(truck, startLevel);
        Assert.Equal(0, game.Log.ErrorCount);
    }
}
