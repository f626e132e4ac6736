namespace Shopfloor.Engine.Tweening;

/// <summary>
/// A timeline of nested tweens and callbacks. Each frame the sequence moves its playhead and brings every entry
/// the move touches to its own time, in order (backwards in reverse order), so later entries win on shared
/// properties. Callbacks and nested on-complete fire when the playhead passes them going forward.
/// </summary>
internal sealed class SequenceTween : TweenCore
{
    private readonly List<SequenceEntry> entries = new();
    private double length;
    private double lastInsertAt;
    private double playhead;
    private int playheadLoop;

    internal SequenceTween(TweenRunner runner) : base(runner) { }

    internal bool Locked => Started || Elapsed > 0;

    internal override void Reset()
    {
        base.Reset();
        for (var i = 0; i < entries.Count; i++)
        {
            if (entries[i].Tween is { } nested) Runner.Recycle(nested);
        }
        entries.Clear();
        length = 0;
        lastInsertAt = 0;
    }

    internal void Append(TweenCore tween) => Insert(length, tween);

    internal void Join(TweenCore tween) => Insert(lastInsertAt, tween);

    internal void Insert(double at, TweenCore tween)
    {
        at = Math.Max(at, 0);
        entries.Add(new SequenceEntry(tween, default, at, tween.NestedLength));
        lastInsertAt = at;
        Grow(at + tween.NestedLength);
    }

    internal void AppendInterval(float seconds) => Grow(length + Math.Max(seconds, 0f));

    internal void InsertCallback(double at, TweenCallback callback)
    {
        at = Math.Max(at, 0);
        entries.Add(new SequenceEntry(null, callback, at, 0));
        Grow(at);
    }

    internal double Length => length;

    /// <summary>True when <paramref name="tween"/> is this sequence or one that (directly or not) holds it.</summary>
    internal bool IsWithin(TweenCore tween)
    {
        for (TweenCore? t = this; t is not null; t = t.Owner)
        {
            if (t == tween) return true;
        }
        return false;
    }

    private void Grow(double end)
    {
        if (end > length) length = end;
        Duration = (float)length;
    }

    internal override void Retire(bool fireKill)
    {
        if (!Alive) return;
        base.Retire(fireKill);
        for (var i = 0; i < entries.Count; i++) entries[i].Tween?.Retire(fireKill);
    }

    protected override void Begin()
    {
        playhead = -1; // before the start, so entries at 0 count as passed on the first move
        playheadLoop = 0;
    }

    protected override void Apply(float fraction, int loop)
    {
        var target = Math.Clamp(Ease.Evaluate(EaseKind, fraction, Overshoot) * length, 0, length);
        if (loop != playheadLoop)
        {
            // Finish the round in its own direction; a restart then rewinds silently. Every forward round
            // starts from before time 0, so its callbacks at 0 fire again.
            var yoyo = LoopType == LoopType.Yoyo;
            var wasForward = !yoyo || (playheadLoop & 1) == 0;
            if (!MoveTo(wasForward ? length : 0)) return;
            if (!yoyo && !MoveTo(0)) return;
            if (!yoyo || !wasForward) playhead = -1;
            playheadLoop = loop;
        }
        MoveTo(target);
    }

    /// <summary>Moves the playhead; false when a callback ended the sequence on the way.</summary>
    private bool MoveTo(double to)
    {
        var from = playhead;
        playhead = to;
        if (to >= from)
        {
            for (var i = 0; i < entries.Count; i++)
            {
                var entry = entries[i];
                var end = entry.Start + entry.Length;
                if (entry.Start > to + Epsilon || end < from) continue;
                var finishLine = end - Epsilon;
                var passedEnd = from < finishLine && to >= finishLine;
                if (entry.Tween is { } nested)
                {
                    if (nested.Render(Math.Min(to - entry.Start, entry.Length)) != RenderResult.Waiting)
                    {
                        nested.UpdateCallback.Invoke(Runner, "Tween on-update");
                    }
                    if (passedEnd && Alive) nested.CompleteCallback.Invoke(Runner, "Tween on-complete");
                }
                else if (passedEnd)
                {
                    entry.Callback.Invoke(Runner, "Sequence callback");
                }
                if (!Alive) return false;
            }
        }
        else
        {
            for (var i = entries.Count - 1; i >= 0; i--)
            {
                var entry = entries[i];
                if (entry.Tween is not { Started: true } nested) continue;
                if (entry.Start > from + Epsilon || entry.Start + entry.Length < to) continue;
                if (nested.Render(Math.Max(to - entry.Start, 0)) != RenderResult.Waiting)
                {
                    nested.UpdateCallback.Invoke(Runner, "Tween on-update");
                }
                if (!Alive) return false;
            }
        }
        return Alive;
    }

    private readonly record struct SequenceEntry(TweenCore? Tween, TweenCallback Callback, double Start, double Length);
}
