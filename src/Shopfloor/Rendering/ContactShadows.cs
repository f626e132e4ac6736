using System.Numerics;
using Raylib_cs;

namespace Shopfloor.Host.Rendering;

/// <summary>
/// Soft dark patches on the floor where things meet it: a disc under each figure, and a rounded rectangle under
/// each rack, pile, shelf and trolley, its footprint grown by a soft rim that widens and pales as the thing lifts
/// off the floor. One generated disc texture serves both: a rectangle is the disc cut in nine, its quarters at the
/// corners, its middle stretched along the sides. All patches go out in one batched draw laid over the finished
/// opaque world, so whatever stands on them hides their middle by depth.
/// </summary>
internal sealed unsafe class ContactShadows : IDisposable
{
    private const int TextureSize = 64;
    private const float Height = 0.03f;

    /// <summary>How far a shadow reaches past the footprint of something standing on the floor, in metres.</summary>
    private const float Rim = 0.25f;

    /// <summary>Boxes lifted no more than 15 cm (this strength and up) hide their shadow's middle: from above, the view under them is that narrow.</summary>
    private const float HollowStrength = 0.7f;

    private readonly Texture2D texture;
    private Patch[] patches = new Patch[128];
    private int count;

    public ContactShadows()
    {
        var image = Raylib.GenImageColor(TextureSize, TextureSize, Color.Blank);
        var pixels = (Color*)image.Data;
        for (var y = 0; y < TextureSize; y++)
        {
            for (var x = 0; x < TextureSize; x++)
            {
                // A dark core with a long soft fall-off: darkest where the thing touches, fading out well past it.
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(TextureSize / 2f)) / (TextureSize / 2f);
                var t = Math.Clamp((d - 0.2f) / 0.8f, 0f, 1f);
                var fall = 1f - t * t * (3f - 2f * t);
                pixels[y * TextureSize + x] = new Color((byte)0, (byte)0, (byte)0, (byte)(200f * fall));
            }
        }
        texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
    }

    public int Count => count;

    public void Clear() => count = 0;

    /// <summary>A round shadow under a figure.</summary>
    public void AddDisc(Vector3 position, float radius) =>
        Add(new Patch(new Vector2(position.X, position.Z), Vector2.UnitX, radius, radius, radius, 255, Hollow: false));

    /// <summary>The shadow of an upright box (<paramref name="box"/>) or cylinder over its footprint.</summary>
    public void Add(in ShadowFootprint footprint, bool box)
    {
        // The rim's darkest quarter lies under the thing's edge, so the shadow is darkest right where it meets the floor.
        var rim = Rim * (1f + 2f * (1f - footprint.Strength));
        // A box on the floor or just above it hides the middle of its own shadow from every view from above: that much
        // of the patch is left out rather than drawn and thrown away by the depth test (a cylinder would leave its
        // corners bare).
        Add(new Patch(footprint.Centre, footprint.Across, footprint.HalfAcross + rim, footprint.HalfAlong + rim, rim * 4f / 3f,
            (byte)(255f * footprint.Strength), Hollow: box && footprint.Strength >= HollowStrength));
    }

    private void Add(in Patch patch)
    {
        if (count == patches.Length) Array.Resize(ref patches, patches.Length * 2);
        patches[count++] = patch;
    }

    /// <summary>Draws inside 3D mode, after the opaque world.</summary>
    public void Draw()
    {
        if (count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        for (var i = 0; i < count; i++) Draw(patches[i]);
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    /// <summary>
    /// Nine quads: the band along each edge (or the whole half-width, if narrower) runs over the texture's outer half
    /// and the patch's middle over its centre line. A side with no middle left drops its zero-wide quads, and a hollow
    /// patch its middle quad.
    /// </summary>
    private void Draw(in Patch p)
    {
        var outerAcross = p.HalfAcross;
        var outerAlong = p.HalfAlong;
        var innerAcross = outerAcross - MathF.Min(p.Band, outerAcross);
        var innerAlong = outerAlong - MathF.Min(p.Band, outerAlong);
        var along = new Vector2(-p.Across.Y, p.Across.X);
        Rlgl.CheckRenderBatchLimit(36);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, p.Alpha);
        for (var i = 0; i < 3; i++)
        {
            var (a0, u0, a1, u1) = Span(i, outerAcross, innerAcross);
            if (a1 <= a0) continue;
            for (var j = 0; j < 3; j++)
            {
                var (b0, v0, b1, v1) = Span(j, outerAlong, innerAlong);
                if (b1 <= b0 || (p.Hollow && i == 1 && j == 1)) continue;
                Corner(p, along, a0, b0, u0, v0);
                Corner(p, along, a0, b1, u0, v1);
                Corner(p, along, a1, b1, u1, v1);
                Corner(p, along, a1, b0, u1, v0);
            }
        }
        Rlgl.End();
    }

    /// <summary>The <paramref name="part"/>th of the three spans along one side: its ends in metres and in texture.</summary>
    private static (float From, float FromUv, float To, float ToUv) Span(int part, float outer, float inner) => part switch
    {
        0 => (-outer, 0f, -inner, 0.5f),
        1 => (-inner, 0.5f, inner, 0.5f),
        _ => (inner, 0.5f, outer, 1f),
    };

    private static void Corner(in Patch p, Vector2 along, float a, float b, float u, float v)
    {
        var at = p.Centre + p.Across * a + along * b;
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(at.X, Height, at.Y);
    }

    public void Dispose() => Raylib.UnloadTexture(texture);

    /// <summary>A patch's outer half-sizes, how wide its fading band along each edge is, and whether its middle is left out.</summary>
    private readonly record struct Patch(Vector2 Centre, Vector2 Across, float HalfAcross, float HalfAlong, float Band, byte Alpha, bool Hollow);
}
