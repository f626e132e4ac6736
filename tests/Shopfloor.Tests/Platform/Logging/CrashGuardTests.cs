/*
 * Checks what is left behind when the game stops on an exception: a crash report file, one line of
 * error output, and a note that the next start picks up. Tests hand exceptions to a CrashGuard
 * built over a temporary folder, a fixed clock and a captured error writer, then read the files
 * back. CrashReports is created afresh to play the next start, so what it knows must come from
 * disk. RunOnThread supplies the thread name the report has to show, and Thrown supplies an
 * exception with a stack trace.
 */
using Shopfloor.Platform.Logging;
using Shopfloor.Tests.Platform.Storage;

namespace Shopfloor.Tests.Platform.Logging;

public sealed class CrashGuardTests : IDisposable
{
    private readonly TempFolder folder = new();
    /// <summary>
    /// The report's file name is built from this time to the second, here
    /// crash-20261222-193005.txt.
    /// </summary>
    private readonly ManualClock clock = new(new DateTime(2026, 12, 22, 19, 30, 5));
    private readonly TestLog log = new();
    private readonly StringWriter error = new();

    public void Dispose() => folder.Dispose();

    private CrashReports Reports() => new(folder.Path, clock, "1.2.3");

    [Fact]
    public void An_exception_on_the_main_thread_leaves_a_report_and_says_where()
    {
        var guard = new CrashGuard(Reports(), log.Logger, "/logs/run.log", error);

        // The report records the name of the thread that calls Report, so the call itself has to
        // run on the named thread.
        var path = RunOnThread("main", () => guard.Report(Thrown(new InvalidOperationException("shelf fell"))));

        Assert.Equal(Path.Combine(folder.Path, "logs", "crash-20261222-193005.txt"), path);
        var report = File.ReadAllText(path!);
        Assert.Contains("Shopfloor 1.2.3 stopped on an error.", report);
        Assert.Contains("Thread: main", report);
        Assert.Contains("Log of the run: /logs/run.log", report);
        Assert.Contains("System.InvalidOperationException: shelf fell", report);
        // The method name can only come from the stack trace, so this proves the trace is written
        // as well as the type and message.
        Assert.Contains(nameof(Thrown), report);
        Assert.Equal($"Shopfloor stopped on an error. A report was saved to {path}", error.ToString().Trim());
        Assert.Single(log.At(Shopfloor.Engine.Platform.LogLevel.Error));
    }

    [Fact]
    public void An_exception_that_ends_another_thread_is_reported_from_that_thread()
    {
        var guard = new CrashGuard(Reports(), log.Logger, null, error);

        RunOnThread("store writer", () =>
        {
            guard.OnUnhandled(null, new UnhandledExceptionEventArgs(Thrown(new IOException("disk gone")), isTerminating: true));
            return null;
        });

        // OnUnhandled hands back no path, so the report is found by pattern; Single also fails the
        // test if there were two.
        var report = File.ReadAllText(Directory.GetFiles(RunLog.FolderOf(folder.Path), "crash-*.txt").Single());
        Assert.Contains("Thread: store writer", report);
        Assert.Contains("System.IO.IOException: disk gone", report);
        Assert.Contains("Log of the run: none", report);
    }

    [Fact]
    public void Only_the_first_failure_is_reported_and_the_next_start_hears_of_it_once()
    {
        var guard = new CrashGuard(Reports(), log.Logger, null, error);
        var first = guard.Report(new InvalidOperationException("first"));
        Assert.Null(guard.Report(new InvalidOperationException("while going down")));

        // A second CrashReports on the same folder acts as the next start: the first TakeUnseen
        // returns the path and uses up the note, so the second finds nothing.
        var next = Reports();
        Assert.Equal(first, next.TakeUnseen());
        Assert.Null(next.TakeUnseen());
        Assert.Single(Directory.GetFiles(RunLog.FolderOf(folder.Path), "crash-*.txt"));
    }

    [Theory]
    [MemberData(nameof(NotAFileTests.Kinds), MemberType = typeof(NotAFileTests))]
    public void What_is_not_a_file_in_place_of_the_unseen_note_is_dropped_unread(string kind)
    {
        var logs = Directory.CreateDirectory(RunLog.FolderOf(folder.Path)).FullName;
        var report = Path.Combine(logs, "crash-20261222-120000.txt");
        File.WriteAllText(report, "Shopfloor 1.2.3 stopped on an error.");
        var target = Path.Combine(logs, "note-elsewhere.txt");
        // The target holds the path of a report that exists, so following a link to it would make
        // TakeUnseen return that path and fail the test.
        File.WriteAllText(target, report);
        if (!NotAFile.Place(kind, Path.Combine(logs, "unseen-crash.txt"), target)) return;

        Assert.Null(Reports().TakeUnseen());
        Assert.Null(Reports().TakeUnseen());
        Assert.True(File.Exists(target));
    }

    [Fact]
    public void A_report_that_cannot_be_written_still_says_what_failed()
    {
        // A plain file named logs keeps the folder of that name from being created, which makes
        // writing the report fail.
        File.WriteAllText(folder.File("logs"), "a file where the folder should be");
        var guard = new CrashGuard(Reports(), log.Logger, null, error);

        Assert.Null(guard.Report(new InvalidOperationException("shelf fell")));
        Assert.Contains("no report could be written", error.ToString());
        Assert.Contains("shelf fell", error.ToString());
    }

    /// <summary>
    /// An exception gets its stack trace only when thrown, so it is thrown and caught here before
    /// being handed to the guard.
    /// </summary>
    private static Exception Thrown(Exception exception)
    {
        try
        {
            throw exception;
        }
        catch (Exception caught)
        {
            return caught;
        }
    }

    private static string? RunOnThread(string name, Func<string?> work)
    {
        string? result = null;
        var thread = new Thread(() => result = work()) { Name = name };
        thread.Start();
        // Join must come before result is read, as the other thread assigns it. Assertions stay
        // outside work, because an exception escaping a thread ends the whole test process.
        thread.Join();
        return result;
    }
}
