using Microsoft.Data.Sqlite;
using Shopfloor.Engine.Platform;

namespace Shopfloor.Platform.Storage;

/// <summary>The folder lock of a running store, once it has one; released when the store closes.</summary>
internal sealed class FolderOwnership : IDisposable
{
    public SaveFolderLock? Lock { get; set; }

    public void Dispose() => Lock?.Dispose();
}

/// <summary>
/// How a store that started without its file gets it back: at every save point the writer asks again for the folder's
/// lock and the file. A game that started from the player's save (read from a copy) takes the file over and writes
/// what changed since. A game that could read nothing, or that found the folder in use, started fresh, so it may only
/// take over a file that is still empty: anything else is a save it never saw, and writing over it would lose that
/// save. It then lets go of the folder, so that a restart can play the save, and stops asking.
/// </summary>
internal sealed class StoreReconnect(string folder, string path, bool startedFromFile, FolderOwnership ownership, Logger log)
{
    /// <summary>The open file, or null with the reason; <paramref name="giveUp"/> when asking again cannot help.</summary>
    public SqliteConnection? TryConnect(out string problem, out bool giveUp)
    {
        giveUp = false;
        if (ownership.Lock is null)
        {
            try
            {
                Directory.CreateDirectory(folder);
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                problem = SaveMessages.CannotWrite(folder, SaveMessages.Describe(exception));
                return null;
            }
            switch (SaveFolderLock.TryTake(folder, out var taken, out var lockProblem))
            {
                case FolderLockState.Held:
                    problem = SaveMessages.InUse;
                    return null;
                case FolderLockState.Unavailable:
                    problem = SaveMessages.CannotWrite(folder, lockProblem);
                    return null;
            }
            ownership.Lock = taken;
        }

        if (StoreFile.TryOpenReplacingDamaged(path, log, out var opened, out var openProblem, out _) != StoreFileState.Opened)
        {
            problem = SaveMessages.CannotWrite(path, openProblem);
            return null;
        }
        if (!startedFromFile && opened!.Entries.Count > 0)
        {
            opened.Connection.Dispose();
            ownership.Lock?.Dispose();
            ownership.Lock = null;
            giveUp = true;
            problem = SaveMessages.ReadableAgain(path);
            return null;
        }
        problem = "";
        return opened!.Connection;
    }
}
