/*
 * Checks the clips in SoundBank, namely clicks, effects and music, for level, length, clean
 * endings, distinct content and agreement with the enums that index them. Most checks read the
 * 16-bit samples and scale them by FullScale, so limits are fractions of full volume. Clips are
 * synthesised on the first read of Samples; the test of that behaviour therefore makes fresh clips
 * instead of using the shared bank, which other tests may already have read.
 */
using System.Globalization;
using Shopfloor.Engine.Audio;
using Shopfloor.Game.Content;

namespace Shopfloor.Tests.Game.Content;

public class SoundBankTests
{
    /// <summary>
    /// Dividing by 32767 maps samples to about -1..1.
    /// </summary>
    private const float FullScale = short.MaxValue;

    /// <summary>
    /// Passes names instead of clips, so a failing case is reported by its name; the test finds the
    /// clip again through Single, which throws if two clips share a name.
    /// </summary>
    public static TheoryData<string> AllClips()
    {
        var data = new TheoryData<string>();
        foreach (var clip in Clips()) data.Add(clip.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllClips))]
    public void Clip_is_audible_and_never_clips(string name)
    {
        var clip = Clips().Single(c => c.Name == name);
        Assert.Equal(44100, clip.SampleRate);
        Assert.InRange(clip.LengthSeconds, 0.03f, 16.5f);
        // The cast to int comes before Math.Abs because the absolute value of short.MinValue does
        // not fit a short and would throw.
        var peak = clip.Samples.Max(s => Math.Abs((int)s)) / FullScale;
        // The extra 1e-4 allows about three sample steps of rounding above the 0.9 ceiling.
        Assert.InRange(peak, 0.1f, 0.9f + 1e-4f);
    }

    [Fact]
    public void Effects_and_clicks_end_in_silence_rather_than_a_click()
    {
        // A last sample far from zero would be heard as a jump when playback stops; 0.001 allows
        // about 32 steps of 32767.
        Assert.All(SoundBank.Clicks.Concat(SoundBank.Effects), clip => Assert.InRange(clip.Samples[^1] / FullScale, -0.001f, 0.001f));
    }

    [Fact]
    public void Every_named_sound_has_its_own_clip_at_its_place()
    {
        AssertNamesEveryPlace<ClickSound>(SoundBank.Clicks.Count);
        AssertNamesEveryPlace<SoundEffect>(SoundBank.Effects.Count);
        AssertNamesEveryPlace<MusicTrack>(SoundBank.Music.Count);
        foreach (var effect in Enum.GetValues<SoundEffect>())
        {
            Assert.Same(SoundBank.Effects[(int)effect], SoundBank.Effect(effect));
            Assert.StartsWith($"effect {(int)effect} {effect}", SoundBank.Effect(effect).Name);
        }
        var effects = SoundBank.Effects.ToList();
        for (var i = 0; i < effects.Count; i++)
        {
            // Compares contents, not references, so two effects that were synthesised identically
            // fail even as separate clips.
            for (var j = i + 1; j < effects.Count; j++) Assert.False(effects[i].Samples.AsSpan().SequenceEqual(effects[j].Samples));
        }
        Assert.Same(SoundBank.Clicks[0], SoundBank.Click);
    }

    [Fact]
    public void Effects_are_about_equally_loud()
    {
        var loudness = SoundBank.Effects.Select(LoudestMoment).ToList();
        // Compares the loudest and quietest effect as a ratio. An effect shorter than one
        // 2048-sample window measures 0, which makes the ratio infinite and fails the test.
        Assert.True(loudness.Max() / loudness.Min() < 1.4f, string.Join(", ", loudness));
    }

    [Fact]
    public void Music_loops_without_a_seam()
    {
        var music = Assert.Single(SoundBank.Music);
        Assert.InRange(music.LengthSeconds, 8f, 16.01f);
        var samples = music.Samples;
        // On looping, the last sample is followed by the first, so this difference is the step
        // heard at the join.
        var seam = Math.Abs(samples[^1] - samples[0]) / FullScale;
        var typicalStep = 0f;
        for (var i = 1; i < samples.Length; i++) typicalStep += Math.Abs(samples[i] - samples[i - 1]) / FullScale;
        typicalStep /= samples.Length - 1;
        // The join may be up to four times an average step, but at least 0.01: an average of 0.005
        // allows 0.02, while 0.001 still allows 0.01.
        Assert.True(seam < Math.Max(0.01f, 4f * typicalStep), $"seam {seam}, typical step {typicalStep}");
        Assert.True(Math.Abs(samples[0]) / FullScale > 0.001f || Math.Abs(samples[1]) / FullScale > 0.001f,
            "the loop starts with the tail of its last bar, not with silence");
    }

    [Fact]
    public void Sounds_come_out_the_same_every_time()
    {
        Assert.Equal(SoundBank.Music[0].Samples, MusicLoop.Make().Samples);
        Assert.Equal(SoundBank.Effect(SoundEffect.Payment).Samples, EffectSounds.Make(SoundEffect.Payment).Samples);
    }

    [Fact]
    public void A_clip_is_synthesised_the_first_time_its_samples_are_read_and_never_before()
    {
        // The order of clicks, effects, music matters, because the lines below find clips by their
        // offset in this list.
        List<AudioClip> fresh =
        [
            .. Enum.GetValues<ClickSound>().Select(EffectSounds.Click),
            .. Enum.GetValues<SoundEffect>().Select(EffectSounds.Make),
            MusicLoop.Make(),
        ];
        // Must run before anything reads Samples, since that read is what sets SamplesMade.
        Assert.All(fresh, clip => Assert.False(clip.SamplesMade, clip.Name));
        Assert.Equal(SoundBank.Effects.Select(c => c.Name), fresh.Skip(SoundBank.Clicks.Count).Take(SoundBank.Effects.Count).Select(c => c.Name));

        var pickUp = fresh[SoundBank.Clicks.Count + (int)SoundEffect.PickUp];
        Assert.Equal(SoundBank.Effect(SoundEffect.PickUp).Samples, pickUp.Samples);
        Assert.True(pickUp.SamplesMade);
        // Reading names and one clip's samples must leave the other clips unmade.
        Assert.Single(fresh, clip => clip.SamplesMade);
    }

    // The names count the clips from 0 without a gap, so a name can never point past its list.
    private static void AssertNamesEveryPlace<TName>(int clips) where TName : struct, Enum =>
        Assert.Equal(Enumerable.Range(0, clips), Enum.GetValues<TName>().Select(name => Convert.ToInt32(name, CultureInfo.InvariantCulture)));

    private static IEnumerable<AudioClip> Clips() => SoundBank.Clicks.Concat(SoundBank.Effects).Concat(SoundBank.Music);

    /// <summary>
    /// Returns the highest root mean square over windows of 2048 samples, about 46 ms at 44100 Hz,
    /// moved on by 256 at a time. This follows perceived loudness better than a single peak does.
    /// </summary>
    private static float LoudestMoment(AudioClip clip)
    {
        const int window = 2048;
        var loudest = 0f;
        for (var start = 0; start + window <= clip.Samples.Length; start += 256)
        {
            var sum = 0f;
            for (var i = start; i < start + window; i++) sum += clip.Samples[i] / FullScale * (clip.Samples[i] / FullScale);
            loudest = MathF.Max(loudest, MathF.Sqrt(sum / window));
        }
        return loudest;
    }
}
