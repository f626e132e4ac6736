using Shopfloor.Engine.Rendering;

namespace Shopfloor.Engine.Scenes;

/// <summary>
/// Every live transform of a runtime by slot, with a stale flag a slot. Slots are handed out in creation order, and
/// a hierarchy is made parents first and mostly lies in memory as it was made, so the renderers' pass over the stale
/// slots runs through the transforms front to back, each parent worked out before its children; reading every
/// renderer's matrix then finds each ready, instead of chasing each stale chain up through memory in turn.
/// </summary>
internal sealed class TransformSlots
{
    private Transform?[] transforms = new Transform?[256];
    // One byte a slot, so that the pass finds the stale ones at vector speed. Set as a transform goes stale; the
    // transform's own flag says whether it still is.
    private bool[] stale = new bool[256];
    private readonly Stack<int> free = new();
    private int used;

    /// <summary>Slots held by live transforms.</summary>
    public int HeldCount => used - free.Count;

    public int Add(Transform transform)
    {
        int slot;
        if (free.Count > 0) slot = free.Pop();
        else
        {
            if (used == transforms.Length)
            {
                Array.Resize(ref transforms, used * 2);
                Array.Resize(ref stale, used * 2);
            }
            slot = used++;
        }
        transforms[slot] = transform;
        stale[slot] = true;
        return slot;
    }

    public void Free(int slot)
    {
        transforms[slot] = null;
        stale[slot] = false;
        free.Push(slot);
    }

    public void MarkStale(int slot) => stale[slot] = true;

    /// <summary>
    /// Works out every stale world matrix that a renderer draws, in slot order, and lists the renderers of every
    /// transform marked since the last pass: those whose matrices may have changed.
    /// </summary>
    public void RefreshDrawn(List<MeshRenderer> changed)
    {
        var flags = stale.AsSpan(0, used);
        var slot = 0;
        while (slot < flags.Length)
        {
            if (flags[slot])
            {
                flags[slot] = false;
                transforms[slot]!.RefreshDrawn(changed);
                slot++;
                continue;
            }
            var ahead = flags[slot..].IndexOf(true);
            if (ahead < 0) return;
            slot += ahead;
        }
    }
}
