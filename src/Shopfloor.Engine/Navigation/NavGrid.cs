using System.Numerics;
using Shopfloor.Engine.Physics;

namespace Shopfloor.Engine.Navigation;

/// <summary>
/// The walkable floor as a grid of square cells. A cell is blocked when its centre lies within
/// <see cref="AgentRadius"/> of an obstacle collider's footprint, so a walkable cell is a place an agent's centre
/// may stand. The grid rebuilds lazily: obstacle changes only mark it dirty, and the next query rebuilds it.
/// Paths are searched over the cells, then straightened against the obstacles' exact footprints.
/// </summary>
public sealed class NavGrid
{
    private const float StartTolerance = 0.95f;

    private readonly PhysicsWorld world;
    private readonly GridSearch search = new();
    private bool[] blocked = Array.Empty<bool>();
    private int[] cellPath = new int[256];
    private Vector2 origin;
    private float cellSize;
    private float agentRadius = 0.35f;
    private bool dirty = true;

    internal NavGrid(PhysicsWorld world)
    {
        this.world = world;
        Configure(new Vector3(-25f, 0f, -25f), new Vector3(25f, 0f, 25f), 0.5f);
    }

    /// <summary>The corner of cell (0, 0); y is <see cref="FloorHeight"/>.</summary>
    public Vector3 Min => new(origin.X, FloorHeight, origin.Y);

    /// <summary>The far corner of the last cell (the bounds rounded up to whole cells).</summary>
    public Vector3 Max => new(origin.X + Width * cellSize, FloorHeight, origin.Y + Depth * cellSize);

    public float CellSize => cellSize;
    public int Width { get; private set; }
    public int Depth { get; private set; }

    /// <summary>How far from obstacles an agent's centre keeps; changing it rebuilds the grid.</summary>
    public float AgentRadius
    {
        get => agentRadius;
        set
        {
            if (agentRadius == value) return;
            agentRadius = value;
            dirty = true;
        }
    }

    /// <summary>The height given to the points the grid returns.</summary>
    public float FloorHeight { get; set; }

    /// <summary>The most cells one path query may expand before it settles for the nearest point it reached.</summary>
    public int MaxSearchNodes { get; set; } = 16384;

    /// <summary>Bumped on every rebuild; agents re-plan paths made on an older grid.</summary>
    public int Version { get; private set; }

    public bool IsDirty => dirty;

    /// <summary>Cells expanded by the last path query (for the statistics overlay and the benchmark).</summary>
    public int LastSearchNodes => search.Expanded;

    /// <summary>Sets the covered floor (x and z of the corners; y is ignored) and the cell size.</summary>
    public void Configure(Vector3 min, Vector3 max, float cellSize)
    {
        if (!(cellSize > 0f)) throw new ArgumentOutOfRangeException(nameof(cellSize), "The cell size must be positive.");
        var low = Vector3.Min(min, max);
        var high = Vector3.Max(min, max);
        origin = new Vector2(low.X, low.Z);
        this.cellSize = cellSize;
        Width = Math.Max(1, (int)MathF.Ceiling((high.X - low.X) / cellSize - 1e-4f));
        Depth = Math.Max(1, (int)MathF.Ceiling((high.Z - low.Z) / cellSize - 1e-4f));
        dirty = true;
    }

    public void MarkDirty() => dirty = true;

    /// <summary>Rasterises the obstacle colliders now (normally left to the next query).</summary>
    public void Rebuild()
    {
        world.SyncObstacles();
        var cellCount = Width * Depth;
        if (blocked.Length != cellCount)
        {
            blocked = new bool[cellCount];
            search.Resize(cellCount);
        }
        else
        {
            Array.Clear(blocked);
        }
        var obstacles = world.Obstacles;
        for (var i = 0; i < obstacles.Count; i++)
        {
            obstacles[i].RefreshShape();
            Rasterise(obstacles[i].Shape);
        }
        dirty = false;
        Version++;
    }

