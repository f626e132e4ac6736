namespace Shopfloor.Engine.Platform;

/// <summary>
/// Replaces small files whole (see <see cref="AtomicFile"/>) off the game thread: a replace costs a frame more than a
/// millisecond, mostly waiting for the disk. The newest content handed in for a file is the one that lands, and a
/// read through here sees it.
/// </summary>
public interface IFileWriter
{
    /// <summary>Copies <paramref name="bytes"/> and returns; the file is replaced later. A failure is logged.</summary>
    void Replace(AtomicFileTarget file, ReadOnlySpan<byte> bytes);

    /// <summary>
    /// The file's bytes, once the content last handed in for it is on disk. Throws on I/O failure, and, without opening
    /// it, for anything that is not a file of a size the game writes (see <see cref="SafeFile.ReadAllBytes"/>).
    /// </summary>
    byte[] ReadAllBytes(string path);
}
