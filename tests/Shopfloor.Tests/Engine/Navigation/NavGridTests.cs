/*
 * Checks the walking grid that the physics runtime keeps from obstacle boxes: paths, moved goals
 * and line of sight. Each test builds its own PhysicsScene, places boxes by centre and full size,
 * and queries the grid in the XZ plane with Y at 0. Two path tests walk the returned points leg by
 * leg from the start and ask the grid's own line of sight whether each leg is clear, so they rest
 * on the line-of-sight test, which has fixed answers.
 */
using System.Numerics;
using Shopfloor.Engine.Navigation;
using Shopfloor.Tests.Engine.Physics;

namespace Shopfloor.Tests.Engine.Navigation;

public sealed class NavGridTests
{
    /// <summary>
    /// Has to be a const, since InlineData rows below use it and attribute arguments must be
    /// compile-time constants.
    /// </summary>
    private const float AgentRadius = 0.35f;

    [Fact]
    public void A_path_around_a_rack_row_is_short_and_keeps_clear_of_the_racks()
    {
        using var scene = new PhysicsScene();
        // A row of racks from x = -6 to 6, 1 deep, and a start and goal on either side of it.
        for (var i = 0; i < 6; i++) scene.Box($"rack{i}", new Vector3(-5f + 2f * i, 1f, 0f), new Vector3(2f, 2f, 1f), obstacle: true);
        var grid = scene.Runtime.Physics.Grid;
        grid.AgentRadius = AgentRadius;
        var from = new Vector3(0f, 0f, -4f);
        var to = new Vector3(0f, 0f, 4f);
        var path = new List<Vector3>();

        Assert.Equal(PathResult.Complete, grid.FindPath(from, to, path));

        Assert.Equal(to, path[^1]);
        // The racks block the straight line, so at least one turn comes before the goal; the upper
        // limit rejects a path that lists cell after cell.
        Assert.InRange(path.Count, 2, 6);
        var length = 0f;
        var previous = from;
        foreach (var point in path)
        {
            Assert.True(grid.HasLineOfSight(previous, point), $"leg {previous} → {point} crosses a blocked cell");
            length += Vector3.Distance(previous, point);
            previous = point;
        }
        // With a radius of 0.35 the bounds are about 15.64 and 16.11. Anything shorter would cut
        // into the clearance.
        Assert.InRange(length, ShortestAroundRowEnd(), ShortestAroundRowEnd() * 1.03f);
    }

    /// <summary>
    /// The shortest way from (0, -4) to (0, 4) past the row's end: a tangent from the start to the agent-radius circle
    /// around the rack corner (6, -0.5), around that circle, up the row's end face, and the same mirrored.
    /// </summary>
    private static float ShortestAroundRowEnd()
    {
        // From the start (0, -4) to the corner (6, -0.5) is 6 across and 3.5 up, so d is about
        // 6.95.
        var toCorner = new Vector2(6f, 3.5f);
        var d = toCorner.Length();
        var tangent = MathF.Sqrt(d * d - AgentRadius * AgentRadius);
        // The tangent passes outside the corner, so it sets off flatter than the direct line:
        // about 30.3° less 2.9° gives 27.4°.
        var heading = MathF.Atan2(toCorner.Y, toCorner.X) - MathF.Asin(AgentRadius / d);
        // The walker leaves the circle at 90°, straight along the end face, so the arc turns
        // through the remaining 62.6° and is about 0.38 long.
        var arc = AgentRadius * (MathF.PI / 2f - heading);
        // Doubled for the mirrored half; the 1 is the rack depth, walked once: 2 × (6.94 + 0.38) +
        // 1 ≈ 15.64.
        return 2f * (tangent + arc) + 1f;
    }

