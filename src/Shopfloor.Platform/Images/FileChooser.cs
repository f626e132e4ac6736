using System.Diagnostics;
using System.Text;

namespace Shopfloor.Platform.Images;

internal enum ChooserOutcome { Chosen, Cancelled, TimedOut, Failed }

internal readonly record struct ChooserAnswer(ChooserOutcome Outcome, string Path);

/// <summary>
/// A desktop file-open dialog run as its own program (zenity or kdialog), which prints the chosen path.
/// The program is started directly with an argument list, never through a shell, so the title and filter
/// reach it as plain text.
/// </summary>
internal sealed class FileChooser
{
    // A path is short; an answer longer than this is not one the game will act on.
    private const int MaxAnswerLength = 8192;
    private const string Patterns = "*.png *.PNG *.jpg *.JPG *.jpeg *.JPEG";

    public FileChooser(string program, IReadOnlyList<string> arguments)
    {
        Program = program;
        Arguments = arguments;
    }

    public string Program { get; }
    public IReadOnlyList<string> Arguments { get; }

    /// <summary>The first of zenity and kdialog found on the search path, or null.</summary>
    public static FileChooser? Find(string title)
    {
        var path = Environment.GetEnvironmentVariable("PATH");
        if (FindOnPath("zenity", path) is { } zenity) return ForZenity(zenity, title);
        if (FindOnPath("kdialog", path) is { } kdialog)
            return ForKdialog(kdialog, title, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
        return null;
    }

    public static FileChooser ForZenity(string program, string title) =>
        new(program, ["--file-selection", "--title=" + title, $"--file-filter=Pictures | {Patterns}", "--file-filter=All files | *"]);

    public static FileChooser ForKdialog(string program, string title, string startFolder) =>
        new(program, ["--title", title, "--getopenfilename", startFolder, $"{Patterns}|Pictures"]);

    /// <summary>
    /// The full path of an executable called <paramref name="name"/> in one of the folders of
    /// <paramref name="searchPath"/>. Relative entries (such as ".") are skipped: they would make the
    /// program depend on the current folder.
    /// </summary>
    public static string? FindOnPath(string name, string? searchPath)
    {
        if (string.IsNullOrEmpty(searchPath)) return null;
        var fileName = OperatingSystem.IsWindows() ? name + ".exe" : name;
        foreach (var folder in searchPath.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (!Path.IsPathFullyQualified(folder)) continue;
            var candidate = Path.Combine(folder, fileName);
            if (File.Exists(candidate) && IsExecutable(candidate)) return candidate;
        }
        return null;
    }

    public ProcessStartInfo CreateStartInfo()
    {
        var startInfo = new ProcessStartInfo(Program)
        {
            UseShellExecute = false,
            CreateNoWindow = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            StandardOutputEncoding = Encoding.UTF8,
        };
        foreach (var argument in Arguments) startInfo.ArgumentList.Add(argument);
        return startInfo;
    }

    /// <summary>
    /// Runs the dialog until the player answers, <paramref name="timeout"/> passes or <paramref name="stop"/> is
    /// cancelled; in the last two cases the dialog is closed. Throws only when the program cannot be started.
    /// </summary>
    public async Task<ChooserAnswer> RunAsync(TimeSpan timeout, CancellationToken stop)
    {
        using var process = new Process { StartInfo = CreateStartInfo() };
        process.Start();
        // Dialogs chatter on standard error (toolkit warnings); it is drained so they never block on it.
        process.BeginErrorReadLine();
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(stop);
        deadline.CancelAfter(timeout);
        try
        {
            var answer = await ReadAnswerAsync(process.StandardOutput, deadline.Token).ConfigureAwait(false);
            await process.WaitForExitAsync(deadline.Token).ConfigureAwait(false);
            if (process.ExitCode != 0 || answer is null) return new ChooserAnswer(ChooserOutcome.Cancelled, "");
            var firstLine = answer.Split('\n', 2)[0].TrimEnd('\r');
            return firstLine.Length == 0 ? new ChooserAnswer(ChooserOutcome.Cancelled, "") : new ChooserAnswer(ChooserOutcome.Chosen, firstLine);
        }
        catch (OperationCanceledException)
        {
            Close(process);
            return new ChooserAnswer(stop.IsCancellationRequested ? ChooserOutcome.Cancelled : ChooserOutcome.TimedOut, "");
        }
    }

    private static async Task<string?> ReadAnswerAsync(StreamReader output, CancellationToken ct)
    {
        var answer = new StringBuilder();
        var chunk = new char[1024];
        int read;
        while ((read = await output.ReadAsync(chunk.AsMemory(), ct).ConfigureAwait(false)) > 0)
        {
            if (answer.Length + read > MaxAnswerLength) return null;
            answer.Append(chunk, 0, read);
        }
        return answer.ToString();
    }

    private static void Close(Process process)
    {
        try
        {
            process.Kill(entireProcessTree: true);
        }
        catch (Exception exception) when (exception is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            // It ended on its own meanwhile.
        }
    }

    private static bool IsExecutable(string path) =>
        OperatingSystem.IsWindows()
        || (File.GetUnixFileMode(path) & (UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute)) != 0;
}
