/*
 * Feeds made-up frame lengths to FrameFigures and checks the totals it forms. Frames pile up
 * through Add until their lengths reach a second; then Last is replaced, a line goes to the log if
 * there is one, and counting starts over. Lengths are given in seconds, while step and draw times
 * are in milliseconds.
 */
using Shopfloor.Engine.Platform;
using Shopfloor.Platform.Logging;

namespace Shopfloor.Tests.Platform.Logging;

public sealed class FrameFiguresTests
{
    private readonly TestLog log = new();
    /// <summary>
    /// Read through the delegate given to FrameFigures, so a test can move the counter between
    /// frames. It does not start at zero, which shows that the difference over the second is
    /// reported and not the counter itself.
    /// </summary>
    private long allocated = 1_000;

    [Fact]
    public void Each_second_of_frames_becomes_one_line_in_the_log()
    {
        var figures = new FrameFigures(() => allocated, log.Logger);

        // 1.04 s: 51 frames of 16 ms and one of 224 ms; the game stepped for 0.5 ms and drew for 10 ms of each.
        for (var i = 0; i < 51; i++) figures.Add(0.016, 0.5, 10.0);
        Assert.Empty(log.At(LogLevel.Info));
        allocated += 4_096;
        // Closes the second: 51 x 0.016 + 0.224 = 1.04 s. That gives 52 / 1.04 = 50 frames a
        // second and 1040 / 52 = 20 ms on average. A single long frame among 52 raises the maximum
        // but not the 95th percentile.
        figures.Add(0.224, 0.5, 10.0);

        var second = figures.Last;
        Assert.Equal(52, second.Frames);
        Assert.Equal(50.0, second.Fps, 6);
        Assert.Equal(20.0, second.MeanFrameMs, 6);
        Assert.Equal(16.0, second.P95FrameMs, 6);
        Assert.Equal(224.0, second.MaxFrameMs, 6);
        Assert.Equal(0.5, second.MeanStepMs, 6);
        Assert.Equal(10.0, second.MeanDrawMs, 6);
        Assert.Equal(4_096, second.AllocatedBytes);
        var line = Assert.Single(log.At(LogLevel.Info)).Message;
        Assert.Equal("Frames: 50.0 fps, frame 20.00 ms mean, 16.00 ms p95, 224.00 ms max, step 0.50 ms, draw 10.00 ms, 4096 B allocated", line);
    }

    [Fact]
    public void The_next_second_starts_from_nothing()
    {
        var figures = new FrameFigures(() => allocated, log.Logger);
        // Quarters and eighths are exact in binary, so four and eight of them reach one second
        // without rounding error.
        for (var i = 0; i < 4; i++) figures.Add(0.25, 2.0, 3.0);
        for (var i = 0; i < 8; i++) figures.Add(0.125, 1.0, 4.0);

        Assert.Equal(2, log.At(LogLevel.Info).Count);
        Assert.Equal(new SecondOfFrames(8, 1.0, 125.0, 125.0, 125.0, 1.0, 4.0, 0), figures.Last);
        Assert.Equal(8.0, figures.Last.Fps);
    }

    [Fact]
    public void Without_a_log_the_figures_are_kept_for_the_readout_alone()
    {
        var figures = new FrameFigures(() => allocated, log: null);
        for (var i = 0; i < 10; i++) figures.Add(0.125, 1.0, 4.0);

        // Eight frames of 0.125 s fill the second; the other two belong to the next one and do not
        // show yet.
        Assert.Equal(8, figures.Last.Frames);
        Assert.Empty(log.At(LogLevel.Info));
    }

    [Theory]
    [InlineData(20, 19.0)]
    [InlineData(40, 38.0)]
    [InlineData(100, 95.0)]
    public void The_95th_percentile_is_the_frame_that_95_in_100_come_in_under(int count, double expectedMs)
    {
        var figures = new FrameFigures(() => allocated, log: null);
        // Lengths 1, 2, ... count ms, given longest first, scaled so that the frames fill exactly one second.
        var total = count * (count + 1) / 2.0;
        // With 20 frames the total is 210, so the frame of rank 19 lasts 19 x 1000 / 210 = 90.48
        // ms. Longest first means that a percentile taken in order of arrival would come out
        // wrong.
        for (var i = count; i >= 1; i--) figures.Add(i / total, 0, 0);

        Assert.Equal(count, figures.Last.Frames);
        Assert.Equal(expectedMs * 1000.0 / total, figures.Last.P95FrameMs, 6);
    }
}
