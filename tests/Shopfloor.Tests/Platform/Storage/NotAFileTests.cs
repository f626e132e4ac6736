/*
 * Puts something that is not a plain file where the store expects its save or its journal, or
 * where an import expects its source, and checks what becomes of it. NotAFile.Place sets the
 * scene, and the store or the import then runs into it. In the store's own folder the thing is
 * moved to a .bad- name and saving goes on; as an import it is refused. Link targets lie in the
 * folder elsewhere, so a link that was followed would show there.
 */
using Shopfloor.Engine.Platform;
using Shopfloor.Platform.Storage;

namespace Shopfloor.Tests.Platform.Storage;

/// <summary>Links, pipes and folders where the save or a file to import should be: never followed, never waited on.</summary>
public sealed class NotAFileTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly TempFolder elsewhere = new();
    private readonly TestLog log = new();

    public void Dispose()
    {
        folder.Dispose();
        elsewhere.Dispose();
    }

    private string SavePath => folder.File(SqliteKeyValueStore.FileName);

    public static TheoryData<string> Kinds => [.. NotAFile.Kinds];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void What_stands_in_the_saves_place_is_moved_aside_and_a_fresh_save_is_written_in_the_data_folder(string kind)
    {
        var target = elsewhere.File("target.db");
        if (kind == "a link to a file elsewhere") File.WriteAllText(target, "someone else's file");
        // When Place returns false the case ends here and counts as passed.
        if (!NotAFile.Place(kind, SavePath, target)) return;

        using (var store = SqliteKeyValueStore.Open(folder.Path, log.Logger))
        {
            Assert.Null(store.NotSavingReason);
            Assert.Contains("a new game has started", store.TakeStartNotice(), StringComparison.Ordinal);
            store.SetInt("coins", 31);
        }

        // For the other kinds no file may appear here, so a save written through a link to
        // target.db would be caught.
        Assert.Equal(kind == "a link to a file elsewhere" ? ["target.db"] : [], Directory.GetFiles(elsewhere.Path).Select(Path.GetFileName));
        if (kind == "a link to a file elsewhere") Assert.Equal("someone else's file", File.ReadAllText(target));
        // GetFileSystemEntries counts folders as well, which GetFiles would miss.
        Assert.Single(Directory.GetFileSystemEntries(folder.Path, SqliteKeyValueStore.FileName + ".bad-*"));
        using var reopened = SqliteKeyValueStore.Open(folder.Path, log.Logger);
        Assert.Equal(31, reopened.GetInt("coins", 0));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void An_import_of_something_that_is_not_a_file_is_refused_and_the_save_stays(string kind)
    {
        // The target is a real save with 999 coins, so a followed link could import cleanly and
        // would show up as 999 instead of 5.
        using (var other = SqliteKeyValueStore.Open(elsewhere.Path, log.Logger)) other.SetInt("coins", 999);
        var file = folder.File("to-import.db");
        if (!NotAFile.Place(kind, file, elsewhere.File(SqliteKeyValueStore.FileName))) return;
        using (var store = SqliteKeyValueStore.Open(folder.Path, log.Logger)) store.SetInt("coins", 5);

        Assert.False(SaveCommands.Import(folder.Path, file, log.Logger, out var message));

        Assert.StartsWith("Nothing was imported", message, StringComparison.Ordinal);
        using var unchanged = SqliteKeyValueStore.Open(folder.Path, log.Logger);
        Assert.Equal(5, unchanged.GetInt("coins", 0));
    }

    [Fact]
    public void A_pipe_in_place_of_the_saves_journal_is_moved_aside_and_the_save_opens_with_its_progress()
    {
        // The store is closed before the pipe goes in, so the 31 is already in prefs.db and does
        // not depend on the journal. Opening a pipe to read can wait forever for a writer, which
        // is why it must be moved first.
        using (var store = SqliteKeyValueStore.Open(folder.Path, log.Logger)) store.SetInt("coins", 31);
        if (!NotAFile.Place(NotAFile.Pipe, SavePath + "-wal", "")) return;

        using var reopened = SqliteKeyValueStore.Open(folder.Path, log.Logger);

        Assert.Equal(31, reopened.GetInt("coins", 0));
        Assert.Null(reopened.NotSavingReason);
        Assert.Single(Directory.GetFileSystemEntries(folder.Path, SqliteKeyValueStore.FileName + "-wal.bad-*"));
        Assert.Contains(log.At(LogLevel.Warning), entry => entry.Message.Contains("was a pipe", StringComparison.Ordinal));
    }
}
