/*
 * Checks which widget the pointer reaches, when a press turns into a click, and when
 * Input.PointerOverUi reports the pointer as taken by the UI. The tests place widgets on a
 * UiHarness, drive them with Press, MoveTo, Release and ClickAt or with raw feed calls, and count
 * what the listeners receive. The shared points and sizes belong together: OnButton has to stay
 * inside the rectangle made by ButtonPos and ButtonSize.
 */
using System.Numerics;
using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Ui;

namespace Shopfloor.Tests.Engine.Ui;

public sealed class PointerTests
{
    private static readonly Vector2 ButtonPos = new(100, 100);
    private static readonly Vector2 ButtonSize = new(200, 60);
    /// <summary>
    /// Lies in the left half of the button, which spans 100 to 300 across and 100 to 160 down. The
    /// covering panel in a test below depends on that.
    /// </summary>
    private static readonly Vector2 OnButton = new(150, 120);

    [Fact]
    public void A_pointer_click_and_Click_each_run_the_listeners_once()
    {
        using var ui = new UiHarness();
        var button = ui.Button("Play", ButtonPos, ButtonSize);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        ui.Step();

        ui.ClickAt(OnButton);
        Assert.Equal(1, clicks);

        // Click runs the listeners at once, with no step needed before the count is read.
        button.Click();
        Assert.Equal(2, clicks);

        // Press on the button, release elsewhere: no click. Tap within one frame: a click.
        ui.Press(OnButton);
        ui.MoveTo(new Vector2(600, 600));
        ui.Release();
        Assert.Equal(2, clicks);
        ui.Runtime.Feed.PointerPosition = OnButton;
        ui.Runtime.Feed.SetPointerDown(true);
        ui.Runtime.Feed.SetPointerDown(false);
        ui.Step();
        Assert.Equal(3, clicks);
    }

    [Fact]
    public void A_covered_button_gets_no_click_and_covered_pointer_blocks_world_input_but_empty_canvas_does_not()
    {
        using var ui = new UiHarness();
        var button = ui.Button("Under", ButtonPos, ButtonSize);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // A later sibling is drawn on top: a panel over the button's left half.
        UiBuilder.Panel(ui.Root, "Cover", UiAnchor.TopLeft, UiAnchor.TopLeft, new(90, 90), new(120, 100), UiHarness.Grey);
        // A label over the right half takes no pointer, so the button still does.
        UiBuilder.Text(ui.Root, "Caption", UiAnchor.TopLeft, UiAnchor.TopLeft, new(240, 100), new(60, 60), "x", 20, Rgba.Black);

        ui.Press(OnButton);
        Assert.True(ui.Runtime.Input.PointerOverUi);
        ui.Release();
        Assert.Equal(0, clicks);

        // Right of the cover, which ends at x = 210, and under the caption, which spans 240 to
        // 300, so the click has to pass through the label.
        ui.ClickAt(new Vector2(260, 120));
        Assert.Equal(1, clicks);

        // No widget lies here, only the canvas, and that alone must not block world input.
        ui.MoveTo(new Vector2(800, 500));
        Assert.False(ui.Runtime.Input.PointerOverUi);
    }

    [Fact]
    public void Until_a_pointer_is_placed_nothing_is_under_it_not_even_a_widget_at_the_origin()
    {
        using var ui = new UiHarness();
        // Spans 0, 0 to 200, 60, so it would be hit if a pointer not yet placed were treated as
        // being at zero.
        var corner = ui.Button("Corner", Vector2.Zero, ButtonSize);
        var clicks = 0;
        corner.OnClick.AddListener(() => clicks++);
        for (var i = 0; i < 3; i++) ui.Step();
        Assert.False(ui.Runtime.Input.PointerOverUi);

        // A press alone places the pointer (where it was last put: the origin) and is a click like any other.
        ui.Runtime.Feed.SetPointerDown(true);
        ui.Step();
        Assert.True(ui.Runtime.Input.PointerOverUi);
        ui.Release();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_press_that_began_on_the_ui_keeps_world_input_blocked_until_release()
    {
        using var ui = new UiHarness();
        ui.Button("Play", ButtonPos, ButtonSize);
        ui.Press(OnButton);
        // Leaves the button with the press still held. A drag begun on a widget stays with the UI,
        // so it cannot start acting on the world half way; the release over empty canvas ends
        // that.
        ui.MoveTo(new Vector2(800, 500));
        Assert.True(ui.Runtime.Input.PointerOverUi);
        ui.Release();
        Assert.False(ui.Runtime.Input.PointerOverUi);
    }

    [Fact]
    public void A_button_that_is_not_interactable_ignores_pointer_and_Click_but_still_covers_what_is_under_it()
    {
        using var ui = new UiHarness();
        var background = ui.Button("Background", new(0, 0), new(600, 400));
        var button = ui.Button("Locked", ButtonPos, ButtonSize);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // Adds 100 so that a click that falls through to the background shows up in the same
        // total: 100 would mean the background, 1 the button.
        background.OnClick.AddListener(() => clicks += 100);
        button.Interactable = false;

        ui.ClickAt(OnButton);
        button.Click();
        Assert.Equal(0, clicks);
        Assert.Equal(button.DisabledTint, button.TargetGraphic!.Tint);

        button.Interactable = true;
        ui.ClickAt(OnButton);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void An_inactive_button_never_takes_the_pointer()
    {
        using var ui = new UiHarness();
        var background = ui.Button("Background", new(0, 0), new(600, 400));
        var button = ui.Button("Hidden", ButtonPos, ButtonSize);
        var clicks = 0;
        var backgroundClicks = 0;
        button.OnClick.AddListener(() => clicks++);
        background.OnClick.AddListener(() => backgroundClicks++);
        button.GameObject.SetActive(false);

        ui.ClickAt(OnButton);
        // Click on an inactive button runs no listener either, so the code path and the pointer
        // path agree.
        button.Click();
        Assert.Equal(0, clicks);
        Assert.Equal(1, backgroundClicks);
        Assert.Equal(background.RectTransform, ui.Runtime.Ui.Raycast(OnButton));
    }

    [Fact]
    public void A_relay_reports_down_exit_and_up_with_positions_and_a_listener_fault_is_logged_not_thrown()
    {
        using var ui = new UiHarness();
        // Anchored from top left to bottom left with a size of 400 by 0, the pad is 400 wide and
        // as high as the canvas. Its clear colour does not stop it from taking the pointer.
        var pad = UiBuilder.Panel(ui.Root, "Joystick", UiAnchor.TopLeft, UiAnchor.BottomLeft, new(0, 0), new(400, 0), Rgba.Clear);
        var relay = pad.GameObject.AddComponent<PointerEventRelay>();
        var seen = new List<string>();
        relay.OnPointerDown.AddListener(p => seen.Add($"down {p.X}"));
        relay.OnPointerExit.AddListener(p => seen.Add($"exit {p.X}"));
        relay.OnPointerUp.AddListener(p => seen.Add($"up {p.X}"));
        // Added after the recording listener, so "up 700" is already noted when this one throws;
        // the fault then shows only as one logged error.
        relay.OnPointerUp.AddListener(_ => throw new InvalidOperationException("listener fault"));

        ui.MoveTo(new Vector2(50, 300));
        ui.Press(new Vector2(60, 300));
        // Crossing x = 400 with the press held reports the exit. The up event still goes to the
        // relay where the press began, with the position outside it.
        ui.MoveTo(new Vector2(700, 300));
        ui.Release();

        Assert.Equal(["down 60", "exit 700", "up 700"], seen);
        Assert.Equal(1, ui.Runtime.Log.ErrorCount);
    }
}
