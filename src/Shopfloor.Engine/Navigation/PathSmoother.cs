using System.Numerics;

namespace Shopfloor.Engine.Navigation;

/// <summary>
/// Turns a chain of grid cells into a few straight legs. Pulling keeps, from the current anchor, the farthest corner
/// of the chain still in clear sight; tightening then slides each remaining corner along its legs for as long as the
/// other leg stays clear, so paths hug obstacles instead of cell centres.
/// All points are on the floor (x, z).
/// </summary>
internal static class PathSmoother
{
    private const int TighteningSteps = 5;
    private const int TighteningPasses = 2;
    private const float SlideReachInCells = 3f;

    /// <param name="cells">The cells from the start cell to the end cell.</param>
    /// <param name="anchor">Where the walk starts (in or beside the first cell).</param>
    /// <param name="end">Where it ends (inside the last cell).</param>
    public static void Pull(NavGrid grid, int[] cells, int count, Vector2 anchor, Vector2 end, List<Vector3> waypoints)
    {
        // The first cell's centre is at most a step from the anchor: the fallback when nothing else is in sight.
        var lastSeen = grid.CenterOf(cells[0]);
        for (var i = 1; i < count; i++)
        {
            if (i < count - 1 && !IsCorner(grid.Width, cells, i)) continue;
            var candidate = grid.CenterOf(cells[i]);
            if (grid.Clear(anchor, candidate))
            {
                lastSeen = candidate;
                continue;
            }
            Emit(grid, lastSeen, waypoints);
            anchor = lastSeen;
            lastSeen = candidate;
        }
        if (lastSeen != anchor && !grid.Clear(anchor, end)) Emit(grid, lastSeen, waypoints);
        Emit(grid, end, waypoints);
    }

    /// <summary>Tightens the corners from <paramref name="first"/> on; the last waypoint, the destination, stays.</summary>
    public static void Tighten(NavGrid grid, Vector2 anchor, int first, List<Vector3> waypoints)
    {
        // Moving one corner changes its neighbours' best spot, so a few sweeps settle the path.
        for (var pass = 0; pass < TighteningPasses; pass++) TightenOnce(grid, anchor, first, waypoints);
    }

    private static void TightenOnce(NavGrid grid, Vector2 anchor, int first, List<Vector3> waypoints)
    {
        for (var i = first; i < waypoints.Count - 1; i++)
        {
            var before = i == 0 ? anchor : Flat(waypoints[i - 1]);
            var here = Flat(waypoints[i]);
            var after = Flat(waypoints[i + 1]);
            if (grid.Clear(before, after))
            {
                waypoints.RemoveAt(i);
                i--;
                continue;
            }
            // Slide the corner back along its incoming leg (which stays clear, being part of a clear leg) while the
            // outgoing leg stays clear, then forward along the outgoing leg the same way. Each slide shortens the path.
            here = Slide(grid, here, before, after, fixedIsStart: false);
            here = Slide(grid, here, after, before, fixedIsStart: true);
            waypoints[i] = grid.ToWorld(here);
        }
    }

    /// <summary>
    /// Moves <paramref name="corner"/> toward <paramref name="along"/> as far as the leg between it and
    /// <paramref name="other"/> stays clear, by bisection.
    /// </summary>
    private static Vector2 Slide(NavGrid grid, Vector2 corner, Vector2 along, Vector2 other, bool fixedIsStart)
    {
        // The better spot is near the corner; bisecting over a few cells rather than the whole leg keeps it precise.
        var reach = SlideReachInCells * grid.CellSize;
        var length = Vector2.Distance(corner, along);
        if (length > reach) along = corner + (along - corner) * (reach / length);
        var reached = 0f;
        var step = 0.5f;
        for (var s = 0; s < TighteningSteps; s++, step *= 0.5f)
        {
            var probe = Vector2.Lerp(corner, along, reached + step);
            var clear = fixedIsStart ? grid.Clear(other, probe) : grid.Clear(probe, other);
            if (clear) reached += step;
        }
        return Vector2.Lerp(corner, along, reached);
    }

    private static bool IsCorner(int width, int[] cells, int i)
    {
        int before = cells[i - 1], here = cells[i], after = cells[i + 1];
        var inX = here % width - before % width;
        var inZ = here / width - before / width;
        var outX = after % width - here % width;
        var outZ = after / width - here / width;
        return inX != outX || inZ != outZ;
    }

    private static void Emit(NavGrid grid, Vector2 point, List<Vector3> waypoints)
    {
        var world = grid.ToWorld(point);
        if (waypoints.Count > 0 && Vector3.DistanceSquared(waypoints[^1], world) < 1e-8f) return;
        waypoints.Add(world);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
