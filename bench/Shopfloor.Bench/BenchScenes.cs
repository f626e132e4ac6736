using Shopfloor.Game.Content;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Level;
using Shopfloor.Game.Scenes;

namespace Shopfloor.Bench;

public static class BenchScenes
{
    private static readonly BenchScene Fresh = new("fresh", _ => { });

    // Every place open, racks at their top level (7 stop points each), full shelves kept full by a stand-in
    // for employees, and the client limit raised to 100: a full store in its steady state, clients coming,
    // shopping, paying and leaving all the time.
    private static readonly BenchScene Busy = new("busy", store =>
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
        }
    })
    {
        Setup = app =>
        {
            var level = LevelManager.instance!;
            var clients = level.clientManager!;
            // Store level 10 × 10 clients per level: the manager's ceiling of 100; and let them in faster than
            // they are served, so the store stays full.
            clients.MaxClientsInLevelAfterLvl3 = 10;
            clients.timeBetweenTwoClients = 0.1f;
            level.GameObject.AddComponent<RackRestocker>();
        },
    };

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
    };

    /// <summary>The saving figures: a fresh game, and the full store of "busy" with its many keys and sales.</summary>
    public static readonly BenchScene[] Saving = { Fresh, Busy };
}
