using System.Collections;
using Shopfloor.Engine.Scenes;

namespace Shopfloor.Engine.Routines;

/// <summary>
/// Runs routines owned by behaviours. A routine's first step runs inside <see cref="Start"/>; later steps resume in
/// the frame's routine pass (or at its end, for <see cref="Wait.EndOfFrame"/>). A routine ends when it finishes,
/// is stopped, throws (logged), or its owner's object goes inactive or is destroyed.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly Runtime runtime;
    private readonly List<RoutineSlot> running = new();
    private readonly Stack<RoutineSlot> free = new();
    private bool anyDied;

    // Whether a routine may be waiting for the end of the frame: the end-of-frame pass walks every routine, and in
    // a busy store hardly any waits there.
    private bool endOfFrameWaiting;

    // Frame times are floats summed into a double clock; without slack, 3 × 0.1 s would resume one frame late.
    private const double SecondsTolerance = 1e-5;

    internal RoutineScheduler(Runtime runtime) => this.runtime = runtime;

    public int RunningCount
    {
        get
        {
            var n = 0;
            for (var i = 0; i < running.Count; i++) if (running[i].Alive) n++;
            return n;
        }
    }

    public RoutineHandle Start(Behaviour owner, IEnumerator routine)
    {
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            runtime.Log.Error($"Routine {routine.GetType().Name} not started: '{owner.GameObject.Name}' is inactive.");
            return default;
        }
        var slot = free.Count > 0 ? free.Pop() : new RoutineSlot(this);
        slot.Generation++;
        slot.Alive = true;
        slot.Owner = owner;
        owner.RoutineCount++;
        slot.Stack.Push(routine);
        running.Add(slot);
        var handle = new RoutineHandle(slot);
        Advance(slot);
        return handle;
    }

    public void StopAll(Behaviour owner)
    {
        if (owner.RoutineCount == 0) return;
        for (var i = 0; i < running.Count; i++)
        {
            var slot = running[i];
            if (slot.Alive && slot.Owner == owner) slot.Kill();
        }
    }

    internal void ResumeFrame()
    {
        var frame = runtime.Time.FrameCount;
        var now = runtime.Time.TimeAsDouble;
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var slot = running[i];
            if (!slot.Alive) continue;
            var ready = slot.Kind switch
            {
                WaitKind.NextFrame => slot.WaitFrame < frame,
                WaitKind.Seconds => now >= slot.ResumeAt - SecondsTolerance,
                WaitKind.Condition => TestCondition(slot),
                _ => false,
            };
            if (ready && slot.Alive) Advance(slot);
        }
        Compact();
    }

    internal void ResumeEndOfFrame()
    {
        if (endOfFrameWaiting)
        {
            // Cleared first: a routine that waits for the end of the frame again asks for the next pass.
            endOfFrameWaiting = false;
            var count = running.Count;
            for (var i = 0; i < count; i++)
            {
                var slot = running[i];
                if (slot.Alive && slot.Kind == WaitKind.EndOfFrame) Advance(slot);
            }
        }
        Compact();
    }

    private bool TestCondition(RoutineSlot slot)
    {
        try
        {
            return slot.Condition!.Condition() == slot.Condition.ResumeWhen;
        }
        catch (Exception e)
        {
            Fail(slot, e);
            return false;
        }
    }

    private void Advance(RoutineSlot slot)
    {
        while (slot.Alive && slot.Stack.Count > 0)
        {
            var top = slot.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Fail(slot, e);
                return;
            }
            if (!slot.Alive) return; // stopped from inside its own step
            if (!moved)
            {
                slot.Stack.Pop();
                continue; // resume the enclosing routine at once
            }
            switch (top.Current)
            {
                case null:
                    slot.Kind = WaitKind.NextFrame;
                    slot.WaitFrame = runtime.Time.FrameCount;
                    return;
                case WaitSeconds seconds:
                    slot.Kind = WaitKind.Seconds;
                    slot.ResumeAt = runtime.Time.TimeAsDouble + seconds.Seconds;
                    return;
                case WaitCondition condition:
                    slot.Kind = WaitKind.Condition;
                    slot.Condition = condition;
                    return;
                case WaitEndOfFrame:
                    slot.Kind = WaitKind.EndOfFrame;
                    endOfFrameWaiting = true;
                    return;
                case IEnumerator nested:
                    slot.Stack.Push(nested);
                    continue;
                default:
                    slot.Kind = WaitKind.NextFrame;
                    slot.WaitFrame = runtime.Time.FrameCount;
                    return;
            }
        }
        if (slot.Alive) slot.Kill();
    }

    internal void NoteDeath() => anyDied = true;

    private void Fail(RoutineSlot slot, Exception e)
    {
        var owner = slot.Owner;
        runtime.Log.Error($"Routine of {owner?.GetType().Name} on '{owner?.GameObject.Name}'", e);
        slot.Kill();
    }

    private void Compact()
    {
        if (!anyDied) return;
        anyDied = false;
        var kept = 0;
        for (var i = 0; i < running.Count; i++)
        {
            var slot = running[i];
            if (slot.Alive)
            {
                // The run before the first gap stays where it is: storing a reference costs a write barrier.
                if (kept != i) running[kept] = slot;
                kept++;
            }
            else free.Push(slot);
        }
        running.RemoveRange(kept, running.Count - kept);
    }
}
