/*
 * Checks how standing in a place's circle turns coins into an open rack or drop base. The player
 * is warped into a circle, a hold time passes, and then the price drains in steps until the place
 * opens, the coins run out or the player leaves. What is left is stored as owed and taken up at
 * the next visit. Tests must wait for the level manager to switch the circles on before using one,
 * which RackOpener and Circles do. They then compare the circle's text and fill, the stored keys
 * and the player's coins.
 */
using System.Numerics;
using Shopfloor.Engine.Physics;
using Shopfloor.Engine.Platform;
using Shopfloor.Game.Content;
using Shopfloor.Game.Core;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Level;
using Shopfloor.Game.Level.Places;
using Shopfloor.Game.Ui;

namespace Shopfloor.Tests.Game.Level;

public sealed class OpeningTests
{
    /// <summary>
    /// Opens rack 0 and drop base 0, so the tests pay for places from index 1 on. An owed amount is
    /// written only when above zero; otherwise owedRack has no effect and the rack starts from its
    /// list price.
    /// </summary>
    private static Action<IKeyValueStore> FirstPlacesOpen(int coins, int owedRack = 0, int owed = 0) => store =>
    {
        StoredKeys.RackOpen.Set(store, 0, 1);
        StoredKeys.DropBaseOpen.Set(store, 0, 1);
        StoredKeys.Coins.Set(store, coins);
        if (owed > 0) StoredKeys.RackOwed.Set(store, owedRack, owed);
    };

    /// <summary>The circle of a rack, once the level manager has switched the circles on.</summary>
    private static PlaceOpener RackOpener(GameHarness game, int index)
    {
        game.RunUntil(() => LevelManager.instance!.isPlaceOpenerOn, 10f, "the circles");
        game.RunFrames(2);
        return LevelManager.instance!.Racks.Opener(index)!;
    }

    /// <summary>
    /// Warping skips the walk, and the frame after it lets the game notice where the player now
    /// stands.
    /// </summary>
    private static void StandIn(GameHarness game, Vector3 where)
    {
        var motor = game.App.Runtime.ActiveScene.FindFirst<CharacterMotor>()!;
        motor.Warp(where);
        game.RunFrames(1);
    }

    /// <summary>Stands in the circle and records each price the circle shows, leaving after some steps if asked.</summary>
    private static List<string> Drain(GameHarness game, PlaceOpener opener, int leaveAfterSteps = int.MaxValue)
    {
        var shown = new List<string>();
        var last = opener.priceText!.Text;
        var rack = opener.PlaceObject.Transform.SiblingIndex;
        var owedBefore = StoredKeys.RackOwed.Get(rack);
        StandIn(game, opener.Transform.Position);
        game.RunUntil(() =>
        {
            var text = opener.priceText.Text;
            if (text != last) shown.Add(text);
            last = text;
            // Leaving is done inside the condition, at the very frame the wanted step shows, so
            // that no further step is paid. The default of int.MaxValue is never reached.
            if (shown.Count == leaveAfterSteps) StandIn(game, opener.Transform.Position + new Vector3(0f, 0f, -4f));
            // A circle that hides means the place opened; a changed owed amount means the drain
            // stopped early. The old amount is read before stepping in, because a seeded rack
            // already owes something.
            return !opener.GameObject.ActiveSelf || StoredKeys.RackOwed.Get(rack) != owedBefore;
        }, 20f, "the end of the drain");
        game.RunFor(0.5f);
        return shown;
    }

