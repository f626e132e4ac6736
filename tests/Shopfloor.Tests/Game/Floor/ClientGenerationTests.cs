/*
 * Checks which clients the client manager makes: the racks and quantities they ask for, the bonus,
 * the colour, how many may be in at once and how a new store begins. Tests on drawn requests go
 * through Requests, which steps a started game and copies each request as its client becomes
 * active. The others call RequestBonus, TakeLines or the pool's methods directly. Wherever Manager
 * is read, the test has started its game first.
 */
using Shopfloor.Engine.Rendering;
using Shopfloor.Game.Content;
using Shopfloor.Game.Core;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Floor;
using static Shopfloor.Tests.Game.Floor.SellingFixture;

namespace Shopfloor.Tests.Game.Floor;

public sealed class ClientGenerationTests
{
    /// <summary>
    /// A copy of one request as it was drawn. The client's own lists shrink as it takes its goods,
    /// so holding on to them would lose the numbers. Records compare arrays by reference, which is
    /// why the tests compare member by member.
    /// </summary>
    private sealed record Drawn(int[] Racks, int[] Quantities, bool Vip, Rgba Color);

    /// <summary>Steps the game with generation on and notes every request at the frame its client is let in.</summary>
    private static List<Drawn> Requests(GameHarness game, int count, float maxSeconds)
    {
        var manager = Manager;
        manager.generatingClients = true;
        // Keyed by the client object, so a pooled client that comes back for another visit is not
        // noted again.
        var seen = new HashSet<Client>();
        var drawn = new List<Drawn>();
        // The condition is also what collects. Several clients can become active in one step, so
        // the list may end up longer than count.
        game.RunUntil(() =>
        {
            foreach (var client in manager.clients)
            {
                if (!client.GameObject.ActiveSelf || !seen.Add(client)) continue;
                var request = client.clientRequest;
                var racks = new int[request.UniqueItem.Count];
                for (var i = 0; i < racks.Length; i++) racks[i] = request.UniqueItem[i].rackIndex;
                drawn.Add(new Drawn(racks, request.Quantity.ToArray(), client.isVip, client.MyColor));
            }
            return drawn.Count >= count;
        }, maxSeconds, $"{count} clients");
        return drawn;
    }

    /// <summary>
    /// Gives the places 0 to n - 1: 4 gives 0, 1, 2, 3, so the highest rack a request may then name
    /// is n - 1.
    /// </summary>
    private static int[] FirstPlaces(int n)
    {
        var places = new int[n];
        for (var i = 0; i < n; i++) places[i] = i;
        return places;
    }

    [Theory]
    [InlineData(1, 5)]
    [InlineData(2, 6)]
    [InlineData(4, 16)]
    [InlineData(10, 40)]
    public void Requests_follow_the_goods_on_sale_and_the_store_level(int placesOpen, int clientsAllowed)
    {
        using var game = Start(Store(0, FirstPlaces(placesOpen)));
        var manager = Manager;
        Assert.Equal(placesOpen, manager.getCurrentLevel);
        Assert.Equal(clientsAllowed, manager.MaxClientsOnCurrentLevel);
        // The most goods one line may ask for before any bonus: 2 with 1, 2 or 4 places open, 5
        // with 10.
        var most = Math.Max(2, placesOpen / 2);

        var drawn = Requests(game, 5, 25f);
        foreach (var request in drawn)
        {
            // A request leaves at least one open place out, except when only one is open: at most
            // 1 line with 2 places, 3 with 4 and 9 with 10.
            Assert.InRange(request.Racks.Length, 1, Math.Max(1, placesOpen - 1));
            Assert.Equal(request.Racks.Length, request.Racks.Distinct().Count());
            Assert.All(request.Racks, rack => Assert.InRange(rack, 0, placesOpen - 1));
            var extra = request.Vip ? 2 : 0; // nobody served yet: no bonus but the VIP's
            // Only the first line carries the VIP's extra goods. With 10 places open it asks for 2
            // to 5, or 4 to 7 for a VIP, while the later lines stay within 2 to 5.
            Assert.InRange(request.Quantities[0], 2 + extra, most + extra);
            for (var i = 1; i < request.Quantities.Length; i++) Assert.InRange(request.Quantities[i], 2, most);
            var total = request.Quantities.Sum();
            Assert.True(total <= manager.clientTotalItemsCount);
            // The colour follows the size of the whole request, bonus included: 10 goods read the
            // gradient at 0.5. A VIP has one fixed colour whatever it asks for.
            Assert.Equal(request.Vip ? manager.vipColor : manager.clientGradient.Evaluate(total * 0.05f), request.Color);
        }
        if (placesOpen == 1) Assert.All(drawn, r => Assert.Equal(new[] { 0 }, r.Racks));
        if (placesOpen == 2) Assert.All(drawn, r => Assert.Single(r.Racks));
        // The range check above would also pass if every request had a single line, so at least
        // one longer request is asked for here.
        if (placesOpen == 10) Assert.Contains(drawn, r => r.Racks.Length > 1);
        Assert.Equal(0, game.Log.ErrorCount);
    }

