namespace Shopfloor.Engine.Platform;

public enum LogLevel { Debug, Info, Warning, Error }

/// <summary>One logged line, as handed to listeners.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message);

/// <summary>
/// The log of one run. Thread-safe: the store's writer thread and other background work log here too,
/// so listeners may be called from any thread.
/// </summary>
public sealed class Logger
{
    private readonly object gate = new();
    private int errorCount;
    private int warningCount;

    /// <summary>Raised for every entry at or above <see cref="MinimumLevel"/>, on the logging thread.</summary>
    public event Action<LogEntry>? MessageLogged;

    public LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    /// <summary>Also write entries to standard error (the desktop default; tests turn it off).</summary>
    public bool WriteToConsole { get; set; } = true;

    public int ErrorCount => Volatile.Read(ref errorCount);
    public int WarningCount => Volatile.Read(ref warningCount);

    public void Debug(string message) => Write(LogLevel.Debug, message);
    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);
    public void Error(string context, Exception exception) => Write(LogLevel.Error, $"{context}: {exception}");

    public void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Error) Interlocked.Increment(ref errorCount);
        else if (level == LogLevel.Warning) Interlocked.Increment(ref warningCount);
        if (level < MinimumLevel) return;
        var entry = new LogEntry(level, message);
        if (WriteToConsole)
        {
            lock (gate) Console.Error.WriteLine($"[{level}] {message}");
        }
        MessageLogged?.Invoke(entry);
    }
}
