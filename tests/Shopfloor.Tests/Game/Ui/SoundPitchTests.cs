/*
 * Checks the pitch at which SoundManager plays its effects: repeated ones vary within PitchSpread
 * of 1, one-off ones stay at exactly 1. PitchesOf puts a RecordingAudio into the running game and
 * returns the pitches it collected. PlayedWithSeed builds a game from a given seed and also takes
 * the next number from the game's random source, so that runs can be compared.
 */
using Shopfloor.Game.Content;
using Shopfloor.Game.Ui;
using Shopfloor.Tests.Game.Shell;

namespace Shopfloor.Tests.Game.Ui;

public sealed class SoundPitchTests
{
    private const int Plays = 24;

    private static List<float> PitchesOf(GameHarness game, SoundEffect effect)
    {
        var audio = new RecordingAudio();
        game.App.Runtime.Audio = audio;
        for (var i = 0; i < Plays; i++) SoundManager.Instance!.PlayOtherSound(effect);
        Assert.Equal(Enumerable.Repeat(effect, Plays), audio.Effects);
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
        // At least 13 different pitches among the 24, so a few equal draws are allowed.
        Assert.True(pitches.Distinct().Count() > Plays / 2, "the pitches hardly vary");
        // Together with the next check this needs strays of over 1% on both sides of 1, not a
        // shift one way.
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
        var (_, drawUnplayed) = PlayedWithSeed(9, plays: false);

        Assert.Equal(pitches, again);
        Assert.Equal(draw, drawAgain);
        // Equal draws with and without sounds mean that the pitches come from a source of their
        // own.
        Assert.Equal(drawUnplayed, draw);
    }

    /// <summary>The pitches of a run of pick-ups (none when not played) and the game's next draw after them.</summary>
    private static (List<float> Pitches, uint NextDraw) PlayedWithSeed(int seed, bool plays)
    {
        using var game = new GameHarness(seed: seed);
        // The unplayed game is left as it was built, which gives the draw to compare with.
        var pitches = plays ? PitchesOf(game, SoundEffect.PickUp) : [];
        return (pitches, game.App.Services.Random.NextUInt());
    }
}
