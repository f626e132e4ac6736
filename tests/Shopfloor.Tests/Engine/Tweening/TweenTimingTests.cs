/*
 * Checks how tweens run over time by stepping a TweenScene a counted number of frames and reading
 * the transform, variable or object they drive. The tests start their tweens before the frames
 * they count, so at 60 frames per second 30 frames are half a second of tween time. Halfway checks
 * pin down the path, and checks around the end pin down the duration. The tests share no state:
 * each makes its own scene and disposes it.
 */
using System.Numerics;
using Shopfloor.Engine.Scenes;
using Shopfloor.Engine.Tweening;

namespace Shopfloor.Tests.Engine.Tweening;

public class TweenTimingTests
{
    [Fact]
    public void A_delayed_move_starts_from_where_the_object_is_after_the_delay_and_lands_on_its_frame()
    {
        using var scene = new TweenScene();
        var box = scene.Spawn();
        var completed = 0;
        var move = box.DoMove(new Vector3(3f, 0f, 0f), 1f).SetDelay(0.5f).OnComplete(() => completed++);

        scene.Frames(10);
        // Happens after 10 of the 30 delay frames. The move must read its start when the delay
        // ends: from x = 1 it is at 2 half way, while a start of 0 taken at creation would give
        // 1.5.
        box.Position = new Vector3(1f, 0f, 0f); // moved by something else while the tween waits
        scene.Frames(19);
        Assert.Equal(1f, box.Position.X);       // 29 frames: still waiting

        scene.Frames(31);                        // 60 frames: half way from x = 1
        Assert.Equal(2f, box.Position.X, 3);
        scene.Frames(29);                        // 89 frames: one frame short
        Assert.True(box.Position.X < 3f);
        Assert.True(move.IsActive);

        scene.Frames(1);                         // 90 frames = 0.5 s + 1 s
        // Compared without tolerance, so the last frame must land on the end value itself and not
        // on a rounded sum of steps.
        Assert.Equal(new Vector3(3f, 0f, 0f), box.Position);
        Assert.False(move.IsActive);
        scene.Frames(5);
        Assert.Equal(1, completed);
    }

    [Theory]
    [InlineData(LoopType.Restart, 3, 2f)]
    [InlineData(LoopType.Yoyo, 2, 0f)]
    [InlineData(LoopType.Yoyo, 3, 2f)]
    [InlineData(LoopType.Incremental, 3, 6f)]
    public void Finite_loops_end_after_all_rounds_where_their_kind_says(LoopType type, int loops, float end)
    {
        using var scene = new TweenScene();
        var box = scene.Spawn();
        var tween = box.DoLocalMoveX(2f, 0.5f).SetLoops(loops, type);

        // A round lasts 0.5 s, or 30 frames, so three loops are still active after 89 frames and
        // end on the 90th. Restart ends at 2, Yoyo at 0 after an even count and 2 after an odd
        // one, and Incremental adds 2 per round, which makes 6.
        scene.Frames(30 * loops - 1);
        Assert.True(tween.IsActive);
        scene.Frames(1);
        Assert.False(tween.IsActive);
        Assert.Equal(end, box.LocalPosition.X, 4);
    }

    [Fact]
    public void An_endless_yoyo_goes_out_and_back_round_after_round()
    {
        using var scene = new TweenScene();
        var box = scene.Spawn();
        var tween = box.DoLocalMoveY(2f, 0.5f).SetLoops(-1, LoopType.Yoyo);

        for (var round = 1; round <= 6; round++)
        {
            scene.Frames(15);
            Assert.Equal(1f, box.LocalPosition.Y, 3); // half way, either direction
            scene.Frames(15);
            // Odd rounds end at the far value and even rounds back at the start, so six rounds
            // make three full trips.
            Assert.Equal(round % 2 == 1 ? 2f : 0f, box.LocalPosition.Y, 3);
        }
        Assert.True(tween.IsActive);
    }

    [Fact]
    public void Unscaled_tweens_run_while_game_time_is_stopped_and_scaled_ones_wait()
    {
        using var scene = new TweenScene();
        // With a scale of 0 the frames add no game time: the scaled tween stays at 1 while the
        // unscaled one uses up its whole 0.5 s.
        scene.Runtime.Time.TimeScale = 0f;
        var panel = scene.Spawn("panel");
        var world = scene.Spawn("world");
        var ui = panel.DoScale(2f, 0.5f).SetUnscaledTime();
        var game = world.DoScale(2f, 0.5f);

        scene.Frames(30);

        Assert.False(ui.IsActive);
        Assert.Equal(new Vector3(2f), panel.LocalScale);
        Assert.True(game.IsActive);
        Assert.Equal(Vector3.One, world.LocalScale);
    }

