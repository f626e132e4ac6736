using Shopfloor.Engine.Audio;

namespace Shopfloor.Game.Content;

/// <summary>Brings mixed sounds to a common level and turns them into 16-bit clips.</summary>
internal static class ClipLevels
{
    /// <summary>No clip goes above this fraction of full scale.</summary>
    public const float PeakLimit = 0.9f;

    private const int Window = 2048;
    private const int Hop = 512;

    /// <summary>
    /// Scales the sound so that its loudest moment (RMS over about 46 ms) reaches <paramref name="loudness"/>, unless
    /// that would push a peak past <paramref name="peak"/>. Short and long effects then sound about as loud. The sound is
    /// made the first time the clip's samples are read, as <see cref="Peaked"/>'s is.
    /// </summary>
    public static AudioClip Effect(string name, Func<SignalBuffer> make, float loudness, float peak = PeakLimit) =>
        new(name, SignalBuffer.SampleRate, () =>
        {
            var samples = make().Samples;
            FadeOut(samples, SignalBuffer.ToSamples(0.02f));
            var loudest = LoudestWindow(samples);
            var highest = Peak(samples);
            if (highest <= 0f) throw new InvalidOperationException($"Sound '{name}' came out silent.");
            return ToPcm(samples, MathF.Min(loudness / loudest, peak / highest));
        });

    /// <summary>
    /// Scales the sound so that its peak is exactly <paramref name="peak"/>. The sound is made the first time the
    /// clip's samples are read: only a device that plays it pays for it.
    /// </summary>
    public static AudioClip Peaked(string name, Func<SignalBuffer> make, float peak) =>
        new(name, SignalBuffer.SampleRate, () =>
        {
            var buffer = make();
            var highest = Peak(buffer.Samples);
            if (highest <= 0f) throw new InvalidOperationException($"Sound '{name}' came out silent.");
            return ToPcm(buffer.Samples, peak / highest);
        });

    // Tails that ring past the end of an effect end in a short fade rather than a click.
    private static void FadeOut(float[] samples, int count)
    {
        count = Math.Min(count, samples.Length);
        for (var i = 0; i < count; i++) samples[samples.Length - 1 - i] *= (float)i / count;
    }

    private static short[] ToPcm(float[] samples, float gain)
    {
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++) pcm[i] = (short)MathF.Round(Math.Clamp(samples[i] * gain, -1f, 1f) * short.MaxValue);
        return pcm;
    }

    private static float Peak(float[] samples)
    {
        var peak = 0f;
        for (var i = 0; i < samples.Length; i++) peak = MathF.Max(peak, MathF.Abs(samples[i]));
        return peak;
    }

    private static float LoudestWindow(float[] samples)
    {
        var loudest = 0f;
        var window = Math.Min(Window, samples.Length);
        for (var start = 0; start + window <= samples.Length; start += Hop)
        {
            var sum = 0f;
            for (var i = start; i < start + window; i++) sum += samples[i] * samples[i];
            loudest = MathF.Max(loudest, MathF.Sqrt(sum / window));
        }
        return loudest;
    }
}
