using Shopfloor.Engine.Platform;

namespace Shopfloor.Platform.Storage;

/// <summary>
/// The save's upkeep from the command line: exporting the game, importing one from another machine, and restoring a
/// backup. Each opens the data folder as a game does, lock first, so none of them runs under a game playing that
/// save; each says in one line what it did or why it did not.
/// </summary>
public static class SaveCommands
{
    /// <summary>
    /// Copies the game to <paramref name="file"/> as one archive (<see cref="SaveArchive"/>): the save and the files of
    /// the data folder that <paramref name="isGameFile"/> names. Whatever lies there already stays unless <paramref name="overwrite"/>.
    /// </summary>
    public static bool Export(string dataFolder, string file, Logger log, out string message, bool overwrite = false, Func<string, bool>? isGameFile = null)
    {
        if (!overwrite && SafeFile.ShapeOf(file) != FileShape.Missing)
        {
            message = $"There is already something at {Path.GetFullPath(file)}, so nothing was exported; add --force to replace it.";
            return false;
        }
        using var store = SqliteKeyValueStore.Open(dataFolder, log);
        if (!IsUsable(store, out message)) return false;
        if (store.EntryCount == 0)
        {
            message = $"There is no save in {dataFolder} to export.";
            return false;
        }
        var copy = Path.Combine(dataFolder, SqliteKeyValueStore.FileName + ".export");
        try
        {
            if (!store.TryExport(copy, out var problem))
            {
                message = $"The save could not be exported to {file}: {problem}.";
                return false;
            }
            // Written whole or not at all, so a failed export never leaves half an archive for an import to refuse.
            AtomicFile.WriteAllBytes(file, SaveArchive.Pack(copy, dataFolder, isGameFile ?? NoGameFiles));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            message = $"The save could not be exported to {file}: {exception.Message}.";
            return false;
        }
        finally
        {
            TryDelete(copy);
        }
        message = $"Exported the game to {Path.GetFullPath(file)}.";
        return true;
    }

    /// <summary>
    /// Makes the game at <paramref name="file"/> this machine's: an archive of <see cref="Export"/>, whose files
    /// replace the data folder's (those they replace go to the backups folder beside the save they replace), or the
    /// save's database alone, as older versions exported it.
    /// </summary>
    public static bool Import(string dataFolder, string file, Logger log, out string message, Func<string, bool>? isGameFile = null)
    {
        using var store = SqliteKeyValueStore.Open(dataFolder, log);
        if (!IsUsable(store, out message)) return false;
        var full = Path.GetFullPath(file);
        var isArchive = false;
        try
        {
            isArchive = SafeFile.Problem(full) is null && SaveArchive.IsArchive(full);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Told by the save's own reading below, which meets the same failure.
        }
        var imported = isArchive ? ImportArchive(store, dataFolder, full, isGameFile ?? NoGameFiles, out var problem) : store.TryImport(full, out problem);
        if (!imported)
        {
            message = $"Nothing was imported: {problem}.";
            return false;
        }
        message = $"Imported {full}; a game that was there before is kept in {store.Backups.Folder}.";
        return true;
    }
    /// <summary>Restores the backup of that name, or the newest one when <paramref name="name"/> is null.</summary>
    public static bool RestoreBackup(string dataFolder, string? name, Logger log, out string message)
    {
        using var store = SqliteKeyValueStore.Open(dataFolder, log);
        if (!IsUsable(store, out message)) return false;
        var backup = name is null ? store.Backups.Latest() : store.Backups.Find(name);
        if (backup is null)
        {
            var names = string.Join(", ", store.Backups.List().ConvertAll(b => b.Name));
            message = names.Length == 0
                ? $"There are no backups in {store.Backups.Folder} yet."
                : $"There is no backup called '{name}'; the backups are: {names}.";
            return false;
        }
        if (!store.TryRestore(backup, out var problem))
        {
            message = $"The backup {backup.Name} was not restored: {problem}.";
            return false;
        }
        message = $"Restored the backup {backup.Name}; the save it replaced is kept in {store.Backups.Folder}.";
        return true;
    }

    private static bool ImportArchive(SqliteKeyValueStore store, string dataFolder, string file, Func<string, bool> isGameFile, out string problem)
    {
        if (SaveArchive.Unpack(file, isGameFile, out problem) is not { } files)
        {
            problem = $"{file} is not a game this game can read ({problem})";
            return false;
        }
        var copy = Path.Combine(dataFolder, SqliteKeyValueStore.FileName + ".import");
        try
        {
            AtomicFile.WriteAllBytes(copy, files[SqliteKeyValueStore.FileName]);
            if (!store.TryImport(copy, out problem))
            {
                problem = problem.Replace(copy, file, StringComparison.Ordinal);
                return false;
            }
            // The save is in; the game's files follow it, the ones they replace kept with the save it replaced.
            Directory.CreateDirectory(store.Backups.Folder);
            foreach (var path in Directory.GetFiles(dataFolder))
            {
                var name = Path.GetFileName(path);
                if (isGameFile(name)) File.Move(path, Path.Combine(store.Backups.Folder, name), overwrite: true);
            }
            foreach (var (name, bytes) in files)
            {
                if (name != SqliteKeyValueStore.FileName) AtomicFile.WriteAllBytes(Path.Combine(dataFolder, name), bytes);
            }
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            problem = $"the game's files could not be written into {dataFolder} ({exception.Message})";
            return false;
        }
        finally
        {
            TryDelete(copy);
        }
    }

    private static bool NoGameFiles(string name) => false;

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // A stray copy in the data folder is harmless and replaced by the next one.
        }
    }

    private static bool IsUsable(SqliteKeyValueStore store, out string message)
    {
        var reason = store.NotSavingReason;
        message = reason is null ? "" : $"The save in {Path.GetDirectoryName(store.FilePath)} cannot be changed now. {reason}";
        return reason is null;
    }
}
