namespace Shopfloor.Engine.Audio;

/// <summary>
/// The sound device as the engine sees it. Implemented by the host; with no device (headless, no sound card) the
/// silent output takes every call and plays nothing.
/// </summary>
public interface IAudioOutput
{
    bool IsAvailable { get; }

    /// <summary>
    /// Plays a clip once, fire and forget, at a pitch (1 as made; 1.05 five percent higher and that much shorter).
    /// </summary>
    void PlayOneShot(AudioClip clip, float volume, float pitch);

    /// <summary>Starts a clip on a voice of its own and returns the voice id (0 when nothing plays).</summary>
    int Play(AudioClip clip, float volume, bool loop);

    void SetVolume(int voice, float volume);
    void Stop(int voice);
    bool IsPlaying(int voice);
}

public sealed class SilentAudioOutput : IAudioOutput
{
    public static readonly SilentAudioOutput Instance = new();

    public bool IsAvailable => false;
    public void PlayOneShot(AudioClip clip, float volume, float pitch) { }
    public int Play(AudioClip clip, float volume, bool loop) => 0;
    public void SetVolume(int voice, float volume) { }
    public void Stop(int voice) { }
    public bool IsPlaying(int voice) => false;
}
