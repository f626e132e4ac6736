/*
 * Follows clients through whole visits in a running store: in through a waiting point, to a rack's
 * stop point, taking goods, paying, and back to the pool at the exit. Each test stocks a store,
 * lets in clients with fixed requests and steps the game until a condition holds or a time limit
 * fails it. A rack serves one client at a time, held in ItemRequirdClient, and an inactive stop
 * point counts as taken. Several tests block one of these to see how a client waits, retries or is
 * sent home.
 */
using System.Numerics;
using Shopfloor.Engine.Physics;
using Shopfloor.Engine.Scenes;
using Shopfloor.Game.Core;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Floor;
using static Shopfloor.Tests.Game.Floor.SellingFixture;

namespace Shopfloor.Tests.Game.Floor;

public sealed class ClientVisitTests
{
    /// <summary>
    /// A good of rack 2 is worth 32 coins, and 5 more to a VIP. The coins come in five equal shares and the
    /// remainder of the division is left out, so three goods pay 95 or 110; five goods divide evenly, and there the
    /// coins that arrive are the whole price.
    /// </summary>
    [Theory]
    [InlineData(false, 3, 95)]
    [InlineData(true, 3, 110)]
    [InlineData(false, 5, 160)]
    [InlineData(true, 5, 185)]
    public void A_client_walks_in_takes_its_line_pays_once_in_five_shares_and_is_handed_back_at_the_exit(bool vip, int goods, int paid)
    {
        using var game = Start(Store(6, 2));
        var rack = Rack(2);
        var coinsBefore = PlayerData.Coins;
        using var coins = new CoinLog(game);

        var client = LetIn(vip, spawn: 1, exit: 0, (2, goods));
        Assert.Equal("Waiting_0", client.Nextpoit!.GameObject.Name); // in through a waiting point, even with the rack free
        game.RunUntil(() => !client.GameObject.ActiveSelf, 90f, "the client leaving through the exit");
        // Waited for separately, because the coins may still be arriving when the client has
        // already left.
        game.RunUntil(() => coins.Steps.Count == 5, 5f, "five coins at the counter");

        Assert.Equal(6 - goods, rack.items.Count);
        Assert.Equal(6 - goods, rack.TotalItems);
        // The share is the price divided by five and rounded down: 3 goods at 32 make 96 and
        // shares of 19; for a VIP 3 at 37 make 111 and shares of 22.
        Assert.All(coins.Steps, step => Assert.Equal(paid / 5, step.Added));
        // The shares arrive one frame apart, in five consecutive frames.
        for (var i = 1; i < 5; i++) Assert.Equal(coins.Steps[0].Frame + i, coins.Steps[i].Frame);
        Assert.Equal(coinsBefore + paid, PlayerData.Coins);
        // Experience is 5 per good, and the order counter below counts goods, not visits: 3 goods
        // give 15 and 3.
        Assert.Equal(5 * goods, StoredKeys.PlayerXp.Get());
        Assert.Equal(goods, StoredKeys.NormalOrders.Get());
        Assert.Equal(goods, StoredKeys.SoldCount.Get(GoodsName(2)));
        Assert.Equal(1, Manager.totalServedClient);
        Assert.Equal(0, Manager.totalClients);
        Assert.Equal(0, client.trollyItemsParent.ChildCount);
        Assert.Null(rack.ItemRequirdClient);
        Assert.True(rack.clientStoppointParent.GetChild(0).GameObject.ActiveSelf, "the stop point is free again");
        Assert.Equal(0, game.Log.ErrorCount);
    }

