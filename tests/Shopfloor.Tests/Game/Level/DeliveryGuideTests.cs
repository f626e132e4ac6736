using System.Numerics;
using Shopfloor.Engine.Platform;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Level;
using Shopfloor.Game.Level.Tutorial;
using Shopfloor.Game.Scenes;
using static Shopfloor.Game.Content.StoreLayout;

namespace Shopfloor.Tests.Game.Level;

public sealed class DeliveryGuideTests
{
    private static DeliveryGuide Guide(GameHarness game) => game.App.Runtime.ActiveScene.FindFirst<DeliveryGuide>()!;

    private static bool Shown(GameHarness game) => Guide(game).arrow.ActiveSelf;

    private static void FirstPlacesOpen(IKeyValueStore store)
    {
        StoredKeys.RackOpen.Set(store, 0, 1);
        StoredKeys.DropBaseOpen.Set(store, 0, 1);
        StoredKeys.RackCutSceneShown.Set(store, 1);
    }

    /// <summary>The first places open with the shelf already stocked, as a save left mid-way through the first deliveries.</summary>
    private static void StockedShelf(IKeyValueStore store)
    {
        FirstPlacesOpen(store);
        StoredKeys.RackItemsCount.Set(store, "Milk", 12);
    }

    private static bool Captioned(GameHarness game) => Guide(game).caption.GameObject.ActiveSelf;

    /// <summary>
    /// Where the guide must be in the frame just run: shown exactly until the first payment, with the caption only
    /// over a client, and pointing where the hands and the shelf say.
    /// </summary>
    private static void AssertConsistent(GameHarness game, string when)
    {
        var guide = Guide(game);
        var paid = StoredKeys.PlayerXp.Get() > 0;
        Assert.True(Shown(game) == !paid, when + (paid ? ": shown after the first payment" : ": hidden before the first payment"));
        Assert.True(Captioned(game) == (guide.Watched is not null), when + ": the caption without a client, or a client without it");
        if (paid) return;
        var carrying = guide.player.playerinventoryitemsCount > 0;
        var expected = guide.Watched is { } client ? client.Transform.Position + DeliveryGuide.OverClient : DeliveryGuide.Target(carrying);
        Assert.True(guide.Watched is null || (!carrying && guide.shelf.items.Count > 0), when + ": over a client with goods in hand or an empty shelf");
        Assert.True(guide.Watched is null || Vector3.Distance(guide.Watched.Transform.Position, guide.shelf.Transform.Position) <= DeliveryGuide.WatchRadius,
            when + ": over a client still far from the shelf");
        Assert.Equal(expected, guide.Transform.Position);
    }

    /// <summary>Runs frame by frame until the first client pays, checking the guide in every frame; the frames it spent over a client.</summary>
    private static int RunToFirstPayment(GameHarness game, string story, float maxSeconds = 120f)
    {
        var watched = 0;
        game.RunUntil(() =>
        {
            AssertConsistent(game, story);
            if (Guide(game).Watched is not null) watched++;
            return StoredKeys.PlayerXp.Get() > 0;
        }, maxSeconds, "the first payment");
        return watched;
    }

    [Fact]
    public void Over_restarts_the_arrow_hangs_over_the_client_coming_to_a_stocked_shelf_until_it_pays_and_then_never_again()
    {
        using var game = new GameHarness(StockedShelf);
        game.RunFrames(2);
        Assert.True(Shown(game));
        Assert.False(Captioned(game));
        game.RunUntil(() => Guide(game).Watched is not null, 120f, "the arrow over a client");

        // Reloaded mid-way: the shelf comes back stocked, and the arrow leads to the next client.
        game.Restart();
        game.RunFrames(2);
        Assert.True(RunToFirstPayment(game, "after the restart") > 0, "the arrow never hung over a client after the restart");
        Assert.False(Shown(game));
        Assert.False(Captioned(game));

        // Clients keep coming to a shelf that still has goods; a store reloaded after the first payment stays quiet.
        game.Restart();
        game.RunUntil(() =>
        {
            Assert.False(Shown(game) || Captioned(game), "the guide came back after the first payment");
            return ClientComing(game);
        }, 120f, "a client coming to the shelf after the payment");
    }

    /// <summary>Whether a client is on its way to the shelf; <paramref name="near"/> asks for one within the guide's reach of it.</summary>
    private static bool ClientComing(GameHarness game, bool near = false)
    {
        var shelf = Guide(game).shelf;
        return LevelManager.instance!.Clients().clients.Exists(c => c.IsActiveAndEnabled && c.Nextpoit?.Parent == shelf.clientStoppointParent
            && (!near || Vector3.Distance(c.Transform.Position, shelf.Transform.Position) <= DeliveryGuide.WatchRadius));
    }