    public bool IsWalkable(Vector3 position)
    {
        EnsureCurrent();
        var cell = CellOf(Flat(position));
        return cell >= 0 && !blocked[cell];
    }

    public bool IsCellWalkable(int x, int z)
    {
        EnsureCurrent();
        return Walkable(x, z);
    }

    /// <summary>The cell under a world position; false when it is off the grid.</summary>
    public bool TryGetCell(Vector3 position, out int x, out int z)
    {
        x = (int)MathF.Floor((position.X - origin.X) / cellSize);
        z = (int)MathF.Floor((position.Z - origin.Y) / cellSize);
        return InBounds(x, z);
    }

    public Vector3 CellCenter(int x, int z) =>
        new(origin.X + (x + 0.5f) * cellSize, FloorHeight, origin.Y + (z + 0.5f) * cellSize);

    /// <summary>The centre of the walkable cell nearest to <paramref name="position"/> (its own cell if walkable).</summary>
    public bool TryGetNearestWalkable(Vector3 position, out Vector3 nearest)
    {
        EnsureCurrent();
        if (NearestWalkableCell(ClampedCell(position), out var cell))
        {
            nearest = CellCenter(cell % Width, cell / Width);
            return true;
        }
        nearest = position;
        return false;
    }

    /// <summary>
    /// True when the straight floor segment stays on the grid and keeps <see cref="AgentRadius"/> clear of every
    /// obstacle footprint: an agent could walk it without touching anything.
    /// </summary>
    public bool HasLineOfSight(Vector3 from, Vector3 to)
    {
        EnsureCurrent();
        return Clear(Flat(from), Flat(to));
    }

    /// <summary>
    /// Plans a path and writes its corners to <paramref name="waypoints"/> (cleared first): the points to walk
    /// through after <paramref name="from"/>, the last being the destination. A destination in a blocked cell is
    /// moved to the nearest walkable cell; a start in one walks out to its nearest walkable cell first.
    /// </summary>
    public PathResult FindPath(Vector3 from, Vector3 to, List<Vector3> waypoints)
    {
        waypoints.Clear();
        EnsureCurrent();
        if (!NearestWalkableCell(ClampedCell(from), out var startCell)) return PathResult.None;
        NearestWalkableCell(ClampedCell(to), out var goalCell);

        var fromFlat = Flat(from);
        var toFlat = Flat(to);
        // Tightened legs run right along the clearance margin, so an agent on one may stand in a cell whose centre
        // is blocked; it may start from where it stands when it is clear of the obstacles itself.
        var fromCell = CellOf(fromFlat);
        var startInside = fromCell == startCell || (fromCell >= 0 && world.SegmentClear(fromFlat, fromFlat, agentRadius * StartTolerance));
        var anchor = startInside ? fromFlat : CenterOf(startCell);
        if (!startInside) waypoints.Add(ToWorld(anchor));
        var firstMovable = waypoints.Count;

        var endCell = search.Run(blocked, Width, Depth, startCell, goalCell, Math.Max(1, MaxSearchNodes), out var reached);
        var end = reached && CellOf(toFlat) == goalCell ? toFlat : CenterOf(endCell);
        var count = TraceCells(endCell);
        PathSmoother.Pull(this, cellPath, count, anchor, end, waypoints);
        PathSmoother.Tighten(this, anchor, firstMovable, waypoints);
        return reached ? PathResult.Complete : PathResult.Partial;
    }

    /// <summary>The segment test of <see cref="HasLineOfSight"/>, on floor points (x, z), without the freshness check.</summary>
    internal bool Clear(Vector2 a, Vector2 b) => OnGrid(a) && OnGrid(b) && world.SegmentClear(a, b, agentRadius);

    /// <summary>The cell holding a floor point (x, z), or -1 off the grid.</summary>
    internal int CellOf(Vector2 flat)
    {
        var x = (int)MathF.Floor((flat.X - origin.X) / cellSize);
        var z = (int)MathF.Floor((flat.Y - origin.Y) / cellSize);
        return InBounds(x, z) ? z * Width + x : -1;
    }

