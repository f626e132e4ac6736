/*
 * Starts the built game as a child process, sends it a Unix signal and checks that it shuts down
 * in order: exit code 0, a summary without errors on standard output, and a save holding entries.
 * The test drives the process in steps: launch, wait for a log file, signal, wait for the exit,
 * then read the output and open the store in the data folder.
 */
using System.Diagnostics;
using Shopfloor.Platform.Storage;

namespace Shopfloor.Tests.Host;

/// <summary>The built game, headless, ended by the signals of a logout, a kill and Ctrl+C.</summary>
public sealed class ExitSignalTests : IDisposable
{
    // Far longer than any test waits: only the signal ends the run.
    private const string Seconds = "80000";
    /// <summary>
    /// Bounds the wait for the log and, separately, the wait for the exit.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("HUP")]
    public async Task Each_signal_ends_the_run_with_its_summary_and_the_save_written(string signal)
    {
        // The signals are sent with the Unix kill program, so on Windows the test passes without
        // checking anything.
        if (OperatingSystem.IsWindows()) return;
        var start = new ProcessStartInfo("dotnet", [GameDll(), "--headless", "--autoplay", "--seconds", Seconds, "--seed", "1", "--data-dir", folder.Path])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        using var game = Process.Start(start)!;
        // Both pipes are drained from the start, since a child blocks once a redirected pipe fills
        // up.
        var output = game.StandardOutput.ReadToEndAsync();
        var errors = game.StandardError.ReadToEndAsync();
        try
        {
            // The run's log appears after the game listens for signals, and before its store is built.
            var logs = Path.Combine(folder.Path, "logs");
            var deadline = Stopwatch.StartNew();
            while (!(Directory.Exists(logs) && Directory.EnumerateFiles(logs, "run-*.log").Any()) && !game.HasExited && deadline.Elapsed < Patience)
                await Task.Delay(10);
            Assert.False(game.HasExited, game.HasExited ? await errors : "");
            using (var kill = Process.Start("kill", ["-" + signal, game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])) kill.WaitForExit();
            using var waiting = new CancellationTokenSource(Patience);
            await game.WaitForExitAsync(waiting.Token);
        }
        finally
        {
            // A failed assertion or a time-out would otherwise leave the game running for its
            // 80000 seconds.
            if (!game.HasExited) game.Kill();
        }

        Assert.Equal(0, game.ExitCode);
        Assert.Contains("\"errors\":0", await output, StringComparison.Ordinal);
        using var save = SqliteKeyValueStore.Open(folder.Path, new TestLog().Logger);
        Assert.True(save.EntryCount > 0);
    }

    private static string GameDll()
    {
        // tests/Shopfloor.Tests/bin/<configuration>/<framework>/ beside src/Shopfloor/bin/<configuration>/<framework>/.
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        // Five steps up: configuration, bin, Shopfloor.Tests, tests, root.
        var root = here.Parent!.Parent!.Parent!.Parent!.Parent!.FullName;
        return Path.Combine(root, "src", "Shopfloor", "bin", here.Parent.Name, here.Name, "Shopfloor.dll");
    }
}
