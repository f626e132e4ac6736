namespace Shopfloor.Game.Content;

/// <summary>
/// One period of a tone colour, built from a few harmonics so that it stays free of aliasing over the notes the game
/// plays, and read by table look-up (much cheaper than summing sines per sample).
/// </summary>
internal sealed class Waveform
{
    private const int TableSize = 2048;
    private readonly float[] table = new float[TableSize + 1];

    private Waveform(params (int Harmonic, float Gain)[] harmonics)
    {
        var peak = 0f;
        for (var i = 0; i < TableSize; i++)
        {
            var sum = 0f;
            foreach (var (harmonic, gain) in harmonics) sum += gain * MathF.Sin(2f * MathF.PI * harmonic * i / TableSize);
            table[i] = sum;
            peak = MathF.Max(peak, MathF.Abs(sum));
        }
        for (var i = 0; i < TableSize; i++) table[i] /= peak;
        table[TableSize] = table[0];
    }

    public static readonly Waveform Sine = new((1, 1f));

    /// <summary>Round and warm: pads and the bass.</summary>
    public static readonly Waveform Warm = new((1, 1f), (2, 0.35f), (3, 0.12f), (4, 0.05f));

    /// <summary>Hollow, like a soft triangle: plucked chords.</summary>
    public static readonly Waveform Hollow = new((1, 1f), (3, 1f / 9f), (5, 1f / 25f), (7, 1f / 49f));

    /// <summary>Bright and brassy: the fanfare.</summary>
    public static readonly Waveform Brass = new((1, 1f), (2, 0.6f), (3, 0.45f), (4, 0.3f), (5, 0.2f), (6, 0.12f));

    /// <summary>Reedy and low: the ship's horn.</summary>
    public static readonly Waveform Horn = new((1, 1f), (2, 0.7f), (3, 0.55f), (4, 0.35f), (5, 0.25f), (6, 0.15f), (7, 0.08f));

    /// <param name="phase">In periods, not negative; the fraction is used.</param>
    public float At(float phase)
    {
        var position = (phase - (int)phase) * TableSize;
        var index = (int)position & (TableSize - 1); // a fraction that rounds up to 1 lands on the first entry
        var t = position - (int)position;
        return table[index] + (table[index + 1] - table[index]) * t;
    }
}
