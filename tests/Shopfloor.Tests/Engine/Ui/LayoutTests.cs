/*
 * Checks where the stack, grid and flow layouts, and the notice lane built on a stack, put their
 * children, by comparing computed rectangles with numbers worked out by hand. A test makes a
 * Fixture, which owns a UiHarness, then adds a container and children under it and reads Rect.
 * Many reads follow a change with no Step between, so they also prove that asking for Rect brings
 * a stale layout up to date. Step is called where a frame matters: a destroyed object, a new
 * canvas size, or proof that an idle frame leaves things alone.
 */
using System.Numerics;
using Shopfloor.Engine.Scenes;
using Shopfloor.Engine.Ui;

namespace Shopfloor.Tests.Engine.Ui;

public sealed class LayoutTests
{
    /// <summary>A container node of a fixed size at the canvas's top-left, and children under it.</summary>
    private sealed class Fixture : IDisposable
    {
        /// <summary>
        /// Owned by the fixture and released through its Dispose, so a test holds the fixture in a
        /// using and needs no other cleanup.
        /// </summary>
        public readonly UiHarness Ui = new();

        public T Container<T>(Vector2 size) where T : LayoutGroup, new() =>
            UiBuilder.Node(Ui.Root, "Box", UiAnchor.TopLeft, UiAnchor.TopLeft, Vector2.Zero, size).GameObject.AddComponent<T>();

        /// <summary>
        /// Centre anchors would put the child in the middle of its container, so a rectangle found
        /// elsewhere is the layout group's doing and not the child's own placement.
        /// </summary>
        public static RectTransform Child(LayoutGroup group, Vector2 size) =>
            UiBuilder.Node(group.RectTransform, "Child", UiAnchor.Center, UiAnchor.Center, Vector2.Zero, size);

        /// <summary>
        /// Makes a child that states its layout sizes instead of being measured by its own size.
        /// Leaving out flexible gives a zero vector, which claims no share of spare room on either
        /// axis; leaving out min passes null on to Sized.
        /// </summary>
        public static RectTransform Element(LayoutGroup group, Vector2 preferred, Vector2 flexible = default, Vector2? min = null)
        {
            // 7 × 7 matches no size expected by these tests, so a layout that read the node's own
            // size instead of the preferred one would fail.
            var child = Child(group, new Vector2(7f, 7f));
            UiBuilder.Sized(child, preferred, flexible, min);
            return child;
        }

        public void Dispose() => Ui.Dispose();
    }

    /// <summary>
    /// The two children and the gap take 60 + 20 + 60 = 140 of the 380 high room. Centred, the
    /// first starts at 10 + (380 - 140) / 2 = 130, and across at 10 + (280 - 190) / 2 = 55. At
    /// alignment 1 all the slack goes before them: 10 + 240 = 250 and 10 + 90 = 100.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, 10f)]       // top-left: from the padding's corner
    [InlineData(0.5f, 0.5f, 55f, 130f)]  // centred in the padded room of 280 × 380
    [InlineData(1f, 1f, 100f, 250f)]
    public void A_vertical_stack_puts_children_one_under_another_inside_its_padding_by_the_alignment(float ax, float ay, float firstX, float firstY)
    {
        using var f = new Fixture();
        var stack = f.Container<StackLayout>(new Vector2(300f, 400f));
        stack.Axis = StackAxis.Vertical;
        stack.Padding = UiPadding.All(10f);
        stack.Spacing = 20f;
        stack.ChildAlignment = new Vector2(ax, ay);
        var wide = Fixture.Child(stack, new Vector2(190f, 60f));
        var narrow = Fixture.Child(stack, new Vector2(90f, 60f));

        Assert.Equal(new UiRect(new Vector2(firstX, firstY), new Vector2(190f, 60f)), wide.Rect);
        // Each keeps its own size; the narrow one sits across by the same alignment.
        Assert.Equal(new UiRect(new Vector2(firstX + (190f - 90f) * ax, firstY + 80f), new Vector2(90f, 60f)), narrow.Rect);
    }

