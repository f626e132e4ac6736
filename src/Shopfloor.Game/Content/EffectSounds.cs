using Shopfloor.Engine.Audio;

namespace Shopfloor.Game.Content;

/// <summary>The recipes of the click and effect sounds. Each is short, bright where it rewards and soft where it repeats.</summary>
internal static class EffectSounds
{
    private const float EffectLoudness = 0.2f;
    private const float ClickLoudness = 0.14f;

    /// <summary>The click's clip; its samples are made the first time they are read, so a run that plays nothing never makes them.</summary>
    public static AudioClip Click(ClickSound click) => ClipLevels.Effect($"click {(int)click}", () => ClickSignal(click), ClickLoudness);

    /// <summary>The effect's clip, made as <see cref="Click"/>'s is.</summary>
    public static AudioClip Make(SoundEffect effect)
    {
        if (!Enum.IsDefined(effect)) throw new ArgumentOutOfRangeException(nameof(effect), effect, "No such effect.");
        return ClipLevels.Effect($"effect {(int)effect} {effect}", () => Signal(effect), EffectLoudness);
    }

    private static SignalBuffer ClickSignal(ClickSound click)
    {
        var variant = (int)click;
        var buffer = new SignalBuffer(0.06f);
        var source = new NoiseSource(11u + (uint)variant);
        var pitch = click == ClickSound.High ? 1750f : 1400f;
        Voices.Tone(buffer, 0f, 0.06f, new ToneRecipe(Waveform.Sine, pitch, 0.6f) { Attack = 0.001f, Decay = 0.012f, GlideTo = pitch * 0.8f, GlideTime = 0.03f });
        Voices.Noise(buffer, 0f, 0.012f, 0.5f, ref source, Voices.NoiseBand.High, 3000f, 3000f, 0.0005f, 0.003f);
        return buffer;
    }

    private static SignalBuffer Signal(SoundEffect effect) => effect switch
    {
        SoundEffect.CoinStep => CoinStep(),
        SoundEffect.Payment => Payment(),
        SoundEffect.Message => Message(),
        SoundEffect.LevelUp => LevelUp(),
        SoundEffect.Whoosh => Whoosh(),
        SoundEffect.PlaceOpened => PlaceOpened(),
        SoundEffect.Upgrade => Upgrade(),
        SoundEffect.PickUp => PickUp(),
        SoundEffect.PlaceOnRack => PlaceOnRack(),
        SoundEffect.ShipHorn => ShipHorn(),
        _ => throw new ArgumentOutOfRangeException(nameof(effect), effect, "No such effect."),
    };

    // "Ba-ding": two quick metallic notes a fourth apart.
    private static SignalBuffer CoinStep()
    {
        var buffer = new SignalBuffer(0.4f);
        Voices.Bell(buffer, 0f, Voices.Pitch(95), 0.5f, 0.05f, 0.7f);
        Voices.Bell(buffer, 0.065f, Voices.Pitch(100), 0.6f, 0.11f, 0.7f);
        return buffer;
    }

    // A register's drawer bell over a handful of coins landing.
    private static SignalBuffer Payment()
    {
        var buffer = new SignalBuffer(0.9f);
        var source = new NoiseSource(23u);
        Voices.Noise(buffer, 0f, 0.08f, 0.5f, ref source, Voices.NoiseBand.Band, 4500f, 2500f, 0.002f, 0.025f, 0.6f);
        for (var i = 0; i < 6; i++)
        {
            var at = 0.02f + i * 0.045f + source.Range(0f, 0.02f);
            Voices.Bell(buffer, at, source.Range(2000f, 3300f), 0.22f, 0.04f, 0.6f);
        }
        Voices.Bell(buffer, 0.14f, Voices.Pitch(88), 0.45f, 0.16f);
        Voices.Bell(buffer, 0.14f, Voices.Pitch(95), 0.35f, 0.14f);
        return buffer;
    }

    // A soft rising chime that asks for attention without alarm.
    private static SignalBuffer Message()
    {
        var buffer = new SignalBuffer(0.6f);
        Voices.Mallet(buffer, 0f, Voices.Pitch(79), 0.5f, 0.12f);
        Voices.Mallet(buffer, 0.1f, Voices.Pitch(84), 0.55f, 0.16f);
        return buffer;
    }

    // A brassy arpeggio up to a held major chord, with sparkles.
    private static SignalBuffer LevelUp()
    {
        var buffer = new SignalBuffer(1.3f);
        var source = new NoiseSource(31u);
        ReadOnlySpan<int> climb = [72, 76, 79, 84];
        for (var i = 0; i < climb.Length; i++)
        {
            Voices.Tone(buffer, i * 0.09f, 0.22f, new ToneRecipe(Waveform.Brass, Voices.Pitch(climb[i]), 0.25f) { Attack = 0.01f, Decay = 0.12f, Release = 0.06f });
        }
        ReadOnlySpan<int> chord = [72, 76, 79, 84];
        foreach (var note in chord)
        {
            Voices.Tone(buffer, 0.38f, 0.85f, new ToneRecipe(Waveform.Brass, Voices.Pitch(note), 0.14f)
            {
                Attack = 0.02f, Decay = 0.6f, Release = 0.3f, VibratoHz = 5.5f, VibratoDepth = 0.003f,
            });
        }
        ReadOnlySpan<int> sparkle = [96, 100, 103];
        for (var i = 0; i < 7; i++) Voices.Bell(buffer, 0.42f + i * 0.08f + source.Range(0f, 0.03f), Voices.Pitch(sparkle[i % 3]), 0.08f, 0.06f, 0.5f);
        return buffer;
    }

