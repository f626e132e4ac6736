/*
 * Builds a small block of frame figures and paints it as a dark panel at the top left. While
 * visible, each Draw rewinds the shared buffer, fills it through the chained Append overloads,
 * then hands the filled part to the painter as one span. Each Append writes at the current length
 * and moves it on, so the order of calls is the order on screen.
 */
using System.Numerics;
using Raylib_cs;
using Shopfloor.Engine.Ui;
using Shopfloor.Platform.Logging;

namespace Shopfloor.Host.Ui;

/// <summary>F3: the last second's frame figures and the counts that drive them, formatted into a reused character buffer.</summary>
internal sealed class StatsOverlay
{
    /// <summary>
    /// Nothing grows this buffer, so the five lines together must fit in 512 characters.
    /// </summary>
    private readonly char[] buffer = new char[512];
    private int length;

    public bool Visible { get; set; }

    public void Draw(UiPainter painter, in FrameStats stats, in SecondOfFrames second)
    {
        if (!Visible) return;
        length = 0;
        Append("FPS ").Append(second.Fps, "0.0").Append("   Frame ").Append(second.MeanFrameMs, "0.0").Append(" ms, p95 ").Append(second.P95FrameMs, "0.0").Append(", max ")
            .Append(second.MaxFrameMs, "0.0").Append(" ms\n");
        Append("Step ").Append(second.MeanStepMs, "0.00").Append(" ms   Draw ").Append(second.MeanDrawMs, "0.00").Append(" ms   Allocated ")
            .Append(second.AllocatedBytes).Append(" B/s\n");
        Append("Draw calls ").Append(stats.DrawCalls).Append("   Renderers ").Append(stats.Renderers).Append("   Labels ").Append(stats.Labels).Append('\n');
        Append("Updating behaviours ").Append(stats.UpdatingBehaviours).Append("   Routines ").Append(stats.Routines).Append('\n');
        Append("UI commands ").Append(stats.UiCommands).Append("   Textures ").Append(stats.Textures);
        // Only the first length characters belong to this frame; those beyond may be left from a
        // longer text.
        var text = buffer.AsSpan(0, length);
        // Five lines at size 17 take 4 × 20.4 + 17 = 98.6 units, within the text box's 126.
        // Another line needs 20.4 more.
        painter.Rect(new Vector2(8f, 8f), new Vector2(470f, 142f), 8f, new Color(0, 0, 0, 170));
        painter.Text(text, new Vector2(18f, 16f), new Vector2(450f, 126f), 17f, TextAlign.TopLeft, false, new Color(230, 240, 255, 255));
    }

    private StatsOverlay Append(string s)
    {
        s.AsSpan().CopyTo(buffer.AsSpan(length));
        length += s.Length;
        return this;
    }

    private StatsOverlay Append(char c)
    {
        buffer[length++] = c;
        return this;
    }

    private StatsOverlay Append(long value)
    {
        value.TryFormat(buffer.AsSpan(length), out var written, default, System.Globalization.CultureInfo.InvariantCulture);
        length += written;
        return this;
    }

    private StatsOverlay Append(double value, string format)
    {
        // The invariant culture keeps the decimal point whatever the system's locale: 16.67 with
        // "0.0" gives 16.7.
        value.TryFormat(buffer.AsSpan(length), out var written, format, System.Globalization.CultureInfo.InvariantCulture);
        length += written;
        return this;
    }
}

/// <summary>The counts the stats overlay shows for one frame.</summary>
internal readonly record struct FrameStats(int DrawCalls, int Renderers, int Labels, int UpdatingBehaviours, int Routines, int UiCommands, int Textures);
