using System.Runtime.InteropServices;
using Shopfloor.Engine.Scenes;

namespace Shopfloor.Engine.Physics;

/// <summary>
/// The overlapping trigger pairs of the last step and the events of this one. A step touches every pair it finds;
/// new pairs are entries, untouched old pairs are exits. Events are only raised after the whole step was collected,
/// so handlers may deactivate, destroy or spawn freely.
/// <para>
/// Only pairs whose side looked again can end: the pairs of a body that looked again, of a body that stopped being
/// one, and every pair of two triggers. The tracker checks just those, so a crowd at rest in its triggers costs
/// nothing here.
/// </para>
/// </summary>
internal sealed class TriggerTracker
{
    private readonly Dictionary<long, int> pairIndex = new();

    // Keys of the pairs that may end this step; resolved to their slots when the step ends.
    private readonly List<long> mayEnd = new();
    private readonly List<int> ending = new();
    private Pair[] pairs = new Pair[64];
    private int pairCount;
    private int triggerPairCount;
    private PendingEvent[] events = new PendingEvent[64];
    private int eventCount;
    private int stamp;

    private struct Pair
    {
        public long Key;
        public Collider Trigger;
        public Collider Other;
        public int Stamp;

        // Found by a body's look (rather than by a trigger that reports other triggers).
        public bool FromBody;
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

    /// <summary>Records that two triggers overlap in this step.</summary>
    public void Touch(Collider trigger, Collider other) => Touch(trigger, other, fromBody: false);

    /// <summary>Records that a body's look found it overlapping the trigger in this step.</summary>
    public void TouchFromBody(Collider trigger, Collider body) => Touch(trigger, body, fromBody: true);

    /// <summary>
    /// A body is about to look again (or has stopped being one): each pair with <paramref name="triggers"/>, the
    /// triggers it found last time, ends this step unless the look finds it again.
    /// </summary>
    public void MayEnd(Collider body, List<Collider> triggers)
    {
        for (var i = 0; i < triggers.Count; i++) mayEnd.Add(KeyOf(triggers[i], body));
    }

    /// <summary>Turns the pairs that could end and were not touched this step into exits.</summary>
    public void EndStep()
    {
        ending.Clear();
        for (var i = 0; i < mayEnd.Count; i++)
        {
            if (pairIndex.TryGetValue(mayEnd[i], out var index) && pairs[index].FromBody) ending.Add(index);
        }
        mayEnd.Clear();
        if (triggerPairCount > 0)
        {
            for (var i = 0; i < pairCount; i++)
            {
                if (!pairs[i].FromBody) ending.Add(i);
            }
        }
        // From the last slot down, as a scan of every pair would meet them: the exits keep that order, and a pair
        // moved into a freed slot always comes from a slot already passed.
        var slots = CollectionsMarshal.AsSpan(ending);
        slots.Sort();
        for (var s = slots.Length - 1; s >= 0; s--)
        {
            var i = slots[s];
            if (s + 1 < slots.Length && slots[s + 1] == i) continue;
            if (pairs[i].Stamp == stamp) continue;
            Queue(pairs[i].Trigger, pairs[i].Other, enter: false);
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

    private void Touch(Collider trigger, Collider other, bool fromBody)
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
        pairs[pairCount++] = new Pair { Key = key, Trigger = trigger, Other = other, Stamp = stamp, FromBody = fromBody };
        if (!fromBody) triggerPairCount++;
        trigger.PairCount++;
        other.PairCount++;
        Queue(trigger, other, enter: true);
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
        if (!pair.FromBody) triggerPairCount--;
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
