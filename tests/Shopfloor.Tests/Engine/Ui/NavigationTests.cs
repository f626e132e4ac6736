/*
 * Drives pointer, keyboard and gamepad input through a UiHarness and checks clicks, focus, dialogs
 * and the movement axes. A test builds widgets, writes input to Runtime.Feed and calls Step, which
 * runs one frame; results are then read from Runtime.Ui and Runtime.Input. Input fed before one
 * Step belongs to the same frame, and several tests depend on that. Buttons passed to Listen write
 * their names to the shared clicks list, so one assertion covers which buttons fired, how often
 * and in what order.
 */
using System.Numerics;
using Shopfloor.Engine.Input;
using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Ui;

namespace Shopfloor.Tests.Engine.Ui;

public sealed class NavigationTests
{
    /// <summary>
    /// Names of the clicked buttons, oldest first. xUnit creates a new instance of the class for
    /// each test, so the list starts empty every time.
    /// </summary>
    private readonly List<string> clicks = [];

    [Fact]
    public void A_press_and_release_within_one_frame_is_a_click()
    {
        using var ui = new UiHarness();
        Listen(ui.Button("Ok", new(100, 100), new(200, 60)));
        var feed = ui.Runtime.Feed;

        feed.PointerPosition = new Vector2(150, 120);
        feed.SetPointerDown(true);
        // By the time Step runs the pointer is up again, so looking at its latest state alone
        // would miss the press. Both changes have to survive until the frame reads them.
        feed.SetPointerDown(false);
        ui.Step();

        Assert.Equal(["Ok"], clicks);
        Assert.False(ui.Runtime.Input.PointerDown);
        // A further frame without input must not deliver the same click twice.
        ui.Step();
        Assert.Equal(["Ok"], clicks);
    }

    [Fact]
    public void A_release_and_a_new_press_within_one_frame_end_the_old_press_and_start_a_new_one()
    {
        using var ui = new UiHarness();
        Listen(ui.Button("Ok", new(100, 100), new(200, 60)));
        ui.Press(new Vector2(150, 120));

        // The pointer is down both before and after this frame, so the click can come only from
        // the release in between. The new press then stays held and gives its own click on
        // Release.
        ui.Runtime.Feed.SetPointerDown(false);
        ui.Runtime.Feed.SetPointerDown(true);
        ui.Step();
        Assert.Equal(["Ok"], clicks);

        ui.Release();
        Assert.Equal(["Ok", "Ok"], clicks);
    }

    /// <summary>
    /// The buttons form an L: Yes and No side by side, Later under Yes. Focus starts hidden, and
    /// the first arrow key reveals it on Yes instead of moving on from there.
    /// </summary>
    [Fact]
    public void In_a_panel_the_keys_move_a_visible_focus_press_the_focused_button_and_Esc_closes_it()
    {
        using var ui = new UiHarness();
        var (panel, dialog) = Panel(ui, "Box");
        Listen(ui.Button("Yes", new(0, 0), new(120, 50), panel));
        Listen(ui.Button("No", new(200, 0), new(120, 50), panel));
        Listen(ui.Button("Later", new(0, 100), new(120, 50), panel));
        var closed = 0;
        dialog.Close = () =>
        {
            closed++;
            dialog.GameObject.SetActive(false);
        };
        ui.Step();
        Assert.Same(dialog, ui.Runtime.Ui.TopDialog);
        Assert.False(ui.Runtime.Ui.FocusVisible);

        Tap(ui, Key.Down);
        Assert.Equal("Yes", ui.Runtime.Ui.FocusedTarget!.GameObject.Name);
        Assert.True(ui.Runtime.Ui.FocusVisible);
        // The predicate accepts anything, so this asks for at least one outline in the draw list:
        // the focus must be drawn, not merely recorded.
        Assert.Contains(Outlines(ui), _ => true);

        Tap(ui, Key.Right);
        Assert.Equal("No", ui.Runtime.Ui.FocusedTarget!.GameObject.Name);
        // Nothing lies to the right of No, so the focus stays put and does not wrap round to Yes.
        Tap(ui, Key.Right);
        Assert.Equal("No", ui.Runtime.Ui.FocusedTarget!.GameObject.Name);
        // Later is down and to the left of No, not straight below it, and must still be reached.
        Tap(ui, Key.Down);
        Assert.Equal("Later", ui.Runtime.Ui.FocusedTarget!.GameObject.Name);
        Tap(ui, Key.Enter);
        Assert.Equal(["Later"], clicks);

        Tap(ui, Key.Escape);
        Assert.Equal(1, closed);
        Assert.Null(ui.Runtime.Ui.TopDialog);
        Assert.Empty(Outlines(ui));
    }

