/*
 * Checks the store's everyday work: values survive a restart or a crash, a save point writes
 * little, oversized entries are skipped, and frames allocate no memory. WriteSamples and
 * AssertSamples go through the same arrays of edge values and must agree on the key names. Most
 * tests write through one store, close it and read through another, since an open store could
 * answer without the file having been written. The journal and oversized-entry tests also look at
 * or change the files directly.
 */
using Microsoft.Data.Sqlite;
using Shopfloor.Engine.Platform;
using Shopfloor.Platform.Storage;

namespace Shopfloor.Tests.Platform.Storage;

public sealed class SqliteKeyValueStoreTests : IDisposable
{
    private static readonly int[] Ints = [0, -1, 1300, int.MinValue, int.MaxValue];
    /// <summary>
    /// Negative zero equals zero in a plain comparison, and NaN has many bit patterns, so
    /// AssertSamples compares these by their bits.
    /// </summary>
    private static readonly float[] Floats = [0.1f, 1f / 3f, -0f, float.Epsilon, float.MaxValue, float.NegativeInfinity, float.NaN];
    /// <summary>
    /// Covers empty text, which must not turn into a missing value, SQL quotes, an embedded NUL
    /// that could cut the text short, and characters that take several bytes in UTF-8.
    /// </summary>
    private static readonly string[] Texts = ["", "Player", "quote \" and ' and \\", "line\nbreak\0nul", "Ünïcödé ✓ 漢字 🛒"];

    private readonly TempFolder folder = new();
    private readonly TestLog log = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_reopened_store_returns_every_value_written_bit_for_bit()
    {
        using (var store = Open())
        {
            Assert.Null(store.NotSavingReason);
            store.SetInt("overwritten", 1);
            WriteSamples(store);
            store.Commit();
            // Set on both sides of a Commit, so the later batch must replace the value of the
            // earlier one.
            store.SetInt("overwritten", 2);
            // Not committed at a save point: Dispose must still save it.
            store.SetString("late", "saved on exit");
        }

        using var reopened = Open();
        AssertSamples(reopened);
        Assert.Equal(2, reopened.GetInt("overwritten", 0));
        Assert.Equal("saved on exit", reopened.GetString("late", ""));
        Assert.Empty(log.At(LogLevel.Warning));
        Assert.Empty(log.At(LogLevel.Error));
    }

    [Fact]
    public void After_Flush_the_files_as_a_crash_would_leave_them_hold_the_committed_values()
    {
        using var snapshot = new TempFolder();
        using (var store = Open())
        {
            WriteSamples(store);
            // Flush has to finish before the copy starts. Committed values may still be only in
            // the "-wal" file, which is why the pattern below takes the companions too.
            store.Flush();
            // Copy while the game still runs, as if it died right now.
            foreach (var file in Directory.GetFiles(folder.Path, SqliteKeyValueStore.FileName + "*"))
                File.Copy(file, Path.Combine(snapshot.Path, Path.GetFileName(file)));
        }

        // Opening the copy must recover the values from the journal without a warning.
        using var recovered = SqliteKeyValueStore.Open(snapshot.Path, log.Logger);
        Assert.Null(recovered.NotSavingReason);
        AssertSamples(recovered);
        Assert.Empty(log.At(LogLevel.Warning));
    }

    [Fact]
    public void A_save_point_writes_only_what_changed_and_the_journal_stays_small()
    {
        var journal = folder.File(SqliteKeyValueStore.FileName + "-wal");
        using var store = Open();
        for (var i = 0; i < 200; i++) store.SetInt("count" + i, i);
        store.Flush();
        var settled = new FileInfo(journal).Length;

        // The loop above already gave count7 the value 7, so nothing has changed and the journal
        // must not grow by a byte.
        store.SetInt("count7", 7);
        store.Flush();
        Assert.Equal(settled, new FileInfo(journal).Length);

        var largest = 0L;
        for (var point = 0; point < 300; point++)
        {
            // From point 200 on, the keys are used again with new values: count0 gets 0 at point
            // 0, which it already has, and -200 at point 200. The journal thus takes hundreds of
            // small writes, and its size is checked after each.
            store.SetInt("count" + point % 200, -point);
            store.Flush();
            largest = Math.Max(largest, new FileInfo(journal).Length);
        }
        // The lower bound shows that a journal was really measured; the upper one, 262,144 bytes,
        // that it is reused instead of growing with each save point.
        Assert.InRange(largest, 1, 256 * 1024);
    }

