/*
 * Checks the log file of a single run: when lines reach the disk, how many old files stay, and
 * what happens when the file can't be opened or written. Most cases go through RunLog.Start, which
 * yields null when no file can be made, and then write through the logger they passed in. The full
 * disk case calls the constructor instead, to put a failing writer in place of the file.
 */
using Shopfloor.Platform.Logging;

namespace Shopfloor.Tests.Platform.Logging;

public sealed class RunLogTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly ManualClock clock = new(new DateTime(2026, 12, 22, 19, 30, 0));

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_run_writes_its_warnings_and_errors_at_once()
    {
        var log = new TestLog();
        using var run = RunLog.Start(folder.Path, clock, log.Logger, "Shopfloor 1.2.3, data folder X")!;

        log.Logger.Warning("store is slow");
        log.Logger.Error("rack", new InvalidOperationException("no goods"));

        // Read while the file is still open: a crash right now must find the lines on disk.
        using var reader = new StreamReader(new FileStream(run.Path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        var text = reader.ReadToEnd();
        Assert.StartsWith("Shopfloor 1.2.3, data folder X", text);
        // The time comes from the manual clock, which stands still during the test, so the
        // milliseconds are exactly 000.
        Assert.Contains("19:30:00.000 [Warning] store is slow", text);
        Assert.Contains("[Error] rack: System.InvalidOperationException: no goods", text);
        Assert.Equal(Path.Combine(folder.Path, "logs", "run-20261222-193000.log"), run.Path);
    }

    [Fact]
    public void Only_the_last_runs_are_kept()
    {
        var log = new TestLog();
        var paths = new List<string>();
        for (var i = 0; i < RunLog.KeptRuns + 3; i++)
        {
            // Each run is disposed at the end of its pass, so its file is closed before the next
            // start prunes old ones.
            using var run = RunLog.Start(folder.Path, clock, log.Logger)!;
            paths.Add(run.Path);
            // Two starts in the same second still get a file each.
            if (i % 2 == 1) clock.Advance(TimeSpan.FromMinutes(1));
        }

        var left = Directory.GetFiles(RunLog.FolderOf(folder.Path), "run-*.log");
        // Three more runs than KeptRuns are started, so the first three paths must be gone. Both
        // sides are sorted because GetFiles promises no order.
        Assert.Equal(paths.TakeLast(RunLog.KeptRuns).Order(StringComparer.Ordinal), left.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_leaves_the_run_without_a_file()
    {
        var log = new TestLog();
        // The file takes the name of the log folder, so the folder can't be created; Start must
        // answer with null and one warning instead of throwing.
        File.WriteAllText(folder.File("logs"), "a file where the folder should be");

        Assert.Null(RunLog.Start(folder.Path, clock, log.Logger));
        Assert.Single(log.At(Shopfloor.Engine.Platform.LogLevel.Warning));
    }

    [Fact]
    public void A_full_disk_ends_the_file_with_one_line_on_standard_error_and_never_the_run()
    {
        var log = new TestLog();
        var error = new StringWriter();
        var run = new RunLog(folder.File("run.log"), new FullDisk(), clock, log.Logger, error);

        log.Logger.Warning("store is slow");
        log.Logger.Error("rack", new InvalidOperationException("no goods"));
        log.Logger.Info("closing");
        // Closing this writer throws too, so Dispose has to swallow the failure for the test to
        // get past this line.
        run.Dispose();

        // Three messages and the closing all meet the full disk, yet Single allows just one line:
        // the failure is told once and later ones stay silent.
        var line = Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("Shopfloor: the log of this run can no longer be written (No space left on device)", line, StringComparison.Ordinal);
    }

    /// <summary>A file on a disk with no room left: every write fails as the system reports ENOSPC, closing too.</summary>
    private sealed class FullDisk : TextWriter
    {
        public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;

        /// <summary>
        /// TextWriter's other Write and WriteLine overloads end up in this one unless overridden,
        /// so they fail as well.
        /// </summary>
        public override void Write(char value) => throw Full();

        public override void Write(string? value) => throw Full();

        public override void Flush() => throw Full();

        /// <summary>
        /// Flush throws, so disposing fails just as writing does.
        /// </summary>
        protected override void Dispose(bool disposing) => Flush();

        private static IOException Full() => new("No space left on device", 28);
    }
}
