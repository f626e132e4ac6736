/*
 * Runs harness games on real save files, then blocks, shares, damages or restores those files and
 * checks the banner, the notice and the player's values. A changed value reaches the disk in two
 * steps: a save point hands it to the writer's thread, and Flush waits for that thread, so tests
 * let game time pass first and flush second. A fault that must be there at start is planted
 * between building the harness with startLater and calling Begin. A Restart followed by a read
 * shows what was really stored.
 */
using Shopfloor.Engine.Platform;
using Shopfloor.Game;
using Shopfloor.Game.Core;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Level;
using Shopfloor.Game.Scenes;
using Shopfloor.Game.Ui;
using Shopfloor.Host;
using Shopfloor.Platform.Storage;

namespace Shopfloor.Tests.Game.Ui;

/// <summary>What the player is shown about the save: the not-saving banner and the notices, and restoring a backup.</summary>
public sealed class SaveNoticeTests
{
    private static SaveBanner Banner(GameHarness game) => game.App.Runtime.PersistentScene.FindFirst<SaveBanner>()!;

    /// <summary>
    /// Searched for on each use, so it follows the current level after a scene load or restart.
    /// Inactive objects are included because a hidden notice is inactive.
    /// </summary>
    private static SaveNotice Notice => Shell.Ui.GameObject.GetComponentInChildren<SaveNotice>(includeInactive: true)!;

    [Fact]
    public void A_game_that_saves_shows_no_banner_and_writes_only_at_its_save_points()
    {
        using var game = new GameHarness(Shell.FirstLevel);
        game.RunFrames(2);
        Assert.False(Banner(game).panel.ActiveSelf);

        StoredKeys.ShipOrders.Set(3);
        game.RunFor(1f);
        // One second is short of the save point, so the file must not have the 3 yet; OnDisk gives
        // 0 for a key that is missing.
        Assert.Equal(0, OnDisk(game, StoredKeys.ShipOrders.Name));
        game.RunFor((float)SaveCadence.SaveSeconds);
        // Waits for the writer's thread only: the value went to it at the save point.
        GameServices.Current.Store.Flush();
        Assert.Equal(3, OnDisk(game, StoredKeys.ShipOrders.Name));
    }

    [Fact]
    public void A_save_that_cannot_be_written_is_still_the_players_and_the_banner_says_so_until_saving_works_again()
    {
        using var game = new GameHarness(store =>
        {
            Shell.FirstLevel(store);
            StoredKeys.Coins.Set(store, 4242);
        }, startLater: true);
        // SQLite keeps its write-ahead log in a file of this name. A directory in its place stops
        // that file from being made, so saving fails until the directory is deleted.
        var journal = Path.Combine(game.Folder, SqliteKeyValueStore.FileName + "-wal");
        Directory.CreateDirectory(journal);
        game.Begin();
        game.RunFrames(2);

        var banner = Banner(game);
        Assert.True(banner.panel.ActiveSelf);
        Assert.Contains(game.Folder, banner.reasonText.Content, StringComparison.Ordinal);
        Assert.Equal(4242, PlayerData.Coins);
        Assert.Contains("\"errors\":1", game.App.SummaryJson(0), StringComparison.Ordinal);

        // Set while the banner is still up: the value has to wait in memory and go out at the
        // first save point after the obstacle is gone.
        PlayerData.Coins = 5000;
        Directory.Delete(journal);
        game.RunFor((float)SaveCadence.SaveSeconds + 1f);
        // The save point hands its batch to the writer's thread; the banner follows once that has written it.
        GameServices.Current.Store.Flush();
        game.RunFrames(1);
        Assert.False(banner.panel.ActiveSelf);
        // The restart reads the coins back from disk, so 5000 here proves the late write and not
        // just the value in memory.
        game.Restart();
        Assert.Equal(5000, PlayerData.Coins);
    }

    [Fact]
    public void A_second_copy_on_the_same_save_plays_under_the_banner_and_the_first_loses_nothing()
    {
        using var game = new GameHarness(Shell.FirstLevel);
        PlayerData.Coins = 2024;
        game.RunFrames(2);

        // The second copy gets a log of its own, so its errors are counted apart from the first
        // game's.
        var log = new Logger { WriteToConsole = false };
        using (var second = DesktopGame.Start(new GameOptions { DataDir = game.Folder, Seed = 2, Headless = true, StartScene = GamePlayScene.Name }, log, game.Clock, game.Web))
        {
            second.Step(GameHarness.Step);
            var banner = second.Runtime.PersistentScene.FindFirst<SaveBanner>()!;
            Assert.True(banner.panel.ActiveSelf);
            Assert.Equal(SaveMessages.InUse, banner.reasonText.Content);
            // PlayerData now reads the second copy's store, which starts from defaults and not
            // from the 2024 of the first. The 1 written next must not reach the shared save.
            Assert.Equal(StoredKeys.Coins.Default, PlayerData.Coins);
            PlayerData.Coins = 1;
            Assert.True(log.ErrorCount > 0);
        }

        game.RunFrames(2);
        Assert.False(Banner(game).panel.ActiveSelf);
        // Reads the save again after both copies used the folder; 2024 shows that the second
        // copy's 1 was not stored.
        game.Restart();
        Assert.Equal(2024, PlayerData.Coins);
    }

