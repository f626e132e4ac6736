/*
 * Checks that a game saved in one folder can be packed into one file and unpacked into another,
 * and that a spoiled file changes nothing there. The folder here plays the sending machine and
 * there the receiving one; SaveCommands.Export reads the first and SaveCommands.Import writes the
 * second. Stores are closed before either command runs and reopened afterwards to read what
 * reached the disk. For the refusals, Damage spoils a good export by its bytes, or passes it to
 * Rewrite, which builds a new archive with one fault in it.
 */
using System.IO.Compression;
using Shopfloor.Platform.Storage;

namespace Shopfloor.Tests.Platform.Storage;

public sealed class GameExportTests : IDisposable
{
    private readonly TempFolder here = new();
    private readonly TempFolder there = new();
    private readonly TestLog log = new();

    public void Dispose()
    {
        here.Dispose();
        there.Dispose();
    }

    /// <summary>
    /// Passed to both commands to say which files beside the save belong to the game. The save
    /// itself, prefs.db, is not in the list and still travels, while notes.txt matches nothing and
    /// stays behind.
    /// </summary>
    private static bool IsGameFile(string name) => name is "ShipRequest_0.vantle" or "t_ShipRequest_0.vantle" or "UserProfile.vantle";

    [Fact]
    public void The_whole_game_goes_to_another_machine_as_one_file()
    {
        using (var store = SqliteKeyValueStore.Open(here.Path, log.Logger)) store.SetInt("coins", 4321);
        File.WriteAllText(here.File("ShipRequest_0.vantle"), "{\"order\":1}");
        File.WriteAllText(here.File("t_ShipRequest_0.vantle"), "{\"order\":2}");
        File.WriteAllText(here.File("UserProfile.vantle"), "{\"picture\":3}");
        File.WriteAllText(here.File("notes.txt"), "not the game's");
        var file = here.File("game.shopfloor");
        Assert.True(SaveCommands.Export(here.Path, file, log.Logger, out var message, isGameFile: IsGameFile), message);
        // Ordinal order puts capitals before small letters, so S and U come before p and t
        // whatever the machine's culture.
        Assert.Equal(["ShipRequest_0.vantle", "UserProfile.vantle", "prefs.db", "t_ShipRequest_0.vantle"],
            Entries(file).Order(StringComparer.Ordinal));
        Assert.Empty(Directory.GetFiles(here.Path, "*.export"));

        using (var store = SqliteKeyValueStore.Open(there.Path, log.Logger)) store.SetInt("coins", 5);
        File.WriteAllText(there.File("UserProfile.vantle"), "{\"picture\":\"theirs\"}");
        File.WriteAllText(there.File("ShipRequest_0.vantle"), "{\"order\":\"theirs\"}");
        // With the source gone, the second order can only come out of the archive. The receiving
        // folder has no such file either, so the import must create this one and replace the other
        // two.
        File.Delete(here.File("t_ShipRequest_0.vantle"));
        Assert.True(SaveCommands.Import(there.Path, file, log.Logger, out message, IsGameFile), message);

        using (var imported = SqliteKeyValueStore.Open(there.Path, log.Logger)) Assert.Equal(4321, imported.GetInt("coins", 0));
        Assert.Equal("{\"order\":1}", File.ReadAllText(there.File("ShipRequest_0.vantle")));
        Assert.Equal("{\"order\":2}", File.ReadAllText(there.File("t_ShipRequest_0.vantle")));
        Assert.Equal("{\"picture\":3}", File.ReadAllText(there.File("UserProfile.vantle")));
        // What the import replaced stays with the save it replaced.
        var backups = Path.Combine(there.Path, SaveBackups.FolderName);
        Assert.Equal("{\"picture\":\"theirs\"}", File.ReadAllText(Path.Combine(backups, "UserProfile.vantle")));
        Assert.Equal("{\"order\":\"theirs\"}", File.ReadAllText(Path.Combine(backups, "ShipRequest_0.vantle")));
        Assert.Empty(Directory.GetFiles(there.Path, "*.import"));
    }

    [Fact]
    public void An_export_from_an_older_version_the_save_alone_still_imports()
    {
        var file = here.File("old-export.db");
        using (var store = SqliteKeyValueStore.Open(here.Path, log.Logger))
        {
            store.SetInt("coins", 99);
            // The store writes the bare database here, without an archive around it, so Import has
            // to recognise both forms.
            Assert.True(store.TryExport(file, out var problem), problem);
        }
        File.WriteAllText(there.File("UserProfile.vantle"), "{\"picture\":\"kept\"}");

        Assert.True(SaveCommands.Import(there.Path, file, log.Logger, out var message, IsGameFile), message);

        using (var imported = SqliteKeyValueStore.Open(there.Path, log.Logger)) Assert.Equal(99, imported.GetInt("coins", 0));
        // A bare save carries no picture, so the one already there must survive rather than be
        // cleared.
        Assert.Equal("{\"picture\":\"kept\"}", File.ReadAllText(there.File("UserProfile.vantle")));
    }

