namespace Shopfloor.Engine.Audio;

/// <summary>Mono 16-bit samples made in code. The host turns a clip into a device sound once, by <see cref="Id"/>.</summary>
public sealed class AudioClip
{
    private static int nextId;

    public AudioClip(string name, int sampleRate, short[] samples)
    {
        Id = Interlocked.Increment(ref nextId);
        Name = name;
        SampleRate = sampleRate;
        Samples = samples;
    }

    public int Id { get; }
    public string Name { get; }
    public int SampleRate { get; }
    public short[] Samples { get; }
    public float LengthSeconds => Samples.Length / (float)SampleRate;
}
