using Shopfloor.Engine.Platform;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Level.Tutorial;
using static Shopfloor.Game.Scenes.StoreLayout;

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

        game.Restart();
        game.RunFrames(2);
        Assert.Equal(shown, Shown(game));
    }
}
