using System.Numerics;
using Shopfloor.Engine.Navigation;
using Shopfloor.Engine.Scenes;

namespace Shopfloor.Engine.Physics;

/// <summary>
/// The runtime's colliders, motors and agents. Each step moves the motors and agents, then compares every trigger's
/// overlaps with the last step and raises the entries and exits. Triggers and obstacles live in spatial hashes that
/// are rebuilt only when one of them is added, removed or moved; bodies are looked up against the trigger hash. A body
/// at rest (its shape unchanged and the trigger hash not rebuilt near it since it last looked) keeps the triggers it
/// overlapped then without looking again, and resting bodies and agents are passed by from packed slots without
/// visiting them: a store full of clients standing in line costs little.
/// </summary>
public sealed class PhysicsWorld
{
    private const float HashCellSize = 2f;
    private const int ResolveIterations = 4;

    private readonly Runtime runtime;
    private readonly List<Collider> bodies = new();

    // bodySlots[i] belongs to bodies[i]: a body at rest is passed by from this array alone.
    private BodySlot[] bodySlots = new BodySlot[64];
    private readonly List<Collider> triggers = new();
    private readonly List<Collider> obstacles = new();
    private readonly List<CharacterMotor> motors = new();
    private readonly List<NavAgent> agents = new();

    // agentSlots[i] belongs to agents[i]: a resting agent is passed by from this array alone.
    private AgentSlot[] agentSlots = new AgentSlot[64];
    private readonly SpatialHash triggerHash = new(HashCellSize);
    private readonly SpatialHash obstacleHash = new(HashCellSize);
    private readonly List<Collider> candidates = new();
    private readonly List<Bounds> movedTriggers = new();
    private readonly TriggerTracker tracker = new();

    // The obstacles' shapes packed side by side, for the segment tests of path smoothing.
    private ColliderShape[] obstacleShapes = new ColliderShape[64];
    private bool triggerSetChanged;
    private bool obstacleSetChanged;
    private bool onlyTriggersMoved;
    private int queryMark;
    private int triggerHashBuilds;

    internal PhysicsWorld(Runtime runtime)
    {
        this.runtime = runtime;
        Grid = new NavGrid(this);
    }

    /// <summary>The walkable grid agents path on, built from the obstacle colliders.</summary>
    public NavGrid Grid { get; }

    /// <summary>How many agents may re-plan per step after the grid changed; the rest keep their old path a little longer.</summary>
    public int MaxRepathsPerStep { get; set; } = 4;

    public int ColliderCount => bodies.Count + triggers.Count + obstacles.Count;
    public int TriggerPairCount => tracker.PairCount;

    internal IReadOnlyList<Collider> Obstacles => obstacles;
    internal int RepathAllowance { get; set; }

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with the colliders touching the sphere and returns their count.
    /// </summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, bool includeTriggers = true)
    {
        results.Clear();
        var probe = ColliderShape.Sphere(center, radius);
        Collect(bodies, probe, results);
        Collect(obstacles, probe, results);
        if (includeTriggers) Collect(triggers, probe, results);
        return results.Count;
    }

    internal void Step(float dt)
    {
        try
        {
            SyncObstacles();
            for (var i = 0; i < motors.Count; i++)
            {
                try { motors[i].Advance(dt, this); }
                catch (Exception e) { runtime.Log.Error($"Character motor on '{motors[i].GameObject.Name}'", e); }
            }
            RepathAllowance = MaxRepathsPerStep;
            for (var i = 0; i < agents.Count; i++)
            {
                if (agentSlots[i].StillResting(Grid)) continue;
                try { agents[i].Advance(dt, this); }
                catch (Exception e) { runtime.Log.Error($"Navigation agent on '{agents[i].GameObject.Name}'", e); }
            }
            SyncTriggers();
            FindOverlaps();
        }
        catch (Exception e)
        {
            runtime.Log.Error("Physics step", e);
        }
        tracker.Dispatch();
    }

