/*
 * Checks that one store at a time owns the save in a folder and that other copies neither read nor
 * change it. The first test starts six stores together from threads, over twenty rounds, and
 * carries a coin count from owner to owner. The second opens a copy beside a running owner, closes
 * the owner, and looks at what the copy reports and what a restart finds.
 */
using Shopfloor.Engine.Platform;
using Shopfloor.Platform.Storage;

namespace Shopfloor.Tests.Platform.Storage;

public sealed class OneGamePerFolderTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly TestLog log = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Of_stores_opened_on_one_folder_at_the_same_moment_exactly_one_owns_the_save_and_keeps_everything()
    {
        // Seeds the value that round 0 expects. Each later round expects what the previous owner
        // wrote: round 1 reads 1000, and the last store reads 1019.
        using (var first = Open()) first.SetInt("coins", 999);
        for (var round = 0; round < 20; round++)
        {
            var stores = OpenAtOnce(copies: 6);

            // Single fails both when no store got the save and when two did.
            var owner = Assert.Single(stores, store => store.NotSavingReason is null);
            foreach (var guest in stores.Where(store => store != owner))
            {
                Assert.Equal(SaveMessages.InUse, guest.NotSavingReason);
                // A guest never shows the player's save as its own: it plays a fresh game, under the banner.
                Assert.Equal(1300, guest.GetInt("coins", 1300));
                // If this write reached the file, the next round's owner would read -1.
                guest.SetInt("coins", -1);
                guest.Dispose();
            }
            Assert.Equal(round == 0 ? 999 : 1000 + round - 1, owner.GetInt("coins", 0));
            owner.SetInt("coins", 1000 + round);
            // The owner must let go before the next round, or all six new stores would be guests.
            owner.Dispose();
        }

        using var last = Open();
        Assert.Equal(1019, last.GetInt("coins", 0));
    }

    [Fact]
    public void A_copy_started_later_leaves_the_save_alone_and_once_the_owner_is_gone_says_to_restart_without_holding_the_folder()
    {
        var owner = Open();
        owner.SetInt("coins", 5);
        owner.Flush();

        using var later = Open();
        Assert.Equal(SaveMessages.InUse, later.NotSavingReason);
        later.SetInt("coins", 77);
        // A flush while the owner still runs must not take the save over; the reason stays the
        // same.
        later.Flush();
        Assert.Equal(SaveMessages.InUse, later.NotSavingReason);
        Assert.Contains(log.At(LogLevel.Error), entry => entry.Message == SaveMessages.InUse);

        // Written after the copy's flush, to show that the owner can still save; the restart must
        // find both 5 and 2.
        owner.SetInt("name_Level", 2);
        owner.Dispose();
        // Flush is where the copy looks again. It does not start saving, but its reason changes to
        // the one that says the save is readable.
        later.Flush();
        Assert.Equal(SaveMessages.ReadableAgain(folder.File(SqliteKeyValueStore.FileName)), later.NotSavingReason);

        // The copy is still open here, so this succeeds only if it holds no claim on the folder.
        using (var restarted = Open())
        {
            Assert.Null(restarted.NotSavingReason);
            Assert.Equal((5, 2), (restarted.GetInt("coins", 0), restarted.GetInt("name_Level", 0)));
        }
        Assert.Empty(Directory.GetFileSystemEntries(folder.Path, "prefs.db.bad-*"));
    }

    private SqliteKeyValueStore Open() => SqliteKeyValueStore.Open(folder.Path, log.Logger);

    private SqliteKeyValueStore[] OpenAtOnce(int copies)
    {
        var stores = new SqliteKeyValueStore[copies];
        using var start = new Barrier(copies);
        var threads = new Thread[copies];
        for (var i = 0; i < copies; i++)
        {
            // The lambdas would share the loop variable i; a copy per pass gives each thread its
            // own slot.
            var index = i;
            threads[i] = new Thread(() =>
            {
                // No thread passes the barrier until all have reached it, so the Open calls start
                // as close together as possible.
                start.SignalAndWait();
                stores[index] = Open();
            });
            threads[i].Start();
        }
        foreach (var thread in threads) thread.Join();
        return stores;
    }
}
