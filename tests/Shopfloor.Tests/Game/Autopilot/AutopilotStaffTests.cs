/*
 * Plays the whole game with the autopilot on and checks how it deals with hiring staff, online and
 * offline. The callback given to GameHarness writes the starting state to the store; the test then
 * runs game time until a condition holds or 120 seconds are used up.
 */
using System.Text.Json;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Tests.Game.Floor;
using Shopfloor.Tests.Game.Ui;

namespace Shopfloor.Tests.Game.Autopilot;

public sealed class AutopilotStaffTests
{
    [Fact]
    public void Online_with_coins_to_spare_the_bot_hires_and_the_summary_counts_it()
    {
        using var game = new GameHarness(store =>
        {
            Staff.FirstPlaces(store);
            StoredKeys.Coins.Set(store, 5000);
            // Every other place costs more than the bot holds, so hiring is what it can do with its coins.
            for (var i = 1; i < 10; i++) StoredKeys.DropBaseOwed.Set(store, i, 100000);
        }, autoplay: true);
        game.GoOnline();
        game.RunUntil(() => Staff.Worker(0).Enabled, 120f, "the bot hiring");

        using var json = JsonDocument.Parse(game.App.SummaryJson(1));
        Assert.Equal(1, json.RootElement.GetProperty("employeesHired").GetInt32());
        Assert.Equal(0, game.Log.ErrorCount);
    }

    /// <summary>
    /// GoOnline is not called here, so the attempt to hire ends in the notice and worker 0 stays
    /// off.
    /// </summary>
    [Fact]
    public void Offline_the_bot_closes_the_notice_and_plays_on()
    {
        using var game = new GameHarness(store =>
        {
            Staff.FirstPlaces(store);
            StoredKeys.Coins.Set(store, 5000);
            for (var i = 1; i < 10; i++) StoredKeys.DropBaseOwed.Set(store, i, 100000);
        }, autoplay: true);
        var sawNotice = false;
        var popUp = Ui.Shell.Ui.basicPopUp;
        game.RunUntil(() =>
        {
            // Remembers that the notice was open, because a closed pop-up alone is also the state
            // before it appears.
            sawNotice |= popUp.GameObject.ActiveSelf && popUp.titleText.Content == "No Internet";
            return sawNotice && !popUp.GameObject.ActiveSelf;
        }, 120f, "the notice seen and closed");
        Assert.False(Staff.Worker(0).Enabled);
        game.RunFor(30f);
        // Stocked goods may have been sold already, so either an order or items on the rack will
        // do.
        Assert.True(StoredKeys.NormalOrders.Get() > 0 || Staff.Level.Rack(0).items.Count > 0, "the bot went on stocking");
    }
}
