/*
 * Checks how goods pass from the player's stack to the ship's order while the player stands in the
 * loading zone. Each test sets a known order and stack, steps aboard, lets enough half-second
 * picks go by and compares what is still carried with what the order still wants. Goods may be
 * taken only at the berth, only of the ordered kinds and only up to the quantity asked, and a full
 * order pays once.
 */
using Shopfloor.Game.Core;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Level;
using static Shopfloor.Tests.Game.Supply.ShipFixture;

namespace Shopfloor.Tests.Game.Supply;

public sealed class ShipDeliveryTests
{
    [Fact]
    public void A_player_carrying_none_of_the_ordered_goods_gets_nothing_taken()
    {
        using var game = Start();
        RunUntilState(game, 1);
        SetOrder((2, 3));
        Carry(game, 0, 4);
        Carry(game, 1, 2);

        StepAboard(game);
        game.RunFor(3f);

        Assert.Equal(4, Carried(game, 0));
        Assert.Equal(2, Carried(game, 1));
        Assert.Equal(new[] { 3 }, TheShip.clientRequest.Quantity);
        Assert.Equal(1, ThePort.shipState);
    }

    /// <summary>
    /// The first entry wants 2 and gets the 1 carried, leaving 1; the second wants 3 and takes 3 of
    /// 5, leaving 2 on the stack. An entry that cannot be filled must not hold up the ones after
    /// it.
    /// </summary>
    [Fact]
    public void Entries_are_served_in_order_and_only_up_to_what_each_still_wants()
    {
        using var game = Start();
        RunUntilState(game, 1);
        SetOrder((0, 2), (1, 3));
        Carry(game, 1, 5);
        Carry(game, 0, 1);

        StepAboard(game);
        game.RunFor(5f);

        Assert.Equal(0, Carried(game, 0));
        Assert.Equal(2, Carried(game, 1));
        Assert.Equal(new[] { 1, 0 }, TheShip.clientRequest.Quantity);
        Assert.Equal(new[] { 2, 3 }, TheShip.clientRequestTotal.Quantity);
        Assert.Equal(Bytes(Request((0, 1), (1, 0))), Saved(game, OrderFile(game)));
    }

    [Fact]
    public void Stepping_off_and_on_quickly_never_takes_more_goods_than_the_order_asks()
    {
        using var game = Start();
        RunUntilState(game, 1);
        SetOrder((1, 3));
        Carry(game, 1, 8);

        // The stays grow from 20 to 53 frames, so that stepping off falls at different points of a
        // pick. A pick left running by an earlier stay would show as fewer than 8 - 3 = 5 goods
        // kept.
        for (var i = 0; i < 12; i++)
        {
            StepAboard(game);
            game.RunFrames(20 + i * 3);
            StepOff(game);
        }
        StepAboard(game);
        game.RunFor(3f);

        Assert.Equal(5, Carried(game, 1));
        Assert.Equal(new[] { 0 }, TheShip.clientRequest.Quantity);
        Assert.Equal(1, TheShip.ordersCompleted);
    }

    [Fact]
    public void Goods_go_aboard_only_at_the_berth_and_a_player_already_waiting_there_is_served_on_arrival()
    {
        using var game = Start();
        // Waits until the ship has drawn up its own order, so that the one set next is not
        // replaced by it.
        game.RunUntil(() => TheShip.clientRequest.UniqueItem.Count > 0 && ThePort.shipState == 0, 15f, "an order drawn up");
        game.RunFor(0.2f);
        SetOrder((0, 2));
        Carry(game, 0, 2);

        StepAboard(game);
        game.RunUntil(() => ThePort.IsShipArrived, 15f, "the ship at the berth");
        Assert.Equal(2, Carried(game, 0));

        game.RunFor(2f);
        Assert.Equal(0, Carried(game, 0));
        Assert.Equal(1, TheShip.ordersCompleted);
    }

    [Fact]
    public void The_last_good_handed_over_in_the_frame_the_stay_runs_out_pays_the_order_once()
    {
        using var game = Start();
        RunUntilState(game, 1);
        SetOrder((1, 2));
        Carry(game, 1, 2);
        var coins = PlayerData.Coins;
        StepAboard(game);
        var jobs = MainThreadWorker.wkr!.jobs;
        // Stops with one good still carried and its hand-over queued but not yet run, so that the
        // job added next comes behind it in the same queue.
        game.RunUntil(() => jobs.Count > 0 && Carried(game, 1) == 1, 3f, "the last hand-over queued");

        // The stay's end comes between the hand-over and the end of the pass, as when its tick falls in that frame.
        MainThreadWorker.wkr.AddJob(TheShip.SendShip);
        game.RunFrames(1);
        Assert.Equal(0, Carried(game, 1));
        game.RunFor(3f);

        Assert.Equal(1, StoredKeys.ShipOrders.Get());
        Assert.Equal(1, TheShip.ordersCompleted);
        Assert.Equal(coins + 85, PlayerData.Coins); // 2 × 44 = 88, credited in five shares of 17
        // The longer run would reveal a second payment that arrives late.
        game.RunFor(5f);
        Assert.Equal(coins + 85, PlayerData.Coins);
    }
}