    internal void DropDestroyed()
    {
        // Colliders, motors and agents leave in their disable hook; this only sweeps up any that never got one.
        DropDestroyedColliders(bodies);
        DropDestroyedColliders(triggers);
        DropDestroyedColliders(obstacles);
        for (var i = motors.Count - 1; i >= 0; i--)
        {
            if (motors[i].IsDestroyed) Remove(motors[i]);
        }
        for (var i = agents.Count - 1; i >= 0; i--)
        {
            if (agents[i].IsDestroyed) Remove(agents[i]);
        }
    }

    internal void Register(Collider collider)
    {
        if (collider.IsRegistered) return;
        collider.Registration++;
        collider.SeenRevision = -1;
        collider.ForgetOverlaps();
        AddToRole(collider, collider.WantedRole);
    }

    internal void Unregister(Collider collider)
    {
        if (!collider.IsRegistered) return;
        RemoveFromRole(collider);
        tracker.Forget(collider);
    }

    /// <summary>Moves a collider whose trigger or obstacle flag changed; its pairs end or go on through the normal comparison.</summary>
    internal void Reclassify(Collider collider)
    {
        var role = collider.WantedRole;
        if (role == collider.Role) return;
        // No longer a body: the pairs it found as one end at the next step unless found again.
        if (collider.Role == ColliderRole.Body) tracker.MayEnd(collider, collider.Overlapping);
        RemoveFromRole(collider);
        collider.SeenRevision = -1;
        AddToRole(collider, role);
    }

    internal void Add(CharacterMotor motor) => AddIndexed(motors, motor, ref motor.WorldIndex);
    internal void Remove(CharacterMotor motor) => RemoveIndexed(motors, ref motor.WorldIndex, static (m, i) => m.WorldIndex = i);
    internal void Add(NavAgent agent)
    {
        if (agent.WorldIndex >= 0) return;
        AddIndexed(agents, agent, ref agent.WorldIndex);
        if (agentSlots.Length < agents.Count) Array.Resize(ref agentSlots, agentSlots.Length * 2);
        agentSlots[agent.WorldIndex] = agent.Slot;
    }

    internal void Remove(NavAgent agent)
    {
        var index = agent.WorldIndex;
        if (index < 0) return;
        var last = agents.Count - 1;
        RemoveIndexed(agents, ref agent.WorldIndex, static (a, i) => a.WorldIndex = i);
        agentSlots[index] = agentSlots[last];
        agentSlots[last] = default;
    }

    internal void UpdateSlot(NavAgent agent) => agentSlots[agent.WorldIndex] = agent.Slot;

    /// <summary>
    /// Brings the obstacle hash up to date with moved, added or removed obstacles, and marks the grid for a rebuild
    /// when anything changed. Cheap when nothing did: one version comparison per obstacle.
    /// </summary>
    internal void SyncObstacles()
    {
        var changed = obstacleSetChanged;
        for (var i = 0; i < obstacles.Count; i++) changed |= Refresh(obstacles[i]);
        if (!changed) return;
        obstacleSetChanged = false;
        obstacleHash.Clear();
        if (obstacleShapes.Length < obstacles.Count) obstacleShapes = new ColliderShape[Math.Max(obstacles.Count, obstacleShapes.Length * 2)];
        for (var i = 0; i < obstacles.Count; i++)
        {
            obstacleHash.Insert(obstacles[i]);
            obstacleShapes[i] = obstacles[i].Shape;
        }
        Grid.MarkDirty();
    }

    /// <summary>Pushes a circle on the floor out of every obstacle it overlaps (not those of <paramref name="self"/>).</summary>
    internal Vector2 ResolveCircle(Vector2 center, float radius, GameObject self)
    {
        for (var iteration = 0; iteration < ResolveIterations; iteration++)
        {
            candidates.Clear();
            obstacleHash.Query(center.X - radius, center.Y - radius, center.X + radius, center.Y + radius, ++queryMark, candidates);
            var pushed = false;
            for (var i = 0; i < candidates.Count; i++)
            {
                var obstacle = candidates[i];
                if (obstacle.GameObject == self) continue;
                if (!ShapeMath.CirclePushOut(center, radius, obstacle.Shape, out var push)) continue;
                center += push;
                pushed = true;
            }
            if (!pushed) break;
        }
        candidates.Clear();
        return center;
    }

