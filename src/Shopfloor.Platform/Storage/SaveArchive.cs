using System.IO.Compression;
using Shopfloor.Engine.Platform;

namespace Shopfloor.Platform.Storage;

/// <summary>
/// The whole game as one file, for taking it to another machine: a zip archive of the save (<c>prefs.db</c>) and the
/// game's own files beside it in the data folder (the ship's order, the profile picture), which the caller names
/// with <c>isGameFile</c>. An import reads the archive whole before anything in the data folder changes, and refuses
/// one that is damaged, holds anything else, or is larger than a game can be.
/// </summary>
internal static class SaveArchive
{
    /// <summary>Far beyond a real save or picture file; a larger entry is not one this game wrote.</summary>
    internal const long MaxEntryBytes = 64L * 1024 * 1024;

    private const int MaxEntries = 64;

    private static ReadOnlySpan<byte> ZipMagic => "PK\u0003\u0004"u8;

    /// <summary>Whether the file begins as an archive does; an older export is the save's database alone.</summary>
    public static bool IsArchive(string file)
    {
        Span<byte> head = stackalloc byte[4];
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read);
        return stream.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) == head.Length && head.SequenceEqual(ZipMagic);
    }

    /// <summary>The archive's bytes: the save's copy at <paramref name="savedCopy"/> and the game's files of the data folder.</summary>
    public static byte[] Pack(string savedCopy, string dataFolder, Func<string, bool> isGameFile)
    {
        using var buffer = new MemoryStream();
        using (var archive = new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true))
        {
            Add(archive, SqliteKeyValueStore.FileName, File.ReadAllBytes(savedCopy));
            foreach (var path in Directory.GetFiles(dataFolder))
            {
                var name = Path.GetFileName(path);
                // A link or a pipe in the folder is not the game's file, whatever its name.
                if (isGameFile(name) && SafeFile.ShapeOf(path) == FileShape.File) Add(archive, name, File.ReadAllBytes(path));
            }
        }
        return buffer.ToArray();
    }

    /// <summary>Reads every entry of the archive, or says why it is not one of this game's.</summary>
    public static Dictionary<string, byte[]>? Unpack(string file, Func<string, bool> isGameFile, out string problem)
    {
        var files = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        try
        {
            using var archive = ZipFile.OpenRead(file);
            if (archive.Entries.Count > MaxEntries) return Refuse($"it holds {archive.Entries.Count} files, more than a game has", out problem);
            foreach (var entry in archive.Entries)
            {
                var name = entry.FullName;
                if (name != SqliteKeyValueStore.FileName && !isGameFile(name)) return Refuse($"it holds '{name}', which is not one of the game's files", out problem);
                if (files.ContainsKey(name)) return Refuse($"it holds '{name}' twice", out problem);
                if (entry.Length > MaxEntryBytes) return Refuse($"'{name}' is larger than a game's file can be", out problem);
                files[name] = Read(entry);
            }
        }
        catch (Exception exception) when (exception is InvalidDataException or EndOfStreamException)
        {
            return Refuse($"it is damaged ({exception.Message})", out problem);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return Refuse($"it could not be read ({exception.Message})", out problem);
        }
        if (!files.ContainsKey(SqliteKeyValueStore.FileName)) return Refuse($"it holds no {SqliteKeyValueStore.FileName}", out problem);
        problem = "";
        return files;
    }

    private static void Add(ZipArchive archive, string name, byte[] bytes)
    {
        using var stream = archive.CreateEntry(name, CompressionLevel.Optimal).Open();
        stream.Write(bytes);
    }

    /// <summary>Reads to the end, which checks the entry's checksum, and never past the size it claims.</summary>
    private static byte[] Read(ZipArchiveEntry entry)
    {
        var bytes = new byte[entry.Length];
        using var stream = entry.Open();
        stream.ReadExactly(bytes);
        if (stream.ReadByte() != -1) throw new InvalidDataException($"'{entry.FullName}' is longer than it says");
        return bytes;
    }

    private static Dictionary<string, byte[]>? Refuse(string why, out string problem)
    {
        problem = why;
        return null;
    }
}
