/*
 * Checks when trigger volumes report entries and exits, to whom and in what order, through lines
 * that TriggerLog components write to one shared list. Each test places its colliders, attaches
 * the logs, steps the scene and compares the list, and most also check TriggerPairCount, the
 * number of pairs the physics still holds. The private behaviours at the end change the scene from
 * inside a handler, to test events whose objects are switched off, destroyed or created while they
 * are being delivered.
 */
using System.Numerics;
using Shopfloor.Engine.Physics;
using Shopfloor.Engine.Scenes;

namespace Shopfloor.Tests.Engine.Physics;

public sealed class TriggerEventTests
{
    /// <summary>
    /// Inside is the centre of the zones built around the origin. Outside is far clear of them: a
    /// zone 2 wide ends at x = 1, while a sphere of radius 0.3 at x = 5 starts at 4.7.
    /// </summary>
    private static readonly Vector3 Inside = new(0f, 0.5f, 0f);
    private static readonly Vector3 Outside = new(5f, 0.5f, 0f);

    [Fact]
    public void Entering_and_leaving_reach_both_objects_once_each()
    {
        using var scene = new PhysicsScene();
        var log = new List<string>();
        var zone = scene.Box("zone", new Vector3(0f, 0.5f, 0f), new Vector3(2f, 1f, 2f), trigger: true);
        var mover = scene.Sphere("mover", Outside);
        zone.AddComponent<TriggerLog>().Lines = log;
        mover.AddComponent<TriggerLog>().Lines = log;

        scene.Steps(2);
        Assert.Empty(log);

        mover.Transform.Position = Inside;
        // Three steps, though the entry needs fewer, so that an event repeated while the mover
        // stays inside would show up as extra lines.
        scene.Steps(3);
        Assert.Equal(["zone enter mover", "mover enter zone"], log);

        log.Clear();
        mover.Transform.Position = Outside;
        scene.Steps(3);
        Assert.Equal(["zone exit mover", "mover exit zone"], log);
        // The exit must also drop the pair, not just report it.
        Assert.Equal(0, scene.Runtime.Physics.TriggerPairCount);
    }

    /// <summary>
    /// Switching off either object, or just the mover's collider, ends the overlap without exit
    /// events, unlike moving away. Switching it back on counts as a new entry, though nothing has
    /// moved.
    /// </summary>
    [Theory]
    [InlineData("mover object")]
    [InlineData("zone object")]
    [InlineData("mover collider")]
    public void A_side_switched_off_leaves_silently_and_enters_again_when_back(string switchedOff)
    {
        using var scene = new PhysicsScene();
        var log = new List<string>();
        var zone = scene.Box("zone", new Vector3(0f, 0.5f, 0f), new Vector3(2f, 1f, 2f), trigger: true);
        var mover = scene.Sphere("mover", Inside);
        zone.AddComponent<TriggerLog>().Lines = log;
        mover.AddComponent<TriggerLog>().Lines = log;
        scene.Steps(1);
        Assert.Equal(2, log.Count);

        // In the last case only the collider goes off. The mover and its TriggerLog stay active
        // and could still receive an exit, so the silence is not merely that of an inactive
        // receiver.
        Action<bool> set = switchedOff switch
        {
            "mover object" => mover.SetActive,
            "zone object" => zone.SetActive,
            _ => on => mover.GetComponent<Collider>()!.Enabled = on,
        };
        // Cleared before the switch, so that an exit sent at once by the setter would be caught
        // too.
        log.Clear();
        set(false);
        scene.Steps(3);
        Assert.Empty(log);

        set(true);
        scene.Steps(2);
        Assert.Equal(["zone enter mover", "mover enter zone"], log);
    }

