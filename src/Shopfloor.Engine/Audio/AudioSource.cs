using Shopfloor.Engine.Scenes;

namespace Shopfloor.Engine.Audio;

/// <summary>Plays clips through the runtime's audio output. Stops its voice when its object goes inactive.</summary>
public sealed class AudioSource : Behaviour
{
    private int voice;
    private float volume = 1f;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            if (voice != 0) Runtime.Audio.SetVolume(voice, volume);
        }
    }

    /// <summary>True while the clip plays. Without a device nothing plays, so this stays false.</summary>
    public bool IsPlaying => voice != 0 && Runtime.Audio.IsPlaying(voice);

    public void Play()
    {
        Stop();
        if (Clip is null) return;
        voice = Runtime.Audio.Play(Clip, volume, Loop);
    }

    public void Stop()
    {
        if (voice == 0) return;
        Runtime.Audio.Stop(voice);
        voice = 0;
    }

    /// <summary>Plays a clip once over whatever this source plays; a pitch other than 1 plays it higher or lower.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f, float pitch = 1f) =>
        Runtime.Audio.PlayOneShot(clip, Math.Clamp(volume * volumeScale, 0f, 1f), pitch);

    protected override void OnDisable() => Stop();
}
