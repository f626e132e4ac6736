/*
 * Stands in for the game's sound device in interface tests. PlayOneShot compares the clip with
 * SoundBank's two lists, so a test can play through the real code and then read what was heard.
 */
using Shopfloor.Engine.Audio;
using Shopfloor.Game.Content;

namespace Shopfloor.Tests.Game.Ui;

/// <summary>A sound device that counts the click sounds it is asked to play and lists the effects with their pitches.</summary>
internal sealed class RecordingAudio : IAudioOutput
{
    public int Clicks { get; private set; }
    public List<SoundEffect> Effects { get; } = [];
    public List<float> EffectPitches { get; } = [];
    public List<AudioClip> Music { get; } = [];

    public bool IsAvailable => true;

    public void PlayOneShot(AudioClip clip, float volume, float pitch)
    {
        for (var i = 0; i < SoundBank.Clicks.Count; i++)
        {
            if (SoundBank.Clicks[i] == clip) Clicks++;
        }
        // The position in SoundBank.Effects is cast to the effect, so that list must keep the
        // enum's order. Effects and EffectPitches grow together and share indexes.
        for (var i = 0; i < SoundBank.Effects.Count; i++)
        {
            if (SoundBank.Effects[i] != clip) continue;
            Effects.Add((SoundEffect)i);
            EffectPitches.Add(pitch);
        }
    }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        Music.Add(clip);
        return 1;
    }
    public void SetVolume(int voice, float volume) { }
    public void Stop(int voice) { }
    public bool IsPlaying(int voice) => false;
}
