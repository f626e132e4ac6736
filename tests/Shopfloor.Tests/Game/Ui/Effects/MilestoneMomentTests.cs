/*
 * Checks the short celebrations when a place opens or a level is claimed, and where the list of
 * carried items hangs. Store seeds the saved keys a game starts from, so a test can begin in a new
 * or a grown store, with or without reduced motion. Opening tests stand the player in a circle
 * through OpenByStanding and then read OpeningMoment and the camera; level tests go through
 * Claimed and read LevelUpMoment. Both kinds must look soon after the event, because the moments
 * end by themselves.
 */
using Shopfloor.Engine.Input;
using Shopfloor.Engine.Physics;
using Shopfloor.Engine.Platform;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Level;
using Shopfloor.Game.Level.Places;
using Shopfloor.Game.Level.Tutorial;
using Shopfloor.Game.Player;
using Shopfloor.Game.Progression;
using Shopfloor.Game.Scenes.Store;
using Shopfloor.Game.Ui;
using Shopfloor.Game.Ui.Effects;

namespace Shopfloor.Tests.Game.Ui.Effects;

public sealed class MilestoneMomentTests
{
    /// <summary>
    /// Returns an action for the harness to run on its key store. A grown store has the first rack
    /// and drop base open and their cut scenes marked as shown, so that those do not take the
    /// camera during a test. The coins are plentiful, so that the openings the tests pay for do not
    /// stall.
    /// </summary>
    private static Action<IKeyValueStore> Store(bool grown, bool reduceMotion = false, int xp = 0) => store =>
    {
        StoredKeys.Coins.Set(store, 100_000);
        if (grown)
        {
            StoredKeys.RackOpen.Set(store, 0, 1);
            StoredKeys.DropBaseOpen.Set(store, 0, 1);
            StoredKeys.RackCutSceneShown.Set(store, 1);
            StoredKeys.DropBaseCutSceneShown.Set(store, 1);
        }
        if (reduceMotion) StoredKeys.ReduceMotion.Set(store, 1);
        StoredKeys.PlayerXp.Set(store, xp);
    };

    private static T Find<T>(GameHarness game) where T : class => game.App.Runtime.ActiveScene.FindFirst<T>()!;

    /// <summary>Stands in the circle until its place opens, and says the most segments its ring lit on the way.</summary>
    private static int OpenByStanding(GameHarness game, PlaceOpener opener)
    {
        // Puts the player in the circle directly, without a walk that might cross another one.
        Find<CharacterMotor>(game).Warp(opener.Transform.Position);
        var mostLit = 0;
        var partly = false;
        // The condition is tested again and again as the game runs, so it also samples the ring.
        // The highest count is kept in a variable because the ring's last state is gone from view
        // once the opener is switched off.
        game.RunUntil(() =>
        {
            var lit = opener.LitSegments;
            partly |= lit > 0 && lit < PlaceOpenerBuilder.RingSegments;
            mostLit = Math.Max(mostLit, lit);
            return !opener.GameObject.ActiveSelf;
        }, 15f, "the place to open");
        // A ring that jumped from empty to full would reach the same highest count, so a partly
        // lit state must have been seen too.
        Assert.True(partly, "the ring never showed a part paid");
        return mostLit;
    }

    /// <summary>
    /// Which place, in a new store or a grown one, and whether the camera pops: the first pile's sequence takes the
    /// camera at once; the first shelf's waits for a client to follow, and the camera pops meanwhile.
    /// </summary>
    public static TheoryData<string, int, bool, bool> Openings => new()
    {
        { "pile", 0, false, false },
        { "shelf", 0, false, true },
        { "pile", 1, true, true },
        { "shelf", 1, true, true },
        { "shelf", 3, true, true },
    };

    [Theory]
    [MemberData(nameof(Openings))]
    public void Every_opening_fills_its_ring_and_pops(string kind, int index, bool grown, bool cameraPops)
    {
        // In a new store the first pile's own sequence holds the camera, so no camera pop is
        // expected there, yet the place itself still has its moment.
        using var game = new GameHarness(Store(grown));
        // A new store shows its first two circles at once; the rest come on once both first places are open.
        if (grown) game.RunUntil(() => LevelManager.instance!.isPlaceOpenerOn, 10f, "the circles");
        game.RunFor(0.5f);
        var level = LevelManager.instance!;
        var opener = (kind == "pile" ? level.DropBases : level.Racks).Opener(index)!;
        var moment = Find<OpeningMoment>(game);
        var cutScenes = Find<cutSceneManager>(game);

        // Before the player steps in, nothing is paid and the ring must be dark.
        Assert.Equal(0, opener.LitSegments);
        Assert.Equal(PlaceOpenerBuilder.RingSegments, OpenByStanding(game, opener));

        // Checked without running another frame, while the moment is still on. A count of one also
        // rules out a second pop for the same opening.
        Assert.Equal(1, moment.Pops);
        Assert.True(moment.IsShowing);
        Assert.Equal(cameraPops, cutScenes.IsPopping);
        game.RunFor(OpeningMoment.Seconds + 0.1f);
        Assert.False(moment.IsShowing);
        Assert.False(cutScenes.IsPopping);
        // The pop changes the field of view for a while; afterwards it must be exactly the stored
        // zoom, or repeated openings would drift away from the player's setting.
        Assert.Equal(StoredKeys.CameraZoom.Get(), Find<Shopfloor.Engine.Cameras.CameraRig>(game).FieldOfView);
    }

