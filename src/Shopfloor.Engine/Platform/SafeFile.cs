namespace Shopfloor.Engine.Platform;

/// <summary>What lies at a path, seen without following a link and without opening anything.</summary>
public enum FileShape
{
    Missing,
    /// <summary>A file with something in it.</summary>
    File,
    /// <summary>A symbolic link, whether or not its target exists.</summary>
    Link,
    Folder,
    /// <summary>An empty file, or a named pipe, a device or a socket: nothing a reader can take whole.</summary>
    Empty,
}

/// <summary>
/// Looks before the game reads one of its files. Opening follows a link out of the data folder, and opening a named
/// pipe waits for a writer that never comes, so a reader asks here first and reads only a <see cref="FileShape.File"/>.
/// The runtime tells a pipe or a device from a file only once it is open, and by then the open has blocked; what it
/// does tell without opening is the size, and a pipe or a device is as empty as an empty file, so they are one shape.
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
            return info.Length > 0 ? FileShape.File : FileShape.Empty;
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
        _ => "it is empty, or a pipe or a device rather than a file",
    };
}
