using System.Buffers;
using System.Text.Json;

namespace Shopfloor.Engine.Platform;

/// <summary>
/// Design events appended to "analytics.jsonl" in the data folder, one JSON object per line:
/// <c>{"time":"2026-12-22T19:30:00","event":"level_up","value":3}</c>. Failures are logged, never thrown.
/// Safe to call from any thread.
/// </summary>
public sealed class AnalyticsLog
{
    public const string FileName = "analytics.jsonl";

    private readonly object gate = new();
    private readonly ArrayBufferWriter<byte> line = new(256);
    private readonly Utf8JsonWriter json;
    private readonly IClock clock;
    private readonly Logger log;
    private bool failing;

    public AnalyticsLog(string dataFolder, IClock clock, Logger log)
    {
        ArgumentNullException.ThrowIfNull(dataFolder);
        this.clock = clock;
        this.log = log;
        FilePath = Path.Combine(dataFolder, FileName);
        json = new Utf8JsonWriter(line);
    }

    public string FilePath { get; }

    /// <summary>Appends one event; a non-finite value is written as null, which JSON can represent.</summary>
    public void DesignEvent(string name, float? value = null)
    {
        if (string.IsNullOrEmpty(name))
        {
            log.Warning("An analytics event without a name was dropped.");
            return;
        }
        lock (gate)
        {
            Format(name, value);
            try
            {
                using var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
                stream.Write(line.WrittenSpan);
                failing = false;
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                // One report per run of failures; a missing folder would otherwise flood the log.
                if (!failing) log.Error($"Could not write analytics events to '{FilePath}'", exception);
                failing = true;
            }
        }
    }

    // Utf8JsonWriter escapes quotes, control characters and markup, and replaces broken UTF-16 with U+FFFD,
    // so any name from outside ends up as one valid line.
    private void Format(string name, float? value)
    {
        line.ResetWrittenCount();
        json.Reset(line);
        json.WriteStartObject();
        json.WriteString("time", clock.Now);
        json.WriteString("event", name);
        if (value is { } number)
        {
            if (float.IsFinite(number)) json.WriteNumber("value", number);
            else json.WriteNull("value");
        }
        json.WriteEndObject();
        json.Flush();
        line.Write("\n"u8);
    }
}
