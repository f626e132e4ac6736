using System.Numerics;
using Shopfloor.Engine.Rendering;

namespace Shopfloor.Host.Rendering;

/// <summary>Where one renderer stands, in the forms the renderer draws and culls with.</summary>
internal struct Placement
{
    /// <summary>The world matrix in raylib's layout.</summary>
    public Matrix4x4 Transposed;
    public Vector3 Centre;
    public float Radius;
    /// <summary>Where an upright box or cylinder drawn here shadows the floor; <see cref="ShadowFootprint.Casts"/> false if it does not.</summary>
    public ShadowFootprint Footprint;
    /// <summary>Whether a box drawn here is drawn with its sides banded near the floor (<see cref="ShadowFootprint.RisesFromFloor"/>).</summary>
    public bool Banded;
}

/// <summary>
/// The placement of the renderer at each index of the render world's list, worked out again only for the renderers
/// the render world's pass hands on as changed: most of a store stands still, and its world matrices, their
/// transposes and bounding spheres then cost nothing a frame.
/// </summary>
internal sealed class Placements
{
    private Placement[] slots = new Placement[256];

    public ref readonly Placement this[int index] => ref slots[index];

    /// <summary>Takes this frame's changes: <paramref name="count"/> renderers are listed, <paramref name="changed"/> among them.</summary>
    public void Update(ReadOnlySpan<MeshRenderer> changed, int count)
    {
        if (count > slots.Length) Array.Resize(ref slots, Math.Max(slots.Length * 2, count));
        foreach (var renderer in changed)
        {
            var world = renderer.WorldMatrix;
            ref var p = ref slots[renderer.RenderIndex];
            p.Transposed = Matrix4x4.Transpose(world);
            p.Centre = world.Translation;
            p.Radius = BoundingRadius(world);
            p.Footprint = ShadowFootprint.Of(world);
            p.Banded = ShadowFootprint.RisesFromFloor(world);
        }
    }

    /// <summary>Half the diagonal of the unit box the meshes fill, after the renderer's scale.</summary>
    private static float BoundingRadius(in Matrix4x4 m) => 0.5f * MathF.Sqrt(
        m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13 +
        m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23 +
        m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33);
}
