/*
 * Checks what the level manager sets up from a saved store, and the services that run beside it:
 * the goods catalogue and pool, the job queue, the advert pause, recovery from a bad store file
 * and event logging. Most tests seed the store through Open or leave it new, start a GameHarness,
 * run frames and read LevelManager.instance and StoredKeys. Both are static and stand for the
 * running game, so the instance is fetched again after a restart.
 */
using Shopfloor.Engine.Platform;
using Shopfloor.Game.Core;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Level;

namespace Shopfloor.Tests.Game.Level;

public sealed class LevelManagerTests
{
    /// <summary>
    /// Returns the setup that the harness applies to the store of the new game. Places open from
    /// index 0 upwards: Open(3, 4) opens racks 0 to 2 and drop bases 0 to 3.
    /// </summary>
    private static Action<IKeyValueStore> Open(int racks, int dropBases) => store =>
    {
        for (var i = 0; i < racks; i++) StoredKeys.RackOpen.Set(store, i, 1);
        for (var i = 0; i < dropBases; i++) StoredKeys.DropBaseOpen.Set(store, i, 1);
        // Past the first-rack tutorial: a new game's first client would add its own entry to the goods on sale.
        StoredKeys.RackCutSceneShown.Set(store, 1);
    };

    /// <summary>
    /// Circles of racks and drop bases hang under one parent, so the count covers both kinds.
    /// </summary>
    private static int ActiveOpeners(LevelManager level)
    {
        var n = 0;
        for (var i = 0; i < level.PlaceOpenerParent.ChildCount; i++)
        {
            if (level.PlaceOpenerParent.GetChild(i).GameObject.ActiveSelf) n++;
        }
        return n;
    }

    [Fact]
    public void A_fresh_game_shows_no_place_points_both_arrows_and_waits_for_the_first_two_places()
    {
        using var game = new GameHarness();
        // The start routine finishes within three seconds when the first places are open, so five
        // seconds without a counted start show that it is waiting.
        game.RunFor(5);
        var level = LevelManager.instance!;

        for (var i = 0; i < level.Racks.Count; i++)
        {
            Assert.False(level.Racks.Object(i).ActiveSelf);
            Assert.False(level.DropBases.Object(i).ActiveSelf);
        }
        Assert.True(level.rackArrow!.ActiveSelf);
        Assert.True(level.baseArrow!.ActiveSelf);
        Assert.Equal(2, ActiveOpeners(level)); // the circles of rack 0 and drop base 0 only
        Assert.False(level.isPlaceOpenerOn);
        Assert.Empty(level.openedRacksList);
        Assert.Equal(0, StoredKeys.OpenTime.Get());
    }

    /// <summary>
    /// In these cases the level and the goods on sale equal the smaller of the two counts: 3 racks
    /// with 4 drop bases give 3, and a rack without its drop base gives 0.
    /// </summary>
    [Theory]
    [InlineData(4, 4, 4, 4)]
    [InlineData(3, 4, 3, 3)]
    [InlineData(10, 10, 10, 10)]
    [InlineData(1, 0, 0, 0)]
    public void Store_level_and_goods_on_sale_follow_what_is_open(int racks, int dropBases, int level, int onSale)
    {
        using var game = new GameHarness(Open(racks, dropBases));
        game.RunFor(1.5f);
        var manager = LevelManager.instance!;

        Assert.Equal(level, manager.GetCurrentLevel);
        Assert.Equal(onSale, manager.openedRacksList.Count);
        // The list must also be in rack order, without gaps or repeats.
        for (var i = 0; i < manager.openedRacksList.Count; i++) Assert.Equal(i, manager.openedRacksList[i].rackIndex);
        Assert.Equal(racks == 0, manager.rackArrow!.ActiveSelf);
    }

    [Fact]
    public void The_start_routine_switches_on_one_place_opener_per_frame_and_counts_completed_starts()
    {
        using var game = new GameHarness(Open(1, 1));
        var level = LevelManager.instance!;
        // Stops while the routine is part-way, so that the next single frame must add exactly one
        // circle.
        game.RunUntil(() => ActiveOpeners(level) > 2, 3f, "the first place opener");
        var before = ActiveOpeners(level);
        game.RunFrames(1);
        Assert.Equal(before + 1, ActiveOpeners(level));

        game.RunUntil(() => level.isPlaceOpenerOn, 3f, "all place openers");
        // Every circle was switched on; those of the two open places hid themselves again.
        Assert.Equal(level.PlaceOpenerParent.ChildCount - 2, ActiveOpeners(level));
        Assert.Equal(1, StoredKeys.OpenTime.Get());

        game.Restart();
        game.RunUntil(() => LevelManager.instance!.isPlaceOpenerOn, 3f, "all place openers after a restart");
        Assert.Equal(2, StoredKeys.OpenTime.Get());
    }

