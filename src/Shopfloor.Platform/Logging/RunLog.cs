using System.Globalization;
using Shopfloor.Engine.Platform;

namespace Shopfloor.Platform.Logging;

/// <summary>
/// The log file of one run in the data folder's <c>logs/</c>: every entry of the run's <see cref="Logger"/>, one
/// line each, written through at once so that the lines before a crash are on disk. Opening a new run's file
/// removes the oldest, keeping <see cref="KeptRuns"/>.
/// </summary>
public sealed class RunLog : IDisposable
{
    public const int KeptRuns = 5;
    private const string Prefix = "run-";
    private const string Extension = ".log";

    private readonly object gate = new();
    private readonly IClock clock;
    private readonly Logger log;
    private readonly StreamWriter writer;
    private bool closed;

    private RunLog(string path, StreamWriter writer, IClock clock, Logger log)
    {
        Path = path;
        this.writer = writer;
        this.clock = clock;
        this.log = log;
        log.MessageLogged += Write;
    }

    public string Path { get; }

    /// <summary>The folder of logs and crash reports inside a data folder.</summary>
    public static string FolderOf(string dataFolder) => System.IO.Path.Combine(dataFolder, "logs");

    /// <summary>
    /// Starts the run's file with <paramref name="header"/> (what runs, and where) and follows <paramref name="log"/> into it. Returns null when the folder cannot be
    /// written (read-only data folder): the game then runs with its log on standard error alone.
    /// </summary>
    public static RunLog? Start(string dataFolder, IClock clock, Logger log, string header = "")
    {
        var folder = FolderOf(dataFolder);
        try
        {
            Directory.CreateDirectory(folder);
            var stamp = clock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            var path = System.IO.Path.Combine(folder, Prefix + stamp + Extension);
            for (var n = 2; File.Exists(path); n++) path = System.IO.Path.Combine(folder, $"{Prefix}{stamp}-{n}{Extension}");
            var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read);
            var writer = new StreamWriter(stream) { AutoFlush = true };
            if (header.Length > 0) writer.WriteLine(header);
            RemoveOldRuns(folder, path);
            return new RunLog(path, writer, clock, log);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"No log file for this run ({folder}): {e.Message}");
            return null;
        }
    }

    private static void RemoveOldRuns(string folder, string current)
    {
        var runs = Directory.GetFiles(folder, Prefix + "*" + Extension);
        // The stamps sort by time, and a second file of the same second ("-2") after the first: oldest first.
        Array.Sort(runs, (a, b) => string.CompareOrdinal(System.IO.Path.GetFileNameWithoutExtension(a), System.IO.Path.GetFileNameWithoutExtension(b)));
        for (var i = 0; i < runs.Length - KeptRuns; i++)
        {
            if (runs[i] == current) continue;
            try
            {
                File.Delete(runs[i]);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Another copy of the game may still be writing it; it goes next time.
            }
        }
    }

    private void Write(LogEntry entry)
    {
        var time = clock.Now.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture);
        lock (gate)
        {
            if (closed) return;
            try
            {
                writer.WriteLine($"{time} [{entry.Level}] {entry.Message}");
            }
            catch (IOException)
            {
                // A full disk ends the file, not the game.
            }
        }
    }

    public void Dispose()
    {
        log.MessageLogged -= Write;
        lock (gate)
        {
            if (closed) return;
            closed = true;
            writer.Dispose();
        }
    }
}
