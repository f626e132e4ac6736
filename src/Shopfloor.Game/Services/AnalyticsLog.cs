using System.Buffers;
using System.Text.Json;
using Shopfloor.Engine.Platform;

namespace Shopfloor.Game.Services;

/// <summary>
/// Design events appended to "analytics.jsonl" in the data folder, one JSON object per line:
/// <c>{"time":"2026-12-22T19:30:00","event":"level_up","value":3}</c>. Failures are logged, never thrown.
/// The file stays under <see cref="MaxBytes"/>: once full it becomes "analytics.jsonl.1", replacing the one before, and a
/// new file starts. A link, a pipe or a folder in its place is never appended to. Safe to call from any thread.
/// </summary>
public sealed class AnalyticsLog
{
    public const string FileName = "analytics.jsonl";
    public const string OldFileName = FileName + ".1";
    public const long MaxBytes = 1024 * 1024;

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
        OldFilePath = Path.Combine(dataFolder, OldFileName);
        json = new Utf8JsonWriter(line);
    }

    public string FilePath { get; }

    public string OldFilePath { get; }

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
                Append();
                failing = false;
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                // One line per run of failures, without the trace: a missing folder would otherwise flood the log.
                if (!failing) log.Error($"Analytics events are not being written to '{FilePath}': {exception.Message}");
                failing = true;
            }
        }
    }

    private void Append()
    {
        var shape = SafeFile.ShapeOf(FilePath);
        if (shape is not (FileShape.File or FileShape.Empty or FileShape.Missing)) throw new IOException(SafeFile.Describe(shape));
        if (shape == FileShape.File && new FileInfo(FilePath).Length + line.WrittenCount > MaxBytes) File.Move(FilePath, OldFilePath, overwrite: true);
        using var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        stream.Write(line.WrittenSpan);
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
