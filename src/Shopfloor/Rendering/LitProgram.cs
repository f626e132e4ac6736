using System.Numerics;
using Raylib_cs;

namespace Shopfloor.Host.Rendering;

/// <summary>
/// One compiled world shader with the material that draws through it. Its uniforms are sent only when they change:
/// each send is a program switch and a call into the driver.
/// </summary>
internal sealed unsafe class LitProgram
{
    private readonly int viewPosLocation, fogColorLocation, fogRangeLocation, gridSizeLocation;
    private Material material;
    private Vector3 viewPosition = new(float.NaN);
    private Vector3 fogColor = new(float.NaN);
    private Vector2 fogRange = new(float.NaN);
    private float gridSize = float.NaN;

    public LitProgram(ShaderVariant variant)
    {
        Shader = Raylib.LoadShaderFromMemory(LitShaderSource.Vertex(variant), LitShaderSource.Fragment(variant));
        if (variant.HasFlag(ShaderVariant.Instanced))
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        material = Raylib.LoadMaterialDefault();
        material.Shader = Shader;
        viewPosLocation = Raylib.GetShaderLocation(Shader, "viewPos");
        fogColorLocation = Raylib.GetShaderLocation(Shader, "fogColor");
        fogRangeLocation = Raylib.GetShaderLocation(Shader, "fogRange");
        gridSizeLocation = Raylib.GetShaderLocation(Shader, "gridSize");
    }

    public Shader Shader { get; }
    public Material Material => material;

    public void SetLight(Vector3 direction, Vector3 color, Vector3 fillDirection, Vector3 fillColor, Vector3 skyAmbient, Vector3 groundAmbient)
    {
        Set(Raylib.GetShaderLocation(Shader, "lightDir"), direction);
        Set(Raylib.GetShaderLocation(Shader, "lightColor"), color);
        Set(Raylib.GetShaderLocation(Shader, "fillDir"), fillDirection);
        Set(Raylib.GetShaderLocation(Shader, "fillColor"), fillColor);
        Set(Raylib.GetShaderLocation(Shader, "skyAmbient"), skyAmbient);
        Set(Raylib.GetShaderLocation(Shader, "groundAmbient"), groundAmbient);
    }

    public void SetFrame(Vector3 view, Vector3 fog, Vector2 range)
    {
        if (view != viewPosition) Set(viewPosLocation, viewPosition = view);
        if (fog != fogColor) Set(fogColorLocation, fogColor = fog);
        if (range != fogRange)
        {
            fogRange = range;
            Raylib.SetShaderValue(Shader, fogRangeLocation, range, ShaderUniformDataType.Vec2);
        }
    }

    /// <summary>Side of the floor tiles; only a tiled variant has them.</summary>
    public void SetGrid(float size)
    {
        if (size == gridSize || gridSizeLocation < 0) return;
        gridSize = size;
        Raylib.SetShaderValue(Shader, gridSizeLocation, size, ShaderUniformDataType.Float);
    }

    public void SetSurface(Color color, Texture2D texture)
    {
        material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
    }

    public void Dispose(Texture2D defaultTexture)
    {
        // UnloadMaterial frees a non-default shader and map textures itself; hand it the defaults instead so
        // the shader is released exactly once, here.
        material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = defaultTexture;
        Raylib.UnloadMaterial(material);
        Raylib.UnloadShader(Shader);
    }

    private void Set(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
}
