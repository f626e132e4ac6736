/*
 * Follows the ship round its cycle: state 0 while it sails in, 1 at the berth and still while it
 * sails off, 2 while it is away, then 0 again. Tests wait with RunUntilState, put a known order in
 * place with SetOrder and deliver it with Carry and StepAboard. Those about closing the game move
 * the clock, call Restart and then Settle, which has to follow because a new start lets clients in
 * again. ThePort and TheShip are looked up on each use, so after a restart they give the new
 * level's objects.
 */
using Shopfloor.Engine.Scenes;
using Shopfloor.Game.Core;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Core.Timing;
using Shopfloor.Game.Level;
using static Shopfloor.Tests.Game.Supply.ShipFixture;

namespace Shopfloor.Tests.Game.Supply;

public sealed class ShipCycleTests
{
    [Fact]
    public void A_level_one_store_has_no_ship_and_within_a_second_of_level_two_the_ship_and_its_button_appear()
    {
        // Start would open three kinds and so have a ship already; this test builds its own
        // harness to begin below level two.
        using var game = new GameHarness(Ui.Shell.FirstLevel) { ClockFollowsFrames = true };
        game.RunFor(3f);
        var ui = LevelManager.instance!.Ui();
        Assert.False(TheShip.GameObject.ActiveSelf);
        Assert.False(ui.shipButton.ActiveSelf);

        var level = LevelManager.instance!;
        var kind = new UniqueItem(ItemType.Category_2, ItemColorName.Item_0);
        // A second kind with both a rack and a drop base raises the store level while the game
        // runs; bare objects are enough for the registration.
        level.RegisterOpenRack(kind, new GameObject("Rack"));
        level.RegisterOpendropBase(kind, new GameObject("DropBase"));
        game.RunFor(1.05f);

        Assert.True(TheShip.GameObject.ActiveSelf);
        Assert.True(ui.shipButton.ActiveSelf);
        Assert.Equal(0, game.Log.ErrorCount);
    }

