/*
 * Follows tweens from start to end: replaced, killed, completed, paused, left without a target, or
 * reused from the pool. Each test plays a TweenScene in frames of 1/60 s and reads the handle, the
 * target's transform and a log or count of callbacks. The order in such a log is part of the rule:
 * completing runs OnComplete before OnKill, and a plain kill runs OnKill alone.
 */
using System.Numerics;
using Shopfloor.Engine.Scenes;
using Shopfloor.Engine.Tweening;

namespace Shopfloor.Tests.Engine.Tweening;

public class TweenLifetimeTests
{
    [Fact]
    public void A_new_tween_on_the_same_property_replaces_the_old_one_and_only_that_one()
    {
        using var scene = new TweenScene();
        var box = scene.Spawn("box");
        var other = scene.Spawn("other");
        var log = new List<string>();
        var first = box.DoScale(3f, 1f).OnComplete(() => log.Add("first done")).OnKill(() => log.Add("first killed"));
        var moveX = box.DoLocalMoveX(1f, 1f);
        var otherScale = other.DoScale(3f, 1f);
        // Tween.To has no property of its own to go by, so the channel passed last marks which
        // tweens on this target replace each other.
        var custom = Tween.To(box, static b => b.LocalPosition.Z, static (b, z) => b.LocalPosition = b.LocalPosition with { Z = z },
            5f, 1f, TweenChannel.FirstCustom);
        scene.Frames(30);

        // Replaces the first scale tween half way, at 2 on its way from 1 to 3. The old one is
        // killed and not completed, so its OnKill alone is logged.
        var second = box.DoScale(0.5f, 0.5f);
        var customAgain = Tween.To(box, static b => b.LocalPosition.Z, static (b, z) => b.LocalPosition = b.LocalPosition with { Z = z },
            -1f, 0.5f, TweenChannel.FirstCustom);
        Assert.False(first.IsActive);
        Assert.False(custom.IsActive);
        Assert.Equal(new[] { "first killed" }, log);
        Assert.True(moveX.IsActive && otherScale.IsActive && second.IsActive && customAgain.IsActive);

        scene.Frames(30);
        Assert.Equal(new Vector3(0.5f), box.LocalScale); // the second tween started from 2 and owns the scale
        Assert.Equal(-1f, box.LocalPosition.Z);
        Assert.Equal(new Vector3(3f), other.LocalScale);
        Assert.Equal(new[] { "first killed" }, log);
    }

    /// <summary>
    /// A punch lasts 24 frames and a tap comes every 7, so four of the five are cut off mid-swing.
    /// If a new punch took the swung scale as its rest, the error would grow with each tap.
    /// </summary>
    [Fact]
    public void A_punch_replaced_mid_way_settles_first_so_repeated_punches_never_drift()
    {
        using var scene = new TweenScene();
        var button = scene.Spawn();
        for (var tap = 0; tap < 5; tap++)
        {
            button.DoPunchScale(new Vector3(0.3f), 0.4f);
            scene.Frames(7);
        }
        scene.Frames(30);
        Assert.Equal(Vector3.One, button.LocalScale);
    }

    /// <summary>
    /// Public because the public theory method takes it as a parameter.
    /// </summary>
    public enum KillBy { Transform, GameObject, IntId, StringId, Handle }

    [Theory]
    [InlineData(KillBy.Transform, false)]
    [InlineData(KillBy.Transform, true)]
    [InlineData(KillBy.GameObject, false)]
    [InlineData(KillBy.IntId, true)]
    [InlineData(KillBy.StringId, false)]
    [InlineData(KillBy.Handle, true)]
    public void Kills_find_tweens_by_target_or_id_and_complete_them_when_asked(KillBy by, bool complete)
    {
        using var scene = new TweenScene();
        var box = scene.Spawn("box");
        var bystander = scene.Spawn("bystander");
        var log = new List<string>();
        // An endless yoyo has no natural end, so completing it must choose a place to land: the
        // far value, 4. After 15 frames, a quarter of the way, a plain kill leaves X at 1.
        var tween = box.DoLocalMoveX(4f, 1f).SetLoops(-1, LoopType.Yoyo)
            .OnComplete(() => log.Add("complete")).OnKill(() => log.Add("kill"));
        if (by == KillBy.IntId) tween.SetId(7);
        if (by == KillBy.StringId) tween.SetId("door");
        // The same property and timing on another target with other ids, so a kill that reaches
        // too far ends this one.
        var kept = bystander.DoLocalMoveX(4f, 1f).SetId(8).SetId("window");
        scene.Frames(15);

        // The string case builds a new "door" instance, so ids must match by content and not by
        // reference.
        var found = by switch
        {
            KillBy.Transform => Tween.Kill(box, complete),
            KillBy.GameObject => Tween.Kill(box.GameObject, complete),
            KillBy.IntId => Tween.Kill(7, complete),
            KillBy.StringId => Tween.Kill(new string("door".AsSpan()), complete),
            _ => Kill(tween, complete),
        };

        Assert.Equal(1, found);
        Assert.False(tween.IsActive);
        Assert.True(kept.IsActive);
        Assert.Equal(complete ? new[] { "complete", "kill" } : new[] { "kill" }, log);
        Assert.Equal(complete ? 4f : 1f, box.LocalPosition.X, 3);
        // Ten more frames show that nothing writes to the box after the kill.
        scene.Frames(10);
        Assert.Equal(complete ? 4f : 1f, box.LocalPosition.X, 3);
    }

