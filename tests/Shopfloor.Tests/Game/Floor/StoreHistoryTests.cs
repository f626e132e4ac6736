/*
 * Drives StoreHistory with scripted sales and waiting shoppers, lets minutes of game time end, and
 * checks what was recorded, reported and saved. History() brings a new game to the start of a
 * minute with its own shoppers out of the way, so that only the script adds to the record.
 * WaitingAtEmptyRack() supplies the one condition under which a shelf collects empty seconds: no
 * goods and a shopper at it. The remaining tests work on the text form, which is loaded, pushed on
 * by a minute, saved and read back.
 */
using Shopfloor.Game.Content;
using Shopfloor.Game.Core;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Floor;
using Shopfloor.Game.Level;
using Shopfloor.Game.Ui.Report;

namespace Shopfloor.Tests.Game.Floor;

public sealed class StoreHistoryTests
{
    private static StoreHistory History(GameHarness game)
    {
        var manager = LevelManager.instance!.Clients();
        manager.generatingClients = false;
        var history = manager.history!;
        // Only the script's own shoppers: the first one a new store sends in goes.
        game.RunFor(2f);
        // Shoppers already in the store are switched off, or they could pay, leave or wait during
        // the scripted minutes.
        foreach (var client in manager.clients) client.GameObject.SetActive(false);
        // Start the script on a minute's first frame.
        var count = history.Count;
        // Count grows by one when a minute ends, so the wait stops at that boundary. This relies
        // on a history that is not yet full, since a full one drops a minute for each it gains.
        game.RunUntil(() => history.Count > count, 61f, "a minute to end");
        return history;
    }

    /// <summary>A shopper standing at rack 0 for its goods while the rack holds none.</summary>
    private static Client WaitingAtEmptyRack()
    {
        var level = LevelManager.instance!;
        var rack = level.Rack(0);
        while (rack.items.Count > 0) rack.GiveItemToClient()!.SetActive(false);
        var manager = level.Clients();
        var client = manager.getNewClient();
        client.clientManager = manager;
        client.endPoint = manager.endPoint.GetChild(0);
        client.clientRequest.UniqueItem.Add(new RackKeyBinding(StoreLayout.PlaceGoods[0], 0));
        client.clientRequest.Quantity.Add(2);
        client.GameObject.SetActive(true);
        // Picking is started directly, so the shopper waits at the rack from now on without first
        // having to walk there.
        client.StartPickingItems(rack);
        return client;
    }

    [Fact]
    public void The_report_gives_each_minute_its_coins_and_names_the_shelf_that_stood_empty_with_a_shopper_waiting()
    {
        using var game = new GameHarness(Ui.Shell.FirstLevel);
        var history = History(game);
        var before = history.Count;

        // Minute 1: two shoppers pay 96 and 24 coins, one gives up, and a shopper waits at the empty first shelf
        // for the whole minute. Minutes 2 and 3: 48 coins each, nobody waits.
        history.Paid(96);
        history.Paid(24);
        // Payment and service are counted by separate calls, so two payments need two Served calls
        // of their own.
        history.Served();
        history.Served();
        history.Lost();
        history.Sold(0);
        history.Sold(0);
        var waiting = WaitingAtEmptyRack();
        // Count stops at MinutesKept, so the target is capped too; without the cap the wait could
        // never end on a full history.
        game.RunUntil(() => history.Count == Math.Min(StoreHistory.MinutesKept, before + 1), 61f, "the first minute");
        // The shopper leaves as the first minute closes, so the next two add no empty time.
        waiting.GameObject.SetActive(false);
        for (var minute = 0; minute < 2; minute++)
        {
            history.Paid(48);
            history.Sold(3);
            game.RunUntil(() => history.Count == Math.Min(StoreHistory.MinutesKept, before + 2 + minute), 61f, "the next minute");
        }

        var report = new StoreReport(history);
        // The report also covers minutes from before the script, so only the last three are
        // compared: 96 + 24 = 120, then 48 and 48.
        var last = report.CoinsPerMinute[^3..];
        Assert.Equal(new[] { 120, 48, 48 }, last);
        Assert.Equal(new[] { 2, 0, 0 }, report.ServedPerMinute[^3..]);
        Assert.Equal(new[] { 1, 0, 0 }, report.LostPerMinute[^3..]);
        // These totals span the whole report, earlier minutes included, so the script's two sales
        // on each rack are only a lower bound.
        Assert.True(report.SoldPerRack[0] >= 2 && report.SoldPerRack[3] >= 2);
        Assert.Equal(0, report.Bottleneck);
        // One minute of the shelf's time empty with a shopper at it: 60 s of every minute the report holds.
        Assert.Equal(60f / (report.Minutes * 60f), report.EmptyShare[0], 0.01f);
        var cheese = ReportWords.ShelfName(0);
        // The percentage is one minute's share of the report: with 4 minutes held, 100 / 4 gives
        // 25 %.
        Assert.Equal($"{cheese} shelf stood empty {MathF.Round(100f / report.Minutes)} % of {ReportWords.Span(report.Minutes)} with shoppers waiting",
            ReportWords.Bottleneck(report));
    }

