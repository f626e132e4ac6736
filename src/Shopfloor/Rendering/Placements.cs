using System.Numerics;
using Shopfloor.Engine.Rendering;

namespace Shopfloor.Host.Rendering;

/// <summary>Where one renderer stands, in the forms the renderer draws and culls with.</summary>
internal struct Placement
{
    public MeshRenderer? Renderer;
    public int TransformVersion;
    public Vector3 Size;
    public Vector3 Offset;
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
/// The placement of the renderer in each slot of the render world's list, worked out again only when that slot
/// holds another renderer, or its transform, size or offset changed: most of a store stands still, and its world
/// matrices, their transposes and bounding spheres then cost a comparison a frame.
/// </summary>
internal sealed class Placements
{
    private Placement[] slots = new Placement[256];
    private int used;

    public ref readonly Placement Of(int slot, MeshRenderer renderer)
    {
        if (slot >= slots.Length) Array.Resize(ref slots, Math.Max(slots.Length * 2, slot + 1));
        ref var p = ref slots[slot];
        var version = renderer.Transform.Version;
        if (ReferenceEquals(p.Renderer, renderer) && p.TransformVersion == version && p.Size == renderer.Size && p.Offset == renderer.Offset)
            return ref p;
        var world = renderer.WorldMatrix;
        p.Renderer = renderer;
        p.TransformVersion = version;
        p.Size = renderer.Size;
        p.Offset = renderer.Offset;
        p.Transposed = Matrix4x4.Transpose(world);
        p.Centre = world.Translation;
        p.Radius = BoundingRadius(world);
        p.Footprint = ShadowFootprint.Of(world);
        p.Banded = ShadowFootprint.RisesFromFloor(world);
        return ref p;
    }

    /// <summary>Lets go of the renderers past the end of this frame's list, so that a finished scene is not kept alive.</summary>
    public void Trim(int count)
    {
        if (count < used) Array.Clear(slots, count, used - count);
        used = count;
    }

    /// <summary>Half the diagonal of the unit box the meshes fill, after the renderer's scale.</summary>
    private static float BoundingRadius(in Matrix4x4 m) => 0.5f * MathF.Sqrt(
        m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13 +
        m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23 +
        m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33);
}
