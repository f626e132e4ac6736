/*
 * Buys upgrades straight from the catalogue, without the screens, and checks what changes in the
 * running store: racks, trucks, piles, the player and the caption over the purchase. Each test
 * begins with Start, which gives two open places and 100,000 coins. Several tests look at the
 * result with no frame in between, so they require the purchase itself to apply the change rather
 * than a later update. The others run frames to follow a truck or the caption through time.
 */
using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Scenes;
using Shopfloor.Game.Core;
using Shopfloor.Game.Level;
using Shopfloor.Game.Progression;

namespace Shopfloor.Tests.Game.Progression;

public sealed class UpgradeWorldTests
{
    /// <summary>
    /// Runs the store past its first frames, in which the drop bases switch on their trucks, then
    /// stops client generation. The caller owns the game returned and must dispose it.
    /// </summary>
    private static GameHarness Start()
    {
        var game = new GameHarness(Upgrades.Store(places: 2, coins: 100_000));
        game.RunFor(1.5f);
        LevelManager.instance!.clientManager!.generatingClients = false;
        return game;
    }

    private static int ActiveChildren(Transform parent)
    {
        var active = 0;
        for (var i = 0; i < parent.ChildCount; i++) active += parent.GetChild(i).GameObject.ActiveSelf ? 1 : 0;
        return active;
    }

    /// <summary>What a player sees change when an upgrade of that kind lands.</summary>
    private static float Seen(UpgradeType kind, int index)
    {
        var level = LevelManager.instance!;
        var player = Upgrades.Catalogue.playerUpgrades;
        // A rack packs two counts into one number, stop points in the tens and floor spots in the
        // units, so 3 and 3 give 33 and a change to just one of them shows up. Player upgrades
        // share one kind and are told apart by index, with move speed as the fallback.
        return kind switch
        {
            UpgradeType.Rack => ActiveChildren(level.Rack(index).clientStoppointParent) * 10 + level.Rack(index).customerSpots.Count(s => s.ActiveSelf),
            UpgradeType.Truck => level.DropBase(index).truck!.truckSpeed,
            UpgradeType.DropBase => level.DropBase(index).Capacity,
            _ when index == PlayerUpgradeIndex.Capacity => player.maxQuantity,
            _ when index == PlayerUpgradeIndex.PickSpeed => player.pickSpeed,
            _ => player.motor!.SpeedMultiplier,
        };
    }

    [Theory]
    [InlineData(UpgradeType.Rack, 1, 33f, 44f)] // three stop points and spots, then four
    [InlineData(UpgradeType.Truck, 1, 0.5f, 1f / 3f + 0.25f)]
    [InlineData(UpgradeType.DropBase, 1, 5f, 10f)]
    [InlineData(UpgradeType.Player, PlayerUpgradeIndex.Capacity, 5f, 10f)]
    [InlineData(UpgradeType.Player, PlayerUpgradeIndex.PickSpeed, 0.5f, 0.4f)]
    [InlineData(UpgradeType.Player, PlayerUpgradeIndex.MoveSpeed, 1f, 1.2f)]
    public void An_upgrade_shows_in_the_store_the_moment_it_is_bought(UpgradeType kind, int index, float before, float after)
    {
        using var game = Start();
        // Values are compared to three decimals because some are computed floats: the upgraded
        // truck's 1 / 3 + 0.25 is about 0.583. The value before is checked too, so that the second
        // check proves a change.
        Assert.Equal(before, Seen(kind, index), 3);

        Upgrades.Catalogue.UpGradeItem(kind, index, null, false);

        // No frame has run since the purchase, so a value refreshed only in an update would fail
        // here.
        Assert.Equal(after, Seen(kind, index), 3);
        Assert.Equal(0, game.Log.ErrorCount);
    }

    [Fact]
    public void A_truck_upgrade_repaints_the_truck()
    {
        using var game = Start();
        var level = LevelManager.instance!;
        var truck = level.DropBase(0).truck!;
        // The materials are indexed by truck level, so a truck not yet upgraded wears entry 0 and
        // one upgrade moves body and doors to entry 1 of their own arrays.
        Assert.Same(level.truckBody[0], truck.bodyRendrer[0].Material);

        Upgrades.Catalogue.UpgradeTruck(0, false);

        Assert.All(truck.bodyRendrer, paint => Assert.Same(level.truckBody[1], paint.Material));
        Assert.All(truck.doorRendrer, paint => Assert.Same(level.truckBack[1], paint.Material));
    }