    /// <summary>True when the floor segment a–b keeps at least <paramref name="clearance"/> from every obstacle.</summary>
    internal bool SegmentClear(Vector2 a, Vector2 b, float clearance)
    {
        // Path legs are long and obstacles few: a bounding-circle test over the packed shapes beats a hash walk.
        var clearanceSq = clearance * clearance;
        var shapes = obstacleShapes;
        for (var i = 0; i < obstacles.Count; i++)
        {
            ref readonly var shape = ref shapes[i];
            // The margin keeps a segment that only touches an obstacle's corner from being waved through.
            var reach = shape.FootprintRadius + clearance + 1e-3f;
            if (ShapeMath.PointSegmentDistanceSquared(shape.FloorCenter, a, b) >= reach * reach) continue;
            var distanceSq = ShapeMath.SegmentFootprintDistanceSquared(a, b, shape);
            if (distanceSq <= 0f || distanceSq < clearanceSq) return false;
        }
        return true;
    }

    private void SyncTriggers()
    {
        movedTriggers.Clear();
        for (var i = 0; i < triggers.Count; i++)
        {
            var trigger = triggers[i];
            if (Refresh(trigger)) movedTriggers.Add(Union(trigger.HashedBounds, trigger.Shape.Bounds));
        }
        onlyTriggersMoved = false;
        if (!triggerSetChanged && movedTriggers.Count == 0) return;
        triggerHashBuilds++;
        onlyTriggersMoved = !triggerSetChanged;
        triggerSetChanged = false;
        triggerHash.Clear();
        for (var i = 0; i < triggers.Count; i++)
        {
            triggerHash.Insert(triggers[i]);
            triggers[i].HashedBounds = triggers[i].Shape.Bounds;
        }
    }

    /// <summary>A body's shape settings changed: it looks again at the next step.</summary>
    internal void NoteShapeChanged(Collider collider)
    {
        if (collider.Role == ColliderRole.Body) bodySlots[collider.ListIndex] = new BodySlot(collider.Transform);
    }

    /// <summary>
    /// Only triggers moved since the last build (none came or went): a body at rest clear of where each of them was
    /// and now is finds the same triggers in the same order as before, so it keeps them into the new build.
    /// </summary>
    private bool KeepsOverlapsAcrossMoves(Collider body)
    {
        if (!onlyTriggersMoved || !body.OverlapsSeenAt(triggerHashBuilds - 1) || !ClearOfMoves(body.Shape.Bounds)) return false;
        body.KeepOverlapsInto(triggerHashBuilds);
        return true;
    }

    private bool ClearOfMoves(in Bounds bounds)
    {
        for (var m = 0; m < movedTriggers.Count; m++)
        {
            if (movedTriggers[m].Intersects(bounds)) return false;
        }
        return true;
    }

    /// <summary>
    /// True when the body stands as it stood when it last saw its triggers and nothing near it changed since: its
    /// pairs stand as they are. Reads the packed slot and the transform's version, never the body itself.
    /// </summary>
    private bool StillResting(ref BodySlot slot)
    {
        if (slot.Version < 0 || slot.Transform.Version != slot.Version) return false;
        if (slot.Build == triggerHashBuilds) return true;
        if (!onlyTriggersMoved || slot.Build != triggerHashBuilds - 1 || !ClearOfMoves(slot.Bounds)) return false;
        slot.Build = triggerHashBuilds;
        return true;
    }

    private static Bounds Union(Bounds a, Bounds b) => new(Vector3.Min(a.Min, b.Min), Vector3.Max(a.Max, b.Max));