    // Air rushing past: noise through a band that sweeps up and back down.
    private static SignalBuffer Whoosh()
    {
        var buffer = new SignalBuffer(0.45f);
        var source = new NoiseSource(41u);
        Voices.Noise(buffer, 0f, 0.22f, 0.6f, ref source, Voices.NoiseBand.Band, 350f, 2200f, 0.2f, 10f, 0.8f);
        Voices.Noise(buffer, 0.2f, 0.25f, 0.6f, ref source, Voices.NoiseBand.Band, 2200f, 600f, 0.005f, 0.07f, 0.8f);
        return buffer;
    }

    // "Ta-da": a quick upward sweep into a bright chord.
    private static SignalBuffer PlaceOpened()
    {
        var buffer = new SignalBuffer(1f);
        Voices.Tone(buffer, 0f, 0.16f, new ToneRecipe(Waveform.Hollow, 330f, 0.25f) { Attack = 0.02f, GlideTo = 990f, GlideTime = 0.15f, Release = 0.03f });
        ReadOnlySpan<int> chord = [79, 84, 88];
        foreach (var note in chord) Voices.Bell(buffer, 0.15f, Voices.Pitch(note), 0.3f, 0.22f);
        Voices.Bell(buffer, 0.3f, Voices.Pitch(96), 0.12f, 0.1f, 0.5f);
        Voices.Bell(buffer, 0.4f, Voices.Pitch(100), 0.1f, 0.1f, 0.5f);
        return buffer;
    }

    // A quick pentatonic run upwards: things just got better.
    private static SignalBuffer Upgrade()
    {
        var buffer = new SignalBuffer(0.75f);
        ReadOnlySpan<int> run = [72, 74, 76, 79, 81, 84];
        for (var i = 0; i < run.Length; i++)
        {
            var last = i == run.Length - 1;
            Voices.Mallet(buffer, i * 0.05f, Voices.Pitch(run[i]), last ? 0.5f : 0.35f, last ? 0.12f : 0.05f);
            Voices.Bell(buffer, i * 0.05f, Voices.Pitch(run[i] + 12), last ? 0.15f : 0.08f, last ? 0.1f : 0.03f, 0.4f);
        }
        return buffer;
    }

    // A round "bloop" that rises; it repeats quickly while goods pile up, so it stays short and soft.
    private static SignalBuffer PickUp()
    {
        var buffer = new SignalBuffer(0.13f);
        Voices.Tone(buffer, 0f, 0.13f, new ToneRecipe(Waveform.Sine, 420f, 0.7f) { Attack = 0.003f, Decay = 0.045f, GlideTo = 1100f, GlideTime = 0.07f, Release = 0.02f });
        Voices.Tone(buffer, 0f, 0.08f, new ToneRecipe(Waveform.Sine, 840f, 0.12f) { Attack = 0.003f, Decay = 0.02f, GlideTo = 2200f, GlideTime = 0.07f });
        return buffer;
    }

    // A soft wooden knock of goods set on a shelf.
    private static SignalBuffer PlaceOnRack()
    {
        var buffer = new SignalBuffer(0.17f);
        var source = new NoiseSource(53u);
        Voices.Tone(buffer, 0f, 0.17f, new ToneRecipe(Waveform.Sine, 260f, 0.7f) { Attack = 0.002f, Decay = 0.04f, GlideTo = 160f, GlideTime = 0.06f, Release = 0.03f });
        Voices.Tone(buffer, 0f, 0.08f, new ToneRecipe(Waveform.Sine, 610f, 0.2f) { Attack = 0.001f, Decay = 0.015f });
        Voices.Noise(buffer, 0f, 0.03f, 0.35f, ref source, Voices.NoiseBand.Band, 1600f, 900f, 0.001f, 0.008f, 0.7f);
        return buffer;
    }

    // Two low reeds a fifth apart, swelling in with a small bend and dying away.
    private static SignalBuffer ShipHorn()
    {
        var buffer = new SignalBuffer(1.7f);
        foreach (var (frequency, amplitude) in new[] { (98f, 0.5f), (147f, 0.35f), (196f, 0.12f) })
        {
            Voices.Tone(buffer, 0f, 1.7f, new ToneRecipe(Waveform.Horn, frequency * 0.94f, amplitude)
            {
                Attack = 0.15f, GlideTo = frequency, GlideTime = 0.12f, Release = 0.5f, VibratoHz = 4.5f, VibratoDepth = 0.004f,
            });
        }
        return buffer;
    }
}
