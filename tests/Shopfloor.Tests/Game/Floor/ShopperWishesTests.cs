/*
 * Follows the tag of one hand-built shopper while it shops, gives up, or goes through frames that
 * are not drawn. Shopper() reads LevelManager.instance, so a GameHarness must be running before it
 * is called. The tests then act on the client directly and run a frame before they read new
 * counts, because a drawn frame, not the call itself, brings the tag's entries up to date. Shown()
 * flattens those entries and the ring into one string, so a whole sequence of states can be
 * compared at once.
 */
using Shopfloor.Engine.Scenes;
using Shopfloor.Game.Content;
using Shopfloor.Game.Core;
using Shopfloor.Game.Floor;
using Shopfloor.Game.Level;

namespace Shopfloor.Tests.Game.Floor;

public sealed class ShopperWishesTests
{
    /// <summary>A pooled shopper come in for 3 of rack 0's goods and 2 of rack 1's, its tag as it stands.</summary>
    private static (Client Client, ShopperWishes Wishes) Shopper()
    {
        var manager = LevelManager.instance!.Clients();
        // With generation off, no other shopper can arrive and change the counts that the tests
        // compare.
        manager.generatingClients = false;
        var client = manager.getNewClient();
        client.clientManager = manager;
        client.endPoint = manager.endPoint.GetChild(0);
        // UniqueItem and Quantity are parallel lists: entry i of one belongs to entry i of the
        // other, so they are filled in pairs.
        client.clientRequest.UniqueItem.Add(new RackKeyBinding(StoreLayout.PlaceGoods[0], 0));
        client.clientRequest.Quantity.Add(3);
        client.clientRequest.UniqueItem.Add(new RackKeyBinding(StoreLayout.PlaceGoods[1], 1));
        client.clientRequest.Quantity.Add(2);
        // Activation comes last, so that the manager, end point and request are already filled in
        // when the client's components begin to run.
        client.GameObject.SetActive(true);
        return (client, client.GetComponent<ShopperWishes>()!);
    }

    /// <summary>
    /// GetItem is told only the good, so the request line it counts against has to be set in
    /// currentRequestItem first.
    /// </summary>
    private static void Take(Client client, int line)
    {
        client.currentRequestItem = line;
        client.GetItem(new GameObject("Good"));
    }

    /// <summary>
    /// An entry whose count text is empty reads as "1", so a line with a single good left looks the
    /// same whether or not the tag writes the number.
    /// </summary>
    private static string Shown(ShopperWishes wishes)
    {
        var tag = wishes.tag;
        var entries = new List<string>();
        for (var i = 0; i < tag.EntryCount; i++) entries.Add(tag.DoneAt(i) ? "done" : tag.CountAt(i).Length == 0 ? "1" : tag.CountAt(i).ToString());
        return $"{string.Join(" ", entries)} ring {tag.Progress:0.0}";
    }

    [Fact]
    public void The_tag_counts_down_each_good_ticks_off_a_finished_line_fills_its_ring_and_goes_once_the_shopper_pays()
    {
        using var game = new GameHarness();
        var (client, wishes) = Shopper();
        game.RunFrames(1);
        Assert.True(wishes.tag.GameObject.ActiveSelf);
        Assert.Same(IconFactory.Goods(GoodsCatalog.Get((int)StoreLayout.PlaceGoods[0].itemType, (int)StoreLayout.PlaceGoods[0].itemIndex)), wishes.tag.IconAt(0));

        var seen = new List<string> { Shown(wishes) };
        foreach (var line in new[] { 0, 0, 0, 0, 0 })
        {
            // A done line leaves the request, so the next good always comes from its first line.
            Take(client, line);
            game.RunFrames(1);
            seen.Add(Shown(wishes));
        }

        // The list holds 3 + 2 = 5 goods, so each one adds 0.2 to the ring. The finished first
        // line stays on the tag as "done" although the request has dropped it.
        Assert.Equal(new[]
        {
            "3 2 ring 0.0",
            "2 2 ring 0.2",
            "1 2 ring 0.4",
            "done 2 ring 0.6",
            "done 1 ring 0.8",
            // The whole list in the trolley: the coins rising from the shopper take over from the tag.
            " ring -1.0",
        }, seen);
    }

    [Fact]
    public void A_shopper_that_gives_up_walks_out_under_a_sign_and_counts_as_lost_not_served()
    {
        using var game = new GameHarness();
        var (client, wishes) = Shopper();
        var history = client.clientManager!.history!;
        var lost = history.Current.Lost;
        Take(client, 0);
        client.SentClientHome();
        game.RunFrames(1);

        Assert.True(client.GaveUp);
        Assert.Same(IconFactory.Get(UiIcon.Close), wishes.tag.Sign);
        Assert.Equal(lost + 1, history.Current.Lost);
        // Sending the same client home again must not add a second loss.
        client.SentClientHome();
        Assert.Equal(lost + 1, history.Current.Lost);
        var served = history.Current.Served;
        // Completing the request after giving up adds no sale, and it hides the tag within the
        // call, with no frame run in between.
        client.ApplyREquestComplte();
        Assert.Equal(served, history.Current.Served);
        Assert.False(wishes.tag.GameObject.ActiveSelf);
    }

    [Fact]
    public void Nothing_drawn_leaves_the_tag_as_it_was()
    {
        using var game = new GameHarness();
        var (client, wishes) = Shopper();
        game.RunFrames(1);
        game.App.Runtime.Drawn = false;
        Take(client, 0);
        game.RunFrames(1);
        Assert.Equal("3 2 ring 0.0", Shown(wishes));
        // The good taken while nothing was drawn is not lost: the first drawn frame shows it, 1 of
        // 5 giving 0.2.
        game.App.Runtime.Drawn = true;
        game.RunFrames(1);
        Assert.Equal("2 2 ring 0.2", Shown(wishes));
    }
}
