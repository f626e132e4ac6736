/*
 * Checks which save backups remain after a series of starts, in what order they are listed, and
 * how they are offered and restored. Start plays one whole start on the shared folder with the
 * clock set as asked, and CoinsIn reads the coin count inside a backup, which serves as its
 * fingerprint. Backups rank by the order they were made, oldest first, not by their dates. After a
 * damaged save the older backups are held outside the usual limit until the offer is restored or
 * dismissed.
 */
using Shopfloor.Game.Core.Platform;
using Shopfloor.Platform.Storage;

namespace Shopfloor.Tests.Platform.Storage;

/// <summary>Which backups a run of starts leaves, whatever the device clock says and after a damaged save.</summary>
public sealed class BackupRotationTests : IDisposable
{
    private static readonly DateTime Today = new(2026, 12, 22, 14, 2, 0);

    private readonly TempFolder folder = new();
    private readonly TestLog log = new();
    private readonly ManualClock clock = new(Today);

    public void Dispose() => folder.Dispose();

    private string BackupFolder => Path.Combine(folder.Path, SaveBackups.FolderName);

    [Fact]
    public void Backups_rank_in_the_order_they_were_made_with_the_clock_set_ahead_then_back()
    {
        // Each start backs up the save it found, so start n keeps the coins of start n - 1.
        TimeSpan[] clockAtStart = [TimeSpan.Zero, TimeSpan.FromDays(3650), -TimeSpan.FromDays(400), TimeSpan.FromDays(3651), TimeSpan.Zero, -TimeSpan.FromDays(9000), TimeSpan.FromDays(1)];
        for (var start = 0; start < clockAtStart.Length; start++) Start(Today + clockAtStart[start], coins: start);

        var kept = new SaveBackups(BackupFolder, log.Logger).List();
        // The first start finds no save, so starts 1 to 6 make backups holding 0 to 5 coins. Five
        // are kept, which drops the 0; the 6 coins of the last start are in no backup yet.
        Assert.Equal([1, 2, 3, 4, 5], kept.ConvertAll(CoinsIn));
        using var store = Open();
        Assert.Equal(5, CoinsIn(store.LatestBackup!));
        // Index 3 holds 4 coins, made by start 5 with the clock 9000 days back. It keeps its place
        // although its date is the oldest.
        Assert.Equal(Today - TimeSpan.FromDays(9000), new SaveBackups(BackupFolder, log.Logger).List()[3].Taken);
    }

    [Fact]
    public void The_save_a_restore_replaced_outlasts_five_starts_dated_in_the_future()
    {
        Start(Today, coins: 1);
        Start(Today, coins: 2);
        using (var store = Open())
        {
            // The only backup so far holds 1 coin. Restoring it sets aside the current save with 2
            // coins as a backup whose name ends in -replaced.
            var first = new SaveBackups(BackupFolder, log.Logger).List()[0];
            clock.Now = Today;
            Assert.True(store.TryRestore(first, out var problem), problem);
        }
        for (var start = 0; start < 6; start++) Start(Today + TimeSpan.FromDays(365 * (start + 1)), coins: 10 + start);

        var all = new SaveBackups(BackupFolder, log.Logger).List();
        // The replaced save doesn't count towards Kept, hence one more; ordinary backups are still
        // trimmed by the six starts.
        Assert.Equal(SaveBackups.Kept + 1, all.Count);
        var replaced = Assert.Single(all, backup => backup.Name.EndsWith("-replaced.db", StringComparison.Ordinal));
        Assert.Equal(2, CoinsIn(replaced));
        Assert.True(SaveCommands.RestoreBackup(folder.Path, Path.GetFileNameWithoutExtension(replaced.Name), log.Logger, out var message), message);
        using var restored = Open();
        Assert.Equal(2, restored.GetInt("coins", 0));
    }

