using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Shopfloor.Engine.Rendering;

namespace Shopfloor.Host.Rendering;

/// <summary>
/// GPU copies of sprites, keyed by sprite id and refreshed when the sprite's version moves on. Textures nobody
/// drew for a while are released, so pictures the game replaces do not pile up.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private const int EvictAfterFrames = 600;
    private const int SweepEveryFrames = 300;

    private readonly Dictionary<int, Entry> entries = new();
    private readonly List<int> stale = new();
    private long frame;

    public int Count => entries.Count;

    /// <summary>Call once per frame, before drawing.</summary>
    public void BeginFrame()
    {
        frame++;
        if (frame % SweepEveryFrames != 0) return;
        foreach (var (id, entry) in entries)
        {
            if (frame - entry.LastUsed > EvictAfterFrames) stale.Add(id);
        }
        for (var i = 0; i < stale.Count; i++)
        {
            Raylib.UnloadTexture(entries[stale[i]].Texture);
            entries.Remove(stale[i]);
        }
        stale.Clear();
    }

    public Texture2D Get(Sprite sprite)
    {
        ref var known = ref CollectionsMarshal.GetValueRefOrNullRef(entries, sprite.Id);
        if (!Unsafe.IsNullRef(ref known))
        {
            if (known.Version != sprite.Version) known = Refresh(sprite, known);
            known.LastUsed = frame;
            return known.Texture;
        }
        var entry = new Entry { Texture = Upload(sprite), Version = sprite.Version, LastUsed = frame };
        entries.Add(sprite.Id, entry);
        return entry.Texture;
    }

    private static Entry Refresh(Sprite sprite, Entry entry)
    {
        Raylib.UnloadTexture(entry.Texture);
        entry.Texture = Upload(sprite);
        entry.Version = sprite.Version;
        return entry;
    }

    private static Texture2D Upload(Sprite sprite)
    {
        Image image;
        fixed (byte* pixels = sprite.Pixels)
        {
            // A copy raylib owns, for it to grow by the mipmap levels.
            image = Raylib.ImageCopy(new Image { Data = pixels, Width = sprite.Width, Height = sprite.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        }
        // Icons are drawn well below their pixel size; mipmaps keep them from shimmering. They are made here rather
        // than by the driver: a software GL spends a tenth of a second and more on each texture's, which held up the
        // first frame and every frame that showed a new picture.
        Raylib.ImageMipmaps(ref image);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values) Raylib.UnloadTexture(entry.Texture);
        entries.Clear();
    }

    private struct Entry
    {
        public Texture2D Texture;
        public int Version;
        public long LastUsed;
    }
}
