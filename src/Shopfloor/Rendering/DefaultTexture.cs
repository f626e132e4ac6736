using Raylib_cs;

namespace Shopfloor.Host.Rendering;

/// <summary>Raylib's own 1 × 1 white texture, which shapes and untextured draws sample (valid once the window is open).</summary>
internal static class DefaultTexture
{
    public static Texture2D White => new()
    {
        Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8,
    };
}
