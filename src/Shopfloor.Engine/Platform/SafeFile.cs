namespace Shopfloor.Engine.Platform;

/// <summary>What lies at a path, seen without following a link and without waiting on anything.</summary>
public enum FileShape
{
    Missing,
    /// <summary>A file with something in it.</summary>
    File,
    /// <summary>A symbolic link, whether or not its target exists.</summary>
    Link,
    Folder,
    /// <summary>A file with nothing in it.</summary>
    Empty,
    /// <summary>A named pipe, a device or a socket: nothing a reader can take whole, and a pipe may never answer.</summary>
    Pipe,
}

/// <summary>
/// Looks before the game reads one of its files. Opening follows a link out of the data folder, and opening a named
/// pipe for reading or for writing alone waits for the other end, which never comes, so a reader asks here first and
/// reads only a <see cref="FileShape.File"/>, through <see cref="ReadAllBytes"/>. The runtime tells a pipe from a file
/// only once it is open; a pipe is as empty as an empty file, so only an empty entry is opened to tell them apart, for
/// reading and writing at once, which never waits.
/// Writing needs no such care: <see cref="AtomicFile"/> renames over whatever lies there, which replaces a link or a
/// pipe itself and never reaches through it.
/// </summary>
public static class SafeFile
{
    public static FileShape ShapeOf(string path)
    {
        try
        {
            var info = new FileInfo(path);
            var attributes = info.Attributes;
            if ((int)attributes == -1) return FileShape.Missing;
            if (info.LinkTarget is not null || attributes.HasFlag(FileAttributes.ReparsePoint)) return FileShape.Link;
            if (attributes.HasFlag(FileAttributes.Directory)) return FileShape.Folder;
            if (info.Length > 0) return FileShape.File;
            return Streams(path) ? FileShape.Pipe : FileShape.Empty;
        }
        catch (FileNotFoundException)
        {
            return FileShape.Missing;
        }
    }

    /// <summary>Null when <paramref name="path"/> is a file the game may read; else why not, in the game's words.</summary>
    public static string? Problem(string path) => Describe(ShapeOf(path));

    /// <summary>Why a file of that shape is not read, or null for a <see cref="FileShape.File"/>.</summary>
    public static string? Describe(FileShape shape) => shape switch
    {
        FileShape.File => null,
        FileShape.Missing => "there is no such file",
        FileShape.Link => "it is a link to another place, which the game does not follow",
        FileShape.Folder => "a folder has taken the file's name",
        FileShape.Empty => "it is empty",
        _ => "it is a pipe or a device rather than a file",
    };

    /// <summary>
    /// The whole of a file the game may read, of at most <paramref name="maxBytes"/>. Anything else throws an
    /// <see cref="IOException"/> whose message says why, in the game's words (a <see cref="FileNotFoundException"/>
    /// when nothing is there).
    /// </summary>
    public static byte[] ReadAllBytes(string path, long maxBytes)
    {
        var shape = ShapeOf(path);
        if (shape == FileShape.Missing) throw new FileNotFoundException(Describe(shape), path);
        if (shape != FileShape.File) throw new IOException(Describe(shape));
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 1);
        if (stream.Length > maxBytes) throw new IOException($"it holds {stream.Length} bytes, more than the game ever writes there, so it is not read");
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    // A pipe, a terminal or a socket cannot seek, and a socket cannot be opened at all. An empty file the game may not
    // write is left for its reader to find empty.
    private static bool Streams(string path)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite, bufferSize: 1);
            return !stream.CanSeek;
        }
        catch (Exception e) when (e is UnauthorizedAccessException or FileNotFoundException)
        {
            return false;
        }
        catch (IOException)
        {
            return true;
        }
    }
}