    /// <summary>The floor point (x, z) at the centre of a cell.</summary>
    internal Vector2 CenterOf(int cell) =>
        new(origin.X + (cell % Width + 0.5f) * cellSize, origin.Y + (cell / Width + 0.5f) * cellSize);

    internal Vector3 ToWorld(Vector2 flat) => new(flat.X, FloorHeight, flat.Y);

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    private bool OnGrid(Vector2 flat) =>
        flat.X >= origin.X && flat.Y >= origin.Y && flat.X <= origin.X + Width * cellSize && flat.Y <= origin.Y + Depth * cellSize;

    private void EnsureCurrent()
    {
        world.SyncObstacles();
        if (dirty) Rebuild();
    }

    private bool InBounds(int x, int z) => (uint)x < (uint)Width && (uint)z < (uint)Depth;

    private bool Walkable(int x, int z) => InBounds(x, z) && !blocked[z * Width + x];

    private int ClampedCell(Vector3 position)
    {
        var x = (int)Math.Clamp(MathF.Floor((position.X - origin.X) / cellSize), 0f, Width - 1);
        var z = (int)Math.Clamp(MathF.Floor((position.Z - origin.Y) / cellSize), 0f, Depth - 1);
        return z * Width + x;
    }

    /// <summary>Searches square rings around a cell until no farther ring could hold a nearer walkable cell.</summary>
    private bool NearestWalkableCell(int cell, out int nearest)
    {
        nearest = cell;
        if (!blocked[cell]) return true;
        var cx = cell % Width;
        var cz = cell / Width;
        var bestSq = int.MaxValue;
        var maxRing = Math.Max(Width, Depth);
        for (var ring = 1; ring <= maxRing && ring * ring < bestSq; ring++)
        {
            for (var d = -ring; d <= ring; d++)
            {
                Consider(cx + d, cz - ring, cx, cz, ref nearest, ref bestSq);
                Consider(cx + d, cz + ring, cx, cz, ref nearest, ref bestSq);
                if (d == -ring || d == ring) continue;
                Consider(cx - ring, cz + d, cx, cz, ref nearest, ref bestSq);
                Consider(cx + ring, cz + d, cx, cz, ref nearest, ref bestSq);
            }
        }
        return bestSq != int.MaxValue;
    }

    private void Consider(int x, int z, int cx, int cz, ref int nearest, ref int bestSq)
    {
        if (!Walkable(x, z)) return;
        var distSq = (x - cx) * (x - cx) + (z - cz) * (z - cz);
        if (distSq >= bestSq) return;
        bestSq = distSq;
        nearest = z * Width + x;
    }

    private int TraceCells(int endCell)
    {
        var count = 0;
        for (var c = endCell; c >= 0; c = search.ParentOf(c)) count++;
        if (cellPath.Length < count) cellPath = new int[Math.Max(count, cellPath.Length * 2)];
        var i = count;
        for (var c = endCell; c >= 0; c = search.ParentOf(c)) cellPath[--i] = c;
        return count;
    }

    private void Rasterise(in ColliderShape shape)
    {
        var reach = agentRadius;
        var x0 = Math.Max(0, (int)MathF.Floor((shape.Min.X - reach - origin.X) / cellSize));
        var z0 = Math.Max(0, (int)MathF.Floor((shape.Min.Z - reach - origin.Y) / cellSize));
        var x1 = Math.Min(Width - 1, (int)MathF.Floor((shape.Max.X + reach - origin.X) / cellSize));
        var z1 = Math.Min(Depth - 1, (int)MathF.Floor((shape.Max.Z + reach - origin.Y) / cellSize));
        var reachSq = reach * reach;
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var center = new Vector2(origin.X + (x + 0.5f) * cellSize, origin.Y + (z + 0.5f) * cellSize);
                if (ShapeMath.FootprintDistanceSquared(center, shape) <= reachSq) blocked[z * Width + x] = true;
            }
        }
    }
}
