using Shopfloor.Engine.Audio;

namespace Shopfloor.Game.Content;

/// <summary>
/// The background music: eight bars in C major at 120 beats a minute (16 s) of soft pad chords, a plucked
/// arpeggio, a round bass, a mallet tune and light drums. It is mixed into a looping buffer, so notes that ring past
/// the last bar sound on at the start and the clip repeats without a seam.
/// </summary>
internal static class MusicLoop
{
    private const int Bars = 8;
    private const int BeatsPerBar = 4;
    private const float Beat = 0.5f;
    private const float Bar = Beat * BeatsPerBar;
    private const float Eighth = Beat / 2f;

    // One chord per bar: C, Am, F, G, C, Em, F, G.
    private static readonly int[][] Chords =
    [
        [60, 64, 67], [57, 60, 64], [57, 60, 65], [55, 59, 62],
        [60, 64, 67], [55, 59, 64], [57, 60, 65], [55, 59, 62],
    ];

    private static readonly int[] BassRoots = [48, 45, 41, 43, 48, 40, 41, 43];

    // The tune on an eighth-note grid: (start, length, note) per bar; it climbs back to E over the loop point.
    private static readonly (int Start, int Length, int Note)[][] Tune =
    [
        [(0, 2, 76), (2, 2, 79), (4, 1, 81), (5, 1, 79), (6, 2, 76)],
        [(0, 2, 72), (2, 2, 76), (4, 4, 74)],
        [(0, 2, 72), (2, 2, 74), (4, 1, 76), (5, 1, 74), (6, 2, 72)],
        [(0, 4, 74), (6, 2, 67)],
        [(0, 2, 76), (2, 2, 79), (4, 2, 84), (6, 2, 81)],
        [(0, 2, 79), (2, 2, 76), (4, 2, 74), (6, 2, 76)],
        [(0, 2, 81), (2, 2, 79), (4, 1, 76), (5, 1, 74), (6, 2, 72)],
        [(0, 6, 74)],
    ];

    public static AudioClip Make() => ClipLevels.Peaked("music loop", Synthesise, 0.8f);

    private static SignalBuffer Synthesise()
    {
        var buffer = new SignalBuffer(SignalBuffer.ToSamples(Bars * Bar), loops: true);
        var source = new NoiseSource(2024u);
        for (var bar = 0; bar < Bars; bar++)
        {
            var at = bar * Bar;
            Pad(buffer, at, Chords[bar]);
            Arpeggio(buffer, at, Chords[bar]);
            Bass(buffer, at, BassRoots[bar]);
            Melody(buffer, at, Tune[bar]);
            Drums(buffer, at, ref source);
        }
        return buffer;
    }

    private static void Pad(SignalBuffer buffer, float at, int[] chord)
    {
        for (var n = 0; n < chord.Length; n++)
        {
            var tone = new ToneRecipe(Waveform.Warm, Voices.Pitch(chord[n]), 0.06f) { Attack = 0.35f, Release = 0.6f };
            if (n > 0)
            {
                Voices.Tone(buffer, at, Bar + 0.5f, tone);
                continue;
            }
            // The lowest note is a slightly detuned pair, whose slow beating gives the pad its shimmer.
            Voices.Tone(buffer, at, Bar + 0.5f, tone with { Frequency = tone.Frequency * 0.997f, Amplitude = 0.045f });
            Voices.Tone(buffer, at, Bar + 0.5f, tone with { Frequency = tone.Frequency * 1.003f, Amplitude = 0.045f });
        }
    }

    private static void Arpeggio(SignalBuffer buffer, float at, int[] chord)
    {
        ReadOnlySpan<int> pattern = [0, 1, 2, 1, 0, 1, 2, 3];
        for (var step = 0; step < pattern.Length; step++)
        {
            var note = pattern[step] < chord.Length ? chord[pattern[step]] + 12 : chord[0] + 24;
            Voices.Tone(buffer, at + step * Eighth, 0.45f, new ToneRecipe(Waveform.Hollow, Voices.Pitch(note), step % 2 == 0 ? 0.05f : 0.035f)
            {
                Attack = 0.004f, Decay = 0.12f, Release = 0.05f,
            });
        }
    }

    private static void Bass(SignalBuffer buffer, float at, int root)
    {
        ReadOnlySpan<(float Beat, int Offset)> line = [(0f, 0), (1.5f, 0), (2f, 7), (3f, 12)];
        foreach (var (beat, offset) in line)
        {
            Voices.Tone(buffer, at + beat * Beat, 0.42f, new ToneRecipe(Waveform.Warm, Voices.Pitch(root + offset), 0.2f)
            {
                Attack = 0.008f, Decay = 0.35f, Release = 0.08f,
            });
        }
    }

    private static void Melody(SignalBuffer buffer, float at, (int Start, int Length, int Note)[] notes)
    {
        foreach (var (start, length, note) in notes)
        {
            Voices.Mallet(buffer, at + start * Eighth, Voices.Pitch(note), 0.15f, 0.12f + length * 0.05f);
        }
    }

    private static void Drums(SignalBuffer buffer, float at, ref NoiseSource source)
    {
        for (var beat = 0; beat < BeatsPerBar; beat++)
        {
            var time = at + beat * Beat;
            if (beat % 2 == 0)
            {
                // A soft kick: a sine falling in pitch.
                Voices.Tone(buffer, time, 0.22f, new ToneRecipe(Waveform.Sine, 130f, 0.3f) { Attack = 0.002f, Decay = 0.07f, GlideTo = 48f, GlideTime = 0.08f, Release = 0.04f });
            }
            else
            {
                // A brushed snare: a band of noise and a short body tone.
                Voices.Noise(buffer, time, 0.16f, 0.12f, ref source, Voices.NoiseBand.Band, 2400f, 1800f, 0.002f, 0.05f, 1.2f);
                Voices.Tone(buffer, time, 0.08f, new ToneRecipe(Waveform.Sine, 190f, 0.06f) { Attack = 0.001f, Decay = 0.03f });
            }
            // Shaker on the off-beats.
            Voices.Noise(buffer, time + Eighth, 0.06f, 0.035f, ref source, Voices.NoiseBand.High, 7000f, 7000f, 0.004f, 0.018f);
        }
    }
}
