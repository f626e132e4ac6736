using Shopfloor.Engine.Platform;

namespace Shopfloor.Platform.Storage;

/// <summary>
/// The save's upkeep from the command line: exporting it, importing one from another machine, and restoring a
/// backup. Each opens the data folder as a game does, lock first, so none of them runs under a game playing that
/// save; each says in one line what it did or why it did not.
/// </summary>
public static class SaveCommands
{
    /// <summary>Copies the save to <paramref name="file"/>; whatever lies there already stays unless <paramref name="overwrite"/>.</summary>
    public static bool Export(string dataFolder, string file, Logger log, out string message, bool overwrite = false)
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
        if (!store.TryExport(file, out var problem))
        {
            message = $"The save could not be exported to {file}: {problem}.";
            return false;
        }
        message = $"Exported the save to {Path.GetFullPath(file)}.";
        return true;
    }

    public static bool Import(string dataFolder, string file, Logger log, out string message)
    {
        using var store = SqliteKeyValueStore.Open(dataFolder, log);
        if (!IsUsable(store, out message)) return false;
        if (!store.TryImport(file, out var problem))
        {
            message = $"Nothing was imported: {problem}.";
            return false;
        }
        message = $"Imported {Path.GetFullPath(file)}; a save that was there before is kept in {store.Backups.Folder}.";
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

    private static bool IsUsable(SqliteKeyValueStore store, out string message)
    {
        var reason = store.NotSavingReason;
        message = reason is null ? "" : $"The save in {Path.GetDirectoryName(store.FilePath)} cannot be changed now. {reason}";
        return reason is null;
    }
}
