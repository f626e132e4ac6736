/*
 * Exercises SqliteKeyValueStore against a real temporary folder while something prevents writing
 * there. The main test writes a save, puts an obstacle in place through Block, opens the store and
 * compares Snapshot texts to show the files kept their bytes. It then disposes the obstacle and
 * expects the next Flush to reach the disk, which a reopened store confirms. Obstacles are
 * IDisposable, so removing one is the same call for each kind.
 */
using Microsoft.Data.Sqlite;
using Shopfloor.Engine.Platform;
using Shopfloor.Platform.Storage;

namespace Shopfloor.Tests.Platform.Storage;

/// <summary>
/// A save that is there but cannot be written where it lies. The store says so from the start, plays the player's
/// own save when a copy of it reads (and a fresh game under the same notice when not), leaves the file as it is,
/// and takes the file back at the first save point after the obstacle is gone.
/// </summary>
public sealed class UnusableSaveTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly TestLog log = new();

    public void Dispose() => folder.Dispose();

    private string SavePath => folder.File(SqliteKeyValueStore.FileName);

    [Theory]
    [InlineData("the folder is read-only", true)]
    [InlineData("the save file is read-only", true)]
    [InlineData("a folder where the journal should be", true)]
    [InlineData("another program holds the file", true)]
    [InlineData("the data folder is a file", false)]
    public void The_store_says_it_is_not_saving_keeps_the_file_and_saves_again_once_it_can(string obstacle, bool playsThePlayersSave)
    {
        var dataFolder = obstacle == "the data folder is a file" ? folder.File("data") : folder.Path;
        if (playsThePlayersSave)
        {
            // The using closes this store at the end of the block, before the obstacle exists, so
            // 999 must be on disk without an explicit Flush.
            using var player = SqliteKeyValueStore.Open(dataFolder, log.Logger);
            player.SetInt("coins", 999);
        }
        var blocker = Block(obstacle, dataFolder);
        // Taken after Block, because an obstacle can add entries itself; those belong to the
        // starting state.
        var before = Snapshot(dataFolder);

        var store = SqliteKeyValueStore.Open(dataFolder, log.Logger);
        try
        {
            Assert.StartsWith("Progress is not saved", store.NotSavingReason, StringComparison.Ordinal);
            // 1300 is only the fallback passed to GetInt, so getting it back means the store began
            // without the player's 999.
            Assert.Equal(playsThePlayersSave ? 999 : 1300, store.GetInt("coins", 1300));
            store.SetInt("coins", 1500);
            store.Flush();
            Assert.NotNull(store.NotSavingReason);
            Assert.Equal(before, Snapshot(dataFolder));
            // The log also covers the earlier player store, so opening, setting and flushing
            // together may report one error, not one per attempt.
            Assert.Single(log.At(LogLevel.Error));

            blocker.Dispose();
            store.Flush();
            Assert.Null(store.NotSavingReason);
        }
        finally
        {
            // Runs again after a passing test and first after a failed one; the obstacle goes
            // before the store closes.
            blocker.Dispose();
            store.Dispose();
        }

        using var reopened = SqliteKeyValueStore.Open(dataFolder, log.Logger);
        Assert.Null(reopened.NotSavingReason);
        // With 0 as fallback, 1500 can only come from disk: the value set while blocked was kept
        // and written later.
        Assert.Equal(1500, reopened.GetInt("coins", 0));
        Assert.Empty(Directory.GetFileSystemEntries(folder.Path, "prefs.db.bad-*"));
    }

    [Fact]
    public void A_save_file_that_cannot_be_changed_is_reported_in_plain_words()
    {
        using (var player = SqliteKeyValueStore.Open(folder.Path, log.Logger)) player.SetInt("coins", 999);

        // The inner store is disposed before this guard, so the file stays unchangeable for the
        // store's whole life.
        using (new ReadOnlyFolder(SavePath))
        {
            using var store = SqliteKeyValueStore.Open(folder.Path, log.Logger);
            Assert.Contains("the save file can't be changed", store.NotSavingReason, StringComparison.Ordinal);
            Assert.Equal(999, store.GetInt("coins", 0));
        }
    }

    /// <summary>
    /// The text must match the InlineData exactly, since unmatched text falls to the default arm,
    /// which writes a file at dataFolder.
    /// </summary>
    private IDisposable Block(string obstacle, string dataFolder)
    {
        switch (obstacle)
        {
            case "the folder is read-only":
                return new ReadOnlyFolder(folder.Path);
            case "the save file is read-only":
                return new ReadOnlyFolder(SavePath);
            case "a folder where the journal should be":
                Directory.CreateDirectory(SavePath + "-wal");
                return new Undo(() => Directory.Delete(SavePath + "-wal"));
            case "another program holds the file":
                // Without pooling, Dispose really closes the connection, which ends the open
                // exclusive transaction and frees the file.
                var other = new SqliteConnection($"Data Source={SavePath};Pooling=False");
                other.Open();
                using (var command = other.CreateCommand())
                {
                    command.CommandText = "BEGIN EXCLUSIVE";
                    command.ExecuteNonQuery();
                }
                return other;
            default:
                File.WriteAllText(dataFolder, "a file where the data folder should be");
                return new Undo(() => File.Delete(dataFolder));
        }
    }

    /// <summary>Every file of the data folder with its bytes, to show nothing was written while the store could not save.</summary>
    private static string Snapshot(string dataFolder)
    {
        if (!Directory.Exists(dataFolder)) return "";
        // The lock file is left out so that it cannot count as a change, and sorting makes the
        // text independent of listing order.
        var files = Directory.GetFiles(dataFolder).Where(file => !file.EndsWith(SaveFolderLock.FileName, StringComparison.Ordinal)).Order();
        return string.Join("\n", files.Select(file => Path.GetFileName(file) + " " + Digest(file)));
    }

    private static string Digest(string file)
    {
        try
        {
            return Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(file)));
        }
        catch (FileNotFoundException)
        {
            // A listed link whose target is missing throws on reading; fixed text keeps its name
            // in the snapshot.
            return "(a link to nothing)";
        }
    }

    private sealed class Undo(Action undo) : IDisposable
    {
        /// <summary>
        /// Cleared after the first run because the test disposes twice, and a second
        /// Directory.Delete would throw.
        /// </summary>
        private Action? pending = undo;

        public void Dispose()
        {
            pending?.Invoke();
            pending = null;
        }
    }
}
