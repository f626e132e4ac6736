using System.Numerics;
using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Ui;

namespace Shopfloor.Engine.Scenes;

/// <summary>
/// Position, rotation and scale of a <see cref="GameObject"/> relative to its parent, with ordered children.
/// World values are derived on demand and cached until this transform or an ancestor changes; the matrix of the
/// pose and the world matrix's inverse are kept too, until they change. Each live transform has a slot in the
/// runtime's <see cref="TransformSlots"/>, through which the renderers' pass finds the stale ones in creation order.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 localMatrix = Matrix4x4.Identity;
    private Matrix4x4 localToWorld = Matrix4x4.Identity;
    private Matrix4x4 worldToLocal = Matrix4x4.Identity;
    private bool worldDirty = true;
    private bool poseChanged;
    private bool inverseStale = true;
    private readonly TransformSlots slots;
    private int slot;
    // The enabled renderers that draw this transform, in no order: the renderers' pass works out only what is drawn,
    // and hands these on as changed when it does.
    private MeshRenderer[] drawn = NoRenderers;
    private int drawnCount;

    private static readonly MeshRenderer[] NoRenderers = [];

    internal Transform(GameObject owner)
    {
        GameObject = owner;
        slots = owner.Runtime.Transforms;
        slot = slots.Add(this);
    }

    public GameObject GameObject { get; }
    public Transform? Parent { get; private set; }
    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];

    /// <summary>
    /// Makes room for <paramref name="count"/> children at once: a holder that fills and empties all through play
    /// (a trolley's goods) then never grows its list as it reaches a new high.
    /// </summary>
    public void ReserveChildren(int count) => children.EnsureCapacity(count);

    /// <summary>Bumped whenever the world matrix may have changed; lets caches skip unchanged objects.</summary>
    public int Version { get; private set; }

    // Setting the value a transform already holds changes nothing: the game re-sets some poses every frame, and a
    // bumped version would make every cache of this transform and its children work it all out again. The values
    // are compared bit for bit, so that a zero of the other sign is still stored.
    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            if (SameBits(value, localPosition)) return;
            localPosition = value;
            PoseSet();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            var normalized = Quaternion.Normalize(value);
            if (SameBits(normalized, localRotation)) return;
            localRotation = normalized;
            PoseSet();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            if (SameBits(value, localScale)) return;
            localScale = value;
            PoseSet();
        }
    }

    /// <summary>Local rotation as Euler angles in degrees (pitch about X, yaw about Y, roll about Z).</summary>
    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEulerDegrees(localRotation);
        set => LocalRotation = MathUtil.FromEulerDegrees(value);
    }

    public Matrix4x4 LocalToWorld => WorldMatrix;

    /// <summary>The world matrix without a copy, for the per-frame readers of every renderer.</summary>
    internal ref readonly Matrix4x4 WorldMatrix
    {
        get
        {
            if (worldDirty) RecomputeWorld();
            return ref localToWorld;
        }
    }

    /// <summary>A renderer on this object was enabled: from the next pass on, it is handed on as it changes.</summary>
    internal void AddDrawn(MeshRenderer renderer)
    {
        if (drawnCount == drawn.Length) Array.Resize(ref drawn, Math.Max(2, drawnCount * 2));
        drawn[drawnCount++] = renderer;
        PlacementChanged();
    }

    internal void RemoveDrawn(MeshRenderer renderer)
    {
        var index = Array.IndexOf(drawn, renderer, 0, drawnCount);
        drawn[index] = drawn[--drawnCount];
        drawn[drawnCount] = null!;
    }

    /// <summary>
    /// Something a renderer of this transform draws with changed without the transform moving (its size, offset or
    /// place in the render world's list): the next pass hands its renderers on as changed.
    /// </summary>
    internal void PlacementChanged()
    {
        if (slot >= 0) slots.MarkStale(slot);
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = Parent is null ? value : Vector3.Transform(value, Parent.WorldToLocal);
    }

    public Quaternion Rotation
    {
        get => Parent is null ? localRotation : Quaternion.Normalize(Parent.Rotation * localRotation);
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => MathUtil.ToEulerDegrees(Rotation);
        set => Rotation = MathUtil.FromEulerDegrees(value);
    }

    /// <summary>World scale, assuming no skew from rotated non-uniform parents (as the game never builds).</summary>
    public Vector3 LossyScale => Parent is null ? localScale : Parent.LossyScale * localScale;

    // Kept until the world matrix changes: placing a child by its world position inverts its parent's matrix, and
    // many children moving under one parent that stands still would each invert it anew.
    public Matrix4x4 WorldToLocal
    {
        get
        {
            ref readonly var world = ref WorldMatrix;
            if (inverseStale)
            {
                worldToLocal = Matrix4x4.Invert(world, out var inverse) ? inverse : Matrix4x4.Identity;
                inverseStale = false;
            }
            return worldToLocal;
        }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    /// <summary>Turns the transform so its forward axis (+Z) points at <paramref name="worldTarget"/>.</summary>
    public void LookAt(Vector3 worldTarget)
    {
        var direction = worldTarget - Position;
        if (direction.LengthSquared() < 1e-10f) return;
        Rotation = MathUtil.LookRotation(Vector3.Normalize(direction));
    }

    public int SiblingIndex
    {
        get => Parent is null ? GameObject.Scene.RootIndexOf(GameObject) : Parent.children.IndexOf(this);
        set
        {
            if (Parent is null) return;
            var list = Parent.children;
            list.Remove(this);
            list.Insert(Math.Clamp(value, 0, list.Count), this);
            Parent.ChildrenChanged();
        }
    }

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;
    public void SetAsFirstSibling() => SiblingIndex = 0;

    /// <summary>Finds a direct child by name, or null.</summary>
    public Transform? Find(string name)
    {
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].GameObject.Name == name) return children[i];
        }
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.Parent)
        {
            if (t == other) return true;
        }
        return false;
    }

    /// <summary>
    /// Moves this transform under <paramref name="newParent"/> (null: the scene root). With
    /// <paramref name="worldPositionStays"/> the world pose is kept; otherwise the local values are.
    /// Activation follows the new parent: hooks run as the object's effective activity changes.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = false)
    {
        if (newParent == Parent) return;
        if (newParent is not null && newParent.IsChildOf(this))
            throw new InvalidOperationException($"Cannot parent '{GameObject.Name}' under its own descendant.");

        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;

        var scene = GameObject.Scene;
        var oldParent = Parent;
        if (oldParent is null) scene.RemoveRoot(GameObject);
        else oldParent.children.Remove(this);

        Parent = newParent;
        if (newParent is null) GameObject.SetRootScene(scene);
        else newParent.children.Add(this);
        oldParent?.ChildrenChanged();
        newParent?.ChildrenChanged();

        if (worldPositionStays)
        {
            Position = worldPos;
            Rotation = worldRot;
            var parentScale = Parent?.LossyScale ?? Vector3.One;
            LocalScale = worldScale / parentScale;
        }
        MarkDirty();
        GameObject.OnParentChanged();
    }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent is not null) t = t.Parent;
            return t;
        }
    }

    internal void SetParentSilently(Transform parent)
    {
        Parent = parent;
        parent.children.Add(this);
        MarkDirty();
        parent.ChildrenChanged();
    }

    internal void DetachFromParentForDestroy()
    {
        Parent?.children.Remove(this);
        Parent?.ChildrenChanged();
        Parent = null;
    }

    /// <summary>
    /// A child came, went, moved among its siblings or was switched on or off: a UI container on this object lays
    /// its children out again.
    /// </summary>
    internal void ChildrenChanged() => RectTransform.Of(GameObject)?.ChildrenChanged();

    /// <summary>Gives back the slots of a destroyed hierarchy, whose transforms keep working from their own values.</summary>
    internal void Retire()
    {
        if (slot >= 0) slots.Free(slot);
        slot = -1;
        for (var i = 0; i < children.Count; i++) children[i].Retire();
    }

    /// <summary>
    /// For the renderers' pass over a transform marked stale: if something draws it, works out the world matrix (unless
    /// a reader did since) and lists its renderers as changed.
    /// </summary>
    internal void RefreshDrawn(List<MeshRenderer> changed)
    {
        if (drawnCount == 0) return;
        if (worldDirty) RecomputeWorld();
        for (var i = 0; i < drawnCount; i++) changed.Add(drawn[i]);
    }

    private static bool SameBits(Vector3 a, Vector3 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
        && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z);

    private static bool SameBits(Quaternion a, Quaternion b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
        && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z)
        && BitConverter.SingleToInt32Bits(a.W) == BitConverter.SingleToInt32Bits(b.W);

    private void PoseSet()
    {
        poseChanged = true;
        MarkDirty();
    }

    private void MarkDirty()
    {
        Version++;
        if (worldDirty) return;
        worldDirty = true;
        if (slot >= 0) slots.MarkStale(slot);
        for (var i = 0; i < children.Count; i++) children[i].MarkDirty();
    }

    private void RecomputeWorld()
    {
        // Most of what moves is carried by a moving parent, its own pose unchanged.
        if (poseChanged)
        {
            localMatrix = Matrix4x4.CreateScale(localScale)
                          * Matrix4x4.CreateFromQuaternion(localRotation)
                          * Matrix4x4.CreateTranslation(localPosition);
            poseChanged = false;
        }
        localToWorld = Parent is null ? localMatrix : localMatrix * Parent.WorldMatrix;
        worldDirty = false;
        inverseStale = true;
    }
}
