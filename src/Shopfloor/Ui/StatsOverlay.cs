/*
 * Builds the F3 panel's text from scratch on each visible draw: Draw resets the write position,
 * the Append overloads each write at it and move it on, and the filled part of the buffer goes to
 * the painter as a span. The labels come from a StatsWords made when the panel turns visible, so
 * Visible must be set to true before Draw has anything to show. Buffer and position are shared
 * state, so one instance serves one draw at a time.
 */
using System.Numerics;
using Raylib_cs;
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Core.Texts;
using Shopfloor.Platform.Logging;

namespace Shopfloor.Host.Ui;

/// <summary>F3: the last second's frame figures and the counts that drive them, formatted into a reused character buffer.</summary>
internal sealed class StatsOverlay
{
    /// <summary>
    /// All five lines together must fit in these 512 characters; the buffer does not grow, and a
    /// label that runs past its end throws.
    /// </summary>
    private readonly char[] buffer = new char[512];
    private int length;
    private bool visible;
    /// <summary>
    /// Null until the panel is first shown; Draw reads it only after its Visible check.
    /// </summary>
    private StatsWords words = null!;

    /// <summary>Shown by F3; its words are looked up as it is shown, in the language the game is shown in then.</summary>
    public bool Visible
    {
        get => visible;
        set
        {
            // Only the change from hidden to shown looks the words up, so a language switched
            // while the panel is open appears after it is hidden and shown again.
            if (value && !visible) words = new StatsWords();
            visible = value;
        }
    }

    public void Draw(UiPainter painter, in FrameStats stats, in SecondOfFrames second)
    {
        if (!Visible) return;
        length = 0;
        var w = words;
        Append(w.Fps).Append(' ').Append(second.Fps, "0.0").Append("   ").Append(w.Frame).Append(' ').Append(second.MeanFrameMs, "0.0")
            .Append(" ms, p95 ").Append(second.P95FrameMs, "0.0").Append(", ").Append(w.Max).Append(' ').Append(second.MaxFrameMs, "0.0").Append(" ms\n");
        Append(w.Step).Append(' ').Append(second.MeanStepMs, "0.00").Append(" ms   ").Append(w.Draw).Append(' ').Append(second.MeanDrawMs, "0.00")
            .Append(" ms   ").Append(w.Allocated).Append(' ').Append(second.AllocatedBytes).Append(" B/s\n");
        Append(w.DrawCalls).Append(' ').Append(stats.DrawCalls).Append("   ").Append(w.Renderers).Append(' ').Append(stats.Renderers)
            .Append("   ").Append(w.Labels).Append(' ').Append(stats.Labels).Append('\n');
        Append(w.Behaviours).Append(' ').Append(stats.UpdatingBehaviours).Append("   ").Append(w.Routines).Append(' ').Append(stats.Routines).Append('\n');
        Append(w.UiCommands).Append(' ').Append(stats.UiCommands).Append("   ").Append(w.Textures).Append(' ').Append(stats.Textures);
        var text = buffer.AsSpan(0, length);
        // The text box below sits inside this panel, 10 units in at the sides and 8 at top and
        // bottom.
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

    /// <summary>
    /// The int counts widen to this overload. Digits go straight into the buffer without a
    /// temporary string, and the invariant culture adds no grouping: 1234567 stays "1234567".
    /// </summary>
    private StatsOverlay Append(long value)
    {
        value.TryFormat(buffer.AsSpan(length), out var written, default, System.Globalization.CultureInfo.InvariantCulture);
        length += written;
        return this;
    }

    private StatsOverlay Append(double value, string format)
    {
        // The invariant culture keeps a decimal point in every language: 16.67 with "0.0" gives
        // "16.7".
        value.TryFormat(buffer.AsSpan(length), out var written, format, System.Globalization.CultureInfo.InvariantCulture);
        length += written;
        return this;
    }
}

/// <summary>The stats overlay's words, in the language the game is shown in as they are made.</summary>
internal sealed class StatsWords
{
    /// <summary>
    /// Field initialisers run at construction, so one instance keeps one language; changing it
    /// takes a new instance.
    /// </summary>
    public readonly string Fps = Texts.Get(TextId.StatsFps);
    public readonly string Frame = Texts.Get(TextId.StatsFrame);
    public readonly string Max = Texts.Get(TextId.StatsMax);
    public readonly string Step = Texts.Get(TextId.StatsStep);
    public readonly string Draw = Texts.Get(TextId.StatsDraw);
    public readonly string Allocated = Texts.Get(TextId.StatsAllocated);
    public readonly string DrawCalls = Texts.Get(TextId.StatsDrawCalls);
    public readonly string Renderers = Texts.Get(TextId.StatsRenderers);
    public readonly string Labels = Texts.Get(TextId.StatsLabels);
    public readonly string Behaviours = Texts.Get(TextId.StatsBehaviours);
    public readonly string Routines = Texts.Get(TextId.StatsRoutines);
    public readonly string UiCommands = Texts.Get(TextId.StatsUiCommands);
    public readonly string Textures = Texts.Get(TextId.StatsTextures);
}

/// <summary>The counts the stats overlay shows for one frame.</summary>
internal readonly record struct FrameStats(int DrawCalls, int Renderers, int Labels, int UpdatingBehaviours, int Routines, int UiCommands, int Textures);
