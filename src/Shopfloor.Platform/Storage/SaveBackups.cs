using System.Globalization;
using Microsoft.Data.Sqlite;
using Shopfloor.Engine.Platform;
using Shopfloor.Game.Core.Platform;

namespace Shopfloor.Platform.Storage;

/// <summary>
/// The last few consistent copies of the save, in the data folder's "backups" folder. Each is named by its place in
/// the order they were made and, for the player, the device time it was taken ("prefs-000012-20261222-140200.db"):
/// they are ranked by that number alone, as a clock set ahead for one start would otherwise date a backup in the
/// future and have it taken for the newest until then. Backups named by the time alone, as older versions made them,
/// rank before every numbered one. Copies are made with SQLite's own backup, from the open file, so each is a whole
/// save even while the game writes; a copy appears under its name only once it is complete.
/// </summary>
internal sealed class SaveBackups
{
    public const string FolderName = "backups";

    /// <summary>How many backups the rotation keeps; the oldest go first.</summary>
    public const int Kept = 5;

    private const string Prefix = "prefs-";
    private const string Extension = ".db";
    private const string StampFormat = "yyyyMMdd-HHmmss";
    private const string PartialSuffix = ExportLeftovers.PartialSuffix;
    // The save a restore or an import replaced, as the player is promised it is kept.
    private const string ReplacedMark = "-replaced";

    private readonly Logger log;

    public SaveBackups(string folder, Logger log)
    {
        Folder = folder;
        this.log = log;
        Offer = new BackupOffer(folder, log);
    }

    public string Folder { get; }

    /// <summary>The player's backups held back after a damaged save, until the player chooses.</summary>
    public BackupOffer Offer { get; }

    /// <summary>Every backup, oldest first; files that are not named like one are left out.</summary>
    public List<SaveBackup> List() => Entries().ConvertAll(entry => entry.Backup);

    /// <summary>The newest backup; while an offer stands, the newest of the backups it holds (the player's own game).</summary>
    public SaveBackup? Latest()
    {
        var all = List();
        if (Offer.Read() is { } offer && all.FindLast(backup => offer.Backups.Contains(backup.Name)) is { } held) return held;
        return all.Count > 0 ? all[^1] : null;
    }

    /// <summary>The notice of an offer that still holds a backup, or null.</summary>
    public string? StandingOffer()
    {
        if (Offer.Read() is not { } offer) return null;
        return List().Exists(backup => offer.Backups.Contains(backup.Name)) ? offer.Notice : null;
    }

    /// <summary>The backup of that file name, with or without its ".db".</summary>
    public SaveBackup? Find(string name) => List().Find(backup =>
        string.Equals(backup.Name, name, StringComparison.Ordinal) || string.Equals(backup.Name, name + Extension, StringComparison.Ordinal));

    /// <summary>
    /// Backs up the open save (on the writer's thread), then drops the oldest beyond <see cref="Kept"/>. A save with
    /// no entries is not backed up: a fresh start must not push the player's real backups out. The copy of a save
    /// that a restore <paramref name="replaced"/> stays out of the rotation until another restore replaces it.
    /// </summary>
    public string? Create(SqliteConnection source, DateTime taken, bool replaced = false)
    {
        using (var count = source.CreateCommand())
        {
            count.CommandText = "SELECT EXISTS (SELECT 1 FROM entries)";
            if (count.ExecuteScalar() is not 1L) return null;
        }
        try
        {
            Directory.CreateDirectory(Folder);
            var problem = CopyTo(source, NextName(taken, replaced));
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

    private string NextName(DateTime taken, bool replaced)
    {
        var all = Entries();
        var number = all.Count > 0 ? all[^1].Number + 1 : 1;
        var stamp = taken.ToString(StampFormat, CultureInfo.InvariantCulture);
        return Path.Combine(Folder, $"{Prefix}{number.ToString("D6", CultureInfo.InvariantCulture)}-{stamp}{(replaced ? ReplacedMark : "")}{Extension}");
    }

    // Copies cut short by a crash are dropped too: only the owner of the folder makes copies, one at a time. What the
    // standing offer holds and the newest replaced save stay, and do not count against the rotation's five.
    private void Prune()
    {
        var all = Entries();
        var held = Offer.Read()?.Backups ?? [];
        var newestReplaced = all.FindLast(entry => entry.Replaced);
        var rotating = all.FindAll(entry => entry != newestReplaced && !held.Contains(entry.Backup.Name));
        for (var i = 0; i < rotating.Count - Kept; i++) File.Delete(rotating[i].Backup.Path);
        foreach (var partial in Directory.EnumerateFiles(Folder, "*" + PartialSuffix)) File.Delete(partial);
    }

    /// <summary>Every backup, oldest first: by number, then (for the unnumbered ones of older versions) time and copy.</summary>
    private List<Entry> Entries()
    {
        var found = new List<Entry>();
        try
        {
            if (!Directory.Exists(Folder)) return [];
            foreach (var file in Directory.EnumerateFiles(Folder, Prefix + "*" + Extension))
            {
                // A link or a pipe under a backup's name is no backup: it is never followed, nor waited on.
                if (Parse(file) is { } entry && SafeFile.ShapeOf(file) == FileShape.File) found.Add(entry);
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The backups in '{Folder}' cannot be listed: {exception.Message}");
        }
        found.Sort((a, b) => a.Number != b.Number ? a.Number.CompareTo(b.Number)
            : a.Backup.Taken != b.Backup.Taken ? a.Backup.Taken.CompareTo(b.Backup.Taken) : a.Copy.CompareTo(b.Copy));
        return found;
    }

    // "prefs-000012-20261222-140200[-replaced].db" now; "prefs-20261222-140200[-2].db" from older versions, number 0.
    private static Entry? Parse(string path)
    {
        var name = Path.GetFileName(path);
        if (!name.StartsWith(Prefix, StringComparison.Ordinal) || !name.EndsWith(Extension, StringComparison.Ordinal)) return null;
        var middle = name[Prefix.Length..^Extension.Length];
        var replaced = middle.EndsWith(ReplacedMark, StringComparison.Ordinal);
        if (replaced) middle = middle[..^ReplacedMark.Length];
        var parts = middle.Split('-');
        long number = 0;
        var copy = 1;
        string stamp;
        if (parts.Length is 2 or 3 && parts[0].Length == 8 && parts[1].Length == 6)
        {
            stamp = parts[0] + "-" + parts[1];
            if (parts.Length == 3 && !int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out copy)) return null;
        }
        else if (parts.Length == 3 && parts[1].Length == 8 && parts[2].Length == 6
                 && long.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out number))
        {
            stamp = parts[1] + "-" + parts[2];
        }
        else
        {
            return null;
        }
        return DateTime.TryParseExact(stamp, StampFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var taken)
            ? new Entry(new SaveBackup(path, taken), number, copy, replaced)
            : null;
    }

    private sealed record Entry(SaveBackup Backup, long Number, int Copy, bool Replaced);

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
