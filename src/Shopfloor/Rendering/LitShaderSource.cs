namespace Shopfloor.Host.Rendering;

/// <summary>What a world shader program does beyond lighting a plain colour; each combination is its own program.</summary>
[Flags]
internal enum ShaderVariant
{
    None = 0,
    /// <summary>Reads its model matrix from a per-instance attribute (raylib hands it view × projection as <c>mvp</c>).</summary>
    Instanced = 1,
    /// <summary>Shows the colour as it is (signs, glowing circles).</summary>
    Unlit = 2,
    /// <summary>Multiplies in a picture and drops its see-through texels.</summary>
    Textured = 4,
    /// <summary>Draws the floor's procedural tiles (checker and grout).</summary>
    Tiled = 8,
}

/// <summary>
/// GLSL of the world: a warm key light and a cool fill, a sky/ground ambient, occlusion near the floor, distance fog, an optional texture, and an
/// optional procedural tile pattern for the floor. The software rasteriser pays for every instruction of every
/// fragment, branches on uniforms included, so each variant is compiled with only what it uses: the lighting and the
/// fog are worked out per vertex (the meshes are flat or low-poly, where it looks the same, and large planes come as
/// grids, see <c>MeshLibrary</c>; the floor's tiles, drawn as one huge plane, keep their fog per fragment),
/// and a plain colour samples no texture and never discards, which also lets the depth test run before the fragment
/// is shaded.
/// </summary>
internal static class LitShaderSource
{
    public const int VariantCount = 16;

    public static string Vertex(ShaderVariant variant) => Header(variant) + VertexBody;

    public static string Fragment(ShaderVariant variant) => Header(variant) + FragmentBody;

    private static string Header(ShaderVariant variant)
    {
        var header = "#version 330\n";
        if (variant.HasFlag(ShaderVariant.Instanced)) header += "#define INSTANCED\n";
        if (variant.HasFlag(ShaderVariant.Unlit)) header += "#define UNLIT\n";
        if (variant.HasFlag(ShaderVariant.Textured)) header += "#define TEXTURED\n";
        if (variant.HasFlag(ShaderVariant.Tiled)) header += "#define TILED\n";
        return header;
    }

    private const string VertexBody = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        #ifdef INSTANCED
        in mat4 instanceTransform;
        #else
        uniform mat4 matModel;
        uniform mat4 matNormal;
        #endif
        #ifdef TEXTURED
        in vec2 vertexTexCoord;
        out vec2 uv;
        #endif
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 fillDir;
        uniform vec3 fillColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        #ifdef TILED
        out vec3 worldPos;
        #else
        uniform vec3 viewPos;
        uniform vec2 fogRange;
        out float fog;
        #endif
        out vec3 light;
        void main() {
        #ifdef INSTANCED
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            // Inverse transpose of rotation × scale without an inverse: divide by the squared axis scales.
            mat3 m = mat3(instanceTransform);
            vec3 scale2 = vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2]));
            vec3 normal = m * (vertexNormal / scale2);
            gl_Position = mvp * world;
        #else
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            vec3 normal = mat3(matNormal) * vertexNormal;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
        #ifdef TILED
            worldPos = world.xyz;
        #else
            fog = smoothstep(fogRange.x, fogRange.y, length(viewPos - world.xyz));
        #endif
        #ifdef TEXTURED
            uv = vertexTexCoord;
        #endif
        #ifdef UNLIT
            light = vec3(1.0);
        #else
            vec3 n = normalize(normal);
            // Sides darken towards the floor, where what they stand on shuts out the sky: occlusion baked from the
            // height alone, so a wall, a rack or a pile has its dark band at the base for the cost of a vertex term.
            float occlusion = 1.0 - 0.38 * (1.0 - smoothstep(0.0, 0.55, world.y)) * (1.0 - abs(n.y));
            vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5) + fillColor * max(dot(n, -fillDir), 0.0);
            light = ambient * occlusion + lightColor * max(dot(n, -lightDir), 0.0) * mix(1.0, occlusion, 0.5);
        #endif
        }
        """;

    private const string FragmentBody = """
        in vec3 light;
        uniform vec4 colDiffuse;
        uniform vec3 fogColor;
        #ifdef TILED
        in vec3 worldPos;
        uniform vec3 viewPos;
        uniform vec2 fogRange;
        #else
        in float fog;
        #endif
        #ifdef TEXTURED
        in vec2 uv;
        uniform sampler2D texture0;
        #endif
        #ifdef TILED
        uniform float gridSize;
        #endif
        out vec4 finalColor;
        void main() {
            vec4 surface = colDiffuse;
        #ifdef TEXTURED
            surface *= texture(texture0, uv);
            if (surface.a < 0.01) discard;
        #endif
            vec3 base = surface.rgb;
        #ifdef TILED
            float fog = smoothstep(fogRange.x, fogRange.y, length(viewPos - worldPos));
            vec2 g = worldPos.xz / gridSize;
            vec2 cell = floor(g);
            base *= 1.0 - 0.06 * mod(cell.x + cell.y, 2.0);
            vec2 px = (0.5 - abs(fract(g) - 0.5)) / fwidth(g);
            float line = 1.0 - clamp(min(px.x, px.y) - 0.5, 0.0, 1.0);
            base = mix(base, base * 0.72, line * (1.0 - fog));
        #endif
            finalColor = vec4(mix(base * light, fogColor, fog), surface.a);
        }
        """;
}
