using System.Numerics;
using Raylib_cs;
using Shopfloor.Engine.Rendering;

namespace Shopfloor.Host.Rendering;

/// <summary>
/// Renderers faded below full opacity (a rack or wall in the camera's way), drawn one by one after everything
/// else with alpha blending and without writing depth, so what stands behind them shows through. They are few
/// and change from frame to frame, so they stay out of the batches.
/// </summary>
internal sealed class FadedPass
{
    private Entry[] entries = new Entry[32];
    private int count;

    public void Clear() => count = 0;

    public void Add(int mesh, Rgba color, float opacity, Texture2D texture, bool textured, bool unlit, float tileSize, in Matrix4x4 raylibTransform)
    {
        if (count == entries.Length) Array.Resize(ref entries, entries.Length * 2);
        var alpha = (byte)Math.Clamp(color.A * opacity + 0.5f, 0f, 255f);
        entries[count++] = new Entry(mesh, Colors.Of(color.WithAlpha(alpha)), texture, LitShaders.VariantOf(false, unlit, textured, tileSize > 0f), tileSize, raylibTransform);
    }

    /// <summary>Draws the faded renderers; returns the number of draw calls.</summary>
    public int Draw(LitShaders shaders, MeshLibrary meshes)
    {
        if (count == 0) return 0;
        Rlgl.DisableDepthMask();
        for (var i = 0; i < count; i++)
        {
            ref readonly var e = ref entries[i];
            var program = shaders.For(e.Variant);
            program.SetGrid(e.TileSize);
            program.SetSurface(e.Color, e.Texture);
            Raylib.DrawMesh(meshes[e.Mesh], program.Material, e.Transform);
        }
        Rlgl.EnableDepthMask();
        return count;
    }

    private readonly record struct Entry(int Mesh, Color Color, Texture2D Texture, ShaderVariant Variant, float TileSize, Matrix4x4 Transform);
}
