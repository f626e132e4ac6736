using System.Numerics;
using Raylib_cs;
using Shopfloor.Engine.Rendering;

namespace Shopfloor.Host.Rendering;

/// <summary>
/// What one draw (or one instanced draw) shares: mesh, colour, texture (0: none), lighting, floor tiles, and whether
/// the mesh is a flat plane on the ground.
/// </summary>
internal readonly record struct BatchKey(int Mesh, Rgba Color, uint Texture, bool Unlit, float TileSize, bool Flat)
{
    /// <summary>Drawn after the opaque world, without writing depth: see-through colours and pictures with soft edges.</summary>
    public bool Translucent => Color.A < 255 || Texture != 0;
}

/// <summary>The transforms (already in raylib's layout) of every renderer that shares one key this frame.</summary>
internal sealed class RenderBatch
{
    public RenderBatch(BatchKey key, Texture2D texture) => Bind(key, texture);

    public BatchKey Key { get; private set; }
    public Texture2D Texture { get; private set; }
    public Matrix4x4[] Transforms { get; private set; } = new Matrix4x4[16];
    public int Count { get; private set; }

    /// <summary>The height of the highest of this frame's transforms: flat ground is drawn from the top down.</summary>
    public float Top { get; private set; } = float.NegativeInfinity;

    /// <summary>Frames in a row that drew nothing of this key.</summary>
    public int IdleFrames { get; private set; }

    public void Add(in Matrix4x4 raylibTransform, float height)
    {
        if (height > Top) Top = height;
        if (Count == Transforms.Length)
        {
            var grown = Transforms;
            Array.Resize(ref grown, grown.Length * 2);
            Transforms = grown;
        }
        Transforms[Count++] = raylibTransform;
    }

    /// <summary>Starts a frame: counts the last one as idle if it drew nothing.</summary>
    public void Reset()
    {
        IdleFrames = Count == 0 ? IdleFrames + 1 : 0;
        Count = 0;
        Top = float.NegativeInfinity;
    }

    /// <summary>Gives a batch (new, or one whose key went out of use) a key to collect, keeping its array.</summary>
    public RenderBatch Bind(BatchKey key, Texture2D texture)
    {
        Key = key;
        Texture = texture;
        Count = 0;
        IdleFrames = 0;
        Top = float.NegativeInfinity;
        return this;
    }
}

/// <summary>
/// Groups the frame's renderers by <see cref="BatchKey"/>. Batches and their arrays live from frame to frame, so
/// the steady state allocates nothing. Every client wears its own shades, so keys keep coming and going: a batch
/// idle for a few seconds gives up its key and waits, array and all, for the next new one.
/// </summary>
internal sealed class RenderBatches
{
    private const int ForgetAfterIdleFrames = 180;

    private readonly Dictionary<BatchKey, RenderBatch> byKey = new();
    private readonly List<RenderBatch> ordered = new();
    private readonly Stack<RenderBatch> spare = new();

    public int Count => ordered.Count;
    public RenderBatch this[int index] => ordered[index];

    public void Begin()
    {
        var kept = 0;
        for (var i = 0; i < ordered.Count; i++)
        {
            var batch = ordered[i];
            batch.Reset();
            if (batch.IdleFrames > ForgetAfterIdleFrames)
            {
                byKey.Remove(batch.Key);
                spare.Push(batch);
                continue;
            }
            if (kept != i) ordered[kept] = batch;
            kept++;
        }
        ordered.RemoveRange(kept, ordered.Count - kept);
    }

    public RenderBatch For(BatchKey key, Texture2D texture)
    {
        if (byKey.TryGetValue(key, out var batch)) return batch;
        batch = spare.Count > 0 ? spare.Pop().Bind(key, texture) : new RenderBatch(key, texture);
        byKey.Add(key, batch);
        ordered.Add(batch);
        return batch;
    }
}
