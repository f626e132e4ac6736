/*
 * Runs a reusable routine, a small state machine whose Step picks its stage from State, on a host
 * behaviour while the test steps the runtime in 0.1 second frames. Counter counts its steps, so a
 * test can tell how far a run got and whether a restart left a second run behind.
 */
using Shopfloor.Engine.Routines;
using Shopfloor.Engine.Scenes;

namespace Shopfloor.Tests.Engine.Routines;

public sealed class ReusableRoutineTests : IDisposable
{
    private const float Dt = 0.1f;
    /// <summary>
    /// One shared wait object, so yielding it creates nothing during the allocation test.
    /// </summary>
    private static readonly WaitSeconds HalfSecond = new(0.5f);
    private readonly Runtime runtime = new(new Shopfloor.Engine.Platform.Logger { WriteToConsole = false });
    private readonly Host host;

    /// <summary>
    /// Field initialisers run before this body, so the runtime already exists when the host object
    /// is created.
    /// </summary>
    public ReusableRoutineTests() => host = new GameObject("host").AddComponent<Host>();

    public void Dispose() => runtime.Dispose();

    private sealed class Host : Behaviour { }

    /// <summary>Counts its stages: one at once, one after a frame, one half a second later.</summary>
    private sealed class Counter : ReusableRoutine
    {
        public int Steps;
        public bool RunningInFirstStep;
        public bool StopInFirstStep;

        protected override bool Step()
        {
            Steps++;
            switch (State)
            {
                case 0:
                    RunningInFirstStep = IsRunning;
                    // Yield still follows the Stop, and must not bring the routine back to life.
                    if (StopInFirstStep) Stop();
                    return Yield(1, null);
                case 1:
                    return Yield(2, HalfSecond);
                default:
                    return Finish();
            }
        }
    }

    [Fact]
    public void A_routine_runs_its_stages_ends_and_runs_again_from_the_start()
    {
        var routine = new Counter();
        routine.Run(host);
        Assert.True(routine.RunningInFirstStep);
        Assert.Equal(1, routine.Steps);
        // Stage 0 ran inside Run, stage 1 runs in the first frame, and half a second takes about
        // five more. The seventh frame is spare.
        for (var i = 0; i < 7; i++) runtime.Step(Dt);
        Assert.Equal(3, routine.Steps);
        Assert.False(routine.IsRunning);

        routine.Run(host);
        runtime.Step(Dt);
        routine.Run(host); // a restart mid-run begins again rather than running twice
        for (var i = 0; i < 7; i++) runtime.Step(Dt);
        // A full run takes 3 steps, the interrupted one 2 (one in Run, one in the frame), and the
        // restarted one 3.
        Assert.Equal(3 + 2 + 3, routine.Steps);
    }

    [Fact]
    public void Stopping_it_in_its_first_step_ends_it_and_a_restarted_run_allocates_nothing()
    {
        var stopped = new Counter { StopInFirstStep = true };
        stopped.Run(host);
        Assert.False(stopped.IsRunning);
        runtime.Step(Dt);
        Assert.Equal(1, stopped.Steps);

        var routine = new Counter();
        // Warm-up runs get one-time allocations out of the way before measuring.
        for (var i = 0; i < 3; i++)
        {
            routine.Run(host);
            for (var f = 0; f < 7; f++) runtime.Step(Dt);
        }
        Assert.Equal(0, SteadyAllocation.Measure(() =>
        {
            for (var i = 0; i < 20; i++)
            {
                routine.Run(host);
                for (var f = 0; f < 7; f++) runtime.Step(Dt);
            }
        }));
        Assert.Equal(0, runtime.Log.ErrorCount);
    }
}
