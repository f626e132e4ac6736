/*
 * Creates one object holding the sound manager and its four audio sources, and does nothing while
 * a live manager already exists, so repeated calls do not stack up duplicates.
 */
using System.Numerics;
using Shopfloor.Engine.Audio;
using Shopfloor.Game.Audio;
using Shopfloor.Game.Content;

namespace Shopfloor.Game.Scenes;

/// <summary>Makes the sound service once per run; it survives scene changes, so later scenes find it in place.</summary>
internal static class SoundSetup
{
    public static void Build(SceneBuild build) => Ensure();

    public static void Ensure()
    {
        // A destroyed manager counts as missing, since the reference can outlive its object; a new
        // one is then built and wired from scratch.
        var existing = SoundManager.Instance;
        if (existing is not null && !existing.IsDestroyed) return;
        var obj = Props.Node(null, "SoundManager", Vector3.Zero);
        var sound = obj.AddComponent<SoundManager>();
        sound.loop = obj.AddComponent<AudioSource>();
        sound.audio1Shot = obj.AddComponent<AudioSource>();
        sound.Other1Shot = obj.AddComponent<AudioSource>();
        sound.loopLocal = obj.AddComponent<AudioSource>();
        sound.loopsounds = SoundBank.Music;
        sound.clicksounds = SoundBank.Clicks;
        sound.OtherSounds = SoundBank.Effects;
        sound.initialLoopSound = MusicTrack.Store;
    }
}
