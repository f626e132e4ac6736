using System.Globalization;
using Shopfloor.Engine.Platform;

namespace Shopfloor.Platform.Logging;

/// <summary>
/// The log file of one run in the state folder's <c>logs/</c>: every entry of the run's <see cref="Logger"/>, one
/// line each, written through at once so that the lines before a crash are on disk. Opening a new run's file
/// removes the oldest, keeping <see cref="KeptRuns"/>. A file that can no longer be written (a full disk) is given up
/// with one line on standard error: the log never stops the game, nor its exit.
/// </summary>
public sealed class RunLog : IDisposable
{
    public const int KeptRuns = 5;
    private const string Prefix = "run-";
    private const string Extension = ".log";

    private readonly object gate = new();
    private readonly IClock clock;
    private readonly Logger log;
    private readonly TextWriter writer;
    private readonly TextWriter error;
    private bool closed;
    private bool failed;

    internal RunLog(string path, TextWriter writer, IClock clock, Logger log, TextWriter error)
    {
        Path = path;
        this.writer = writer;
        this.clock = clock;
        this.log = log;
        this.error = error;
        log.MessageLogged += Write;
    }

    public string Path { get; }

    /// <summary>The folder of logs and crash reports inside the state folder (see <see cref="DataFolder"/>).</summary>
    public static string FolderOf(string stateFolder) => System.IO.Path.Combine(stateFolder, "logs");

    /// <summary>
    /// Starts the run's file with <paramref name="header"/> (what runs, and where) and follows <paramref name="log"/> into it. Returns null when the folder cannot be
    /// written (read-only state folder): the game then runs with its log on standard error alone.
    /// </summary>
    public static RunLog? Start(string stateFolder, IClock clock, Logger log, string header = "")
    {
        var folder = FolderOf(stateFolder);
        try
        {
            Directory.CreateDirectory(folder);
            var stamp = clock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            var path = System.IO.Path.Combine(folder, Prefix + stamp + Extension);
            for (var n = 2; File.Exists(path); n++) path = System.IO.Path.Combine(folder, $"{Prefix}{stamp}-{n}{Extension}");
            // No buffer in the file stream: a line the disk refused is dropped with its failure, and nothing is left
            // to be written (and to fail again) when the stream is let go.
            var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read, bufferSize: 1);
            var writer = new StreamWriter(stream) { AutoFlush = true };
            try
            {
                if (header.Length > 0) writer.WriteLine(header);
            }
            catch (IOException)
            {
                TryClose(writer);
                throw;
            }
            RemoveOldRuns(folder, path);
            return new RunLog(path, writer, clock, log, Console.Error);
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
            if (closed || failed) return;
            try
            {
                writer.WriteLine($"{time} [{entry.Level}] {entry.Message}");
            }
            catch (IOException exception)
            {
                // A full disk ends the file, not the game; saying so once is enough.
                failed = true;
                error.WriteLine($"Shopfloor: the log of this run can no longer be written ({exception.Message}); the game goes on without it.");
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
            TryClose(writer);
        }
    }

    // Closing writes out what the writer still holds, and on a full disk that fails too.
    private static void TryClose(TextWriter writer)
    {
        try
        {
            writer.Dispose();
        }
        catch (IOException)
        {
            // Whatever did not reach the disk is lost with the file; the run ends as it would have.
        }
    }
}