    /// <summary>
    /// The price of 500 over twenty steps makes 25 a step: 475 after the first, 500 - 19 * 25 = 25
    /// after the nineteenth, and zero, written "00", after the last.
    /// </summary>
    [Fact]
    public void A_full_drain_takes_twenty_steps_counts_down_and_opens_the_place()
    {
        using var game = new GameHarness(FirstPlacesOpen(10000));
        var shown = Drain(game, RackOpener(game, 1));

        Assert.Equal(20, shown.Count);
        Assert.Equal("475", shown[0]);
        Assert.Equal("25", shown[18]);
        Assert.Equal("00", shown[19]);
        Assert.Equal(9500, PlayerData.Coins);
        Assert.Equal(1, StoredKeys.RackOpen.Get(1));
        Assert.True(LevelManager.instance!.Racks.Object(1).ActiveSelf);
        game.Restart();
        game.RunFor(3f);
        Assert.False(RackOpener(game, 1).GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void A_rack_opened_under_the_player_leaves_them_in_the_aisle_in_front_of_it(int rack)
    {
        using var game = new GameHarness(FirstPlacesOpen(10000));
        Drain(game, RackOpener(game, rack));
        game.RunFor(1f);

        var player = game.App.Runtime.ActiveScene.FindFirst<CharacterMotor>()!;
        var place = LevelManager.instance!.Racks.Object(rack).Transform.Position;
        var offset = player.Transform.Position - place;
        // Half the rack plus the player's radius is the nearest the player's centre can be without
        // overlapping. Being clear sideways or in front is enough, with a small tolerance, but
        // ending up behind the rack fails.
        var clear = StoreLayout.RackSize * 0.5f + new Vector3(player.Radius, 0f, player.Radius);
        Assert.True(MathF.Abs(offset.X) >= clear.X - 0.01f || offset.Z <= -clear.Z + 0.06f, $"the player stands at {offset} from the rack");
        Assert.True(offset.Z < 0f, $"the player was pushed behind the rack, to {offset}");
    }

    [Theory]
    [InlineData(4, 0, 0f)] // nothing paid: no fill
    [InlineData(4, 8, 0.4f)] // 8 steps of 350 on a 7000 price
    [InlineData(1, 19, 0.95f)]
    public void The_circle_fills_with_what_is_paid_and_keeps_it_over_a_restart(int rack, int leaveAfter, float paid)
    {
        using var game = new GameHarness(FirstPlacesOpen(10000));
        var opener = RackOpener(game, rack);
        // With nothing to pay, Drain is skipped: neither of the changes it waits for would come.
        if (leaveAfter > 0) Drain(game, opener, leaveAfter);
        AssertFill(opener, paid);

        // The fill must now come from the stored debt: 4200 owed of 7000 leaves 0.4 paid. The
        // circle is looked up again because the restart builds a new scene.
        game.Restart();
        AssertFill(RackOpener(game, rack), paid);
    }

    private static void AssertFill(PlaceOpener opener, float paid)
    {
        var fill = opener.paidFill!;
        Assert.Equal(paid > 0f, fill.GameObject.ActiveSelf);
        // The fill's scale is the paid share of the list price, compared to three decimals.
        if (paid > 0f) Assert.Equal(paid, fill.LocalScale.X, 3);
    }

    /// <summary>
    /// A step is a twentieth of what is owed when the visit begins, not of the list price, and at
    /// least 1. With 300 coins against 500, twelve steps of 25 spend everything and leave 200 owed.
    /// A step of 0 in the data means that no price change is expected, so the first shown text is
    /// not checked.
    /// </summary>
    [Theory]
    [InlineData(10000, 4, 0, 8, 4200, 350, false)] // leaves after 8 steps of a 7000 price
    [InlineData(10000, 4, 4200, 1, 3990, 210, false)] // the next visit drains the stored 4200 by 210
    [InlineData(10000, 1, 19, 3, 16, 1, false)] // below 20, steps of 1
    [InlineData(300, 1, 0, int.MaxValue, 200, 25, true)] // not enough coins: all spent, the rest owed, a notice
    [InlineData(0, 7, 0, int.MaxValue, 15000, 0, true)] // no coins: the list price stays owed
    public void An_interrupted_drain_stores_what_is_owed(int coins, int rack, int owed, int leaveAfter,
        int expectedOwed, int step, bool lackOfMoney)
    {
        using var game = new GameHarness(FirstPlacesOpen(coins, rack, owed));
        var startPrice = owed > 0 ? owed : LevelManager.instance!.RackPrice(rack);
        var shown = Drain(game, RackOpener(game, rack), leaveAfter);

        Assert.Equal(expectedOwed, StoredKeys.RackOwed.Get(rack));
        Assert.Equal(0, StoredKeys.RackOpen.Get(rack));
        if (step > 0) Assert.Equal(NumberFormat.Counter(startPrice - step), shown[0]);
        // Coins fall by exactly what the debt fell: 7000 down to 4200 takes 2800 and leaves 7200
        // of 10000.
        Assert.Equal(Math.Max(0, coins - (startPrice - expectedOwed)), PlayerData.Coins);
        var popUp = LevelManager.instance!.Ui().basicPopUp;
        Assert.Equal(lackOfMoney, popUp.GameObject.ActiveSelf);
        if (lackOfMoney) Assert.Equal(UiManager.LackOfMoneyMessage, popUp.massegeTxt.Content);
    }

    /// <summary>
    /// Index 3 is the last at 500 and index 4 the first at 7000, so a shifted tier limit between
    /// them fails. Racks and drop bases share these prices.
    /// </summary>
    [Theory]
    [InlineData(4, 7000)]
    [InlineData(7, 15000)]
    [InlineData(3, 500)]
    public void Prices_follow_the_tiers(int index, int price)
    {
        using var game = new GameHarness();
        Assert.Equal(price, LevelManager.instance!.RackPrice(index));
        Assert.Equal(price, LevelManager.instance!.dropBasePrice(index));
    }

    [Fact]
    public void Stepping_out_of_a_rack_circle_within_the_hold_never_starts_a_drain()
    {
        using var game = new GameHarness(FirstPlacesOpen(10000));
        var opener = RackOpener(game, 1);
        StandIn(game, opener.Transform.Position);
        game.RunFor(0.5f);
        StandIn(game, opener.Transform.Position + new Vector3(0f, 0f, -4f));
        // Runs well past the hold, so a payment that had only been delayed would show in the coins
        // or the price.
        game.RunFor(4f);
        Assert.Equal(10000, PlayerData.Coins);
        Assert.Equal("500", opener.priceText!.Text);
    }

    [Fact]
    public void A_drop_base_circle_opens_if_the_player_is_back_in_it_when_the_hold_ends()
    {
        using var game = new GameHarness(FirstPlacesOpen(10000));
        var level = LevelManager.instance!;
        game.RunUntil(() => level.isPlaceOpenerOn, 10f, "the circles");
        game.RunFrames(2);
        var opener = level.DropBases.Opener(1)!;
        StandIn(game, opener.Transform.Position);
        game.RunFor(0.5f);
        StandIn(game, opener.Transform.Position + new Vector3(0f, 0f, -4f));
        // The player comes back a little over a second after first stepping in, while the hold is
        // still running.
        game.RunFor(0.6f);
        StandIn(game, opener.Transform.Position);
        game.RunUntil(() => level.isOpebDropBase(1), 10f, "drop base 1 opening");
        Assert.False(opener.GameObject.ActiveSelf);
    }

    private static PlaceSet Circles(GameHarness game, placeToOpen kind)
    {
        var level = LevelManager.instance!;
        game.RunUntil(() => level.isPlaceOpenerOn, 10f, "the circles");
        game.RunFrames(2);
        return level.PlacesFor(kind);
    }

    [Fact]
    public void Walking_from_one_circle_straight_into_the_next_pays_only_for_the_one_stood_in()
    {
        using var game = new GameHarness(FirstPlacesOpen(10000));
        var bases = Circles(game, placeToOpen.DropBase);
        StandIn(game, bases.Opener(1)!.Transform.Position);
        game.RunFor(0.5f);
        StandIn(game, bases.Opener(2)!.Transform.Position);
        game.RunUntil(() => bases.IsOpen(2), 10f, "drop base 2 opening");
        // Drop base 2 is already open here; the extra seconds would bring out a late payment for
        // circle 1, left during its hold.
        game.RunFor(3f);

        Assert.False(bases.IsOpen(1));
        Assert.True(bases.Opener(1)!.GameObject.ActiveSelf);
        Assert.Equal("500", bases.Opener(1)!.priceText!.Text);
        Assert.False(bases.Opener(2)!.GameObject.ActiveSelf);
        Assert.Equal(0, StoredKeys.DropBaseOwed.Get(1));
        Assert.Equal(0, StoredKeys.DropBaseOwed.Get(2));
        Assert.Equal(9500, PlayerData.Coins);
    }

    /// <summary>
    /// Stepping out and straight back in, during the hold or between two drain steps, joins the payment under way:
    /// the place is paid for once, whatever the kind's hold rule.
    /// </summary>
    [Theory]
    [InlineData(placeToOpen.Rack, 0.5f, 0.2f)]
    [InlineData(placeToOpen.DropBase, 0.5f, 0.2f)]
    [InlineData(placeToOpen.DropBase, 1.5f, 0.6f)]
    [InlineData(placeToOpen.Rack, 2.6f, 1f / 60f)]
    [InlineData(placeToOpen.DropBase, 2.6f, 1f / 60f)]
    public void Stepping_out_and_back_in_never_charges_more_than_the_price(placeToOpen kind, float leaveAt, float awayFor)
    {
        using var game = new GameHarness(FirstPlacesOpen(10000));
        var places = Circles(game, kind);
        var circle = places.Opener(1)!.Transform.Position;
        StandIn(game, circle);
        game.RunFor(leaveAt);
        // StandIn runs a frame of its own, so the player is away for that frame plus awayFor.
        StandIn(game, circle + new Vector3(0f, 0f, -4f));
        game.RunFor(awayFor);
        StandIn(game, circle);
        game.RunUntil(() => places.IsOpen(1), 15f, "the place opening");
        // Keeps running after the opening, so that a second payment left over from the first entry
        // would show in the coins.
        game.RunFor(4f);

        Assert.Equal(10000 - places.ListPrice(1), PlayerData.Coins);
        Assert.False(places.Opener(1)!.GameObject.ActiveSelf);
        // Leaving within the first two seconds comes before any step is paid, so no debt may be
        // stored. The 2.6 second cases leave during the drain and are not held to this.
        if (leaveAt < 2f) Assert.Equal(0, places.Kind.OwedKey.Get(1));
    }
}
