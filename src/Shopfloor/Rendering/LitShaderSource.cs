namespace Shopfloor.Host.Rendering;

/// <summary>
/// GLSL of the world: one directional light, a sky/ground ambient, distance fog, an optional texture, and an
/// optional procedural tile pattern for the floor. The instanced vertex stage reads its model matrix from a
/// per-instance attribute; raylib hands it view × projection as <c>mvp</c> on that path.
/// </summary>
internal static class LitShaderSource
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 worldPos;
        out vec3 worldNormal;
        out vec2 uv;
        void main() {
            worldPos = (matModel * vec4(vertexPosition, 1.0)).xyz;
            worldNormal = mat3(matNormal) * vertexNormal;
            uv = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string InstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 worldPos;
        out vec3 worldNormal;
        out vec2 uv;
        void main() {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            worldPos = world.xyz;
            // Inverse transpose of rotation × scale without an inverse: divide by the squared axis scales.
            mat3 m = mat3(instanceTransform);
            vec3 scale2 = vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2]));
            worldNormal = m * (vertexNormal / scale2);
            uv = vertexTexCoord;
            gl_Position = mvp * world;
        }
        """;

    public const string Fragment = """
        #version 330
        in vec3 worldPos;
        in vec3 worldNormal;
        in vec2 uv;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform float gridSize;
        uniform float unlit;
        out vec4 finalColor;
        void main() {
            vec4 texel = texture(texture0, uv);
            float alpha = colDiffuse.a * texel.a;
            if (alpha < 0.01) discard;
            vec3 base = colDiffuse.rgb * texel.rgb;
            float fog = smoothstep(fogRange.x, fogRange.y, length(viewPos - worldPos));
            if (gridSize > 0.0) {
                vec2 g = worldPos.xz / gridSize;
                vec2 cell = floor(g);
                base *= 1.0 - 0.06 * mod(cell.x + cell.y, 2.0);
                vec2 px = (0.5 - abs(fract(g) - 0.5)) / fwidth(g);
                float line = 1.0 - clamp(min(px.x, px.y) - 0.5, 0.0, 1.0);
                base = mix(base, base * 0.72, line * (1.0 - fog));
            }
            vec3 color = base;
            if (unlit < 0.5) {
                vec3 n = normalize(worldNormal);
                float diffuse = max(dot(n, -lightDir), 0.0);
                vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
                color = base * (ambient + lightColor * diffuse);
            }
            finalColor = vec4(mix(color, fogColor, fog), alpha);
        }
        """;
}
