/*
 * Gathers discs in an array that doubles when full, then draws them as textured quads. Each frame
 * calls Clear, Add for each disc, then Draw; Draw keeps the list, so without Clear old discs would
 * be drawn again. The constructor and Dispose load and unload a GPU texture, so both need the
 * window open.
 */
using System.Numerics;
using Raylib_cs;

namespace Shopfloor.Host.Rendering;

/// <summary>
/// Soft dark discs on the floor under characters and goods: one generated texture, all discs in one batched draw
/// laid over the finished opaque world, so whatever stands on them hides their middle by depth.
/// </summary>
internal sealed unsafe class BlobShadows : IDisposable
{
    private const int TextureSize = 64;
    private const float Height = 0.03f;

    private readonly Texture2D texture;
    private Vector4[] blobs = new Vector4[64];
    private int count;

    public BlobShadows()
    {
        var image = Raylib.GenImageColor(TextureSize, TextureSize, Color.Blank);
        var pixels = (Color*)image.Data;
        for (var y = 0; y < TextureSize; y++)
        {
            for (var x = 0; x < TextureSize; x++)
            {
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(TextureSize / 2f)) / (TextureSize / 2f);
                // Smoothstep falloff: full alpha 170 up to d = 0.3, 85 at d = 0.65 (t = 0.5), and
                // 0 from d = 1, which leaves the quad's corners clear.
                var t = Math.Clamp((d - 0.3f) / 0.7f, 0f, 1f);
                var alpha = 170f * (1f - t * t * (3f - 2f * t));
                pixels[y * TextureSize + x] = new Color((byte)0, (byte)0, (byte)0, (byte)alpha);
            }
        }
        texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
    }

    public int Count => count;

    public void Clear() => count = 0;

    public void Add(Vector3 position, float radius)
    {
        if (count == blobs.Length) Array.Resize(ref blobs, blobs.Length * 2);
        // The position's own Y is dropped: every disc lies at Height, and W carries the radius.
        blobs[count++] = new Vector4(position.X, Height, position.Z, radius);
    }

    /// <summary>Draws inside 3D mode, after the opaque world.</summary>
    public void Draw()
    {
        if (count == 0) return;
        // Flushes earlier geometry first, since batched vertices are drawn with the state in force
        // at the flush.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        for (var i = 0; i < count; i++)
        {
            var b = blobs[i];
            Rlgl.TexCoord2f(0f, 0f); Rlgl.Vertex3f(b.X - b.W, b.Y, b.Z - b.W);
            Rlgl.TexCoord2f(0f, 1f); Rlgl.Vertex3f(b.X - b.W, b.Y, b.Z + b.W);
            Rlgl.TexCoord2f(1f, 1f); Rlgl.Vertex3f(b.X + b.W, b.Y, b.Z + b.W);
            Rlgl.TexCoord2f(1f, 0f); Rlgl.Vertex3f(b.X + b.W, b.Y, b.Z - b.W);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        // Must flush before culling and depth writes return, or the discs would be drawn with
        // those on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    public void Dispose() => Raylib.UnloadTexture(texture);
}