    [Fact]
    public void The_keys_reach_only_the_topmost_panel_and_the_one_below_takes_them_back_when_it_closes()
    {
        using var ui = new UiHarness();
        var (below, belowDialog) = Panel(ui, "Settings");
        Listen(ui.Button("Done", new(0, 0), new(120, 50), below));
        // The lower panel gets a frame to itself before the second one is made, so the order of
        // opening is plain.
        ui.Step();
        var (top, topDialog) = Panel(ui, "Message");
        Listen(ui.Button("Ok", new(0, 0), new(120, 50), top));
        var closedBelow = 0;
        // This Close counts and leaves its panel open, so an Escape that leaked through to the
        // lower panel would show up as a count of 1 too early.
        belowDialog.Close = () => closedBelow++;
        topDialog.Close = () => topDialog.GameObject.SetActive(false);
        ui.Step();

        // Two presses of Enter are expected to give one click, so one of them does not activate
        // the button, and neither reaches Done underneath.
        Tap(ui, Key.Enter);
        Tap(ui, Key.Enter);
        Assert.Equal(["Ok"], clicks);

        Tap(ui, Key.Escape);
        Assert.Same(belowDialog, ui.Runtime.Ui.TopDialog);
        Assert.Equal(0, closedBelow);
        Assert.Equal("Done", ui.Runtime.Ui.FocusedTarget!.GameObject.Name);
        Tap(ui, Key.Escape);
        Assert.Equal(1, closedBelow);
    }

    [Fact]
    public void While_a_panel_is_open_the_arrows_steer_the_focus_and_not_the_player_and_the_pad_still_walks()
    {
        using var ui = new UiHarness();
        var (panel, _) = Panel(ui, "Box");
        ui.Button("Ok", new(0, 0), new(120, 50), panel);
        var feed = ui.Runtime.Feed;

        // Keys and stick are set as held and stay so for the rest of the test. While the panel is
        // open the vertical axis reads the stick's -0.5 alone and D gives nothing; once it closes,
        // the same held D gives 1 without being pressed again.
        feed.SetKey(Key.Up, true);
        feed.SetKey(Key.D, true);
        feed.GamepadStick = new Vector2(0f, -0.5f);
        ui.Step();

        Assert.True(ui.Runtime.Input.PanelOpen);
        Assert.Equal(0f, ui.Runtime.Input.GetAxis("Horizontal"));
        Assert.Equal(-0.5f, ui.Runtime.Input.GetAxis("Vertical"));

        panel.GameObject.SetActive(false);
        ui.Step();
        Assert.Equal(1f, ui.Runtime.Input.GetAxis("Horizontal"));
    }

    /// <summary>
    /// Settings is created first but stands to the right. The first press of the pad's right button
    /// lands on Level at x = 400, so the starting point is not simply the button made first, and
    /// the second press moves on to Settings.
    /// </summary>
    [Fact]
    public void With_no_panel_open_only_the_pad_moves_the_focus_over_the_screens_buttons()
    {
        using var ui = new UiHarness();
        Listen(ui.Button("Settings", new(1000, 20), new(64, 64)));
        Listen(ui.Button("Level", new(400, 20), new(300, 64)));

        Tap(ui, Key.Right);
        Tap(ui, Key.Enter);
        Assert.Null(ui.Runtime.Ui.FocusedTarget);

        TapPad(ui, GamepadButton.DPadRight);
        Assert.Equal("Level", ui.Runtime.Ui.FocusedTarget!.GameObject.Name);
        TapPad(ui, GamepadButton.DPadRight);
        TapPad(ui, GamepadButton.South);
        Assert.Equal(["Settings"], clicks);

        // The point (5, 5) is outside both buttons, so this use of the pointer hides the focus
        // without adding a click.
        ui.ClickAt(new Vector2(5, 5));
        Assert.False(ui.Runtime.Ui.FocusVisible);
    }

