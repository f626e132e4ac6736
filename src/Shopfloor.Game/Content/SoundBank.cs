using Shopfloor.Engine.Audio;

namespace Shopfloor.Game.Content;

/// <summary>
/// Every sound of the game, synthesised in code (44.1 kHz, mono, 16-bit) the first time a device reads its samples
/// and shared afterwards: a run with the silent output (headless, no sound card) never synthesises one. Each list is
/// in the order of the names the game plays its sounds by: <see cref="ClickSound"/>, <see cref="SoundEffect"/> and
/// <see cref="MusicTrack"/>.
/// </summary>
public static class SoundBank
{
    public const int SampleRate = SignalBuffer.SampleRate;

    public static IReadOnlyList<AudioClip> Clicks { get; } = Array.ConvertAll(Enum.GetValues<ClickSound>(), EffectSounds.Click);

    public static IReadOnlyList<AudioClip> Effects { get; } = Array.ConvertAll(Enum.GetValues<SoundEffect>(), EffectSounds.Make);

    public static IReadOnlyList<AudioClip> Music { get; } = Array.ConvertAll(Enum.GetValues<MusicTrack>(), _ => MusicLoop.Make());

    public static AudioClip Click => Clicks[0];

    public static AudioClip Effect(SoundEffect effect) => Effects[(int)effect];
}
