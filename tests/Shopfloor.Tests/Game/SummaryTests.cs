/*
 * Runs a store for 30 frames and parses the summary the app writes, checking its form, its
 * property names and a few values that follow from the setup.
 */
using System.Text.Json;
using Shopfloor.Game.Core.Keys;

namespace Shopfloor.Tests.Game;

public sealed class SummaryTests
{
    [Fact]
    public void The_headless_summary_is_one_json_object_with_every_figure()
    {
        using var game = new GameHarness(store => StoredKeys.RackOpen.Set(store, 0, 1));
        game.RunFrames(30);

        var line = game.App.SummaryJson(0.5);
        // A line break would split the summary for a reader that takes it line by line.
        Assert.DoesNotContain('\n', line);
        using var json = JsonDocument.Parse(line);
        var root = json.RootElement;
        string[] figures = { "frames", "simulatedSeconds", "wallSeconds", "coins", "clientsServed", "racksOpen", "dropBasesOpen", "storeLevel", "playerLevel", "upgradesBought", "shipOrdersCompleted", "employeesHired", "bonusBreaksTaken", "maxTruckLoad", "errors" };
        // The name is passed as the failure message, so a missing figure is identified. Extra
        // properties do not fail the test.
        foreach (var name in figures) Assert.True(root.TryGetProperty(name, out _), name);
        Assert.Equal(30, root.GetProperty("frames").GetInt32());
        Assert.Equal(StoredKeys.Coins.Default, root.GetProperty("coins").GetInt32());
        // Comes from the one rack key set before the start.
        Assert.Equal(1, root.GetProperty("racksOpen").GetInt32());
        Assert.Equal(0, root.GetProperty("errors").GetInt32());
    }
}
