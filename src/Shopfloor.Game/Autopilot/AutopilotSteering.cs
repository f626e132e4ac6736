/*
 * Turns a planned route into joystick input, one call at a time. PlanTo replaces the stored
 * waypoints and restarts at the first; Stick then advances past those already reached and returns
 * a vector no longer than 1. Until a route is planned, Stick returns zero.
 */
using System.Numerics;
using Shopfloor.Engine.Navigation;
using Shopfloor.Engine.Scenes;

namespace Shopfloor.Game.Autopilot;

/// <summary>
/// Follows a path on the walkable grid by turning it into stick input relative to the camera, as a player's thumb
/// on the joystick would.
/// </summary>
internal sealed class AutopilotSteering
{
    private const float Arrive = 0.25f;
    private readonly List<Vector3> waypoints = new();
    private int next;
    private Vector3 destination;

    public void PlanTo(Runtime runtime, Vector3 from, Vector3 to)
    {
        destination = to with { Y = 0f };
        waypoints.Clear();
        next = 0;
        // With no path found, the destination becomes the only waypoint, so the stick points
        // straight at it.
        if (runtime.Physics.Grid.FindPath(from, destination, waypoints) == PathResult.None)
        {
            waypoints.Clear();
            waypoints.Add(destination);
        }
    }

    public Vector2 Stick(Runtime runtime, Vector3 position, bool standStill)
    {
        position.Y = 0f;
        while (next < waypoints.Count - 1 && Flat(waypoints[next] - position).Length() < Arrive) next++;
        if (waypoints.Count == 0) return Vector2.Zero;
        var target = waypoints[next];
        var to = Flat(target - position);
        var distance = to.Length();
        var last = next == waypoints.Count - 1;
        if (last && distance < Arrive) return Vector2.Zero;
        // Distance is at least Arrive here, since nearer waypoints were skipped or returned zero,
        // so this cannot divide by zero.
        var direction = to / distance;
        // Slows the final approach when stopping: 0.4 from the target gives 0.4 / 0.8 = half
        // stick.
        var strength = last && standStill ? Math.Clamp(distance / 0.8f, 0.25f, 1f) : 1f;

        var camera = runtime.Render.Camera;
        var forward = Flat(camera.Target - camera.Position);
        // A camera looking straight down has no horizontal direction to normalize, so +Z stands
        // in.
        forward = forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        var right = Vector3.Cross(forward, Vector3.UnitY);
        return new Vector2(Vector3.Dot(direction, right), Vector3.Dot(direction, forward)) * strength;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
