using System.Numerics;

namespace Shopfloor.Engine.Scenes;

/// <summary>
/// The matrices, versions and links of a runtime's transforms, one slot per transform in one array. A frame's read
/// of every world matrix (the window's renderer) then works out what changed front to back through that array and
/// reads each renderer's matrix from it, instead of chasing a chain of objects from renderer to object to transform
/// to parent: on a busy store that chain, not the arithmetic, was the cost. The poses stay in the transforms, which
/// the game reads and sets one at a time; a slot asks its transform for its pose only when that pose was set.
/// A hierarchy always lives in one store; a destroyed one moves to a store of its own, so that its slots are
/// reused while what still holds its transforms reads the pose they had.
/// </summary>
internal sealed class TransformStore
{
    private const int None = -1;

    private Slot[] slots;
    // Each slot's transform, asked for the matrix of its pose once that was set.
    private Transform?[] owners;
    // One byte a slot, apart from the rest, so that the pass over every slot finds the stale ones at vector speed.
    private bool[] dirty;
    // The inverse of each world matrix, made when first asked for: placing a child by its world position inverts its
    // parent's matrix, and many children moving under one parent that stands still would each invert it anew.
    private Matrix4x4[] inverses;
    private int used;
    private int freeHead = None;

    public TransformStore(int capacity = 256)
    {
        capacity = Math.Max(capacity, 1);
        slots = new Slot[capacity];
        owners = new Transform?[capacity];
        dirty = new bool[capacity];
        inverses = new Matrix4x4[capacity];
    }

    /// <summary>A root slot for a transform at the identity, its world matrix still to be worked out.</summary>
    public int Add(Transform owner)
    {
        int slot;
        if (freeHead != None)
        {
            slot = freeHead;
            freeHead = slots[slot].NextSibling;
        }
        else
        {
            if (used == slots.Length) Grow();
            slot = used++;
        }
        slots[slot] = new Slot
        {
            InverseStale = true,
            Parent = None,
            FirstChild = None,
            NextSibling = None,
            PreviousSibling = None,
            Local = Matrix4x4.Identity,
            World = Matrix4x4.Identity,
        };
        dirty[slot] = true;
        owners[slot] = owner;
        return slot;
    }

    /// <summary>Gives back a slot already unlinked from its parent; its children are gone or moved.</summary>
    public void Free(int slot)
    {
        slots[slot] = new Slot { Parent = None, FirstChild = None, NextSibling = freeHead, PreviousSibling = None };
        dirty[slot] = false;
        owners[slot] = null;
        freeHead = slot;
    }

    /// <summary>Notes that the slot's own pose was set: its matrix, and its descendants' world matrices, go stale.</summary>
    public void PoseSet(int slot)
    {
        slots[slot].MatrixStale = true;
        MarkDirty(slot);
    }

    public int VersionOf(int slot) => slots[slot].Version;

    /// <summary>Counts a renderer that starts (1) or stops (-1) drawing the slot.</summary>
    public void NoteDrawn(int slot, int change) => slots[slot].Drawn += change;

    /// <summary>The slot's world matrix, worked out first (with its ancestors') if anything up the chain changed.</summary>
    public ref readonly Matrix4x4 WorldOf(int slot)
    {
        if (dirty[slot]) RecomputeWorld(slot);
        return ref slots[slot].World;
    }

    /// <summary>The inverse of the slot's world matrix (the identity where it has none).</summary>
    public ref readonly Matrix4x4 InverseWorldOf(int slot)
    {
        ref readonly var world = ref WorldOf(slot);
        ref var entry = ref slots[slot];
        if (entry.InverseStale)
        {
            inverses[slot] = Matrix4x4.Invert(world, out var inverse) ? inverse : Matrix4x4.Identity;
            entry.InverseStale = false;
        }
        return ref inverses[slot];
    }

    /// <summary>
    /// Works out every stale world matrix that a renderer draws, in slot order: a parent is mostly made before its
    /// children, so the pass runs through the array front to back, and one that is not has its parent worked out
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
                if (slots[slot].Drawn > 0) RecomputeWorld(slot);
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
            ref var entry = ref slots[slot];
            entry.Version++;
            if (!dirty[slot])
            {
                dirty[slot] = true;
                if (entry.FirstChild != None)
                {
                    slot = entry.FirstChild;
                    continue;
                }
            }
            while (slot != top && slots[slot].NextSibling == None) slot = slots[slot].Parent;
            if (slot == top) return;
            slot = slots[slot].NextSibling;
        }
    }

    public void Link(int slot, int parent)
    {
        ref var entry = ref slots[slot];
        ref var parentEntry = ref slots[parent];
        entry.Parent = parent;
        entry.PreviousSibling = None;
        entry.NextSibling = parentEntry.FirstChild;
        if (parentEntry.FirstChild != None) slots[parentEntry.FirstChild].PreviousSibling = slot;
        parentEntry.FirstChild = slot;
    }

    public void Unlink(int slot)
    {
        ref var entry = ref slots[slot];
        if (entry.Parent == None) return;
        if (entry.PreviousSibling != None) slots[entry.PreviousSibling].NextSibling = entry.NextSibling;
        else slots[entry.Parent].FirstChild = entry.NextSibling;
        if (entry.NextSibling != None) slots[entry.NextSibling].PreviousSibling = entry.PreviousSibling;
        entry.Parent = None;
        entry.NextSibling = None;
        entry.PreviousSibling = None;
    }

    /// <summary>Copies a slot of another store into a new slot of this one, under <paramref name="parent"/> (or none).</summary>
    public int CopyFrom(TransformStore source, int sourceSlot, int parent)
    {
        var slot = Add(source.owners[sourceSlot]!);
        ref var entry = ref slots[slot];
        entry = source.slots[sourceSlot];
        entry.Parent = None;
        entry.FirstChild = None;
        entry.NextSibling = None;
        entry.PreviousSibling = None;
        inverses[slot] = source.inverses[sourceSlot];
        dirty[slot] = source.dirty[sourceSlot];
        if (parent != None) Link(slot, parent);
        return slot;
    }

    private void RecomputeWorld(int slot)
    {
        ref var entry = ref slots[slot];
        if (entry.MatrixStale)
        {
            entry.Local = owners[slot]!.LocalMatrix;
            entry.MatrixStale = false;
        }
        var parent = entry.Parent;
        entry.World = parent == None ? entry.Local : entry.Local * WorldOf(parent);
        dirty[slot] = false;
        entry.InverseStale = true;
    }

    private void Grow()
    {
        var size = slots.Length * 2;
        Array.Resize(ref slots, size);
        Array.Resize(ref owners, size);
        Array.Resize(ref dirty, size);
        Array.Resize(ref inverses, size);
    }

    private struct Slot
    {
        /// <summary>The pose was set since its own matrix was made.</summary>
        public bool MatrixStale;

        /// <summary>The world matrix was made again since its inverse was.</summary>
        public bool InverseStale;

        public int Version;
        public int Parent;
        public int FirstChild;
        public int NextSibling;
        public int PreviousSibling;

        /// <summary>How many enabled renderers draw it: the pass works out only what is drawn (and its ancestors).</summary>
        public int Drawn;

        /// <summary>Its own matrix, kept while its pose stands: most of what moves is carried by a moving parent.</summary>
        public Matrix4x4 Local;

        public Matrix4x4 World;
    }
}
