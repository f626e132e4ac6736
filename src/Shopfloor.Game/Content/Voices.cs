namespace Shopfloor.Game.Content;

/// <summary>The instruments: tones, bells and filtered noise, mixed into a buffer.</summary>
internal static class Voices
{
    public static void Tone(SignalBuffer buffer, float start, float length, in ToneRecipe recipe)
    {
        var first = SignalBuffer.ToSamples(start);
        var count = SignalBuffer.ToSamples(length);
        var dt = 1f / SignalBuffer.SampleRate;
        var attackSamples = Math.Max(1, SignalBuffer.ToSamples(recipe.Attack));
        var releaseSamples = Math.Max(1, SignalBuffer.ToSamples(recipe.Release));
        // Decay and glide advance by a constant factor per sample, which is cheaper than powers of time.
        var decayStep = float.IsPositiveInfinity(recipe.Decay) ? 1f : MathF.Exp(-dt / recipe.Decay);
        var glideSamples = recipe.GlideTo > 0f ? Math.Max(1, SignalBuffer.ToSamples(recipe.GlideTime)) : 0;
        var glideStep = glideSamples > 0 ? MathF.Pow(recipe.GlideTo / recipe.Frequency, 1f / glideSamples) : 1f;
        var frequency = recipe.Frequency;
        var decayLevel = 1f;
        var phase = 0f;
        var vibratoPhase = 0f;
        var wave = recipe.Wave;
        var amplitude = recipe.Amplitude;
        var vibratoDepth = recipe.VibratoDepth;
        var vibratoStep = recipe.VibratoHz * dt;
        var samples = buffer.Samples;
        var index = buffer.StartIndex(first);
        var i = 0;
        while (i < count && index >= 0)
        {
            // Runs of samples up to the end of the buffer, where a loop wraps to its start.
            var run = Math.Min(count - i, samples.Length - index);
            for (var end = i + run; i < end; i++, index++)
            {
                float level;
                if (i < attackSamples) level = (float)i / attackSamples;
                else
                {
                    level = decayLevel;
                    decayLevel *= decayStep;
                }
                var left = count - i;
                if (left < releaseSamples) level *= (float)left / releaseSamples;
                var now = frequency;
                if (vibratoDepth > 0f)
                {
                    now *= 1f + vibratoDepth * MathF.Sin(2f * MathF.PI * vibratoPhase);
                    vibratoPhase += vibratoStep;
                }
                samples[index] += wave.At(phase) * level * amplitude;
                phase += now * dt;
                if (phase >= 1f) phase -= 1f;
                if (i < glideSamples) frequency *= glideStep;
            }
            index = buffer.Loops ? 0 : -1;
        }
    }

    /// <summary>
    /// A struck metal or glass tone: a few inharmonic partials, the higher ones dying sooner. Lasts until the
    /// lowest partial has fallen by about 60 dB.
    /// </summary>
    public static void Bell(SignalBuffer buffer, float start, float frequency, float amplitude, float decay, float brightness = 1f)
    {
        ReadOnlySpan<(float Ratio, float Gain, float DecayScale)> partials = [(1f, 1f, 1f), (2.01f, 0.35f, 0.6f), (2.76f, 0.22f, 0.4f), (5.4f, 0.1f, 0.2f)];
        foreach (var (ratio, gain, decayScale) in partials)
        {
            if (frequency * ratio > SignalBuffer.SampleRate * 0.45f) continue;
            var partialDecay = decay * decayScale;
            Tone(buffer, start, partialDecay * 7f, new ToneRecipe(Waveform.Sine, frequency * ratio, amplitude * (ratio == 1f ? 1f : gain * brightness))
            {
                Attack = 0.002f,
                Decay = partialDecay,
                Release = MathF.Min(0.05f, partialDecay),
            });
        }
    }

    /// <summary>A mallet tone (marimba-like): a warm fundamental and a quickly fading fourth partial.</summary>
    public static void Mallet(SignalBuffer buffer, float start, float frequency, float amplitude, float decay)
    {
        Tone(buffer, start, decay * 5f, new ToneRecipe(Waveform.Sine, frequency, amplitude) { Attack = 0.003f, Decay = decay, Release = 0.03f });
        Tone(buffer, start, decay * 1.5f, new ToneRecipe(Waveform.Sine, frequency * 4f, amplitude * 0.18f) { Attack = 0.001f, Decay = decay * 0.2f, Release = 0.01f });
    }

    public enum NoiseBand { Band, High }

    /// <summary>A burst of filtered noise whose filter may sweep from one frequency to another.</summary>
    public static void Noise(SignalBuffer buffer, float start, float length, float amplitude, ref NoiseSource source,
        NoiseBand band, float fromHz, float toHz, float attack, float decay, float damping = 1f)
    {
        var first = SignalBuffer.ToSamples(start);
        var count = SignalBuffer.ToSamples(length);
        var attackSamples = Math.Max(1, SignalBuffer.ToSamples(attack));
        var fadeSamples = SignalBuffer.ToSamples(0.005f);
        var decayStep = MathF.Exp(-1f / (decay * SignalBuffer.SampleRate));
        var sweepStep = MathF.Pow(toHz / fromHz, 1f / Math.Max(1, count));
        var filter = new Svf();
        var cutoff = fromHz;
        var decayLevel = 1f;
        var samples = buffer.Samples;
        var index = buffer.StartIndex(first);
        for (var i = 0; i < count && index >= 0; i++, index = buffer.NextIndex(index))
        {
            float level;
            if (i < attackSamples) level = (float)i / attackSamples;
            else
            {
                level = decayLevel;
                decayLevel *= decayStep;
            }
            if (count - i < fadeSamples) level *= (float)(count - i) / fadeSamples;
            filter.Step(source.Next(), cutoff, damping);
            cutoff *= sweepStep;
            var value = band == NoiseBand.Band ? filter.Band : filter.High;
            samples[index] += value * level * amplitude;
        }
    }

    /// <summary>Equal-tempered pitch of a MIDI note number (69 = A 440 Hz).</summary>
    public static float Pitch(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);
}
