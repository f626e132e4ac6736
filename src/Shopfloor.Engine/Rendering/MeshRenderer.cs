using System.Numerics;
using Shopfloor.Engine.Scenes;

namespace Shopfloor.Engine.Rendering;

/// <summary>Draws one primitive at its object's transform. Registered for drawing while enabled and active.</summary>
public sealed class MeshRenderer : Behaviour, IRenderListed
{
    private Vector3 size = Vector3.One;
    private Vector3 offset;

    /// <summary>Where it stands in <see cref="RenderWorld.Renderers"/>; -1 while it is not listed.</summary>
    public int RenderIndex { get; private set; } = -1;

    int IRenderListed.RenderIndex
    {
        get => RenderIndex;
        set => RenderIndex = value;
    }

    public MeshShape Shape { get; set; } = MeshShape.Box;

    /// <summary>Extent of the primitive in the object's local units (before the transform's scale).</summary>
    public Vector3 Size
    {
        get => size;
        set
        {
            if (value == size) return;
            size = value;
            if (RenderIndex >= 0) Transform.PlacementChanged();
        }
    }

    /// <summary>Offset of the primitive's centre from the object's origin, in local units.</summary>
    public Vector3 Offset
    {
        get => offset;
        set
        {
            if (value == offset) return;
            offset = value;
            if (RenderIndex >= 0) Transform.PlacementChanged();
        }
    }

    public Material Material { get; set; } = DefaultMaterial;

    /// <summary>
    /// 1 draws it solid; below 1 the host draws it see-through, after the solid world and without hiding what
    /// stands behind it (a rack faded out of the camera's way). 0 draws nothing.
    /// </summary>
    public float Opacity { get; set; } = 1f;

    /// <summary>Radius of the soft shadow blob drawn on the floor under it; 0 for none.</summary>
    public float BlobShadowRadius { get; set; }

    public static readonly Material DefaultMaterial = new("default", new Rgba(200, 200, 200));

    /// <summary>The world matrix the host draws with: size and offset, then the object's transform.</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            // The product of the size's scale, the offset's move and the object's matrix, written out: the object's
            // rows scaled by the size, and the offset carried through them. The host reads this for every renderer
            // every frame, so it skips the two full products.
            ref readonly var world = ref Transform.WorldMatrix;
            var matrix = world;
            matrix.X = world.X * size.X;
            matrix.Y = world.Y * size.Y;
            matrix.Z = world.Z * size.Z;
            matrix.W = world.X * offset.X + world.Y * offset.Y + world.Z * offset.Z + world.W;
            return matrix;
        }
    }

    protected override void OnEnable()
    {
        if (Runtime.Render.Add(this)) Transform.AddDrawn(this);
    }

    protected override void OnDisable()
    {
        if (Runtime.Render.Remove(this)) Transform.RemoveDrawn(this);
    }
}
