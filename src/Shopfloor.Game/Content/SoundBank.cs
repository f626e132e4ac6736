using Shopfloor.Engine.Audio;

namespace Shopfloor.Game.Content;

/// <summary>
/// Every sound of the game, synthesised in code (44.1 kHz, mono, 16-bit) the first time it is asked for and shared
/// afterwards. Each list is in the order of the names the game plays its sounds by: <see cref="ClickSound"/>,
/// <see cref="SoundEffect"/> and <see cref="MusicTrack"/>.
/// </summary>
public static class SoundBank
{
    public const int SampleRate = SignalBuffer.SampleRate;

    public static IReadOnlyList<AudioClip> Clicks { get; } = new LazyClipList(Enum.GetValues<ClickSound>().Length, i => EffectSounds.Click((ClickSound)i));

    public static IReadOnlyList<AudioClip> Effects { get; } =
        new LazyClipList(Enum.GetValues<SoundEffect>().Length, i => EffectSounds.Make((SoundEffect)i));

    public static IReadOnlyList<AudioClip> Music { get; } = new LazyClipList(Enum.GetValues<MusicTrack>().Length, _ => MusicLoop.Make());

    public static AudioClip Click => Clicks[0];

    public static AudioClip Effect(SoundEffect effect) => Effects[(int)effect];

    /// <summary>A fixed list whose clips are made on first access, each on its own.</summary>
    private sealed class LazyClipList : IReadOnlyList<AudioClip>
    {
        private readonly Lazy<AudioClip>[] clips;

        public LazyClipList(int count, Func<int, AudioClip> make)
        {
            clips = new Lazy<AudioClip>[count];
            for (var i = 0; i < count; i++)
            {
                var index = i;
                clips[i] = new Lazy<AudioClip>(() => make(index));
            }
        }

        public AudioClip this[int index] => clips[index].Value;
        public int Count => clips.Length;

        public IEnumerator<AudioClip> GetEnumerator()
        {
            for (var i = 0; i < clips.Length; i++) yield return clips[i].Value;
        }

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
