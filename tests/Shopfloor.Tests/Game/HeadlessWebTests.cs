/*
 * Starts a headless game on a temporary folder and checks that a web request fails immediately,
 * that the ad manager then reports no connection, and that no error is logged on the way.
 */
using Shopfloor.Engine.Platform;
using Shopfloor.Game;
using Shopfloor.Game.Scenes;
using Shopfloor.Game.Services;

namespace Shopfloor.Tests.Game;

public sealed class HeadlessWebTests
{
    [Fact]
    public async Task A_headless_game_plays_offline_and_hears_so_on_its_own_thread_at_once()
    {
        using var folder = new TempFolder();
        var log = new Logger { WriteToConsole = false };
        using var app = GameApp.Start(new GameOptions { DataDir = folder.Path, Seed = 1, Headless = true, StartScene = GamePlayScene.Name }, log);

        // Answered at once, so the connectivity check settles in the frame that asks and a seed replays the same.
        Assert.True(app.Services.Web.AnswersAtOnce);
        var answer = app.Services.Web.GetAsync("https://example.com/", TimeSpan.FromSeconds(5));
        // Must come before the await, which would hide a late answer by waiting for it.
        Assert.True(answer.IsCompleted);
        Assert.False((await answer).Ok);
        // Two seconds of frames for the game's own connectivity check to run.
        for (var i = 0; i < 120; i++) app.Step(1 / 60f);
        Assert.False(AdManager.Instance!.InternetStatusOn);
        Assert.Equal(0, log.ErrorCount);
    }
}
