using System.Numerics;
using Shopfloor.Engine.Physics;
using Shopfloor.Engine.Scenes;

namespace Shopfloor.Engine.Navigation;

/// <summary>
/// Walks its object along paths planned on the runtime's <see cref="NavGrid"/>, in the physics step. Paths are
/// planned at once when a destination is set; agents pass through each other, keep their height, and turn toward
/// their motion at <see cref="AngularSpeed"/>. When the grid changes under a path, the agent re-plans it.
/// </summary>
public sealed class NavAgent : Behaviour
{
    private readonly List<Vector3> path = new(32);

    // remainingAfter[i]: the floor length of the path from waypoint i to its end.
    private readonly List<float> remainingAfter = new(32);
    private int nextWaypoint;
    private int pathGridVersion;
    private Vector3 destination;
    private PathResult status;

    // Where planning or walking last left the agent; anything else means its transform was moved from outside.
    private Vector3 trackedPosition;

    // The transform version at which the agent last found itself at its stopping point on the current path; while
    // the transform keeps that version, the agent is still there and a step has nothing to do. -1: not resting.
    private int restingAtVersion = -1;
    private float stoppingDistance;
    internal int WorldIndex = -1;

    /// <summary>World units per second.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>Degrees per second the agent turns toward its motion; 0 or less turns at once.</summary>
    public float AngularSpeed { get; set; } = 360f;

    /// <summary>The agent halts this far (along the path) before its destination.</summary>
    public float StoppingDistance
    {
        get => stoppingDistance;
        set
        {
            stoppingDistance = value;
            SetResting(-1);
        }
    }

    /// <summary>Halts the agent where it is, keeping its path; clearing it walks on.</summary>
    public bool IsStopped { get; set; }

    /// <summary>The point last asked for. Setting it plans a path, as <see cref="SetDestination"/> does.</summary>
    public Vector3 Destination
    {
        get => destination;
        set => SetDestination(value);
    }

    public bool HasPath => status != PathResult.None;

    /// <summary>True while the path ends short of the destination (walled off or beyond the search budget).</summary>
    public bool IsPathPartial => status == PathResult.Partial;

    /// <summary>The floor distance left along the path; infinite while there is no path.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!HasPath) return float.PositiveInfinity;
            var p = Transform.Position;
            return RemainingFrom(new Vector2(p.X, p.Z));
        }
    }

    /// <summary>The corners of the current path (the last one is where it ends).</summary>
    public IReadOnlyList<Vector3> Waypoints => path;

    /// <summary>The waypoint the agent is heading for, or its own position without a path.</summary>
    public Vector3 SteeringTarget => HasPath ? path[nextWaypoint] : Transform.Position;

    /// <summary>The motion of the last step, in units per second; exactly zero while not moving.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>Plans a path to <paramref name="target"/>; false when the agent is off or no path exists.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!Enabled || IsDestroyed || !GameObject.ActiveInHierarchy)
        {
            destination = target;
            return false;
        }
        // Asking again for the same point, from where the agent's own walking left it, would plan the path it is
        // already on; callers that set the destination every frame then cost nothing.
        var grid = Runtime.Physics.Grid;
        if (status == PathResult.Complete && !grid.IsDirty && grid.Version == pathGridVersion &&
            Vector3.DistanceSquared(target, destination) < 1e-8f && Transform.Position == trackedPosition)
        {
            return true;
        }
        destination = target;
        return Replan();
    }

    public void ResetPath()
    {
        path.Clear();
        remainingAfter.Clear();
        nextWaypoint = 0;
        status = PathResult.None;
        SetResting(-1);
        Velocity = Vector3.Zero;
    }

    /// <summary>Puts the agent at <paramref name="position"/> at once, dropping its path.</summary>
    public void Warp(Vector3 position)
    {
        Transform.Position = position;
        ResetPath();
    }

    protected override void OnEnable() => Runtime.Physics.Add(this);

    protected override void OnDisable()
    {
        Runtime.Physics.Remove(this);
        ResetPath();
    }

    internal void Advance(float dt, PhysicsWorld world)
    {
        if (!HasPath || IsStopped || dt <= 0f)
        {
            Velocity = Vector3.Zero;
            return;
        }
        var grid = world.Grid;
        if ((grid.IsDirty || grid.Version != pathGridVersion) && world.RepathAllowance > 0)
        {
            world.RepathAllowance--;
            if (!Replan()) return;
        }

        // A crowd mostly stands in line: an agent already at its stopping point costs one comparison.
        var transform = Transform;
        if (restingAtVersion == transform.Version)
        {
            Velocity = Vector3.Zero;
            return;
        }
        var start = transform.Position;
        var position = new Vector2(start.X, start.Z);
        var left = RemainingFrom(position) - stoppingDistance;
        var travel = MathF.Min(Speed * dt, left);
        if (travel <= 0f)
        {
            if (left <= 0f) SetResting(transform.Version);
            Velocity = Vector3.Zero;
            return;
        }
        var last = path.Count - 1;
        while (travel > 0f)
        {
            var waypoint = Flat(path[nextWaypoint]);
            var toWaypoint = Vector2.Distance(position, waypoint);
            if (toWaypoint > travel)
            {
                position += (waypoint - position) * (travel / toWaypoint);
                break;
            }
            position = waypoint;
            travel -= toWaypoint;
            if (nextWaypoint == last) break;
            nextWaypoint++;
        }

        var end = new Vector3(position.X, start.Y, position.Y);
        Velocity = (end - start) / dt;
        transform.Position = end;
        trackedPosition = transform.Position;
        YawTurn.Toward(transform, position - new Vector2(start.X, start.Z), AngularSpeed, dt);
    }

    private bool Replan()
    {
        var grid = Runtime.Physics.Grid;
        trackedPosition = Transform.Position;
        status = grid.FindPath(trackedPosition, destination, path);
        pathGridVersion = grid.Version;
        nextWaypoint = 0;
        SetResting(-1);
        remainingAfter.Clear();
        if (status == PathResult.None)
        {
            ResetPath();
            return false;
        }
        for (var i = 0; i < path.Count; i++) remainingAfter.Add(0f);
        for (var i = path.Count - 2; i >= 0; i--)
        {
            remainingAfter[i] = remainingAfter[i + 1] + Vector2.Distance(Flat(path[i]), Flat(path[i + 1]));
        }
        return true;
    }

    /// <summary>What the world's pass over the agents needs to pass this one by while it rests.</summary>
    internal AgentSlot Slot => new(Transform, restingAtVersion, pathGridVersion);

    /// <summary>Sets the resting version (-1: not resting) and hands the world the agent's new slot.</summary>
    private void SetResting(int version)
    {
        restingAtVersion = version;
        if (WorldIndex >= 0) Runtime.Physics.UpdateSlot(this);
    }

    private float RemainingFrom(Vector2 position) =>
        Vector2.Distance(position, Flat(path[nextWaypoint])) + remainingAfter[nextWaypoint];

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
