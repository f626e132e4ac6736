namespace Shopfloor.Engine.Platform;

/// <summary>
/// A file that one writer replaces whole again and again (see <see cref="AtomicFile"/>): its full name and the name
/// of its temporary file are worked out once, so that each save costs the system's file handle and nothing more.
/// </summary>
public sealed class AtomicFileTarget
{
    private readonly string temporary;

    public AtomicFileTarget(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        FullPath = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(FullPath) ?? throw new ArgumentException($"'{path}' names no file.", nameof(path));
#pragma warning disable RS0030 // Only makes the temporary name unique among writers; no game draw depends on it.
        temporary = Path.Combine(folder, $".{Path.GetFileName(FullPath)}.{Guid.NewGuid():N}.tmp");
#pragma warning restore RS0030
    }

    public string FullPath { get; }

    /// <summary>Replaces the file's content. Throws on I/O failure, leaving the old content and no temporary file.</summary>
    public void Write(ReadOnlySpan<byte> bytes) => AtomicFile.Replace(FullPath, temporary, bytes);
}
