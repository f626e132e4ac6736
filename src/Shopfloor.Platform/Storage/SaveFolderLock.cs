using Shopfloor.Engine.Platform;

namespace Shopfloor.Platform.Storage;

/// <summary>What asking for a data folder's lock came to.</summary>
internal enum FolderLockState
{
    Taken,
    /// <summary>Another running game holds the folder.</summary>
    Held,
    /// <summary>The lock file cannot be made (a read-only folder, no permission): nobody can own the folder now.</summary>
    Unavailable,
}

/// <summary>
/// One running game per data folder: an exclusive lock on a small file beside the save, taken before anything is
/// read. The system lets go of it when the process ends, however it ends, so a killed game never blocks the next
/// start. The file itself stays: deleting it on exit would let a later start lock a new file while a slower one
/// still locks the old, and two games would each believe they own the folder.
/// </summary>
internal sealed class SaveFolderLock : IDisposable
{
    public const string FileName = "prefs.lock";

    private readonly FileStream stream;

    private SaveFolderLock(FileStream stream) => this.stream = stream;

    /// <summary>
    /// Tries once, without waiting. FileShare.None is an exclusive lock of the whole file on every platform .NET
    /// runs on (flock on Unix, a sharing mode on Windows), and it holds between two opens in one process as well.
    /// A lock needs no write access, so on a read-only medium whose lock file exists one game still owns the folder.
    /// </summary>
    public static FolderLockState TryTake(string folder, out SaveFolderLock? taken, out string problem)
    {
        taken = null;
        problem = "";
        var path = Path.Combine(folder, FileName);
        try
        {
            // A link in the lock file's place would be followed out of the folder; the file holds nothing, so it goes.
            if (SafeFile.ShapeOf(path) == FileShape.Link) File.Delete(path);
            taken = new SaveFolderLock(Lock(path, FileMode.OpenOrCreate, FileAccess.ReadWrite));
            return FolderLockState.Taken;
        }
        catch (IOException exception) when (IsHeldElsewhere(exception))
        {
            return FolderLockState.Held;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            problem = exception.Message;
        }
        try
        {
            taken = new SaveFolderLock(Lock(path, FileMode.Open, FileAccess.Read));
            return FolderLockState.Taken;
        }
        catch (IOException exception) when (IsHeldElsewhere(exception))
        {
            return FolderLockState.Held;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return FolderLockState.Unavailable;
        }
    }

    public void Dispose() => stream.Dispose();

    private static FileStream Lock(string path, FileMode mode, FileAccess access) => new(path, mode, access, FileShare.None);

    // .NET reports a lock held elsewhere with the system's own code: ERROR_SHARING_VIOLATION or ERROR_LOCK_VIOLATION
    // on Windows, EWOULDBLOCK from flock on Unix (11 on Linux, 35 on macOS and the BSDs).
    private static bool IsHeldElsewhere(IOException exception)
    {
        var code = exception.HResult;
        if (OperatingSystem.IsWindows()) return (code & 0xFFFF) is 32 or 33;
        return code == (OperatingSystem.IsLinux() ? 11 : 35);
    }
}