    /// <summary>
    /// The three prefer 300 together and need at least 120. At 600 the spare 300 splits 0 : 1 : 2,
    /// giving 100, 200 and 300. At 210 the container is (210 - 120) / (300 - 120) = half way up, so
    /// 50 to 100 gives 75 and 20 to 100 gives 60.
    /// </summary>
    [Theory]
    [InlineData(600f, 100f, 200f, 300f)]   // room over the preferred sizes goes by flex weight, 1 : 2
    [InlineData(300f, 100f, 100f, 100f)]   // exactly the preferred sizes
    [InlineData(210f, 75f, 75f, 60f)]      // between the minimums and the preferred sizes: each goes half way
    [InlineData(120f, 50f, 50f, 20f)]      // at the minimums; under them they overflow, never shrink further
    [InlineData(60f, 50f, 50f, 20f)]
    public void Along_a_stack_sizes_run_from_minimum_through_preferred_to_flexible_shares(float width, float a, float b, float c)
    {
        using var f = new Fixture();
        var stack = f.Container<StackLayout>(new Vector2(width, 80f));
        stack.Axis = StackAxis.Horizontal;
        var first = Fixture.Element(stack, new Vector2(100f, 40f), min: new Vector2(50f, 40f));
        var second = Fixture.Element(stack, new Vector2(100f, 40f), new Vector2(1f, 0f), new Vector2(50f, 40f));
        // The Y of the flexible vector is the weight across the stack. The third alone has one
        // there, which is why its height becomes the container's 80 while the first stays at 40.
        var third = Fixture.Element(stack, new Vector2(100f, 40f), new Vector2(2f, 1f), new Vector2(20f, 40f));

        Assert.Equal(a, first.Rect.Width, 3);
        Assert.Equal(b, second.Rect.Width, 3);
        Assert.Equal(c, third.Rect.Width, 3);
        // No spacing was set, so neighbours must touch, even at width 60 where the children run
        // past the container.
        Assert.Equal(first.Rect.Max.X, second.Rect.X, 3);
        // Across, the flexible one spans the container and the others keep their preferred height.
        Assert.Equal(80f, third.Rect.Height);
        Assert.Equal(40f, first.Rect.Height);
    }

    [Fact]
    public void A_child_switched_off_takes_no_room_and_the_stack_closes_up_at_once()
    {
        using var f = new Fixture();
        var stack = f.Container<StackLayout>(new Vector2(100f, 500f));
        stack.Axis = StackAxis.Vertical;
        stack.Spacing = 10f;
        var top = Fixture.Child(stack, new Vector2(100f, 50f));
        var middle = Fixture.Child(stack, new Vector2(100f, 50f));
        var bottom = Fixture.Child(stack, new Vector2(100f, 50f));
        // Two children of 50 and two gaps of 10 stand above the last one. With the middle one off,
        // its gap goes as well, leaving 50 + 10 = 60.
        Assert.Equal(120f, bottom.Rect.Y);

        middle.GameObject.SetActive(false);
        Assert.Equal(60f, bottom.Rect.Y);
        middle.GameObject.SetActive(true);
        Assert.Equal(60f, middle.Rect.Y);
        Assert.Equal(120f, bottom.Rect.Y);

        // A child moved to the front, and one destroyed, are laid out again too.
        bottom.Transform.SetAsFirstSibling();
        // The order is now bottom, top, middle, so middle stands third until top is destroyed and
        // then moves up to 60.
        Assert.Equal(0f, bottom.Rect.Y);
        GameObject.Destroy(top.GameObject);
        // The destroyed child is expected to be gone after a frame, unlike the switched-off one,
        // whose room is given up without a Step.
        f.Ui.Step();
        Assert.Equal(60f, middle.Rect.Y);
    }

