using StbImageSharp;
using StbImageWriteSharp;

namespace Shopfloor.Platform.Images;

/// <summary>Decodes PNG/JPEG (the player's own pictures) to RGBA and encodes RGBA to PNG.</summary>
public static class ImageCodec
{
    // Pictures come from outside the game; the size is read from the header first so a hostile file
    // cannot make the decoder allocate gigabytes. A 48-megapixel photo still fits.
    private const int MaxSide = 8192;

    /// <summary>Rows top to bottom, four bytes per pixel. False (never an exception) for anything undecodable.</summary>
    public static bool TryDecode(byte[] data, out int width, out int height, out byte[] rgba)
    {
        width = 0;
        height = 0;
        rgba = [];
        if (data is null || data.Length == 0) return false;
        try
        {
            using (var header = new MemoryStream(data, writable: false))
            {
                if (ImageInfo.FromStream(header) is not { } info
                    || info.Width <= 0 || info.Height <= 0 || info.Width > MaxSide || info.Height > MaxSide)
                {
                    return false;
                }
            }

            var image = ImageResult.FromMemory(data, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
            if (image?.Data is null || image.Data.Length != (long)image.Width * image.Height * 4) return false;
            width = image.Width;
            height = image.Height;
            rgba = image.Data;
            return true;
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            // The decoder reports malformed input with assorted exception types.
            return false;
        }
    }

    /// <summary>Encodes rows top to bottom, four bytes per pixel.</summary>
    public static byte[] EncodePng(int width, int height, byte[] rgba)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        if (rgba.Length != (long)width * height * 4)
            throw new ArgumentException($"Expected {(long)width * height * 4} bytes for {width}x{height} RGBA, got {rgba.Length}.", nameof(rgba));
        using var output = new MemoryStream();
        new ImageWriter().WritePng(rgba, width, height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, output);
        return output.ToArray();
    }
}
