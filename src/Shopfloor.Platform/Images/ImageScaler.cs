namespace Shopfloor.Platform.Images;

/// <summary>Shrinks RGBA pictures by averaging each target pixel's box of source pixels.</summary>
internal static class ImageScaler
{
    /// <summary>
    /// Returns the picture scaled down, aspect kept, so neither side exceeds <paramref name="maxSize"/>; a picture
    /// that already fits comes back as is. Colours are averaged by their alpha, so fully transparent pixels
    /// (whose colour is arbitrary) do not darken the edges of what is visible.
    /// </summary>
    public static byte[] FitWithin(int width, int height, byte[] rgba, int maxSize, out int fittedWidth, out int fittedHeight)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxSize, 1);
        fittedWidth = width;
        fittedHeight = height;
        if (width <= maxSize && height <= maxSize) return rgba;

        var scale = maxSize / (double)Math.Max(width, height);
        fittedWidth = Math.Clamp((int)Math.Round(width * scale), 1, maxSize);
        fittedHeight = Math.Clamp((int)Math.Round(height * scale), 1, maxSize);
        var output = new byte[fittedWidth * fittedHeight * 4];
        for (var y = 0; y < fittedHeight; y++)
        {
            var top = (int)((long)y * height / fittedHeight);
            var bottom = (int)((long)(y + 1) * height / fittedHeight);
            for (var x = 0; x < fittedWidth; x++)
            {
                var left = (int)((long)x * width / fittedWidth);
                var right = (int)((long)(x + 1) * width / fittedWidth);
                AverageBox(rgba, width, left, right, top, bottom, output, (y * fittedWidth + x) * 4);
            }
        }
        return output;
    }

    private static void AverageBox(byte[] source, int width, int left, int right, int top, int bottom, byte[] output, int at)
    {
        long red = 0, green = 0, blue = 0, alpha = 0, plainRed = 0, plainGreen = 0, plainBlue = 0;
        for (var y = top; y < bottom; y++)
        {
            var index = (y * width + left) * 4;
            for (var x = left; x < right; x++, index += 4)
            {
                int a = source[index + 3];
                red += source[index] * a;
                green += source[index + 1] * a;
                blue += source[index + 2] * a;
                alpha += a;
                plainRed += source[index];
                plainGreen += source[index + 1];
                plainBlue += source[index + 2];
            }
        }
        long count = (right - left) * (bottom - top);
        if (alpha > 0)
        {
            output[at] = (byte)((red + alpha / 2) / alpha);
            output[at + 1] = (byte)((green + alpha / 2) / alpha);
            output[at + 2] = (byte)((blue + alpha / 2) / alpha);
        }
        else
        {
            output[at] = (byte)((plainRed + count / 2) / count);
            output[at + 1] = (byte)((plainGreen + count / 2) / count);
            output[at + 2] = (byte)((plainBlue + count / 2) / count);
        }
        output[at + 3] = (byte)((alpha + count / 2) / count);
    }
}
