/*
 * Keeps one routine's state between steps; the scheduler fills the slot in Start, and sweeps it
 * into its free stack after Kill.
 */
using System.Collections;
using Shopfloor.Engine.Scenes;

namespace Shopfloor.Engine.Routines;

internal enum WaitKind { NextFrame, Seconds, Condition, EndOfFrame }

/// <summary>One pooled running routine: its owner, its stack of nested enumerators and what it waits for.</summary>
internal sealed class RoutineSlot
{
    private readonly RoutineScheduler scheduler;

    public RoutineSlot(RoutineScheduler scheduler) => this.scheduler = scheduler;

    public readonly Stack<IEnumerator> Stack = new();
    public Behaviour? Owner;
    public int Generation;
    public bool Alive;
    public WaitKind Kind;
    /// <summary>
    /// Frame of the yield; a routine that yields in frame 7 resumes in frame 8 at the earliest.
    /// </summary>
    public long WaitFrame;
    public double ResumeAt;
    public WaitCondition? Condition;

    public void Kill()
    {
        // A repeated call must not lower RoutineCount twice, since StopAll skips owners whose
        // count is zero.
        if (!Alive) return;
        Alive = false;
        scheduler.NoteDeath();
        if (Owner is not null) Owner.RoutineCount--;
        Owner = null;
        Condition = null;
        Stack.Clear();
    }
}