    /// <summary>
    /// Each case makes one change after the sphere has come to rest and lists the events expected
    /// from it. The sphere itself carries no log, so only the trigger's side of each pair appears.
    /// </summary>
    [Theory]
    [InlineData("zone moves away", "zone exit rester")]
    [InlineData("zone moves away, its bounds read at once", "zone exit rester")]
    [InlineData("far zone moves farther", "")]
    [InlineData("zone grows over it", "wide enter rester")]
    [InlineData("second zone appears over it", "second enter rester")]
    [InlineData("zone stops being a trigger", "zone exit rester")]
    [InlineData("it walks out", "zone exit rester")]
    [InlineData("it grows into the far zone", "wide enter rester")]
    [InlineData("it becomes a trigger itself", "zone exit rester")]
    [InlineData("nothing changes", "")]
    public void A_body_at_rest_still_sees_the_triggers_around_it_change(string change, string expected)
    {
        using var scene = new PhysicsScene();
        var log = new List<string>();
        var zone = scene.Box("zone", Inside, new Vector3(2f, 1f, 2f), trigger: true);
        // Spans x from 2.5 to 3.5, clear of the resting sphere, which reaches only 0.3.
        var wide = scene.Box("wide", new Vector3(3f, 0.5f, 0f), new Vector3(1f, 1f, 1f), trigger: true);
        var rester = scene.Sphere("rester", Inside);
        foreach (var obj in new[] { zone, wide }) obj.AddComponent<TriggerLog>().Lines = log;
        // Long enough at rest for the body to stop looking, with its pair kept touched.
        scene.Steps(5);
        log.Clear();

        switch (change)
        {
            case "zone moves away": zone.Transform.Position = Outside; break;
            // Reading Bounds between the move and the step must not use up the change, or the
            // resting body would never learn that the zone has left.
            case "zone moves away, its bounds read at once":
                zone.Transform.Position = Outside;
                _ = zone.GetComponent<BoxCollider>()!.Bounds;
                break;
            case "far zone moves farther": wide.Transform.Position = new Vector3(9f, 0.5f, 0f); break;
            // At a width of 8 it spans x from -1 to 7 and so takes in the sphere at 0.
            case "zone grows over it": wide.GetComponent<BoxCollider>()!.Size = new Vector3(8f, 1f, 8f); break;
            case "second zone appears over it": scene.Box("second", Inside, Vector3.One, trigger: true).AddComponent<TriggerLog>().Lines = log; break;
            case "zone stops being a trigger": zone.GetComponent<BoxCollider>()!.IsTrigger = false; break;
            // Ends at x = 8, beyond the wide zone's far face at 3.5, so that no entry there mixes
            // with the exit.
            case "it walks out": rester.Transform.Position = Outside + new Vector3(3f, 0f, 0f); break;
            // A radius of 2.7 passes the wide zone's near face at 2.5 while the sphere stays in
            // the first zone, which leaves two pairs.
            case "it grows into the far zone": rester.GetComponent<SphereCollider>()!.Radius = 2.7f; break;
            // Two triggers do not pair unless one has ReportTriggerOverlaps set, so the existing
            // pair ends, and with an exit.
            case "it becomes a trigger itself": rester.GetComponent<SphereCollider>()!.IsTrigger = true; break;
        }
        scene.Steps(3);

        Assert.Equal(expected, string.Join("; ", log));
        // Pairs left: 0 where the sphere and the first zone part, 1 where nothing touching the
        // sphere changed, 2 where another trigger joined the first.
        Assert.Equal(change switch { "zone stops being a trigger" or "it walks out" or "it becomes a trigger itself" => 0, _ when change.StartsWith("zone moves away", StringComparison.Ordinal) => 0,
                "nothing changes" or "far zone moves farther" => 1, _ => 2 },
            scene.Runtime.Physics.TriggerPairCount);
    }

    /// <summary>
    /// Deactivating the other object inside a handler stops the event for the receivers still to
    /// come, and the pair is dropped without an exit.
    /// </summary>
    [Fact]
    public void A_handler_that_switches_off_the_other_side_voids_the_rest_of_that_event()
    {
        using var scene = new PhysicsScene();
        var log = new List<string>();
        var zone = scene.Box("zone", new Vector3(0f, 0.5f, 0f), new Vector3(4f, 1f, 4f), trigger: true);
        // Has to be added before the log: handlers run in the order their components were added,
        // and a log in front would write the entry before the mover was switched off.
        zone.AddComponent<Deactivator>();
        zone.AddComponent<TriggerLog>().Lines = log;
        var first = scene.Sphere("first", new Vector3(-1f, 0.5f, 0f));
        var second = scene.Sphere("second", new Vector3(1f, 0.5f, 0f));
        first.AddComponent<TriggerLog>().Lines = log;
        second.AddComponent<TriggerLog>().Lines = log;

        scene.Steps(3);

        // The deactivator runs first on the zone; neither the zone's log nor the movers hear of the entries.
        Assert.Empty(log);
        Assert.False(first.ActiveSelf);
        Assert.False(second.ActiveSelf);
        Assert.Equal(0, scene.Runtime.Physics.TriggerPairCount);
        Assert.Equal(0, scene.Runtime.Log.ErrorCount);
    }

