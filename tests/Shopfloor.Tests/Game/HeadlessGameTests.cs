/*
 * Starts the game without a window and checks what that mode changes: web requests fail at once,
 * the clock advances with the frames, and sounds and medal pictures are used without their
 * contents being made. The first two tests start DesktopGame on a temporary folder and step it by
 * hand, while the last uses GameHarness with autoplay.
 */
using Shopfloor.Engine.Platform;
using Shopfloor.Game;
using Shopfloor.Game.Audio;
using Shopfloor.Game.Content;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Scenes;
using Shopfloor.Game.Services;
using Shopfloor.Game.Ui.Profile;
using Shopfloor.Host;
using Shopfloor.Tests.Game.Ui.Profile;

namespace Shopfloor.Tests.Game;

public sealed class HeadlessGameTests
{
    [Fact]
    public async Task A_headless_game_plays_offline_and_hears_so_on_its_own_thread_at_once()
    {
        // Declared before the app so that it is disposed after it, once the game has stopped using
        // the folder.
        using var folder = new TempFolder();
        var log = new Logger { WriteToConsole = false };
        using var app = DesktopGame.Start(new GameOptions { DataDir = folder.Path, Seed = 1, Headless = true, StartScene = GamePlayScene.Name }, log);

        // Answered at once, so the connectivity check settles in the frame that asks and a seed replays the same.
        Assert.True(app.Services.Web.AnswersAtOnce);
        var answer = app.Services.Web.GetAsync("https://example.com/", TimeSpan.FromSeconds(5));
        // Checked before the await, which would otherwise wait for a late answer and hide the
        // delay.
        Assert.True(answer.IsCompleted);
        Assert.False((await answer).Ok);
        // 120 steps of 1/60 s give the game's own connectivity check two seconds to run and
        // settle.
        for (var i = 0; i < 120; i++) app.Step(1 / 60f);
        Assert.False(AdManager.Instance!.InternetStatusOn);
        Assert.Equal(0, log.ErrorCount);
    }

    [Fact]
    public void A_headless_game_keeps_time_by_its_frames_so_real_time_waits_pass_at_its_own_speed()
    {
        using var folder = new TempFolder();
        var log = new Logger { WriteToConsole = false };
        using var app = DesktopGame.Start(new GameOptions { DataDir = folder.Path, Seed = 1, Headless = true, StartScene = GamePlayScene.Name }, log);

        var start = app.Services.Clock.Now;
        for (var i = 0; i < 600; i++) app.Step(1 / 60f);
        // 600 steps of 1/60 s make 10 s on the service clock, to three decimals, however quickly
        // the loop itself ran.
        Assert.Equal(10.0, (app.Services.Clock.Now - start).TotalSeconds, 3);
    }

    [Fact]
    public void A_headless_game_plays_its_sounds_and_shows_its_medals_without_synthesising_or_painting_one()
    {
        using var game = new GameHarness(autoplay: true);
        var sound = SoundManager.Instance!;
        // New clips replace the manager's own, so those examined at the end are exactly the ones
        // played here.
        sound.clicksounds = Array.ConvertAll(Enum.GetValues<ClickSound>(), EffectSounds.Click);
        sound.OtherSounds = Array.ConvertAll(Enum.GetValues<SoundEffect>(), EffectSounds.Make);
        sound.loopsounds = [MusicLoop.Make()];
        var profile = game.Open();
        profile.medles = MedalPictures.Create();

        foreach (var effect in Enum.GetValues<SoundEffect>()) sound.PlayOtherSound(effect);
        sound.PlayClickSound();
        sound.PlayLoopSound(MusicTrack.Store, 1f);
        sound.PlayBrushSound(SoundEffect.Whoosh);
        // Goods sold enough for each medal in turn, from the last to the first.
        for (var sixths = 0; sixths <= PlayerProfile.MedalCount; sixths++)
        {
            // Steps through equal shares of the target, from none to all of it; the frame after
            // each lets the chosen medal be shown.
            profile.CalculateIndexAndMedle(sixths * StoredKeys.TargetPoints.Get() / PlayerProfile.MedalCount);
            game.RunFrames(1);
        }
        // The full target must end on the first medal in the array, which proves that the pictures
        // really were in use.
        Assert.Same(profile.medles[0], profile.playerrankImg.Sprite);
        profile.GameObject.SetActive(false);
        game.RunFor(20f);

        // SamplesMade and IsPainted are read last, after 20 s of play, so work put off to a later
        // frame would be caught too.
        Assert.All(sound.clicksounds.Concat(sound.OtherSounds).Concat(sound.loopsounds), clip => Assert.False(clip.SamplesMade, clip.Name));
        Assert.All(profile.medles, medal => Assert.False(medal.IsPainted, medal.Name));
    }
}