    [Fact]
    public void Backups_named_by_the_time_alone_still_read_and_rank_before_numbered_ones()
    {
        for (var start = 0; start < 3; start++) Start(Today, coins: 7 + start);
        // Three starts leave two numbered backups. The first is copied twice and then moved, so
        // the copies must come before the move, and only number 000002 keeps its numbered name.
        var numbered = new SaveBackups(BackupFolder, log.Logger).List()[0].Path;
        File.Copy(numbered, Path.Combine(BackupFolder, "prefs-20991231-235959.db"));
        File.Copy(numbered, Path.Combine(BackupFolder, "prefs-20991231-235959-2.db"));
        File.Move(numbered, Path.Combine(BackupFolder, "prefs-20200101-000000.db"));
        File.WriteAllText(Path.Combine(BackupFolder, "prefs-notes.db"), "not a backup");

        var names = new SaveBackups(BackupFolder, log.Logger).List().ConvertAll(backup => backup.Name);

        // Names without a number sort by time, with -2 after the plain name of the same second.
        // The numbered one comes last although 2099 is later than 2026, and prefs-notes.db is left
        // out because its name doesn't fit.
        Assert.Equal(["prefs-20200101-000000.db", "prefs-20991231-235959.db", "prefs-20991231-235959-2.db", "prefs-000002-20261222-140200.db"], names);
        Assert.True(SaveCommands.RestoreBackup(folder.Path, "prefs-20991231-235959", log.Logger, out var message), message);
    }

    [Fact]
    public void After_a_damaged_save_the_players_backups_stay_and_are_offered_at_every_start_until_turned_down()
    {
        for (var start = 0; start < 3; start++) Start(Today, coins: 4440 + start);
        File.WriteAllText(Path.Combine(folder.Path, SqliteKeyValueStore.FileName), "not a database at all, but long enough to be read as one");
        // Two backups, holding 4440 and 4441 coins; the 4442 of the last start were only in the
        // file just overwritten.
        var real = new SaveBackups(BackupFolder, log.Logger).List().ConvertAll(backup => backup.Name);

        for (var start = 1; start <= 6; start++)
        {
            using var store = Open();
            var notice = store.TakeStartNotice();
            Assert.NotNull(notice);
            Assert.Contains("a new game has started", notice, StringComparison.Ordinal);
            // New backups are made in each pass, yet the one offered stays the player's last from
            // before the damage.
            Assert.Equal(4441, CoinsIn(store.LatestBackup!));
            store.SetInt("coins", start);
            store.Flush();
            // Unlike in Start, the backup comes after the play, so pass n backs up n coins.
            store.BackUp();
        }
        var afterSix = new SaveBackups(BackupFolder, log.Logger).List().ConvertAll(backup => backup.Name);
        Assert.Equal(real, afterSix.FindAll(real.Contains));
        // The two held backups come on top of Kept: of the six new ones five remain, giving seven
        // in all.
        Assert.Equal(real.Count + SaveBackups.Kept, afterSix.Count);

        using (var store = Open())
        {
            Assert.NotNull(store.TakeStartNotice());
            store.DismissBackupOffer();
        }
        using (var store = Open())
        {
            Assert.Null(store.TakeStartNotice());
            Assert.Equal(6, CoinsIn(store.LatestBackup!));
            store.BackUp();
        }
        // Once the offer is dismissed the old backups lose their hold, and the next BackUp trims
        // the whole list to Kept.
        Assert.Equal(SaveBackups.Kept, new SaveBackups(BackupFolder, log.Logger).List().Count);
    }

    [Fact]
    public void Restoring_a_held_backup_answers_the_offer()
    {
        Start(Today, coins: 4444);
        Start(Today, coins: 4445);
        File.WriteAllText(Path.Combine(folder.Path, SqliteKeyValueStore.FileName), "not a database at all, but long enough to be read as one");
        using (var store = Open())
        {
            store.SetInt("coins", 1);
            Assert.NotNull(store.TakeStartNotice());
            // The restore happens in the open store, so the next read must already give 4444
            // instead of the 1 coin of the new game.
            Assert.True(store.TryRestore(store.LatestBackup!, out var problem), problem);
            Assert.Equal(4444, store.GetInt("coins", 0));
        }
        using var next = Open();
        Assert.Null(next.TakeStartNotice());
    }

    private SqliteKeyValueStore Open() => SqliteKeyValueStore.Open(folder.Path, log.Logger, clock);

    // A start as the game makes one: the backup of the save as found, then some play.
    private void Start(DateTime deviceTime, int coins)
    {
        clock.Now = deviceTime;
        using var store = Open();
        // BackUp has to come before SetInt, or the backup would hold this start's coins and the
        // counts in the tests would shift by one.
        store.BackUp();
        store.SetInt("coins", coins);
    }

    private int CoinsIn(SaveBackup backup)
    {
        Assert.True(StoreFile.TryReadCopy(backup.Path, log.Logger, out var entries, out _, out var problem), problem);
        // The fallback of -1 matches no coin count used here, so a backup without the entry can't
        // pass for one with 0 coins.
        return entries.GetInt("coins", -1);
    }
}
