/*
 * Plays the supply chain of rack 0 in a harness game: a truck fills the drop base, the player
 * carries goods from the pile to the rack, and clients take them off again. OpenFirstPlaces seeds
 * the save before the game starts, which decides what is open; the closed-rack test seeds only the
 * drop base. The tests wait for a state with RunUntil, move the player with PlayerDriver, and then
 * compare the counts kept by the pile, the player and the rack.
 */
using System.Numerics;
using Shopfloor.Engine.Platform;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Floor;
using Shopfloor.Game.Level;
using Shopfloor.Game.Ui;

namespace Shopfloor.Tests.Game.Floor;

public sealed class StockingTests
{
    /// <summary>
    /// Passed to the harness as its store setup, so the values are in place before the level reads
    /// them.
    /// </summary>
    private static void OpenFirstPlaces(IKeyValueStore store)
    {
        StoredKeys.RackOpen.Set(store, 0, 1);
        StoredKeys.DropBaseOpen.Set(store, 0, 1);
        StoredKeys.RackCutSceneShown.Set(store, 1);
    }

    private static ItemsRack Rack(int index) => LevelManager.instance!.Rack(index);

    [Fact]
    public void The_player_walks_to_the_pile_is_served_at_the_pick_interval_and_stocks_the_rack()
    {
        using var game = new GameHarness(OpenFirstPlaces);
        var level = LevelManager.instance!;
        level.clientManager!.generatingClients = false; // shoppers would take the goods being counted
        var dropBase = level.DropBase(0);
        // Five goods alone are not enough: the truck must also have finished its request, so that
        // no delivery is under way when the player arrives.
        game.RunUntil(() => dropBase.items.Count == 5 && !dropBase.truck!.isWorkingOnRequest, 40f, "a full pile");
        var driver = new PlayerDriver(game);

        driver.WalkTo(dropBase.Transform.Position);
        var carried = new List<double>();
        var last = 0;
        // The condition doubles as a probe: each time it is evaluated it notes the game time if
        // the stack has grown since the last look.
        game.RunUntil(() =>
        {
            var count = driver.Player.playerinventoryitemsCount;
            if (count > last) carried.Add(game.App.Runtime.Time.TimeAsDouble);
            last = count;
            return count == 5;
        }, 10f, "a full stack");
        // One good per frame in which the stack grew: goods handed over together would show as fewer entries.
        Assert.Equal(5, carried.Count);
        var pick = driver.Player.playerUpgrades.pickSpeed;
        Assert.Equal(0.5f, pick);
        // Five times give four gaps, each expected at 0.5 s; the 0.02 s of slack is for picks that
        // can only land on a frame.
        for (var i = 1; i < carried.Count; i++) Assert.Equal(pick, carried[i] - carried[i - 1], 0.02);

        var rack = Rack(0);
        driver.WalkTo(new Vector3(-16.4f, 0f, 8f)); // round the end of the rack to its front
        driver.WalkTo(new Vector3(-16.4f, 0f, 4.2f));
        driver.WalkTo(rack.Transform.Position + new Vector3(0f, 0f, -1.2f));
        game.RunUntil(() => rack.items.Count == 5, 5f, "a stocked rack");
        // The goods must have moved, not been copied: the player's five are gone and the rack
        // holds five.
        Assert.Equal(0, driver.Player.playerinventoryitemsCount);
        Assert.Equal(5, rack.TotalItems);
    }

    [Fact]
    public void Rack_stock_comes_back_after_a_restart_and_clients_take_the_last_good_placed()
    {
        using var game = new GameHarness(OpenFirstPlaces);
        game.RunFor(1f);
        var rack = Rack(0);
        var name = rack.itemData.name!;
        // The count is stored under the good's name, not the rack's index, so the rack needs its
        // itemData before this line can run.
        StoredKeys.RackItemsCount.Set(name, 3);
        game.RunFrames(1);

        game.Restart();
        game.RunFor(1f);
        // Fetched again because the rack read earlier belongs to the level as it was before the
        // restart.
        rack = Rack(0);
        Assert.Equal(3, rack.items.Count);
        // Good i must stand exactly on slot i, so restored stock fills the slots from the first
        // without gaps.
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(rack.itemsPointParent.GetChild(i).Position, rack.items[i].Position);
        }

        var top = rack.items[2].GameObject;
        // The rack gives from the end of its list: with three goods, the one at index 2 goes and
        // two remain.
        Assert.Same(top, rack.GiveItemToClient());
        Assert.Equal(2, rack.TotalItems);
    }

    [Fact]
    public void One_client_at_a_time_holds_the_rack()
    {
        using var game = new GameHarness(OpenFirstPlaces);
        game.RunFor(1f);
        var rack = Rack(0);
        // Clients kept inactive: the rack's lock only needs their identity.
        var first = new Shopfloor.Engine.Scenes.GameObject("a", active: false).AddComponent<Client>();
        var second = new Shopfloor.Engine.Scenes.GameObject("b", active: false).AddComponent<Client>();

        Assert.True(rack.CanClentGetItems(first));
        rack.startPickItem(first);
        Assert.False(rack.CanClentGetItems(second));
        // A release by a client that does not hold the rack changes nothing; only the holder's own
        // release on the next step frees it.
        rack.stopPickItem(second);
        Assert.False(rack.CanClentGetItems(second));
        rack.stopPickItem(first);
        Assert.True(rack.CanClentGetItems(second));
    }

    [Fact]
    public void A_closed_rack_keeps_the_pile_shut_with_the_notice_until_the_player_leaves()
    {
        // Rack 0 is left out of the seeded save on purpose, so the pile is open while the rack it
        // feeds is closed.
        using var game = new GameHarness(store => StoredKeys.DropBaseOpen.Set(store, 0, 1));
        var level = LevelManager.instance!;
        var dropBase = level.DropBase(0);
        game.RunUntil(() => dropBase.items.Count == 5, 40f, "a full pile");
        var driver = new PlayerDriver(game);
        driver.WalkTo(dropBase.Transform.Position);
        // At the starting pick interval of 0.5 s this is time for about three goods, so an empty
        // stack below means the pile refused and was not merely slow.
        game.RunFor(1.5f);

        var popUp = level.Ui().basicPopUp;
        Assert.True(popUp.GameObject.ActiveSelf);
        Assert.Equal(Shopfloor.Game.Supply.ItemDropBase.RackClosedMessage, popUp.massegeTxt.Content);
        Assert.Equal(PopUp.FallbackTitle, popUp.titleText.Content);
        Assert.Equal(0, driver.Player.playerinventoryitemsCount);

        driver.WalkTo(dropBase.Transform.Position + new Vector3(0f, 0f, -4f));
        game.RunFor(0.3f);
        Assert.False(popUp.GameObject.ActiveSelf);
    }
}
