using System.Numerics;
using System.Runtime.CompilerServices;
using Shopfloor.Engine.Scenes;

namespace Shopfloor.Engine.Tweening;

/// <summary>
/// The tweens of one runtime (<c>runtime.Tweens</c>), advanced in the frame's tween pass after the late updates.
/// Tween objects are pooled and reused once dead; the steady state allocates nothing. A tween whose target object
/// is destroyed dies silently (no callbacks); an inactive target keeps animating. Kills, completions and new
/// tweens from inside any callback are safe: dead tweens leave the list only after the pass, and tweens started
/// during the pass first advance in the next frame.
/// </summary>
public sealed class TweenRunner
{
    private readonly Runtime runtime;
    private readonly List<TweenCore> active = new();
    private readonly Stack<ValueTween> freeValues = new();
    private readonly Stack<SequenceTween> freeSequences = new();
    private readonly Dictionary<PropertyKey, TweenCore> claims = new();
    private bool needsCompaction;
    private uint shakeSeed;

    internal TweenRunner(Runtime runtime) => this.runtime = runtime;

    /// <summary>Free-standing tweens and sequences alive now (nested tweens count with their sequence).</summary>
    public int ActiveCount
    {
        get
        {
            var n = 0;
            for (var i = 0; i < active.Count; i++)
            {
                if (active[i] is { Alive: true, Owner: null }) n++;
            }
            return n;
        }
    }

