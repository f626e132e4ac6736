using StbImageSharp;
using StbImageWriteSharp;

namespace Shopfloor.Game.Ui.Profile;

/// <summary>Decodes PNG/JPEG (the player's own pictures) to RGBA and encodes RGBA to PNG.</summary>
public static class ImageCodec
{
    /// <summary>
    /// Pictures come from outside the game; the size is read from the header first so a hostile file
    /// cannot make the decoder allocate gigabytes. A 48-megapixel photo still fits.
    /// </summary>
    public const int MaxSide = 8192;

    private static readonly byte[] PngSignature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
    private static readonly byte[] JpegSignature = [0xFF, 0xD8, 0xFF];

    /// <summary>True when the bytes begin as a PNG or JPEG file does, whether or not the rest is sound.</summary>
    public static bool StartsLikePicture(ReadOnlySpan<byte> data) => data.StartsWith(PngSignature) || data.StartsWith(JpegSignature);

    /// <summary>The picture's size as its header states it, without decoding; false when there is no readable header.</summary>
    public static bool TryReadSize(byte[] data, out int width, out int height)
    {
        width = 0;
        height = 0;
        if (data is null || data.Length == 0) return false;
        try
        {
            using var header = new MemoryStream(data, writable: false);
            if (ImageInfo.FromStream(header) is not { } info) return false;
            (width, height) = (info.Width, info.Height);
            return true;
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            return false;
        }
    }

    /// <summary>Rows top to bottom, four bytes per pixel. False (never an exception) for anything undecodable.</summary>
    public static bool TryDecode(byte[] data, out int width, out int height, out byte[] rgba) =>
        TryDecode(data, MaxSide, out width, out height, out rgba);

    /// <summary>As <see cref="TryDecode(byte[], out int, out int, out byte[])"/>, refusing pictures wider or taller than <paramref name="maxSide"/>.</summary>
    public static bool TryDecode(byte[] data, int maxSide, out int width, out int height, out byte[] rgba)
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
                    || info.Width <= 0 || info.Height <= 0 || info.Width > maxSide || info.Height > maxSide)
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
