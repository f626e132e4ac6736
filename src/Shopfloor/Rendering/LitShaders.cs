using System.Numerics;
using Raylib_cs;

namespace Shopfloor.Host.Rendering;

/// <summary>
/// The world's two shader programs (one draw per mesh, and instanced) with their materials. One material per
/// program serves every object: its colour and texture are set before each draw, which works because raylib
/// reads the material's maps at the moment of the call.
/// </summary>
internal sealed unsafe class LitShaders : IDisposable
{
    // From above, over the left shoulder of a camera that looks towards +Z (whose screen right is −X).
    private static readonly Vector3 LightDirection = Vector3.Normalize(new Vector3(-0.35f, -1f, 0.45f));
    private static readonly Vector3 LightColor = new(0.70f, 0.66f, 0.58f);
    private static readonly Vector3 SkyAmbient = new(0.45f, 0.48f, 0.55f);
    private static readonly Vector3 GroundAmbient = new(0.25f, 0.23f, 0.21f);

    private readonly Program plain;
    private readonly Program instanced;
    private bool unlit;
    private float gridSize;

    public LitShaders()
    {
        plain = new Program(Raylib.LoadShaderFromMemory(LitShaderSource.Vertex, LitShaderSource.Fragment));
        var instancedShader = Raylib.LoadShaderFromMemory(LitShaderSource.InstancedVertex, LitShaderSource.Fragment);
        instancedShader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(instancedShader, "instanceTransform");
        instanced = new Program(instancedShader);
        DefaultTexture = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        foreach (var p in new[] { plain, instanced })
        {
            p.Set(p.LightDir, LightDirection);
            p.Set(p.LightColor, LightColor);
            p.Set(p.SkyAmbient, SkyAmbient);
            p.Set(p.GroundAmbient, GroundAmbient);
            p.Set(p.Unlit, 0f);
            p.Set(p.GridSize, 0f);
        }
    }

    public bool IsValid => Raylib.IsShaderValid(plain.Shader) && Raylib.IsShaderValid(instanced.Shader);

    /// <summary>raylib's 1 × 1 white texture: sampling it leaves the colour as it is.</summary>
    public Texture2D DefaultTexture { get; }

    public Material PlainMaterial => plain.Material;
    public Material InstancedMaterial => instanced.Material;

    public void BeginFrame(Vector3 viewPosition, Vector3 fogColor, Vector2 fogRange)
    {
        plain.Set(plain.ViewPos, viewPosition);
        plain.Set(plain.FogColor, fogColor);
        plain.Set(plain.FogRange, fogRange);
        instanced.Set(instanced.ViewPos, viewPosition);
        instanced.Set(instanced.FogColor, fogColor);
        instanced.Set(instanced.FogRange, fogRange);
    }

    /// <summary>Lights the next draws, or shows their colour as it is (signs, glowing circles).</summary>
    public void SetUnlit(bool value)
    {
        if (unlit == value) return;
        unlit = value;
        plain.Set(plain.Unlit, value ? 1f : 0f);
        instanced.Set(instanced.Unlit, value ? 1f : 0f);
    }

    /// <summary>Tiles the next plain draws in cells of this size (0: no tiles).</summary>
    public void SetGrid(float size)
    {
        if (gridSize == size) return;
        gridSize = size;
        plain.Set(plain.GridSize, size);
    }

    public void SetSurface(Color color, Texture2D texture)
    {
        plain.Material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        plain.Material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        instanced.Material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        instanced.Material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
    }

    public void Dispose()
    {
        plain.Dispose(DefaultTexture);
        instanced.Dispose(DefaultTexture);
    }

    private sealed class Program
    {
        public readonly Shader Shader;
        public Material Material;
        public readonly int LightDir, LightColor, SkyAmbient, GroundAmbient, ViewPos, FogColor, FogRange, GridSize, Unlit;

        public Program(Shader shader)
        {
            Shader = shader;
            Material = Raylib.LoadMaterialDefault();
            Material.Shader = shader;
            LightDir = Raylib.GetShaderLocation(shader, "lightDir");
            LightColor = Raylib.GetShaderLocation(shader, "lightColor");
            SkyAmbient = Raylib.GetShaderLocation(shader, "skyAmbient");
            GroundAmbient = Raylib.GetShaderLocation(shader, "groundAmbient");
            ViewPos = Raylib.GetShaderLocation(shader, "viewPos");
            FogColor = Raylib.GetShaderLocation(shader, "fogColor");
            FogRange = Raylib.GetShaderLocation(shader, "fogRange");
            GridSize = Raylib.GetShaderLocation(shader, "gridSize");
            Unlit = Raylib.GetShaderLocation(shader, "unlit");
        }

        public void Set(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
        public void Set(int location, Vector2 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec2);
        public void Set(int location, float value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Float);

        public void Dispose(Texture2D defaultTexture)
        {
            // UnloadMaterial frees a non-default shader and map textures itself; hand it the defaults instead so
            // the shader is released exactly once, here.
            var material = Material;
            material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
            material.Maps[(int)MaterialMapIndex.Albedo].Texture = defaultTexture;
            Raylib.UnloadMaterial(material);
            Raylib.UnloadShader(Shader);
        }
    }
}
