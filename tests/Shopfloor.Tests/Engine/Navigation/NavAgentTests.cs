/*
 * Walks navigation agents across a physics scene and checks their routes, stops and restarts. A
 * test builds the scene with Agent and RackRow, calls SetDestination to plan a path, then steps
 * the runtime, since an agent moves only during steps. StepUntilStill runs until the agent rests
 * and gives the walking frames, which the first test compares with the planned length. Agent and
 * RackRow are also used by the allocation tests in this namespace, so changing them changes those
 * scenes too.
 */
using System.Numerics;
using Shopfloor.Engine.Navigation;
using Shopfloor.Engine.Scenes;
using Shopfloor.Tests.Engine.Physics;

namespace Shopfloor.Tests.Engine.Navigation;

public sealed class NavAgentTests
{
    /// <summary>
    /// Start and goal lie 8 apart on either side of z = 0, where RackRow puts its racks by default,
    /// so a row there blocks the straight way.
    /// </summary>
    private static readonly Vector3 Start = new(0f, 0f, -4f);
    private static readonly Vector3 Goal = new(0f, 0f, 4f);

    [Theory]
    [InlineData(0f)]
    [InlineData(1.5f)]
    public void Walks_around_a_rack_row_to_its_destination_and_reports_the_distance_left(float stoppingDistance)
    {
        using var scene = new PhysicsScene();
        RackRow(scene, -6f, 6f);
        var agent = Agent(scene, Start);
        agent.StoppingDistance = stoppingDistance;
        // Without a path the distance left is infinite, not zero, so an idle agent cannot be
        // mistaken for one that has arrived.
        Assert.Equal(float.PositiveInfinity, agent.RemainingDistance);
        Assert.False(agent.HasPath);

        Assert.True(agent.SetDestination(Goal));
        var planned = agent.RemainingDistance;
        // The way past the corners at x = 6 measures 2 × √(6² + 3.5²) + 1, about 14.9, before any
        // clearance, so a plan under 15 would cut into the racks.
        Assert.InRange(planned, 15f, 17f);

        // A plan of 16 units takes about 274 frames with no stopping distance and about 249 with
        // 1.5.
        var frames = StepUntilStill(scene, agent);
        // 3.5 units per second along the planned length, give or take a frame.
        Assert.InRange(frames, (planned - stoppingDistance) / 3.5f * 60f - 2, (planned - stoppingDistance) / 3.5f * 60f + 3);
        Assert.True(agent.HasPath);
        Assert.Equal(stoppingDistance, agent.RemainingDistance, 0.01f);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        var at = agent.Transform.Position;
        Assert.True(Vector3.Distance(at, Goal) <= stoppingDistance + 0.01f, $"stopped at {at}");
        // The detour gives at least two waypoints, so the last leg exists. A dot product above
        // 0.99 allows about 8 degrees between it and the agent's facing.
        var lastLeg = Vector3.Normalize(agent.Waypoints[^1] - agent.Waypoints[^2]);
        Assert.True(Vector3.Dot(agent.Transform.Forward, lastLeg) > 0.99f, "does not face its last leg");
    }

