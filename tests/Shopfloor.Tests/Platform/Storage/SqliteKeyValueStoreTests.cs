using Microsoft.Data.Sqlite;
using Shopfloor.Engine.Platform;
using Shopfloor.Platform.Storage;

namespace Shopfloor.Tests.Platform.Storage;

public sealed class SqliteKeyValueStoreTests : IDisposable
{
    private static readonly int[] Ints = [0, -1, 1300, int.MinValue, int.MaxValue];
    private static readonly float[] Floats = [0.1f, 1f / 3f, -0f, float.Epsilon, float.MaxValue, float.NegativeInfinity, float.NaN];
    private static readonly string[] Texts = ["", "Player", "quote \" and ' and \\", "line\nbreak\0nul", "Ünïcödé ✓ 漢字 🛒"];

    private readonly TempFolder folder = new();
    private readonly TestLog log = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_reopened_store_returns_every_value_written_bit_for_bit()
    {
        using (var store = OpenFresh())
        {
            store.SetInt("overwritten", 1);
            WriteSamples(store);
            store.CommitFrame();
            store.SetInt("overwritten", 2);
            // Not committed by a frame: Dispose must still save it.
            store.SetString("late", "saved on exit");
        }

        using var reopened = OpenFresh();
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
        using (var store = OpenFresh())
        {
            WriteSamples(store);
            store.CommitFrame();
            store.Flush();
            // Copy while the game still runs, as if it died right now.
            foreach (var file in Directory.GetFiles(folder.Path))
                File.Copy(file, Path.Combine(snapshot.Path, Path.GetFileName(file)));
        }

        using var recovered = SqliteKeyValueStore.Open(snapshot.Path, log.Logger);
        Assert.IsType<SqliteKeyValueStore>(recovered);
        AssertSamples(recovered);
        Assert.Empty(log.At(LogLevel.Warning));
    }

    public static TheoryData<string> DamagedFiles => ["garbage bytes", "truncated to half", "truncated header", "a folder", "a database of another shape"];

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_kept_aside_and_the_game_starts_with_defaults_on_a_fresh_file(string damage)
    {
        var path = folder.File(SqliteKeyValueStore.FileName);
        var original = MakeDamagedFile(damage, path);

        using (var store = SqliteKeyValueStore.Open(folder.Path, log.Logger))
        {
            Assert.IsType<SqliteKeyValueStore>(store);
            Assert.Equal(1300, store.GetInt("coins", 1300));
            Assert.Equal("Player", store.GetString("name", "Player"));
            store.SetInt("coins", 40);
        }

        Assert.Single(log.At(LogLevel.Warning));
        var aside = Assert.Single(Directory.GetFileSystemEntries(folder.Path, "prefs.db.bad-*"));
        if (original is null) Assert.True(Directory.Exists(aside));
        else Assert.Equal(original, File.ReadAllBytes(aside));
        using var reopened = SqliteKeyValueStore.Open(folder.Path, log.Logger);
        Assert.Equal(40, reopened.GetInt("coins", 1300));
    }

    [Fact]
    public void Moving_aside_takes_the_journal_companions_along_so_none_is_replayed_into_the_fresh_file()
    {
        var path = folder.File(SqliteKeyValueStore.FileName);
        File.WriteAllText(path, "db");
        File.WriteAllText(path + "-wal", "wal");
        File.WriteAllText(path + "-shm", "shm");

        Assert.True(StoreFile.TryMoveAside(path, out var aside, out _));

        Assert.Equal(["db", "wal", "shm"], [File.ReadAllText(aside), File.ReadAllText(aside + "-wal"), File.ReadAllText(aside + "-shm")]);
        Assert.Equal(3, Directory.GetFiles(folder.Path).Length);
    }

    public static TheoryData<string> Lockers => ["another copy of the game", "another program in a write transaction"];

    [Theory]
    [MemberData(nameof(Lockers))]
    public void A_locked_file_is_left_alone_and_the_run_plays_from_memory(string locker)
    {
        using (var first = OpenFresh())
        {
            first.SetInt("coins", 999);
        }
        using var holder = HoldLock(locker);

        using (var second = SqliteKeyValueStore.Open(folder.Path, log.Logger))
        {
            Assert.IsType<MemoryKeyValueStore>(second);
            Assert.Equal(1300, second.GetInt("coins", 1300));
            second.SetInt("coins", 5);
            second.Flush();
        }

        Assert.Contains("in use", Assert.Single(log.At(LogLevel.Warning)).Message, StringComparison.Ordinal);
        Assert.Empty(Directory.GetFileSystemEntries(folder.Path, "prefs.db.bad-*"));
        holder.Dispose();
        using var afterwards = OpenFresh();
        Assert.Equal(999, afterwards.GetInt("coins", 0));
    }