    [Fact]
    public void A_damaged_save_is_answered_with_a_notice_that_offers_the_newest_backup()
    {
        using var game = new GameHarness(store =>
        {
            Shell.FirstLevel(store);
            StoredKeys.Coins.Set(store, 4444);
        }, startLater: true);
        // Makes the backup before any game runs. The store is disposed at the end of the block, so
        // the file is closed before it is overwritten below.
        using (var save = SqliteKeyValueStore.Open(game.Folder, game.Log, game.Clock))
        {
            save.BackUp();
        }
        File.WriteAllText(Path.Combine(game.Folder, SqliteKeyValueStore.FileName), "not a database at all, but long enough to be read as one");
        game.Begin();
        game.RunFrames(2);
        // The new game has no consent yet: the player agrees first, and the notice waits for the store.
        Assert.Equal(ConsentScene.Name, game.App.Runtime.ActiveScene.Name);
        Settings.isCCPA_GDPR = true;
        game.App.Runtime.Scenes.LoadScene(GamePlayScene.Name);
        game.RunFrames(2);

        Assert.True(Notice.GameObject.ActiveSelf);
        Assert.Contains("a new game has started", Notice.message.Content, StringComparison.Ordinal);
        Assert.Contains(Path.Combine(game.Folder, "prefs.db.bad-"), Notice.message.Content, StringComparison.Ordinal);
        // The store was opened with the harness clock, so the time in this text is the same on
        // every run.
        Assert.Contains("Go back to the backup from 22 Dec, 12:00?", Notice.message.Content, StringComparison.Ordinal);
        Assert.Equal(StoredKeys.Coins.Default, PlayerData.Coins);

        Notice.restoreButton.Click();
        game.RunFrames(2);
        Assert.Equal(4444, PlayerData.Coins);
        // The rack was opened by FirstLevel before the backup, so its state must come back along
        // with the coins.
        Assert.True(LevelManager.instance!.Racks.IsOpen(0));
        Assert.False(Banner(game).panel.ActiveSelf);
    }

    [Fact]
    public void The_settings_entry_asks_first_then_goes_back_to_the_newest_backup_keeping_the_game_it_replaces()
    {
        using var game = new GameHarness(store =>
        {
            Shell.FirstLevel(store);
            StoredKeys.Coins.Set(store, 3000);
        });
        game.RunFrames(2);
        // The backup at start is made on the writer's thread; a player never opens the panel that fast.
        GameServices.Current.Store.Flush();
        // Changed after the start's backup was finished, so the backup holds 3000 and the running
        // game 9000.
        PlayerData.Coins = 9000;
        var panel = game.OpenSettings();

        panel.onRestoreBackupClick();
        Assert.True(Notice.GameObject.ActiveSelf);
        Assert.Contains("Go back to the backup from", Notice.message.Content, StringComparison.Ordinal);
        // The press only asks: the coins stay as they are until the restore button is clicked.
        Assert.Equal(9000, PlayerData.Coins);

        // Sets the copy made while restoring a minute apart from the start's backup. The newest
        // backup is then the replaced game, which is why it holds 9000 below.
        game.Clock.Advance(TimeSpan.FromMinutes(1));
        Notice.restoreButton.Click();
        game.RunFrames(2);
        Assert.Equal(3000, PlayerData.Coins);
        var save = GameServices.Current.Save!;
        Assert.True(StoreFile.TryReadCopy(save.LatestBackup!.Path, game.Log, out var replaced, out _, out _));
        Assert.Equal(9000, replaced.GetInt(StoredKeys.Coins.Name, 0));
        Assert.Equal(0, game.Log.ErrorCount);
    }

    [Fact]
    public void Without_a_backup_the_settings_entry_says_when_one_will_be_made()
    {
        using var game = new GameHarness();
        game.RunFrames(2);
        // The start backs up the consent the harness wrote, on the writer's thread; this player has none yet.
        GameServices.Current.Store.Flush();
        // Deleted only after the flush, as the writer's thread could otherwise still be making the
        // backup in this folder.
        Directory.Delete(Path.Combine(game.Folder, "backups"), recursive: true);

        game.OpenSettings().onRestoreBackupClick();

        Assert.Equal(BackupRestore.NoBackupMessage, Notice.message.Content);
        // With nothing to go back to, the notice offers only its close button.
        Assert.False(Notice.restoreButton.GameObject.ActiveSelf);
        Notice.closeButton.Click();
        Assert.False(Notice.GameObject.ActiveSelf);
        Assert.Equal(0, game.Log.ErrorCount);
    }

    /// <summary>What the save file holds right now, as a crash would leave it.</summary>
    private static int OnDisk(GameHarness game, string key)
    {
        Assert.True(StoreFile.TryReadCopy(Path.Combine(game.Folder, SqliteKeyValueStore.FileName), game.Log, out var entries, out _, out var problem), problem);
        // A missing key also reads as 0, so a caller can't tell it from a stored 0.
        return entries.GetInt(key, 0);
    }
}