    [Fact]
    public void Two_clients_at_one_rack_take_turns_and_the_second_starts_as_soon_as_the_first_is_done()
    {
        using var game = Start(Store(8, 2));
        var rack = Rack(2);
        var a = LetIn(false, spawn: 0, exit: 0, (2, 3));
        var b = LetIn(false, spawn: 2, exit: 1, (2, 3));
        // One entry for each step in which a trolley gained goods, so six entries mean that both
        // lines of three were taken one good at a time.
        var picks = new List<(Client Who, double At)>();
        var counts = new Dictionary<Client, int> { [a] = 0, [b] = 0 };
        game.RunUntil(() =>
        {
            foreach (var client in new[] { a, b })
            {
                var now = client.trollyItemsParent.ChildCount;
                if (now > counts[client]) picks.Add((client, game.App.Runtime.Time.TimeAsDouble));
                counts[client] = now;
                var other = client == a ? b : a;
                // While one client holds the rack, the other must have taken nothing yet or its
                // full three; a count of 1 or 2 would mean that they mixed.
                if (rack.ItemRequirdClient == client) Assert.True(now <= 3 && counts[other] is 0 or 3, "both took goods under one lock");
            }
            return picks.Count == 6;
        }, 60f, "both lines taken");

        // Which client gets the rack first is left open; only the unbroken runs of three matter.
        var first = picks[0].Who;
        Assert.All(picks.GetRange(0, 3), p => Assert.Same(first, p.Who));
        Assert.All(picks.GetRange(3, 3), p => Assert.NotSame(first, p.Who));
        // The waiting client asks every 0.1 s, so it follows the first one's last good within a poll.
        Assert.InRange(picks[3].At - picks[2].At, GameHarness.Step - 1e-6, 0.1 + GameHarness.Step + 1e-6);
        game.RunUntil(() => !a.GameObject.ActiveSelf && !b.GameObject.ActiveSelf, 60f, "both clients leaving");
        Assert.Equal(2, Manager.totalServedClient);
        Assert.Equal(0, game.Log.ErrorCount);
    }

    [Fact]
    public void A_rack_emptied_under_a_client_keeps_it_waiting_until_restocked_or_sent_home_with_nothing_paid()
    {
        using var game = Start(Store(1, 2));
        var rack = Rack(2);
        using var coins = new CoinLog(game);
        // Asks for three where the rack holds one, so it has to stop partway through its line.
        var waiting = LetIn(false, spawn: 1, exit: 0, (2, 3));
        game.RunUntil(() => waiting.trollyItemsParent.ChildCount == 1, 30f, "the one good on the rack");
        game.RunFor(5f);
        Assert.Equal(1, waiting.trollyItemsParent.ChildCount);
        Assert.Same(waiting, rack.ItemRequirdClient); // it keeps the rack while it waits for goods

        // Restocked: it finishes its line.
        Restock(rack, 2);
        // The quantities are emptied when the last line is done: 1 good taken before and 2
        // restocked make the 3 it asked for, and the rack is empty again for the next client.
        game.RunUntil(() => waiting.clientRequest.Quantity.Count == 0, 2f, "the line finished after the restock");
        game.RunUntil(() => !waiting.GameObject.ActiveSelf, 60f, "the client leaving");
        game.RunUntil(() => coins.Steps.Count == 5, 5f, "the payment");

        // Never restocked: 180 s after it set out, it leaves without paying and is still handed back.
        var before = PlayerData.Coins;
        var stuck = LetIn(false, spawn: 1, exit: 1, (2, 2));
        var letIn = game.App.Runtime.Time.TimeAsDouble;
        // Waits until the client either holds the empty rack or has come to a stop, so that what
        // follows covers waiting at the rack, not the walk to it.
        game.RunUntil(() => rack.ItemRequirdClient == stuck || stuck.agent.IsStopped, 30f, "the client at the empty rack");
        game.RunUntil(() => stuck.clientRequest.Quantity.Count == 0, 200f, "the client sent home");
        // Its last move was its first: the retry that sent it on to the rack does not restart the timer.
        Assert.InRange(game.App.Runtime.Time.TimeAsDouble - letIn, Client.SendHomeSeconds - 0.1, Client.SendHomeSeconds + 0.1);
        // The rack must be let go as the client is sent home, or no later client could be served
        // there.
        Assert.Null(rack.ItemRequirdClient);
        game.RunUntil(() => !stuck.GameObject.ActiveSelf, 60f, "the client handed back at the exit");
        // Runs on after the client has gone, so that a late payment would still show in the coins.
        game.RunFor(4f);
        Assert.Equal(before, PlayerData.Coins);
        // The served count rises with every hand-back, paid or not, so the client sent home counts
        // too.
        Assert.Equal(2, Manager.totalServedClient);
        Assert.Equal(0, Manager.totalClients);
        Assert.Equal(0, game.Log.ErrorCount);
    }