    /// <summary>
    /// Unlike switching off, destroying the other side mid-event still lets the mover receive its
    /// own entry. Its destruction shows once the step is over, and later steps add no exit.
    /// </summary>
    [Fact]
    public void Objects_destroyed_by_a_handler_get_their_entry_and_then_vanish_without_exits()
    {
        using var scene = new PhysicsScene();
        var log = new List<string>();
        var zone = scene.Box("zone", new Vector3(0f, 0.5f, 0f), new Vector3(2f, 1f, 2f), trigger: true);
        zone.AddComponent<TriggerLog>().Lines = log;
        // Added after the log here, so the zone's line is written before the destruction is asked
        // for.
        zone.AddComponent<Destroyer>();
        var mover = scene.Sphere("mover", Inside);
        mover.AddComponent<TriggerLog>().Lines = log;

        scene.Steps(1);
        Assert.Equal(["zone enter mover", "mover enter zone"], log);
        Assert.True(mover.IsDestroyed);

        scene.Steps(3);
        Assert.Equal(2, log.Count);
        Assert.Equal(0, scene.Runtime.Physics.TriggerPairCount);
        Assert.Equal(0, scene.Runtime.Log.ErrorCount);
    }

    /// <summary>
    /// A collider created while events are being delivered is not taken into the step under way.
    /// The first step therefore logs one line, and the spawned object's entry comes with the
    /// second.
    /// </summary>
    [Fact]
    public void An_object_spawned_by_a_handler_inside_the_volume_enters_on_the_next_step()
    {
        using var scene = new PhysicsScene();
        var log = new List<string>();
        var zone = scene.Box("zone", new Vector3(0f, 0.5f, 0f), new Vector3(2f, 1f, 2f), trigger: true);
        zone.AddComponent<TriggerLog>().Lines = log;
        var spawner = zone.AddComponent<Spawner>();
        spawner.Log = log;
        // Carries no log, so its entry yields only the zone's line.
        scene.Sphere("mover", Inside);

        scene.Runtime.Step(PhysicsScene.Frame);
        Assert.Equal(["zone enter mover"], log);
        Assert.NotNull(spawner.Spawned);

        scene.Runtime.Step(PhysicsScene.Frame);
        Assert.Equal(["zone enter mover", "zone enter spawned", "spawned enter zone"], log);
        Assert.Equal(0, scene.Runtime.Log.ErrorCount);
    }

    /// <summary>
    /// Two overlapping triggers form a pair if at least one sets ReportTriggerOverlaps. With both
    /// set there is still one pair, not one for each side.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0)]
    [InlineData(true, false, 1)]
    [InlineData(false, true, 1)]
    [InlineData(true, true, 1)]
    public void Triggers_meet_other_triggers_only_when_one_asks_to(bool firstReports, bool secondReports, int expectedPairs)
    {
        using var scene = new PhysicsScene();
        var log = new List<string>();
        var a = scene.Box("a", new Vector3(0f, 0.5f, 0f), new Vector3(2f, 1f, 2f), trigger: true);
        // Reaches from x = 0.5 to 1.5 and so overlaps the box, which ends at x = 1. The flags
        // alone decide the outcome.
        var b = scene.Sphere("b", new Vector3(1f, 0.5f, 0f), 0.5f, trigger: true);
        a.GetComponent<Collider>()!.ReportTriggerOverlaps = firstReports;
        b.GetComponent<Collider>()!.ReportTriggerOverlaps = secondReports;
        a.AddComponent<TriggerLog>().Lines = log;
        b.AddComponent<TriggerLog>().Lines = log;

        scene.Steps(2);

        Assert.Equal(expectedPairs, scene.Runtime.Physics.TriggerPairCount);
        // Both sides of a pair are told, even the one that did not ask: one pair gives two lines.
        Assert.Equal(expectedPairs * 2, log.Count);
    }

    private sealed class Deactivator : Behaviour
    {
        protected override void OnTriggerEnter(Collider other) => other.GameObject.SetActive(false);
    }

    private sealed class Destroyer : Behaviour
    {
        protected override void OnTriggerEnter(Collider other) => GameObject.Destroy(other.GameObject);
    }

    private sealed class Spawner : Behaviour
    {
        public List<string> Log { get; set; } = new();
        public GameObject? Spawned { get; private set; }

        protected override void OnTriggerEnter(Collider other)
        {
            // The spawned sphere enters the same zone and calls this handler again; without the
            // guard each entry would spawn another.
            if (Spawned is not null) return;
            Spawned = new GameObject(Runtime, "spawned");
            // The zone's own centre, so the new sphere overlaps it from the start.
            Spawned.Transform.Position = Transform.Position;
            Spawned.AddComponent<SphereCollider>();
            Spawned.AddComponent<TriggerLog>().Lines = Log;
        }
    }
}
