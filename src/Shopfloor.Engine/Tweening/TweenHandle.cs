namespace Shopfloor.Engine.Tweening;

/// <summary>
/// Names one run of a tween; every setting returns the same handle so calls chain. Tween objects are pooled: a
/// handle keeps the generation it was made for, so once its tween has died (and the object is reused by a later
/// tween) the handle is inert and every call on it does nothing. Keep handles in fields freely; the default
/// handle is inert too.
/// A tween appended to a sequence belongs to it: configure it before appending; kill, complete and pause then
/// act on the sequence, not on the nested tween.
/// </summary>
public readonly struct TweenHandle : IEquatable<TweenHandle>
{
    private readonly TweenCore? core;
    private readonly int generation;

    internal TweenHandle(TweenCore core)
    {
        this.core = core;
        generation = core.Generation;
    }

    /// <summary>The live tween this handle names, or null once it has died.</summary>
    internal TweenCore? Live => core is not null && core.Generation == generation && core.Alive ? core : null;

    /// <summary>The tween is alive (waiting out its delay, playing, or paused).</summary>
    public bool IsActive => Live is not null;

    /// <summary>Alive and not paused.</summary>
    public bool IsPlaying => Live is { IsPlaying: true };

    /// <summary>Seconds of one round, without the delay (a sequence: its whole timeline).</summary>
    public float Duration => Live?.Duration ?? 0f;

    public TweenHandle SetEase(EaseType ease)
    {
        if (Live is { } t) t.EaseKind = ease;
        return this;
    }

    /// <summary>An ease with its own overshoot (used by the Back curves; <see cref="Ease.BackOvershoot"/> by default).</summary>
    public TweenHandle SetEase(EaseType ease, float overshoot)
    {
        if (Live is { } t)
        {
            t.EaseKind = ease;
            t.Overshoot = overshoot;
        }
        return this;
    }

    /// <summary>Waits this many seconds before starting; the start value is read when the wait is over.</summary>
    public TweenHandle SetDelay(float seconds)
    {
        if (Live is { } t) t.Delay = Math.Max(seconds, 0f);
        return this;
    }

    /// <summary>Plays <paramref name="loops"/> rounds in all (-1: for ever). The delay comes only once.</summary>
    public TweenHandle SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        Live?.SetLoops(loops, type);
        return this;
    }

    /// <summary>A key for <see cref="Tween.Kill(object, bool)"/> and friends; strings compare by value.</summary>
    public TweenHandle SetId(object id)
    {
        Live?.SetId(id);
        return this;
    }

    public TweenHandle SetId(int id)
    {
        Live?.SetId(id);
        return this;
    }

    /// <summary>
    /// Links the tween to <paramref name="target"/>: kills by target find it, and when the target is a game object
    /// or one of its parts the tween dies silently once the object is destroyed. With a
    /// <paramref name="channel"/> (see <see cref="TweenChannel"/>) it also replaces the tween already running on
    /// that target and channel.
    /// </summary>
    public TweenHandle SetTarget(object target, int channel = TweenChannel.None)
    {
        if (Live is { } t) t.Runner.Retarget(t, target, channel);
        return this;
    }

    /// <summary>Runs on real time, unaffected by the time scale (UI animating while the game is paused).</summary>
    public TweenHandle SetUnscaledTime(bool unscaled = true)
    {
        if (Live is { } t) t.Unscaled = unscaled;
        return this;
    }

    /// <summary>Called once when the tween reaches its end (or is completed); not when it is killed.</summary>
    public TweenHandle OnComplete(Action? callback)
    {
        Live?.CompleteCallback.Set(callback);
        return this;
    }

    /// <summary>On-complete with a state object: pass a static lambda to avoid a closure per tween.</summary>
    public TweenHandle OnComplete<T>(Action<T> callback, T state) where T : class
    {
        Live?.CompleteCallback.Set(callback, state);
        return this;
    }

    /// <summary>Called once when the tween dies: after on-complete, or when killed or replaced.</summary>
    public TweenHandle OnKill(Action? callback)
    {
        Live?.KillCallback.Set(callback);
        return this;
    }

    public TweenHandle OnKill<T>(Action<T> callback, T state) where T : class
    {
        Live?.KillCallback.Set(callback, state);
        return this;
    }

    /// <summary>Called every frame the tween applies a value (not while it waits out its delay).</summary>
    public TweenHandle OnUpdate(Action? callback)
    {
        Live?.UpdateCallback.Set(callback);
        return this;
    }

    public TweenHandle OnUpdate<T>(Action<T> callback, T state) where T : class
    {
        Live?.UpdateCallback.Set(callback, state);
        return this;
    }

    /// <summary>Ends the tween where it is (on-kill runs), or with <paramref name="complete"/> at its end first.</summary>
    public void Kill(bool complete = false) => Live?.Kill(complete);

    /// <summary>Jumps to the end (the target, for endless loops), runs on-complete and ends the tween.</summary>
    public void Complete() => Live?.Complete();

    public void Pause()
    {
        if (Live is { Owner: null } t) t.Paused = true;
    }

    public void Play()
    {
        if (Live is { Owner: null } t) t.Paused = false;
    }

    public bool Equals(TweenHandle other) => core == other.core && generation == other.generation;
    public override bool Equals(object? obj) => obj is TweenHandle other && Equals(other);
    public override int GetHashCode() => HashCode.Combine(core, generation);
    public static bool operator ==(TweenHandle a, TweenHandle b) => a.Equals(b);
    public static bool operator !=(TweenHandle a, TweenHandle b) => !a.Equals(b);
}