    [Fact]
    public void The_catalogue_looks_up_entries_and_pools_goods_per_kind()
    {
        using var game = new GameHarness();
        var level = LevelManager.instance!;
        var milk = new UniqueItem(ItemType.Category_1, ItemColorName.Item_0);
        var other = new UniqueItem(ItemType.Category_1, ItemColorName.Item_1);

        Assert.NotNull(level.GetItemPrefab(milk).name);
        // An unknown type, or an index past the end of its type, gives an entry whose fields are
        // null; only the negative index throws.
        Assert.Null(level.GetItemPrefab((ItemType)7, 0).name);
        Assert.Null(level.GetItemPrefab(ItemType.Category_2, 10).prefab);
        Assert.Throws<IndexOutOfRangeException>(() => level.GetItemPrefab(ItemType.Category_1, -1));

        var first = level.GetNewItem(milk);
        // The pool tells a free good by its being inactive. Switched off, the first one is handed
        // out again; switched on, it counts as in use and the next request makes a second. Each
        // kind has its own list in allItems.
        first.SetActive(false);
        Assert.Same(first, level.GetNewItem(milk));
        first.SetActive(true);
        var second = level.GetNewItem(milk);
        Assert.NotSame(first, second);
        Assert.Equal(2, level.allItems[milk].Count);
        Assert.Equal(ItemType.Category_1, second.GetComponent<Item>()!.itemType);
        level.GetNewItem(other);
        Assert.Equal(2, level.allItems.Count);
    }

    [Fact]
    public void The_job_queue_runs_jobs_in_order_next_frame_and_a_failing_job_defers_the_rest()
    {
        using var game = new GameHarness();
        game.RunFrames(1);
        var ran = new List<int>();
        var worker = MainThreadWorker.wkr!;
        // The first frame runs jobs 1 and 2 and stops at the one that throws, which is logged and
        // dropped. By then job 1 has put 3 at the end of the queue, so 4 and 3 are left for the
        // second frame.
        worker.AddJob(() => { ran.Add(1); worker.AddJob(() => ran.Add(3)); });
        worker.AddJob(() => ran.Add(2));
        worker.AddJob(() => throw new InvalidOperationException("boom"));
        worker.AddJob(() => ran.Add(4));
        Assert.Empty(ran);

        game.RunFrames(1);
        Assert.Equal(new[] { 1, 2 }, ran);
        Assert.Equal(1, game.Log.ErrorCount);
        game.RunFrames(1);
        Assert.Equal(new[] { 1, 2, 4, 3 }, ran); // the job added by job 1 queued behind job 4
    }

    [Fact]
    public void An_advert_pause_hides_the_interface_freezes_the_stack_and_ends_by_itself()
    {
        using var game = new GameHarness();
        game.RunFrames(2);
        var level = LevelManager.instance!;
        var events = new List<string>();
        level.GameAdPause += () => events.Add("pause");
        level.GameAdUnPause += () => events.Add("resume");

        level.CallGameAdPause();
        Assert.True(level.IsGamePaused);
        Assert.False(level.Ui().UiParent!.ActiveSelf);
        // The pause must still hold after 1.4 seconds and be over by 1.6, with no call from the
        // test to end it.
        game.RunFor(1.4f);
        Assert.True(level.IsGamePaused);
        game.RunFor(0.2f);
        Assert.False(level.IsGamePaused);
        Assert.True(level.Ui().UiParent!.ActiveSelf);
        Assert.Equal(new[] { "pause", "resume" }, events);
    }

    [Fact]
    public void A_store_file_that_is_not_a_database_is_kept_aside_and_a_new_game_starts()
    {
        var folder = Path.Combine(Path.GetTempPath(), "shopfloor-bad-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "prefs.db"), "this is not a database");
        try
        {
            var log = new Logger { WriteToConsole = false };
            // Starts the desktop game on a real folder, with a fixed clock and no network. The
            // inner block disposes the app before the folder is searched and deleted, since an
            // open file can block deletion on some systems.
            using (var app = Shopfloor.Host.DesktopGame.Start(new Shopfloor.Game.GameOptions { DataDir = folder, Seed = 1 }, log,
                       new ManualClock(new DateTime(2026, 1, 1)), FakeWebClient.AlwaysOffline()))
            {
                app.Step(1 / 60f);
                Assert.Equal(StoredKeys.Coins.Default, PlayerData.Coins);
            }
            Assert.Single(Directory.GetFiles(folder, "prefs.db.bad-*"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void An_event_of_a_prefix_and_a_number_is_named_only_for_a_listener()
    {
        using var game = new GameHarness();
        game.RunFrames(1);
        var level = LevelManager.instance!;
        // A first call outside the measurement keeps one-time costs out of the count. The hundred
        // measured calls run before anyone listens, so zero bytes means that no name was built.
        level.LogEvent("ServedClient_", 1);
        var allocated = SteadyAllocation.Measure(() =>
        {
            for (var i = 0; i < 100; i++) level.LogEvent("ServedClient_", i);
        });

        var heard = new List<string>();
        level.EventLogged += heard.Add;
        level.LogEvent("ServedClient_", 3);

        Assert.Equal(0, allocated);
        Assert.Equal(["ServedClient_3"], heard);
    }
}
