namespace Shopfloor.Engine.Scenes;

/// <summary>
/// The update lists. Only behaviours that override an update hook are listed, in creation order; entries added
/// while a list is walked wait for the next pass, and destroyed entries are dropped at the end of the frame.
/// </summary>
internal sealed class BehaviourRegistry
{
    private readonly List<Behaviour> pendingStart = new();
    private readonly List<Behaviour> update = new();
    private readonly List<Behaviour> lateUpdate = new();
    private bool startsDue;
    private bool pendingHoldsDestroyed, updateHoldsDestroyed, lateUpdateHoldsDestroyed;

    public int UpdateCount => update.Count;

    public void Register(Behaviour behaviour, bool hasUpdate, bool hasLateUpdate)
    {
        pendingStart.Add(behaviour);
        startsDue = true;
        if (hasUpdate) { behaviour.InUpdateList = true; update.Add(behaviour); }
        if (hasLateUpdate) { behaviour.InLateUpdateList = true; lateUpdate.Add(behaviour); }
    }

    /// <summary>A behaviour was enabled on an active object; if it has not started, the next pass must look at it.</summary>
    public void NoteEnabled(Behaviour behaviour)
    {
        if (behaviour.Started) return;
        startsDue = true;
        if (!behaviour.OffStartList) return;
        behaviour.OffStartList = false;
        pendingStart.Add(behaviour);
    }

    public void RunStarts()
    {
        if (!startsDue) return;
        // Cleared before the walk: a start that enables or creates another behaviour asks for the next pass.
        startsDue = false;
        var count = pendingStart.Count;
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            var b = pendingStart[i];
            if (b.IsDestroyed || b.Started) continue;
            if (b.IsActiveAndEnabled) b.InvokeStart();
            // Pools hold thousands of objects made and switched off before they ever ran: they wait off the list,
            // which every pass walks, until they are switched on.
            else if (!b.GameObject.ActiveInHierarchy) b.OffStartList = true;
            else
            {
                if (kept != i) pendingStart[kept] = b;
                kept++;
            }
        }
        // Behaviours registered during these starts were appended after `count`; keep them for the next pass.
        var added = pendingStart.Count - count;
        for (var i = 0; i < added; i++) pendingStart[kept + i] = pendingStart[count + i];
        pendingStart.RemoveRange(kept + added, pendingStart.Count - kept - added);
    }

    public void RunUpdates()
    {
        var count = update.Count;
        for (var i = 0; i < count; i++)
        {
            var b = update[i];
            if (b.Started && b.Live) b.InvokeUpdate();
        }
    }

    public void RunLateUpdates()
    {
        var count = lateUpdate.Count;
        for (var i = 0; i < count; i++)
        {
            var b = lateUpdate[i];
            if (b.Started && b.Live) b.InvokeLateUpdate();
        }
    }

    /// <summary>A registered behaviour was destroyed: the lists it may sit in are swept at the end of the frame.</summary>
    public void NoteDestroyed(Behaviour behaviour)
    {
        // Only behaviours not yet started wait in the start list: a start takes its behaviour off it.
        if (!behaviour.Started) pendingHoldsDestroyed = true;
        if (behaviour.InUpdateList) updateHoldsDestroyed = true;
        if (behaviour.InLateUpdateList) lateUpdateHoldsDestroyed = true;
    }

    public void DropDestroyed()
    {
        // Objects are destroyed in most frames of a busy store, mostly ones without update hooks; a list is swept
        // only when it holds one of them.
        if (updateHoldsDestroyed) update.RemoveAll(IsDestroyed);
        if (lateUpdateHoldsDestroyed) lateUpdate.RemoveAll(IsDestroyed);
        if (pendingHoldsDestroyed) pendingStart.RemoveAll(IsDestroyed);
        pendingHoldsDestroyed = updateHoldsDestroyed = lateUpdateHoldsDestroyed = false;
    }

    private static readonly Predicate<Behaviour> IsDestroyed = static b => b.IsDestroyed;
}
