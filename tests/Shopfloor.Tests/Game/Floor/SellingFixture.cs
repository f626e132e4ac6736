using Shopfloor.Engine.Platform;
using Shopfloor.Game.Content;
using Shopfloor.Game.Core;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Floor;
using Shopfloor.Game.Level;

namespace Shopfloor.Tests.Game.Floor;

/// <summary>
/// A store with some places open and stocked, past the first-rack tutorial, with automatic client generation
/// switched off so that a test lets in exactly the clients it writes.
/// </summary>
internal static class SellingFixture
{
    public static string GoodsName(int rack)
    {
        var kind = StoreLayout.PlaceGoods[rack];
        return GoodsCatalog.Get((int)kind.itemType, (int)kind.itemIndex).Name;
    }

    public static Action<IKeyValueStore> Store(int stock, params int[] racks) => store =>
    {
        StoredKeys.RackCutSceneShown.Set(store, 1);
        foreach (var rack in racks)
        {
            StoredKeys.RackOpen.Set(store, rack, 1);
            StoredKeys.DropBaseOpen.Set(store, rack, 1);
            StoredKeys.RackItemsCount.Set(store, GoodsName(rack), stock);
        }
    };

    /// <summary>Starts the game and waits until the goods on sale are known, with generation off.</summary>
    public static GameHarness Start(Action<IKeyValueStore> prepare, int seed = 1)
    {
        var game = new GameHarness(prepare, seed);
        Manager.generatingClients = false;
        game.RunFor(1.5f);
        return game;
    }

    public static LevelManager TheLevel => LevelManager.instance!;

    public static ClientManager Manager => TheLevel.Clients();

    public static ItemsRack Rack(int index) => TheLevel.Rack(index);

    /// <summary>Lets in one client with the given lines (rack index, quantity), as the manager hands one over.</summary>
    public static Client LetIn(bool vip, int spawn, int exit, params (int Rack, int Quantity)[] lines)
    {
        var manager = Manager;
        manager.totalClients += 1;
        var client = manager.getNewClient();
        client.Transform.Position = manager.generationPointParent.GetChild(spawn).Position;
        client.isVip = vip;
        client.clientRequest.UniqueItem.Clear();
        client.clientRequest.Quantity.Clear();
        foreach (var (rack, quantity) in lines)
        {
            client.clientRequest.UniqueItem.Add(new RackKeyBinding(StoreLayout.PlaceGoods[rack], rack));
            client.clientRequest.Quantity.Add(quantity);
        }
        client.clientManager = manager;
        client.endPoint = manager.endPoint.GetChild(exit);
        client.GameObject.SetActive(true);
        return client;
    }

    /// <summary>Records every change of the coins with the frame it happened in.</summary>
    public sealed class CoinLog : IDisposable
    {
        private readonly Action<int> record;
        private int last;

        public CoinLog(GameHarness game)
        {
            last = PlayerData.Coins;
            record = coins =>
            {
                Steps.Add((coins - last, game.App.Runtime.Time.FrameCount));
                last = coins;
            };
            PlayerData.ResigterOnCoinsChange(record);
        }

        public List<(int Added, long Frame)> Steps { get; } = new();

        public void Dispose() => PlayerData.DeResigterOnCoinsChange(record);
    }
}