    [Theory]
    [InlineData(UpgradeType.DropBase)]
    [InlineData(UpgradeType.Truck)]
    public void A_pile_or_truck_upgrade_sends_the_parked_truck_at_once_while_the_pile_has_room(UpgradeType kind)
    {
        using var game = Start();
        var dropBase = LevelManager.instance!.DropBase(0);
        var truck = dropBase.truck!;
        // With the pile full and the truck idle, the truck has no other reason to leave, so a
        // request seen right after the purchase was caused by it.
        game.RunUntil(() => dropBase.items.Count == dropBase.Capacity && !truck.isWorkingOnRequest, 30f, "a full pile and a parked truck");

        Upgrades.Catalogue.UpGradeItem(kind, 0, null, false);

        // A bigger pile has room at once; a faster truck only comes for a pile that has room.
        Assert.Equal(kind == UpgradeType.DropBase, truck.isWorkingOnRequest);
        // The first pile upgrade raises the capacity from 5 to 10, so ten items mean the truck has
        // filled the added room.
        if (kind == UpgradeType.DropBase) game.RunUntil(() => dropBase.items.Count == 10, 30f, "the bigger pile filled");
    }

    [Fact]
    public void Customers_holding_stop_points_keep_them_when_the_rack_gains_one()
    {
        using var game = Start();
        var rack = LevelManager.instance!.Rack(0);
        var points = rack.clientStoppointParent;
        // Two customers stand at the first two points, which are switched off while held.
        points.GetChild(0).GameObject.SetActive(false);
        points.GetChild(1).GameObject.SetActive(false);

        Upgrades.Catalogue.UpgradeRack(0, false);

        // Three of the seven points were usable and the upgrade adds the fourth. Points 0 and 1
        // stay off because they are held, 2 stays free, 3 is switched on and 4 to 6 are still
        // locked. Switching on all usable points instead would hand a held one to a second
        // customer.
        Assert.Equal([false, false, true, true, false, false, false], Enumerable.Range(0, 7).Select(i => points.GetChild(i).GameObject.ActiveSelf));
        // The next customer is sent to point 2, the first one that nobody holds.
        Assert.Same(points.GetChild(2).GameObject, LevelManager.instance!.GetRackStandingPoint(0));
        Assert.Equal(4, rack.customerSpots.Count(s => s.ActiveSelf)); // the floor marks show every usable spot, held or not
    }

    [Fact]
    public void The_line_on_what_was_bought_rises_over_it_and_a_second_purchase_takes_it_over()
    {
        using var game = Start();
        var level = LevelManager.instance!;
        // One caption object serves every purchase, so a new line has to replace the text, place,
        // colour and remaining time of the one before.
        var caption = level.GameObject.GetComponent<UpgradeEffects>()!.caption;
        Assert.False(caption.GameObject.ActiveSelf);

        Upgrades.Catalogue.UpgradeRack(1, false);
        Assert.True(caption.GameObject.ActiveSelf);
        Assert.Equal(Upgrades.Catalogue.RackUpgrads[1].discription, caption.Text);
        Assert.Equal(level.Rack(1).Transform.Position, caption.Transform.Position);
        var start = caption.WorldPosition.Y;
        game.RunFor(UpgradeEffects.CaptionSeconds * 0.5f);
        Assert.True(caption.WorldPosition.Y > start + 0.5f, "the line rises");

        // A frame before the first line would go, a second purchase puts the line over the player, for its full time.
        game.RunFor(UpgradeEffects.CaptionSeconds * 0.5f - 2 * GameHarness.Step);
        Upgrades.Catalogue.UpGradeItem(UpgradeType.Player, PlayerUpgradeIndex.Capacity, null, false);
        // Two frames were left of the first line's time, so the third frame passes its end. The
        // caption is still up only if the second purchase restarted the clock.
        game.RunFrames(3);
        Assert.True(caption.GameObject.ActiveSelf);
        Assert.Equal(Upgrades.Catalogue.PlayerUpgrads[0].discription, caption.Text);
        // Full alpha shows that the new line doesn't inherit any fading from the old one.
        Assert.Equal(Rgba.White.A, caption.Color.A);
        game.RunFor(UpgradeEffects.CaptionSeconds);
        Assert.False(caption.GameObject.ActiveSelf);
    }
}
