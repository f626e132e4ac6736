/*
 * Checks when the tutorial's camera views take over, how long they hide the interface, and which
 * stored flags keep them from playing again. Most tests seed a store through Open, open one more
 * rack or drop base through the level, and then step the game while watching InterfaceShown and
 * the camera rig's active view. The two first sequences, for a drop base and for a rack's client,
 * each have a flag in the store. The later views depend on how many kinds are on sale.
 */
using Shopfloor.Engine.Cameras;
using Shopfloor.Engine.Platform;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Level;
using Shopfloor.Game.Level.Tutorial;

namespace Shopfloor.Tests.Game.Level;

public sealed class TutorialTests
{
    /// <summary>
    /// Looked up at each use, so a test that calls Restart does not hold on to the level from
    /// before it.
    /// </summary>
    private static LevelManager TheLevel => LevelManager.instance!;

    private static bool InterfaceShown => TheLevel.Ui().UiParent!.ActiveSelf;

    private static cutSceneManager CutScenes(GameHarness game) => game.App.Runtime.ActiveScene.FindFirst<cutSceneManager>()!;

    /// <summary>
    /// Null means that no view is in charge, which the tests expect once a sequence has ended.
    /// </summary>
    private static ViewCamera? ViewInCharge(GameHarness game) => game.App.Runtime.ActiveScene.FindFirst<CameraRig>()!.ActiveView;

    /// <summary>
    /// Opens the places with indexes 0 up to the count less one, so the next index to open equals
    /// the count. A flag left at 0 means that its sequence has not been shown.
    /// </summary>
    private static Action<IKeyValueStore> Open(int racks, int dropBases, int rackCutScene = 0, int dropBaseCutScene = 0) => store =>
    {
        for (var i = 0; i < racks; i++) StoredKeys.RackOpen.Set(store, i, 1);
        for (var i = 0; i < dropBases; i++) StoredKeys.DropBaseOpen.Set(store, i, 1);
        StoredKeys.RackCutSceneShown.Set(store, rackCutScene);
        StoredKeys.DropBaseCutSceneShown.Set(store, dropBaseCutScene);
        // The ship's first call has its own camera view; these stores have seen it, so only the tutorial's show.
        StoredKeys.ShipCount.Set(store, 1);
    };

    [Fact]
    public void The_first_drop_base_hides_the_interface_for_seven_seconds_behind_its_view_and_the_second_shows_nothing()
    {
        using var game = new GameHarness();
        game.RunFrames(2);
        var cutScenes = CutScenes(game);

        TheLevel.OpenDropBase(0);
        game.RunFrames(1);
        Assert.False(InterfaceShown);
        // The flag is stored within a frame of the opening, while the view still plays; the
        // restart test relies on this.
        Assert.Equal(1, StoredKeys.DropBaseCutSceneShown.Get());
        Assert.Same(cutScenes.firstDropbaseOpenCutSsceneCam, ViewInCharge(game)?.GameObject);
        // The two runs bracket the end of the view: still hidden about 0.2 seconds before it,
        // shown again about 0.1 seconds after.
        game.RunFor(cutSceneManager.DropBaseViewSeconds - 0.2f);
        Assert.False(InterfaceShown);
        game.RunFor(0.3f);
        Assert.True(InterfaceShown);
        Assert.Null(ViewInCharge(game));

        TheLevel.OpenDropBase(1);
        // Looks at each frame, since an interface hidden for a moment would go unnoticed by a
        // single check at the end.
        for (var i = 0; i < 300; i++)
        {
            game.RunFrames(1);
            Assert.True(InterfaceShown);
        }
    }

    [Fact]
    public void The_first_client_is_followed_to_the_first_rack_then_walks_on_at_its_own_pace_and_the_flag_is_stored()
    {
        // Drop base 0 is open and its flag is set, which leaves the first client's sequence as the
        // one to play.
        using var game = new GameHarness(Open(racks: 0, dropBases: 1, dropBaseCutScene: 1));
        game.RunFrames(2);
        var cutScenes = CutScenes(game);
        var clients = TheLevel.Clients().clients;

        TheLevel.OpenRack(0);
        // The sequence does not start with the opening itself, so the hidden interface is taken as
        // the sign that it has begun.
        game.RunUntil(() => !InterfaceShown, 4f, "the first client's sequence");
        var client = clients[0];
        var view = cutScenes.firstRackOpenCutSsceneCam.GetComponent<ViewCamera>()!;
        Assert.Same(client.Transform, view.Follow);
        Assert.Equal(cutSceneManager.FollowedClientSpeed, client.agent.Speed);
        // Unlike the drop base's flag, this one is still 0 while the sequence runs and reads 1
        // once it is over.
        Assert.Equal(0, StoredKeys.RackCutSceneShown.Get());

        game.RunUntil(() => InterfaceShown, 11f, "the end of the sequence");
        var rack = TheLevel.Rack(0).Transform.Position;
        // Both heights are set to 0, so the distance is measured along the floor; the 2.5 added
        // below leaves room for where the client stands when the interface returns.
        var distance = System.Numerics.Vector3.Distance(client.Transform.Position with { Y = 0f }, rack with { Y = 0f });
        Assert.InRange(distance, 0f, cutSceneManager.ClientCloseEnough + 2.5f);
        Assert.False(cutScenes.firstRackOpenCutSsceneCam.ActiveSelf);
        // The client must be back from FollowedClientSpeed to 2.8, or it would keep the sequence's
        // pace for the rest of its visit.
        Assert.Equal(2.8f, client.agent.Speed);
        Assert.Equal(1, StoredKeys.RackCutSceneShown.Get());
        Assert.Equal(0, game.Log.ErrorCount);
    }

