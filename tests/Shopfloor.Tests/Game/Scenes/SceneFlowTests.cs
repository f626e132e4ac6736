/*
 * Checks that two wrong set-ups, an unknown start scene and a scene part built too early, fail at
 * once with a message that names the problem.
 */
using Shopfloor.Engine.Platform;
using Shopfloor.Game;
using Shopfloor.Game.Scenes;
using Shopfloor.Game.Scenes.Store;
using Shopfloor.Host;

namespace Shopfloor.Tests.Game.Scenes;

public sealed class SceneFlowTests
{
    [Fact]
    public void A_run_refuses_a_start_scene_that_does_not_exist_before_opening_anything()
    {
        using var folder = new TempFolder();
        var options = new GameOptions { DataDir = folder.Path, Seed = 1, Headless = true, StartScene = "Nowhere" };

        var refused = Assert.Throws<ArgumentException>(() => DesktopGame.Start(options, new Logger { WriteToConsole = false }));
        Assert.Contains("Nowhere", refused.Message, StringComparison.Ordinal);
        // An empty data folder shows that the name was checked before any save or log file was
        // created there.
        Assert.Empty(Directory.GetFiles(folder.Path));
    }

    [Fact]
    public void A_part_placed_before_what_it_needs_says_what_is_missing()
    {
        using var game = new GameHarness();
        // The camera is the only part in this run, so the part that provides the player hasn't
        // come before it.
        ScenePart[] outOfOrder = { CameraBuilder.Build };

        var failure = Assert.Throws<InvalidOperationException>(() => SceneBuild.Run(game.App.Runtime.ActiveScene, outOfOrder));
        Assert.Contains("Player", failure.Message, StringComparison.Ordinal);
    }
}