    [Theory]
    [InlineData("the data folder is a file")]
    [InlineData("the store file links into a missing folder")]
    public void A_store_that_cannot_be_created_falls_back_to_memory_with_an_error(string obstacle)
    {
        var dataFolder = folder.Path;
        if (obstacle == "the data folder is a file")
        {
            dataFolder = folder.File("occupied");
            File.WriteAllText(dataFolder, "a file where the data folder should be");
        }
        else
        {
            File.CreateSymbolicLink(folder.File(SqliteKeyValueStore.FileName), folder.File("gone/prefs.db"));
        }

        using var store = SqliteKeyValueStore.Open(dataFolder, log.Logger);

        Assert.IsType<MemoryKeyValueStore>(store);
        store.SetInt("coins", 3);
        Assert.Equal(3, store.GetInt("coins", 0));
        Assert.Single(log.At(LogLevel.Error));
        Assert.Empty(Directory.GetFileSystemEntries(folder.Path, "prefs.db.bad-*"));
    }

    [Fact]
    public void Frames_allocate_nothing_once_warm()
    {
        using var store = OpenFresh();
        store.SetInt("coins", 1);
        store.SetFloat("musicVolume", 0.5f);
        store.Flush();

        Assert.Equal(0, SteadyAllocation.Measure(() =>
        {
            for (var frame = 0; frame < 200; frame++)
            {
                store.CommitFrame();
                store.SetInt("coins", frame);
                store.SetInt("coins", frame + 1);
                store.SetFloat("musicVolume", frame * 0.001f);
                store.Flush();
            }
        }));
    }

    private SqliteKeyValueStore OpenFresh() => Assert.IsType<SqliteKeyValueStore>(SqliteKeyValueStore.Open(folder.Path, log.Logger));

    private static void WriteSamples(IKeyValueStore store)
    {
        for (var i = 0; i < Ints.Length; i++) store.SetInt("int" + i, Ints[i]);
        for (var i = 0; i < Floats.Length; i++) store.SetFloat("float" + i, Floats[i]);
        for (var i = 0; i < Texts.Length; i++) store.SetString("text" + i, Texts[i]);
    }

    private static void AssertSamples(IKeyValueStore store)
    {
        for (var i = 0; i < Ints.Length; i++) Assert.Equal(Ints[i], store.GetInt("int" + i, 12345));
        for (var i = 0; i < Floats.Length; i++)
            Assert.Equal(BitConverter.SingleToInt32Bits(Floats[i]), BitConverter.SingleToInt32Bits(store.GetFloat("float" + i, 12345f)));
        for (var i = 0; i < Texts.Length; i++) Assert.Equal(Texts[i], store.GetString("text" + i, "missing"));
    }

    /// <summary>Creates the damaged store file; returns its bytes, or null when it is a folder.</summary>
    private byte[]? MakeDamagedFile(string damage, string path)
    {
        switch (damage)
        {
            case "garbage bytes":
                var garbage = new byte[4096];
                new Random(7).NextBytes(garbage);
                File.WriteAllBytes(path, garbage);
                break;
            case "truncated to half":
            case "truncated header":
                using (var store = OpenFresh())
                {
                    for (var i = 0; i < 400; i++) store.SetString("entry" + i, new string((char)('a' + i % 26), 200));
                }
                var whole = File.ReadAllBytes(path);
                File.WriteAllBytes(path, whole[..(damage == "truncated header" ? 60 : whole.Length / 2)]);
                break;
            case "a folder":
                Directory.CreateDirectory(Path.Combine(path, "inside"));
                return null;
            case "a database of another shape":
                using (var connection = new SqliteConnection($"Data Source={path};Pooling=False"))
                {
                    connection.Open();
                    using var command = connection.CreateCommand();
                    command.CommandText = "CREATE TABLE entries (name TEXT); INSERT INTO entries VALUES ('x');";
                    command.ExecuteNonQuery();
                }
                break;
        }
        return File.ReadAllBytes(path);
    }

    private IDisposable HoldLock(string locker)
    {
        if (locker == "another copy of the game") return OpenFresh();
        var connection = new SqliteConnection($"Data Source={folder.File(SqliteKeyValueStore.FileName)};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "BEGIN EXCLUSIVE; INSERT INTO entries (key, kind, int_value) VALUES ('other', 1, 1);";
        command.ExecuteNonQuery();
        return connection;
    }
}
