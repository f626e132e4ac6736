using System.Globalization;
using Microsoft.Data.Sqlite;
using Shopfloor.Engine.Platform;

namespace Shopfloor.Platform.Storage;

/// <summary>
/// The last few consistent copies of the save, in the data folder's "backups" folder, named by the device time they
/// were taken ("prefs-20261222-140200.db"). Copies are made with SQLite's own backup, from the open file, so each is
/// a whole save even while the game writes; a copy appears under its name only once it is complete.
/// </summary>
internal sealed class SaveBackups(string folder, Logger log)
{
    public const string FolderName = "backups";

    /// <summary>How many backups are kept; the oldest go first.</summary>
    public const int Kept = 5;

    private const string Prefix = "prefs-";
    private const string Extension = ".db";
    private const string StampFormat = "yyyyMMdd-HHmmss";
    private const string PartialSuffix = ".partial";

    public string Folder { get; } = folder;

    /// <summary>Every backup, oldest first; files that are not named like one are left out.</summary>
    public List<SaveBackup> List()
    {
        var found = new List<(SaveBackup Backup, int Copy)>();
        try
        {
            if (!Directory.Exists(Folder)) return [];
            foreach (var file in Directory.EnumerateFiles(Folder, Prefix + "*" + Extension))
            {
                if (TryParse(Path.GetFileName(file), out var taken, out var copy)) found.Add((new SaveBackup(file, taken), copy));
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The backups in '{Folder}' cannot be listed: {exception.Message}");
        }
        found.Sort((a, b) => a.Backup.Taken != b.Backup.Taken ? a.Backup.Taken.CompareTo(b.Backup.Taken) : a.Copy.CompareTo(b.Copy));
        return found.ConvertAll(entry => entry.Backup);
    }

    public SaveBackup? Latest()
    {
        var all = List();
        return all.Count > 0 ? all[^1] : null;
    }

    /// <summary>The backup of that file name, with or without its ".db".</summary>
    public SaveBackup? Find(string name) => List().Find(backup =>
        string.Equals(backup.Name, name, StringComparison.Ordinal) || string.Equals(backup.Name, name + Extension, StringComparison.Ordinal));

    /// <summary>
    /// Backs up the open save (on the writer's thread), then drops the oldest beyond <see cref="Kept"/>. A save with
    /// no entries is not backed up: a fresh start must not push the player's real backups out.
    /// </summary>
    public string? Create(SqliteConnection source, DateTime taken)
    {
        using (var count = source.CreateCommand())
        {
            count.CommandText = "SELECT EXISTS (SELECT 1 FROM entries)";
            if (count.ExecuteScalar() is not 1L) return null;
        }
        try
        {
            Directory.CreateDirectory(Folder);
            var problem = CopyTo(source, UnusedName(taken));
            if (problem is not null)
            {
                log.Warning($"The save could not be backed up into '{Folder}': {problem}");
                return problem;
            }
            Prune();
            return null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The save could not be backed up into '{Folder}': {exception.Message}");
            return SaveMessages.Describe(exception);
        }
    }

    /// <summary>A consistent copy of the open save as <paramref name="file"/>, which appears only once it is whole.</summary>
    public static string? CopyTo(SqliteConnection source, string file)
    {
        var partial = file + PartialSuffix;
        try
        {
            File.Delete(partial);
            using (var destination = new SqliteConnection(StoreFile.ConnectionString(partial)))
            {
                destination.Open();
                source.BackupDatabase(destination);
            }
            File.Move(partial, file, overwrite: true);
            return null;
        }
        catch (Exception exception) when (exception is SqliteException or IOException or UnauthorizedAccessException)
        {
            TryDelete(partial);
            return SaveMessages.Describe(exception);
        }
    }

    private string UnusedName(DateTime taken)
    {
        var stem = Path.Combine(Folder, Prefix + taken.ToString(StampFormat, CultureInfo.InvariantCulture));
        var name = stem + Extension;
        for (var copy = 2; File.Exists(name); copy++) name = $"{stem}-{copy}{Extension}";
        return name;
    }

    // Copies cut short by a crash are dropped too: only the owner of the folder makes copies, one at a time.
    private void Prune()
    {
        var all = List();
        for (var i = 0; i < all.Count - Kept; i++) File.Delete(all[i].Path);
        foreach (var partial in Directory.EnumerateFiles(Folder, "*" + PartialSuffix)) File.Delete(partial);
    }

    private static bool TryParse(string name, out DateTime taken, out int copy)
    {
        taken = default;
        copy = 1;
        if (!name.StartsWith(Prefix, StringComparison.Ordinal) || !name.EndsWith(Extension, StringComparison.Ordinal)) return false;
        var middle = name[Prefix.Length..^Extension.Length];
        if (middle.Length > StampFormat.Length)
        {
            if (middle[StampFormat.Length] != '-' || !int.TryParse(middle[(StampFormat.Length + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out copy))
                return false;
            middle = middle[..StampFormat.Length];
        }
        return DateTime.TryParseExact(middle, StampFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out taken);
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // The copy's own failure is the one reported; a leftover partial file is never read as a backup.
        }
    }
}
