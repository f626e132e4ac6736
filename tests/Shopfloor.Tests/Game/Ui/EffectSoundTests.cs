/*
 * Checks which sound effects reach the audio output, at what pitch and how often. A RecordingAudio
 * put in place of the runtime's audio lists the effects and pitches from that moment on, and tests
 * compare the list with what they asked SoundManager to play or what the game did by itself. Game
 * time must pass between two plays of one effect, because SoundManager drops a repeat that comes
 * within RepeatGapSeconds.
 */
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Audio;
using Shopfloor.Game.Content;
using Shopfloor.Game.Progression;
using Shopfloor.Game.Ui.Effects;
using Shopfloor.Tests.Game.Progression;

namespace Shopfloor.Tests.Game.Ui;

public sealed class EffectSoundTests
{
    private const int Plays = 24;

    /// <summary>Plays the effect once every gap's worth of frames (or only runs those frames) and returns the pitches.</summary>
    private static List<float> PitchesOf(GameHarness game, SoundEffect effect, bool play = true)
    {
        // A fresh recorder leaves out whatever sounded while the game was starting.
        var audio = new RecordingAudio();
        game.App.Runtime.Audio = audio;
        for (var i = 0; i < Plays; i++)
        {
            if (play) SoundManager.Instance!.PlayOtherSound(effect);
            game.RunFor(SoundManager.RepeatGapSeconds);
        }
        // Guards the callers: a play dropped by the gap, or a sound from the game itself, would
        // make the pitches belong to something else. With play off the list must be empty.
        Assert.Equal(Enumerable.Repeat(effect, play ? Plays : 0), audio.Effects);
        return audio.EffectPitches;
    }

    [Theory]
    [InlineData(SoundEffect.PickUp)]
    [InlineData(SoundEffect.PlaceOnRack)]
    [InlineData(SoundEffect.CoinStep)]
    [InlineData(SoundEffect.Payment)]
    public void A_repeated_effect_strays_a_little_in_pitch_each_time(SoundEffect effect)
    {
        using var game = new GameHarness();
        var pitches = PitchesOf(game, effect);

        Assert.All(pitches, p => Assert.InRange(p, 1f - SoundManager.PitchSpread, 1f + SoundManager.PitchSpread));
        // More than 12 different values in 24 plays, with some beyond one percent on both sides of
        // 1, rule out a fixed pitch and a spread to one side.
        Assert.True(pitches.Distinct().Count() > Plays / 2, "the pitches hardly vary");
        Assert.Contains(pitches, p => p < 0.99f);
        Assert.Contains(pitches, p => p > 1.01f);
    }

    [Theory]
    [InlineData(SoundEffect.LevelUp)]
    [InlineData(SoundEffect.PlaceOpened)]
    [InlineData(SoundEffect.Upgrade)]
    [InlineData(SoundEffect.Message)]
    [InlineData(SoundEffect.ShipHorn)]
    [InlineData(SoundEffect.Whoosh)]
    public void A_one_off_effect_keeps_its_own_pitch(SoundEffect effect)
    {
        using var game = new GameHarness();

        Assert.All(PitchesOf(game, effect), p => Assert.Equal(1f, p));
    }

    [Fact]
    public void The_pitches_follow_the_seed_and_leave_the_games_own_draws_alone()
    {
        var (pitches, draw) = PlayedWithSeed(9, plays: true);
        var (again, drawAgain) = PlayedWithSeed(9, plays: true);
        // The silent run steps the same number of frames with the same seed, so a different next
        // draw could come only from playing the sounds.
        var (_, drawUnplayed) = PlayedWithSeed(9, plays: false);

        Assert.Equal(pitches, again);
        Assert.Equal(draw, drawAgain);
        Assert.Equal(drawUnplayed, draw);
    }

    /// <summary>The pitches of a run of pick-ups (none when not played) and the game's next draw after them.</summary>
    private static (List<float> Pitches, uint NextDraw) PlayedWithSeed(int seed, bool plays)
    {
        using var game = new GameHarness(seed: seed);
        var pitches = PitchesOf(game, SoundEffect.PickUp, plays);
        // Drawing here moves the game's generator on, so it comes last, after the pitches are
        // collected.
        return (pitches, game.App.Services.Random.NextUInt());
    }

