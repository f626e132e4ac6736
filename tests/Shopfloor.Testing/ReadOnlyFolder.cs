using System.Diagnostics;

namespace Shopfloor.Testing;

/// <summary>
/// Makes a folder read-only for as long as it lives, as a read-only medium would be. The permission bits bind every
/// user but the superuser, so under root the folder is marked immutable instead (Linux file systems that have the
/// attribute). Fails at once when neither takes, rather than letting a test pass on a folder it can still write.
/// </summary>
public sealed class ReadOnlyFolder : IDisposable
{
    private const UnixFileMode ReadAndList = UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead
        | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute;

    private readonly string path;
    private readonly UnixFileMode mode;

    public ReadOnlyFolder(string path)
    {
        if (OperatingSystem.IsWindows()) throw new PlatformNotSupportedException("Read-only folders are made with Unix permissions.");
        this.path = path;
        mode = File.GetUnixFileMode(path);
        File.SetUnixFileMode(path, ReadAndList);
        if (Environment.IsPrivilegedProcess) ChangeAttribute("+i");
        var probe = Path.Combine(path, ".probe");
        try
        {
            File.WriteAllText(probe, "");
        }
        catch (UnauthorizedAccessException)
        {
            return;
        }
        catch (IOException)
        {
            return;
        }
        File.Delete(probe);
        Dispose();
        throw new InvalidOperationException($"'{path}' could not be made read-only here.");
    }

    public void Dispose()
    {
        if (OperatingSystem.IsWindows()) return;
        if (Environment.IsPrivilegedProcess) ChangeAttribute("-i");
        File.SetUnixFileMode(path, mode);
    }

    private void ChangeAttribute(string change)
    {
        using var chattr = Process.Start(new ProcessStartInfo("chattr", [change, path]) { RedirectStandardError = true })!;
        chattr.WaitForExit();
    }
}
