namespace Shopfloor.Game.Content;

/// <summary>
/// Floating-point samples being mixed into a sound. A looping buffer wraps what runs past its end back to its
/// start, so that notes ringing over the loop point carry on seamlessly when the clip repeats.
/// </summary>
internal sealed class SignalBuffer
{
    public const int SampleRate = 44100;

    public SignalBuffer(float seconds, bool loops = false) : this((int)MathF.Round(seconds * SampleRate), loops)
    {
    }

    public SignalBuffer(int length, bool loops)
    {
        Samples = new float[length];
        Loops = loops;
    }

    public float[] Samples { get; }
    public bool Loops { get; }
    public int Length => Samples.Length;

    public static int ToSamples(float seconds) => (int)MathF.Round(seconds * SampleRate);

    /// <summary>Where a sound starting at sample <paramref name="first"/> begins to write; −1 when it lies past the end.</summary>
    public int StartIndex(int first)
    {
        if (Loops) return ((first % Length) + Length) % Length;
        return first < Length ? first : -1;
    }

    /// <summary>The index after <paramref name="index"/>; −1 when a one-shot buffer ends there.</summary>
    public int NextIndex(int index)
    {
        index++;
        if (index < Length) return index;
        return Loops ? 0 : -1;
    }
}