    [Fact]
    public void The_same_effect_again_within_the_gap_is_not_played()
    {
        using var game = new GameHarness();
        var audio = new RecordingAudio();
        game.App.Runtime.Audio = audio;
        var sound = SoundManager.Instance!;
        sound.PlayOtherSound(SoundEffect.CoinStep);
        // Dropped, as it comes in the same frame as the first. The pick-up below is played,
        // because the gap is kept per effect and not for sounds in general.
        sound.PlayOtherSound(SoundEffect.CoinStep);
        sound.PlayOtherSound(SoundEffect.PickUp);
        game.RunFrames(2);
        // Two frames are still within the gap, so this one is dropped as well; the next comes a
        // full gap later and is heard.
        sound.PlayOtherSound(SoundEffect.CoinStep);
        game.RunFor(SoundManager.RepeatGapSeconds);
        sound.PlayOtherSound(SoundEffect.CoinStep);

        Assert.Equal([SoundEffect.CoinStep, SoundEffect.PickUp, SoundEffect.CoinStep], audio.Effects);
    }

    [Fact]
    public void A_panel_slides_up_into_place_with_one_whoosh_each_time_a_card_of_it_is_shown()
    {
        using var game = new GameHarness(Upgrades.Store(places: 1, coins: 0));
        game.RunFrames(2);
        var audio = new RecordingAudio();
        game.App.Runtime.Audio = audio;
        var card = Ui.Shell.SettingsPanel.Transform.Find("Card")!.GameObject.GetComponent<RectTransform>()!;
        // The resting place is read before the panel opens, since the slide moves the card away
        // from it. Y grows downwards, so a larger Y means lower on the screen.
        var home = card.Rect;
        var settings = game.OpenSettings();
        game.RunFrames(1);
        Assert.True(card.Rect.Y > home.Y, "the card starts below its place");
        Assert.Equal(home.Size, card.Rect.Size);
        game.RunFor(SlideIn.Seconds + 0.1f);
        Assert.Equal(home, card.Rect);
        Assert.Equal([SoundEffect.Whoosh], audio.Effects);

        settings.OnCloseButtonClick();
        var menu = Upgrades.Panel;
        menu.GameObject.SetActive(true);
        // Lets the menu's own slide and whoosh happen before the click swaps its card for the
        // racks' list. Together with the settings card that makes three.
        game.RunFor(0.5f);
        menu.menuButtons[UpgradeSelectionPanel.RackIndex].Click();
        game.RunFor(1f);
        // The menu's card, then the racks' list in its place.
        Assert.Equal([SoundEffect.Whoosh, SoundEffect.Whoosh, SoundEffect.Whoosh], audio.Effects);
    }

    [Fact]
    public void No_effect_plays_on_two_frames_in_a_row_while_the_bot_plays()
    {
        using var game = new GameHarness(autoplay: true);
        var audio = new RecordingAudio();
        game.App.Runtime.Audio = audio;
        var run = new Dictionary<SoundEffect, int>();
        var longest = 0;
        // One minute of play at 60 frames a second.
        for (var frame = 0; frame < 60 * 60; frame++)
        {
            // Effects recorded past this count belong to the frame about to run.
            var before = audio.Effects.Count;
            game.RunFrames(1);
            foreach (var effect in Enum.GetValues<SoundEffect>())
            {
                var played = audio.Effects.Skip(before).Contains(effect);
                // Counts frames in a row per effect: played on frames 10 and 12 it goes 1, 0, 1
                // and passes, while on 10 and 11 it reaches 2 and fails.
                run[effect] = played ? run.GetValueOrDefault(effect) + 1 : 0;
                longest = Math.Max(longest, run[effect]);
            }
        }

        Assert.NotEmpty(audio.Effects);
        Assert.Equal(1, longest);
    }
}
