using System.Numerics;
using Raylib_cs;
using Shopfloor.Engine.Rendering;

namespace Shopfloor.Host.Rendering;

/// <summary>What one draw (or one instanced draw) shares: mesh, colour, texture (0: none), lighting and floor tiles.</summary>
internal readonly record struct BatchKey(int Mesh, Rgba Color, uint Texture, bool Unlit, float TileSize)
{
    /// <summary>Drawn after the opaque world, without writing depth: see-through colours and pictures with soft edges.</summary>
    public bool Translucent => Color.A < 255 || Texture != 0;
}

/// <summary>The transforms (already in raylib's layout) of every renderer that shares one key this frame.</summary>
internal sealed class RenderBatch
{
    public RenderBatch(BatchKey key, Texture2D texture)
    {
        Key = key;
        Texture = texture;
    }

    public BatchKey Key { get; }
    public Texture2D Texture { get; }
    public Matrix4x4[] Transforms { get; private set; } = new Matrix4x4[16];
    public int Count { get; private set; }

    public void Add(in Matrix4x4 raylibTransform)
    {
        if (Count == Transforms.Length)
        {
            var grown = Transforms;
            Array.Resize(ref grown, grown.Length * 2);
            Transforms = grown;
        }
        Transforms[Count++] = raylibTransform;
    }

    public void Reset() => Count = 0;
}

/// <summary>
/// Groups the frame's renderers by <see cref="BatchKey"/>. Batches and their arrays live from frame to frame, so
/// the steady state allocates nothing; a scene that churns through colours is forgotten wholesale now and then.
/// </summary>
internal sealed class RenderBatches
{
    private const int ForgetAbove = 2048;

    private readonly Dictionary<BatchKey, RenderBatch> byKey = new();
    private readonly List<RenderBatch> ordered = new();

    public int Count => ordered.Count;
    public RenderBatch this[int index] => ordered[index];

    public void Begin()
    {
        if (ordered.Count > ForgetAbove)
        {
            byKey.Clear();
            ordered.Clear();
        }
        for (var i = 0; i < ordered.Count; i++) ordered[i].Reset();
    }

    public RenderBatch For(BatchKey key, Texture2D texture)
    {
        if (byKey.TryGetValue(key, out var batch)) return batch;
        batch = new RenderBatch(key, texture);
        byKey.Add(key, batch);
        ordered.Add(batch);
        return batch;
    }
}