    [Fact]
    public void Nested_stacks_measure_their_content_and_a_change_deep_inside_reaches_the_outer_one()
    {
        using var f = new Fixture();
        var column = f.Container<StackLayout>(new Vector2(400f, 400f));
        column.Axis = StackAxis.Vertical;
        column.Spacing = 10f;
        // The row is created with no size of its own, so its rectangle below can come only from
        // measuring its content.
        var row = UiBuilder.Node(column.RectTransform, "Row", UiAnchor.Center, UiAnchor.Center, Vector2.Zero, Vector2.Zero)
            .GameObject.AddComponent<StackLayout>();
        row.Axis = StackAxis.Horizontal;
        row.Padding = UiPadding.Sides(5f, 5f);
        row.Spacing = 4f;
        var left = Fixture.Child(row, new Vector2(60f, 30f));
        var right = Fixture.Child(row, new Vector2(60f, 50f));
        var below = Fixture.Child(column, new Vector2(100f, 20f));

        // Width is 5 + 60 + 4 + 60 + 5 = 134, and height is the tallest child plus padding, 50 +
        // 10 = 60. The right child starts at 5 + 60 + 4 = 69, and the next item in the column at
        // 60 + 10 = 70.
        Assert.Equal(new UiRect(Vector2.Zero, new Vector2(134f, 60f)), row.RectTransform.Rect);
        Assert.Equal(new UiRect(new Vector2(69f, 5f), new Vector2(60f, 50f)), right.Rect);
        Assert.Equal(70f, below.Rect.Y);

        // The change is made two levels down and read on the column's other child: the row falls
        // to 30 + 10 = 40 high, so that child moves to 50. Growing the left one to 70 makes the
        // row 80 and the child's place 90.
        right.GameObject.SetActive(false);
        Assert.Equal(new Vector2(70f, 40f), row.RectTransform.Rect.Size);
        Assert.Equal(50f, below.Rect.Y);
        left.SizeDelta = new Vector2(60f, 70f);
        Assert.Equal(90f, below.Rect.Y);
    }

    [Fact]
    public void Nothing_is_laid_out_again_while_nothing_changes_but_a_canvas_resize_reaches_a_stretched_container()
    {
        using var f = new Fixture();
        // The bar spans the canvas, so its two equally flexible children split the width: 1280 / 2
        // = 640 here, and 853 / 2 = 426.5 after the resize.
        var stack = UiBuilder.Stack(f.Ui.Root, "Bar", StackAxis.Horizontal, 0f, UiAnchor.TopLeft);
        var left = Fixture.Element(stack, new Vector2(100f, 40f), new Vector2(1f, 0f));
        var right = Fixture.Element(stack, new Vector2(100f, 40f), new Vector2(1f, 0f));
        f.Ui.Step();
        Assert.Equal(640f, right.Rect.X);

        // A hand-made move stands until the container has a reason to look again: it does not lay out every frame.
        left.AnchoredPosition += new Vector2(0f, 5f);
        f.Ui.Step();
        Assert.Equal(5f, left.Rect.Y);
        // An idle frame together with a read of a rectangle must allocate nothing, as this would
        // be paid on every frame.
        Assert.Equal(0, SteadyAllocation.Measure(() => { f.Ui.Step(); _ = right.Rect; }));

        f.Ui.Runtime.Feed.CanvasSize = new Vector2(853f, 480f);
        f.Ui.Step();
        // The hand-made offset of 5 is gone, which shows that the resize really ran the layout
        // again.
        Assert.Equal(0f, left.Rect.Y);
        Assert.Equal(426.5f, right.Rect.X, 3);
    }

    [Theory]
    [InlineData(3, 500f, 124f, 64f)]   // three to a row: the fifth is the second of row two
    [InlineData(0, 500f, 4f, 64f)]     // as many as fit: four of 100 with 20 between fit 492, the fifth starts row two
    [InlineData(0, 260f, 4f, 124f)]    // two fit: the fifth starts row three
    public void A_grid_puts_equal_cells_row_by_row_and_fits_its_columns_to_the_width(int columns, float width, float x, float y)
    {
        using var f = new Fixture();
        var grid = f.Container<GridLayout>(new Vector2(width, 400f));
        grid.CellSize = new Vector2(100f, 50f);
        grid.Spacing = new Vector2(20f, 10f);
        grid.Columns = columns;
        grid.Padding = UiPadding.All(4f);
        RectTransform? fifth = null;
        // The children's own 33 × 33 must not show in the result, since a grid gives them the cell
        // size.
        for (var i = 0; i < 5; i++) fifth = Fixture.Child(grid, new Vector2(33f, 33f));

        Assert.Equal(new UiRect(new Vector2(x, y), new Vector2(100f, 50f)), fifth!.Rect);
    }

