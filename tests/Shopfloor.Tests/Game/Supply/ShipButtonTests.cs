/*
 * Checks the ship button: an order panel while the ship is at the berth, and a countdown with a
 * paid call-back offer while it is away. The first two theories test static functions, the price
 * and the countdown text. The others start a whole game through ShipFixture, press the button and
 * read popup, coins and ThePort.shipState, where 0 is sailing in, 1 at the berth and 2 away. For
 * an absence they store state 2 and a departure stamp before the start, since the wait left
 * follows from that stamp and the clock.
 */
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Core;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Level;
using Shopfloor.Game.Supply.Ship;
using Shopfloor.Game.Ui;
using static Shopfloor.Tests.Game.Supply.ShipFixture;

namespace Shopfloor.Tests.Game.Supply;

public sealed class ShipButtonTests
{
    private static UiManager Ui => LevelManager.instance!.Ui();

    /// <summary>A press on the round button of the ship button's group, as the player's.</summary>
    private static void Press() => Ui.shipButton.Transform.Find("Button")!.GameObject.GetComponent<Button>()!.Click();

    /// <summary>
    /// The share is cut to whole coins, not rounded: 299 / 300 × 1000 is 996.67 and gives 996, and
    /// 2 / 300 × 1000 is 6.67 and gives 6.
    /// </summary>
    [Theory]
    [InlineData(300, 300, 1000, 1000)] // the whole wait left: the whole price
    [InlineData(150, 300, 1000, 500)]
    [InlineData(151, 300, 1000, 503)]
    [InlineData(299, 300, 1000, 996)]
    [InlineData(2, 300, 1000, 6)]
    [InlineData(1, 300, 1000, 1000)]   // under 2 s left: the whole price again
    [InlineData(0, 300, 1000, 1000)]
    [InlineData(29, 100, 100, 29)]     // reckoned in single precision: in double it would come to 28
    public void The_call_back_price_is_the_share_of_the_wait_left(int remaining, int waitingTime, int amount, int price) =>
        Assert.Equal(price, UiManager.ShipCallBackPrice(remaining, waitingTime, amount));

    /// <summary>
    /// The text has the two leading units, down to minutes and seconds, which appear even when the
    /// minutes are 0. Thirty seconds overdue still has 0 whole minutes and prints; ninety overdue
    /// splits into -1 minute and -30 seconds, and the text is empty.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 0, 0, "1d:3h")]
    [InlineData(0, 2, 5, 0, "2h:5m")]
    [InlineData(0, 0, 0, 45, "0m:45s")]
    [InlineData(0, 0, 4, 7, "4m:7s")]
    [InlineData(0, 0, 0, -30, "0m:-30s")]
    [InlineData(0, 0, 0, -90, "")]
    public void The_countdown_text_is_short(int days, int hours, int minutes, int seconds, string text) =>
        Assert.Equal(text, Ship.shipTime(new TimeSpan(days, hours, minutes, seconds)));

    [Fact]
    public void At_the_berth_the_button_opens_one_card_per_entry_with_its_progress()
    {
        using var game = Start();
        RunUntilState(game, 1);
        SetOrder((0, 10));
        Carry(game, 0, 4);
        StepAboard(game);
        // Goods go aboard one per half second, so 2.6 s is enough for all four; 4 of 10 gives the
        // fill of 0.4 on the button and on the card.
        game.RunFor(2.6f);
        StepOff(game);
        Assert.True(Ui.btnFiller.Transform.Parent!.GameObject.ActiveInHierarchy);
        Assert.Equal(0.4f, Ui.btnFiller.FillAmount, 3);

        Press();

        Assert.True(Ui.shipPanel.ActiveSelf);
        var cards = Ui.shipItemparent;
        var first = cards.GetChild(0).GameObject.GetComponent<shipitem>()!;
        Assert.True(first.GameObject.ActiveSelf);
        Assert.Equal("Quantity : 10  -  Remaining : 6", first.itemdiscription.Content);
        Assert.Equal("10", first.levelTxt.Content);
        Assert.Equal(0.4f, first.filler.FillAmount, 3);
        Assert.Equal(Floor.SellingFixture.GoodsName(0), first.itemTitle.Content);
        Assert.NotNull(first.Icon.Sprite);
        // The order has one entry, so the remaining cards under the parent must be hidden.
        for (var i = 1; i < cards.ChildCount; i++) Assert.False(cards.GetChild(i).GameObject.ActiveSelf);

        // Shown again after more deliveries, the card has the new figures.
        Ui.shipPanel.SetActive(false);
        Carry(game, 0, 1);
        StepAboard(game);
        game.RunFor(1f);
        Press();
        Assert.Equal("Quantity : 10  -  Remaining : 5", first.itemdiscription.Content);
    }

