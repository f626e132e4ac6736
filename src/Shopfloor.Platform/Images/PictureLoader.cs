using Shopfloor.Engine.Platform;

namespace Shopfloor.Platform.Images;

/// <summary>
/// Reads a picture file the player pointed at. The path and the file are outside input: size is checked
/// before reading and capped while reading, and whatever goes wrong becomes a logged warning and null.
/// </summary>
internal static class PictureLoader
{
    public static PickedImage? Load(string path, int maxSize, long maxBytes, Logger log)
    {
        try
        {
            var file = new FileInfo(path);
            if (!file.Exists)
            {
                log.Warning($"Picture '{path}' was not used: there is no such file.");
                return null;
            }
            // Pipes and devices report no length; reading one could block or never end.
            if (file.Length == 0)
            {
                log.Warning($"Picture '{path}' was not used: it is empty or not a regular file.");
                return null;
            }
            if (file.Length > maxBytes || ReadAtMost(path, maxBytes) is not { } bytes)
            {
                log.Warning($"Picture '{path}' was not used: it is larger than {maxBytes} bytes.");
                return null;
            }
            if (!ImageCodec.TryDecode(bytes, out var width, out var height, out var rgba))
            {
                log.Warning($"Picture '{path}' was not used: it is not a PNG or JPEG picture the game can read.");
                return null;
            }
            var fitted = ImageScaler.FitWithin(width, height, rgba, maxSize, out var fittedWidth, out var fittedHeight);
            return new PickedImage(fittedWidth, fittedHeight, fitted);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException
            or NotSupportedException or System.Security.SecurityException)
        {
            log.Warning($"Picture '{path}' was not used: {exception.Message}");
            return null;
        }
    }

    /// <summary>The whole file, or null when it holds more than <paramref name="maxBytes"/> (it may have grown since it was measured).</summary>
    private static byte[]? ReadAtMost(string path, long maxBytes)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.SequentialScan);
        using var buffer = new MemoryStream();
        var chunk = new byte[81920];
        int read;
        while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (buffer.Length + read > maxBytes) return null;
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }
}
