/*
 * Checks the slider, the input field and the scroll view through the same input path a player
 * uses. Each test builds one widget on a UiHarness canvas, adds listeners that record events,
 * feeds pointer, wheel or key input and steps frames. Input put into the feed takes effect only on
 * a step, so every change of input is followed by one before the checks. Screen positions are
 * worked out from the widget's place and size, both measured from the top left.
 */
using System.Numerics;
using Shopfloor.Engine.Input;
using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Ui;

namespace Shopfloor.Tests.Engine.Ui;

public sealed class WidgetTests
{
    [Fact]
    public void Slider_notifies_on_set_and_drag_but_not_on_set_without_notify_nor_on_an_unchanged_value()
    {
        using var ui = new UiHarness();
        // 400 wide from x = 100.
        var slider = UiBuilder.Slider(ui.Root, "Volume", UiAnchor.TopLeft, UiAnchor.TopLeft, new(100, 100), new(400, 20),
            UiHarness.Grey, Rgba.White, Rgba.Black);
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);

        // Three sets, one event: the first is silent, the second repeats the current value, and
        // the third is clamped from 2 to 1.
        slider.SetValueWithoutNotify(0.25f);
        slider.Value = 0.25f;
        slider.Value = 2f;
        Assert.Equal([1f], seen);
        Assert.Equal(1f, slider.FillRect!.AnchorMax.X);

        // The value is the pointer's share of the width: the press gives (200 - 100) / 400 = 0.25
        // and the release (400 - 100) / 400 = 0.75.
        ui.DragFromTo(new Vector2(200, 110), new Vector2(400, 110));
        Assert.Equal(0.25f, seen[1], 3);
        Assert.Equal(0.75f, slider.Value, 3);
        Assert.Equal(0.75f, slider.HandleRect!.AnchorMin.X, 3);

