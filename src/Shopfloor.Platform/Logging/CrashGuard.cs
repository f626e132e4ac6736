using Shopfloor.Engine.Platform;

namespace Shopfloor.Platform.Logging;

/// <summary>
/// Turns an exception that ends the run, on the main thread or any other, into a crash report and one line on
/// standard error naming it. Background tasks whose failure nobody observed are logged as errors instead: they
/// do not end the run.
/// </summary>
public sealed class CrashGuard : IDisposable
{
    private readonly CrashReports reports;
    private readonly Logger log;
    private readonly string? runLogPath;
    private readonly TextWriter error;
    private int reported;

    public CrashGuard(CrashReports reports, Logger log, string? runLogPath, TextWriter error)
    {
        this.reports = reports;
        this.log = log;
        this.runLogPath = runLogPath;
        this.error = error;
    }

    /// <summary>Starts watching every thread of the process.</summary>
    public void Install()
    {
        AppDomain.CurrentDomain.UnhandledException += OnUnhandled;
        TaskScheduler.UnobservedTaskException += OnUnobservedTask;
    }

    /// <summary>Reports an exception that ends the run on the calling thread; returns the report's path, if written.</summary>
    public string? Report(Exception exception)
    {
        // The first failure is the cause; whatever fails while the process goes down only repeats it.
        if (Interlocked.Exchange(ref reported, 1) == 1) return null;
        var thread = Thread.CurrentThread;
        var name = thread.Name ?? $"thread {thread.ManagedThreadId}";
        log.Error($"Stopped on an error on {name}", exception);
        var path = reports.Write(exception, name, runLogPath);
        error.WriteLine(path is null
            ? $"Shopfloor stopped on an error (no report could be written): {exception.Message}"
            : $"Shopfloor stopped on an error. A report was saved to {path}");
        return path;
    }

    internal void OnUnhandled(object? sender, UnhandledExceptionEventArgs e)
    {
        if (e.ExceptionObject is Exception exception) Report(exception);
    }

    private void OnUnobservedTask(object? sender, UnobservedTaskExceptionEventArgs e)
    {
        log.Error("A background task failed", e.Exception);
        e.SetObserved();
    }

    public void Dispose()
    {
        AppDomain.CurrentDomain.UnhandledException -= OnUnhandled;
        TaskScheduler.UnobservedTaskException -= OnUnobservedTask;
    }
}
