/*
 * Compares matrices that the engine caches with ones computed afresh. The theory builds a chain of
 * root, middle and leaf, fills the caches, applies one change or all of them, and checks the
 * result against Product. A second test checks how a mesh renderer combines its own size and
 * offset with its object's matrix.
 */
using System.Numerics;
using Shopfloor.Engine.Platform;
using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Scenes;

namespace Shopfloor.Tests.Engine.Scenes;

/// <summary>
/// The cached world matrices against the plain product of scale, rotation and translation up the chain, read after
/// every kind of change in an order that leaves some levels cached and others stale.
/// </summary>
public sealed class TransformMatrixTests
{
    public static TheoryData<string> Changes => new() { "root moves", "middle turns", "leaf grows", "leaf moves", "middle reparented", "all at once" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_world_matrix_read_after_a_change_is_the_product_up_the_chain(string change)
    {
        using var runtime = new Runtime(new Logger { WriteToConsole = false });
        var root = new GameObject("root");
        var other = new GameObject("other");
        var middle = new GameObject("middle", root.Transform);
        var leaf = new GameObject("leaf", middle.Transform);
        root.Transform.LocalPosition = new Vector3(1, 2, 3);
        root.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0, 0);
        middle.Transform.LocalPosition = new Vector3(0, 1, 0);
        middle.Transform.LocalScale = new Vector3(2, 2, 2);
        leaf.Transform.LocalPosition = new Vector3(0.5f, 0, -1);
        other.Transform.LocalPosition = new Vector3(-4, 0, 0);
        // Read for its side effect: the caches must be filled before the change, or a missing
        // invalidation would go unnoticed.
        _ = leaf.Transform.LocalToWorld;

        if (change is "root moves" or "all at once") root.Transform.LocalPosition = new Vector3(5, 0, 1);
        if (change is "middle turns" or "all at once") middle.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0, 0.7f, 0.2f);
        if (change is "leaf grows" or "all at once") leaf.Transform.LocalScale = new Vector3(1, 3, 1);
        if (change is "leaf moves" or "all at once") leaf.Transform.LocalPosition = new Vector3(0, 0, 4);
        // Comes last, so in the combined case the earlier changes must also carry over to the new
        // parent. Product reads the local values afterwards, so it follows whatever SetParent
        // leaves in them.
        if (change is "middle reparented" or "all at once") middle.Transform.SetParent(other.Transform);
        // The middle is read first, so the leaf finds its parent already fresh.
        _ = middle.Transform.LocalToWorld;

        AssertClose(Product(leaf.Transform), leaf.Transform.LocalToWorld);
        AssertClose(Product(middle.Transform), middle.Transform.LocalToWorld);
    }

    [Fact]
    public void A_renderer_draws_its_size_and_offset_inside_its_object()
    {
        using var runtime = new Runtime(new Logger { WriteToConsole = false });
        var parent = new GameObject("parent");
        parent.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(1.1f, 0.2f, 0);
        parent.Transform.LocalPosition = new Vector3(3, 0, -2);
        var part = new GameObject("part", parent.Transform);
        part.Transform.LocalScale = new Vector3(0.5f, 2, 1);
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Size = new Vector3(0.2f, 1.5f, 3);
        renderer.Offset = new Vector3(0, 0.75f, -0.1f);

        // System.Numerics applies the leftmost factor first, so the offset is not scaled by the
        // size. In the other order the offset of 0.75 in Y would become 0.75 * 1.5 = 1.125.
        var expected = Matrix4x4.CreateScale(renderer.Size) * Matrix4x4.CreateTranslation(renderer.Offset) * part.Transform.LocalToWorld;
        AssertClose(expected, renderer.WorldMatrix);
    }

    private static Matrix4x4 Product(Transform transform)
    {
        var local = Matrix4x4.CreateScale(transform.LocalScale) * Matrix4x4.CreateFromQuaternion(transform.LocalRotation)
                    * Matrix4x4.CreateTranslation(transform.LocalPosition);
        // Recurses to the object without a parent, using local values alone, so no cached world
        // matrix can leak into the expected result.
        return transform.Parent is null ? local : local * Product(transform.Parent);
    }

    private static void AssertClose(Matrix4x4 expected, Matrix4x4 actual)
    {
        for (var row = 0; row < 4; row++)
        {
            for (var column = 0; column < 4; column++)
            {
                // Compared to four decimals, because the two ways of multiplying floats may round
                // differently.
                Assert.Equal(expected[row, column], actual[row, column], 4);
            }
        }
    }
}
