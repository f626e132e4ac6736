using Shopfloor.Engine.Platform;
using Shopfloor.Game.Core.Platform;
using Shopfloor.Game.Ui.Profile;

namespace Shopfloor.Platform.Images;

/// <summary>
/// Reads a picture file the player pointed at. The path and the file are outside input: size is checked
/// before reading and capped while reading, and whatever goes wrong becomes a logged warning and a refusal.
/// </summary>
internal static class PictureLoader
{
    public static PickAnswer Load(string path, int maxSize, long maxBytes, Logger log)
    {
        try
        {
            var file = new FileInfo(path);
            if (!file.Exists) return Refuse(log, path, PickRefusal.Unreadable, "there is no such file");
            // Pipes and devices report no length; reading one could block or never end.
            if (file.Length == 0) return Refuse(log, path, PickRefusal.Unreadable, "it is empty or not a regular file");
            if (file.Length > maxBytes || ReadAtMost(path, maxBytes) is not { } bytes)
                return Refuse(log, path, PickRefusal.TooLarge, $"it is larger than {maxBytes} bytes");
            if (!ImageCodec.StartsLikePicture(bytes))
                return Refuse(log, path, PickRefusal.NotAPicture, "it is not a PNG or JPEG picture the game can read");
            if (ImageCodec.TryReadSize(bytes, out var claimedWidth, out var claimedHeight)
                && (claimedWidth > ImageCodec.MaxSide || claimedHeight > ImageCodec.MaxSide))
                return Refuse(log, path, PickRefusal.TooLarge, $"it is {claimedWidth} x {claimedHeight} pixels, more than {ImageCodec.MaxSide} a side");
            if (!ImageCodec.TryDecode(bytes, out var width, out var height, out var rgba))
                return Refuse(log, path, PickRefusal.Damaged, "it is a damaged PNG or JPEG picture");
            var fitted = ImageScaler.FitWithin(width, height, rgba, maxSize, out var fittedWidth, out var fittedHeight);
            return PickAnswer.Of(new PickedImage(fittedWidth, fittedHeight, fitted));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException
            or NotSupportedException or System.Security.SecurityException)
        {
            return Refuse(log, path, PickRefusal.Unreadable, exception.Message);
        }
    }

    private static PickAnswer Refuse(Logger log, string path, PickRefusal why, string reason)
    {
        log.Warning($"Picture '{path}' was not used: {reason}.");
        return PickAnswer.Refused(why);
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