    private void FindOverlaps()
    {
        tracker.BeginStep();
        for (var i = 0; i < bodies.Count; i++)
        {
            ref var slot = ref bodySlots[i];
            if (StillResting(ref slot)) continue;
            var body = bodies[i];
            body.RefreshShape();
            if (body.OverlapsSeenAt(triggerHashBuilds) || KeepsOverlapsAcrossMoves(body))
            {
                slot = BodySlot.Seen(body, triggerHashBuilds);
                continue;
            }
            var overlapping = body.Overlapping;
            tracker.MayEnd(body, overlapping);
            overlapping.Clear();
            QueryTriggers(body);
            for (var c = 0; c < candidates.Count; c++)
            {
                var trigger = candidates[c];
                if (trigger.GameObject == body.GameObject) continue;
                if (!ShapeMath.Overlaps(trigger.Shape, body.Shape)) continue;
                tracker.TouchFromBody(trigger, body);
                overlapping.Add(trigger);
            }
            body.NoteOverlapsSeen(triggerHashBuilds);
            slot = BodySlot.Seen(body, triggerHashBuilds);
        }
        for (var i = 0; i < triggers.Count; i++)
        {
            var trigger = triggers[i];
            if (!trigger.ReportTriggerOverlaps) continue;
            QueryTriggers(trigger);
            for (var c = 0; c < candidates.Count; c++)
            {
                var other = candidates[c];
                if (other == trigger || other.GameObject == trigger.GameObject) continue;
                // When both sides report, the pair is found from the side with the lower id only.
                if (other.ReportTriggerOverlaps && other.Id < trigger.Id) continue;
                if (ShapeMath.Overlaps(trigger.Shape, other.Shape)) tracker.Touch(trigger, other);
            }
        }
        candidates.Clear();
        tracker.EndStep();
    }

    private void QueryTriggers(Collider probe)
    {
        candidates.Clear();
        ref readonly var shape = ref probe.Shape;
        triggerHash.Query(shape.Min.X, shape.Min.Z, shape.Max.X, shape.Max.Z, ++queryMark, candidates);
    }

    private static bool Refresh(Collider collider)
    {
        collider.RefreshShape();
        if (collider.ShapeRevision == collider.SeenRevision) return false;
        collider.SeenRevision = collider.ShapeRevision;
        return true;
    }

    private static void Collect(List<Collider> from, in ColliderShape probe, List<Collider> results)
    {
        for (var i = 0; i < from.Count; i++)
        {
            var collider = from[i];
            collider.RefreshShape();
            if (ShapeMath.Overlaps(probe, collider.Shape)) results.Add(collider);
        }
    }

    private void AddToRole(Collider collider, ColliderRole role)
    {
        collider.Role = role;
        var list = ListOf(role);
        collider.ListIndex = list.Count;
        list.Add(collider);
        if (role == ColliderRole.Body)
        {
            if (bodySlots.Length < bodies.Count) Array.Resize(ref bodySlots, bodySlots.Length * 2);
            bodySlots[collider.ListIndex] = new BodySlot(collider.Transform);
        }
        NoteSetChanged(role);
    }

    private void RemoveFromRole(Collider collider)
    {
        var list = ListOf(collider.Role);
        var index = collider.ListIndex;
        var lastIndex = list.Count - 1;
        var last = list[lastIndex];
        list[index] = last;
        last.ListIndex = index;
        list.RemoveAt(lastIndex);
        if (collider.Role == ColliderRole.Body)
        {
            bodySlots[index] = bodySlots[lastIndex];
            bodySlots[lastIndex] = default;
        }
        collider.ListIndex = -1;
        NoteSetChanged(collider.Role);
    }

    private void NoteSetChanged(ColliderRole role)
    {
        if (role == ColliderRole.Trigger) triggerSetChanged = true;
        else if (role == ColliderRole.Obstacle)
        {
            obstacleSetChanged = true;
            Grid.MarkDirty();
        }
    }

    private List<Collider> ListOf(ColliderRole role) => role switch
    {
        ColliderRole.Trigger => triggers,
        ColliderRole.Obstacle => obstacles,
        _ => bodies,
    };

    private void DropDestroyedColliders(List<Collider> list)
    {
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (list[i].IsDestroyed) Unregister(list[i]);
        }
    }

    private static void AddIndexed<T>(List<T> list, T item, ref int index)
    {
        if (index >= 0) return;
        index = list.Count;
        list.Add(item);
    }

    private static void RemoveIndexed<T>(List<T> list, ref int index, Action<T, int> setIndex)
    {
        if (index < 0) return;
        var last = list[^1];
        list[index] = last;
        setIndex(last, index);
        list.RemoveAt(list.Count - 1);
        index = -1;
    }
}