    [Fact]
    public void An_entry_too_large_to_be_the_games_is_skipped_unread_and_the_rest_loads()
    {
        // Creates the table and one good entry, then closes so that plain SQL can write to the
        // file.
        using (var store = Open()) store.SetInt("coins", 640);
        using (var connection = new SqliteConnection($"Data Source={folder.File(SqliteKeyValueStore.FileName)};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            // The printf calls repeat one character: the first row gets a text that is too long,
            // the second a key of 5000 characters. Both go in by SQL, past the store's own
            // methods.
            command.CommandText = "INSERT INTO entries (key, kind, text_value) VALUES ('ProfilePic', 3, printf('%.*c', $size, 'x'));"
                + "INSERT INTO entries (key, kind, int_value) VALUES (printf('%.*c', 5000, 'k'), 1, 1)";
            // "x" takes one byte, so this text is a single byte over the limit.
            command.Parameters.AddWithValue("$size", EntryLoader.MaxTextBytes + 1);
            command.ExecuteNonQuery();
        }

        using var reopened = Open();
        Assert.Equal(640, reopened.GetInt("coins", 0));
        Assert.Equal("none", reopened.GetString("ProfilePic", "none"));
        // One warning covers both rows, so a file with many bad entries does not flood the log.
        Assert.Contains("ignored 2 unreadable entries", Assert.Single(log.At(LogLevel.Warning)).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Frames_allocate_nothing_once_warm()
    {
        using var store = Open();
        // Both keys exist and have been written once before measuring, so the cost of adding them
        // is not counted.
        store.SetInt("coins", 1);
        store.SetFloat("musicVolume", 0.5f);
        store.Flush();

        Assert.Equal(0, SteadyAllocation.Measure(() =>
        {
            // Each pass sets new values, coins even twice, so every frame has something to write
            // and the zero is not just the result of idle frames.
            for (var frame = 0; frame < 200; frame++)
            {
                store.Commit();
                store.SetInt("coins", frame);
                store.SetInt("coins", frame + 1);
                store.SetFloat("musicVolume", frame * 0.001f);
                _ = store.NotSavingReason;
                store.Flush();
            }
        }));
    }

    private SqliteKeyValueStore Open() => SqliteKeyValueStore.Open(folder.Path, log.Logger);

    private static void WriteSamples(IKeyValueStore store)
    {
        for (var i = 0; i < Ints.Length; i++) store.SetInt("int" + i, Ints[i]);
        for (var i = 0; i < Floats.Length; i++) store.SetFloat("float" + i, Floats[i]);
        for (var i = 0; i < Texts.Length; i++) store.SetString("text" + i, Texts[i]);
    }

    /// <summary>
    /// The fallbacks 12345 and "missing" are not among the samples, so a lost entry cannot pass for
    /// a stored one.
    /// </summary>
    private static void AssertSamples(IKeyValueStore store)
    {
        for (var i = 0; i < Ints.Length; i++) Assert.Equal(Ints[i], store.GetInt("int" + i, 12345));
        for (var i = 0; i < Floats.Length; i++)
            Assert.Equal(BitConverter.SingleToInt32Bits(Floats[i]), BitConverter.SingleToInt32Bits(store.GetFloat("float" + i, 12345f)));
        for (var i = 0; i < Texts.Length; i++) Assert.Equal(Texts[i], store.GetString("text" + i, "missing"));
    }
}
