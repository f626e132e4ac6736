using Shopfloor.Engine.Platform;
using Shopfloor.Game;
using Shopfloor.Game.Content;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Floor;
using Shopfloor.Game.Level;

namespace Shopfloor.Bench;

public static class BenchScenes
{
    private static readonly BenchScene Fresh = new("fresh", _ => { });

    // A benchmark's clock starts from the device's time.
    private static readonly BenchScene Busy = new("busy", store => PrepareBusy(store, DateTime.Now)) { Setup = _ => SetupBusy(ClientsPerLevel) };

    /// <summary>Store level 10 × 10 clients per level: the client manager's ceiling of 100.</summary>
    private const int ClientsPerLevel = 10;

    public static readonly BenchScene[] All =
    {
        Fresh,
        new("open", store =>
        {
            for (var i = 0; i < StoreLayout.PlaceCount; i++)
            {
                StoredKeys.RackOpen.Set(store, i, 1);
                StoredKeys.DropBaseOpen.Set(store, i, 1);
            }
        }),
        Busy,
        Busy with { Name = "busy-drawn", ReadsWorldMatrices = true },
        Busy with { Name = "crowd", Setup = SetupCrowd },
        Busy with { Name = "crowd-drawn", Setup = SetupCrowd, ReadsWorldMatrices = true },
    };

    /// <summary>The saving figures: a fresh game, and the full store of "busy" with its many keys and sales.</summary>
    public static readonly BenchScene[] Saving = { Fresh, Busy };

    // Every place open, racks at their top level (7 stop points each), full shelves, ten fully upgraded workers
    // an hour into their hire carrying goods from the piles to the racks (a stand-in keeps the lower shelves
    // stocked), and the client limit raised to 100: a full store in its steady state, clients coming,
    // shopping, paying and leaving all the time. The ship cycles on short timers, so that every stretch of
    // measured frames sees it sail in, draw up an order, wait at the berth, sail away and count down.
    public static void PrepareBusy(IKeyValueStore store, DateTime clockNow)
    {
        StoredKeys.RackCutSceneShown.Set(store, 1);
        for (var i = 0; i < StoreLayout.PlaceCount; i++)
        {
            StoredKeys.RackOpen.Set(store, i, 1);
            StoredKeys.DropBaseOpen.Set(store, i, 1);
            StoredKeys.RackLevel.Set(store, i, 4);
            var kind = StoreLayout.PlaceGoods[i];
            var name = GoodsCatalog.Get((int)kind.itemType, (int)kind.itemIndex).Name;
            StoredKeys.RackItemsCount.Set(store, name, StoreLayout.RackShelves * StoreLayout.RackSlotsPerShelf);
            StaffAtWork.Hire(store, i, kind, clockNow);
        }
    }

    /// <summary>Clients let in faster than they are served, so the store stays full, and the ship on short timers.</summary>
    public static void SetupBusy(int clientsPerLevel)
    {
        var level = LevelManager.instance!;
        var clients = (ClientManager)level.clientManager!;
        clients.MaxClientsInLevelAfterLvl3 = clientsPerLevel;
        clients.timeBetweenTwoClients = 0.1f;
        var port = ((Shopfloor.Game.Ui.UiManager)level.uiManager!).shipManager;
        port.stayTime = 20;
        port.waitingTime = 10;
        level.GameObject.AddComponent<RackRestocker>();
    }

    // The busy store with ten times the clients: 1000 in the store at once, to show how the frame scales.
    private static void SetupCrowd(GameApp app)
    {
        SetupBusy(ClientsPerLevel);
        var clients = (ClientManager)LevelManager.instance!.clientManager!;
        clients.MaxClientsInLevelAfterLvl3 = 100;
        clients.MaxClients = 1000;
    }
}
