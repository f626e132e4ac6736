namespace Shopfloor.Engine.Rendering;

/// <summary>
/// An image in memory (straight RGBA, row 0 at the top). The host uploads it once per <see cref="Version"/>;
/// sprites are generated (icons, painted when their pixels are first read, so that a run that shows nothing never
/// paints them) or decoded from PNG bytes (pictures).
/// </summary>
public sealed class Sprite
{
    private static int nextId;

    private readonly object paintGate = new();
    private Func<byte[]>? paint;
    private byte[]? pixels;

    public Sprite(string name, int width, int height, byte[] rgba)
        : this(name, width, height)
    {
        CheckSize(rgba);
        pixels = rgba;
    }

    /// <summary>A sprite whose pixels <paramref name="paint"/> makes on first read, on whichever thread reads first.</summary>
    public Sprite(string name, int width, int height, Func<byte[]> paint)
        : this(name, width, height) => this.paint = paint;

    private Sprite(string name, int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A sprite needs a positive size.");
        Id = Interlocked.Increment(ref nextId);
        Name = name;
        Width = width;
        Height = height;
    }

    public int Id { get; }
    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels => Volatile.Read(ref pixels) ?? Paint();

    /// <summary>Whether the pixels exist yet: always for a sprite handed its pixels, after the first read for a generated one.</summary>
    public bool IsPainted => Volatile.Read(ref pixels) is not null;

    /// <summary>Bump after changing <see cref="Pixels"/> so the host uploads them again.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    private byte[] Paint()
    {
        lock (paintGate)
        {
            if (pixels is null)
            {
                var painted = paint!();
                CheckSize(painted);
                Volatile.Write(ref pixels, painted);
                paint = null;
            }
            return pixels;
        }
    }

    private void CheckSize(byte[] rgba)
    {
        if (rgba.Length != Width * Height * 4) throw new ArgumentException("Pixel data does not match the size.", nameof(rgba));
    }
}
