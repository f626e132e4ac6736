/*
 * Checks which colliders a sphere query finds once transforms have been turned, scaled or moved.
 * Both tests place objects through PhysicsScene, change a transform afterwards and query without
 * another step, so the query itself has to work from the current transform.
 */
using System.Numerics;
using Shopfloor.Engine.Physics;

namespace Shopfloor.Tests.Engine.Physics;

public sealed class ColliderShapeTests
{
    // A long thin box (4 × 1 on the floor, scaled ×2 along its length) turned by the yaw; a small probe sphere.
    [Theory]
    [InlineData(0f, 3.5f, 0f, true)]
    [InlineData(0f, 0f, 2f, false)]
    [InlineData(90f, 0f, 3.5f, true)]
    [InlineData(90f, 3.5f, 0f, false)]
    [InlineData(45f, 2.5f, -2.5f, true)]
    [InlineData(45f, 2.5f, 2.5f, false)]
    [InlineData(180f, -3.5f, 0f, true)]
    public void Boxes_turn_with_the_yaw_of_their_transform(float yaw, float x, float z, bool expected)
    {
        using var scene = new PhysicsScene();
        var box = scene.Box("rack", new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 1f), yaw: yaw);
        // The length becomes 4 × 2 = 8, so the box ends 4 from its centre and a probe at 3.5 hits
        // only if the scale counts. The two 45 degree cases fix the direction of the turn: the
        // long axis runs towards +x and -z.
        box.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        var hits = new List<Collider>();

        scene.Runtime.Physics.OverlapSphere(new Vector3(x, 1f, z), 0.2f, hits);

        Assert.Equal(expected, hits.Count == 1);
    }

    [Fact]
    public void Overlap_queries_follow_objects_moved_since_the_last_step_and_respect_height()
    {
        using var scene = new PhysicsScene();
        var goods = scene.Sphere("goods", Vector3.Zero, 0.25f);
        scene.Box("zone", new Vector3(0f, 0.5f, 0f), Vector3.One, trigger: true);
        var hits = new List<Collider>();
        scene.Steps(1);

        // No step follows this move, so a query using positions kept from the last step would miss
        // the sphere.
        goods.Transform.Position = new Vector3(3f, 0f, 0f);
        Assert.Equal(1, scene.Runtime.Physics.OverlapSphere(new Vector3(3f, 0f, 0f), 0.1f, hits));
        Assert.Same(goods.GetComponent<Collider>(), hits[0]);

        Assert.Equal(1, scene.Runtime.Physics.OverlapSphere(new Vector3(0f, 0.5f, 0f), 0.1f, hits));
        Assert.Equal(0, scene.Runtime.Physics.OverlapSphere(new Vector3(0f, 0.5f, 0f), 0.1f, hits, includeTriggers: false));
        // The zone's top is at y = 1 and the probe reaches down only to 2 - 0.4 = 1.6.
        Assert.Equal(0, scene.Runtime.Physics.OverlapSphere(new Vector3(0f, 2f, 0f), 0.4f, hits));
    }
}