    [Fact]
    public void A_destroyed_target_stops_its_tween_silently_and_an_inactive_one_keeps_going()
    {
        using var scene = new TweenScene();
        var doomed = scene.Spawn("doomed");
        var hidden = scene.Spawn("hidden");
        var calls = 0;
        // One count for both callbacks: it must stay 0, as losing the target runs neither
        // OnComplete nor OnKill.
        var dying = doomed.DoMove(Vector3.One, 1f).OnComplete(() => calls++).OnKill(() => calls++);
        var running = hidden.DoLocalMoveX(2f, 0.5f);
        // Being inactive does not stop a tween; it reaches 2 like that of a visible object.
        hidden.GameObject.SetActive(false);
        scene.Frames(10);

        GameObject.Destroy(doomed.GameObject);
        scene.Frames(60);

        Assert.False(dying.IsActive);
        Assert.Equal(0, calls);
        Assert.Equal(0, scene.Runtime.Log.ErrorCount);
        Assert.False(running.IsActive);
        Assert.Equal(2f, hidden.LocalPosition.X);
        Assert.Equal(0, scene.Runtime.Tweens.ActiveCount);
    }

    [Fact]
    public void Callbacks_may_kill_complete_and_start_tweens_while_the_pass_runs()
    {
        using var scene = new TweenScene();
        var a = scene.Spawn("a");
        var b = scene.Spawn("b");
        var c = scene.Spawn("c");
        var d = scene.Spawn("d");
        var log = new List<string>();
        // Given a default first because the lambda below uses them. It reads the variables when it
        // runs, by which time the later handles have been assigned.
        TweenHandle first = default;
        TweenHandle later = default;
        TweenHandle completedByOther = default;
        TweenHandle started = default;
        first = a.DoLocalMoveX(1f, 0.25f).OnComplete(() =>
        {
            log.Add("a complete");
            first.Complete();              // again, from inside its own on-complete
            later.Kill();                  // a tween further down the list
            completedByOther.Complete();
            started = d.DoLocalMoveX(1f, 0.25f).OnComplete(() => log.Add("d complete"));
        }).OnKill(() => log.Add("a kill"));
        later = b.DoLocalMoveX(1f, 1f).OnKill(() => log.Add("b kill"));
        completedByOther = c.DoLocalMoveX(1f, 1f).OnComplete(() => log.Add("c complete"));

        scene.Frames(15);
        // The nested Complete adds no second entry, the kill and completion of other tweens take
        // effect at once, and the first tween's own OnKill waits until its OnComplete has
        // returned.
        Assert.Equal(new[] { "a complete", "b kill", "c complete", "a kill" }, log);
        Assert.Equal(1f, c.LocalPosition.X);
        Assert.True(started.IsActive);
        Assert.Equal(0f, d.LocalPosition.X); // started during the pass: it first moves next frame

        // The tween started in frame 15 needs 15 frames of its own, so it ends here.
        scene.Frames(15);
        Assert.Equal("d complete", log[^1]);
        Assert.Equal(0, scene.Runtime.Log.ErrorCount);
        Assert.Equal(0, scene.Runtime.Tweens.ActiveCount);
    }