    [Fact]
    public void A_restart_between_the_two_first_sequences_plays_only_the_one_still_to_come()
    {
        using var game = new GameHarness();
        game.RunFrames(2);
        TheLevel.OpenDropBase(0);
        // Three seconds fall inside the seven-second view, so the restart interrupts it.
        game.RunFor(3f);
        Assert.False(InterfaceShown);

        // Closed in the middle of the drop base's sequence: its flag is stored, and the store opens with its interface.
        game.Restart();
        game.RunFrames(2);
        Assert.True(InterfaceShown);
        Assert.Equal(1, StoredKeys.DropBaseCutSceneShown.Get());
        Assert.Equal(0, StoredKeys.RackCutSceneShown.Get());

        TheLevel.OpenRack(0);
        game.RunUntil(() => !InterfaceShown, 4f, "the first client's sequence after the restart");
        game.RunUntil(() => StoredKeys.RackCutSceneShown.Get() == 1, 11f, "the first client's flag");
        Assert.True(InterfaceShown);

        game.Restart();
        game.RunFrames(2);
        // Both flags are stored by now, so opening a further rack and drop base must not hide the
        // interface in any of the 400 frames.
        TheLevel.OpenRack(1);
        TheLevel.OpenDropBase(1);
        for (var i = 0; i < 400; i++)
        {
            game.RunFrames(1);
            Assert.True(InterfaceShown);
        }
    }

    [Fact]
    public void Four_kinds_on_sale_show_the_next_part_of_the_store_for_three_seconds_after_the_opening()
    {
        // Racks 0 to 3 and drop bases 0 to 2 are open, so opening drop base 3 completes the fourth
        // pair.
        using var game = new GameHarness(Open(racks: 4, dropBases: 3, rackCutScene: 1));
        game.RunFor(2f);
        var cutScenes = CutScenes(game);

        TheLevel.OpenDropBase(3);
        game.RunFor(cutSceneManager.CountCheckDelay - 0.1f);
        Assert.True(InterfaceShown);
        // Now about 0.1 seconds past CountCheckDelay, where the check 0.1 seconds before it still
        // found the interface shown.
        game.RunFor(0.2f);
        Assert.Equal(4, TheLevel.openedRacksList.Count);
        Assert.False(InterfaceShown);
        Assert.Same(cutScenes.fourKindsCutSceneCam, ViewInCharge(game)?.GameObject);
        // The view began a little before this point, so a full StoreViewSeconds more takes the
        // game past its end.
        game.RunFor(cutSceneManager.StoreViewSeconds);
        Assert.True(InterfaceShown);
        Assert.Null(ViewInCharge(game));
    }

    [Theory]
    [InlineData(7, true)]
    [InlineData(5, false)]
    public void Only_an_opening_that_leaves_exactly_seven_kinds_on_sale_shows_the_far_part_of_the_store(int racks, bool shown)
    {
        // One drop base fewer than racks is open: with 7, bases 0 to 5 are open and index 6
        // completes the seventh pair; with 5, index 4 completes only the fifth.
        using var game = new GameHarness(Open(racks: racks, dropBases: racks - 1, rackCutScene: 1));
        game.RunFor(2f);
        var cutScenes = CutScenes(game);

        TheLevel.OpenDropBase(racks - 1);
        game.RunFor(cutSceneManager.CountCheckDelay + 0.2f);

        Assert.Equal(!shown, InterfaceShown);
        Assert.Equal(shown, cutScenes.sevenKindsCutSceneCam.ActiveSelf);
    }

    [Fact]
    public void With_both_first_sequences_done_no_view_plays_at_four_kinds()
    {
        // The seed differs from the four-kinds test above only in the drop base flag, so that flag
        // is what keeps the view from playing.
        using var game = new GameHarness(Open(racks: 4, dropBases: 3, rackCutScene: 1, dropBaseCutScene: 1));
        game.RunFor(2f);

        TheLevel.OpenDropBase(3);
        game.RunFor(cutSceneManager.CountCheckDelay + 0.5f);

        Assert.Equal(4, TheLevel.openedRacksList.Count);
        Assert.True(InterfaceShown);
    }
}