    [Fact]
    public void The_same_seed_draws_the_same_clients()
    {
        List<Drawn> Run()
        {
            // Each run disposes its game on return, so the second starts from the seed again and
            // does not carry on the first one's draws.
            using var game = Start(Store(0, FirstPlaces(6)), seed: 42);
            return Requests(game, 6, 25f);
        }
        var first = Run();
        var second = Run();
        for (var i = 0; i < first.Count; i++)
        {
            Assert.Equal(first[i].Racks, second[i].Racks);
            Assert.Equal(first[i].Quantities, second[i].Quantities);
            Assert.Equal(first[i].Vip, second[i].Vip);
        }
    }

    [Theory]
    [InlineData(0, 0, false, true)]  // a new store, its first places open from the start
    [InlineData(0, 0, true, true)]   // a new store whose first rack opens in play, after this start was counted
    [InlineData(3, 0, false, false)] // a returning store: it ran before, its first rack opened long ago
    [InlineData(0, 1, false, false)] // past the first-rack tutorial
    [InlineData(3, 1, false, false)]
    public void Only_a_new_store_begins_with_one_client_for_the_first_rack(int openTime, int rackCutScene, bool rackOpensInPlay, bool newStore)
    {
        // The keys are written while the harness sets up its store, so the game starts on them as
        // if an earlier session had left them.
        using var game = new GameHarness(store =>
        {
            StoredKeys.DropBaseOpen.Set(store, 0, 1);
            if (!rackOpensInPlay) StoredKeys.RackOpen.Set(store, 0, 1);
            StoredKeys.OpenTime.Set(store, openTime);
            StoredKeys.RackCutSceneShown.Set(store, rackCutScene);
        });
        var manager = Manager;
        if (rackOpensInPlay)
        {
            // With no rack open there is nothing to ask for, so no client may come, however long
            // the store waits.
            game.RunFor(3f);
            Assert.Equal(0, manager.totalClients);
            TheLevel.OpenRack(0);
            // The level manager counts this start once its first places are open; let that land first.
            StoredKeys.OpenTime.Set(openTime + 1);
        }

        if (newStore)
        {
            // The first client asks only for rack 0 and for the smallest line, 2 goods, or 4 if it
            // is a VIP. It then has to stay the only one through the pause that follows.
            var drawn = Requests(game, 1, 3f);
            Assert.Equal(new[] { 0 }, drawn[0].Racks);
            Assert.Equal(2 + (drawn[0].Vip ? 2 : 0), drawn[0].Quantities[0]);
            game.RunFor(14f);
            Assert.Equal(1, manager.totalClients);
        }
        else
        {
            // Without that first client the store stays empty for these 14 s. The 6 s after the
            // branches carry it past the pause, which therefore ends 14 to 20 s in.
            game.RunFor(14f);
            Assert.Equal(0, manager.totalClients);
        }

        // After the pause the store fills to what its level allows.
        game.RunFor(6f);
        Assert.Equal(1, manager.getCurrentLevel);
        Assert.Equal(manager.MaxClientsOnCurrentLevel, manager.totalClients);
        Assert.Equal(0, game.Log.ErrorCount);
    }