        slider.Interactable = false;
        // Would set (150 - 100) / 400 = 0.125 if the slider still listened.
        ui.ClickAt(new Vector2(150, 110));
        Assert.Equal(0.75f, slider.Value, 3);
    }

    [Fact]
    public void Input_field_takes_the_keyboard_on_press_types_up_to_its_limit_and_ends_the_edit_on_enter()
    {
        using var ui = new UiHarness();
        var field = UiBuilder.InputField(ui.Root, "Name", UiAnchor.TopLeft, UiAnchor.TopLeft, new(100, 100), new(300, 50),
            Rgba.White, "Your name", 22, Rgba.Black, characterLimit: 5);
        var log = new List<string>();
        field.OnSelect.AddListener(t => log.Add($"select '{t}'"));
        field.OnValueChanged.AddListener(t => log.Add($"change '{t}'"));
        field.OnEndEdit.AddListener(t => log.Add($"end '{t}'"));
        field.OnDeselect.AddListener(t => log.Add($"deselect '{t}'"));
        var feed = ui.Runtime.Feed;

        // Typing before the field has the keyboard goes to the world.
        feed.SetKey(Key.W, true);
        feed.TypeText("w");
        ui.Step();
        Assert.Equal("", field.Text);
        Assert.Equal(1f, ui.Runtime.Input.GetAxis("Vertical"));

        ui.ClickAt(new Vector2(150, 120));
        // The backspace character is dropped and erases nothing: wasd stays, o makes five, and k
        // and ! go over the limit.
        feed.TypeText("wasd\u0008ok!");
        ui.Step();
        Assert.True(ui.Runtime.Input.KeyboardCaptured);
        Assert.Equal(0f, ui.Runtime.Input.GetAxis("Vertical"));
        Assert.Equal("wasdo", field.Text);
        Assert.Equal("wasdo", field.TextComponent!.Content);
        Assert.False(field.Placeholder!.Enabled);

        // Unlike the character above, the key does erase: wasdo becomes wasd.
        feed.TapKey(Key.Backspace);
        ui.Step();
        feed.TapKey(Key.Enter);
        ui.Step();
        Assert.False(field.IsFocused);
        // Text typed within one frame gives a single change event, and the end of the edit is
        // reported before the deselection.
        Assert.Equal(["select ''", "change 'wasdo'", "change 'wasd'", "end 'wasd'", "deselect 'wasd'"], log);

        // Capture is checked one frame after focus has gone.
        ui.Step();
        Assert.False(ui.Runtime.Input.KeyboardCaptured);
    }

    [Fact]
    public void Input_field_loses_the_keyboard_to_a_press_elsewhere_and_escape_puts_the_old_text_back()
    {
        using var ui = new UiHarness();
        var field = UiBuilder.InputField(ui.Root, "Name", UiAnchor.TopLeft, UiAnchor.TopLeft, new(100, 100), new(300, 50),
            Rgba.White, "Your name", 22, Rgba.Black);
        // Set before the listener is added. Typing then appends to it, giving Annie.
        field.Text = "Ann";
        var ends = new List<string>();
        field.OnEndEdit.AddListener(ends.Add);

        ui.ClickAt(new Vector2(150, 120));
        ui.Runtime.Feed.TypeText("ie");
        ui.Step();
        // Well outside the field, which covers x 100 to 400 and y 100 to 150.
        ui.ClickAt(new Vector2(900, 600));
        Assert.False(field.IsFocused);

        ui.ClickAt(new Vector2(150, 120));
        ui.Runtime.Feed.TypeText("xyz");
        ui.Step();
        ui.Runtime.Feed.TapKey(Key.Escape);
        ui.Step();
        // Escape also reports an end, with the text this edit began with: Annie, not the earlier
        // Ann.
        Assert.Equal(["Annie", "Annie"], ends);
        Assert.Equal("Annie", field.Text);
    }

    [Fact]
    public void Scroll_view_scrolls_by_wheel_and_drag_within_its_content_and_a_drag_over_a_row_button_is_no_click()
    {
        using var ui = new UiHarness();
        // Viewport 300 tall at y = 100, content 1000 tall: the content's top may go from 0 up to −700.
        var view = UiBuilder.ScrollView(ui.Root, "List", UiAnchor.TopLeft, UiAnchor.TopLeft, new(100, 100), new(400, 300),
            UiHarness.Grey, 1000);
        var row = ui.Button("Row", new(0, 0), new(400, 80), view.Content);
        var clicks = 0;
        row.OnClick.AddListener(() => clicks++);
        // Inside the viewport and over the row, which covers y 100 to 180 before any scrolling.
        var inside = new Vector2(300, 140);

        ui.Runtime.Feed.PointerPosition = inside;
        ui.Runtime.Feed.ScrollDelta = 5; // up, already at the top
        ui.Step();
        Assert.Equal(0f, view.Content!.AnchoredPosition.Y);

        // Three notches at 40 units each move the content up by 120.
        ui.Runtime.Feed.ScrollDelta = -3;
        ui.Step();
        Assert.Equal(-120f, view.Content.AnchoredPosition.Y);

        // Far more than the range, so it stops at 300 - 1000 = -700.
        ui.Runtime.Feed.ScrollDelta = -100;
        ui.Step();
        Assert.Equal(-700f, view.Content.AnchoredPosition.Y);
        Assert.Equal(1f, view.NormalizedPosition);

        view.NormalizedPosition = 0f;
        // The content follows the pointer one to one: 50 up gives -50. The press began on the
        // row's button, yet no click may come of it.
        ui.DragFromTo(inside, inside - new Vector2(0, 50));
        Assert.Equal(-50f, view.Content.AnchoredPosition.Y);
        Assert.Equal(0, clicks);

        // Content that shrinks below the viewport's height snaps back to the top.
        view.Content.SizeDelta = new Vector2(0, 200);
        // Content 200 tall fits the 300 viewport, which leaves no range to scroll.
        ui.Step();
        Assert.Equal(0f, view.Content.AnchoredPosition.Y);

        // Shows that the row's button does work, so the zero above was due to the drag.
        ui.ClickAt(inside);
        Assert.Equal(1, clicks);
    }
}