    [Fact]
    public void A_shelf_with_goods_or_without_a_shopper_at_it_is_not_held_against_the_store()
    {
        using var game = new GameHarness(Ui.Shell.FirstLevel);
        var history = History(game);
        // The rack is empty but nobody stands at it.
        var rack = LevelManager.instance!.Rack(0);
        while (rack.items.Count > 0) rack.GiveItemToClient()!.SetActive(false);
        // The three runs of 5 s add up to 15 s from a minute's start, so Current stays the same
        // minute throughout.
        game.RunFor(5f);
        Assert.Equal(0f, history.Current.EmptySeconds[0]);
        var waiting = WaitingAtEmptyRack();
        game.RunFor(5f);
        Assert.Equal(5f, history.Current.EmptySeconds[0], 0.1f);
        waiting.GameObject.SetActive(false);
        // With the shopper gone the rack is still empty, yet the figure must stay at 5 s.
        game.RunFor(5f);
        Assert.Equal(5f, history.Current.EmptySeconds[0], 0.1f);
    }

    [Fact]
    public void The_last_hour_is_kept_in_the_save_and_no_more()
    {
        using var game = new GameHarness(Ui.Shell.FirstLevel);
        var history = LevelManager.instance!.Clients().history!;
        // One stored minute: coins first, two more counts, then ten dot-separated counts and ten
        // empty times, one of each per rack.
        var minute = "10,1,0,1.0.0.0.0.0.0.0.0.0,0.0.0.0.0.0.0.0.0.0";
        // Replacing the leading 10 numbers the minutes by their coins, 0 to 69, so a minute's
        // coins tell which one it is.
        var stored = string.Join(';', Enumerable.Range(0, 70).Select(i => minute.Replace("10,", i + ",")));
        history.Load(stored);
        Assert.Equal(StoreHistory.MinutesKept, history.Count);
        Assert.Equal(10, history.Minute(0).Coins); // the oldest ten dropped out
        Assert.Equal(69, history.Minute(59).Coins);

        // The coins go to the running minute and reach index 59 only when it ends; everything then
        // moves down one, so index 0 goes from 10 to 11.
        history.Paid(500);
        game.RunUntil(() => history.Minute(59).Coins == 500, 61f, "the minute to be pushed");
        Assert.Equal(StoreHistory.MinutesKept, history.Count);
        Assert.Equal(11, history.Minute(0).Coins);
        Assert.Equal(history.Format(), StoredKeys.StoreHistory.Get());

        game.Restart();
        var again = LevelManager.instance!.Clients().history!;
        Assert.Equal(StoreHistory.MinutesKept, again.Count);
        Assert.Equal(500, again.Minute(59).Coins);
    }

    [Theory]
    [InlineData("1,2,3,4.0.0.0.0.0.0.0.0.0,0.0.0.0.0.0.0.0.0.0", true)]
    [InlineData("1,2,3,4.0.0.0.0.0.0.0.0,0.0.0.0.0.0.0.0.0.0", false)]     // a rack short
    [InlineData("1,2,-3,4.0.0.0.0.0.0.0.0.0,0.0.0.0.0.0.0.0.0.0", false)]  // a count below zero
    [InlineData("1,2,3,4.0.0.0.0.0.0.0.0.0,61.0.0.0.0.0.0.0.0.0", false)] // more than a minute empty
    [InlineData("1,2,3", false)]
    [InlineData("", false)]
    public void A_stored_minute_is_read_only_as_the_game_writes_it(string text, bool read)
    {
        var minute = new StoreMinute();
        Assert.Equal(read, minute.TryRead(text));
        if (!read)
        {
            // A refused text must leave nothing behind, even where its coins field was readable,
            // as in the case with -3.
            Assert.Equal(0, minute.Coins);
            return;
        }
        var written = new System.Text.StringBuilder();
        // Writing back what was read must give the same text, so the two directions cannot drift
        // apart.
        minute.Write(written);
        Assert.Equal(text, written.ToString());
    }

    [Fact]
    public void A_damaged_history_in_the_save_starts_the_hour_afresh()
    {
        // The first minute is valid and only the second is not, yet none is kept: the text is
        // taken whole or not at all.
        using var game = new GameHarness(store => StoredKeys.StoreHistory.Set(store, "1,2,3,4.0.0.0.0.0.0.0.0.0,0.0.0.0.0.0.0.0.0.0;rubbish"));
        Assert.Equal(0, LevelManager.instance!.Clients().history!.Count);
    }
}
