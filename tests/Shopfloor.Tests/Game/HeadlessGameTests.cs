using Shopfloor.Engine.Platform;
using Shopfloor.Game;
using Shopfloor.Game.Scenes;
using Shopfloor.Game.Services;

namespace Shopfloor.Tests.Game;

public sealed class HeadlessGameTests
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
        Assert.True(answer.IsCompleted);
        Assert.False((await answer).Ok);
        for (var i = 0; i < 120; i++) app.Step(1 / 60f);
        Assert.False(AdManager.Instance!.InternetStatusOn);
        Assert.Equal(0, log.ErrorCount);
    }

    [Fact]
    public void A_headless_game_keeps_time_by_its_frames_so_real_time_waits_pass_at_its_own_speed()
    {
        using var folder = new TempFolder();
        var log = new Logger { WriteToConsole = false };
        using var app = GameApp.Start(new GameOptions { DataDir = folder.Path, Seed = 1, Headless = true, StartScene = GamePlayScene.Name }, log);

        var start = app.Services.Clock.Now;
        for (var i = 0; i < 600; i++) app.Step(1 / 60f);
        Assert.Equal(10.0, (app.Services.Clock.Now - start).TotalSeconds, 3);
    }
}
