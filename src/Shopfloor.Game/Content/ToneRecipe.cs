namespace Shopfloor.Game.Content;

/// <summary>The recipe of one tone: how it sounds and moves. Times in seconds, pitches in hertz.</summary>
internal record struct ToneRecipe(Waveform Wave, float Frequency, float Amplitude)
{
    public float Attack { get; init; } = 0.005f;

    /// <summary>Time for the level to fall to about a third after the attack; infinity holds it.</summary>
    public float Decay { get; init; } = float.PositiveInfinity;

    /// <summary>Fade at the end of the tone's length, which keeps every tone free of clicks.</summary>
    public float Release { get; init; } = 0.01f;

    /// <summary>Pitch the tone glides to, over <see cref="GlideTime"/>; zero keeps the pitch.</summary>
    public float GlideTo { get; init; }
    public float GlideTime { get; init; }

    public float VibratoHz { get; init; }

    /// <summary>Vibrato depth as a fraction of the pitch.</summary>
    public float VibratoDepth { get; init; }
}
