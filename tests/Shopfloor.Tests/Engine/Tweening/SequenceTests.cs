/*
 * Plays sequences in a TweenScene and checks positions, callback counts and order at exact frames.
 * Frames moves time on by 1/60 s a frame, so 30 frames are half a second, and many checks sit one
 * frame before and on an event. The boxes start at the origin. Counter carries callback counts,
 * and Round evens out float error before exact vector comparisons.
 */
using System.Numerics;
using Shopfloor.Engine.Tweening;

namespace Shopfloor.Tests.Engine.Tweening;

public class SequenceTests
{
    [Fact]
    public void Entries_play_in_timeline_order_with_joins_intervals_inserts_and_callbacks()
    {
        using var scene = new TweenScene();
        var box = scene.Spawn();
        var log = new List<string>();
        // X runs from 0 to 1 s with the scale joined at 0, the interval lasts to 1.5 s, the
        // callback fires there and Y runs to 2.5 s. The callback inserted at 0.25 s adds no
        // length.
        var sequence = Tween.Sequence()
            .Append(box.DoLocalMoveX(1f, 1f))
            .Join(box.DoScale(2f, 0.5f))
            .AppendInterval(0.5f)
            .AppendCallback(() => log.Add($"callback at x={box.LocalPosition.X}"))
            .Append(box.DoLocalMoveY(1f, 1f).OnComplete(() => log.Add("y done")))
            .InsertCallback(0.25f, () => log.Add("inserted"))
            .OnComplete(() => log.Add("sequence done"));
        Assert.Equal(2.5f, sequence.Duration);

        scene.Frames(30);
        Assert.Equal(0.5f, box.LocalPosition.X, 3);
        Assert.Equal(new Vector3(2f), box.LocalScale);
        Assert.Equal(new[] { "inserted" }, log);

        // Frame 89 is the last one before the callback at 1.5 s.
        scene.Frames(59);
        Assert.Equal(new Vector3(1f, 0f, 0f), box.LocalPosition); // still in the interval: Y has not started
        Assert.Equal(new[] { "inserted" }, log);
        scene.Frames(1);
        Assert.Equal(new[] { "inserted", "callback at x=1" }, log);

        // Frame 149, one short of the end. On frame 150 the nested tween reports before its
        // sequence does.
        scene.Frames(59);
        Assert.True(sequence.IsActive);
        scene.Frames(1);
        Assert.Equal(new Vector3(1f, 1f, 0f), box.LocalPosition);
        Assert.Equal(new[] { "inserted", "callback at x=1", "y done", "sequence done" }, log);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void A_restarting_sequence_replays_from_its_start_and_fires_its_callbacks_every_round()
    {
        using var scene = new TweenScene();
        var box = scene.Spawn();
        var rounds = new Counter();
        var finished = 0;
        Tween.Sequence()
            .Append(box.DoLocalMoveX(1f, 0.5f))
            .AppendCallback(static c => c.Hits++, rounds)
            .SetLoops(3)
            .OnComplete(() => finished++);

        // A round is 0.5 s, so 0.75 s is 0.25 s into the second one, and X is at 0.5 again after
        // starting over from 0.
        scene.Frames(45); // a quarter into round two: back near the start
        Assert.Equal(0.5f, box.LocalPosition.X, 3);
        Assert.Equal(1, rounds.Hits);

        scene.Frames(45);
        // The callback sits at the end of a round and fires in all three, while OnComplete waits
        // for the last.
        Assert.Equal(3, rounds.Hits);
        Assert.Equal(1, finished);
        Assert.Equal(1f, box.LocalPosition.X);
    }

    [Fact]
    public void A_yoyo_sequence_plays_back_in_reverse_to_where_it_began()
    {
        using var scene = new TweenScene();
        var box = scene.Spawn();
        var forwardCalls = new Counter();
        Tween.Sequence()
            .InsertCallback(0f, static c => c.Hits++, forwardCalls)
            .Append(box.DoLocalMoveX(1f, 0.5f))
            .Append(box.DoLocalMoveY(1f, 0.5f))
            .AppendCallback(static c => c.Hits++, forwardCalls)
            .SetLoops(3, LoopType.Yoyo);

        // A round is 1 s, X then Y. At 1.25 s the way back has undone half of Y's 0.5 s.
        scene.Frames(75); // round two, a quarter back: Y half undone
        Assert.Equal(new Vector3(1f, 0.5f, 0f), Round(box.LocalPosition));
        scene.Frames(15); // half way back: Y undone, X untouched
        Assert.Equal(new Vector3(1f, 0f, 0f), Round(box.LocalPosition));
        scene.Frames(29);
        Assert.Equal(2, forwardCalls.Hits); // both callbacks on the way out, none on the way back
        scene.Frames(1); // just past 2 s: back at the start, and round three has passed its callback at 0
        Assert.Equal(Vector3.Zero, Round(box.LocalPosition));
        Assert.Equal(3, forwardCalls.Hits);

        // Three rounds are an odd number, so the yoyo ends at the far end, where the closing
        // callback fires for the fourth count.
        scene.Frames(60);
        Assert.Equal(new Vector3(1f, 1f, 0f), box.LocalPosition);
        Assert.Equal(4, forwardCalls.Hits);
    }

    [Fact]
    public void Killing_a_sequence_kills_its_tweens_and_nested_tweens_answer_to_it()
    {
        using var scene = new TweenScene();
        var box = scene.Spawn();
        var nestedKills = 0;
        var nested = box.DoLocalMoveX(1f, 1f).OnKill(() => nestedKills++);
        var sequence = Tween.Sequence().Append(nested).AppendCallback(() => { }).SetLoops(-1);
        scene.Frames(10);

        // A nested tween is steered through its sequence: neither its handle nor its target reaches it.
        nested.Kill();
        Assert.Equal(0, Tween.Kill(box));
        Assert.True(nested.IsPlaying);

        // Ends the nested tween with it, whose own OnKill fires once; the earlier Kill through its
        // handle added nothing.
        sequence.Kill();
        Assert.False(nested.IsActive);
        Assert.Equal(1, nestedKills);
        // C# evaluates the chain up to AppendInterval before the argument of the last Append, so
        // the runner has already advanced by the time that Append gets its tween. The call must
        // then throw.
        Assert.Throws<InvalidOperationException>(() =>
            Tween.Sequence().Append(box.DoScale(2f, 1f)).Append(box.DoLocalMoveX(2f, 1f)).AppendInterval(1f)
                .Append(Started(scene, box)));
    }

    /// <summary>
    /// Returns a tween that has been through a runner pass of 0.1 s, no longer a fresh one.
    /// </summary>
    private static TweenHandle Started(TweenScene scene, Shopfloor.Engine.Scenes.Transform box)
    {
        var tween = box.DoLocalMoveZ(1f, 1f);
        scene.Runtime.Tweens.Advance(0.1f, 0.1f);
        return tween;
    }

    /// <summary>
    /// Summed frame times leave small errors, and vector equality is exact, so three decimals are
    /// compared.
    /// </summary>
    private static Vector3 Round(Vector3 v) =>
        new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));

    /// <summary>
    /// A class, so the static callbacks that get it as an argument and the test share one count.
    /// </summary>
    private sealed class Counter
    {
        public int Hits;
    }
}
