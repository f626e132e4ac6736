using Shopfloor.Engine.Scenes;

namespace Shopfloor.Engine.Tweening;

internal enum RenderResult { Waiting, Playing, Ended }

/// <summary>
/// The pooled state of one tween or sequence: its clock, delay, loops, ease, identity and callbacks. Subclasses
/// say what a point of progress looks like (<see cref="Apply"/>); this class maps time onto loops and progress.
/// </summary>
internal abstract class TweenCore
{
    /// <summary>Time within a microsecond of the end counts as the end, so float frame steps land on their frame.</summary>
    internal const double Epsilon = 1e-6;

    protected TweenCore(TweenRunner runner) => Runner = runner;

    internal TweenRunner Runner { get; }

    /// <summary>Bumped every time the object starts a new tween, so older handles no longer match.</summary>
    internal int Generation;
    internal bool Alive;
    internal bool Pooled;
    internal bool Paused;
    internal bool Started;
    internal bool Finished;
    internal float Delay;
    internal float Duration;
    internal int Loops;
    internal LoopType LoopType;
    internal EaseType EaseKind;
    internal float Overshoot;
    internal bool Unscaled;
    internal double Elapsed;
    internal SequenceTween? Owner;
    internal object? Target;
    internal GameObject? TargetObject;
    internal int Channel;
    internal object? Id;
    internal int IntId;
    internal bool HasIntId;
    internal TweenCallback CompleteCallback;
    internal TweenCallback KillCallback;
    internal TweenCallback UpdateCallback;

    internal bool IsPlaying => Alive && !Paused && (Owner is null || Owner.IsPlaying);

    /// <summary>Seconds a nested tween fills in its sequence; endless loops play once there.</summary>
    internal double NestedLength => Delay + (double)Duration * Math.Max(Loops, 1);

    /// <summary>Captures what the tween starts from, at the moment its delay is over.</summary>
    protected abstract void Begin();

    /// <summary>Shows progress <paramref name="fraction"/> (0..1, after yoyo mirroring) of round <paramref name="loop"/>.</summary>
    protected abstract void Apply(float fraction, int loop);

    internal void Launch(float duration)
    {
        Reset();
        Generation++;
        Alive = true;
        Pooled = false;
        Duration = Math.Max(duration, 0f);
    }

    /// <summary>Back to the pooled blank state, dropping every reference the last tween held.</summary>
    internal virtual void Reset()
    {
        Alive = false;
        Paused = false;
        Started = false;
        Finished = false;
        Delay = 0f;
        Duration = 0f;
        Loops = 1;
        LoopType = LoopType.Restart;
        EaseKind = EaseType.Linear;
        Overshoot = Ease.BackOvershoot;
        Unscaled = false;
        Elapsed = 0;
        Owner = null;
        Target = null;
        TargetObject = null;
        Channel = TweenChannel.None;
        Id = null;
        IntId = 0;
        HasIntId = false;
        CompleteCallback.Clear();
        KillCallback.Clear();
        UpdateCallback.Clear();
    }

    /// <summary>One frame of a free-standing tween.</summary>
    internal void Step(float delta)
    {
        Elapsed += delta;
        RenderResult result;
        try
        {
            result = Render(Elapsed);
        }
        catch (Exception e)
        {
            Runner.Report("Tween", e);
            Retire(fireKill: false);
            return;
        }
        if (!Alive || result == RenderResult.Waiting) return;
        UpdateCallback.Invoke(Runner, "Tween on-update");
        if (result == RenderResult.Ended && Alive) Finish();
    }

    /// <summary>Shows the state <paramref name="time"/> seconds after launch (the delay included).</summary>
    internal RenderResult Render(double time)
    {
        if (TargetObject is { IsDestroyed: true }) return RenderResult.Waiting;
        var local = time - Delay;
        if (local < 0)
        {
            if (!Started) return RenderResult.Waiting;
            local = 0; // rewound by a sequence: show the start again
        }
        if (!Started)
        {
            Started = true;
            Begin();
            if (!Alive) return RenderResult.Waiting;
        }

        var loops = Loops < 0 && Owner is not null ? 1 : Loops;
        int loop;
        float fraction;
        var ended = false;
        if (Duration <= 0f)
        {
            ended = true;
            loop = Math.Max(loops, 1) - 1;
            fraction = 1f;
        }
        else if (loops > 0 && local >= (double)Duration * loops - Epsilon)
        {
            ended = true;
            loop = loops - 1;
            fraction = 1f;
        }
        else
        {
            var rounds = Math.Floor(local / Duration);
            loop = rounds >= int.MaxValue ? int.MaxValue : (int)rounds;
            fraction = (float)((local - rounds * Duration) / Duration);
        }
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1) fraction = 1f - fraction;
        Apply(fraction, loop);
        return ended ? RenderResult.Ended : RenderResult.Playing;
    }

    /// <summary>Jumps a free-standing tween to its end: the last round's end, or the target for endless loops.</summary>
    internal void Complete()
    {
        if (!Alive || Finished || Owner is not null) return;
        if (TargetObject is { IsDestroyed: true })
        {
            Retire(fireKill: false);
            return;
        }
        try
        {
            if (Loops < 0)
            {
                if (!Started)
                {
                    Started = true;
                    Begin();
                }
                if (Alive) Apply(1f, 0);
            }
            else
            {
                Elapsed = Delay + (double)Duration * Loops;
                Render(Elapsed);
            }
        }
        catch (Exception e)
        {
            Runner.Report("Tween", e);
            Retire(fireKill: false);
            return;
        }
        if (Alive) Finish();
    }

    internal void Kill(bool complete)
    {
        if (Owner is not null) return;
        if (complete) Complete();
        else Retire(fireKill: true);
    }

    /// <summary>Runs on-complete once, then ends the tween (which runs on-kill).</summary>
    private void Finish()
    {
        if (Finished) return;
        Finished = true;
        CompleteCallback.Invoke(Runner, "Tween on-complete");
        Retire(fireKill: true);
    }

    /// <summary>
    /// Ends the tween. The object stays in the runner's list until the frame's tween pass is over, so a kill from
    /// inside any callback never disturbs the list being walked, and the object is only reused after that.
    /// </summary>
    internal virtual void Retire(bool fireKill)
    {
        if (!Alive) return;
        Alive = false;
        Runner.NoteRetired(this);
        if (fireKill) KillCallback.Invoke(Runner, "Tween on-kill");
    }

    /// <summary>Called on the old tween when a new one takes over its channel, just before it is killed.</summary>
    internal virtual void YieldChannel() { }

    internal void SetLoops(int loops, LoopType type)
    {
        Loops = loops < 0 ? -1 : Math.Max(loops, 1);
        LoopType = type;
    }

    internal void SetId(object? id)
    {
        if (id is int number)
        {
            SetId(number);
            return;
        }
        Id = id;
        HasIntId = false;
    }

    internal void SetId(int id)
    {
        Id = null;
        IntId = id;
        HasIntId = true;
    }

    internal bool Matches(object key) =>
        ReferenceEquals(Target, key) || ReferenceEquals(TargetObject, key) || (Id is not null && Id.Equals(key));

    internal bool Matches(int id) => HasIntId && IntId == id;
}
