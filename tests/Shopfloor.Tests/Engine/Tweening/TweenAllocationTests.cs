/*
 * Keeps 20 boxes with five endless tweens apiece and a looping sequence running, restarts one
 * short tween every frame, and checks that 300 frames after a warm-up of 200 allocate nothing. The
 * callbacks are static lambdas that get the counter as an argument, since a capturing lambda would
 * allocate a closure and spoil the measurement.
 */
using System.Numerics;
using Shopfloor.Engine.Tweening;

namespace Shopfloor.Tests.Engine.Tweening;

public class TweenAllocationTests
{
    [Fact]
    public void Running_looped_tweens_and_relaunching_one_each_frame_allocates_nothing()
    {
        using var scene = new TweenScene();
        var counter = new Counter();
        for (var i = 0; i < 20; i++)
        {
            var box = scene.Spawn();
            box.DoLocalMove(new Vector3(i, 1f, 0f), 0.4f).SetLoops(-1, LoopType.Yoyo).SetEase(EaseType.InOutSine);
            box.DoScale(1.2f, 0.3f).SetLoops(-1).SetEase(EaseType.OutBack).OnUpdate(static c => c.Hits++, counter);
            box.DoLocalRotate(new Vector3(0f, 90f, 0f), 0.7f).SetLoops(-1, LoopType.Incremental);
            box.DoShakePosition(0.5f, 0.2f).SetLoops(-1);
            Tween.Value(counter, 0f, 1f, 0.25f, static (c, v) => c.Last = v).SetLoops(-1, LoopType.Yoyo).SetUnscaledTime();
        }
        var looped = scene.Spawn("sequence");
        Tween.Sequence()
            .Append(looped.DoLocalMoveX(1f, 0.2f))
            .Join(looped.DoPunchScale(new Vector3(0.3f), 0.2f))
            .AppendCallback(static c => c.Hits++, counter)
            .Append(looped.DoLocalMoveX(0f, 0.2f).SetEase(EaseType.OutBounce))
            .SetLoops(-1);
        var relaunched = scene.Spawn("relaunched");

        var runner = scene.Runtime.Tweens;
        // The runner alone, not the whole frame: this measures the tween system, not its neighbours.
        void Run(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                // Replaces the tween of the frame before on the same property, so starting and
                // dropping tweens is measured as well as running them.
                relaunched.DoLocalMoveY(i % 3, 0.05f).OnComplete(static c => c.Hits++, counter);
                runner.Advance(TweenScene.Frame, TweenScene.Frame);
            }
        }
        Run(200); // fill the pools and first-call caches

        var allocated = SteadyAllocation.Measure(() => Run(300));

        Assert.Equal(0, allocated);
        // 20 boxes with 5 tweens make 100, plus the sequence, whose nested tweens are not counted,
        // plus the relaunched one.
        Assert.Equal(102, runner.ActiveCount);
        // Shows that callbacks ran, so the zero does not come from an idle runner.
        Assert.True(counter.Hits > 300);
    }

    private sealed class Counter
    {
        public int Hits;
        public float Last;
    }
}
