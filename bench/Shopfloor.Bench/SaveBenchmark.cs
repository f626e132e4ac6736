using System.Globalization;
using Shopfloor.Engine.Platform;
using Shopfloor.Game;
using Shopfloor.Game.Scenes;
using Shopfloor.Host;
using Shopfloor.Platform.Storage;

namespace Shopfloor.Bench;

public readonly record struct SaveResult(string Scene, long? BytesWrittenPerGameHour, long JournalMaxBytes, long SaveBytes)
{
    public string ToJson() => string.Create(CultureInfo.InvariantCulture,
        $"{{\"scene\": \"{Scene}\", \"bytesWrittenPerGameHour\": {BytesWrittenPerGameHour?.ToString(CultureInfo.InvariantCulture) ?? "null"}, "
        + $"\"journalMaxBytes\": {JournalMaxBytes}, \"saveBytes\": {SaveBytes}}}");
}

/// <summary>
/// Plays a game hour headless with the bot at the wheel and reports what saving it cost the disk: every byte the
/// process handed the system for writing (Linux's /proc/self/io, so the backups count too; null elsewhere), the
/// largest the journal grew, and the size of the save at the end.
/// </summary>
public static class SaveBenchmark
{
    private const float Step = 1f / 60f;
    private const int FramesPerHour = 60 * 60 * 60; // 1/60 s steps for an hour
    private const int JournalSampleFrames = 60;

    public static SaveResult Run(BenchScene scene)
    {
        var folder = Path.Combine(Path.GetTempPath(), "shopfloor-bench-save-" + scene.Name + "-" + Environment.ProcessId);
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        Directory.CreateDirectory(folder);
        try
        {
            var log = new Logger { WriteToConsole = false };
            using (var store = SqliteKeyValueStore.Open(folder, log))
            {
                scene.Prepare(store);
            }
            var journal = new FileInfo(Path.Combine(folder, SqliteKeyValueStore.FileName + "-wal"));
            var journalMax = 0L;
            var before = BytesWritten();
            var options = new GameOptions { DataDir = folder, Seed = 1, Headless = true, Autoplay = true, StartScene = GamePlayScene.Name };
            using (var app = DesktopGame.Start(options, log))
            {
                scene.Setup?.Invoke(app);
                for (var i = 0; i < FramesPerHour; i++)
                {
                    app.Step(Step);
                    if (i % JournalSampleFrames != 0) continue;
                    journal.Refresh();
                    if (journal.Exists) journalMax = Math.Max(journalMax, journal.Length);
                }
            }
            var written = BytesWritten() - before;
            if (log.ErrorCount > 0) Console.Error.WriteLine($"{scene.Name}: {log.ErrorCount} errors logged");
            var save = new FileInfo(Path.Combine(folder, SqliteKeyValueStore.FileName)).Length;
            return new SaveResult("save-" + scene.Name, written, journalMax, save);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The "wchar" line of /proc/self/io: bytes passed to write calls by this process so far.</summary>
    private static long? BytesWritten()
    {
        const string file = "/proc/self/io";
        if (!File.Exists(file)) return null;
        foreach (var line in File.ReadLines(file))
        {
            if (line.StartsWith("wchar:", StringComparison.Ordinal)) return long.Parse(line.AsSpan(6).Trim(), CultureInfo.InvariantCulture);
        }
        return null;
    }
}
