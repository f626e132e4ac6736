/*
 * Ties a pixel buffer to its dimensions, checked at construction, so pixel (x, y) starts at byte
 * (y * Width + x) * 4.
 */
namespace Shopfloor.Game.Core.Platform;

/// <summary>A picture the player chose: rows top to bottom, four bytes (RGBA) per pixel.</summary>
public sealed class PickedImage
{
    public PickedImage(int width, int height, byte[] rgba)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        ArgumentNullException.ThrowIfNull(rgba);
        // Widened to long because 32768 x 32768 x 4 would wrap to 0 in int and match an empty
        // array.
        if (rgba.Length != (long)width * height * 4)
            throw new ArgumentException($"Expected {(long)width * height * 4} bytes for {width}x{height} RGBA, got {rgba.Length}.", nameof(rgba));
        Width = width;
        Height = height;
        // Kept without copying, so later writes to the caller's array change this picture.
        Rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }
}
