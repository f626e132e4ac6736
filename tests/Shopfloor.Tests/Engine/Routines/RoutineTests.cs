/*
 * Tests coroutines written as iterators and started on a behaviour: in which frame each kind of
 * wait resumes, what ends a routine, and what its handle reports. Routines write entries such as
 * "a@0", a name and the frame count, into a shared log. Run steps the runtime in 0.1 second
 * frames, and the log is then compared with the expected frames. xUnit builds a new instance for
 * each test, so the log and runtime start fresh.
 */
using System.Collections;
using Shopfloor.Engine.Routines;
using Shopfloor.Engine.Scenes;

namespace Shopfloor.Tests.Engine.Routines;

public sealed class RoutineTests : IDisposable
{
    private const float Dt = 0.1f;
    private readonly Runtime runtime = new(new Shopfloor.Engine.Platform.Logger { WriteToConsole = false });
    private readonly List<string> log = new();
    private readonly Host host;

    public RoutineTests() => host = new GameObject("host").AddComponent<Host>();

    public void Dispose() => runtime.Dispose();

    private sealed class Host : Behaviour { }

    private IEnumerator Steps()
    {
        log.Add($"a@{runtime.Time.FrameCount}");
        yield return null;
        log.Add($"b@{runtime.Time.FrameCount}");
        // The wait begins in frame 1 at time 0.1, so it ends at 0.4, which is frame 4.
        yield return Wait.Seconds(0.3f);
        log.Add($"c@{runtime.Time.FrameCount}");
        // The nested iterator starts in the same frame (d@4). When it ends in frame 5, this one
        // goes on at once (e@5).
        yield return Nested();
        log.Add($"e@{runtime.Time.FrameCount}");
        yield return Wait.EndOfFrame;
        log.Add($"f@{runtime.Time.FrameCount}");
    }

    private IEnumerator Nested()
    {
        log.Add($"d@{runtime.Time.FrameCount}");
        yield return null;
    }

    private void Run(int frames)
    {
        for (var i = 0; i < frames; i++) runtime.Step(Dt);
    }

    /// <summary>
    /// Starts its routine from the late update, a point in the frame that a test stepping whole
    /// frames cannot reach from outside.
    /// </summary>
    private sealed class LateStarter : Behaviour
    {
        public Func<IEnumerator>? Routine;

        protected override void OnLateUpdate()
        {
            if (Routine is { } make) StartRoutine(make());
            // Cleared so that the routine is started once, not again in each later frame.
            Routine = null;
        }
    }

    private IEnumerator EndsOfFrames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            yield return Wait.EndOfFrame;
            log.Add($"end@{runtime.Time.FrameCount}");
        }
    }

    [Fact]
    public void End_of_frame_waits_resume_that_frame_whenever_they_begin_and_again_at_each_next_end()
    {
        // Begun in a late update, after the routine pass: the wait still ends with this frame.
        var starter = new GameObject("starter").AddComponent<LateStarter>();
        // Two frames pass first, so the late update that starts the routine belongs to frame 3.
        Run(2);
        starter.Routine = () => EndsOfFrames(3);
        Run(1);
        Assert.Equal(new[] { "end@3" }, log);
        // Frames 4 and 5 finish the routine, and 6 and 7 pass with nobody waiting for the end of a
        // frame.
        Run(4);
        Assert.Equal(new[] { "end@3", "end@4", "end@5" }, log);

        // After frames with no one waiting there, a new wait is still seen.
        host.StartRoutine(EndsOfFrames(1));
        // Starting runs the routine up to its wait, but the wait does not end outside a frame, so
        // nothing is logged yet.
        Assert.Equal(3, log.Count);
        Run(1);
        Assert.Equal("end@8", log[^1]);
    }

    [Fact]
    public void Waits_resume_at_their_frames()
    {
        host.StartRoutine(Steps());
        Run(8);
        // Started before frame 1: the first step runs at once; seconds count from frame 1's time 0.1.
        Assert.Equal(new[] { "a@0", "b@1", "c@4", "d@4", "e@5", "f@5" }, log);
    }

    [Fact]
    public void Until_tests_each_frame_and_while_waits_for_false()
    {
        var flag = false;
        IEnumerator R()
        {
            yield return Wait.Until(() => flag);
            log.Add("until");
            yield return Wait.While(() => flag);
            log.Add("while");
        }
        host.StartRoutine(R());
        Run(3);
        Assert.Empty(log);
        flag = true;
        Run(1);
        Assert.Equal(new[] { "until" }, log);
        flag = false;
        // The While wait began in frame 4 with the flag still true, so it takes this further frame
        // to see it false.
        Run(1);
        Assert.Equal(new[] { "until", "while" }, log);
    }

    [Fact]
    public void Routines_end_when_the_object_goes_inactive_but_not_when_the_behaviour_is_disabled()
    {
        IEnumerator Forever()
        {
            while (true) { log.Add("tick"); yield return null; }
        }
        var handle = host.StartRoutine(Forever());
        host.Enabled = false;
        Run(1);
        Assert.True(handle.IsRunning);

        host.GameObject.SetActive(false);
        // The routine ends inside SetActive itself, before another frame runs.
        Assert.False(handle.IsRunning);
        var ticks = log.Count;
        host.GameObject.SetActive(true);
        Run(2);
        // Waking the object again does not resume the old routine, so the tick count stands still.
        Assert.Equal(ticks, log.Count);
    }

    [Fact]
    public void A_stale_handle_cannot_stop_the_routine_that_reuses_its_slot()
    {
        IEnumerator Once() { yield return null; }
        IEnumerator Long() { yield return Wait.Seconds(10); }
        var old = host.StartRoutine(Once());
        Run(2);
        Assert.False(old.IsRunning);

        var fresh = host.StartRoutine(Long());
        // The old handle must be told apart from the new one even where both refer to the same
        // slot, or this would stop Long.
        old.Stop();
        Assert.True(fresh.IsRunning);
    }

    [Fact]
    public void A_throwing_routine_is_logged_and_ended_and_inactive_objects_cannot_start_one()
    {
        IEnumerator Throws()
        {
            yield return null;
            throw new InvalidOperationException("boom");
        }
        var handle = host.StartRoutine(Throws());
        Run(2);
        Assert.False(handle.IsRunning);
        Assert.Equal(1, runtime.Log.ErrorCount);

        host.GameObject.SetActive(false);
        // A refused start does not throw. It returns a handle that is not running and logs an
        // error, bringing the count to 2.
        Assert.False(host.StartRoutine(Throws()).IsRunning);
        Assert.Equal(2, runtime.Log.ErrorCount);
    }

    [Fact]
    public void Cached_waits_allocate_nothing_per_frame()
    {
        // Created once outside the loop and shared by 20 routines, so the measured frames never
        // call Wait.Seconds.
        var wait = Wait.Seconds(0.2f);
        IEnumerator Loop()
        {
            while (true) yield return wait;
        }
        for (var i = 0; i < 20; i++) host.StartRoutine(Loop());
        // Lets lists and caches grow to their working size before the measurement.
        Run(30);
        Assert.Equal(0, SteadyAllocation.Measure(() => Run(300)));
    }
}
