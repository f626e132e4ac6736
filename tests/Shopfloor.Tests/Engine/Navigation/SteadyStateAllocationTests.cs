/*
 * Checks that settled scenes allocate nothing on the stepping thread, once with agents replanning
 * constantly and once with a crowd at rest. Each test builds its scene, runs warm-up frames, and
 * then passes 300-frame stretches to SteadyAllocation.Measure, whose smallest count must be zero.
 * Small behaviours supply the load: Shuttle and Steerer move the walkers, Sweep moves a trigger,
 * and CountingReceiver adds trigger events to a shared EventCounter. Further assertions prove that
 * the scene was really busy or occupied, since an empty one would also allocate nothing.
 */
using System.Numerics;
using Shopfloor.Engine.Navigation;
using Shopfloor.Engine.Physics;
using Shopfloor.Engine.Scenes;
using Shopfloor.Tests.Engine.Physics;

namespace Shopfloor.Tests.Engine.Navigation;

public sealed class SteadyStateAllocationTests
{
    [Fact]
    public void A_busy_floor_of_re_pathing_agents_triggers_and_a_motor_allocates_nothing_per_frame()
    {
        using var scene = new PhysicsScene();
        var runtime = scene.Runtime;
        // Three rack rows, trigger zones on the aisles, and a wall the player grinds along.
        for (var row = -1; row <= 1; row++) NavAgentTests.RackRow(scene, -8f, 8f, row * 6f);
        var counter = new EventCounter();
        // Eight zones 3.5 wide stand 4 apart from x = -14 to 14, in the aisle between the rows at
        // z = 0 and z = 6. The half-unit gaps between them make walkers leave one zone before
        // entering the next.
        for (var i = 0; i < 8; i++)
        {
            var zone = scene.Box($"zone{i}", new Vector3(-14f + 4f * i, 0.5f, 3f), new Vector3(3.5f, 1f, 2f), trigger: true);
            zone.AddComponent(new CountingReceiver(counter));
        }
        scene.Box("wall", new Vector3(0f, 1f, 15f), new Vector3(30f, 2f, 1f), obstacle: true);
        var player = new GameObject(runtime, "player");
        player.Transform.Position = new Vector3(0f, 0f, 13f);
        player.AddComponent<CharacterMotor>();
        player.AddComponent<SphereCollider>();
        player.AddComponent<Steerer>();

        // The fixed seed gives the same end points on every run, so a failure can be repeated.
        var random = new Random(7);
        for (var i = 0; i < 50; i++)
        {
            // One end lies below the lowest rack row and the other above the highest, so every
            // trip crosses all three rows and the zones.
            var a = new Vector3(random.NextSingle() * 30f - 15f, 0f, -12f + random.NextSingle() * 3f);
            var b = new Vector3(random.NextSingle() * 30f - 15f, 0f, 9f + random.NextSingle() * 3f);
            var agent = NavAgentTests.Agent(scene, a);
            agent.GameObject.AddComponent<SphereCollider>();
            agent.GameObject.AddComponent(new Shuttle(agent, a, b));
            agent.GameObject.AddComponent(new CountingReceiver(counter));
        }

        // Warm-up has to come before measuring, so that first-time work such as growing buffers is
        // not counted.
        for (var i = 0; i < 400; i++) runtime.Step(PhysicsScene.Frame);
        var eventsBefore = counter.Count;
        var allocated = SteadyAllocation.Measure(() =>
        {
            for (var i = 0; i < 300; i++) runtime.Step(PhysicsScene.Frame);
        });

        Assert.Equal(0, allocated);
        // Measure stops after the first stretch without allocations, so this may cover just 300
        // frames; 50 events within them show that the triggers were at work.
        Assert.True(counter.Count - eventsBefore > 50, $"only {counter.Count - eventsBefore} trigger events in the measured frames");
        Assert.Equal(0, runtime.Log.ErrorCount);
    }

