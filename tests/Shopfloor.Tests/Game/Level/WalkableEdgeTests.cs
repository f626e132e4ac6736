using System.Numerics;
using Shopfloor.Engine.Input;
using Shopfloor.Game.Content;

namespace Shopfloor.Tests.Game.Level;

/// <summary>The player walks only where there is ground: a straight push at the edge of it ends there, softly.</summary>
public sealed class WalkableEdgeTests
{
    /// <summary>Holds a key for a few seconds and gives the positions seen, one a frame.</summary>
    private static List<Vector3> Hold(GameHarness game, PlayerDriver driver, Key key, float seconds)
    {
        var seen = new List<Vector3>();
        game.App.Runtime.Feed.SetKey(key, true);
        for (var t = 0f; t < seconds; t += GameHarness.Step)
        {
            game.RunFrames(1);
            seen.Add(driver.Position);
        }
        game.App.Runtime.Feed.SetKey(key, false);
        game.RunFrames(1);
        return seen;
    }

    private static float LongestStep(List<Vector3> seen)
    {
        var longest = 0f;
        for (var i = 1; i < seen.Count; i++) longest = MathF.Max(longest, Vector3.Distance(seen[i - 1], seen[i]));
        return longest;
    }

    [Fact]
    public void Driven_straight_at_the_water_from_the_bridge_the_player_stops_at_its_end()
    {
        using var game = new GameHarness();
        var driver = new PlayerDriver(game);
        driver.WalkTo(new Vector3(10f, 0f, 2.5f));
        driver.WalkTo(new Vector3(StoreLayout.BridgeStart.X + 1f, 0f, StoreLayout.BridgeStart.Z));

        // The camera looks into the store from its front, so the port lies to the screen's left.
        var seen = Hold(game, driver, Key.A, 6f);

        Assert.InRange(driver.Position.X, StoreLayout.BridgeEnd.X - 1.5f, StoreLayout.BridgeEnd.X);
        Assert.InRange(driver.Position.Z, StoreLayout.BridgeStart.Z - StoreLayout.PortGateHalfWidth, StoreLayout.BridgeStart.Z + StoreLayout.PortGateHalfWidth);
        // No jolt: the stop is no bigger a step than walking.
        Assert.True(LongestStep(seen) < 0.25f, $"a step of {LongestStep(seen)} m");
    }

    [Theory]
    [InlineData(Key.W)]
    [InlineData(Key.S)]
    public void Driven_straight_out_of_the_store_the_player_stops_at_the_dock_or_the_streets_far_side(Key key)
    {
        using var game = new GameHarness();
        var driver = new PlayerDriver(game);
        driver.WalkTo(new Vector3(0f, 0f, 2.5f));

        Hold(game, driver, key, 12f);

        Assert.InRange(driver.Position.Z, StoreLayout.StreetMin.Y, StoreLayout.DockEdgeZ);
        Assert.True(key == Key.W ? driver.Position.Z > StoreLayout.DockEdgeZ - 3f : driver.Position.Z < StoreLayout.StreetMin.Y + 1f,
            $"stopped at z {driver.Position.Z}");
    }
}
