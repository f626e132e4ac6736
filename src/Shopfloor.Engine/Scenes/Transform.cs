using System.Numerics;

namespace Shopfloor.Engine.Scenes;

/// <summary>
/// Position, rotation and scale of a <see cref="GameObject"/> relative to its parent, with ordered children.
/// World values are derived on demand and cached until this transform or an ancestor changes. The pose stays here,
/// where the game reads and sets it; the matrices, version and links live in a slot of the runtime's
/// <see cref="TransformStore"/>.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private TransformStore store;
    private int slot;

    internal Transform(GameObject owner)
    {
        GameObject = owner;
        store = owner.Runtime.Transforms;
        slot = store.Add(this);
    }

    public GameObject GameObject { get; }
    public Transform? Parent { get; private set; }
    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];

    /// <summary>Bumped whenever the world matrix may have changed; lets caches skip unchanged objects.</summary>
    public int Version => store.VersionOf(slot);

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
            store.PoseSet(slot);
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
            store.PoseSet(slot);
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            if (SameBits(value, localScale)) return;
            localScale = value;
            store.PoseSet(slot);
        }
    }

    /// <summary>Local rotation as Euler angles in degrees (pitch about X, yaw about Y, roll about Z).</summary>
    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEulerDegrees(LocalRotation);
        set => LocalRotation = MathUtil.FromEulerDegrees(value);
    }

    public Matrix4x4 LocalToWorld => store.WorldOf(slot);

    /// <summary>The matrix of this transform's own pose, relative to its parent.</summary>
    internal Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);

    /// <summary>The world matrix without a copy, for the per-frame readers of every renderer.</summary>
    internal ref readonly Matrix4x4 WorldMatrix => ref store.WorldOf(slot);

    /// <summary>Counts a renderer that starts (1) or stops (-1) drawing this transform, for the renderers' pass.</summary>
    internal void NoteDrawn(int change) => store.NoteDrawn(slot, change);

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = Parent is null ? value : Vector3.Transform(value, Parent.WorldToLocal);
    }

    public Quaternion Rotation
    {
        get => Parent is null ? LocalRotation : Quaternion.Normalize(Parent.Rotation * LocalRotation);
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => MathUtil.ToEulerDegrees(Rotation);
        set => Rotation = MathUtil.FromEulerDegrees(value);
    }

    /// <summary>World scale, assuming no skew from rotated non-uniform parents (as the game never builds).</summary>
    public Vector3 LossyScale => Parent is null ? LocalScale : Parent.LossyScale * LocalScale;

    public Matrix4x4 WorldToLocal => store.InverseWorldOf(slot);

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
        if (Parent is null) scene.RemoveRoot(GameObject);
        else Parent.children.Remove(this);

        store.Unlink(slot);
        Parent = newParent;
        if (newParent is null) GameObject.SetRootScene(scene);
        else
        {
            newParent.children.Add(this);
            LinkUnder(newParent);
        }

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
        LinkUnder(parent);
        MarkDirty();
    }

    internal void DetachFromParentForDestroy()
    {
        Parent?.children.Remove(this);
        store.Unlink(slot);
        Parent = null;
    }

    /// <summary>
    /// Moves a destroyed hierarchy, already detached, out to a store of its own: the runtime's slots are reused,
    /// while whatever still holds these transforms reads and moves them as before.
    /// </summary>
    internal void Retire() => MoveTo(new TransformStore(HierarchySize()), parentSlot: -1);

    // A hierarchy lives in one store, so a transform put under a parent of another (a destroyed hierarchy's, another
    // runtime's) moves there with everything below it.
    private void LinkUnder(Transform parent)
    {
        if (parent.store == store) store.Link(slot, parent.slot);
        else MoveTo(parent.store, parent.slot);
    }

    private void MoveTo(TransformStore target, int parentSlot)
    {
        var source = store;
        var sourceSlot = slot;
        slot = target.CopyFrom(source, sourceSlot, parentSlot);
        store = target;
        for (var i = 0; i < children.Count; i++) children[i].MoveTo(target, slot);
        source.Free(sourceSlot);
    }

    private int HierarchySize()
    {
        var size = 1;
        for (var i = 0; i < children.Count; i++) size += children[i].HierarchySize();
        return size;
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

    private void MarkDirty() => store.MarkDirty(slot);
}
