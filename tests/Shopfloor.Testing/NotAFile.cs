using System.Diagnostics;

namespace Shopfloor.Testing;

/// <summary>What can stand where the game expects one of its files: links, a named pipe, a folder.</summary>
public static class NotAFile
{
    public const string Link = "a link to a file elsewhere";
    public const string DanglingLink = "a dangling link";
    public const string Pipe = "a named pipe";
    public const string Folder = "a folder";

    public static IReadOnlyList<string> Kinds { get; } = [Link, DanglingLink, Pipe, Folder];

    /// <summary>
    /// Puts <paramref name="kind"/> at <paramref name="path"/>; a link points at <paramref name="target"/>, or beside it
    /// when dangling. False where this system makes no named pipes: the case is then left out.
    /// </summary>
    public static bool Place(string kind, string path, string target)
    {
        switch (kind)
        {
            case Pipe:
                return MakePipe(path);
            case Folder:
                Directory.CreateDirectory(path);
                return true;
            default:
                File.CreateSymbolicLink(path, kind == DanglingLink ? Path.Combine(Path.GetDirectoryName(target)!, "missing") : target);
                return true;
        }
    }

    private static bool MakePipe(string path)
    {
        if (OperatingSystem.IsWindows()) return false;
        try
        {
            using var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })!;
            mkfifo.WaitForExit();
            return mkfifo.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