    /// <summary>
    /// One good is added per 10 or per 30 clients served, rounded down: 25 gives 2 or 0. The cap is
    /// compared with the bonus before it is cut to 6: a total of 10 with 90 served makes 10 + 9 =
    /// 19 and gets 6, while 11 + 9 = 20 gets nothing, though 11 + 6 would fit. In the last row 2
    /// for the served and 2 for the VIP bring 16 to exactly 20.
    /// </summary>
    [Theory]
    [InlineData(1, 25, 10, false, 2)]  // a small store: one good per 10 clients served
    [InlineData(4, 25, 10, false, 0)]  // 7 clients allowed or more: one per 30
    [InlineData(4, 90, 10, false, 3)]
    [InlineData(1, 90, 10, false, 6)]  // never more than 6
    [InlineData(1, 90, 11, false, 0)]  // 11 + 9 is not below the cap of 20
    [InlineData(1, 0, 17, true, 2)]    // the VIP's 2 while they fit
    [InlineData(1, 0, 19, true, 0)]
    [InlineData(1, 25, 16, true, 4)]
    public void The_bonus_grows_with_the_clients_served_and_stays_under_the_cap(int placesOpen, int served, int total, bool vip, int bonus)
    {
        using var game = Start(Store(0, FirstPlaces(placesOpen)));
        Manager.totalServedClient = served;
        Assert.Equal(bonus, Manager.RequestBonus(total, vip));
    }

    [Fact]
    public void A_line_that_would_overflow_the_cap_ends_the_request()
    {
        var menu = new List<RackKeyBinding>();
        for (var i = 0; i < 4; i++) menu.Add(new RackKeyBinding(StoreLayout.PlaceGoods[i], i));
        var request = new ClientRequest();
        // Quantities go with the position in the order, not with the rack: rack 2 gets 8 and rack
        // 0 gets 9, 17 in all. The next 7 would make 24, so the request ends there. The last
        // line's 2 would still fit under 20, but it is not tried.
        var total = ClientManager.TakeLines(menu, [2, 0, 3, 1], [8, 9, 7, 2], 20, request);

        Assert.Equal(17, total);
        Assert.Equal(new[] { 2, 0 }, request.UniqueItem.Select(b => b.rackIndex));
        Assert.Equal(new[] { 8, 9 }, request.Quantity);
    }

    [Fact]
    public void The_pool_reuses_the_first_free_client_and_never_hands_out_one_still_being_prepared()
    {
        using var game = Start(Store(0, 0, 1, 2));
        var manager = Manager;
        manager.CreateClient();
        manager.CreateClient();
        Assert.Equal(2, manager.clients.Count);
        Assert.Equal(2, manager.totalClients);
        game.RunUntil(() => manager.clients.TrueForAll(c => c.GameObject.ActiveSelf), 2f, "both clients let in");

        var first = manager.clients[0];
        // Handing a client back lowers the number in the store and raises the number served; the
        // object stays in the list for reuse.
        manager.ClientRequestComplete(first.GameObject, first.trollyItemsParent);
        Assert.Equal(1, manager.totalClients);
        Assert.Equal(1, manager.totalServedClient);
        Assert.Same(first, manager.getNewClient());
        // Asking for a free client above did not reserve it, so this call takes it. It is not
        // active yet when the next call comes, and that call must skip it and add a third. If
        // being inactive alone meant free, both calls would share one client and the list would
        // stay at 2.
        manager.CreateClient();
        manager.CreateClient();
        Assert.Equal(3, manager.clients.Count);
        Assert.Equal(3, manager.totalClients);
    }
}
