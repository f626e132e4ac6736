using System.Numerics;
using Raylib_cs;
using Shopfloor.Engine.Rendering;

namespace Shopfloor.Host.Rendering;

/// <summary>
/// One low-poly unit mesh per shape, centred on the origin and filling a 1 × 1 × 1 box, so a renderer's size is
/// its scale. Capsules keep round ends whatever their proportions, so there is one capsule per height-to-width
/// ratio (in tenths), made when first asked for. A large plane (the ground, the water) is a grid of cells a few
/// metres across: the fog is worked out at the vertices, and a plane drawn from its four far corners alone would
/// be fogged all over. Round shapes come in a second, coarser cut for what shows only a few pixels across: a
/// software rasteriser pays for every triangle, however small, and at that size the facets do not show.
/// </summary>
internal sealed class MeshLibrary : IDisposable
{
    private const int RoundSlices = 8;
    private const int SphereRings = 6;
    private const int SmallRoundSlices = 6;
    private const int SmallSphereRings = 4;
    private const int MaxCapsuleTenths = 80;
    private const float PlaneCellMetres = 8f;
    private const int MaxPlaneCells = 16;

    /// <summary>Where the banded box's sides are cut, as shares of its height from the bottom.</summary>
    private static readonly float[] BandCuts = [0f, 0.1f, 0.3f, 1f];

    private readonly List<Mesh> meshes = new();
    private readonly int[] capsuleByTenths = new int[(MaxCapsuleTenths + 1) * 2];
    private readonly int[] planeByCells = new int[(MaxPlaneCells + 1) * (MaxPlaneCells + 1)];
    private readonly int box, cylinder, sphere, cone, smallCylinder, smallSphere, smallCone;

    public MeshLibrary()
    {
        box = Add(Raylib.GenMeshCube(1f, 1f, 1f));
        cylinder = Add(Cylinder(RoundSlices));
        sphere = Add(Sphere(RoundSlices, SphereRings));
        cone = Add(Cone(RoundSlices));
        smallCylinder = Add(Cylinder(SmallRoundSlices));
        smallSphere = Add(Sphere(SmallRoundSlices, SmallSphereRings));
        smallCone = Add(Cone(SmallRoundSlices));
        BandedBox = Add(BandedBoxMesh());
        Array.Fill(capsuleByTenths, -1);
        Array.Fill(planeByCells, -1);
    }

    public Mesh this[int id] => meshes[id];

    /// <summary>
    /// The unit box with its sides cut across near the bottom, for what rises from the floor: the occlusion near the
    /// floor is worked out at the vertices, and the cuts hold it to a band at the base (no texture coordinates to speak of).
    /// </summary>
    public int BandedBox { get; }

    /// <summary>The mesh to draw a renderer of this shape and size with; <paramref name="small"/>: the coarse cut.</summary>
    public int For(MeshShape shape, Vector3 size, bool small = false) => shape switch
    {
        MeshShape.Box => box,
        MeshShape.Cylinder => small ? smallCylinder : cylinder,
        MeshShape.Sphere => small ? smallSphere : sphere,
        MeshShape.Plane => Plane(size),
        MeshShape.Cone => small ? smallCone : cone,
        MeshShape.Capsule => Capsule(size, small),
        _ => box,
    };

    private int Capsule(Vector3 size, bool small)
    {
        var width = MathF.Max(size.X, size.Z);
        var ratio = width > 1e-6f ? size.Y / width : 1f;
        var tenths = (int)MathF.Round(Math.Clamp(ratio, 1f, MaxCapsuleTenths / 10f) * 10f);
        ref var id = ref capsuleByTenths[tenths * 2 + (small ? 1 : 0)];
        if (id < 0)
        {
            id = small
                ? Add(CapsuleMesh(tenths / 10f, SmallRoundSlices, SmallSphereRings / 2))
                : Add(CapsuleMesh(tenths / 10f, RoundSlices, SphereRings / 2));
        }
        return id;
    }

    private int Plane(Vector3 size)
    {
        var across = Cells(size.X);
        var along = Cells(size.Z);
        ref var id = ref planeByCells[across * (MaxPlaneCells + 1) + along];
        if (id < 0) id = Add(PlaneMesh(across, along));
        return id;
    }

    private static int Cells(float metres) => Math.Clamp((int)MathF.Ceiling(metres / PlaneCellMetres), 1, MaxPlaneCells);

    private int Add(Mesh mesh)
    {
        meshes.Add(mesh);
        return meshes.Count - 1;
    }