    /// <summary>
    /// The counter spans -2 to 2 on both axes, so a goal inside it moves out through the nearest
    /// side to 2 plus the radius: x = 1.5 becomes 2.35. The last row asks for x = 30, outside the
    /// grid, and expects an end near 24.75.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 0f, 2f + AgentRadius, 0f)]
    [InlineData(0f, -1.8f, 0f, -2f - AgentRadius)]
    [InlineData(30f, 0f, 24.75f, 0f)]
    public void A_blocked_or_outside_destination_is_moved_to_the_nearest_walkable_cell(float x, float z, float expectedX, float expectedZ)
    {
        using var scene = new PhysicsScene();
        scene.Box("counter", new Vector3(0f, 0.5f, 0f), new Vector3(4f, 1f, 4f), obstacle: true);
        var grid = scene.Runtime.Physics.Grid;
        grid.AgentRadius = AgentRadius;
        var path = new List<Vector3>();

        // A moved goal still counts as Complete; the pen test below gets Partial because its goal
        // is free but cut off.
        Assert.Equal(PathResult.Complete, grid.FindPath(new Vector3(-10f, 0f, -10f), new Vector3(x, 0f, z), path));

        var end = path[^1];
        Assert.True(grid.IsWalkable(end));
        Assert.True(Vector2.Distance(new Vector2(end.X, end.Z), new Vector2(expectedX, expectedZ)) <= grid.CellSize,
            $"ended at {end}");
    }

    [Fact]
    public void A_walled_off_destination_gives_a_partial_path_to_the_nearest_reachable_point()
    {
        // The walls are 7 long and overlap at the corners, so there is no gap; inside, 7.5 to 12.5
        // stays open on both axes.
        using var scene = new PhysicsScene();
        // A closed pen around (10, 10).
        scene.Box("north", new Vector3(10f, 1f, 13f), new Vector3(7f, 2f, 1f), obstacle: true);
        scene.Box("south", new Vector3(10f, 1f, 7f), new Vector3(7f, 2f, 1f), obstacle: true);
        scene.Box("east", new Vector3(13f, 1f, 10f), new Vector3(1f, 2f, 7f), obstacle: true);
        scene.Box("west", new Vector3(7f, 1f, 10f), new Vector3(1f, 2f, 7f), obstacle: true);
        var grid = scene.Runtime.Physics.Grid;
        grid.AgentRadius = AgentRadius;
        var path = new List<Vector3>();

        Assert.Equal(PathResult.Partial, grid.FindPath(new Vector3(10f, 0f, 0f), new Vector3(10f, 0f, 10f), path));

        // It ends outside the pen, just clear of its walls (3.5 out, plus the agent's clearance).
        var end = path[^1];
        Assert.True(grid.IsWalkable(end));
        // Straight below the pen the nearest stop is about (10, 6.15), 3.85 from the centre; the
        // 1.5 is slack for where along the wall the path ends.
        Assert.InRange(Vector2.Distance(new Vector2(end.X, end.Z), new Vector2(10f, 10f)), 3.5f + AgentRadius, 3.5f + AgentRadius + 1.5f);
    }

    /// <summary>
    /// The second row meets the rack at x = 4, z = 1.5, the third only the touching corners. Rows
    /// five and six differ in radius alone: x = 5 is 0.5 from the rack, enough for 0 but not for
    /// 0.6. The last row runs off the grid.
    /// </summary>
    [Theory]
    [InlineData(0f, -8f, -8f, 8f, -8f, true)]
    [InlineData(0f, -8f, -3f, 8f, 3f, false)]
    [InlineData(0f, -1f, -1f, 1f, 1f, false)]
    [InlineData(0f, 4f, -1f, 4f, 1f, false)]
    [InlineData(0f, 5f, -3f, 5f, 3f, true)]
    [InlineData(0.6f, 5f, -3f, 5f, 3f, false)]
    [InlineData(0f, -8f, -8f, 30f, -8f, false)]
    public void Line_of_sight_needs_the_agent_clearance_and_the_grid_and_is_cut_by_touching_corners(
        float radius, float x0, float z0, float x1, float z1, bool clear)
    {
        using var scene = new PhysicsScene();
        // Two crates meeting corner to corner at the origin, and a rack across x = 3.5 … 4.5.
        scene.Box("crate a", new Vector3(-1f, 0.5f, 1f), new Vector3(2f, 1f, 2f), obstacle: true);
        scene.Box("crate b", new Vector3(1f, 0.5f, -1f), new Vector3(2f, 1f, 2f), obstacle: true);
        scene.Box("rack", new Vector3(4f, 1f, 0f), new Vector3(1f, 2f, 4f), obstacle: true);
        var grid = scene.Runtime.Physics.Grid;
        grid.AgentRadius = radius;

        Assert.Equal(clear, grid.HasLineOfSight(new Vector3(x0, 0f, z0), new Vector3(x1, 0f, z1)));
    }

