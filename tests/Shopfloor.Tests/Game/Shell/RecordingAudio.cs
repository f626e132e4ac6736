/*
 * Stands in for the sound device in tests and makes no sound: one-shot clips are looked up in
 * SoundBank and recorded as clicks or effects, while looping voices are accepted and ignored.
 */
using Shopfloor.Engine.Audio;
using Shopfloor.Game.Content;

namespace Shopfloor.Tests.Game.Shell;

/// <summary>A sound device that counts the click sounds it is asked to play and lists the effects.</summary>
internal sealed class RecordingAudio : IAudioOutput
{
    public int Clicks { get; private set; }
    public List<SoundEffect> Effects { get; } = [];

    public bool IsAvailable => true;

    public void PlayOneShot(AudioClip clip, float volume)
    {
        for (var i = 0; i < SoundBank.Clicks.Count; i++)
        {
            if (SoundBank.Clicks[i] == clip) Clicks++;
        }
        // The position in SoundBank.Effects is cast straight to SoundEffect, so the list and the
        // enum must keep the same order. A clip found in neither list leaves no trace.
        for (var i = 0; i < SoundBank.Effects.Count; i++)
        {
            if (SoundBank.Effects[i] == clip) Effects.Add((SoundEffect)i);
        }
    }

    /// <summary>
    /// Hands out the same voice number each time and records nothing, so sounds started this way
    /// are not seen in Clicks or Effects.
    /// </summary>
    public int Play(AudioClip clip, float volume, bool loop) => 1;
    public void SetVolume(int voice, float volume) { }
    public void Stop(int voice) { }
    public bool IsPlaying(int voice) => false;
}
