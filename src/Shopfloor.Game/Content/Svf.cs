namespace Shopfloor.Game.Content;

/// <summary>A state-variable filter, used for shaping noise into bands.</summary>
internal struct Svf
{
    private float low;
    private float band;

    public float Band => band;
    public float High { get; private set; }

    /// <param name="damping">1/Q: 2 is gentle, 0.2 rings.</param>
    public void Step(float input, float cutoffHz, float damping)
    {
        var f = 2f * MathF.Sin(MathF.PI * MathF.Min(cutoffHz, SignalBuffer.SampleRate * 0.2f) / SignalBuffer.SampleRate);
        low += f * band;
        High = input - low - damping * band;
        band += f * High;
    }
}
