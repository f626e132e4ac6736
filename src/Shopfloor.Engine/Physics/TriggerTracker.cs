using System.Runtime.InteropServices;
using Shopfloor.Engine.Scenes;

namespace Shopfloor.Engine.Physics;

/// <summary>
/// The overlapping trigger pairs of the last step and the events of this one. A step touches every pair it finds;
/// new pairs are entries, untouched old pairs are exits. Events are only raised after the whole step was collected,
/// so handlers may deactivate, destroy or spawn freely.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly Dictionary<long, int> pairIndex = new();
    private Pair[] pairs = new Pair[64];
    private int pairCount;
    private PendingEvent[] events = new PendingEvent[64];
    private int eventCount;
    private int stamp;

    private struct Pair
    {
        public long Key;
        public Collider Trigger;
        public Collider Other;

        // The body whose look found the pair (null for two triggers): its pairs stand while it keeps them.
        public Collider? Body;
        public int Stamp;
    }

    private struct PendingEvent
    {
        public Collider Trigger;
        public Collider Other;
        public int TriggerRegistration;
        public int OtherRegistration;
        public bool Enter;
    }

    public int PairCount => pairCount;

    public void BeginStep() => stamp++;

    /// <summary>Records that the two colliders overlap in this step.</summary>
    public void Touch(Collider trigger, Collider other) => Touch(trigger, other, body: null);

    /// <summary>Records that a body's look found it overlapping the trigger in this step.</summary>
    public void TouchFromBody(Collider trigger, Collider body) => Touch(trigger, body, body);

    /// <summary>
    /// Keeps every pair a body at rest found when it last looked, as though each were touched again: it saves a
    /// crowd standing in triggers a lookup per pair and step.
    /// </summary>
    public void KeepPairsOf(Collider body) => body.PairsKeptStamp = stamp;

    private void Touch(Collider trigger, Collider other, Collider? body)
    {
        var key = KeyOf(trigger, other);
        ref var index = ref CollectionsMarshal.GetValueRefOrAddDefault(pairIndex, key, out var known);
        if (known)
        {
            pairs[index].Stamp = stamp;
            return;
        }
        if (pairCount == pairs.Length) Array.Resize(ref pairs, pairs.Length * 2);
        index = pairCount;
        pairs[pairCount++] = new Pair { Key = key, Trigger = trigger, Other = other, Body = body, Stamp = stamp };
        trigger.PairCount++;
        other.PairCount++;
        Queue(trigger, other, enter: true);
    }

    /// <summary>Turns the pairs this step did not touch into exits.</summary>
    public void EndStep()
    {
        for (var i = pairCount - 1; i >= 0; i--)
        {
            ref readonly var pair = ref pairs[i];
            if (pair.Stamp == stamp || pair.Body?.PairsKeptStamp == stamp) continue;
            Queue(pair.Trigger, pair.Other, enter: false);
            RemoveAt(i);
        }
    }

    /// <summary>Drops every pair of a collider that left the world: it leaves without exit events.</summary>
    public void Forget(Collider collider)
    {
        for (var i = pairCount - 1; i >= 0 && collider.PairCount > 0; i--)
        {
            if (pairs[i].Trigger == collider || pairs[i].Other == collider) RemoveAt(i);
        }
    }

    public void Dispatch()
    {
        var count = eventCount;
        for (var i = 0; i < count; i++)
        {
            ref readonly var e = ref events[i];
            Deliver(e.Trigger.GameObject, e.Other, e);
            Deliver(e.Other.GameObject, e.Trigger, e);
        }
        Array.Clear(events, 0, count);
        eventCount = 0;
    }

    private static void Deliver(GameObject target, Collider argument, in PendingEvent e)
    {
        var count = target.ComponentCount;
        for (var i = 0; i < count && i < target.ComponentCount; i++)
        {
            // A handler may have switched off either side; the rest of the event is then void.
            if (!IsLive(e)) return;
            if (target.GetComponentAt(i) is not Behaviour behaviour || behaviour is Collider || !behaviour.IsActiveAndEnabled) continue;
            if (e.Enter) behaviour.InvokeTriggerEnter(argument);
            else behaviour.InvokeTriggerExit(argument);
        }
    }

    private static bool IsLive(in PendingEvent e) =>
        e.Trigger.IsRegistered && e.Trigger.Registration == e.TriggerRegistration &&
        e.Other.IsRegistered && e.Other.Registration == e.OtherRegistration;

    private void Queue(Collider trigger, Collider other, bool enter)
    {
        if (eventCount == events.Length) Array.Resize(ref events, events.Length * 2);
        events[eventCount++] = new PendingEvent
        {
            Trigger = trigger,
            Other = other,
            TriggerRegistration = trigger.Registration,
            OtherRegistration = other.Registration,
            Enter = enter,
        };
    }

    private void RemoveAt(int i)
    {
        ref var pair = ref pairs[i];
        pair.Trigger.PairCount--;
        pair.Other.PairCount--;
        pairIndex.Remove(pair.Key);
        var last = --pairCount;
        if (i != last)
        {
            pairs[i] = pairs[last];
            pairIndex[pairs[i].Key] = i;
        }
        pairs[last] = default;
    }

    private static long KeyOf(Collider a, Collider b)
    {
        var low = Math.Min(a.Id, b.Id);
        var high = Math.Max(a.Id, b.Id);
        return ((long)high << 32) | (uint)low;
    }
}
