/*
 * Checks ImageCodec in both directions: PNG data must come back byte for byte, JPEG data must come
 * back as RGBA close to its source, and unusable data must give false. The PNG samples are made by
 * the codec itself, while the JPEG comes from StbImageWriteSharp.
 */
using Shopfloor.Game.Ui.Profile;
using StbImageWriteSharp;

namespace Shopfloor.Tests.Game.Ui.Profile;

public sealed class ImageCodecTests
{
    // 3 x 2, every pixel different, including transparent and half-transparent ones.
    private static readonly byte[] Pixels =
    [
        255, 0, 0, 255, 0, 255, 0, 128, 0, 0, 255, 0,
        10, 20, 30, 40, 250, 240, 230, 220, 0, 0, 0, 255,
    ];

    [Fact]
    public void A_png_decodes_to_exactly_the_pixels_encoded()
    {
        var png = ImageCodec.EncodePng(3, 2, Pixels);

        Assert.True(ImageCodec.TryDecode(png, out var width, out var height, out var rgba));
        Assert.Equal((3, 2), (width, height));
        Assert.Equal(Pixels, rgba);
    }

    [Fact]
    public void A_jpeg_decodes_to_rgba()
    {
        var colour = new byte[8 * 8 * 3];
        // Three bytes make one pixel here, so every pixel of the 8 x 8 square gets the same red,
        // green and blue.
        for (var i = 0; i < colour.Length; i += 3) (colour[i], colour[i + 1], colour[i + 2]) = (200, 100, 50);
        using var jpeg = new MemoryStream();
        new ImageWriter().WriteJpg(colour, 8, 8, StbImageWriteSharp.ColorComponents.RedGreenBlue, jpeg, 95);

        Assert.True(ImageCodec.TryDecode(jpeg.ToArray(), out var width, out var height, out var rgba));
        Assert.Equal((8, 8), (width, height));
        Assert.Equal(8 * 8 * 4, rgba.Length);
        // JPEG is lossy, so each colour may be off by 5; it carries no alpha, which must therefore
        // decode as fully opaque.
        Assert.InRange(rgba[0], 195, 205);
        Assert.InRange(rgba[1], 95, 105);
        Assert.InRange(rgba[2], 45, 55);
        Assert.Equal(255, rgba[3]);
    }

    public static TheoryData<string, byte[]> Undecodable()
    {
        var png = ImageCodec.EncodePng(3, 2, Pixels);
        var random = new byte[512];
        new Random(3).NextBytes(random);
        // The header is altered in a copy, because the intact PNG is still needed for the
        // truncated case.
        var huge = (byte[])png.Clone();
        // IHDR width (big-endian) at byte 16: claim 100000 pixels across.
        (huge[16], huge[17], huge[18], huge[19]) = (0, 1, 0x86, 0xA0);
        return new()
        {
            { "empty", [] },
            { "random bytes", random },
            { "text", "<html>not a picture</html>"u8.ToArray() },
            { "truncated png", png[..(png.Length / 2)] },
            { "oversized png header", huge },
        };
    }

    [Theory]
    [MemberData(nameof(Undecodable))]
    public void Undecodable_data_returns_false(string what, byte[] data)
    {
        Assert.False(ImageCodec.TryDecode(data, out _, out _, out var rgba), what);
        // On failure the pixel array is empty rather than null.
        Assert.Empty(rgba);
    }
}
