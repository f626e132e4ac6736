using Shopfloor.Engine.Physics;
using Shopfloor.Engine.Platform;
using Shopfloor.Game.Content;
using Shopfloor.Game.Core;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Level;
using Shopfloor.Game.Player;
using Shopfloor.Game.Supply.Ship;

namespace Shopfloor.Tests.Game.Supply;

/// <summary>
/// A store with racks and drop bases 0 to 2 open (three kinds on sale, store level 3, so the port has its ship),
/// past the first-rack tutorial, with no clients let in, on a clock that moves with the frames.
/// </summary>
internal static class ShipFixture
{
    public static void ThreeKinds(IKeyValueStore store)
    {
        StoredKeys.RackCutSceneShown.Set(store, 1);
        StoredKeys.PlayerPickQuantity.Set(store, 20);
        for (var i = 0; i < 3; i++)
        {
            StoredKeys.RackOpen.Set(store, i, 1);
            StoredKeys.DropBaseOpen.Set(store, i, 1);
        }
    }

    /// <summary>Where the harness's clock starts.</summary>
    public static readonly DateTime GameStart = new(2026, 12, 22, 12, 0, 0);

    /// <summary>Writes a time stamp into a store before the game starts.</summary>
    public static void Stamp(IKeyValueStore store, StampKey key, DateTime time)
    {
        store.SetInt(key.Name(0, StampField.Year), time.Year);
        store.SetInt(key.Name(0, StampField.Month), time.Month);
        store.SetInt(key.Name(0, StampField.Date), time.Day);
        store.SetInt(key.Name(0, StampField.Hour), time.Hour);
        store.SetInt(key.Name(0, StampField.Min), time.Minute);
        store.SetInt(key.Name(0, StampField.Seconds), time.Second);
    }

    public static GameHarness Start(Action<IKeyValueStore>? more = null, int seed = 1, bool autoplay = false)
    {
        var game = new GameHarness(store =>
        {
            ThreeKinds(store);
            more?.Invoke(store);
        }, seed, autoplay: autoplay) { ClockFollowsFrames = true };
        Settle(game);
        return game;
    }

    /// <summary>After a start or restart: no clients, so that only the test touches the goods.</summary>
    public static void Settle(GameHarness game)
    {
        game.RunFrames(1);
        LevelManager.instance!.clientManager!.generatingClients = false;
    }

    public static ShipManager ThePort => LevelManager.instance!.Ui().shipManager;

    public static Ship TheShip => ThePort.ship;

    public static PlayerInventory Player(GameHarness game) => game.App.Runtime.ActiveScene.FindFirst<PlayerInventory>()!;

    public static void RunUntilState(GameHarness game, int state, float maxSeconds = 20f) =>
        game.RunUntil(() => ThePort.shipState == state, maxSeconds, "ship state " + state);

    /// <summary>Replaces the order at the berth, as if drawn up so: (rack index, quantity) per entry.</summary>
    public static void SetOrder(params (int Rack, int Quantity)[] lines)
    {
        var ship = TheShip;
        ship.clientRequest = Request(lines);
        ship.clientRequestTotal = Request(lines);
        ship.WriteRequest();
        ThePort.QuantityUpdate(ship.clientRequestTotal, ship.clientRequest);
    }

    public static ClientRequest Request(params (int Rack, int Quantity)[] lines)
    {
        var request = new ClientRequest();
        foreach (var (rack, quantity) in lines)
        {
            request.UniqueItem.Add(new RackKeyBinding(StoreLayout.PlaceGoods[rack], rack));
            request.Quantity.Add(quantity);
        }
        return request;
    }

    /// <summary>The bytes the game saves for an order.</summary>
    public static byte[] Bytes(ClientRequest request) => new ShipOrderWriter().Serialise(request).ToArray();

    /// <summary>Puts goods of rack <paramref name="rack"/>'s kind on the player's stack, from the goods pool.</summary>
    public static void Carry(GameHarness game, int rack, int count)
    {
        var level = LevelManager.instance!;
        var kind = StoreLayout.PlaceGoods[rack];
        for (var i = 0; i < count; i++)
        {
            var good = level.GetNewItem(kind);
            good.SetActive(true);
            Player(game).PutItemInInventory(kind.itemType, good);
        }
    }

    public static int Carried(GameHarness game, int rack)
    {
        var kind = StoreLayout.PlaceGoods[rack];
        return Player(game).checkItemQuantity(kind.itemIndex, kind.itemType);
    }

    /// <summary>Puts the player on the bridge's end, in the ship's loading zone.</summary>
    public static void StepAboard(GameHarness game)
    {
        Player(game).GetComponent<CharacterMotor>()!.Warp(StoreLayout.ShipDropZone);
        game.RunFrames(1);
    }

    public static void StepOff(GameHarness game)
    {
        Player(game).GetComponent<CharacterMotor>()!.Warp(StoreLayout.PlayerSpawn);
        game.RunFrames(1);
    }

    public static string OrderFile(GameHarness game) => Path.Combine(game.Folder, ShipOrderFile.FileName(0));

    public static string TotalFile(GameHarness game) => Path.Combine(game.Folder, ShipOrderFile.TotalFileName(0));

    /// <summary>A file as the game saved it: read once its writes handed in so far are on disk.</summary>
    public static byte[] Saved(GameHarness game, string path) => game.App.Services.Files.ReadAllBytes(path);
}
