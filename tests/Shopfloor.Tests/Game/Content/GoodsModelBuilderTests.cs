/*
 * Checks the models that GoodsModelBuilder makes from the catalogue's part lists: their size and
 * footing, how parts are spread over root and children, scaling, and the sharing of materials.
 * AllKinds feeds the theories one case per catalogue entry. Each test creates a Runtime before it
 * builds anything; it is never passed on, yet the renderers built afterwards appear in its Render
 * list.
 */
using System.Numerics;
using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Scenes;
using Shopfloor.Game.Content;

namespace Shopfloor.Tests.Game.Content;

public class GoodsModelBuilderTests
{
    public static TheoryData<int, int> AllKinds()
    {
        // Passes category and index rather than the kind itself; each test looks the kind up again
        // with GoodsCatalog.Get.
        var data = new TheoryData<int, int>();
        foreach (var kind in GoodsCatalog.All) data.Add(kind.Category, kind.Index);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllKinds))]
    public void Model_stands_on_its_origin_and_is_a_stackable_size(int category, int index)
    {
        using var runtime = new Runtime();
        var kind = GoodsCatalog.Get(category, index);
        var holder = new GameObject("holder");
        // Away from the origin on all axes, so a builder that ignored its parent's position would
        // fail the checks on Y and X below.
        holder.Transform.Position = new Vector3(3f, 1f, -2f);
        var root = GoodsModelBuilder.Build(kind, holder.Transform, 1f);

        var renderers = new List<MeshRenderer>();
        root.GetComponentsInChildren(renderers);
        Assert.Equal(kind.Parts.Length, renderers.Count);
        // Starts inverted, so the first renderer's bounds replace both corners.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var renderer in renderers)
        {
            // A renderer's box is centred on its Offset, not on its transform, so the offset is
            // taken to world space before the bounds are measured.
            var centre = renderer.Transform.TransformPoint(renderer.Offset);
            var (lo, hi) = GoodsBounds.Of(renderer.Shape, renderer.Size, centre, renderer.Transform.Rotation);
            min = Vector3.Min(min, lo);
            max = Vector3.Max(max, hi);
        }
        var extent = max - min;
        // The holder stands at Y = 1, so subtracting 1 gives the model's lowest point relative to
        // its origin.
        Assert.InRange(min.Y - 1f, -0.005f, 0.005f);
        Assert.InRange(MathF.Max(extent.X, MathF.Max(extent.Y, extent.Z)), 0.3f, 0.45f);
        Assert.InRange(MathF.Min(extent.X, MathF.Min(extent.Y, extent.Z)), 0.08f, 0.45f);
        // The catalogue states an extent of its own; a change to a kind's parts must keep the two
        // in step.
        Assert.True(Vector3.Distance(extent, kind.Extent) < 1e-3f, $"built {extent}, catalogue {kind.Extent}");
        Assert.InRange((min.X + max.X) * 0.5f - 3f, -0.06f, 0.06f);
    }

    [Theory]
    [MemberData(nameof(AllKinds))]
    public void Every_part_is_drawn_upright_by_the_root_or_turned_by_a_child_of_its_own(int category, int index)
    {
        using var runtime = new Runtime();
        var kind = GoodsCatalog.Get(category, index);
        var root = GoodsModelBuilder.Build(kind, null, 1f);

        var onRoot = 0;
        var children = 0;
        foreach (var part in kind.Parts)
        {
            MeshRenderer renderer;
            // Upright parts become components of the root and turned ones become children, each
            // counted in part order. Upright, turned, upright gives root component 0, child 0,
            // root component 1.
            if (part.EulerDegrees == Vector3.Zero)
            {
                renderer = (MeshRenderer)root.GetComponentAt(onRoot++);
                Assert.Equal(part.Offset, renderer.Offset);
            }
            else
            {
                var child = root.Transform.GetChild(children++);
                renderer = child.GameObject.GetComponent<MeshRenderer>()!;
                Assert.Equal(part.Offset, child.LocalPosition);
                Assert.Equal(Vector3.Zero, renderer.Offset);
                // The dot product of two unit quaternions nears 1 as the rotations agree; above
                // 0.9999 they differ by less than about 1.6 degrees.
                Assert.True(Quaternion.Dot(MathUtil.FromEulerDegrees(part.EulerDegrees), child.LocalRotation) > 0.9999f);
            }
            Assert.Equal(part.Shape, renderer.Shape);
            Assert.Equal(part.Size, renderer.Size);
            Assert.Equal(part.Color, renderer.Material.Color);
        }
        // With the counters at their final values, this rules out extra components or children
        // beyond the parts.
        Assert.Equal(onRoot, root.ComponentCount);
        Assert.Equal(children, root.Transform.ChildCount);
        Assert.Equal(kind.Parts.Length, runtime.Render.Renderers.Count);
    }

    [Theory]
    [MemberData(nameof(AllKinds))]
    public void A_model_built_at_a_scale_draws_as_the_model_under_that_scale(int category, int index)
    {
        using var runtime = new Runtime();
        var kind = GoodsCatalog.Get(category, index);
        var holder = new GameObject("holder");
        holder.Transform.LocalScale = new Vector3(1.35f);
        // The same 1.35 reaches the model in two ways: here from the parent's transform, below as
        // the builder's argument.
        var underScale = Drawn(GoodsModelBuilder.Build(kind, holder.Transform, 1f));
        var built = Drawn(GoodsModelBuilder.Build(kind, null, 1.35f));

        Assert.Equal(underScale.Count, built.Count);
        for (var i = 0; i < built.Count; i++)
        {
            // Pairing by index works because both models come from the same kind, so their
            // renderers are collected in the same order.
            var expected = underScale[i].WorldMatrix;
            var actual = built[i].WorldMatrix;
            for (var row = 0; row < 4; row++)
            {
                for (var column = 0; column < 4; column++) Assert.Equal(expected[row, column], actual[row, column], 4);
            }
        }
    }

    private static List<MeshRenderer> Drawn(GameObject model)
    {
        var renderers = new List<MeshRenderer>();
        model.GetComponentsInChildren(renderers);
        return renderers;
    }

    [Fact]
    public void Many_goods_share_one_material_per_colour()
    {
        using var runtime = new Runtime();
        for (var copy = 0; copy < 20; copy++)
        {
            foreach (var kind in GoodsCatalog.All) GoodsModelBuilder.Build(kind, null, 1f);
        }
        // Compares by reference, so two material objects of one colour count as two and make the
        // totals differ.
        var materials = new HashSet<Material>(ReferenceEqualityComparer.Instance);
        var colours = new HashSet<Rgba>();
        foreach (var renderer in runtime.Render.Renderers)
        {
            materials.Add(renderer.Material);
            colours.Add(renderer.Material.Color);
        }
        // Twenty copies of every kind must add no material beyond one for each distinct colour.
        Assert.Equal(colours.Count, materials.Count);
        Assert.Same(MaterialCache.Get(GoodsCatalog.Get(1, 0).Color), MaterialCache.Get(GoodsCatalog.Get(1, 0).Color));
    }
}
