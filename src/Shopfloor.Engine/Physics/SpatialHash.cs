namespace Shopfloor.Engine.Physics;

/// <summary>
/// A uniform grid over the floor, hashed into a fixed table, holding colliders by the cells their bounds cover.
/// Rebuilt whole when its set changes (a few dozen triggers or obstacles, so that is cheaper than bookkeeping);
/// colliders too large for a handful of cells sit in a side list that every query sees.
/// </summary>
internal sealed class SpatialHash
{
    private const int BucketCount = 1024;
    private const int MaxCellsPerItem = 64;
    private const int MaxCellsPerQuery = 256;

    private readonly float inverseCellSize;
    private readonly int[] heads = new int[BucketCount];
    private readonly List<Collider> oversized = new();
    private readonly List<Collider> items = new();
    private Entry[] entries = new Entry[256];
    private int entryCount;

    public SpatialHash(float cellSize)
    {
        inverseCellSize = 1f / cellSize;
        Array.Fill(heads, -1);
    }

    private struct Entry
    {
        public Collider Item;
        public int CellX;
        public int CellZ;
        public int Next;
    }

    public void Clear()
    {
        Array.Fill(heads, -1);
        Array.Clear(entries, 0, entryCount);
        entryCount = 0;
        oversized.Clear();
        items.Clear();
    }

    /// <summary>Adds a collider by its current <see cref="Collider.Shape"/> bounds.</summary>
    public void Insert(Collider collider)
    {
        items.Add(collider);
        CellRange(collider.Shape.Min.X, collider.Shape.Min.Z, collider.Shape.Max.X, collider.Shape.Max.Z,
            out var x0, out var z0, out var x1, out var z1);
        if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > MaxCellsPerItem)
        {
            oversized.Add(collider);
            return;
        }
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                if (entryCount == entries.Length) Array.Resize(ref entries, entries.Length * 2);
                var bucket = Bucket(x, z);
                entries[entryCount] = new Entry { Item = collider, CellX = x, CellZ = z, Next = heads[bucket] };
                heads[bucket] = entryCount++;
            }
        }
    }

    /// <summary>
    /// Appends to <paramref name="results"/> every collider whose cells touch the box, once each: a collider is
    /// skipped when its <see cref="Collider.QueryMark"/> already equals <paramref name="mark"/>.
    /// </summary>
    public void Query(float minX, float minZ, float maxX, float maxZ, int mark, List<Collider> results)
    {
        for (var i = 0; i < oversized.Count; i++) Take(oversized[i], mark, results);
        CellRange(minX, minZ, maxX, maxZ, out var x0, out var z0, out var x1, out var z1);
        if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > MaxCellsPerQuery)
        {
            for (var i = 0; i < items.Count; i++) Take(items[i], mark, results);
            return;
        }
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                for (var e = heads[Bucket(x, z)]; e >= 0; e = entries[e].Next)
                {
                    ref var entry = ref entries[e];
                    if (entry.CellX == x && entry.CellZ == z) Take(entry.Item, mark, results);
                }
            }
        }
    }

    private static void Take(Collider collider, int mark, List<Collider> results)
    {
        if (collider.QueryMark == mark) return;
        collider.QueryMark = mark;
        results.Add(collider);
    }

    private void CellRange(float minX, float minZ, float maxX, float maxZ, out int x0, out int z0, out int x1, out int z1)
    {
        x0 = CellOf(minX);
        z0 = CellOf(minZ);
        x1 = CellOf(maxX);
        z1 = CellOf(maxZ);
    }

    private int CellOf(float coordinate)
    {
        var c = MathF.Floor(coordinate * inverseCellSize);
        // Keeps absurd coordinates (a stray object far off the floor) from overflowing the cell maths.
        return (int)Math.Clamp(c, -1_000_000f, 1_000_000f);
    }

    private static int Bucket(int x, int z) => (int)(((uint)(x * 73856093) ^ (uint)(z * 19349663)) & (BucketCount - 1));
}