    /// <summary>
    /// Paths whose straight line grazes a corner: between two crates meeting corner to corner (both cells beside the
    /// diagonal step are blocked), and past the corner of a lone crate (one of them is). A diagonal step past either
    /// corner would leave a leg through the obstacle's edge.
    /// </summary>
    [Theory]
    [InlineData(true, -1.5f, -1.5f, 1.5f, 1.5f)]
    [InlineData(false, 2f, -2f, -2f, 2f)]
    public void A_path_never_cuts_a_blocked_corner_diagonally(bool twoCrates, float x0, float z0, float x1, float z1)
    {
        using var scene = new PhysicsScene();
        if (twoCrates)
        {
            scene.Box("crate a", new Vector3(-1f, 0.5f, 1f), new Vector3(2f, 1f, 2f), obstacle: true);
            scene.Box("crate b", new Vector3(1f, 0.5f, -1f), new Vector3(2f, 1f, 2f), obstacle: true);
        }
        else
        {
            // Covers 0 to 0.5 on both axes, so the line from (2, -2) to (-2, 2) touches it just at
            // the origin.
            scene.Box("crate", new Vector3(0.25f, 0.5f, 0.25f), new Vector3(0.5f, 1f, 0.5f), obstacle: true);
        }
        var grid = scene.Runtime.Physics.Grid;
        grid.AgentRadius = 0.1f;
        var from = new Vector3(x0, 0f, z0);
        var to = new Vector3(x1, 0f, z1);
        // Proves the direct line is blocked; were it clear, one straight leg would pass the loop
        // below without testing a corner.
        Assert.False(grid.HasLineOfSight(from, to));
        var path = new List<Vector3>();

        Assert.Equal(PathResult.Complete, grid.FindPath(from, to, path));

        Assert.Equal(to, path[^1]);
        var previous = from;
        foreach (var point in path)
        {
            Assert.True(grid.HasLineOfSight(previous, point), $"leg {previous} → {point} runs through a corner");
            previous = point;
        }
    }

    /// <summary>
    /// The test steps no frame between a change and its check, so the grid must be current at the
    /// next query.
    /// </summary>
    [Fact]
    public void The_grid_follows_obstacles_that_appear_move_and_disappear()
    {
        using var scene = new PhysicsScene();
        var grid = scene.Runtime.Physics.Grid;
        var spot = new Vector3(3f, 0f, 3f);
        Assert.True(grid.IsWalkable(spot));

        var rack = scene.Box("rack", spot, new Vector3(1f, 2f, 1f), obstacle: true);
        Assert.False(grid.IsWalkable(spot));

        rack.Transform.Position = new Vector3(-3f, 0f, 3f);
        Assert.True(grid.IsWalkable(spot));
        Assert.False(grid.IsWalkable(new Vector3(-3f, 0f, 3f)));

        rack.SetActive(false);
        Assert.True(grid.IsWalkable(new Vector3(-3f, 0f, 3f)));

        // Active again, so that the free cell checked next is owed to the IsObstacle flag and not
        // to a disabled object.
        rack.SetActive(true);
        rack.GetComponent<Shopfloor.Engine.Physics.Collider>()!.IsObstacle = false;
        Assert.True(grid.IsWalkable(new Vector3(-3f, 0f, 3f)));
    }
}