    [Fact]
    public void A_stopped_agent_holds_still_and_keeps_its_path()
    {
        using var scene = new PhysicsScene();
        var agent = Agent(scene, Start);
        agent.SetDestination(Goal);
        scene.Steps(10);
        Assert.True(agent.Velocity.Length() > 3f);

        agent.IsStopped = true;
        var held = agent.Transform.Position;
        var left = agent.RemainingDistance;
        scene.Steps(10);
        Assert.Equal(held, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.Equal(left, agent.RemainingDistance);

        agent.IsStopped = false;
        // No new destination is set, so arriving shows that the path survived the stop.
        StepUntilStill(scene, agent);
        Assert.Equal(0f, agent.RemainingDistance, 0.01f);
    }

    [Fact]
    public void A_rack_opened_across_the_way_makes_agents_walk_around_it()
    {
        using var scene = new PhysicsScene();
        var agent = Agent(scene, Start);
        agent.SetDestination(Goal);
        // Half a second at 3.5 units per second brings the agent to about z = -2.25, still short
        // of where the row appears.
        scene.Steps(30);

        // SetDestination is not called again; the agent has to notice the blocked path and replan
        // on its own.
        RackRow(scene, -3f, 3f);
        for (var frame = 0; frame < 600 && agent.RemainingDistance > 0.01f; frame++)
        {
            scene.Runtime.Step(PhysicsScene.Frame);
            var p = agent.Transform.Position;
            // These bounds are the footprint of the row, 6 wide and 1 deep, checked after every
            // step so that a brief crossing is caught too.
            Assert.False(MathF.Abs(p.X) < 3f && MathF.Abs(p.Z) < 0.5f, $"walked into the racks at {p}");
        }
        Assert.Equal(Goal, agent.Transform.Position);
    }

    [Fact]
    public void Asking_again_for_the_same_destination_after_being_moved_plans_from_the_new_spot()
    {
        using var scene = new PhysicsScene();
        RackRow(scene, -6f, 6f);
        var agent = Agent(scene, Start);
        agent.SetDestination(Goal);
        scene.Steps(5);
        Assert.True(agent.SetDestination(Goal));
        Assert.True(agent.RemainingDistance > 14f);

        // This spot is past the row with 2 units of open floor to the goal. Keeping the old plan
        // because the destination is the same would leave more than 14.
        agent.Transform.Position = new Vector3(0f, 0f, 2f);
        Assert.True(agent.SetDestination(Goal));
        Assert.Equal(2f, agent.RemainingDistance, 0.01f);
    }

    [Fact]
    public void A_disabled_agent_drops_its_path_and_takes_no_destination()
    {
        using var scene = new PhysicsScene();
        var agent = Agent(scene, Start);
        agent.SetDestination(Goal);

        agent.Enabled = false;
        Assert.False(agent.HasPath);
        Assert.False(agent.SetDestination(Goal));
        var at = agent.Transform.Position;
        scene.Steps(10);
        Assert.Equal(at, agent.Transform.Position);

        agent.Enabled = true;
        Assert.True(agent.SetDestination(Goal));
        // Warping drops the path just planned, which is why the distance goes back to infinity.
        agent.Warp(new Vector3(2f, 0f, 2f));
        Assert.Equal(float.PositiveInfinity, agent.RemainingDistance);
    }

    /// <summary>
    /// The text selects a branch of the switch below; "left alone" matches none and so changes
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData("moved from outside", true)]
    [InlineData("carried by its parent", true)]
    [InlineData("stopping distance shortened", true)]
    [InlineData("stopped and let go", false)]
    [InlineData("left alone", false)]
    public void An_agent_resting_at_its_stopping_point_walks_again_only_when_something_moved_it_or_its_stop(string change, bool walks)
    {
        using var scene = new PhysicsScene();
        var carrier = new GameObject(scene.Runtime, "carrier");
        var agent = Agent(scene, Start);
        agent.Transform.SetParent(carrier.Transform);
        agent.StoppingDistance = 1f;
        agent.SetDestination(Goal);
        StepUntilStill(scene, agent);
        // Long enough at rest for the step to pass the agent by.
        scene.Steps(5);
        var rested = agent.Transform.Position;

        switch (change)
        {
            case "moved from outside": agent.Transform.Position = rested + new Vector3(2f, 0f, -2f); break;
            // This moves the agent in the world without writing to its own transform, so watching
            // local changes alone would miss it.
            case "carried by its parent": carrier.Transform.Position = new Vector3(0f, 0f, -2f); break;
            case "stopping distance shortened": agent.StoppingDistance = 0f; break;
            case "stopped and let go":
                agent.IsStopped = true;
                scene.Steps(2);
                agent.IsStopped = false;
                break;
        }
        // Read after the change, so that the comparison below measures the step and not the
        // displacement made by the test.
        var before = agent.Transform.Position;
        // One step is enough: a disturbed agent must be walking again in the very next frame.
        scene.Steps(1);

        Assert.Equal(walks, agent.Velocity != Vector3.Zero);
        if (!walks) Assert.Equal(before, agent.Transform.Position);
        StepUntilStill(scene, agent);
        Assert.Equal(change == "stopping distance shortened" ? 0f : 1f, agent.RemainingDistance, 0.01f);
    }

    internal static NavAgent Agent(PhysicsScene scene, Vector3 position)
    {
        var obj = new GameObject(scene.Runtime, "client");
        obj.Transform.Position = position;
        return obj.AddComponent<NavAgent>();
    }

    /// <summary>
    /// Fills the span with boxes 2 wide, centred 1 past each step: -6 to 6 gives six, at x = -5, -3
    /// and so on to 5. The 0.01 keeps rounding from adding one more at the end. A span that is not
    /// a multiple of 2 overruns: 0 to 3 is covered as 0 to 4.
    /// </summary>
    internal static void RackRow(PhysicsScene scene, float fromX, float toX, float z = 0f)
    {
        for (var x = fromX; x < toX - 0.01f; x += 2f)
        {
            scene.Box("rack", new Vector3(x + 1f, 1f, z), new Vector3(2f, 2f, 1f), obstacle: true);
        }
    }

    /// <summary>
    /// Steps first and tests afterwards, because a newly planned agent has no velocity until it has
    /// been stepped. The last frame, in which it stands still, is not counted; an agent that never
    /// rests gives 999 when the limit of 1000 steps ends the loop.
    /// </summary>
    private static int StepUntilStill(PhysicsScene scene, NavAgent agent)
    {
        var frames = 0;
        do
        {
            scene.Runtime.Step(PhysicsScene.Frame);
            frames++;
        }
        while (agent.Velocity != Vector3.Zero && frames < 1000);
        return frames - 1;
    }
}
