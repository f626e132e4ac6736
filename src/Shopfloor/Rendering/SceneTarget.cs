using System.Numerics;
using Raylib_cs;

namespace Shopfloor.Host.Rendering;

/// <summary>
/// Where the 3D scene is drawn: straight into the window at full scale, else into a render texture of the scaled
/// size that is then stretched over the window, under the interface drawn at the window's own size. The texture is
/// made again only when the window or the scale changes size.
/// </summary>
internal sealed class SceneTarget : IDisposable
{
    private RenderTexture2D texture;
    private bool scaled;

    /// <summary>Pixel height of what the scene is drawn into this frame.</summary>
    public int Height { get; private set; }

    /// <summary>Starts the scene's drawing at <paramref name="scale"/> of the window's pixels (inside BeginDrawing).</summary>
    public void Begin(float scale, Color sky)
    {
        var windowWidth = Raylib.GetRenderWidth();
        var windowHeight = Raylib.GetRenderHeight();
        var width = Math.Max(1, (int)MathF.Round(windowWidth * scale));
        var height = Math.Max(1, (int)MathF.Round(windowHeight * scale));
        scaled = width < windowWidth || height < windowHeight;
        if (!scaled)
        {
            Height = windowHeight;
            Raylib.ClearBackground(sky);
            return;
        }
        if (texture.Id == 0 || texture.Texture.Width != width || texture.Texture.Height != height)
        {
            Release();
            texture = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(texture.Texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(texture.Texture, TextureWrap.Clamp);
        }
        Height = height;
        Raylib.BeginTextureMode(texture);
        Raylib.ClearBackground(sky);
    }

    /// <summary>Ends the scene and, if it went into the texture, lays it over the whole window.</summary>
    public void End()
    {
        if (!scaled) return;
        Raylib.EndTextureMode();
        var source = new Rectangle(0f, 0f, texture.Texture.Width, -texture.Texture.Height);
        var window = new Rectangle(0f, 0f, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        // Every pixel of the window is replaced, so nothing is read back to blend with.
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(texture.Texture, source, window, Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Dispose() => Release();

    private void Release()
    {
        if (texture.Id != 0) Raylib.UnloadRenderTexture(texture);
        texture = default;
    }
}
