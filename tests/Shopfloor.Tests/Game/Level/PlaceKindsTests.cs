/*
 * Checks the place kinds at three levels: the stored keys and prices of the catalogue rows, the
 * places of a built store against their parents and openers, and a made-up kind bought from start
 * to end. The two tests that run a game seed it through FirstPlacesOpen, so rack 0 and drop base 0
 * are open from the start. The last test builds its parent, place and circle by hand, registers
 * them with the level, and then lets the running game take the payment.
 */
using System.Numerics;
using Shopfloor.Engine.Physics;
using Shopfloor.Engine.Platform;
using Shopfloor.Engine.Scenes;
using Shopfloor.Game.Content;
using Shopfloor.Game.Core;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Level;
using Shopfloor.Game.Level.Places;
using Shopfloor.Game.Scenes.Store;

namespace Shopfloor.Tests.Game.Level;

public sealed class PlaceKindsTests
{
    private static void FirstPlacesOpen(IKeyValueStore store)
    {
        StoredKeys.RackOpen.Set(store, 0, 1);
        StoredKeys.DropBaseOpen.Set(store, 0, 1);
    }

    [Fact]
    public void Every_kind_keeps_its_own_stored_keys_from_the_catalogue()
    {
        var keys = new List<IStoredKey>();
        foreach (var kind in PlaceKinds.All)
        {
            keys.Add(kind.OpenKey);
            keys.Add(kind.OwedKey);
            Assert.Equal(3, kind.TierPrices.Length);
        }
        Assert.All(keys, key => Assert.Contains(key, StoredKeys.All));
        // A key shared by two kinds, or used by one kind for both open and owed, would make the
        // distinct count smaller than the full count.
        Assert.Equal(keys.Count, keys.Distinct().Count());
    }

    [Fact]
    public void The_built_store_holds_each_kind_under_its_parent_in_index_order()
    {
        using var game = new GameHarness(FirstPlacesOpen);
        var level = LevelManager.instance!;
        // The loop below reads each place's opener, so the test waits until the level reports its
        // openers as on.
        game.RunUntil(() => level.isPlaceOpenerOn, 10f, "the circles");
        game.RunFrames(2);
        foreach (var places in level.PlaceSets)
        {
            var parent = places.Object(0).Transform.Parent!;
            Assert.Equal(places.Kind.ParentName, parent.GameObject.Name);
            // The parent may hold nothing but its places: one extra child would make the counts
            // differ, and child i would no longer be sure to stand for place i.
            Assert.Equal(parent.ChildCount, places.Count);
            for (var i = 0; i < places.Count; i++)
            {
                Assert.Same(parent.GetChild(i).GameObject, places.Object(i));
                Assert.IsAssignableFrom(places.Kind.Component, places[i]);
                // Goes from the place to its opener and back through PlaceObject, so a circle
                // wired to a neighbour's place fails here.
                Assert.Same(places[i], places.Opener(i)!.PlaceObject.GetComponent<IOpenablePlace>());
            }
        }
        Assert.Same(level.Racks, level.PlacesFor(placeToOpen.Rack));
        Assert.Same(level.DropBases, level.PlacesFor(placeToOpen.DropBase));
    }

    /// <summary>A place kind the store does not have yet, to show that a new kind of circle needs only its row.</summary>
    private sealed class Kiosk : Behaviour, IOpenablePlace
    {
        public PlaceOpener? Opener { get; set; }
        public UniqueItem Goods => new(ItemType.Category_1, ItemColorName.Item_0);
    }

    /// <summary>
    /// All three tiers cost 300, so the expected price does not depend on which tier index 0 falls
    /// in.
    /// </summary>
    private static readonly PlaceKind KioskKind = new(
        "Kiosk", null, new IndexedIntKey("fixtureKioskOpen_", 0), new IndexedIntKey("fixtureKioskOwed_", 0),
        new[] { 300, 300, 300 }, HoldRule.EndsWhenLeft, "Kiosks", typeof(Kiosk), OpenersFollowSections: false);

    [Fact]
    public void A_new_kind_of_circle_is_one_row_and_pays_through_the_same_routine()
    {
        using var game = new GameHarness(store =>
        {
            FirstPlacesOpen(store);
            StoredKeys.Coins.Set(store, 1000);
        });
        game.RunFrames(2);
        var level = LevelManager.instance!;
        var at = new Vector3(0f, 0f, -9f);
        var opened = new List<int>();
        GameObject kiosk, circle;
        using (game.App.Runtime.BeginBuild())
        {
            var parent = new GameObject(KioskKind.ParentName);
            kiosk = new GameObject("Kiosk_0");
            kiosk.Transform.SetParent(parent.Transform);
            // Starts switched off, so the ActiveSelf check at the end shows that the opening
            // switched it on.
            kiosk.SetActive(false);
            kiosk.Transform.Position = at;
            // The set gets opened.Add as its callback, so the list records the index of each
            // opening; comparing it with { 0 } catches a missing call as well as a repeated one.
            level.AddPlaces(new PlaceSet(KioskKind, new IOpenablePlace[] { kiosk.AddComponent<Kiosk>() }, Vector3.One,
                index => PlaceTiers.Price(index, KioskKind.TierPrices[0], KioskKind.TierPrices[1], KioskKind.TierPrices[2]), opened.Add));
            circle = PlaceOpenerBuilder.BuildOpener(null, "KioskOpener", at, KioskKind, kiosk, level, new SceneMaterials(), startActive: true).GameObject;
        }
        game.RunFrames(2);
        Assert.Equal("300", circle.GetComponent<PlaceOpener>()!.priceText!.Text);

        // The circle was built at this same point, so the warp puts the player straight onto it
        // without walking.
        game.App.Runtime.ActiveScene.FindFirst<CharacterMotor>()!.Warp(at);
        game.RunUntil(() => KioskKind.IsOpen(0), 10f, "the kiosk opening");
        // Runs on past the opening, so that a second payment or a circle that stays on would show
        // in the checks below.
        game.RunFor(0.5f);

        // 1000 seeded coins less the price of 300 leave 700.
        Assert.Equal(700, PlayerData.Coins);
        Assert.Equal(1, KioskKind.OpenKey.Get(0));
        Assert.True(kiosk.ActiveSelf);
        Assert.False(circle.ActiveSelf);
        Assert.Equal(new[] { 0 }, opened);
        Assert.Equal(0, game.Log.ErrorCount);
    }
}