    [Fact]
    public void A_crowd_standing_in_trigger_zones_beside_a_moving_trigger_allocates_nothing_per_frame()
    {
        using var scene = new PhysicsScene();
        var runtime = scene.Runtime;
        NavAgentTests.RackRow(scene, -8f, 8f);
        var counter = new EventCounter();
        for (var i = 0; i < 4; i++)
        {
            scene.Box($"line{i}", new Vector3(-12f + 8f * i, 0.5f, 6f), new Vector3(6f, 1f, 4f), trigger: true)
                .AddComponent(new CountingReceiver(counter));
        }
        // A trigger sweeping along the far aisle rebuilds the trigger hash every frame without touching the crowd.
        var sweeper = scene.Box("sweeper", new Vector3(0f, 0.5f, -10f), Vector3.One, trigger: true);
        sweeper.AddComponent(new CountingReceiver(counter));
        sweeper.AddComponent<Sweep>();

        var agents = new List<NavAgent>();
        for (var i = 0; i < 200; i++)
        {
            // Twenty columns from x = -14 to 14 and ten rows from z = 4.5 to 7.5; i / 20 is
            // integer division and gives the row. Agent 0 goes to (-14, 4.5) and agent 199 to (14,
            // 7.5).
            var spot = new Vector3(-14f + 28f * (i % 20) / 19f, 0f, 4.5f + 3f * (i / 20) / 9f);
            // Starting 9 units back puts the crowd behind the rack row, so it walks around the
            // racks into the zones during warm-up.
            var agent = NavAgentTests.Agent(scene, spot + new Vector3(0f, 0f, -9f));
            agent.GameObject.AddComponent<SphereCollider>();
            agent.SetDestination(spot);
            agents.Add(agent);
        }
        for (var i = 0; i < 600; i++) runtime.Step(PhysicsScene.Frame);
        // The crowd must be at rest before measuring, or the test would be about walking agents.
        Assert.All(agents, agent => Assert.Equal(Vector3.Zero, agent.Velocity));
        var pairs = runtime.Physics.TriggerPairCount;

        var allocated = SteadyAllocation.Measure(() =>
        {
            for (var i = 0; i < 300; i++) runtime.Step(PhysicsScene.Frame);
        });

        Assert.Equal(0, allocated);
        // The zones are 6 wide with gaps of 2 between them, and some columns fall into the gaps,
        // so fewer than 200 pairs is normal.
        Assert.True(pairs > 150, $"only {pairs} of the crowd stand in a zone");
        // An unchanged count shows that rebuilding the trigger hash neither lost nor added a pair.
        Assert.Equal(pairs, runtime.Physics.TriggerPairCount);
        Assert.Equal(0, runtime.Log.ErrorCount);
    }

    /// <summary>
    /// Swings between x = -10 and 10 at z = -10, well away from the crowd, whose spots start at z =
    /// 4.5.
    /// </summary>
    private sealed class Sweep : Behaviour
    {
        protected override void OnUpdate() =>
            Transform.Position = new Vector3(10f * MathF.Sin(Runtime.Time.Time), 0.5f, -10f);
    }

    /// <summary>
    /// A class, so that all receivers given the same instance add to one total.
    /// </summary>
    private sealed class EventCounter
    {
        public int Count;
    }

    private sealed class CountingReceiver(EventCounter counter) : Behaviour
    {
        protected override void OnTriggerEnter(Collider other) => counter.Count++;
        protected override void OnTriggerExit(Collider other) => counter.Count++;
    }

    /// <summary>
    /// Walks back and forth between two points, planning a fresh path every frame (the target wobbles by a few
    /// centimetres, so no query can be skipped as a repeat).
    /// </summary>
    private sealed class Shuttle(NavAgent agent, Vector3 a, Vector3 b) : Behaviour
    {
        private bool towardB = true;

        protected override void OnUpdate()
        {
            // The direction flips before the destination is set, so the way back is planned in the
            // same frame. The limit of 0.1 is wider than the 0.05 wobble, so the shifting target
            // cannot keep the agent from arriving.
            if (agent.HasPath && agent.RemainingDistance < 0.1f) towardB = !towardB;
            // The lowest bit of the frame count alternates, so the target shifts by 0 and 0.05 in
            // turn and differs from the previous frame's.
            var wobble = new Vector3((Runtime.Time.FrameCount & 1) * 0.05f, 0f, 0f);
            agent.SetDestination((towardB ? b : a) + wobble);
        }
    }

    private sealed class Steerer : Behaviour
    {
        protected override void OnUpdate()
        {
            var angle = Runtime.Time.Time;
            // The z part is never below 0.2, so the player keeps pushing towards the wall while x
            // swings between -1 and 1 and slides it along. At angle 0 the input is (1, 0, 0.2).
            GetComponent<CharacterMotor>()!.MoveInput = new Vector3(MathF.Cos(angle), 0f, MathF.Abs(MathF.Sin(angle)) + 0.2f);
        }
    }
}