    /// <summary>
    /// Two columns and two rows make a block of 200 × 200, leaving 200 across and 100 down, so it
    /// starts at (100, 50). The third cell stays under the first: the block is centred as a whole,
    /// not its half-empty last row.
    /// </summary>
    [Fact]
    public void A_grid_centres_its_block_of_cells_in_the_room()
    {
        using var f = new Fixture();
        var grid = f.Container<GridLayout>(new Vector2(400f, 300f));
        grid.CellSize = new Vector2(100f, 100f);
        grid.Columns = 2;
        grid.ChildAlignment = UiAnchor.Center;
        var first = Fixture.Child(grid, Vector2.One);
        Fixture.Child(grid, Vector2.One);
        var third = Fixture.Child(grid, Vector2.One);

        Assert.Equal(new Vector2(100f, 50f), first.Rect.Position);
        Assert.Equal(new Vector2(100f, 150f), third.Rect.Position);
    }

    [Fact]
    public void A_flow_wraps_to_a_new_line_and_centres_each_line()
    {
        using var f = new Fixture();
        var flow = f.Container<FlowLayout>(new Vector2(300f, 200f));
        flow.Spacing = new Vector2(10f, 8f);
        flow.ChildAlignment = UiAnchor.Top;
        var a = Fixture.Child(flow, new Vector2(120f, 30f));
        var b = Fixture.Child(flow, new Vector2(120f, 40f));
        var c = Fixture.Child(flow, new Vector2(200f, 30f));

        // The first line is 250 wide in 300, the second 200: both centred; the first's children sit at its top.
        Assert.Equal(new Vector2(25f, 0f), a.Rect.Position);
        Assert.Equal(new Vector2(155f, 0f), b.Rect.Position);
        // The second line starts below the tallest child of the first plus the line gap, 40 + 8 =
        // 48. Once the 40 high child is off, that becomes 30 + 8 = 38.
        Assert.Equal(new Vector2(50f, 48f), c.Rect.Position);

        // Without the second, the third no longer fits beside the first.
        b.GameObject.SetActive(false);
        // 120 + 10 + 200 = 330 is more than 300, so the first child is alone on its line, at (300
        // - 120) / 2 = 90.
        Assert.Equal(new Vector2(90f, 0f), a.Rect.Position);
        Assert.Equal(new Vector2(50f, 38f), c.Rect.Position);
    }

    [Fact]
    public void Notices_stack_down_the_lane_and_a_wide_one_shrinks_to_it_whatever_the_canvas()
    {
        using var f = new Fixture();
        var lane = new NoticeLane(new Vector2(20f, 100f), new Vector2(400f, 300f), 10f);
        var stack = lane.Build(f.Ui.Root, "Notices");
        var first = Fixture.Element(stack, new Vector2(300f, 60f));
        var second = Fixture.Element(stack, new Vector2(800f, 80f));
        second.ShrinkToFit = true;

        Assert.Equal(lane.Area, stack.RectTransform.Rect);
        Assert.Equal(new UiRect(new Vector2(20f, 100f), new Vector2(300f, 60f)), first.Rect);
        var wide = second.Rect;
        Assert.True(wide.X >= 20f - 1e-3f && wide.Max.X <= 420f + 1e-3f, $"{wide} leaves the lane");
        // The shrunk notice still holds a slot of its full height: 100 + 60 + 10 puts the slot's
        // top at 170, and half of 80 puts its centre at 210. With the first one off, the centre is
        // 100 + 40 = 140.
        Assert.Equal(210f, wide.Center.Y, 3);

        first.GameObject.SetActive(false);
        Assert.Equal(140f, second.Rect.Center.Y, 3);
        f.Ui.Runtime.Feed.CanvasSize = new Vector2(853f, 480f);
        f.Ui.Step();
        Assert.Equal(lane.Area, stack.RectTransform.Rect);
    }
}
