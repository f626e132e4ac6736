/*
 * Plays twenty game minutes with the bot over a simulated connection and checks the run's JSON
 * summary. Run starts the game on a fresh folder, steps it, checks that the internet clock kept
 * pace with game time and returns the summary both parsed and as text. The test plays seed 1 twice
 * and compares the two texts, so the summary must hold nothing that varies between runs.
 */
using System.Text.Json;
using Shopfloor.Engine.Platform;
using Shopfloor.Game;
using Shopfloor.Game.Core.Timing;
using Shopfloor.Game.Scenes;
using Shopfloor.Host;

namespace Shopfloor.Tests.Game.Autopilot;

public sealed class SimulatedConnectionTests
{
    /// <summary>
    /// 72,000 steps of 1/60 s, or 1,200 s of game time.
    /// </summary>
    private const int Frames = 60 * 60 * 20;

    /// <summary>A headless bot run as --headless --autoplay --simulated-connection starts it, over a fresh folder.</summary>
    private static (JsonElement Summary, string Line) Run(int seed)
    {
        using var folder = new TempFolder();
        var log = new Logger { WriteToConsole = false };
        using var app = DesktopGame.Start(new GameOptions
        {
            DataDir = folder.Path, Seed = seed, Headless = true, Autoplay = true, SimulatedConnection = true, StartScene = GamePlayScene.Name,
        }, log);
        app.Runtime.Drawn = false;
        var start = app.Services.Clock.Now;
        for (var i = 0; i < Frames; i++) app.Step(1 / 60f);

        // The internet clock answered, and keeps to the run's game time rather than to the machine's.
        Assert.True(TimeManager.isTimerOnNet);
        CurrentTime(out var now);
        // Accepts 1,198.5 to 1,200.5 s.
        Assert.InRange((now - start).TotalSeconds, Frames / 60.0 - 1.5, Frames / 60.0 + 0.5);
        var line = app.SummaryJson(0);
        // Clone detaches the element from its JsonDocument, so it can be returned alone.
        return (JsonDocument.Parse(line).RootElement.Clone(), line);
    }

    private static void CurrentTime(out DateTime now) => Assert.True(TimeManager.CurrentTime.TryGetDateTime(out now));

    [Fact]
    public void Through_the_simulated_connection_the_bot_hires_and_sits_out_bonus_breaks_and_a_seed_plays_the_same_twice()
    {
        var (summary, line) = Run(1);

        Assert.True(summary.GetProperty("employeesHired").GetInt32() >= 1, line);
        Assert.True(summary.GetProperty("bonusBreaksTaken").GetInt32() >= 1, line);
        Assert.Equal(0, summary.GetProperty("errors").GetInt32());
        Assert.Equal(line, Run(1).Line);
    }
}
