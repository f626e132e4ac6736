using System.Numerics;
using Raylib_cs;
using Shopfloor.Engine.Ui;

namespace Shopfloor.Host.Ui;

/// <summary>F3: frame time and the counts that drive it, formatted into a reused character buffer.</summary>
internal sealed class StatsOverlay
{
    private readonly char[] buffer = new char[512];
    private int length;
    private float smoothedMs = 16.7f;

    public bool Visible { get; set; }

    /// <summary>Feeds the frame time every frame, so the average is ready when the overlay is shown.</summary>
    public void Sample(float frameSeconds) => smoothedMs += (frameSeconds * 1000f - smoothedMs) * 0.1f;

    public void Draw(UiPainter painter, in FrameStats stats)
    {
        if (!Visible) return;
        length = 0;
        Append("Frame ").Append(smoothedMs, "0.0").Append(" ms   FPS ").Append(Raylib.GetFPS()).Append('\n');
        Append("Draw calls ").Append(stats.DrawCalls).Append("   Renderers ").Append(stats.Renderers).Append("   Labels ").Append(stats.Labels).Append('\n');
        Append("Updating behaviours ").Append(stats.UpdatingBehaviours).Append("   Routines ").Append(stats.Routines).Append('\n');
        Append("UI commands ").Append(stats.UiCommands).Append("   Textures ").Append(stats.Textures);
        var text = buffer.AsSpan(0, length);
        painter.Rect(new Vector2(8f, 8f), new Vector2(470f, 100f), 8f, new Color(0, 0, 0, 170));
        painter.Text(text, new Vector2(18f, 16f), new Vector2(450f, 84f), 17f, TextAlign.TopLeft, false, new Color(230, 240, 255, 255));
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

    private StatsOverlay Append(int value)
    {
        value.TryFormat(buffer.AsSpan(length), out var written, default, System.Globalization.CultureInfo.InvariantCulture);
        length += written;
        return this;
    }

    private StatsOverlay Append(float value, string format)
    {
        value.TryFormat(buffer.AsSpan(length), out var written, format, System.Globalization.CultureInfo.InvariantCulture);
        length += written;
        return this;
    }
}

/// <summary>The counts the stats overlay shows for one frame.</summary>
internal readonly record struct FrameStats(int DrawCalls, int Renderers, int Labels, int UpdatingBehaviours, int Routines, int UiCommands, int Textures);
