using System.Numerics;

namespace Shopfloor.Engine.Scenes;

/// <summary>
/// The poses, world matrices and links of a runtime's transforms, one slot per transform in flat arrays. A frame's
/// read of every world matrix (the window's renderer) then walks a few dense arrays instead of a chain of objects
/// from renderer to object to transform to parent: on a busy store that chain, not the arithmetic, was the cost.
/// A hierarchy always lives in one store; a destroyed one moves to a store of its own, so that its slots are
/// reused while what still holds its transforms reads the pose they had.
/// </summary>
internal sealed class TransformStore
{
    private const int None = -1;

    private Pose[] poses;
    private Node[] nodes;
    private Matrix4x4[] worlds;
    // Each slot's own matrix, kept while its pose stands: most of what moves is carried by a moving parent.
    private Matrix4x4[] locals;
    private bool[] poseChanged;
    // The inverse of each world matrix, made when first asked for: placing a child by its world position inverts its
    // parent's matrix, and many children moving under one parent that stands still would each invert it anew.
    private Matrix4x4[] inverses;
    private bool[] inverseStale;
    // How many enabled renderers draw each slot: the pass works out only what is drawn (and, on the way, its
    // ancestors), and leaves the rest to whoever asks.
    private int[] drawn;
    // One byte a slot, apart from the rest, so that the pass over every slot finds the stale ones at vector speed.
    private bool[] dirty;
    private int used;
    private int freeHead = None;

    public TransformStore(int capacity = 256)
    {
        capacity = Math.Max(capacity, 1);
        poses = new Pose[capacity];
        nodes = new Node[capacity];
        worlds = new Matrix4x4[capacity];
        dirty = new bool[capacity];
        locals = new Matrix4x4[capacity];
        poseChanged = new bool[capacity];
        inverses = new Matrix4x4[capacity];
        inverseStale = new bool[capacity];
        drawn = new int[capacity];
    }

    /// <summary>A root slot at the identity, its world matrix still to be worked out.</summary>
    public int Add()
    {
        int slot;
        if (freeHead != None)
        {
            slot = freeHead;
            freeHead = nodes[slot].NextSibling;
        }
        else
        {
            if (used == nodes.Length) Grow();
            slot = used++;
        }
        poses[slot] = new Pose { Position = Vector3.Zero, Rotation = Quaternion.Identity, Scale = Vector3.One };
        nodes[slot] = new Node { Parent = None, FirstChild = None, NextSibling = None, PreviousSibling = None };
        worlds[slot] = Matrix4x4.Identity;
        locals[slot] = Matrix4x4.Identity;
        dirty[slot] = true;
        poseChanged[slot] = false;
        inverseStale[slot] = true;
        drawn[slot] = 0;
        return slot;
    }

    /// <summary>Gives back a slot already unlinked from its parent; its children are gone or moved.</summary>
    public void Free(int slot)
    {
        nodes[slot] = new Node { Parent = None, FirstChild = None, NextSibling = freeHead, PreviousSibling = None };
        dirty[slot] = false;
        freeHead = slot;
    }

    public ref Pose PoseOf(int slot) => ref poses[slot];

    /// <summary>Notes that the slot's own pose was set: its matrix, and its descendants' world matrices, go stale.</summary>
    public void PoseSet(int slot)
    {
        poseChanged[slot] = true;
        MarkDirty(slot);
    }

    public int VersionOf(int slot) => nodes[slot].Version;

    /// <summary>Counts a renderer that starts (1) or stops (-1) drawing the slot.</summary>
    public void NoteDrawn(int slot, int change) => drawn[slot] += change;

    /// <summary>The slot's world matrix, worked out first (with its ancestors') if anything up the chain changed.</summary>
    public ref readonly Matrix4x4 WorldOf(int slot)
    {
        if (dirty[slot]) RecomputeWorld(slot);
        return ref worlds[slot];
    }

    /// <summary>The inverse of the slot's world matrix (the identity where it has none).</summary>
    public ref readonly Matrix4x4 InverseWorldOf(int slot)
    {
        ref readonly var world = ref WorldOf(slot);
        if (inverseStale[slot])
        {
            inverses[slot] = Matrix4x4.Invert(world, out var inverse) ? inverse : Matrix4x4.Identity;
            inverseStale[slot] = false;
        }
        return ref inverses[slot];
    }

