/*
 * Builds small object hierarchies in a fresh Runtime, destroys, moves and reparents them, and
 * compares the cached world matrices with ones multiplied out from local values. Each scenario
 * method returns the transforms to check and the theory runs Product and AssertClose over them;
 * the facts also look at versions, parents and the held slot count. GameObject takes no runtime
 * argument, so a test makes its Runtime before its first object, and a Step follows each Destroy
 * before the test goes on.
 */
using System.Numerics;
using Shopfloor.Engine.Platform;
using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Scenes;

namespace Shopfloor.Tests.Engine.Scenes;

/// <summary>
/// Transforms hold slots of the runtime for the renderers' pass: slots of destroyed hierarchies are reused while
/// their transforms can still be moved and parented, and one pass works out every stale matrix a renderer draws,
/// parents made after their children included. After each, every world matrix (and its inverse) must still be the
/// product up the chain.
/// </summary>
public sealed class TransformSlotsTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The label goes into the failure message; the method sets the scene up and returns the
    /// transforms worth checking, in any order.
    /// </summary>
    public static TheoryData<string, Func<Runtime, Transform[]>> Scenarios => new()
    {
        { "destroyed hierarchy while new objects take its slots", DestroyedWhileSlotsReused },
        { "destroyed hierarchy moved after its destruction", DestroyedThenMoved },
        { "live object put under a destroyed parent", LiveUnderDestroyed },
        { "destroyed object put back under a live parent", DestroyedUnderLive },
        { "parent made after its child, refreshed in one pass", ParentMadeAfterChild },
        { "placed by world position under a parent that moved", PlacedUnderMovedParent },
    };

    [Theory]
    [MemberData(nameof(Scenarios))]
    public void Every_world_matrix_is_the_product_up_the_chain(string name, Func<Runtime, Transform[]> scenario)
    {
        using var runtime = new Runtime(new Logger { WriteToConsole = false });

        var checkedTransforms = scenario(runtime);

        // Without this a scenario that returned an empty array would pass, as the loop would check
        // nothing.
        Assert.NotEmpty(checkedTransforms);
        foreach (var transform in checkedTransforms)
        {
            AssertClose(name, Product(transform), transform.LocalToWorld);
            // The inverse is checked on its own, since a right LocalToWorld says nothing about a
            // stale WorldToLocal.
            AssertClose(name, Matrix4x4.Identity, transform.LocalToWorld * transform.WorldToLocal);
        }
    }

    [Fact]
    public void A_destroyed_object_reads_the_pose_it_had_whatever_takes_its_slot()
    {
        using var runtime = new Runtime(new Logger { WriteToConsole = false });
        var (root, child) = Pair("gone");
        var before = child.LocalToWorld;
        var version = child.Version;

        GameObject.Destroy(root.GameObject);
        runtime.Step(Frame);
        // These positions differ from the ones Pair sets, so a new object writing into data the
        // destroyed child still reads would change its matrix. The comparison below is exact, with
        // no tolerance.
        for (var i = 0; i < 4; i++) new GameObject("new " + i).Transform.LocalPosition = new Vector3(i, -i, 7);

        Assert.Equal(before, child.LocalToWorld);
        Assert.Equal(version, child.Version);
        Assert.Same(root, child.Parent);
    }

    [Fact]
    public void Destroyed_hierarchies_give_back_every_slot_they_held()
    {
        using var runtime = new Runtime(new Logger { WriteToConsole = false });
        // Read before the first round, so slots the runtime holds for itself are part of the
        // baseline. The rounds make 60 transforms, and destroying just the root must release its
        // child and grandchild too.
        var held = runtime.Transforms.HeldCount;

        for (var round = 0; round < 20; round++)
        {
            var (root, child) = Pair("round " + round);
            _ = new GameObject("grandchild", child);
            GameObject.Destroy(root.GameObject);
            runtime.Step(Frame);
        }

        Assert.Equal(held, runtime.Transforms.HeldCount);
    }

    /// <summary>
    /// The moved object has siblings made before and after it, and below it three branches of four
    /// chained objects, 12 transforms in all.
    /// </summary>
    [Fact]
    public void Moving_a_hierarchy_marks_everything_below_it_and_nothing_beside_it()
    {
        using var runtime = new Runtime(new Logger { WriteToConsole = false });
        var holder = new GameObject("holder").Transform;
        var before = new GameObject("before", holder).Transform;
        var moved = new GameObject("moved", holder).Transform;
        var after = new GameObject("after", holder).Transform;
        var below = new List<Transform>();
        for (var branch = 0; branch < 3; branch++)
        {
            var parent = new GameObject("branch " + branch, moved).Transform;
            below.Add(parent);
            // The assignment inside Add makes the new object the next parent, so the levels form a
            // chain and not a row of siblings.
            for (var depth = 0; depth < 3; depth++) below.Add(parent = new GameObject("level " + depth, parent).Transform);
        }
        // Reading works the matrices out, so the move below has to mark ones that were up to date.
        foreach (var transform in below) _ = transform.LocalToWorld;
        var besideVersions = new[] { holder.Version, before.Version, after.Version };
        // ToArray takes the versions now; a lazy Select would read them after the move and compare
        // the new values with themselves.
        var belowVersions = below.Select(t => t.Version).ToArray();

        moved.LocalPosition = new Vector3(0, 3, 0);

        Assert.Equal(besideVersions, new[] { holder.Version, before.Version, after.Version });
        for (var i = 0; i < below.Count; i++)
        {
            Assert.NotEqual(belowVersions[i], below[i].Version);
            AssertClose(below[i].GameObject.Name, Product(below[i]), below[i].LocalToWorld);
        }
    }

    [Fact]
    public void The_pass_leaves_versions_as_the_setters_left_them()
    {
        using var runtime = new Runtime(new Logger { WriteToConsole = false });
        var (root, child) = Pair("moving");
        // The pass works out what renderers draw, so the child needs one to be part of it.
        child.GameObject.AddComponent<MeshRenderer>();
        root.LocalPosition = new Vector3(9, 0, 0);
        // Taken after the setter and before the pass, so a change made by the pass alone shows up.
        var rootVersion = root.Version;
        var childVersion = child.Version;

        runtime.Render.RefreshWorldMatrices();

        Assert.Equal(rootVersion, root.Version);
        Assert.Equal(childVersion, child.Version);
        AssertClose("after the pass", Product(child), child.LocalToWorld);
    }

    private static Transform[] DestroyedWhileSlotsReused(Runtime runtime)
    {
        var (root, child) = Pair("gone");
        GameObject.Destroy(root.GameObject);
        runtime.Step(Frame);
        var (newRoot, newChild) = Pair("new");
        // Pair gives both hierarchies the same pose; without a different rotation here, matrices
        // mixed up between them would look right.
        newRoot.LocalRotation = Quaternion.CreateFromYawPitchRoll(-0.8f, 0, 0.1f);
        return new[] { root, child, newRoot, newChild };
    }

    private static Transform[] DestroyedThenMoved(Runtime runtime)
    {
        var (root, child) = Pair("gone");
        // Works the child's matrix out before the destruction, so the later move of its root must
        // still make it stale.
        _ = child.LocalToWorld;
        GameObject.Destroy(root.GameObject);
        runtime.Step(Frame);
        root.LocalPosition = new Vector3(-3, 1, 8);
        return new[] { root, child };
    }

    private static Transform[] LiveUnderDestroyed(Runtime runtime)
    {
        var (root, child) = Pair("gone");
        GameObject.Destroy(root.GameObject);
        runtime.Step(Frame);
        var (liveRoot, liveChild) = Pair("live");
        liveChild.SetParent(child, worldPositionStays: true);
        // Changes the top of a destroyed chain with live objects at its lower end: underLive,
        // liveChild, child, root. The new scale must reach all of them.
        root.LocalScale = new Vector3(1, 2, 1);
        var underLive = new GameObject("under", liveChild).Transform;
        underLive.LocalPosition = new Vector3(0, 0, 2);
        return new[] { liveRoot, liveChild, underLive, child };
    }

    private static Transform[] DestroyedUnderLive(Runtime runtime)
    {
        var (root, child) = Pair("gone");
        GameObject.Destroy(root.GameObject);
        runtime.Step(Frame);
        var (liveRoot, liveChild) = Pair("live");
        // Product reads the local values after this call, so the check holds whether or not
        // SetParent keeps the world pose.
        child.SetParent(liveChild);
        liveRoot.LocalPosition = new Vector3(4, 4, 4);
        return new[] { root, child, liveChild };
    }

    private static Transform[] ParentMadeAfterChild(Runtime runtime)
    {
        var (root, child) = Pair("early");
        child.GameObject.AddComponent<MeshRenderer>();
        var (lateRoot, lateChild) = Pair("late");
        root.SetParent(lateChild);
        _ = child.LocalToWorld;
        // Makes the chain lateRoot, lateChild, root, child stale from the top. The pass must take
        // parents first although the lower pair was made earlier; going by age would build the
        // child on an old parent matrix.
        lateRoot.LocalPosition = new Vector3(0, 5, -5);
        runtime.Render.RefreshWorldMatrices();
        return new[] { lateRoot, lateChild, root, child };
    }

    private static Transform[] PlacedUnderMovedParent(Runtime runtime)
    {
        var (root, child) = Pair("parent");
        var target = new Vector3(2, 0, 6);
        child.Position = target;
        root.LocalPosition = new Vector3(-7, 0, 1);
        root.LocalRotation = Quaternion.CreateFromYawPitchRoll(1.2f, 0, 0);
        // The same target again, but the parent has moved and turned since: a setter using the
        // parent's earlier inverse would put the child elsewhere.
        child.Position = target;
        Assert.True(Vector3.Distance(target, child.Position) < 1e-4f);
        Assert.True(Vector3.Distance(target, root.TransformPoint(root.InverseTransformPoint(target))) < 1e-4f);
        return new[] { root, child };
    }

    /// <summary>
    /// Gives the root a shift, a turn and a scale of 2, and the child its own shift and turn, so
    /// leaving out a factor or swapping the order changes the product.
    /// </summary>
    private static (Transform Root, Transform Child) Pair(string name)
    {
        var root = new GameObject(name).Transform;
        root.LocalPosition = new Vector3(1, 2, 3);
        root.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.4f, 0.1f, 0);
        root.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject(name + " child", root).Transform;
        child.LocalPosition = new Vector3(0, 1, -0.5f);
        child.LocalRotation = Quaternion.CreateFromYawPitchRoll(0, 0.3f, 0);
        return (root, child);
    }

    /// <summary>
    /// Multiplies scale, rotation and translation in that order, then the parent's product on the
    /// right, as System.Numerics transforms row vectors. It reads local values and Parent, not
    /// LocalToWorld, so a stale cache cannot agree with itself. The recursion ends at a null
    /// parent.
    /// </summary>
    private static Matrix4x4 Product(Transform transform)
    {
        var local = Matrix4x4.CreateScale(transform.LocalScale) * Matrix4x4.CreateFromQuaternion(transform.LocalRotation)
                    * Matrix4x4.CreateTranslation(transform.LocalPosition);
        return transform.Parent is null ? local : local * Product(transform.Parent);
    }

    /// <summary>
    /// Compares element by element with an absolute tolerance of 0.0001, as the two sides round
    /// differently. A NaN fails as well, because its comparison is false.
    /// </summary>
    private static void AssertClose(string name, Matrix4x4 expected, Matrix4x4 actual)
    {
        for (var row = 0; row < 4; row++)
        {
            for (var column = 0; column < 4; column++)
            {
                Assert.True(MathF.Abs(expected[row, column] - actual[row, column]) < 1e-4f,
                    $"{name}: [{row},{column}] {actual[row, column]} where {expected[row, column]}");
            }
        }
    }
}