    [Fact]
    public void A_client_without_a_free_stop_point_waits_outside_then_comes_in_through_a_waiting_point()
    {
        using var game = Start(Store(4, 2));
        var points = Rack(2).clientStoppointParent;
        // Switching a stop point off marks it as taken, just as a client standing there would.
        for (var i = 0; i < points.ChildCount; i++) points.GetChild(i).GameObject.SetActive(false);
        var client = LetIn(false, spawn: 0, exit: 0, (2, 2));
        var start = client.Transform.Position;
        game.RunFor(5f);
        // With nowhere to go, a client has its own transform as its next point, which keeps it
        // standing where it appeared.
        Assert.Same(client.Transform, client.Nextpoit);
        Assert.True(Vector3.Distance(start, client.Transform.Position) < 0.01f, "it stays where it appeared");

        points.GetChild(1).GameObject.SetActive(true);
        game.RunUntil(() => client.Nextpoit!.GameObject.Name.StartsWith("Waiting_", StringComparison.Ordinal), 2.1f, "a waiting point");
        var cameIn = game.App.Runtime.Time.TimeAsDouble;
        game.RunUntil(() => client.Nextpoit == points.GetChild(1), 2.1f, "the freed stop point");
        // The client keeps its waiting point for about 2 s before it moves on, even though the
        // stop point is already free. The limits of 2.1 s above leave just enough slack for one
        // such wait.
        Assert.InRange(game.App.Runtime.Time.TimeAsDouble - cameIn, 1.95, 2.05);
        game.RunUntil(() => !client.GameObject.ActiveSelf, 60f, "the client leaving");
        Assert.Equal(0, game.Log.ErrorCount);
    }

    [Fact]
    public void Racks_passed_on_the_way_are_ignored_and_a_client_finishing_a_later_line_first_still_completes_its_request()
    {
        // Rack 7 stands in front of rack 2 with rack 6 beside it; rack 7's stop points are taken at first, so the
        // client serves its second line (rack 2) first and then walks past racks 6 and 7 to a waiting point.
        using var game = Start(Store(4, 2, 6, 7));
        var blocked = Rack(7).clientStoppointParent;
        for (var i = 0; i < blocked.ChildCount; i++) blocked.GetChild(i).GameObject.SetActive(false);
        using var coins = new CoinLog(game);
        var client = LetIn(false, spawn: 1, exit: 0, (7, 2), (2, 2));
        // Sits on the client's own object, so it is told of the same trigger volumes the client
        // walks into.
        var probe = client.GameObject.AddComponent<RackVolumeProbe>();

        game.RunUntil(() => client.clientRequest.Quantity.Count == 1, 40f, "the rack-2 line");
        // Forgets the racks entered on the way in; only the walk from rack 2 to the waiting point
        // counts.
        probe.Entered.Clear();
        game.RunUntil(() => client.Nextpoit!.GameObject.Name.StartsWith("Waiting_", StringComparison.Ordinal)
                            && Vector3.Distance(client.Transform.Position, client.Nextpoit.Position) < 0.2f, 20f, "a waiting point");
        // The client did pass through another rack's volume, yet the next two checks show one line
        // still open and only rack 2's two goods in the trolley. Without this check the test could
        // pass on a route that met no rack.
        Assert.Contains(probe.Entered, rack => rack == Rack(6) || rack == Rack(7));
        Assert.Single(client.clientRequest.Quantity);
        Assert.Equal(2, client.trollyItemsParent.ChildCount);

        blocked.GetChild(0).GameObject.SetActive(true);
        game.RunUntil(() => !client.GameObject.ActiveSelf, 60f, "the client leaving");
        game.RunUntil(() => coins.Steps.Count == 5, 5f, "the payment");
        Assert.Equal(4, StoredKeys.NormalOrders.Get());
        // 2 goods at 32 and 2 at 52 make 168; integer division gives 33 a share, so 165 is paid.
        Assert.All(coins.Steps, step => Assert.Equal((2 * 32 + 2 * 52) / 5, step.Added));
        Assert.Equal(0, game.Log.ErrorCount);
    }