    /// <summary>
    /// A name here needs a branch in Damage or Rewrite. Without one, Rewrite would leave an archive
    /// holding just a good prefs.db, which is no damage at all.
    /// </summary>
    public static TheoryData<string> Damaged => ["cut short", "bytes changed", "a stranger's file", "a path out of the folder", "no save inside", "a damaged save inside", "one file twice"];

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_export_is_refused_and_the_game_here_stays_as_it_was(string kind)
    {
        using (var store = SqliteKeyValueStore.Open(here.Path, log.Logger)) store.SetInt("coins", 4321);
        File.WriteAllText(here.File("UserProfile.vantle"), new string('p', 5000));
        var file = here.File("game.shopfloor");
        Assert.True(SaveCommands.Export(here.Path, file, log.Logger, out var message, isGameFile: IsGameFile), message);
        Damage(file, kind);
        using (var store = SqliteKeyValueStore.Open(there.Path, log.Logger)) store.SetInt("coins", 5);
        File.WriteAllText(there.File("UserProfile.vantle"), "mine");

        Assert.False(SaveCommands.Import(there.Path, file, log.Logger, out message, IsGameFile), kind);

        Assert.StartsWith("Nothing was imported", message, StringComparison.Ordinal);
        using (var unchanged = SqliteKeyValueStore.Open(there.Path, log.Logger)) Assert.Equal(5, unchanged.GetInt("coins", 0));
        Assert.Equal("mine", File.ReadAllText(there.File("UserProfile.vantle")));
        // The full list of names catches anything a refused import leaves behind, such as a
        // temporary file. GetFiles does not look into subfolders.
        Assert.Equal(["UserProfile.vantle", "prefs.db", "prefs.lock"], Directory.GetFiles(there.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.False(File.Exists(Path.Combine(here.Path, "..", "escaped.txt")));
    }

    private static void Damage(string file, string kind)
    {
        var bytes = File.ReadAllBytes(file);
        switch (kind)
        {
            case "cut short":
                // A ZIP keeps its directory of entries at the end, so the first half, 500 bytes of
                // 1001, has lost it.
                File.WriteAllBytes(file, bytes[..(bytes.Length / 2)]);
                break;
            case "bytes changed":
                // Inside the compressed picture: its checksum no longer matches.
                var at = Array.IndexOf(bytes, (byte)'U') + 200;
                // XOR with a nonzero mask is sure to alter all eight bytes, and the length stays
                // the same.
                for (var i = at; i < at + 8; i++) bytes[i] ^= 0x5A;
                File.WriteAllBytes(file, bytes);
                break;
            default:
                Rewrite(file, kind);
                break;
        }
    }

    private static void Rewrite(string file, string kind)
    {
        // The good save must be read before the file is deleted below. The damaged one begins with
        // SQLite's own header, so a look at the first bytes alone would accept it.
        var save = kind == "a damaged save inside" ? "SQLite format 3\0 but not really"u8.ToArray() : ReadEntry(file, "prefs.db");
        // ZipArchiveMode.Create refuses to open over an existing file.
        File.Delete(file);
        using var archive = ZipFile.Open(file, ZipArchiveMode.Create);
        if (kind != "no save inside") Write(archive, "prefs.db", save);
        if (kind == "a stranger's file") Write(archive, "run.sh", "#!/bin/sh"u8.ToArray());
        if (kind == "a path out of the folder") Write(archive, "../escaped.txt", "out"u8.ToArray());
        if (kind == "one file twice")
        {
            // CreateEntry accepts a name twice, which leaves two entries with different contents
            // and no way to tell which is meant.
            Write(archive, "UserProfile.vantle", "one"u8.ToArray());
            Write(archive, "UserProfile.vantle", "two"u8.ToArray());
        }
    }

    private static byte[] ReadEntry(string file, string name)
    {
        using var archive = ZipFile.OpenRead(file);
        using var stream = archive.GetEntry(name)!.Open();
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }

    private static void Write(ZipArchive archive, string name, byte[] bytes)
    {
        // In Create mode one entry must be closed before the next is begun, which the using sees
        // to on return.
        using var stream = archive.CreateEntry(name).Open();
        stream.Write(bytes);
    }

    private static List<string> Entries(string file)
    {
        using var archive = ZipFile.OpenRead(file);
        return archive.Entries.Select(entry => entry.FullName).ToList();
    }
}