    [Fact]
    public void A_focused_slider_takes_left_and_right_as_steps()
    {
        using var ui = new UiHarness();
        var (panel, _) = Panel(ui, "Box");
        var slider = UiBuilder.Slider(panel, "Volume", UiAnchor.TopLeft, UiAnchor.TopLeft, new(0, 0), new(300, 20),
            UiHarness.Grey, UiHarness.Grey, UiHarness.Grey);
        slider.SetValueWithoutNotify(0.5f);

        // Down brings the focus to the slider, the one control in the panel. Each Left then takes
        // off 0.1, so 0.5 ends at 0.3.
        Tap(ui, Key.Down);
        Tap(ui, Key.Left);
        Tap(ui, Key.Left);

        Assert.Equal(0.3f, slider.Value, 3);
    }

    [Fact]
    public void A_key_capture_takes_the_next_key_and_keeps_it_from_everything_else()
    {
        using var ui = new UiHarness();
        var (panel, dialog) = Panel(ui, "Box");
        var closed = 0;
        dialog.Close = () => closed++;
        var taken = new List<Key>();
        // A capture serves for one key: after W arrives IsCapturingKey is false, and the callback
        // has to be registered again for the next.
        ui.Runtime.Ui.CaptureNextKey(taken.Add);

        ui.Runtime.Feed.SetKey(Key.W, true);
        ui.Step();
        Assert.Equal([Key.W], taken);
        Assert.True(ui.Runtime.Input.KeyboardCaptured);
        Assert.False(ui.Runtime.Ui.IsCapturingKey);

        // W is still held here, yet the second capture reports Escape, so it waits for a new press
        // and not for a key already down. The captured Escape must not close the panel either.
        ui.Runtime.Ui.CaptureNextKey(taken.Add);
        Tap(ui, Key.Escape);
        Assert.Equal([Key.W, Key.Escape], taken);
        Assert.Equal(0, closed);
    }

    [Fact]
    public void Moving_the_focus_down_a_list_taller_than_its_view_scrolls_each_focused_row_into_sight_and_back()
    {
        using var ui = new UiHarness();
        var (panel, _) = Panel(ui, "Box");
        // Ten rows 60 apart make 600 of content in a view 200 high, leaving 400 to scroll. Row 9
        // ends at 540 + 50 = 590, so it is fully in view from an offset of 390, a normalized
        // position of 0.975.
        var list = UiBuilder.ScrollView(panel, "List", UiAnchor.TopLeft, UiAnchor.TopLeft, new(0, 0), new(400, 200), UiHarness.Grey, 10 * 60f);
        for (var i = 0; i < 10; i++) ui.Button("Row" + i, new(0, i * 60f), new(300, 50), list.Content);
        ui.Step();

        void AssertShown()
        {
            var row = ui.Runtime.Ui.FocusedTarget!.RectTransform.Rect;
            var view = list.RectTransform.Rect;
            // The row's top may lie no lower than the view's bottom less the row's height, which
            // keeps the whole row in sight and not just its upper edge. The 0.01 allows for float
            // rounding.
            Assert.InRange(row.Y, view.Y - 0.01f, view.Max.Y - row.Height + 0.01f);
        }

        // The first Down shows the focus on Row0, so ten taps end on Row9, while the way back
        // takes nine.
        for (var i = 0; i < 10; i++)
        {
            Tap(ui, Key.Down);
            Assert.Equal("Row" + i, ui.Runtime.Ui.FocusedTarget!.GameObject.Name);
            AssertShown();
        }
        Assert.InRange(list.NormalizedPosition, 0.9f, 1f);
        for (var i = 0; i < 9; i++) Tap(ui, Key.Up);
        Assert.Equal("Row0", ui.Runtime.Ui.FocusedTarget!.GameObject.Name);
        AssertShown();
        Assert.Equal(0f, list.NormalizedPosition, 3);
    }

