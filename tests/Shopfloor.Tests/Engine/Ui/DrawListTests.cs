/*
 * Builds widgets on a UiHarness, steps it and reads the draw list for the order, position, colour,
 * fill, clip and font size of its commands. The list object stays the same from step to step and
 * its contents are replaced, so a reference taken once shows the newest frame. Commands are looked
 * up by index, and the indices follow the build order and the canvas sort order, so an added
 * widget shifts them. The last test plays scripted input on a mixed screen and requires that
 * stepping it allocates nothing after a warm-up.
 */
using System.Numerics;
using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Ui;

namespace Shopfloor.Tests.Engine.Ui;

public sealed class DrawListTests
{
    private static readonly Rgba Red = new(200, 40, 40);
    private static readonly Rgba Blue = new(40, 40, 200);

    [Fact]
    public void Draw_list_holds_all_active_canvases_back_to_front_with_fills_texts_and_scroll_clips()
    {
        using var ui = new UiHarness();
        // Made first but sorted above the harness canvas.
        var overlay = UiBuilder.Canvas("Overlay", sortOrder: 5);
        // Anchored to opposite corners with no offset and no extra size, the shade covers the
        // whole canvas, so its command is expected at 0, 0.
        UiBuilder.Panel(overlay.RectTransform, "Shade", UiAnchor.TopLeft, UiAnchor.BottomRight, Vector2.Zero, Vector2.Zero, Blue);

        var bar = UiBuilder.Panel(ui.Root, "Bar", UiAnchor.TopLeft, UiAnchor.TopLeft, new(10, 10), new(200, 20), Red, 4);
        bar.FillAmount = 0.4f;
        bar.FillMethod = FillMethod.Radial;
        ui.Button("Play", new(10, 50), new(120, 40));
        var hidden = UiBuilder.Panel(ui.Root, "Hidden", UiAnchor.TopLeft, UiAnchor.TopLeft, new(0, 0), new(50, 50), Red);
        // An inactive widget must leave no command. This one is built between the button and the
        // list, so a leaked entry would shift the indices after it.
        hidden.GameObject.SetActive(false);
        var list = UiBuilder.ScrollView(ui.Root, "List", UiAnchor.TopLeft, UiAnchor.TopLeft, new(300, 100), new(200, 100),
            UiHarness.Grey, 400);
        // The viewport is 100 high. Row 0 spans 0 to 60, row 1 spans 60 to 120 and is cut by the
        // clip, and row 3 starts at 180, so it gets no command.
        UiBuilder.Panel(list.Content!, "Row0", UiAnchor.TopLeft, UiAnchor.TopLeft, new(0, 0), new(200, 60), Red);
        UiBuilder.Panel(list.Content!, "Row1", UiAnchor.TopLeft, UiAnchor.TopLeft, new(0, 60), new(200, 60), Red);
        UiBuilder.Panel(list.Content!, "Row3", UiAnchor.TopLeft, UiAnchor.TopLeft, new(0, 180), new(200, 60), Red);

        ui.Step();
        var draw = ui.Runtime.Ui.DrawList;

        var expected = new (UiDrawKind Kind, float X, float Y, bool Clipped)[]
        {
            (UiDrawKind.Rect, 10, 10, false),  // bar
            (UiDrawKind.Rect, 10, 50, false),  // button
            (UiDrawKind.Text, 14, 54, false),  // its label
            (UiDrawKind.Rect, 300, 100, false), // scroll view background
            (UiDrawKind.Rect, 300, 100, true),  // row 0
            (UiDrawKind.Rect, 300, 160, true),  // row 1 (row 3 lies past the viewport)
            (UiDrawKind.Rect, 0, 0, false),    // overlay on top
        };
        Assert.Equal(expected.Length, draw.Count);
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i].Kind, draw[i].Kind);
            Assert.Equal(new Vector2(expected[i].X, expected[i].Y), draw[i].Position);
            // A zero ClipSize stands for no clip at all, not for an empty one; clipped rows carry
            // the viewport's size.
            Assert.Equal(expected[i].Clipped ? new Vector2(200, 100) : Vector2.Zero, draw[i].ClipSize);
        }
        Assert.Equal(0.4f, draw[0].Fill);
        Assert.Equal(FillMethod.Radial, draw[0].FillMethod);
        Assert.Equal("Play", draw[2].Text);
        Assert.Equal(new Vector2(300, 100), draw[4].ClipPosition);
        Assert.Equal(Blue, draw[6].Color);

        // Switching a canvas off takes its commands out at the next step, here the single shade.
        overlay.GameObject.SetActive(false);
        ui.Step();
        Assert.Equal(expected.Length - 1, draw.Count);
    }

    [Fact]
    public void Button_tint_shows_in_the_drawn_colour_and_a_scaled_label_scales_its_font()
    {
        using var ui = new UiHarness();
        var button = UiBuilder.Button(ui.Root, "Play", UiAnchor.TopLeft, UiAnchor.TopLeft, new(0, 0), new(100, 40),
            Rgba.White, "Play", 20, Rgba.Black);
        button.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1);

        ui.Press(new Vector2(20, 20));
        var draw = ui.Runtime.Ui.DrawList;
        Assert.Equal(button.PressedTint, draw[0].Color);
        // The label has no scale of its own: the button's 1.5 turns its font size of 20 into 30.
        Assert.Equal(30f, draw[1].FontSize, 3);
        // The pointer still rests on the button after the release, so the tint goes to highlighted
        // and not back to normal.
        ui.Release();
        Assert.Equal(button.HighlightedTint, draw[0].Color);
    }

    [Fact]
    public void A_steady_ui_frame_allocates_nothing()
    {
        using var ui = new UiHarness();
        var clicks = 0;
        var panel = UiBuilder.Panel(ui.Root, "Panel", UiAnchor.Center, UiAnchor.Center, Vector2.Zero, new(600, 500), UiHarness.Grey, 12);
        var button = ui.Button("Play", new(20, 20), new(160, 50), panel.RectTransform);
        button.OnClick.AddListener(() => clicks++);
        UiBuilder.Text(panel.RectTransform, "Coins", UiAnchor.TopRight, UiAnchor.TopRight, new(-20, 20), new(200, 40), "1200", 24, Rgba.White);
        var slider = UiBuilder.Slider(panel.RectTransform, "Xp", UiAnchor.TopLeft, UiAnchor.TopLeft, new(20, 100), new(300, 20),
            Rgba.Black, Rgba.White, Rgba.White);
        UiBuilder.InputField(panel.RectTransform, "Name", UiAnchor.TopLeft, UiAnchor.TopLeft, new(20, 140), new(300, 40),
            Rgba.White, "Name", 20, Rgba.Black);
        var list = UiBuilder.ScrollView(panel.RectTransform, "List", UiAnchor.TopLeft, UiAnchor.TopLeft, new(20, 200), new(300, 200),
            Rgba.Black, 800);
        for (var i = 0; i < 10; i++) ui.Button("Row", new(0, i * 80), new(300, 70), list.Content);
        var hand = UiBuilder.Panel(panel.RectTransform, "Hand", UiAnchor.Center, UiAnchor.Center, Vector2.Zero, new(4, 60), Rgba.Black);

        var buttonPoint = button.RectTransform.Rect.Center;
        var sliderPoint = slider.RectTransform.Rect.Center;
        var listPoint = list.RectTransform.Rect.Center;
        // Plays a script of 12 frames: a click on the button at 0 and 1, a slider drag of 40 to
        // the right from 3 to 5, a scroll at 7 and a move to the corner at 9. The remaining frames
        // step without new pointer input.
        void Frame(int i)
        {
            var feed = ui.Runtime.Feed;
            switch (i % 12)
            {
                case 0: feed.PointerPosition = buttonPoint; feed.SetPointerDown(true); break;
                case 1: feed.SetPointerDown(false); break;
                case 3: feed.PointerPosition = sliderPoint; feed.SetPointerDown(true); break;
                case 4: feed.PointerPosition = sliderPoint + new Vector2(40, 0); break;
                case 5: feed.SetPointerDown(false); break;
                // Frames 7 and 19 of every 24 scroll in opposite directions, so the list keeps
                // moving and does not settle at one end.
                case 7: feed.PointerPosition = listPoint; feed.ScrollDelta = i % 24 == 7 ? -1 : 1; break;
                case 9: feed.PointerPosition = new Vector2(5, 5); break;
            }
            // Turns the hand by 6 degrees a frame, so there is something new to draw even when the
            // pointer rests.
            hand.Transform.LocalEulerAngles = new Vector3(0, 0, i * 6);
            ui.Step();
        }

        // The warm-up plays the script five times, which gives the 5 in the click count below and
        // gets first-use allocations out of the way before measuring.
        for (var i = 0; i < 60; i++) Frame(i);
        // Counts how often Measure runs the delegate, so the click total does not assume one pass.
        // A pass of 300 frames holds 25 whole scripts: two passes would give 5 + 50 = 55 clicks.
        var stretches = 0;
        var allocated = SteadyAllocation.Measure(() =>
        {
            stretches++;
            for (var i = 0; i < 300; i++) Frame(i);
        });

        Assert.Equal(0, allocated);
        Assert.Equal(5 + 25 * stretches, clicks); // a click every 12 frames
        // Guards against a zero result that comes from a screen with hardly anything drawn.
        Assert.True(ui.Runtime.Ui.DrawList.Count > 10);
    }
}
