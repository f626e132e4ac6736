using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Shopfloor.Engine.Platform;

namespace Shopfloor.Platform.Logging;

/// <summary>
/// Crash reports in the state folder's <c>logs/</c>: what failed, on which thread, in which version on which system.
/// A report also leaves a note so that the next start that has a window can mention it, once.
/// </summary>
public sealed class CrashReports
{
    private const string UnseenNote = "unseen-crash.txt";
    private const long MaxNoteBytes = 4096;

    private readonly string folder;
    private readonly IClock clock;
    private readonly string version;

    public CrashReports(string stateFolder, IClock clock, string version)
    {
        folder = RunLog.FolderOf(stateFolder);
        this.clock = clock;
        this.version = version;
    }

    /// <summary>
    /// Writes the report of an exception that ends the run and returns its path, or null when nothing could be
    /// written; never throws, since it runs while the process is going down.
    /// </summary>
    public string? Write(Exception exception, string threadName, string? runLogPath)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var now = clock.Now;
            var path = Path.Combine(folder, $"crash-{now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}.txt");
            for (var n = 2; File.Exists(path); n++) path = Path.Combine(folder, $"crash-{now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}-{n}.txt");
            var text = new StringBuilder()
                .AppendLine(CultureInfo.InvariantCulture, $"Shopfloor {version} stopped on an error.")
                .AppendLine(CultureInfo.InvariantCulture, $"Time: {now.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)}")
                .AppendLine(CultureInfo.InvariantCulture, $"Thread: {threadName}")
                .AppendLine(CultureInfo.InvariantCulture, $"System: {RuntimeInformation.OSDescription} ({RuntimeInformation.OSArchitecture}), {RuntimeInformation.FrameworkDescription}")
                .AppendLine(CultureInfo.InvariantCulture, $"Log of the run: {runLogPath ?? "none"}")
                .AppendLine()
                .AppendLine(exception.ToString())
                .ToString();
            AtomicFile.WriteAllText(path, text);
            AtomicFile.WriteAllText(Path.Combine(folder, UnseenNote), path);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>The report of a crash no start has mentioned yet, forgetting it so that it is mentioned once.</summary>
    public string? TakeUnseen()
    {
        var note = Path.Combine(folder, UnseenNote);
        try
        {
            var shape = SafeFile.ShapeOf(note);
            if (shape == FileShape.Missing) return null;
            // The note is only ever a path; whatever else took its name is dropped, and a link only, never its target.
            var path = shape == FileShape.File ? Encoding.UTF8.GetString(SafeFile.ReadAllBytes(note, MaxNoteBytes)).Trim() : "";
            if (shape == FileShape.Folder) Directory.Delete(note, recursive: false);
            else File.Delete(note);
            return Path.IsPathFullyQualified(path) && SafeFile.ShapeOf(path) == FileShape.File ? path : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
