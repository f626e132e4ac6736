using System.Collections;
using Shopfloor.Engine.Scenes;

namespace Shopfloor.Engine.Routines;

/// <summary>
/// A routine written as a small state machine that can be run again once it has ended. An iterator method makes a
/// new object on every call; pooled things that start the same routine over and over (a shopper's visit, a flying
/// coin) keep one of these instead, so their steady state makes no garbage.
/// <para>
/// Subclasses implement <see cref="Step"/>: read <see cref="State"/>, do the work of that stage, set the next state
/// and return <see cref="Yield"/> with what to wait for, or <see cref="Finish"/> to end. A routine must not
/// <see cref="Run"/> itself from inside its own step.
/// </para>
/// </summary>
public abstract class ReusableRoutine : IEnumerator
{
    private RoutineHandle handle;
    private bool starting;
    private bool stopWhenStarted;

    /// <summary>The stage the next step runs; 0 when (re)started.</summary>
    protected int State { get; set; }

    public object? Current { get; private set; }

    /// <summary>True from <see cref="Run"/> (its first step included) until the routine ends or is stopped.</summary>
    public bool IsRunning => (starting && !stopWhenStarted) || handle.IsRunning;

    /// <summary>Starts the routine from its first stage on <paramref name="owner"/>, ending a run still going.</summary>
    public void Run(Behaviour owner)
    {
        handle.Stop();
        Reset();
        // The first step runs inside StartRoutine, before its handle exists.
        starting = true;
        stopWhenStarted = false;
        try
        {
            handle = owner.StartRoutine(this);
        }
        finally
        {
            starting = false;
        }
        if (stopWhenStarted) handle.Stop();
    }

    public void Stop()
    {
        if (starting) stopWhenStarted = true;
        else handle.Stop();
    }

    public bool MoveNext() => Step();

    public void Reset()
    {
        State = 0;
        Current = null;
    }

    protected abstract bool Step();

    /// <summary>Pauses on <paramref name="wait"/> (null: one frame) and resumes at <paramref name="nextState"/>.</summary>
    protected bool Yield(int nextState, object? wait)
    {
        State = nextState;
        Current = wait;
        return true;
    }

    protected bool Finish()
    {
        Current = null;
        return false;
    }
}
