using Shopfloor.Engine.Platform;

namespace Shopfloor.Testing;

/// <summary>A quiet logger that keeps what was logged, for asserting on warnings and errors.</summary>
public sealed class TestLog
{
    private readonly List<LogEntry> entries = [];

    public TestLog()
    {
        Logger = new Logger { WriteToConsole = false, MinimumLevel = LogLevel.Debug };
        Logger.MessageLogged += entry =>
        {
            lock (entries) entries.Add(entry);
        };
    }

    public Logger Logger { get; }

    public IReadOnlyList<LogEntry> At(LogLevel level)
    {
        lock (entries) return entries.FindAll(entry => entry.Level == level);
    }
}
