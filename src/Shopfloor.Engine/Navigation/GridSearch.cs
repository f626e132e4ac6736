using System.Runtime.CompilerServices;

namespace Shopfloor.Engine.Navigation;

/// <summary>
/// A* over the walkable cells: 8 neighbours, no cutting past a blocked corner, octile distance as the heuristic.
/// All arrays are sized to the grid once and reused; per-cell stamps say which query a value belongs to, so a new
/// query never clears them.
/// </summary>
internal sealed class GridSearch
{
    private const float DiagonalCost = 1.41421356f;

    // Leaning slightly on the heuristic breaks the many equal-score ties of open floor toward the goal; paths stay
    // within a thousandth of the shortest.
    private const float HeuristicWeight = 1f + 1f / 1024f;

    private readonly CellHeap open = new();
    private Node[] nodes = Array.Empty<Node>();
    private int stamp;
    private int goalX;
    private int goalZ;

    private struct Node
    {
        public float Cost;
        public int Parent;
        public int SeenStamp;
        public int ClosedStamp;
    }

    /// <summary>Cells taken off the open list by the last query.</summary>
    public int Expanded { get; private set; }

    public void Resize(int cellCount)
    {
        nodes = new Node[cellCount];
        open.Resize(cellCount);
        stamp = 0;
    }

    public int ParentOf(int cell) => nodes[cell].Parent;

    /// <summary>
    /// Searches from <paramref name="start"/> to <paramref name="goal"/> (both walkable), expanding at most
    /// <paramref name="maxExpanded"/> cells. Returns the goal, or, when it was not reached, the expanded cell nearest
    /// to it; the path is then read back through <see cref="ParentOf"/>.
    /// </summary>
    public int Run(bool[] blocked, int width, int depth, int start, int goal, int maxExpanded, out bool reachedGoal)
    {
        NextStamp();
        open.Clear();
        goalX = goal % width;
        goalZ = goal / width;
        Expanded = 0;

        ref var first = ref nodes[start];
        first.Cost = 0f;
        first.Parent = -1;
        first.SeenStamp = stamp;
        open.Push(start, Heuristic(start % width, start / width) * HeuristicWeight);

        var nearest = start;
        var nearestDistance = float.PositiveInfinity;
        while (open.Count > 0)
        {
            var cell = open.Pop();
            nodes[cell].ClosedStamp = stamp;
            if (cell == goal)
            {
                reachedGoal = true;
                return cell;
            }
            var z = cell / width;
            var x = cell - z * width;
            var distance = Heuristic(x, z);
            if (distance < nearestDistance)
            {
                nearest = cell;
                nearestDistance = distance;
            }
            if (++Expanded >= maxExpanded) break;

            var cost = nodes[cell].Cost;
            var east = x + 1 < width && !blocked[cell + 1];
            var west = x > 0 && !blocked[cell - 1];
            var north = z + 1 < depth && !blocked[cell + width];
            var south = z > 0 && !blocked[cell - width];
            if (east) Relax(cell, cost + 1f, cell + 1, x + 1, z);
            if (west) Relax(cell, cost + 1f, cell - 1, x - 1, z);
            if (north) Relax(cell, cost + 1f, cell + width, x, z + 1);
            if (south) Relax(cell, cost + 1f, cell - width, x, z - 1);
            if (north && east && !blocked[cell + width + 1]) Relax(cell, cost + DiagonalCost, cell + width + 1, x + 1, z + 1);
            if (north && west && !blocked[cell + width - 1]) Relax(cell, cost + DiagonalCost, cell + width - 1, x - 1, z + 1);
            if (south && east && !blocked[cell - width + 1]) Relax(cell, cost + DiagonalCost, cell - width + 1, x + 1, z - 1);
            if (south && west && !blocked[cell - width - 1]) Relax(cell, cost + DiagonalCost, cell - width - 1, x - 1, z - 1);
        }
        reachedGoal = false;
        return nearest;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Relax(int from, float cost, int to, int x, int z)
    {
        ref var node = ref nodes[to];
        if (node.ClosedStamp == stamp) return;
        var seen = node.SeenStamp == stamp;
        if (seen && cost >= node.Cost) return;
        node.Cost = cost;
        node.Parent = from;
        var score = cost + Heuristic(x, z) * HeuristicWeight;
        if (seen)
        {
            open.Lower(to, score);
            return;
        }
        node.SeenStamp = stamp;
        open.Push(to, score);
    }

    private float Heuristic(int x, int z)
    {
        var dx = Math.Abs(x - goalX);
        var dz = Math.Abs(z - goalZ);
        return dx + dz + (DiagonalCost - 2f) * Math.Min(dx, dz);
    }

    private void NextStamp()
    {
        if (stamp == int.MaxValue)
        {
            Array.Clear(nodes);
            stamp = 0;
        }
        stamp++;
    }
}
