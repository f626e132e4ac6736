namespace Shopfloor.Engine.Rendering;

/// <summary>
/// An image in memory (straight RGBA, row 0 at the top). The host uploads it once per <see cref="Version"/>;
/// sprites are generated at start (icons) or decoded from PNG bytes (pictures).
/// </summary>
public sealed class Sprite
{
    private static int nextId;

    public Sprite(string name, int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A sprite needs a positive size.");
        if (rgba.Length != width * height * 4) throw new ArgumentException("Pixel data does not match the size.", nameof(rgba));
        Id = Interlocked.Increment(ref nextId);
        Name = name;
        Width = width;
        Height = height;
        Pixels = rgba;
    }

    public int Id { get; }
    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }

    /// <summary>Bump after changing <see cref="Pixels"/> so the host uploads them again.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;
}