    [Fact]
    public void Value_tweens_reach_their_values_through_getter_setter_and_callback_forms()
    {
        using var scene = new TweenScene();
        var field = 0f;
        var seen = 0f;
        var holder = new Holder();
        Tween.To(() => field, v => field = v, 8f, 1f).SetEase(EaseType.OutQuad);
        Tween.Value(0f, 10f, 1f, v => seen = v);
        // The target is passed to the lambdas as an argument, which lets them be static and
        // capture nothing.
        Tween.To(holder, static h => h.Offset, static (h, v) => h.Offset = v, new Vector3(4f, 0f, 2f), 1f);

        scene.Frames(30);
        Assert.Equal(6f, field, 3); // OutQuad at half time is 3/4 of the way
        Assert.Equal(5f, seen, 3);
        Assert.Equal(new Vector3(2f, 0f, 1f), Round(holder.Offset));

        scene.Frames(30);
        Assert.Equal(8f, field);
        Assert.Equal(10f, seen);
        Assert.Equal(new Vector3(4f, 0f, 2f), holder.Offset);
    }

    /// <summary>
    /// The middle yaws follow from the turn taken. From 350 to 10 the short way is +20, so half way
    /// is 360, the same as 0; from 0 to 270 it is -90, so half way is -45, or 315. Literal goes
    /// down from 350 to 10 through 180.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, RotateMode.Shortest, 0f)]
    [InlineData(10f, 350f, RotateMode.Shortest, 0f)]
    [InlineData(0f, 270f, RotateMode.Shortest, 315f)]
    [InlineData(350f, 10f, RotateMode.Literal, 180f)]
    public void Rotations_turn_each_angle_the_short_way_unless_asked_otherwise(
        float fromYaw, float toYaw, RotateMode mode, float midYaw)
    {
        using var scene = new TweenScene();
        var parent = scene.Spawn("parent");
        // The parent's yaw of 40 makes the child's local and world angles differ, so a DoRotate
        // that mixed them up would miss by 40 degrees.
        parent.EulerAngles = new Vector3(0f, 40f, 0f);
        var local = scene.Spawn("local");
        var world = new GameObject(scene.Runtime, "child", parent).Transform;
        local.LocalEulerAngles = new Vector3(0f, fromYaw, 0f);
        world.EulerAngles = new Vector3(0f, fromYaw, 0f);
        local.DoLocalRotate(new Vector3(0f, toYaw, 0f), 1f, mode);
        world.DoRotate(new Vector3(0f, toYaw, 0f), 1f, mode);

        scene.Frames(30);
        Assert.Equal(0f, MathUtil.DeltaAngle(local.LocalEulerAngles.Y, midYaw), 1);
        Assert.Equal(0f, MathUtil.DeltaAngle(world.EulerAngles.Y, midYaw), 1);
        scene.Frames(30);
        Assert.Equal(0f, MathUtil.DeltaAngle(world.EulerAngles.Y, toYaw), 1);
    }

    [Fact]
    public void Punches_and_shakes_move_the_object_and_leave_it_where_it_was()
    {
        using var scene = new TweenScene();
        var a = scene.Spawn("a");
        var b = scene.Spawn("b");
        var rest = new Vector3(1f, 2f, 3f);
        a.LocalPosition = rest;
        b.LocalPosition = rest;
        a.DoShakePosition(0.5f, 0.3f, seed: 42);
        b.DoShakePosition(0.5f, 0.3f, seed: 42);
        a.DoPunchScale(new Vector3(0.5f), 0.5f);

        var moved = false;
        // Stops one frame before the 0.5 s end. The flag needs a frame where the shake is more
        // than 0.05 away and the punch has changed the scale, so tweens that do nothing fail the
        // test.
        for (var i = 0; i < 29; i++)
        {
            scene.Frames(1);
            Assert.Equal(a.LocalPosition, b.LocalPosition); // the same seed shakes the same way
            moved |= Vector3.Distance(a.LocalPosition, rest) > 0.05f && a.LocalScale != Vector3.One;
        }
        Assert.True(moved);
        scene.Frames(1);
        Assert.Equal(rest, a.LocalPosition);
        Assert.Equal(Vector3.One, a.LocalScale);
    }

    /// <summary>
    /// Takes float noise off each component, so that a halfway vector can be compared by plain
    /// equality.
    /// </summary>
    private static Vector3 Round(Vector3 v) =>
        new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));

    private sealed class Holder
    {
        public Vector3 Offset;
    }
}
