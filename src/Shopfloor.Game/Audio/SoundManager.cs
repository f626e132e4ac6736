using Shopfloor.Engine.Audio;
using Shopfloor.Engine.Platform;
using Shopfloor.Engine.Scenes;
using Shopfloor.Game.Content;
using Shopfloor.Game.Core;

namespace Shopfloor.Game.Audio;

/// <summary>Music and effect sounds at the stored volumes. Survives scene changes so music never restarts.</summary>
public sealed class SoundManager : Behaviour
{
    /// <summary>How far a repeated effect's pitch strays either way, so that a quick run of them does not ring alike.</summary>
    public const float PitchSpread = 0.05f;

    /// <summary>
    /// The same effect again within this many seconds is not played: a handful of coins landing on successive
    /// frames patters instead of buzzing, and a busy store cannot stack one clip on every frame.
    /// </summary>
    public const float RepeatGapSeconds = 0.06f;

    [ThreadStatic] public static SoundManager? Instance;

    public AudioSource loop = null!;
    public AudioSource audio1Shot = null!;
    public AudioSource Other1Shot = null!;
    public AudioSource loopLocal = null!;
    public IReadOnlyList<AudioClip> loopsounds = Array.Empty<AudioClip>();
    public IReadOnlyList<AudioClip> clicksounds = Array.Empty<AudioClip>();
    public IReadOnlyList<AudioClip> OtherSounds = Array.Empty<AudioClip>();
    public bool PlayLoopSoundRandom;
    public MusicTrack initialLoopSound;

    private readonly double[] lastPlayed = new double[Enum.GetValues<SoundEffect>().Length];
    private GameRandom pitchRandom = null!;

    /// <summary>The effects that come in quick runs: goods picked up and set on a shelf, coins counted and paid.</summary>
    public static bool Repeats(SoundEffect effect) =>
        effect is SoundEffect.PickUp or SoundEffect.PlaceOnRack or SoundEffect.CoinStep or SoundEffect.Payment;

    protected override void OnCreate()
    {
        Array.Fill(lastPlayed, double.NegativeInfinity);
        pitchRandom = GameServices.Current.SoundRandom;
        Instance = this;
        Runtime.DontDestroyOnLoad(GameObject);
    }

    protected override void OnEnable() => SoundSettingsChange();

    protected override void OnStart()
    {
        var track = PlayLoopSoundRandom && loopsounds.Count > 0
            ? (MusicTrack)GameServices.Current.Random.Range(0, loopsounds.Count)
            : initialLoopSound;
        PlayLoopSound(track, 0.5f);
    }

    public void PlayClickSound()
    {
        if (clicksounds.Count == 0) return;
        PlayClickSound((ClickSound)GameServices.Current.Random.Range(0, clicksounds.Count));
    }

    public void PlayClickSound(ClickSound click)
    {
        if (clicksounds.Count == 0) return;
        audio1Shot.PlayOneShot(clicksounds[(int)click % clicksounds.Count]);
    }

    public void PlayOtherSound(SoundEffect effect)
    {
        if (OtherSounds.Count == 0) return;
        var now = Runtime.Time.UnscaledTime;
        ref var last = ref lastPlayed[(int)effect];
        if (now - last < RepeatGapSeconds) return;
        last = now;
        var pitch = Repeats(effect) ? 1f + pitchRandom.Range(-PitchSpread, PitchSpread) : 1f;
        audio1Shot.PlayOneShot(OtherSounds[(int)effect % OtherSounds.Count], pitch: pitch);
    }

    public void PlayLoopSound(MusicTrack track, float volumePersent)
    {
        if (loopsounds.Count == 0) return;
        loop.Volume = Settings.musicVolume * volumePersent;
        loop.Clip = loopsounds[(int)track % loopsounds.Count];
        loop.Loop = true;
        loop.Play();
    }

    public void SoundSettingsChange()
    {
        loop.Volume = Settings.musicVolume * 0.5f;
        audio1Shot.Volume = Settings.soundVolume;
        Other1Shot.Volume = Settings.soundVolume;
        loopLocal.Volume = Settings.soundVolume;
    }

    public void PlayBrushSound(SoundEffect effect)
    {
        if (OtherSounds.Count == 0) return;
        loopLocal.Clip = OtherSounds[(int)effect % OtherSounds.Count];
        loopLocal.Loop = true;
        loopLocal.Play();
    }

    public void StopBrushSound() => loopLocal.Stop();
}
