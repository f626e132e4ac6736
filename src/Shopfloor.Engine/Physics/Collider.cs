using System.Numerics;
using Shopfloor.Engine.Scenes;

namespace Shopfloor.Engine.Physics;

/// <summary>
/// A volume of an object. Non-trigger colliders ("bodies") are reported to the trigger volumes they overlap;
/// triggers report what enters and leaves them; obstacles are static scenery that blocks character motors and the
/// walkable grid, and take no part in trigger reports. A collider counts while it is enabled on an active object.
/// </summary>
public abstract class Collider : Behaviour
{
    private static int nextId;

    private bool isTrigger;
    private bool isObstacle;
    private int shapeVersion;
    private int cachedTransformVersion = int.MinValue;
    private int cachedShapeVersion = -1;

    internal readonly int Id = Interlocked.Increment(ref nextId);
    internal ColliderShape Shape;

    /// <summary>Bumped each time <see cref="Shape"/> is recomputed; systems compare it with <see cref="SeenRevision"/>.</summary>
    internal int ShapeRevision;
    internal int SeenRevision = -1;

    /// <summary>Bumped on each registration, so events collected before a disable/enable cycle can be told stale.</summary>
    internal int Registration;
    internal ColliderRole Role;
    internal int ListIndex = -1;
    internal int PairCount;
    internal int QueryMark;

    // A body's triggers of its last look, and the shape revision and trigger hash build they were found with.
    private List<Collider>? overlapping;
    private int overlapsRevision = -1;
    private int overlapsHashBuild = -1;

    /// <summary>A trigger's world box when the trigger hash was last built.</summary>
    internal Bounds HashedBounds;

    private protected Collider() { }

    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            Reclassify();
        }
    }

    /// <summary>Static scenery that blocks motors and the walkable grid. Ignored on triggers.</summary>
    public bool IsObstacle
    {
        get => isObstacle;
        set
        {
            if (isObstacle == value) return;
            isObstacle = value;
            Reclassify();
        }
    }

    /// <summary>On a trigger: also report overlaps with other triggers (both sides then get the events).</summary>
    public bool ReportTriggerOverlaps { get; set; }

    /// <summary>The world box around the collider's current shape.</summary>
    public Bounds Bounds
    {
        get
        {
            RefreshShape();
            return Shape.Bounds;
        }
    }

    internal bool IsRegistered => ListIndex >= 0;

    internal ColliderRole WantedRole => isTrigger ? ColliderRole.Trigger : isObstacle ? ColliderRole.Obstacle : ColliderRole.Body;

    protected sealed override void OnEnable() => Runtime.Physics.Register(this);
    protected sealed override void OnDisable() => Runtime.Physics.Unregister(this);

    /// <summary>Recomputes the world shape if the transform or the collider's own settings changed since last time.</summary>
    internal void RefreshShape()
    {
        var transform = Transform;
        var version = transform.Version;
        if (version == cachedTransformVersion && shapeVersion == cachedShapeVersion) return;
        var world = transform.LocalToWorld;
        Shape = ComputeWorldShape(world);
        cachedTransformVersion = version;
        cachedShapeVersion = shapeVersion;
        ShapeRevision++;
    }

    private protected void NoteShapeChanged()
    {
        shapeVersion++;
        if (IsRegistered) Runtime.Physics.NoteShapeChanged(this);
    }

    /// <summary>The triggers this body overlapped when it last looked (made on first use, then reused).</summary>
    internal List<Collider> Overlapping => overlapping ??= new List<Collider>(4);

    /// <summary>True when neither this body's shape nor the trigger hash (at build <paramref name="hashBuild"/>) changed since it last looked.</summary>
    internal bool OverlapsSeenAt(int hashBuild) => overlapsRevision == ShapeRevision && overlapsHashBuild == hashBuild;

    internal void NoteOverlapsSeen(int hashBuild)
    {
        overlapsRevision = ShapeRevision;
        overlapsHashBuild = hashBuild;
    }

    /// <summary>Carries the last look over a rebuild of the trigger hash that changed nothing near this body.</summary>
    internal void KeepOverlapsInto(int hashBuild) => overlapsHashBuild = hashBuild;

    /// <summary>Makes the next step look again, as after a registration, when the pairs of the last look are gone.</summary>
    internal void ForgetOverlaps() => overlapsHashBuild = -1;

    private protected abstract ColliderShape ComputeWorldShape(in Matrix4x4 localToWorld);

    private void Reclassify()
    {
        if (IsRegistered) Runtime.Physics.Reclassify(this);
    }
}

internal enum ColliderRole { Body, Trigger, Obstacle }
