/*
 * Follows saves through backup, restore, export and import, both on the open store and through
 * SaveCommands, which needs a closed one. Open ties the store to a clock that moves only when a
 * test advances it, so the numbers and times in backup names can be checked letter by letter. A
 * restore or import keeps the save it replaces as a new backup, and some tests read that copy back
 * with StoreFile.TryReadCopy. Refused commands must leave the save and the player's files as they
 * were.
 */
using Shopfloor.Engine.Platform;
using Shopfloor.Game.Core.Platform;
using Shopfloor.Platform.Storage;

namespace Shopfloor.Tests.Platform.Storage;

public sealed class SaveBackupsTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly TestLog log = new();
    private readonly ManualClock clock = new(new DateTime(2026, 12, 22, 14, 2, 0));

    public void Dispose() => folder.Dispose();

    private string BackupFolder => Path.Combine(folder.Path, SaveBackups.FolderName);

    [Fact]
    public void A_backup_restores_the_save_it_copied_and_the_save_it_replaces_is_kept_as_the_newest_backup()
    {
        using (var store = Open())
        {
            store.SetInt("coins", 100);
            store.SetString("name", "Zoë");
            store.Flush();
            store.BackUp();
            // Set after the backup, so a copy that picked up later changes would give 200 instead
            // of 100.
            store.SetInt("coins", 200);
            store.Flush();

            var backup = Assert.IsType<SaveBackup>(store.LatestBackup);
            Assert.Equal("prefs-000001-20261222-140200.db", backup.Name);
            Assert.Equal(clock.Now, backup.Taken);

            clock.Advance(TimeSpan.FromMinutes(3));
            Assert.True(store.TryRestore(backup, out var problem), problem);
            Assert.Equal(100, store.GetInt("coins", 0));
            Assert.Equal("Zoë", store.GetString("name", ""));
            // The replaced save takes the next number and the time of the restore, 14:02 plus 3
            // minutes, and its suffix tells it from an ordinary backup.
            Assert.Equal("prefs-000002-20261222-140500-replaced.db", store.LatestBackup!.Name);
        }

        // Reopening shows that the restore reached the disk, and not just the values in memory.
        using var reopened = Open();
        Assert.Equal(100, reopened.GetInt("coins", 0));
        Assert.True(StoreFile.TryReadCopy(reopened.LatestBackup!.Path, log.Logger, out var replaced, out _, out _));
        Assert.Equal(200, replaced.GetInt("coins", 0));
        Assert.Empty(log.At(LogLevel.Error));
    }

    [Fact]
    public void The_newest_five_backups_are_kept_in_the_order_they_were_taken()
    {
        using var store = Open();
        // The clock moves after odd i, so backups 1 and 2 share 14:02, 3 and 4 share 14:12, 5 and
        // 6 share 14:22, 7 and 8 share 14:32. Keeping five leaves numbers 4 to 8.
        for (var i = 0; i < 8; i++)
        {
            store.SetInt("coins", i);
            store.Flush();
            store.BackUp();
            // Two backups in the same second get told apart by their number.
            if (i % 2 == 1) clock.Advance(TimeSpan.FromMinutes(10));
        }
        store.Flush();

        var kept = new SaveBackups(BackupFolder, log.Logger).List();
        Assert.Equal(SaveBackups.Kept, kept.Count);
        Assert.Equal(SaveBackups.Kept, Directory.GetFiles(BackupFolder).Length);
        Assert.Equal(["prefs-000004-20261222-141200.db", "prefs-000005-20261222-142200.db", "prefs-000006-20261222-142200.db", "prefs-000007-20261222-143200.db", "prefs-000008-20261222-143200.db"],
            kept.ConvertAll(backup => backup.Name));
        // The list runs from oldest to newest, so the last one holds the 7 from the final round.
        Assert.True(StoreFile.TryReadCopy(kept[^1].Path, log.Logger, out var newest, out _, out _));
        Assert.Equal(7, newest.GetInt("coins", -1));
    }

    [Fact]
    public void A_save_with_nothing_in_it_is_not_backed_up()
    {
        using var store = Open();
        store.BackUp();
        store.Flush();

        Assert.Null(store.LatestBackup);
        // Not even the folder is made for an empty save.
        Assert.False(Directory.Exists(BackupFolder));
    }

    [Fact]
    public void An_exported_save_imports_on_another_machine_which_keeps_its_own_save_as_a_backup()
    {
        var file = folder.File("moving.db");
        using (var here = Open())
        {
            here.SetInt("coins", 4321);
            here.SetFloat("musicVolume", 0.25f);
            Assert.True(here.TryExport(file, out var problem), problem);
        }
        using var there = new TempFolder();
        using (var other = SqliteKeyValueStore.Open(there.Path, log.Logger, clock))
        {
            other.SetInt("coins", 5);
            // Exists only on the receiving side. It must be gone afterwards, which shows that an
            // import replaces the save and does not merge the two.
            other.SetInt("unrelated", 1);
        }

        Assert.True(SaveCommands.Import(there.Path, file, log.Logger, out var message), message);

        using var imported = SqliteKeyValueStore.Open(there.Path, log.Logger, clock);
        Assert.Equal(4321, imported.GetInt("coins", 0));
        Assert.Equal(0.25f, imported.GetFloat("musicVolume", 1f));
        Assert.Equal(-1, imported.GetInt("unrelated", -1));
        Assert.True(StoreFile.TryReadCopy(imported.LatestBackup!.Path, log.Logger, out var kept, out _, out _));
        Assert.Equal(5, kept.GetInt("coins", 0));
    }

    [Fact]
    public void An_export_keeps_a_file_already_there_unless_forced()
    {
        var file = folder.File("out.db");
        File.WriteAllText(file, "the player's own notes");
        using (var store = Open()) store.SetInt("coins", 12);

        Assert.False(SaveCommands.Export(folder.Path, file, log.Logger, out var message));
        Assert.Contains("add --force to replace it", message, StringComparison.Ordinal);
        Assert.Equal("the player's own notes", File.ReadAllText(file));

        Assert.True(SaveCommands.Export(folder.Path, file, log.Logger, out message, overwrite: true), message);
        var save = folder.File("exported.db");
        // Despite its name out.db is an archive, so the save has to be unpacked before TryReadCopy
        // can open it. The predicate turns down other files, leaving just the save.
        File.WriteAllBytes(save, SaveArchive.Unpack(file, _ => false, out var problem)![SqliteKeyValueStore.FileName]);
        Assert.Equal("", problem);
        Assert.True(StoreFile.TryReadCopy(save, log.Logger, out var exported, out _, out _));
        Assert.Equal(12, exported.GetInt("coins", 0));
    }

    [Fact]
    public void What_an_export_cut_short_left_beside_its_file_is_removed_by_the_next_start_and_nothing_else()
    {
        using var elsewhere = new TempFolder();
        var file = elsewhere.File("out.db");
        using (var store = Open())
        {
            store.SetInt("coins", 12);
            Assert.True(store.TryExport(file, out var problem), problem);
        }
        Assert.Equal(["out.db"], Directory.GetFiles(elsewhere.Path).Select(Path.GetFileName));
        Assert.False(File.Exists(folder.File(ExportLeftovers.NoteName)));

        // As a kill in the middle of the copy leaves them.
        var partial = elsewhere.File("again.db" + ExportLeftovers.PartialSuffix);
        // Open is given the data folder alone, so it can learn of a partial file in another folder
        // only through Expect, which takes that same data folder.
        ExportLeftovers.Expect(folder.Path, partial);
        File.WriteAllText(partial, "half a save");
        File.WriteAllText(partial + "-journal", "its journal");
        // Looks like a leftover but was not announced through Expect, so a cleanup that went by
        // name alone could take it.
        File.WriteAllText(elsewhere.File("mine.db.partial"), "the player's own");
        using (var store = Open()) Assert.Equal(12, store.GetInt("coins", 0));

        Assert.Equal(["mine.db.partial", "out.db"], Directory.GetFiles(elsewhere.Path).Select(Path.GetFileName).Order());
        Assert.False(File.Exists(folder.File(ExportLeftovers.NoteName)));
    }

    /// <summary>
    /// The last kind has no branch in the switch, so nothing is created under that name. The other
    /// program's database is valid SQLite and can be told apart only by what it contains.
    /// </summary>
    public static TheoryData<string> NotSaves => ["garbage bytes", "an empty file", "an empty database", "another program's database", "no such file"];

    [Theory]
    [MemberData(nameof(NotSaves))]
    public void A_file_that_is_not_a_save_is_refused_and_the_save_stays_as_it_was(string kind)
    {
        var file = folder.File("not-a-save.db");
        switch (kind)
        {
            case "garbage bytes": File.WriteAllText(file, "SQLite format 3 but not really"); break;
            case "an empty file": File.WriteAllBytes(file, []); break;
            // Opening and closing a store in a new folder leaves a database of the right shape
            // with no entries.
            case "an empty database": SqliteKeyValueStore.Open(folder.File("empty"), log.Logger).Dispose(); file = folder.File("empty/prefs.db"); break;
            case "another program's database": WriteForeignDatabase(file); break;
        }
        using (var store = Open()) store.SetInt("coins", 77);

        Assert.False(SaveCommands.Import(folder.Path, file, log.Logger, out var message));

        Assert.StartsWith("Nothing was imported", message, StringComparison.Ordinal);
        using var unchanged = Open();
        Assert.Equal(77, unchanged.GetInt("coins", 0));
        // A refused import must not leave a backup either.
        Assert.Null(unchanged.LatestBackup);
    }

    [Fact]
    public void The_commands_restore_the_newest_or_a_named_backup_and_refuse_a_save_a_game_is_playing()
    {
        using (var store = Open())
        {
            store.SetInt("coins", 1);
            store.Flush();
            store.BackUp();
            store.Flush();
            clock.Advance(TimeSpan.FromMinutes(10));
            store.SetInt("coins", 2);
            store.Flush();
            store.BackUp();
            store.SetInt("coins", 3);
        }

        Assert.True(SaveCommands.RestoreBackup(folder.Path, "prefs-000001-20261222-140200", log.Logger, out var message), message);
        Assert.Equal(1, Coins());
        // Restoring number 1 put the save with 3 coins among the backups as the newest. Null picks
        // the newest, so the result is 3 and not the 2 of backup number 2.
        Assert.True(SaveCommands.RestoreBackup(folder.Path, null, log.Logger, out message), message);
        Assert.Equal(3, Coins());
        Assert.False(SaveCommands.RestoreBackup(folder.Path, "prefs-19990101-000000", log.Logger, out message));
        Assert.Contains("the backups are: prefs-", message, StringComparison.Ordinal);

        // The store stays open until the test ends, so the commands below find the save in use.
        using var running = Open();
        Assert.False(SaveCommands.Export(folder.Path, folder.File("out.db"), log.Logger, out message));
        Assert.Contains(SaveMessages.InUse, message, StringComparison.Ordinal);
        Assert.False(SaveCommands.RestoreBackup(folder.Path, null, log.Logger, out _));
        Assert.False(File.Exists(folder.File("out.db")));
    }

    private SqliteKeyValueStore Open() => SqliteKeyValueStore.Open(folder.Path, log.Logger, clock);

    private int Coins()
    {
        // Closed again before returning; a store left open would make the next command refuse the
        // save.
        using var store = Open();
        return store.GetInt("coins", 0);
    }

    private static void WriteForeignDatabase(string file)
    {
        // Without pooling, disposing the connection really closes the file, so no handle lingers
        // when the import reads it.
        using var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={file};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "CREATE TABLE accounts (id INTEGER PRIMARY KEY, owner TEXT); INSERT INTO accounts (owner) VALUES ('x')";
        command.ExecuteNonQuery();
    }
}