    internal void Advance(float dt, float unscaledDt)
    {
        var count = active.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = active[i];
            if (!tween.Alive || tween.Owner is not null) continue;
            if (tween.TargetObject is { IsDestroyed: true })
            {
                tween.Retire(fireKill: false);
                continue;
            }
            if (!tween.Paused) tween.Step(tween.Unscaled ? unscaledDt : dt);
        }
        if (needsCompaction) Compact();
    }

    // ---- Value tweens -------------------------------------------------------------------------------------------

    /// <summary>Tweens a float from its current value (read when the tween starts) to <paramref name="to"/>.</summary>
    public TweenHandle To(Func<float> getter, Action<float> setter, float to, float duration) =>
        Float(null, TweenChannel.None, getter, setter, DirectBridge.Instance, to, duration);

    public TweenHandle To(Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float duration) =>
        Vector(null, TweenChannel.None, getter, setter, DirectBridge.Instance, to, duration, ValueMode.Lerp);

    /// <summary>
    /// Tweens a float of <paramref name="target"/> through delegates that take the target, so static lambdas
    /// serve and no closure is allocated. The target links the tween as <see cref="TweenHandle.SetTarget"/> does;
    /// with a <paramref name="channel"/> the tween replaces the one already on that target and channel.
    /// </summary>
    public TweenHandle To<T>(T target, Func<T, float> getter, Action<T, float> setter, float to, float duration,
        int channel = TweenChannel.None) where T : class =>
        Float(target, channel, getter, setter, StateBridge<T>.Instance, to, duration);

    public TweenHandle To<T>(T target, Func<T, Vector3> getter, Action<T, Vector3> setter, Vector3 to, float duration,
        int channel = TweenChannel.None) where T : class =>
        Vector(target, channel, getter, setter, StateBridge<T>.Instance, to, duration, ValueMode.Lerp);

    /// <summary>Runs a float from <paramref name="from"/> to <paramref name="to"/>, handing each value to the callback.</summary>
    public TweenHandle Value(float from, float to, float duration, Action<float> onValue) =>
        Given(Float(null, TweenChannel.None, null, onValue, DirectBridge.Instance, to, duration), new Vector3(from, 0f, 0f));

    public TweenHandle Value(Vector3 from, Vector3 to, float duration, Action<Vector3> onValue) =>
        Given(Vector(null, TweenChannel.None, null, onValue, DirectBridge.Instance, to, duration, ValueMode.Lerp), from);

    /// <summary>As <see cref="Value(float, float, float, Action{float})"/>, handing the values to a target-taking callback.</summary>
    public TweenHandle Value<T>(T target, float from, float to, float duration, Action<T, float> onValue)
        where T : class =>
        Given(Float(target, TweenChannel.None, null, onValue, StateBridge<T>.Instance, to, duration), new Vector3(from, 0f, 0f));

    public TweenHandle Value<T>(T target, Vector3 from, Vector3 to, float duration, Action<T, Vector3> onValue)
        where T : class =>
        Given(Vector(target, TweenChannel.None, null, onValue, StateBridge<T>.Instance, to, duration, ValueMode.Lerp), from);

    /// <summary>A new, empty sequence; fill it before the next frame.</summary>
    public TweenSequence Sequence()
    {
        var s = freeSequences.Count > 0 ? freeSequences.Pop() : new SequenceTween(this);
        s.Launch(0f);
        active.Add(s);
        return new TweenSequence(s);
    }

    internal TweenHandle Rotation<T>(T target, int channel, Func<T, Vector3> getter, Action<T, Vector3> setter,
        Vector3 euler, float duration, RotateMode mode) where T : class =>
        Vector(target, channel, getter, setter, StateBridge<T>.Instance, euler, duration,
            mode == RotateMode.Shortest ? ValueMode.ShortestAngles : ValueMode.Lerp);

    internal TweenHandle Punch<T>(T target, int channel, Func<T, Vector3> getter, Action<T, Vector3> setter,
        Vector3 punch, float duration, int vibrato, float elasticity) where T : class
    {
        var handle = Vector(target, channel, getter, setter, StateBridge<T>.Instance, default, duration, ValueMode.Punch);
        var t = (ValueTween)handle.Live!;
        t.Strength = punch;
        t.Swings = vibrato;
        t.Elasticity = elasticity;
        return handle;
    }

    internal TweenHandle Shake<T>(T target, int channel, Func<T, Vector3> getter, Action<T, Vector3> setter,
        Vector3 strength, float duration, int vibrato, int? seed) where T : class
    {
        var handle = Vector(target, channel, getter, setter, StateBridge<T>.Instance, default, duration, ValueMode.Shake);
        var t = (ValueTween)handle.Live!;
        t.Strength = strength;
        t.Swings = vibrato;
        t.Seed = seed is { } s ? (uint)s : ++shakeSeed;
        return handle;
    }

    private TweenHandle Float(object? target, int channel, Delegate? getter, Delegate setter, ValueBridge bridge,
        float to, float duration)
    {
        var t = RentValue(target, getter, setter, bridge, duration);
        t.To = new Vector3(to, 0f, 0f);
        if (target is not null) Retarget(t, target, channel);
        return new TweenHandle(t);
    }

    private TweenHandle Vector(object? target, int channel, Delegate? getter, Delegate setter, ValueBridge bridge,
        Vector3 to, float duration, ValueMode mode)
    {
        var t = RentValue(target, getter, setter, bridge, duration);
        t.IsVector = true;
        t.Mode = mode;
        t.To = to;
        if (target is not null) Retarget(t, target, channel);
        return new TweenHandle(t);
    }

    private ValueTween RentValue(object? state, Delegate? getter, Delegate setter, ValueBridge bridge, float duration)
    {
        var t = freeValues.Count > 0 ? freeValues.Pop() : new ValueTween(this);
        t.Launch(duration);
        t.Getter = getter;
        t.Setter = setter;
        t.State = state;
        t.Bridge = bridge;
        active.Add(t);
        return t;
    }

    private static TweenHandle Given(TweenHandle handle, Vector3 from)
    {
        var t = (ValueTween)handle.Live!;
        t.From = from;
        t.FromGiven = true;
        return handle;
    }

    // ---- Control by target or id --------------------------------------------------------------------------------

    /// <summary>
    /// Kills the free-standing tweens whose target is <paramref name="targetOrId"/> (a transform, its game object,
    /// any target object) or whose id equals it; with <paramref name="complete"/> they jump to their end first.
    /// Returns how many were found.
    /// </summary>
    public int Kill(object targetOrId, bool complete = false) =>
        Control(targetOrId, complete ? ControlOp.Complete : ControlOp.Kill);

    public int Kill(int id, bool complete = false) => Control(id, complete ? ControlOp.Complete : ControlOp.Kill);

    public int KillAll(bool complete = false) => Control(null, complete ? ControlOp.Complete : ControlOp.Kill);

    public int Complete(object targetOrId) => Control(targetOrId, ControlOp.Complete);
    public int Complete(int id) => Control(id, ControlOp.Complete);

    /// <summary>
    /// Completes every free-standing tween alive now, endless loops included (they land on their target): the way
    /// tests finish animations without a clock. Tweens started by the on-complete callbacks keep running.
    /// </summary>
    public int CompleteAll() => Control(null, ControlOp.Complete);

    public int Pause(object targetOrId) => Control(targetOrId, ControlOp.Pause);
    public int Pause(int id) => Control(id, ControlOp.Pause);
    public int Play(object targetOrId) => Control(targetOrId, ControlOp.Play);
    public int Play(int id) => Control(id, ControlOp.Play);

    public bool IsTweening(object targetOrId) => Control(targetOrId, ControlOp.Count) > 0;
    public bool IsTweening(int id) => Control(id, ControlOp.Count) > 0;

    private enum ControlOp { Count, Kill, Complete, Pause, Play }

    private int Control(object? key, ControlOp op)
    {
        if (key is int id) return Control(id, op);
        var n = 0;
        var count = active.Count;
        for (var i = 0; i < count; i++)
        {
            var t = active[i];
            if (!t.Alive || t.Owner is not null || (key is not null && !t.Matches(key))) continue;
            n++;
            Run(t, op);
        }
        return n;
    }

    private int Control(int id, ControlOp op)
    {
        var n = 0;
        var count = active.Count;
        for (var i = 0; i < count; i++)
        {
            var t = active[i];
            if (!t.Alive || t.Owner is not null || !t.Matches(id)) continue;
            n++;
            Run(t, op);
        }
        return n;
    }

    private static void Run(TweenCore t, ControlOp op)
    {
        switch (op)
        {
            case ControlOp.Kill: t.Kill(complete: false); break;
            case ControlOp.Complete: t.Complete(); break;
            case ControlOp.Pause: t.Paused = true; break;
            case ControlOp.Play: t.Paused = false; break;
        }
    }

    // ---- Bookkeeping ----------------------------------------------------------------------------------------------

    internal void Report(string context, Exception e) => runtime.Log.Error(context, e);

    /// <summary>Points the tween at a new target and channel, replacing the tween that held that channel.</summary>
    internal void Retarget(TweenCore t, object target, int channel)
    {
        Release(t);
        t.Target = target;
        t.TargetObject = target switch
        {
            GameObject obj => obj,
            Transform transform => transform.GameObject,
            Component component => component.GameObject,
            _ => null,
        };
        t.Channel = channel;
        if (channel == TweenChannel.None || t.Owner is not null) return;
        var key = new PropertyKey(target, channel);
        if (claims.TryGetValue(key, out var old) && old != t)
        {
            try
            {
                old.YieldChannel();
            }
            catch (Exception e)
            {
                Report("Tween", e);
            }
            old.Retire(fireKill: true);
        }
        claims[key] = t;
    }

    internal void Nest(TweenCore t, SequenceTween owner)
    {
        Release(t);
        t.Owner = owner;
        needsCompaction = true;
    }

    internal void NoteRetired(TweenCore t)
    {
        Release(t);
        needsCompaction = true;
    }

    private void Release(TweenCore t)
    {
        if (t.Channel == TweenChannel.None || t.Target is null) return;
        var key = new PropertyKey(t.Target, t.Channel);
        if (claims.TryGetValue(key, out var holder) && holder == t) claims.Remove(key);
    }

    /// <summary>Drops dead and nested tweens from the list (keeping order) and pools the dead free-standing ones.</summary>
    private void Compact()
    {
        needsCompaction = false;
        var kept = 0;
        for (var i = 0; i < active.Count; i++)
        {
            var t = active[i];
            if (t.Owner is null && t.Alive)
            {
                // The run before the first gap stays where it is: storing a reference costs a write barrier.
                if (kept != i) active[kept] = t;
                kept++;
            }
            else if (t.Owner is null) Recycle(t);
        }
        active.RemoveRange(kept, active.Count - kept);
    }

    /// <summary>Returns a dead tween (and a sequence's nested tweens) to the pool; a second call does nothing.</summary>
    internal void Recycle(TweenCore t)
    {
        if (t.Pooled) return;
        t.Reset();
        t.Pooled = true;
        if (t is SequenceTween s) freeSequences.Push(s);
        else freeValues.Push((ValueTween)t);
    }

    private readonly struct PropertyKey : IEquatable<PropertyKey>
    {
        private readonly object target;
        private readonly int channel;

        public PropertyKey(object target, int channel)
        {
            this.target = target;
            this.channel = channel;
        }

        public bool Equals(PropertyKey other) => ReferenceEquals(target, other.target) && channel == other.channel;
        public override bool Equals(object? obj) => obj is PropertyKey other && Equals(other);
        public override int GetHashCode() => HashCode.Combine(RuntimeHelpers.GetHashCode(target), channel);
    }
}