    [Fact]
    public void A_client_walled_off_from_its_rack_is_sent_home_after_180_s_and_handed_back()
    {
        using var game = Start(Store(4, 2));
        var rack = Rack(2);
        var client = LetIn(false, spawn: 1, exit: 0, (2, 2));
        var letIn = game.App.Runtime.Time.TimeAsDouble;
        // A wall all round the rack: neither its stop points nor its volume can be reached.
        var wall = new GameObject("Wall");
        // Measured from the rack, the box reaches 4 to either side and from -4.2 to 2.2 in z,
        // enough to take in the stop points in front of it as well.
        wall.Transform.Position = rack.Transform.Position + new Vector3(0f, 0f, -1f);
        var box = wall.AddComponent<BoxCollider>();
        box.Size = new Vector3(8f, 2f, 6.4f);
        box.Center = new Vector3(0f, 1f, 0f);
        // As an obstacle the box closes the way to the rack; it is added after the client was let
        // in, so the client already has its request.
        box.IsObstacle = true;

        game.RunUntil(() => client.clientRequest.Quantity.Count == 0, 200f, "the client sent home");
        // The time counts from letting the client in, so failed attempts to reach the rack must
        // not start it afresh.
        Assert.InRange(game.App.Runtime.Time.TimeAsDouble - letIn, Client.SendHomeSeconds - 0.1, Client.SendHomeSeconds + 0.1);
        game.RunUntil(() => !client.GameObject.ActiveSelf, 60f, "the client handed back");
        Assert.Equal(0, client.trollyItemsParent.ChildCount);
        Assert.Equal(0, Manager.totalClients);
        // Any stop point the client had taken must be free again, or each client sent home would
        // leave the rack with one fewer.
        for (var i = 0; i < 3; i++) Assert.True(rack.clientStoppointParent.GetChild(i).GameObject.ActiveSelf);
        Assert.Equal(0, game.Log.ErrorCount);
    }

    /// <summary>
    /// Puts goods on the rack one at a time through PlaceItem, the list being cleared before each
    /// call so that it holds only the new good. The goods come from the level manager by the rack's
    /// own kind, so they match what its clients ask for.
    /// </summary>
    private static void Restock(ItemsRack rack, int goods)
    {
        var handOver = new List<GameObject>();
        for (var i = 0; i < goods; i++)
        {
            var good = rack.levelManager.GetNewItem(rack.UniqueItem);
            good.SetActive(true);
            handOver.Clear();
            handOver.Add(good);
            rack.PlaceItem(handOver);
        }
    }

    /// <summary>Notes the rack volumes its client walks into.</summary>
    private sealed class RackVolumeProbe : Behaviour
    {
        public List<ItemsRack> Entered { get; } = new();

        protected override void OnTriggerEnter(Collider other)
        {
            // Only colliders whose own object carries an ItemsRack are noted, so walls and other
            // clients are left out. A rack entered twice is listed twice.
            if (other.GameObject.GetComponent<ItemsRack>() is { } rack) Entered.Add(rack);
        }
    }
}
