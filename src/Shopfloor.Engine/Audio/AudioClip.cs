namespace Shopfloor.Engine.Audio;

/// <summary>Mono 16-bit samples made in code. The host turns a clip into a device sound once, by <see cref="Id"/>.</summary>
public sealed class AudioClip
{
    private static int nextId;

    private readonly Lazy<short[]> samples;

    public AudioClip(string name, int sampleRate, short[] samples)
        : this(name, sampleRate, new Lazy<short[]>(samples))
    {
    }

    /// <summary>
    /// A clip whose samples are made the first time they are read, so that a long sound costs nothing in a run
    /// where nothing plays it (no sound device, or headless).
    /// </summary>
    public AudioClip(string name, int sampleRate, Func<short[]> makeSamples)
        : this(name, sampleRate, new Lazy<short[]>(makeSamples))
    {
    }

    private AudioClip(string name, int sampleRate, Lazy<short[]> samples)
    {
        Id = Interlocked.Increment(ref nextId);
        Name = name;
        SampleRate = sampleRate;
        this.samples = samples;
    }

    public int Id { get; }
    public string Name { get; }
    public int SampleRate { get; }
    public short[] Samples => samples.Value;

    /// <summary>Whether the samples exist yet: always for a clip handed its samples, after the first read for one made on demand.</summary>
    public bool SamplesMade => samples.IsValueCreated;
    public float LengthSeconds => Samples.Length / (float)SampleRate;
}