    [Fact]
    public void The_first_call_is_shown_by_the_ship_view_once_and_never_again()
    {
        using var game = Start();
        game.RunUntil(() => TheShip.GameObject.ActiveSelf, 2f, "the ship unlocked");
        var view = ThePort.shipCam;
        // With T for timeToMove, the checks fall about 0.9, 1.1, T + 1.8 and T + 2 seconds after
        // the unlock: the view must open between the first two and close between the last two.
        var shown = TheShip.timeToMove + 1f;

        game.RunFor(0.9f);
        Assert.False(view.ActiveSelf);
        game.RunFor(0.2f);
        Assert.True(view.ActiveSelf);
        game.RunFor(shown - 0.3f);
        Assert.True(view.ActiveSelf);
        game.RunFor(0.2f);
        Assert.False(view.ActiveSelf);
        Assert.Equal(1, StoredKeys.ShipCount.Get());

        // Closed while the ship sails in: the next start calls it in again, without the view.
        game.Restart();
        Settle(game);
        var viewShown = false;
        game.RunUntil(() =>
        {
            // The flag is gathered inside the condition, so a view that opens and closes again
            // before the ship arrives is still noticed.
            viewShown |= ThePort.shipCam.ActiveSelf;
            return ThePort.IsShipArrived;
        }, 20f, "the ship at the berth");
        Assert.False(viewShown);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    public void An_order_is_drawn_up_from_the_goods_on_sale_while_the_ship_sails_in(int seed)
    {
        using var game = Start(seed: seed);
        RunUntilState(game, 1);
        var order = TheShip.clientRequest;
        var total = TheShip.clientRequestTotal;

        // Three kinds on sale at store level 3: one to three distinct kinds, each 2 to 14 goods.
        Assert.InRange(order.UniqueItem.Count, 1, 3);
        Assert.Equal(order.UniqueItem.Count, order.UniqueItem.Distinct().Count());
        Assert.All(order.UniqueItem, entry => Assert.Contains(entry, LevelManager.instance!.openedRacksList));
        Assert.All(order.Quantity, quantity => Assert.InRange(quantity, 2, 14));
        Assert.Equal(order.UniqueItem, total.UniqueItem);
        Assert.Equal(order.Quantity, total.Quantity);
        // The two orders must not share a list: deliveries lower the quantities in clientRequest,
        // while clientRequestTotal keeps what was asked, and progress is worked out from both.
        Assert.NotSame(order.Quantity, total.Quantity);
        Assert.Equal(Bytes(order), Saved(game, OrderFile(game)));
        Assert.Equal(Bytes(total), Saved(game, TotalFile(game)));
    }

    [Fact]
    public void An_order_delivered_in_full_is_paid_at_once_and_the_ship_leaves_waits_and_comes_again()
    {
        using var game = Start();
        RunUntilState(game, 1);
        SetOrder((2, 5));
        Carry(game, 2, 5);
        var coins = PlayerData.Coins;
        var xp = StoredKeys.PlayerXp.Get();
        var sold = StoredKeys.SoldCount.Get(Floor.SellingFixture.GoodsName(2));

        StepAboard(game);
        // Four picks fit in 2.45 s and the fifth does not, so the order must still be open here;
        // the next 0.6 s takes in the last good and completes it.
        game.RunFor(2.45f);
        Assert.Equal(1, Carried(game, 2)); // one good per half-second pick
        Assert.Equal(0, StoredKeys.ShipOrders.Get());
        game.RunFor(0.6f);
        var departed = game.App.Runtime.Time.TimeAsDouble;
        Assert.Equal(0, Carried(game, 2));
        Assert.Equal(1, StoredKeys.ShipOrders.Get());
        Assert.Equal(1, TheShip.ordersCompleted);
        Assert.Equal(xp + 25, StoredKeys.PlayerXp.Get());
        Assert.Equal(sold + 5, StoredKeys.SoldCount.Get(Floor.SellingFixture.GoodsName(2)));

        // 5 goods of rack 2 at (2 + 10) × 4: 240 coins, through the coin effect's five screen coins.
        game.RunFor(3f);
        Assert.Equal(coins + 240, PlayerData.Coins);
        RunUntilState(game, 2, TheShip.timeToMove + 1f);

        // The wait counts from the departure.
        game.RunFor(ThePort.waitingTime - 2f - (float)(game.App.Runtime.Time.TimeAsDouble - departed));
        Assert.Equal(2, ThePort.shipState);
        RunUntilState(game, 0, 4f);
        RunUntilState(game, 1);
        Assert.Equal(0, game.Log.ErrorCount);
    }

    [Fact]
    public void An_order_not_delivered_in_time_leaves_unpaid_and_its_goods_are_paid_with_the_next_full_order()
    {
        using var game = Start();
        RunUntilState(game, 1);
        SetOrder((0, 3));
        Carry(game, 0, 1);
        StepAboard(game);
        game.RunFor(1f);
        StepOff(game);
        var coins = PlayerData.Coins;

        RunUntilState(game, 2, ThePort.stayTime + TheShip.timeToMove);
        // ShipOrders goes up with each departure, paid or not, while ordersCompleted counts full
        // deliveries, so here they differ.
        Assert.Equal(1, StoredKeys.ShipOrders.Get());
        Assert.Equal(0, TheShip.ordersCompleted);
        // Three seconds are enough for the coin effect to pay out a full order, so an unchanged
        // sum means that no payment was made.
        game.RunFor(3f);
        Assert.Equal(coins, PlayerData.Coins);

        RunUntilState(game, 1, ThePort.waitingTime + 20f);
        SetOrder((1, 2));
        Carry(game, 1, 2);
        StepAboard(game);
        game.RunFor(4f);
        // 40 for the good of the first order and 2 × 44 for this one: 128, credited in five shares of 25.
        Assert.Equal(coins + 125, PlayerData.Coins);
    }

    [Fact]
    public void Closed_during_the_stay_and_back_within_it_the_ship_is_at_the_berth_with_what_was_left()
    {
        using var game = Start();
        RunUntilState(game, 1);
        SetOrder((0, 5), (1, 4));
        Carry(game, 0, 2);
        StepAboard(game);
        game.RunFor(1.6f);
        StepOff(game);
        game.RunFor(0.5f);
        // Taken before the restart to compare with the wait left after it: the 30 s on the clock
        // must count against the stay, and the frames run since then add a little, hence the range
        // up to 31.5.
        var left = TimeManager.WaitRemaining(StoredKeys.ShipFillTime, 0, ThePort.stayTime);

        game.Clock.Advance(TimeSpan.FromSeconds(30));
        game.Restart();
        Settle(game);
        game.RunFor(0.5f);

        Assert.True(ThePort.IsShipArrived);
        // Two of the five goods went aboard before closing, so 3 are left, while the total still
        // says 5; both orders have to come back from their files.
        Assert.Equal(new[] { 3, 4 }, TheShip.clientRequest.Quantity);
        Assert.Equal(new[] { 5, 4 }, TheShip.clientRequestTotal.Quantity);
        Assert.Equal(ShipBerthZ, TheShip.Transform.LocalPosition.Z, 2);
        var now = TimeManager.WaitRemaining(StoredKeys.ShipFillTime, 0, ThePort.stayTime);
        Assert.InRange((left - now).TotalSeconds, 30, 31.5);
    }

    [Fact]
    public void Closed_during_the_stay_and_back_after_it_the_ship_leaves_at_once_unpaid()
    {
        using var game = Start();
        RunUntilState(game, 1);
        SetOrder((0, 2));
        Carry(game, 0, 1);
        StepAboard(game);
        game.RunFor(1f);
        var coins = PlayerData.Coins;

        // Sixty seconds beyond the whole stay, so it has run out however much of it was left when
        // the game closed.
        game.Clock.Advance(TimeSpan.FromSeconds(ThePort.stayTime + 60));
        game.Restart();
        Settle(game);
        game.RunFor(1f);
        Assert.Equal(1, StoredKeys.ShipOrders.Get());

        RunUntilState(game, 2, TheShip.timeToMove + 1f);
        game.RunFor(3f);
        Assert.Equal(coins, PlayerData.Coins);
        Assert.Equal(0, TheShip.ordersCompleted);
    }

    [Fact]
    public void Closed_while_the_ship_sails_away_it_is_gone_on_the_next_start_and_counted_once()
    {
        using var game = Start();
        RunUntilState(game, 1);
        SetOrder((0, 1));
        Carry(game, 0, 1);
        StepAboard(game);
        game.RunUntil(() => StoredKeys.ShipOrders.Get() == 1, 3f, "the order sent");
        // The departure is stamped when the order is sent, before the ship has sailed off. The
        // stamp must be the same after the restart, since a new one would make the wait start
        // over.
        var departed = TimeManager.GetTime(StoredKeys.ShipWaitTime, 0);
        game.RunFor(1f);
        // Still state 1 with the order already counted: a restart here must go on to state 2
        // without counting the departure again.
        Assert.Equal(1, ThePort.shipState);

        game.Restart();
        Settle(game);
        game.RunFor(0.2f);

        Assert.Equal(2, ThePort.shipState);
        Assert.Equal(1, StoredKeys.ShipOrders.Get());
        Assert.Equal(departed, TimeManager.GetTime(StoredKeys.ShipWaitTime, 0));
    }

    /// <summary>
    /// The wait is 300 s: after 100 s closed, 200 are left and the ship stays away; after 400 s
    /// none is left.
    /// </summary>
    [Theory]
    [InlineData(100, 2)]   // the wait goes on where it was
    [InlineData(400, 0)]   // the wait is over: the ship is called in at once
    public void Closed_during_the_wait_the_next_start_resumes_it(int closedSeconds, int stateOnReturn)
    {
        using var game = Start(Away);

        game.Clock.Advance(TimeSpan.FromSeconds(closedSeconds));
        game.Restart();
        Settle(game);
        game.RunFor(0.2f);

        Assert.Equal(stateOnReturn, ThePort.shipState);
        if (stateOnReturn != 2) return;
        game.RunFor(ThePort.waitingTime - closedSeconds - 2f);
        Assert.Equal(2, ThePort.shipState);
        RunUntilState(game, 0, 4f);
    }

    [Fact]
    public void Closed_while_the_ship_sails_in_the_next_start_calls_it_in_again_with_a_new_order()
    {
        using var game = Start();
        RunUntilState(game, 1);
        // Only the stored state is set back, so that the next start finds the save of a game
        // closed while the ship was sailing in.
        StoredKeys.ShipState.Set(0);
        var oldCall = TimeManager.GetTime(StoredKeys.ShipFillTime, 0);

        // Stamps keep whole seconds, so the clock moves well on to make a new call's stamp differ
        // from the old one.
        game.Clock.Advance(TimeSpan.FromMinutes(5));
        game.Restart();
        Settle(game);
        game.RunFor(3f);

        Assert.NotEqual(oldCall, TimeManager.GetTime(StoredKeys.ShipFillTime, 0));
        RunUntilState(game, 1);
        Assert.NotEmpty(TheShip.clientRequest.UniqueItem);
    }

    [Fact]
    public void A_device_clock_moved_back_during_the_wait_starts_the_wait_over_and_never_shows_more_than_it()
    {
        using var game = Start(Away);
        game.RunFor(60f);

        // The departure stamp now lies about three hours ahead of the clock, and plain subtraction
        // would give a wait of over three hours. The countdown must instead show at most the full
        // 300 s and run from there.
        game.Clock.Advance(TimeSpan.FromHours(-3));
        game.RunFor(1.1f);
        Assert.InRange(TheShip.WaitRemingTime.TotalSeconds, ThePort.waitingTime - 2, ThePort.waitingTime);
        Assert.Equal(2, ThePort.shipState);
        RunUntilState(game, 0, ThePort.waitingTime + 3f);
    }

    /// <summary>The ship left just now, as the game starts.</summary>
    private static void Away(Shopfloor.Engine.Platform.IKeyValueStore store)
    {
        StoredKeys.ShipState.Set(store, 2);
        StoredKeys.ShipCount.Set(store, 1);
        Stamp(store, StoredKeys.ShipWaitTime, GameStart);
    }

    private static float ShipBerthZ => Shopfloor.Game.Content.StoreLayout.ShipBerth.Z;
}