    [Fact]
    public void A_stack_laid_on_the_shelf_while_a_client_waits_there_turns_the_arrow_to_that_client_until_it_pays()
    {
        using var game = new GameHarness(FirstPlacesOpen);
        game.RunFrames(2);
        var guide = Guide(game);
        // The client comes to the empty shelf and waits there; the arrow stays on the pile.
        game.RunUntil(() =>
        {
            AssertConsistent(game, "the shelf empty");
            return ClientComing(game, near: true);
        }, 120f, "a client at the empty shelf");
        Assert.Null(guide.Watched);

        var level = LevelManager.instance!;
        var milk = guide.shelf.UniqueItem;
        for (var i = 0; i < 3; i++)
        {
            var good = level.GetNewItem(milk);
            good.SetActive(true);
            Assert.True(guide.player.PutItemInInventory(milk.itemType, good));
        }
        game.RunFrames(1);
        AssertConsistent(game, "carrying");
        Assert.Equal(DeliveryGuide.Target(carrying: true), guide.Transform.Position);

        for (var i = 0; i < 3; i++) guide.shelf.GetItems(guide.player, 1);
        game.RunFrames(1);
        Assert.NotNull(guide.Watched);
        AssertConsistent(game, "the stack just laid");

        RunToFirstPayment(game, "the client taking the stack");
        Assert.False(Shown(game));
    }

    [Fact]
    public void A_new_store_has_no_guide_until_the_first_pile_and_shelf_are_bought()
    {
        using var game = new GameHarness();
        game.RunFrames(2);
        Assert.False(Shown(game));
        StoredKeys.DropBaseOpen.Set(0, 1);
        game.RunFrames(1);
        Assert.False(Shown(game));
        StoredKeys.RackOpen.Set(0, 1);
        game.RunFrames(1);
        Assert.True(Shown(game));
    }

    [Fact]
    public void The_guide_points_at_the_pile_with_empty_hands_and_at_the_shelf_while_carrying()
    {
        using var game = new GameHarness(FirstPlacesOpen);
        game.RunFrames(2);
        Assert.True(Shown(game));
        Assert.Equal(DropBasePosition(0), Guide(game).Transform.Position);

        var driver = new PlayerDriver(game);
        driver.Player.playerinventoryitemsCount = 1;
        game.RunFrames(1);
        Assert.Equal(RackPosition(0) + RackDropOffSpotCentre, Guide(game).Transform.Position);
    }


    public static TheoryData<string, bool> Stores => new()
    {
        { "first places open, no client yet", true },
        { "a client has paid", false },
        { "a second shelf open", false },
        { "a level up", false },
    };

    [Theory]
    [MemberData(nameof(Stores))]
    public void Over_a_restart_the_guide_shows_only_while_the_first_deliveries_last(string store, bool shown)
    {
        using var game = new GameHarness(FirstPlacesOpen);
        game.RunFrames(2);
        Assert.True(Shown(game));
        if (store == "a client has paid") StoredKeys.PlayerXp.Set(5);
        if (store == "a second shelf open") StoredKeys.RackOpen.Set(1, 1);
        if (store == "a level up") StoredKeys.PlayerLocalLevel.Set(2);
        game.RunFrames(1);
        Assert.Equal(shown, Shown(game));
        Assert.Equal(shown, Guide(game).Enabled);

        game.Restart();
        game.RunFrames(2);
        Assert.Equal(shown, Shown(game));
        Assert.Equal(shown, Guide(game).Enabled);
    }

    [Fact]
    public void Once_over_the_guide_stands_down_for_good_and_a_store_reloaded_from_mid_way_has_it_back_at_once()
    {
        using var game = new GameHarness(StockedShelf);
        game.RunUntil(() => Guide(game).Watched is not null, 120f, "the arrow over a client");
        var first = Guide(game);
        Assert.True(Captioned(game));

        StoredKeys.PlayerXp.Set(5);
        game.RunFrames(1);
        Assert.False(first.Enabled);
        Assert.False(Shown(game) || Captioned(game));
        Assert.Null(first.Watched);

        // A backup from before the payment brings the round back; the guide of the store that was over stays down,
        // and the store built from the backup guides at its first frame.
        StoredKeys.PlayerXp.Set(0);
        game.RunFrames(1);
        Assert.False(first.Enabled || Shown(game));
        game.App.Runtime.Scenes.LoadScene(GamePlayScene.Name);
        game.RunFrames(2);
        Assert.NotSame(first, Guide(game));
        Assert.True(Guide(game).Enabled && Shown(game));
    }
}
