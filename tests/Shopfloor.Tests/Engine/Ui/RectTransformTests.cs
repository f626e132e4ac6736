using System.Numerics;
using Shopfloor.Engine.Scenes;
using Shopfloor.Engine.Ui;

namespace Shopfloor.Tests.Engine.Ui;

public sealed class RectTransformTests
{
    // Canvas 1280 × 720, top-left origin, y down.
    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2, Vector2, UiRect> Placements => new()
    {
        { "centred", UiAnchor.Center, UiAnchor.Center, UiAnchor.Center, new(0, 0), new(100, 50), new(new(590, 335), new(100, 50)) },
        { "top-left corner", UiAnchor.TopLeft, UiAnchor.TopLeft, UiAnchor.TopLeft, new(20, 30), new(100, 50), new(new(20, 30), new(100, 50)) },
        { "bottom-right corner", UiAnchor.BottomRight, UiAnchor.BottomRight, UiAnchor.BottomRight, new(-10, -10), new(200, 100), new(new(1070, 610), new(200, 100)) },
        { "stretched with inset", UiAnchor.TopLeft, UiAnchor.BottomRight, UiAnchor.Center, new(0, 0), new(-40, -20), new(new(20, 10), new(1240, 700)) },
        { "top bar", UiAnchor.TopLeft, UiAnchor.TopRight, UiAnchor.Top, new(0, 0), new(0, 80), new(new(0, 0), new(1280, 80)) },
        { "pivot apart from anchor", UiAnchor.Center, UiAnchor.Center, UiAnchor.BottomLeft, new(10, -5), new(100, 50), new(new(650, 305), new(100, 50)) },
        { "right half, pivot right", new(0.5f, 0), UiAnchor.BottomRight, UiAnchor.Right, new(-8, 0), new(-16, 0), new(new(648, 0), new(624, 720)) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Rect_follows_anchors_pivot_position_and_size(string _, Vector2 anchorMin, Vector2 anchorMax,
        Vector2 pivot, Vector2 position, Vector2 size, UiRect expected)
    {
        using var ui = new UiHarness();
        var rect = new GameObject("node", ui.Root.Transform).AddComponent<RectTransform>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;

        AssertRect(expected, rect.Rect);
    }

    [Fact]
    public void Children_follow_their_parent_through_moves_scale_and_canvas_resizes()
    {
        using var ui = new UiHarness();
        var panel = UiBuilder.Node(ui.Root, "panel", UiAnchor.TopLeft, UiAnchor.TopLeft, new(100, 100), new(400, 200));
        var inset = UiBuilder.Fill(panel, "inset", 10);
        var corner = UiBuilder.Node(ui.Root, "corner", UiAnchor.BottomRight, UiAnchor.BottomRight, new(0, 0), new(50, 50));
        AssertRect(new(new(110, 110), new(380, 180)), inset.Rect);

        // A move of the parent reaches the cached child.
        panel.AnchoredPosition = new(200, 100);
        AssertRect(new(new(210, 110), new(380, 180)), inset.Rect);

        // Scale about the panel's pivot (its top-left corner) scales the child's offsets too.
        panel.Transform.LocalScale = new Vector3(2, 2, 1);
        AssertRect(new(new(220, 120), new(760, 360)), inset.Rect);

        // A wider window widens the canvas; corner-anchored nodes follow.
        ui.Runtime.Feed.CanvasSize = new(1600, 720);
        ui.Step();
        AssertRect(new(new(1550, 670), new(50, 50)), corner.Rect);
    }

    [Theory]
    [InlineData(1280f, 720f, 1000f, 600f)] // room to spare: never scaled up
    [InlineData(1000f, 720f, 1000f, 600f)] // exactly wide enough
    [InlineData(800f, 720f, 800f, 480f)]   // too narrow: shrinks to the width, keeping its shape
    [InlineData(1280f, 480f, 800f, 480f)]  // too low: shrinks to the height
    public void A_card_that_shrinks_to_fit_stays_whole_and_centred_on_a_smaller_canvas(float canvasWidth, float canvasHeight, float width, float height)
    {
        using var ui = new UiHarness();
        var card = UiBuilder.Node(ui.Root, "card", UiAnchor.Center, UiAnchor.Center, Vector2.Zero, new(1000, 600));
        var button = UiBuilder.Node(card, "button", UiAnchor.BottomRight, UiAnchor.BottomRight, new(-50, -50), new(100, 100));
        card.ShrinkToFit = true;
        ui.Runtime.Feed.CanvasSize = new(canvasWidth, canvasHeight);
        ui.Step();

        AssertRect(new(new((canvasWidth - width) / 2f, (canvasHeight - height) / 2f), new(width, height)), card.Rect);
        // Its content shrinks with it, offsets too: the button keeps to its corner.
        var k = width / 1000f;
        AssertRect(new(card.Rect.Max - new Vector2(150f * k), new(100f * k, 100f * k)), button.Rect);
        Assert.Equal(new Vector2(1000, 600), card.Size);

        // A margin keeps that much room to the canvas's edges.
        card.FitMargin = 20f;
        ui.Step();
        Assert.Equal(MathF.Min(width, MathF.Min((canvasWidth - 40f) / 1000f, (canvasHeight - 40f) / 600f) * 1000f), card.Rect.Width, 3);
    }

    [Fact]
    public void A_card_placed_off_centre_shrinks_to_stay_inside_and_a_nudge_moves_it_without_resizing()
    {
        using var ui = new UiHarness();
        // Hung from the left edge's middle, 20 below it: on a 480-high canvas its lower half has 220 - 12 to reach.
        var card = UiBuilder.Node(ui.Root, "card", UiAnchor.Left, UiAnchor.Left, new(24, 20), new(680, 600));
        card.ShrinkToFit = true;
        card.FitMargin = 12f;
        ui.Runtime.Feed.CanvasSize = new(853, 480);
        ui.Step();
        var k = (480f - 12f - 260f) / 300f;
        AssertRect(new(new(24f, 260f - 300f * k), new(680f * k, 600f * k)), card.Rect);

        card.Nudge = new Vector2(0f, 60f);
        AssertRect(new(new(24f, 320f - 300f * k), new(680f * k, 600f * k)), card.Rect);
    }

    [Fact]
    public void A_turned_node_is_hit_where_it_is_drawn()
    {
        using var ui = new UiHarness();
        // A clock hand 10 wide and 100 long, pivot at its bottom end, turned a quarter counter-clockwise: it points left.
        var hand = UiBuilder.Node(ui.Root, "hand", UiAnchor.TopLeft, UiAnchor.TopLeft, new(400, 400), new(10, 100));
        hand.Pivot = UiAnchor.Bottom;
        hand.Transform.LocalEulerAngles = new Vector3(0, 0, 90);

        Assert.True(hand.Contains(new Vector2(350, 400)));
        Assert.False(hand.Contains(new Vector2(400, 350)));
        Assert.Equal(-90f, hand.WorldRotationClockwise, 3);
        Assert.Equal(new Vector2(400, 400), hand.WorldPivot);
    }

    private static void AssertRect(UiRect expected, UiRect actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }
}
