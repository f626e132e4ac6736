namespace Shopfloor.Engine.Tweening;

/// <summary>
/// Names one run of a sequence: a timeline of tweens, pauses and callbacks played as one tween. Build it before
/// the next frame's tween pass; once it has started it no longer takes entries. Entries are played in order on the
/// shared timeline, so where two entries animate the same property the later one wins. A nested tween's delay
/// and loops count inside its slot (endless loops play once there). Callbacks and nested on-complete fire when
/// the playhead passes them going forward; a yoyo round plays the values back without firing them.
/// Incremental loops play as restarts for a sequence.
/// Like <see cref="TweenHandle"/>, the handle is inert once the sequence has died.
/// </summary>
public readonly struct TweenSequence : IEquatable<TweenSequence>
{
    private readonly SequenceTween? core;
    private readonly int generation;

    internal TweenSequence(SequenceTween core)
    {
        this.core = core;
        generation = core.Generation;
    }

    private SequenceTween? Live => core is not null && core.Generation == generation && core.Alive ? core : null;

    /// <summary>The sequence as a plain tween handle (for kills, settings and nesting in another sequence).</summary>
    public TweenHandle AsTween => Live is { } s ? new TweenHandle(s) : default;

    public static implicit operator TweenHandle(TweenSequence sequence) => sequence.AsTween;

    public bool IsActive => Live is not null;
    public bool IsPlaying => AsTween.IsPlaying;

    /// <summary>Seconds of one round of the timeline, without the sequence's own delay.</summary>
    public float Duration => Live?.Duration ?? 0f;

    /// <summary>Adds <paramref name="tween"/> at the end of everything added so far.</summary>
    public TweenSequence Append(TweenHandle tween)
    {
        if (Adopt(tween) is { } t) core!.Append(t);
        return this;
    }

    /// <summary>Adds <paramref name="tween"/> at the start of the entry added last, so they play together.</summary>
    public TweenSequence Join(TweenHandle tween)
    {
        if (Adopt(tween) is { } t) core!.Join(t);
        return this;
    }

    /// <summary>Adds <paramref name="tween"/> at <paramref name="atSeconds"/> on the timeline.</summary>
    public TweenSequence Insert(float atSeconds, TweenHandle tween)
    {
        if (Adopt(tween) is { } t) core!.Insert(atSeconds, t);
        return this;
    }

    public TweenSequence AppendInterval(float seconds)
    {
        if (Editable() is { } s) s.AppendInterval(seconds);
        return this;
    }

    public TweenSequence AppendCallback(Action callback)
    {
        if (Editable() is { } s) s.InsertCallback(s.Length, Callback(callback));
        return this;
    }

    /// <summary>A callback with a state object: pass a static lambda to avoid a closure per sequence.</summary>
    public TweenSequence AppendCallback<T>(Action<T> callback, T state) where T : class
    {
        if (Editable() is { } s) s.InsertCallback(s.Length, Callback(callback, state));
        return this;
    }

    public TweenSequence InsertCallback(float atSeconds, Action callback)
    {
        if (Editable() is { } s) s.InsertCallback(atSeconds, Callback(callback));
        return this;
    }

    public TweenSequence InsertCallback<T>(float atSeconds, Action<T> callback, T state) where T : class
    {
        if (Editable() is { } s) s.InsertCallback(atSeconds, Callback(callback, state));
        return this;
    }

    public TweenSequence SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        AsTween.SetLoops(loops, type);
        return this;
    }

    public TweenSequence SetDelay(float seconds)
    {
        AsTween.SetDelay(seconds);
        return this;
    }

    /// <summary>Eases the timeline as a whole (the playhead's speed), on top of each entry's own ease.</summary>
    public TweenSequence SetEase(EaseType ease)
    {
        AsTween.SetEase(ease);
        return this;
    }

    public TweenSequence SetId(object id)
    {
        AsTween.SetId(id);
        return this;
    }

    public TweenSequence SetId(int id)
    {
        AsTween.SetId(id);
        return this;
    }

    public TweenSequence SetTarget(object target)
    {
        AsTween.SetTarget(target);
        return this;
    }

    public TweenSequence SetUnscaledTime(bool unscaled = true)
    {
        AsTween.SetUnscaledTime(unscaled);
        return this;
    }

    public TweenSequence OnComplete(Action? callback)
    {
        AsTween.OnComplete(callback);
        return this;
    }

    public TweenSequence OnComplete<T>(Action<T> callback, T state) where T : class
    {
        AsTween.OnComplete(callback, state);
        return this;
    }

    public TweenSequence OnKill(Action? callback)
    {
        AsTween.OnKill(callback);
        return this;
    }

    public TweenSequence OnKill<T>(Action<T> callback, T state) where T : class
    {
        AsTween.OnKill(callback, state);
        return this;
    }

    public TweenSequence OnUpdate(Action? callback)
    {
        AsTween.OnUpdate(callback);
        return this;
    }

    public TweenSequence OnUpdate<T>(Action<T> callback, T state) where T : class
    {
        AsTween.OnUpdate(callback, state);
        return this;
    }

    public void Kill(bool complete = false) => AsTween.Kill(complete);
    public void Complete() => AsTween.Complete();
    public void Pause() => AsTween.Pause();
    public void Play() => AsTween.Play();

    private SequenceTween? Editable()
    {
        var s = Live;
        if (s is { Locked: true }) throw new InvalidOperationException("A sequence takes no entries once it has started.");
        return s;
    }

    /// <summary>Takes a free-standing, unstarted tween into this sequence; a dead handle is ignored.</summary>
    private TweenCore? Adopt(TweenHandle tween)
    {
        var s = Editable();
        var t = tween.Live;
        if (s is null || t is null) return null;
        if (t.Owner is not null) throw new InvalidOperationException("That tween already belongs to a sequence.");
        if (t.Started || t.Elapsed > 0) throw new InvalidOperationException("Only a tween that has not started can join a sequence.");
        if (s.IsWithin(t)) throw new InvalidOperationException("A sequence cannot contain itself.");
        t.Runner.Nest(t, s);
        return t;
    }

    private static TweenCallback Callback(Action callback)
    {
        var c = default(TweenCallback);
        c.Set(callback);
        return c;
    }

    private static TweenCallback Callback<T>(Action<T> callback, T state) where T : class
    {
        var c = default(TweenCallback);
        c.Set(callback, state);
        return c;
    }

    public bool Equals(TweenSequence other) => core == other.core && generation == other.generation;
    public override bool Equals(object? obj) => obj is TweenSequence other && Equals(other);
    public override int GetHashCode() => HashCode.Combine(core, generation);
    public static bool operator ==(TweenSequence a, TweenSequence b) => a.Equals(b);
    public static bool operator !=(TweenSequence a, TweenSequence b) => !a.Equals(b);
}
