using System.Numerics;
using Raylib_cs;

namespace Shopfloor.Host.Rendering;

/// <summary>
/// The world's shader programs, one per <see cref="ShaderVariant"/>, each compiled when first asked for and kept
/// with its material. One material per program serves every object: its colour and texture are set before each
/// draw, which works because raylib reads the material's maps at the moment of the call.
/// </summary>
internal sealed class LitShaders : IDisposable
{
    // A warm key from above, over the left shoulder of a camera that looks towards +Z (whose screen right is −X)...
    private static readonly Vector3 LightDirection = Vector3.Normalize(new Vector3(-0.35f, -1f, 0.45f));
    private static readonly Vector3 LightColor = new(0.76f, 0.66f, 0.50f);
    // ...and a cool fill low from the other side, so the faces the key misses read blue-grey rather than flat.
    private static readonly Vector3 FillDirection = Vector3.Normalize(new Vector3(0.8f, -0.35f, -0.3f));
    private static readonly Vector3 FillColor = new(0.10f, 0.14f, 0.22f);
    private static readonly Vector3 SkyAmbient = new(0.42f, 0.46f, 0.54f);
    private static readonly Vector3 GroundAmbient = new(0.24f, 0.22f, 0.21f);

    private readonly LitProgram?[] programs = new LitProgram?[LitShaderSource.VariantCount];
    private Vector3 viewPosition;
    private Vector3 fogColor;
    private Vector2 fogRange;

    public LitShaders()
    {
        DefaultTexture = Rendering.DefaultTexture.White;
    }

    /// <summary>Whether the plain lit program compiled; every other variant is the same source with parts left out.</summary>
    public bool IsValid => Raylib.IsShaderValid(For(ShaderVariant.None).Shader);

    /// <summary>raylib's 1 × 1 white texture: sampling it leaves the colour as it is.</summary>
    public Texture2D DefaultTexture { get; }

    public static ShaderVariant VariantOf(bool instanced, bool unlit, bool textured, bool tiled) =>
        (instanced ? ShaderVariant.Instanced : 0) | (unlit ? ShaderVariant.Unlit : 0)
        | (textured ? ShaderVariant.Textured : 0) | (tiled ? ShaderVariant.Tiled : 0);

    public LitProgram For(ShaderVariant variant)
    {
        var program = programs[(int)variant];
        if (program is not null) return program;
        program = new LitProgram(variant);
        program.SetLight(LightDirection, LightColor, FillDirection, FillColor, SkyAmbient, GroundAmbient);
        program.SetFrame(viewPosition, fogColor, fogRange);
        programs[(int)variant] = program;
        return program;
    }

    public void BeginFrame(Vector3 viewPosition, Vector3 fogColor, Vector2 fogRange)
    {
        this.viewPosition = viewPosition;
        this.fogColor = fogColor;
        this.fogRange = fogRange;
        foreach (var program in programs) program?.SetFrame(viewPosition, fogColor, fogRange);
    }

    public void Dispose()
    {
        foreach (var program in programs) program?.Dispose(DefaultTexture);
        Array.Clear(programs);
    }
}