    [Fact]
    public void Complete_all_lands_every_tween_endless_loops_and_sequences_included()
    {
        using var scene = new TweenScene();
        var box = scene.Spawn("box");
        var other = scene.Spawn("other");
        var log = new List<string>();
        box.DoLocalMoveX(2f, 1f).SetLoops(-1, LoopType.Yoyo);
        other.DoScale(3f, 1f).SetDelay(5f).OnComplete(() => log.Add("scale"));
        Tween.Sequence()
            .Append(other.DoLocalMoveY(1f, 1f))
            .AppendCallback(() => log.Add("callback"))
            .Append(other.DoLocalMoveZ(1f, 1f))
            .SetDelay(2f)
            .OnComplete(() => log.Add("sequence"));
        scene.Frames(3);

        // Counts the box move, the scale and the sequence; the nested moves are not counted. After
        // 3 frames the last two are still in their delays and must land all the same, the sequence
        // firing its inner callback on the way.
        Assert.Equal(3, scene.Runtime.Tweens.CompleteAll());

        Assert.Equal(2f, box.LocalPosition.X);
        Assert.Equal(new Vector3(3f), other.LocalScale);
        Assert.Equal(new Vector3(0f, 1f, 1f), other.LocalPosition);
        Assert.Equal(new[] { "scale", "callback", "sequence" }, log);
        Assert.Equal(0, scene.Runtime.Tweens.ActiveCount);
    }

    [Fact]
    public void A_zero_length_tween_lands_in_the_next_tween_pass_and_a_paused_one_still_dies_with_its_object()
    {
        using var scene = new TweenScene();
        var good = scene.Spawn("good");
        var doomed = scene.Spawn("doomed");
        var placed = good.DoMove(new Vector3(1f, 2f, 3f), 0f);
        var paused = doomed.DoScale(2f, 1f);
        paused.Pause();
        // Even with no duration the move is not written when the tween is made; the first pass
        // does that.
        Assert.Equal(Vector3.Zero, good.Position);

        GameObject.Destroy(doomed.GameObject);
        scene.Frames(2);

        Assert.Equal(new Vector3(1f, 2f, 3f), good.Position);
        Assert.False(placed.IsActive);
        Assert.False(paused.IsActive);
    }

    [Fact]
    public void A_stale_handle_cannot_touch_the_tween_that_reuses_its_pooled_object()
    {
        using var scene = new TweenScene();
        var box = scene.Spawn();
        var old = box.DoLocalMoveX(1f, 0.1f);
        // Keeps the pooled object itself, to prove below that the new tween reuses it.
        var pooled = old.Live;
        scene.Frames(6);
        Assert.False(old.IsActive);

        var oldCalls = 0;
        var fresh = box.DoLocalMoveY(1f, 0.5f);
        Assert.Same(pooled, fresh.Live); // the same object, a new generation
        // Had one of these calls reached the new tween, it would loop for good, stay paused or end
        // early, and the checks below would fail.
        old.OnComplete(() => oldCalls++).SetLoops(-1).Pause();
        old.Kill();
        old.Complete();

        Assert.True(fresh.IsPlaying);
        scene.Frames(30);
        Assert.Equal(1f, box.LocalPosition.Y);
        Assert.False(fresh.IsActive);
        Assert.Equal(0, oldCalls);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_other_tweens_go_on()
    {
        using var scene = new TweenScene();
        var a = scene.Spawn("a");
        var b = scene.Spawn("b");
        var faulty = a.DoLocalMoveX(1f, 0.1f).OnComplete(() => throw new InvalidOperationException("boom"));
        b.DoLocalMoveX(1f, 0.5f);

        scene.Frames(30);

        // One error for the throwing callback; its tween still ends, and the other one reaches its
        // target.
        Assert.Equal(1, scene.Runtime.Log.ErrorCount);
        Assert.False(faulty.IsActive);
        Assert.Equal(1f, b.LocalPosition.X);
    }

    [Fact]
    public void Pausing_by_id_holds_a_tween_until_it_is_played_again()
    {
        using var scene = new TweenScene();
        var arrow = scene.Spawn();
        // The largest int is an id like the others.
        var bob = arrow.DoLocalMoveY(1f, 0.5f).SetId(int.MaxValue);
        scene.Frames(15);

        Assert.Equal(1, Tween.Pause(int.MaxValue));
        Assert.False(bob.IsPlaying);
        scene.Frames(30);
        Assert.Equal(0.5f, arrow.LocalPosition.Y, 3);

        Tween.Play(int.MaxValue);
        // The 30 paused frames do not count: 15 before and 15 after make up the 0.5 s.
        scene.Frames(15);
        Assert.Equal(1f, arrow.LocalPosition.Y);
    }

    /// <summary>
    /// Killing through a handle gives no count, so 1 is returned to fit the shared check; whether
    /// the tween ended is seen from IsActive.
    /// </summary>
    private static int Kill(TweenHandle tween, bool complete)
    {
        tween.Kill(complete);
        return 1;
    }
}