    private static Mesh BandedBoxMesh()
    {
        var b = new MeshBuilder();
        Face(b, Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ);
        Face(b, -Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        Span<Vector3> sides = [Vector3.UnitZ, Vector3.UnitX, -Vector3.UnitZ, -Vector3.UnitX];
        foreach (var normal in sides)
        {
            // Right-hand across the face seen from outside, so the quads wind counter-clockwise towards the viewer.
            var across = Vector3.Cross(Vector3.UnitY, normal);
            var first = b.VertexCount;
            foreach (var cut in BandCuts)
            {
                var y = cut - 0.5f;
                b.AddVertex(0.5f * normal - 0.5f * across + new Vector3(0f, y, 0f), normal, new Vector2(0f, 1f - cut));
                b.AddVertex(0.5f * normal + 0.5f * across + new Vector3(0f, y, 0f), normal, new Vector2(1f, 1f - cut));
            }
            for (var i = 0; i + 1 < BandCuts.Length; i++)
            {
                var a = first + i * 2;
                b.AddTriangle(a, a + 1, a + 3);
                b.AddTriangle(a, a + 3, a + 2);
            }
        }
        return b.Upload();
    }

    /// <summary>One square face of the unit box: its outward normal and two edges that wind it counter-clockwise from outside.</summary>
    private static void Face(MeshBuilder b, Vector3 normal, Vector3 right, Vector3 up)
    {
        var centre = 0.5f * normal;
        var a = b.AddVertex(centre - 0.5f * right - 0.5f * up, normal, new Vector2(0f, 1f));
        b.AddVertex(centre + 0.5f * right - 0.5f * up, normal, new Vector2(1f, 1f));
        b.AddVertex(centre + 0.5f * right + 0.5f * up, normal, new Vector2(1f, 0f));
        b.AddVertex(centre - 0.5f * right + 0.5f * up, normal, new Vector2(0f, 0f));
        b.AddTriangle(a, a + 1, a + 2);
        b.AddTriangle(a, a + 2, a + 3);
    }

    private static Mesh Cylinder(int slices)
    {
        var b = new MeshBuilder();
        b.AddLathe(slices,
            [new(0f, -0.5f, 0f, -1f, 1f), new(0.5f, -0.5f, 0f, -1f, 1f)],
            [new(0.5f, -0.5f, 1f, 0f, 1f), new(0.5f, 0.5f, 1f, 0f, 0f)],
            [new(0.5f, 0.5f, 0f, 1f, 0f), new(0f, 0.5f, 0f, 1f, 0f)]);
        return b.Upload();
    }

    private static Mesh Cone(int slices)
    {
        // The side's normal leans up by the slope: radius 0.5 over height 1.
        var n = Vector2.Normalize(new Vector2(1f, 0.5f));
        var b = new MeshBuilder();
        b.AddLathe(slices,
            [new(0f, -0.5f, 0f, -1f, 1f), new(0.5f, -0.5f, 0f, -1f, 1f)],
            [new(0.5f, -0.5f, n.X, n.Y, 1f), new(0f, 0.5f, n.X, n.Y, 0f)]);
        return b.Upload();
    }

    private static Mesh Sphere(int slices, int rings)
    {
        var strip = new LathePoint[rings + 1];
        for (var i = 0; i <= rings; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.PI * (i / (float)rings - 0.5f));
            strip[i] = new LathePoint(i == 0 || i == rings ? 0f : 0.5f * cos, 0.5f * sin, cos, sin, 1f - i / (float)rings);
        }
        var b = new MeshBuilder();
        b.AddLathe(slices, strip);
        return b.Upload();
    }

    /// <summary>A capsule whose height is <paramref name="ratio"/> times its width, in the unit box.</summary>
    private static Mesh CapsuleMesh(float ratio, int slices, int capRings)
    {
        var capHeight = 0.5f / ratio; // the hemisphere's radius, in the unit box's squashed vertical units
        var strip = new LathePoint[(capRings + 1) * 2];
        for (var i = 0; i <= capRings; i++)
        {
            var angle = MathF.PI * 0.5f * i / capRings; // 0 at the equator, π/2 at the pole
            var (sin, cos) = MathF.SinCos(angle);
            var radius = i == capRings ? 0f : 0.5f * cos;
            // The unit mesh is the real capsule squeezed by 1/ratio in Y; its normals stretch by ratio to match.
            var bottom = new LathePoint(radius, -0.5f + capHeight - capHeight * sin, cos, -ratio * sin, 1f);
            var top = new LathePoint(radius, 0.5f - capHeight + capHeight * sin, cos, ratio * sin, 0f);
            strip[capRings - i] = bottom;
            strip[capRings + 1 + i] = top;
        }
        var b = new MeshBuilder();
        b.AddLathe(slices, strip);
        return b.Upload();
    }

    /// <summary>
    /// A flat square facing up, in <paramref name="across"/> × <paramref name="along"/> cells. Its picture reads
    /// upright from above with +Z at the top of the screen, which in this right-handed world puts +X on the left:
    /// texture U runs towards −X.
    /// </summary>
    private static Mesh PlaneMesh(int across, int along)
    {
        var b = new MeshBuilder();
        var up = Vector3.UnitY;
        for (var row = 0; row <= along; row++)
        {
            for (var column = 0; column <= across; column++)
            {
                var u = column / (float)across;
                var v = row / (float)along;
                b.AddVertex(new Vector3(0.5f - u, 0f, 0.5f - v), up, new Vector2(u, v));
            }
        }
        for (var row = 0; row < along; row++)
        {
            for (var column = 0; column < across; column++)
            {
                var p0 = row * (across + 1) + column;
                var p1 = p0 + 1;
                var p3 = p0 + across + 1;
                var p2 = p3 + 1;
                b.AddTriangle(p0, p3, p2);
                b.AddTriangle(p0, p2, p1);
            }
        }
        return b.Upload();
    }

    public void Dispose()
    {
        foreach (var mesh in meshes) Raylib.UnloadMesh(mesh);
        meshes.Clear();
    }
}
