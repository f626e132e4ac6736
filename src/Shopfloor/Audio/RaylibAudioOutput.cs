using Raylib_cs;
using Shopfloor.Engine.Audio;

namespace Shopfloor.Host.Audio;

/// <summary>
/// The sound device behind the engine's audio output. Each clip becomes one raylib sound the first time it plays;
/// one-shots go out through a few aliases of it so that they overlap, voices get an alias of their own, and looping
/// voices (music) stream the clip round and round through an audio stream refilled every frame. Only made when the
/// device is ready; without one the engine keeps its silent output.
/// </summary>
internal sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private const int AliasesPerClip = 4;
    private const int StreamChunk = 4096;

    private readonly Dictionary<int, ClipSound> sounds = new();
    private readonly List<Voice> voices = new();
    private readonly short[] chunk = new short[StreamChunk];
    private int nextVoiceId = 1;

    public RaylibAudioOutput() => Raylib.SetAudioStreamBufferSizeDefault(StreamChunk);

    public bool IsAvailable => true;

    public void PlayOneShot(AudioClip clip, float volume, float pitch)
    {
        var sound = SoundOf(clip);
        if (sound is null) return;
        var alias = sound.NextAlias();
        Raylib.SetSoundVolume(alias, volume);
        // Aliases are shared by every one-shot of the clip, so each play sets its own pitch.
        Raylib.SetSoundPitch(alias, pitch);
        Raylib.PlaySound(alias);
    }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        if (clip.Samples.Length == 0) return 0;
        var voice = new Voice { Id = nextVoiceId++, Clip = clip, Looping = loop };
        if (loop)
        {
            voice.Stream = Raylib.LoadAudioStream((uint)clip.SampleRate, 16, 1);
            Raylib.SetAudioStreamVolume(voice.Stream, volume);
            Refill(voice);
            Raylib.PlayAudioStream(voice.Stream);
        }
        else
        {
            var sound = SoundOf(clip);
            if (sound is null) return 0;
            voice.Sound = Raylib.LoadSoundAlias(sound.Source);
            Raylib.SetSoundVolume(voice.Sound, volume);
            Raylib.PlaySound(voice.Sound);
        }
        voices.Add(voice);
        return voice.Id;
    }

    public void SetVolume(int voice, float volume)
    {
        var v = Find(voice);
        if (v is null) return;
        if (v.Looping) Raylib.SetAudioStreamVolume(v.Stream, volume);
        else Raylib.SetSoundVolume(v.Sound, volume);
    }

    public void Stop(int voice)
    {
        for (var i = 0; i < voices.Count; i++)
        {
            if (voices[i].Id != voice) continue;
            Release(voices[i]);
            voices.RemoveAt(i);
            return;
        }
    }

    public bool IsPlaying(int voice)
    {
        var v = Find(voice);
        return v is not null && (v.Looping || Raylib.IsSoundPlaying(v.Sound));
    }

    /// <summary>Once per frame: tops up the looping streams and lets go of voices that have finished.</summary>
    public void Update()
    {
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            if (v.Looping)
            {
                Refill(v);
            }
            else if (!Raylib.IsSoundPlaying(v.Sound))
            {
                Release(v);
                voices.RemoveAt(i);
            }
        }
    }

    private void Refill(Voice voice)
    {
        // Two chunks at most per frame: a device without a clock reports every buffer as used up at once.
        var samples = voice.Clip.Samples;
        for (var k = 0; k < 2 && Raylib.IsAudioStreamProcessed(voice.Stream); k++)
        {
            for (var i = 0; i < StreamChunk; i++)
            {
                chunk[i] = samples[voice.Position];
                voice.Position = voice.Position + 1 == samples.Length ? 0 : voice.Position + 1;
            }
            fixed (short* data = chunk) Raylib.UpdateAudioStream(voice.Stream, data, StreamChunk);
        }
    }

    private Voice? Find(int id)
    {
        for (var i = 0; i < voices.Count; i++)
        {
            if (voices[i].Id == id) return voices[i];
        }
        return null;
    }

    private ClipSound? SoundOf(AudioClip clip)
    {
        if (sounds.TryGetValue(clip.Id, out var known)) return known;
        if (clip.Samples.Length == 0) return null;
        Sound source;
        fixed (short* data = clip.Samples)
        {
            // LoadSoundFromWave copies the samples; the wave itself is never unloaded, the buffer is managed.
            var wave = new Wave { SampleCount = (uint)clip.Samples.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = data };
            source = Raylib.LoadSoundFromWave(wave);
        }
        var sound = new ClipSound(source);
        sounds.Add(clip.Id, sound);
        return sound;
    }

    private static void Release(Voice voice)
    {
        if (voice.Looping)
        {
            Raylib.StopAudioStream(voice.Stream);
            Raylib.UnloadAudioStream(voice.Stream);
        }
        else
        {
            Raylib.StopSound(voice.Sound);
            Raylib.UnloadSoundAlias(voice.Sound);
        }
    }

    public void Dispose()
    {
        foreach (var voice in voices) Release(voice);
        voices.Clear();
        foreach (var sound in sounds.Values) sound.Dispose();
        sounds.Clear();
    }

    private sealed class Voice
    {
        public int Id;
        public AudioClip Clip = null!;
        public bool Looping;
        public Sound Sound;
        public AudioStream Stream;
        public int Position;
    }

    /// <summary>A clip's sound and the aliases its one-shots take turns on.</summary>
    private sealed class ClipSound(Sound source) : IDisposable
    {
        private readonly Sound[] aliases = new Sound[AliasesPerClip];
        private int made;
        private int next;

        public Sound Source { get; } = source;

        public Sound NextAlias()
        {
            // A free alias if there is one; otherwise the oldest one starts over.
            for (var i = 0; i < made; i++)
            {
                if (!Raylib.IsSoundPlaying(aliases[i])) return aliases[i];
            }
            if (made < aliases.Length)
            {
                aliases[made] = Raylib.LoadSoundAlias(Source);
                return aliases[made++];
            }
            var oldest = aliases[next];
            next = (next + 1) % aliases.Length;
            return oldest;
        }

        public void Dispose()
        {
            for (var i = 0; i < made; i++)
            {
                Raylib.StopSound(aliases[i]);
                Raylib.UnloadSoundAlias(aliases[i]);
            }
            Raylib.StopSound(Source);
            Raylib.UnloadSound(Source);
        }
    }
}