    [Fact]
    public void Under_reduced_motion_an_opening_fills_its_ring_without_a_pop()
    {
        using var game = new GameHarness(Store(grown: true, reduceMotion: true));
        game.RunUntil(() => LevelManager.instance!.isPlaceOpenerOn, 10f, "the circles");
        game.RunFrames(2);
        var opener = LevelManager.instance!.Racks.Opener(1)!;

        Assert.Equal(PlaceOpenerBuilder.RingSegments, OpenByStanding(game, opener));

        // The count is used here because IsShowing alone could miss a pop that had already ended.
        Assert.Equal(0, Find<OpeningMoment>(game).Pops);
        Assert.False(Find<cutSceneManager>(game).IsPopping);
    }

    /// <summary>
    /// Claims one level and hands back the running game, which the caller must dispose; the tests
    /// do so with a using on the returned value.
    /// </summary>
    private static (GameHarness Game, LevelUpMoment Moment) Claimed(bool reduceMotion = false, bool drawn = true)
    {
        // With 150 experience points the bar can be claimed, which takes the level to 2.
        var game = new GameHarness(Store(grown: true, reduceMotion, xp: 150));
        // Set before the claim, since that is when it is decided whether a moment is shown.
        game.App.Runtime.Drawn = drawn;
        game.RunFor(1f);
        var bar = Find<LevelBarManager>(game);
        bar.OnClaimbuttonClick(bar.price);
        // One frame lets the claim take effect on screen before a test looks.
        game.RunFrames(1);
        return (game, Find<LevelUpMoment>(game));
    }

    [Fact]
    public void A_claimed_level_shows_large_with_a_burst_and_goes_by_itself()
    {
        var (game, moment) = Claimed();
        using var _ = game;

        Assert.True(moment.IsShowing);
        Assert.True(moment.IsBursting);
        Assert.Equal("LEVEL 2", moment.level.Content);
        // The card must not catch the pointer, so that the game under it can still be used while
        // it shows.
        Assert.False(moment.card.GameObject.GetComponent<Shopfloor.Engine.Ui.Image>()!.RaycastTarget);
        game.RunFor(LevelUpMoment.Seconds);
        Assert.False(moment.IsShowing);
        Assert.False(moment.IsBursting);
    }

    [Theory]
    [InlineData("key")]
    [InlineData("click")]
    public void A_key_or_a_click_ends_the_level_up_moment_early(string how)
    {
        var (game, moment) = Claimed();
        using var _ = game;
        // Early enough that the moment is still on, so its end below can be put down to the key or
        // click and not to time.
        game.RunFor(0.3f);
        Assert.True(moment.IsShowing);

        var feed = game.App.Runtime.Feed;
        if (how == "key") feed.TapKey(Key.Space);
        else
        {
            // Held for a frame and then released, so that the game sees a press and a release as
            // separate steps.
            feed.SetPointerDown(true);
            game.RunFrames(1);
            feed.SetPointerDown(false);
        }
        game.RunFrames(1);

        Assert.False(moment.IsShowing);
        // Ending the moment early must not touch the claimed level, which is stored apart from it.
        Assert.Equal(2, StoredKeys.PlayerLocalLevel.Get());
    }

    [Fact]
    public void Under_reduced_motion_the_level_up_card_shows_still_without_a_burst()
    {
        var (game, moment) = Claimed(reduceMotion: true);
        using var _ = game;

        Assert.True(moment.IsShowing);
        Assert.False(moment.IsBursting);
        game.RunFor(0.1f);
        // The scale is exactly 1 a tenth of a second in, so the card neither grows nor springs.
        // The burst is checked a second time in case it starts late.
        Assert.Equal(1f, moment.card.Transform.LocalScale.X);
        Assert.False(moment.IsBursting);
    }

    [Fact]
    public void A_run_that_draws_nothing_claims_the_level_without_a_moment()
    {
        var (game, moment) = Claimed(drawn: false);
        using var _ = game;

        Assert.False(moment.IsShowing);
        // The claim itself must not depend on drawing: the level rises although no card appears.
        Assert.Equal(2, StoredKeys.PlayerLocalLevel.Get());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_carried_list_hangs_from_the_coin_counter_or_from_the_coins_button_while_it_shows(bool buttonShown)
    {
        using var game = new GameHarness(Store(grown: true));
        game.RunFor(0.5f);
        var ui = (UiManager)LevelManager.instance!.uiManager!;
        var list = Find<PickedItemlist>(game);
        // Sets the button directly, without waiting for the game to offer it; the frame after it
        // lets the list move to its new place.
        ui.coin_RvBtn!.SetActive(buttonShown);
        game.RunFrames(1);

        var counter = ui.UiParent!.Transform.Find("CoinCounter")!.GameObject.GetComponent<Shopfloor.Engine.Ui.RectTransform>()!.Rect;
        var button = ui.coin_RvBtn.GetComponent<Shopfloor.Engine.Ui.RectTransform>()!.Rect;
        var above = buttonShown ? button : counter;
        var top = list.GameObject.GetComponent<Shopfloor.Engine.Ui.RectTransform>()!.Rect.Y;
        // Y grows downwards, so Y plus height is the lower edge of the element above. If that edge
        // is at 50, the list may start between 50 and 70: no overlap and no wide gap.
        Assert.InRange(top - (above.Y + above.Height), 0f, 20f);
        // The left edge follows the coin counter in both cases, even when the list hangs below the
        // button.
        Assert.Equal(counter.X, list.GameObject.GetComponent<Shopfloor.Engine.Ui.RectTransform>()!.Rect.X);
    }
}