    [Fact]
    public void A_click_on_a_panels_dim_layer_closes_it_and_a_click_on_its_card_does_not()
    {
        using var ui = new UiHarness();
        // Anchored to opposite corners with zero extra size, the overlay covers the whole canvas,
        // and the card is its child. A click on the card therefore lies inside the overlay's
        // rectangle too and must not count as one on the backdrop.
        var overlay = UiBuilder.Panel(ui.Root, "Overlay", UiAnchor.TopLeft, UiAnchor.BottomRight, Vector2.Zero, Vector2.Zero, UiHarness.Grey);
        var card = UiBuilder.Panel(overlay.RectTransform, "Card", UiAnchor.Center, UiAnchor.Center, Vector2.Zero, new(400, 300), Rgba.White);
        Listen(ui.Button("Ok", new(0, 0), new(100, 40), card.RectTransform));
        var dialog = overlay.GameObject.AddComponent<Dialog>();
        dialog.Close = () => overlay.GameObject.SetActive(false);
        overlay.GameObject.AddComponent<BackdropClose>();
        ui.Step();

        ui.ClickAt(card.RectTransform.Rect.Center);
        // Ten in from the card's corner is on the Ok button, whereas the click before it hit bare
        // card. Neither may close the panel.
        ui.ClickAt(new Vector2(card.RectTransform.Rect.X + 10, card.RectTransform.Rect.Y + 10));
        Assert.True(overlay.GameObject.ActiveSelf);
        Assert.Equal(["Ok"], clicks);

        ui.ClickAt(new Vector2(20, 20));
        Assert.False(overlay.GameObject.ActiveSelf);
        Assert.Null(ui.Runtime.Ui.TopDialog);
    }

    [Fact]
    public void A_panel_that_opens_with_a_text_field_takes_typing_at_once_and_the_keys_stop_walking()
    {
        using var ui = new UiHarness();
        var (panel, dialog) = Panel(ui, "Name");
        var field = UiBuilder.InputField(panel, "Field", UiAnchor.TopLeft, UiAnchor.TopLeft, new(20, 20), new(300, 50),
            Rgba.White, "Your name", 22, Rgba.Black);
        dialog.FocusOnOpen = field;
        // Switched off before the first frame, the panel then opens through SetActive with
        // FocusOnOpen already set.
        panel.GameObject.SetActive(false);
        ui.Step();

        panel.GameObject.SetActive(true);
        ui.Step();
        // The key state and the typed characters are fed separately, as W would normally drive the
        // vertical axis. The field must receive the text while the axis stays at 0.
        ui.Runtime.Feed.SetKey(Key.W, true);
        ui.Runtime.Feed.TypeText("wes");
        ui.Step();

        Assert.Equal("wes", field.Text);
        Assert.Equal(0f, ui.Runtime.Input.GetAxis("Vertical"));
    }

    private void Listen(Button button) => button.OnClick.AddListener(() => clicks.Add(button.GameObject.Name));

    /// <summary>
    /// Returns the transform to build content under, and the Dialog that makes the panel count as
    /// one for the keys. Panels made here share the same place and size, so a second one covers the
    /// first exactly.
    /// </summary>
    private static (RectTransform Panel, Dialog Dialog) Panel(UiHarness ui, string name)
    {
        var panel = UiBuilder.Panel(ui.Root, name, UiAnchor.TopLeft, UiAnchor.TopLeft, new(200, 200), new(600, 300), UiHarness.Grey);
        return (panel.RectTransform, panel.GameObject.AddComponent<Dialog>());
    }

    /// <summary>
    /// Press and release fall in one frame, so a call counts as a single key stroke and leaves
    /// nothing held for the next.
    /// </summary>
    private static void Tap(UiHarness ui, Key key)
    {
        ui.Runtime.Feed.TapKey(key);
        ui.Step();
    }

    private static void TapPad(UiHarness ui, GamepadButton button)
    {
        ui.Runtime.Feed.TapButton(button);
        ui.Step();
    }

    private static List<UiDrawCommand> Outlines(UiHarness ui)
    {
        var list = ui.Runtime.Ui.DrawList;
        var found = new List<UiDrawCommand>();
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].Kind == UiDrawKind.Outline) found.Add(list[i]);
        }
        return found;
    }
}
