using System.Numerics;
using Raylib_cs;

namespace Shopfloor.Host.Rendering;

/// <summary>Collects an indexed triangle mesh on the managed side and hands it to raylib in one upload.</summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<ushort> indices = new();

    public int VertexCount => positions.Count;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        if (positions.Count == ushort.MaxValue) throw new InvalidOperationException("Too many vertices for 16-bit indices.");
        positions.Add(position);
        normals.Add(Vector3.Normalize(normal));
        uvs.Add(uv);
        return positions.Count - 1;
    }

    /// <summary>Adds a triangle wound counter-clockwise as seen from its front.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        indices.Add((ushort)a);
        indices.Add((ushort)b);
        indices.Add((ushort)c);
    }

    /// <summary>
    /// Revolves profile strips about the Y axis. Each strip runs up the outside of the shape (for a cap: towards
    /// or away from the axis as the surface goes); consecutive points of a strip are joined by a band of quads.
    /// </summary>
    public void AddLathe(int slices, params LathePoint[][] strips)
    {
        foreach (var strip in strips)
        {
            var first = VertexCount;
            for (var i = 0; i < strip.Length; i++)
            {
                var p = strip[i];
                for (var j = 0; j <= slices; j++)
                {
                    var angle = MathF.Tau * j / slices;
                    var (sin, cos) = MathF.SinCos(angle);
                    AddVertex(new Vector3(p.Radius * sin, p.Y, p.Radius * cos),
                        new Vector3(p.NormalRadial * sin, p.NormalY, p.NormalRadial * cos),
                        new Vector2(j / (float)slices, p.V));
                }
            }
            var columns = slices + 1;
            for (var i = 0; i + 1 < strip.Length; i++)
            {
                for (var j = 0; j < slices; j++)
                {
                    var a = first + i * columns + j;
                    var b = a + 1;
                    var d = a + columns;
                    var c = d + 1;
                    // A ring on the axis collapses half of each quad; skip the empty triangle.
                    if (strip[i].Radius > 0f) AddTriangle(a, b, c);
                    if (strip[i + 1].Radius > 0f) AddTriangle(a, c, d);
                }
            }
        }
    }

    public unsafe Mesh Upload()
    {
        var mesh = new Mesh
        {
            VertexCount = positions.Count,
            TriangleCount = indices.Count / 3,
            Vertices = (float*)Raylib.MemAlloc((uint)(positions.Count * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(positions.Count * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(positions.Count * 2 * sizeof(float))),
            Indices = (ushort*)Raylib.MemAlloc((uint)(indices.Count * sizeof(ushort))),
        };
        for (var i = 0; i < positions.Count; i++)
        {
            mesh.Vertices[i * 3] = positions[i].X;
            mesh.Vertices[i * 3 + 1] = positions[i].Y;
            mesh.Vertices[i * 3 + 2] = positions[i].Z;
            mesh.Normals[i * 3] = normals[i].X;
            mesh.Normals[i * 3 + 1] = normals[i].Y;
            mesh.Normals[i * 3 + 2] = normals[i].Z;
            mesh.TexCoords[i * 2] = uvs[i].X;
            mesh.TexCoords[i * 2 + 1] = uvs[i].Y;
        }
        for (var i = 0; i < indices.Count; i++) mesh.Indices[i] = indices[i];
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}

/// <summary>A point of a lathe profile: distance from the axis, height, the surface normal in the (radial, Y) plane, texture V.</summary>
internal readonly record struct LathePoint(float Radius, float Y, float NormalRadial, float NormalY, float V);