    /// <summary>
    /// Works out every stale world matrix that a renderer draws, in slot order: a parent is mostly made before its
    /// children, so the pass runs through the arrays front to back, and one that is not has its parent worked out
    /// first. A reader of every renderer then finds each matrix ready, instead of chasing each stale chain up in turn.
    /// </summary>
    public void RefreshWorlds()
    {
        var flags = dirty.AsSpan(0, used);
        var slot = 0;
        while (slot < flags.Length)
        {
            if (flags[slot])
            {
                if (drawn[slot] > 0) RecomputeWorld(slot);
                slot++;
                continue;
            }
            var ahead = flags[slot..].IndexOf(true);
            if (ahead < 0) return;
            slot += ahead;
        }
    }

    /// <summary>
    /// Bumps the slot's version and marks it and its descendants stale. A slot already stale has stale descendants
    /// (working out a world matrix works out its ancestors' first), so the walk stops there.
    /// </summary>
    public void MarkDirty(int top)
    {
        // Depth first through the links, without a call per slot: a moving client marks its whole hierarchy.
        var slot = top;
        while (true)
        {
            ref var node = ref nodes[slot];
            node.Version++;
            if (!dirty[slot])
            {
                dirty[slot] = true;
                if (node.FirstChild != None)
                {
                    slot = node.FirstChild;
                    continue;
                }
            }
            while (slot != top && nodes[slot].NextSibling == None) slot = nodes[slot].Parent;
            if (slot == top) return;
            slot = nodes[slot].NextSibling;
        }
    }

    public void Link(int slot, int parent)
    {
        ref var node = ref nodes[slot];
        ref var parentNode = ref nodes[parent];
        node.Parent = parent;
        node.PreviousSibling = None;
        node.NextSibling = parentNode.FirstChild;
        if (parentNode.FirstChild != None) nodes[parentNode.FirstChild].PreviousSibling = slot;
        parentNode.FirstChild = slot;
    }

    public void Unlink(int slot)
    {
        ref var node = ref nodes[slot];
        if (node.Parent == None) return;
        if (node.PreviousSibling != None) nodes[node.PreviousSibling].NextSibling = node.NextSibling;
        else nodes[node.Parent].FirstChild = node.NextSibling;
        if (node.NextSibling != None) nodes[node.NextSibling].PreviousSibling = node.PreviousSibling;
        node.Parent = None;
        node.NextSibling = None;
        node.PreviousSibling = None;
    }

    /// <summary>Copies a slot of another store into a new slot of this one, under <paramref name="parent"/> (or none).</summary>
    public int CopyFrom(TransformStore source, int sourceSlot, int parent)
    {
        var slot = Add();
        poses[slot] = source.poses[sourceSlot];
        worlds[slot] = source.worlds[sourceSlot];
        locals[slot] = source.locals[sourceSlot];
        poseChanged[slot] = source.poseChanged[sourceSlot];
        inverses[slot] = source.inverses[sourceSlot];
        inverseStale[slot] = source.inverseStale[sourceSlot];
        drawn[slot] = source.drawn[sourceSlot];
        ref readonly var from = ref source.nodes[sourceSlot];
        nodes[slot].Version = from.Version;
        dirty[slot] = source.dirty[sourceSlot];
        if (parent != None) Link(slot, parent);
        return slot;
    }

    private void RecomputeWorld(int slot)
    {
        ref var local = ref locals[slot];
        if (poseChanged[slot])
        {
            ref readonly var pose = ref poses[slot];
            local = Matrix4x4.CreateScale(pose.Scale)
                    * Matrix4x4.CreateFromQuaternion(pose.Rotation)
                    * Matrix4x4.CreateTranslation(pose.Position);
            poseChanged[slot] = false;
        }
        var parent = nodes[slot].Parent;
        worlds[slot] = parent == None ? local : local * WorldOf(parent);
        dirty[slot] = false;
        inverseStale[slot] = true;
    }

    private void Grow()
    {
        var size = nodes.Length * 2;
        Array.Resize(ref poses, size);
        Array.Resize(ref nodes, size);
        Array.Resize(ref worlds, size);
        Array.Resize(ref dirty, size);
        Array.Resize(ref locals, size);
        Array.Resize(ref poseChanged, size);
        Array.Resize(ref inverses, size);
        Array.Resize(ref inverseStale, size);
        Array.Resize(ref drawn, size);
    }

    /// <summary>A transform's own position, rotation and scale, relative to its parent.</summary>
    internal struct Pose
    {
        public Vector3 Position;
        public Quaternion Rotation;
        public Vector3 Scale;
    }

    private struct Node
    {
        public int Parent;
        public int FirstChild;
        public int NextSibling;
        public int PreviousSibling;
        public int Version;
    }
}
