using System.Text;

namespace Shopfloor.Engine.Platform;

/// <summary>
/// Writes small files so that a reader (or the next start after a crash) sees either the old content or
/// the new, never a half-written file: the bytes go to a temporary file in the same folder, reach the disk,
/// and the temporary file is then renamed over the target.
/// </summary>
public static class AtomicFile
{
    /// <summary>Writes <paramref name="text"/> as UTF-8 without a byte-order mark. Throws on I/O failure.</summary>
    public static void WriteAllText(string path, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        WriteAllBytes(path, Encoding.UTF8.GetBytes(text));
    }

    /// <summary>Replaces the file's content. Throws on I/O failure, leaving the old content and no temporary file.</summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes) => new AtomicFileTarget(path).Write(bytes);

    /// <summary>Writes <paramref name="bytes"/> to <paramref name="temporary"/> and renames it over <paramref name="target"/>.</summary>
    internal static void Replace(string target, string temporary, ReadOnlySpan<byte> bytes)
    {
        try
        {
            // One write straight to the handle: no stream or buffer to leave behind as garbage.
            using (var handle = File.OpenHandle(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                RandomAccess.Write(handle, bytes, fileOffset: 0);
                RandomAccess.FlushToDisk(handle);
            }
            File.Move(temporary, target, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // The original failure is the one worth reporting; a stray temporary file is harmless.
        }
    }
}