    /// <summary>
    /// The offer depends on having more than 1000 coins, the whole price, and not on the price
    /// asked: at half the wait it costs 500, yet a player with exactly 1000 gets no offer.
    /// </summary>
    [Theory]
    [InlineData(1000, false)]
    [InlineData(1001, true)]
    public void While_the_ship_is_away_the_button_tells_when_it_returns_and_offers_a_call_back_above_1000_coins(int coins, bool offered)
    {
        using var game = Start(store =>
        {
            StoredKeys.ShipState.Set(store, 2);
            StoredKeys.ShipCount.Set(store, 1);
            Stamp(store, StoredKeys.ShipWaitTime, GameStart.AddSeconds(-150));
            StoredKeys.Coins.Set(store, coins);
        });
        game.RunFor(0.5f);
        Assert.False(Ui.btnFiller.Transform.Parent!.GameObject.ActiveSelf);

        Press();

        var popUp = Ui.basicPopUp;
        Assert.True(popUp.GameObject.ActiveSelf);
        Assert.StartsWith(UiManager.ShipArrivesMessage + "2m:30s", popUp.massegeTxt.Content);
        Assert.Equal(offered, popUp.massegeTxt.Content.EndsWith(UiManager.GetItBackMessage, StringComparison.Ordinal));
        Assert.Equal(offered, popUp.button.GameObject.ActiveSelf);
        if (!offered) return;
        // 150 s of 300 left (stamps keep whole seconds): 150 / 300 × 1000.
        Assert.Equal("500", popUp.buttonTxt.Content);
        popUp.button.Click();
        Assert.Equal(coins - 500, PlayerData.Coins);
        Assert.False(popUp.GameObject.ActiveSelf);
        // Paying does not change the state by itself; the run is long enough for a countdown tick
        // to take it from 2 to 0.
        game.RunFor(1.1f);
        Assert.Equal(0, ThePort.shipState);
    }

    [Fact]
    public void A_call_back_bought_in_the_last_second_of_the_wait_costs_the_whole_price_and_calls_the_ship_once()
    {
        using var game = Start(store =>
        {
            StoredKeys.ShipState.Set(store, 2);
            StoredKeys.ShipCount.Set(store, 1);
            // Departed 299 s ago with a wait of 300: one second is left, and half a second later
            // the price is still the whole 1000, not the 3 coins of a plain share.
            Stamp(store, StoredKeys.ShipWaitTime, GameStart.AddSeconds(-299));
            StoredKeys.Coins.Set(store, 5000);
        });
        var changes = new List<int>();
        Action<int> record = changes.Add;
        // The event is static and outlives this game, so the handler is taken off in the finally
        // block even when an assertion fails; otherwise it would go on recording in later tests.
        ShipManager.shipStateChange += record;
        try
        {
            game.RunFor(0.5f);
            Press();
            Assert.Equal("1000", Ui.basicPopUp.buttonTxt.Content);
            Ui.basicPopUp.button.Click();
            game.RunUntil(() => ThePort.IsShipArrived, 20f, "the ship at the berth");
            // Two more seconds at the berth would bring a second call into the recorded list,
            // which must hold just 0 and then 1.
            game.RunFor(2f);
        }
        finally
        {
            ShipManager.shipStateChange -= record;
        }

        Assert.Equal(4000, PlayerData.Coins);
        Assert.Equal(new[] { 0, 1 }, changes);
        Assert.Equal(0, StoredKeys.ShipOrders.Get());
        Assert.Equal(0, game.Log.ErrorCount);
    }
    /// <summary>The ship away with <paramref name="secondsLeft"/> of its wait to run and the player rich enough for the offer.</summary>
    private static GameHarness AwayFor(int secondsLeft, int coins = 5000)
    {
        var game = Start(store =>
        {
            StoredKeys.ShipState.Set(store, 2);
            StoredKeys.ShipCount.Set(store, 1);
            // The full wait is 300 s, so 10 s left means a departure stamped 290 s before the
            // start.
            Stamp(store, StoredKeys.ShipWaitTime, GameStart.AddSeconds(secondsLeft - 300));
            StoredKeys.Coins.Set(store, coins);
        });
        game.RunFor(0.5f);
        return game;
    }

    [Theory]
    [InlineData(0)] // sailing in
    [InlineData(1)] // at the berth
    public void A_call_back_offer_left_open_until_the_ship_is_back_closes_and_takes_nothing(int state)
    {
        using var game = AwayFor(10);
        Press();
        var popUp = Ui.basicPopUp;
        // 10 / 300 × 1000 is 33.3, cut to 33.
        Assert.Equal("33", popUp.buttonTxt.Content);

        RunUntilState(game, state, 30f);
        popUp.button.Click();

        Assert.Equal(5000, PlayerData.Coins);
        Assert.False(popUp.GameObject.ActiveSelf);
        Assert.Equal(0, game.Log.ErrorCount);
    }

    [Fact]
    public void An_offer_left_open_asks_the_price_of_the_wait_left_when_it_is_pressed()
    {
        using var game = AwayFor(150);
        Press();
        var popUp = Ui.basicPopUp;
        Assert.Equal("500", popUp.buttonTxt.Content);

        game.RunFor(60f);

        // Message and label are read before the click, because a click that buys closes the popup.
        var message = popUp.massegeTxt.Content;
        var label = popUp.buttonTxt.Content;
        popUp.button.Click();

        // 90 s of 300 left: 90 / 300 × 1000, in the coins taken and on the button.
        Assert.Equal(4700, PlayerData.Coins);
        Assert.Equal("300", label);
        Assert.Equal(UiManager.ShipArrivesMessage + "1m:30s" + UiManager.GetItBackMessage, message);
    }

    [Fact]
    public void A_call_back_already_paid_is_not_offered_again_while_the_ship_is_being_called()
    {
        using var game = AwayFor(150);
        Press();
        Ui.basicPopUp.button.Click();
        Assert.Equal(4500, PlayerData.Coins);

        // Before the countdown's next tick turns the paid wait into a call-in.
        Press();
        var popUp = Ui.basicPopUp;
        // Whether the button shows is noted first, then it is clicked all the same: even a click
        // on the hidden button must not take a second 500 coins.
        var offered = popUp.button.GameObject.ActiveSelf;
        popUp.button.Click();
        game.RunFor(1.1f);

        Assert.Equal(4500, PlayerData.Coins);
        Assert.False(offered);
        Assert.Equal(0, ThePort.shipState);
    }
}
