using System.Globalization;
using Shopfloor.Engine.Platform;

namespace Shopfloor.Platform.Logging;

/// <summary>One second (or a little more) of the window's frames, summed up.</summary>
public readonly record struct SecondOfFrames(int Frames, double Seconds, double MeanFrameMs, double P95FrameMs, double MaxFrameMs,
    double MeanStepMs, double MeanDrawMs, long AllocatedBytes)
{
    public double Fps => Seconds > 0 ? Frames / Seconds : 0;
}

/// <summary>
/// Sums up the window's frames a second at a time, for the frame readout (F3) and, when asked, for one line a second
/// in the run's log, so that anyone can measure the game on their own machine. It is handed the times the host
/// measured and reads the bytes allocated (every thread's) once a second; the line is formatted in a reused buffer,
/// so the logged text is all it allocates.
/// </summary>
public sealed class FrameFigures
{
    private const double Second = 1.0;

    // Frame lengths of the current second, for its 95th percentile. Past this many frames in one second (only an
    // uncapped, near-empty frame gets there) the newest overwrite the oldest.
    private const int LengthsKept = 2048;

    private readonly Func<long> allocatedBytes;
    private readonly Logger? log;
    private readonly char[] line = new char[200];
    private readonly double[] frameLengthsMs = new double[LengthsKept];
    private long allocatedBefore;
    private int frames;
    private double seconds, maxFrameMs, stepMs, drawMs;

    /// <param name="allocatedBytes">Bytes allocated by the process so far.</param>
    /// <param name="log">Where each second's line goes; null to keep the figures for the readout alone.</param>
    public FrameFigures(Func<long> allocatedBytes, Logger? log)
    {
        this.allocatedBytes = allocatedBytes;
        this.log = log;
        allocatedBefore = allocatedBytes();
    }

    /// <summary>The last whole second; all zero until one has passed.</summary>
    public SecondOfFrames Last { get; private set; }

    /// <summary>Adds one frame: its whole length, and the milliseconds the game's step and the drawing took of it.</summary>
    public void Add(double frameSeconds, double frameStepMs, double frameDrawMs)
    {
        frameLengthsMs[frames % LengthsKept] = frameSeconds * 1000.0;
        frames++;
        seconds += frameSeconds;
        maxFrameMs = Math.Max(maxFrameMs, frameSeconds * 1000.0);
        stepMs += frameStepMs;
        drawMs += frameDrawMs;
        if (seconds < Second) return;
        var allocated = allocatedBytes();
        Last = new SecondOfFrames(frames, seconds, seconds * 1000.0 / frames, P95(), maxFrameMs, stepMs / frames, drawMs / frames,
            allocated - allocatedBefore);
        allocatedBefore = allocated;
        frames = 0;
        seconds = maxFrameMs = stepMs = drawMs = 0;
        if (log is not null) log.Info(new string(Format(Last, line)));
    }

    /// <summary>The nearest-rank 95th percentile of the frame lengths kept this second (sorted in place).</summary>
    private double P95()
    {
        var kept = frameLengthsMs.AsSpan(0, Math.Min(frames, LengthsKept));
        kept.Sort();
        return kept[(int)Math.Ceiling(kept.Length * 0.95) - 1];
    }

    /// <summary>The log's line for one second, written into <paramref name="buffer"/>.</summary>
    public static ReadOnlySpan<char> Format(in SecondOfFrames s, Span<char> buffer)
    {
        buffer.TryWrite(CultureInfo.InvariantCulture,
            $"Frames: {s.Fps:0.0} fps, frame {s.MeanFrameMs:0.00} ms mean, {s.P95FrameMs:0.00} ms p95, {s.MaxFrameMs:0.00} ms max, step {s.MeanStepMs:0.00} ms, draw {s.MeanDrawMs:0.00} ms, {s.AllocatedBytes} B allocated",
            out var written);
        return buffer[..written];
    }
}
