using System.Numerics;
using Raylib_cs;

namespace Shopfloor.Host.Rendering;

/// <summary>
/// Soft dark patches on the floor where things meet it: a disc under each figure, and a rounded rectangle under
/// each rack, pile, shelf and trolley (<see cref="ShadowPatch"/>). All patches are one mesh, written and uploaded
/// again only in a frame where some patch moved, and drawn in one call over the finished opaque world, so whatever
/// stands on them hides their middle by depth; its shader only passes the vertices' alpha on.
/// </summary>
internal sealed unsafe class ContactShadows : IDisposable
{
    /// <summary>As many patches as 16-bit indices reach.</summary>
    private const int MaxPatches = (ushort.MaxValue + 1) / ShadowPatch.Vertices;

    private const string VertexShader = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out float shade;
        void main() {
            shade = vertexColor.a;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentShader = """
        #version 330
        in float shade;
        out vec4 finalColor;
        void main() { finalColor = vec4(0.0, 0.0, 0.0, shade); }
        """;

    private readonly Shader shader = Raylib.LoadShaderFromMemory(VertexShader, FragmentShader);
    private Material material = Raylib.LoadMaterialDefault();
    private Mesh mesh;
    private int capacity;
    private ShadowPatch[] patches = new ShadowPatch[128];
    private ShadowPatch[] drawn = new ShadowPatch[128];
    private int count;
    private int drawnCount;
    private int triangles;

    public ContactShadows() => material.Shader = shader;

    public void Clear() => count = 0;

    /// <summary>A round shadow under a figure.</summary>
    public void AddDisc(Vector3 position, float radius) => Add(ShadowPatch.Disc(position, radius));

    /// <summary>The shadow of an upright box (<paramref name="box"/>) or cylinder over its footprint.</summary>
    public void Add(in ShadowFootprint footprint, bool box)
    {
        if (ShadowPatch.Shows(footprint, box)) Add(ShadowPatch.Of(footprint, box));
    }

    private void Add(in ShadowPatch patch)
    {
        if (count == MaxPatches) return;
        if (count == patches.Length) Array.Resize(ref patches, patches.Length * 2);
        patches[count++] = patch;
    }

    /// <summary>Draws inside 3D mode, after the opaque world.</summary>
    public void Draw()
    {
        if (count == 0) return;
        if (!patches.AsSpan(0, count).SequenceEqual(drawn.AsSpan(0, drawnCount))) Upload();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Raylib.DrawMesh(mesh with { TriangleCount = triangles }, material, Matrix4x4.Identity);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private void Upload()
    {
        if (count > capacity) Grow();
        var vertices = count * ShadowPatch.Vertices;
        var positions = new Span<float>(mesh.Vertices, vertices * 3);
        var colours = new Span<byte>(mesh.Colors, vertices * 4);
        var indices = new Span<ushort>(mesh.Indices, count * ShadowPatch.MaxIndices);
        var written = 0;
        for (var i = 0; i < count; i++)
        {
            var first = i * ShadowPatch.Vertices;
            written += patches[i].Write(positions[(first * 3)..], colours[(first * 4)..], indices[written..], first);
        }
        triangles = written / 3;
        Raylib.UpdateMeshBuffer(mesh, 0, mesh.Vertices, vertices * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(mesh, 3, mesh.Colors, vertices * 4, 0);
        Raylib.UpdateMeshBuffer(mesh, 6, mesh.Indices, written * sizeof(ushort), 0);
        if (drawn.Length < patches.Length) drawn = new ShadowPatch[patches.Length];
        patches.AsSpan(0, count).CopyTo(drawn);
        drawnCount = count;
    }

    /// <summary>Makes a mesh with room for every patch of this frame, and twice as many.</summary>
    private void Grow()
    {
        if (capacity > 0) Raylib.UnloadMesh(mesh);
        capacity = Math.Min(MaxPatches, Math.Max(count * 2, 128));
        var vertices = capacity * ShadowPatch.Vertices;
        mesh = new Mesh
        {
            VertexCount = vertices,
            TriangleCount = capacity * ShadowPatch.MaxIndices / 3,
            Vertices = (float*)Raylib.MemAlloc((uint)(vertices * 3 * sizeof(float))),
            // Never read, but raylib lays out a mesh's vertex arrays with texture coordinates in them: a mesh without
            // draws nothing.
            TexCoords = (float*)Raylib.MemAlloc((uint)(vertices * 2 * sizeof(float))),
            Colors = (byte*)Raylib.MemAlloc((uint)(vertices * 4)),
            Indices = (ushort*)Raylib.MemAlloc((uint)(capacity * ShadowPatch.MaxIndices * sizeof(ushort))),
        };
        Raylib.UploadMesh(ref mesh, true);
    }

    public void Dispose()
    {
        if (capacity > 0) Raylib.UnloadMesh(mesh);
        // UnloadMaterial would free the shader too; it gets raylib's own back, and the shader is freed once, here.
        material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        Raylib.UnloadMaterial(material);
        Raylib.UnloadShader(shader);
    }
}
