/*
 * Covers the on-screen log capture, which keeps the latest log messages in a short queue and shows
 * them as text. Messages may arrive on whatever thread logs them, while the visible text is
 * refreshed when the main thread runs a frame, so the tests run a frame after logging before they
 * read it. CurrentText gives the queue's state without that wait.
 */
using Shopfloor.Engine.Input;
using Shopfloor.Engine.Platform;
using Shopfloor.Game.Services;
using Shopfloor.Tests.Game.Ui;

namespace Shopfloor.Tests.Game.Services;

public sealed class LogCaptureTests
{
    /// <summary>
    /// The capture starts hidden, so a search that skipped inactive objects would miss it.
    /// </summary>
    private static Test Capture => Shell.Ads.GameObject.GetComponentInChildren<Test>(includeInactive: true)!;

    [Fact]
    public void The_capture_shows_the_last_three_messages_each_on_its_own_line()
    {
        using var game = new GameHarness();
        game.RunFrames(1);
        foreach (var message in new[] { "a", "b", "c", "d" }) game.Log.Warning(message);
        game.RunFrames(1);

        // Every message ends in a line break, the last one too.
        Assert.Equal("b\nc\nd\n", Capture.text.Content);
    }

    [Fact]
    public void A_message_shows_its_first_line_only_and_a_long_one_is_cut()
    {
        using var game = new GameHarness();
        game.RunFrames(1);
        game.Log.Error("Saving failed", new IOException("disk full"));
        game.Log.Info(new string('x', Test.MaxLineLength + 40));
        game.RunFrames(1);

        var lines = Capture.text.Content.Split('\n');
        // The closing line break makes the last element of the split empty, so the newest message
        // is at ^2 and the one before it at ^3.
        Assert.Equal("Saving failed: System.IO.IOException: disk full", lines[^3]);
        Assert.Equal(Test.MaxLineLength, lines[^2].Length);
    }

    [Fact]
    public void A_lowered_line_count_shortens_the_queue_one_message_at_a_time()
    {
        using var game = new GameHarness();
        game.RunFrames(1);
        var capture = Capture;
        foreach (var message in new[] { "a", "b", "c" }) capture.HandleLog(message, "", LogLevel.Info);

        // Each call drops one old message and adds the new one, so the length stays at three
        // although the limit is now 1: a, b, c with d becomes b, c, d, and e then gives c, d, e.
        capture.maxLines = 1;
        capture.HandleLog("d", "", LogLevel.Info);
        Assert.Equal("b\nc\nd\n", capture.CurrentText);
        capture.HandleLog("e", "", LogLevel.Info);
        Assert.Equal("c\nd\ne\n", capture.CurrentText);
    }

    [Fact]
    public void Messages_from_several_threads_at_once_leave_whole_lines_and_the_view_follows_on_the_main_thread()
    {
        using var game = new GameHarness();
        game.RunFor(1.5f); // past the start-up's own messages
        var capture = Capture;
        const int threads = 8;
        const int perThread = 400;
        // One place more than the workers, for the main thread, so that nobody logs until all are
        // running and the calls really overlap.
        var go = new Barrier(threads + 1);
        var workers = Enumerable.Range(0, threads).Select(t => new Thread(() =>
        {
            go.SignalAndWait();
            for (var i = 0; i < perThread; i++) game.Log.Info($"thread {t} message {i}");
        })).ToList();
        workers.ForEach(w => w.Start());
        go.SignalAndWait();
        // The main thread keeps drawing while the others log.
        while (workers.Any(w => w.IsAlive)) game.RunFrames(1);
        workers.ForEach(w => w.Join());
        // Messages may have come in after the last frame drawn in the loop; one more frame brings
        // the view level with the queue.
        game.RunFrames(1);

        var shown = capture.text.Content;
        Assert.Equal(capture.CurrentText, shown);
        var lines = shown.Split('\n');
        // Three messages and the empty piece after the final line break.
        Assert.Equal(4, lines.Length);
        Assert.Equal("", lines[3]);
        Assert.All(lines[..3], line => Assert.Matches(@"^thread [0-7] message \d+$", line));
        // Whichever message was logged last overall must be some thread's final one, number 399,
        // so it has to be among the three shown.
        Assert.Contains(lines[..3], line => line.EndsWith($"message {perThread - 1}", StringComparison.Ordinal));
    }

    [Fact]
    public void F2_shows_and_hides_the_capture_which_listens_all_the_while()
    {
        using var game = new GameHarness();
        game.RunFrames(1);
        var toggle = Shell.Ads.GameObject.GetComponentInChildren<LogCaptureToggle>()!;
        Assert.False(toggle.IsShown);
        // Logged before the capture is ever shown; finding it after F2 proves that hiding stops
        // only the display, not the listening.
        game.Log.Warning("while hidden");

        game.App.Runtime.Feed.TapKey(Key.F2);
        game.RunFrames(1);

        Assert.True(toggle.IsShown);
        Assert.EndsWith("while hidden\n", Capture.text.Content, StringComparison.Ordinal);
    }
}
