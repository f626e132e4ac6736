using System.Collections;
using Shopfloor.Engine.Platform;
using Shopfloor.Engine.Routines;
using Shopfloor.Engine.Scenes;
using Shopfloor.Game.Content;
using Shopfloor.Game.Core;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Core.Timing;
using Shopfloor.Game.Floor;
using Shopfloor.Game.Level;

namespace Shopfloor.Tests.Game;

/// <summary>Tests that count what the whole process allocates, so nothing else may run beside them.</summary>
[CollectionDefinition(nameof(AloneInTheProcess), DisableParallelization = true)]
public sealed class AloneInTheProcess;

[Collection(nameof(AloneInTheProcess))]
public sealed class FrameAllocationTests
{
    // Every place open at its top rack level with full shelves, a worker at each pile an hour into the hire with
    // all upgrades, and clients let in faster than they are served: the store at its busiest.
    private static void BusyStore(IKeyValueStore store)
    {
        var now = CustomTime.Of(GameHarness.ClockStart);
        StoredKeys.RackCutSceneShown.Set(store, 1);
        for (var i = 0; i < StoreLayout.PlaceCount; i++)
        {
            StoredKeys.RackOpen.Set(store, i, 1);
            StoredKeys.DropBaseOpen.Set(store, i, 1);
            StoredKeys.RackLevel.Set(store, i, 4);
            var kind = StoreLayout.PlaceGoods[i];
            var name = GoodsCatalog.Get((int)kind.itemType, (int)kind.itemIndex).Name;
            StoredKeys.RackItemsCount.Set(store, name, StoreLayout.RackShelves * StoreLayout.RackSlotsPerShelf);
            store.SetInt(StoredKeys.EmployeeTime.Name(i, StampField.Year), now.year);
            store.SetInt(StoredKeys.EmployeeTime.Name(i, StampField.Month), now.month);
            store.SetInt(StoredKeys.EmployeeTime.Name(i, StampField.Date), now.date);
            store.SetInt(StoredKeys.EmployeeTime.Name(i, StampField.Hour), now.hour);
            store.SetInt(StoredKeys.EmployeeTime.Name(i, StampField.Min), now.min);
            store.SetInt(StoredKeys.EmployeeTime.Name(i, StampField.Seconds), now.seconds);
            StoredKeys.EmployeeSecondsLeft.Set(store, i, 3600);
            foreach (var upgrade in Enum.GetValues<EmployeeUpgrads>())
            {
                store.SetInt(StoredKeys.EmployeeUpgrade.Name(kind.itemType, kind.itemIndex, upgrade), 1);
            }
        }
    }

    [Fact]
    public void A_frame_of_the_busy_store_allocates_nothing_on_any_thread()
    {
        using var game = new GameHarness(BusyStore) { ClockFollowsFrames = true };
        var level = LevelManager.instance!;
        var clients = level.Clients();
        // Thirty clients at a time, let in faster than they are served; the ship on short timers, so that it turns
        // through its cycle during the measured frames too.
        clients.MaxClientsInLevelAfterLvl3 = 3;
        clients.timeBetweenTwoClients = 0.1f;
        var port = level.Ui().shipManager;
        port.stayTime = 20;
        port.waitingTime = 10;
        level.GameObject.AddComponent<Restocker>();

        // Long enough for the pools to grow to the crowd and for every truck, machine and worker to find its rhythm.
        game.RunFor(180f);
        var served = clients.totalServedClient;

        // Short stretches, several of them: a save point or a turn of the ship's cycle allocates once, in one stretch;
        // an allocation per frame shows in every one.
        var allocated = SteadyAllocation.MeasureAllThreads(() => game.RunFrames(120), stretches: 8);

        Assert.Equal(0, allocated);
        Assert.True(clients.totalServedClient > served, "no client was served in the measured frames");
        Assert.Equal(0, game.Log.ErrorCount);
    }

    /// <summary>
    /// Lays a good on every open rack less than half full every 0.2 s, as the staff a crowd needs would, so that the
    /// clients keep buying instead of waiting at empty shelves.
    /// </summary>
    private sealed class Restocker : Behaviour
    {
        private static readonly WaitSeconds Interval = new(0.2f);

        private readonly List<GameObject> handOver = new(1);

        protected override void OnCreate() => StartRoutine(Restock());

        private IEnumerator Restock()
        {
            while (true)
            {
                yield return Interval;
                var level = LevelManager.instance!;
                foreach (ItemsRack rack in level.allRacks)
                {
                    if (!rack.GameObject.ActiveInHierarchy || rack.items.Count >= rack.MaxQuantity / 2) continue;
                    var good = level.GetNewItem(rack.UniqueItem);
                    good.Transform.Position = rack.Transform.Position;
                    good.SetActive(true);
                    handOver.Clear();
                    handOver.Add(good);
                    rack.PlaceItem(handOver);
                }
            }
        }
    }
}
