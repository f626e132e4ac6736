/*
 * Puts an unusable file or folder where the save belongs and checks that opening the store moves
 * it aside and starts a save that works. The theory passes a damage name to MakeDamagedFile, which
 * cuts, fills or replaces the file itself, or runs SQL from ForeignSchema through Execute. The
 * bytes read back there are later compared with the file set aside. A separate test calls
 * StoreFile.TryMoveAside directly, to see that the journal files move with the save.
 */
using Microsoft.Data.Sqlite;
using Shopfloor.Engine.Platform;
using Shopfloor.Platform.Storage;

namespace Shopfloor.Tests.Platform.Storage;

/// <summary>Files that are not a store this game can use: each is kept aside untouched, and a fresh save takes its place.</summary>
public sealed class DamagedSaveTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly TestLog log = new();

    public void Dispose() => folder.Dispose();

    private string SavePath => folder.File(SqliteKeyValueStore.FileName);

    /// <summary>
    /// Each name is a case label in MakeDamagedFile or an arm of ForeignSchema. A name that neither
    /// lists falls through to the last arm, which is how "another program's tables" gets its
    /// schema.
    /// </summary>
    public static TheoryData<string> DamagedFiles =>
    [
        "garbage bytes", "truncated to half", "truncated header", "an empty file", "a folder",
        "a table of another shape", "no primary key", "a view in its place", "an extra NOT NULL column",
        "a check that refuses values", "a trigger that aborts updates", "another program's tables",
    ];

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_or_foreign_file_is_kept_aside_and_a_fresh_save_that_really_saves_takes_its_place(string damage)
    {
        // The bytes must be taken before Open, which moves the file away from SavePath.
        var original = MakeDamagedFile(damage);

        using (var store = SqliteKeyValueStore.Open(folder.Path, log.Logger))
        {
            Assert.Null(store.NotSavingReason);
            // 1300 is only the fallback passed in, so getting it back shows that no coins value
            // came out of the damaged file.
            Assert.Equal(1300, store.GetInt("coins", 1300));
            var notice = store.TakeStartNotice();
            Assert.Contains("a new game has started", notice, StringComparison.Ordinal);
            Assert.Contains(".bad-", notice, StringComparison.Ordinal);
            // The notice is handed out once; a second call returns null.
            Assert.Null(store.TakeStartNotice());
            store.SetInt("coins", 40);
            // The later value must win: the reopened store has to read 41, not 40.
            store.SetInt("coins", 41);
        }

        // The truncated cases build their file through a real store with this same log, so the
        // single warning also shows that creating that store logged none.
        Assert.Single(log.At(LogLevel.Warning));
        Assert.Empty(log.At(LogLevel.Error));
        var aside = Assert.Single(Directory.GetFileSystemEntries(folder.Path, "prefs.db.bad-*"));
        // A folder has no bytes to compare, so only its kind is checked.
        if (original is null) Assert.True(Directory.Exists(aside));
        else Assert.Equal(original, File.ReadAllBytes(aside));
        // Opening again reads from disk. The value shows that the fresh save was really written,
        // and the missing notice that it is accepted as a sound store.
        using var reopened = SqliteKeyValueStore.Open(folder.Path, log.Logger);
        Assert.Equal(41, reopened.GetInt("coins", 1300));
        Assert.Null(reopened.TakeStartNotice());
    }

    [Fact]
    public void Moving_aside_takes_the_journal_companions_along_so_none_is_replayed_into_the_fresh_file()
    {
        // Plain text is enough here, because the move is tested without opening a database. Each
        // file holds its own name so that a mix-up would show.
        File.WriteAllText(SavePath, "db");
        File.WriteAllText(SavePath + "-wal", "wal");
        File.WriteAllText(SavePath + "-shm", "shm");

        Assert.True(StoreFile.TryMoveAside(SavePath, out var aside, out _));

        // The companions keep their suffix behind the new name, so the journal of the moved save
        // is found at aside + "-wal".
        Assert.Equal(["db", "wal", "shm"], [File.ReadAllText(aside), File.ReadAllText(aside + "-wal"), File.ReadAllText(aside + "-shm")]);
        // Three files in all means they were moved: copies would leave six.
        Assert.Equal(3, Directory.GetFiles(folder.Path).Length);
    }

    /// <summary>Creates the damaged store file; returns its bytes, or null when it is a folder.</summary>
    private byte[]? MakeDamagedFile(string damage)
    {
        switch (damage)
        {
            case "garbage bytes":
                var garbage = new byte[4096];
                // The fixed seed gives the same garbage in each run, so a failure can be repeated.
                new Random(7).NextBytes(garbage);
                File.WriteAllBytes(SavePath, garbage);
                break;
            case "truncated to half":
            case "truncated header":
                // Fills a real store with 400 texts of 200 characters, about 80,000 in all, and
                // closes it before the file is read, so the cut goes through a complete database.
                using (var store = SqliteKeyValueStore.Open(folder.Path, log.Logger))
                {
                    for (var i = 0; i < 400; i++) store.SetString("entry" + i, new string((char)('a' + i % 26), 200));
                }
                var whole = File.ReadAllBytes(SavePath);
                // An SQLite header is 100 bytes long, so 60 bytes break off inside it, while half
                // the file keeps the header and loses later pages.
                File.WriteAllBytes(SavePath, whole[..(damage == "truncated header" ? 60 : whole.Length / 2)]);
                break;
            case "an empty file":
                File.WriteAllBytes(SavePath, []);
                break;
            case "a folder":
                // The inner folder makes sure that the folder in the save's place is not empty.
                Directory.CreateDirectory(Path.Combine(SavePath, "inside"));
                return null;
            // The remaining kinds are valid SQLite databases whose schema is wrong, so only a
            // check of the schema or a trial write can tell them from a save.
            default:
                Execute(ForeignSchema(damage));
                break;
        }
        return File.ReadAllBytes(SavePath);
    }

    /// <summary>
    /// Three arms build on StoreSchema.TableSql, two of them through Replace. Replace returns its
    /// input unchanged when the text is not found, so a change to the column wording there must be
    /// followed here, or those cases would create a good table. The view has an INSTEAD OF trigger
    /// that passes inserts on to rows, so inserting into it works as it would with a table.
    /// </summary>
    private static string ForeignSchema(string damage) => damage switch
    {
        "a table of another shape" => "CREATE TABLE entries (key TEXT, kind INTEGER, int_value INTEGER, extra)",
        "no primary key" => "CREATE TABLE entries (key TEXT NOT NULL, kind INTEGER NOT NULL, int_value INTEGER, real_value, text_value TEXT)",
        "a view in its place" => "CREATE TABLE rows (key TEXT, kind INTEGER, int_value INTEGER, real_value, text_value TEXT); "
            + "CREATE VIEW entries AS SELECT * FROM rows; CREATE TRIGGER fill INSTEAD OF INSERT ON entries BEGIN "
            + "INSERT INTO rows VALUES (new.key, new.kind, new.int_value, new.real_value, new.text_value); END",
        "an extra NOT NULL column" => StoreSchema.TableSql.Replace("text_value TEXT)", "text_value TEXT, owner TEXT NOT NULL)", StringComparison.Ordinal),
        "a check that refuses values" => StoreSchema.TableSql.Replace("int_value INTEGER", "int_value INTEGER CHECK (int_value < 100)", StringComparison.Ordinal),
        "a trigger that aborts updates" => StoreSchema.TableSql + "; CREATE TRIGGER stop BEFORE UPDATE ON entries BEGIN SELECT RAISE(ABORT, 'no'); END",
        _ => StoreSchema.TableSql + "; CREATE TABLE accounts (id INTEGER PRIMARY KEY, owner TEXT)",
    };

    private void Execute(string sql)
    {
        // Without pooling, disposing the connection closes the file, so it can be read and moved
        // right afterwards.
        using var connection = new SqliteConnection($"Data Source={SavePath};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
