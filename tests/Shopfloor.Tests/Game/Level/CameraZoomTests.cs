/*
 * Checks that the zoom buttons, the mouse wheel and direct calls change the camera's field of view
 * and the stored degrees together. Each test starts its own game and runs two frames before Zoom
 * or ButtonNode looks anything up. Input is put into the runtime's feed and takes effect only as
 * frames run. Smaller numbers are closer in, and a store with nothing set starts at 75.
 */
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Level;
using Shopfloor.Game.Level.Tutorial;

namespace Shopfloor.Tests.Game.Level;

public sealed class CameraZoomTests
{
    private static CameraZoomInOut Zoom(GameHarness game) => game.App.Runtime.ActiveScene.FindFirst<CameraZoomInOut>()!;

    private static RectTransform ButtonNode(string name) =>
        LevelManager.instance!.Ui().UiParent!.Transform.Find(name)!.GameObject.GetComponent<RectTransform>()!;

    /// <summary>
    /// Presses at the centre of the button's rectangle and keeps the pointer down while the game
    /// runs. The frame after the release lets the game see it, so the next call counts as a new
    /// press.
    /// </summary>
    private static void HoldButton(GameHarness game, string name, float seconds)
    {
        var feed = game.App.Runtime.Feed;
        feed.PointerPosition = ButtonNode(name).Rect.Center;
        feed.SetPointerDown(true);
        game.RunFor(seconds);
        feed.SetPointerDown(false);
        game.RunFrames(1);
    }

    [Fact]
    public void The_stored_field_of_view_is_the_follow_cameras()
    {
        using var game = new GameHarness(store => StoredKeys.CameraZoom.Set(store, 60));
        game.RunFrames(2);

        Assert.Equal(60f, Zoom(game).followCamera.FieldOfView);
        Assert.Equal(60f, game.App.Runtime.Render.Camera.FieldOfView);
    }

    [Fact]
    public void A_tap_on_a_zoom_button_moves_one_degree_and_is_kept_for_the_next_start()
    {
        using var game = new GameHarness();
        game.RunFrames(2);

        HoldButton(game, "ZoomOut", 0.2f);
        Assert.Equal(76, StoredKeys.CameraZoom.Get());
        Assert.Equal(76f, Zoom(game).followCamera.FieldOfView);
        HoldButton(game, "ZoomIn", 0.2f);
        HoldButton(game, "ZoomIn", 0.2f);
        Assert.Equal(74, StoredKeys.CameraZoom.Get());

        game.Restart();
        game.RunFrames(1);
        Assert.Equal(74f, Zoom(game).followCamera.FieldOfView);
    }

    /// <summary>
    /// A press gives one degree, then ten a second once two seconds have passed. Three seconds from
    /// 74 give 1 + 10 = 11 degrees, and the range leaves two more for frame timing. Six seconds
    /// would give about 41, enough to run into MaxZoomIn.
    /// </summary>
    [Fact]
    public void Holding_a_button_repeats_ten_degrees_a_second_after_two_seconds_and_stops_at_the_bound()
    {
        using var game = new GameHarness();
        game.RunFrames(2);

        HoldButton(game, "ZoomIn", 1.9f);
        Assert.Equal(74, StoredKeys.CameraZoom.Get()); // only the tap's own degree

        HoldButton(game, "ZoomIn", 3f);
        Assert.InRange(StoredKeys.CameraZoom.Get(), 74 - 13, 74 - 11);

        HoldButton(game, "ZoomIn", 6f);
        Assert.Equal(Zoom(game).MaxZoomIn, StoredKeys.CameraZoom.Get());
        Assert.False(Zoom(game).iszomming);
    }

    [Fact]
    public void At_the_widest_a_widening_step_changes_nothing_and_a_reset_goes_back_to_75()
    {
        using var game = new GameHarness();
        game.RunFrames(2);
        var zoom = Zoom(game);
        StoredKeys.CameraZoom.Set(zoom.MaxZoomOut);

        zoom.zoomBtnClick(true);
        Assert.Equal(zoom.MaxZoomOut, StoredKeys.CameraZoom.Get());

        // The 1.5 seconds end before repeating would begin, and the two seconds after zoomStop
        // carry the game past that moment.
        zoom.zoomStart(true);
        game.RunFor(1.5f);
        zoom.zoomStop();
        game.RunFor(2f);
        Assert.Equal(zoom.MaxZoomOut, StoredKeys.CameraZoom.Get());

        zoom.ResetZoom();
        Assert.Equal(75, StoredKeys.CameraZoom.Get());
        Assert.Equal(75f, zoom.followCamera.FieldOfView);
    }

    [Fact]
    public void The_mouse_wheel_zooms_a_few_degrees_a_notch_but_not_over_a_widget()
    {
        using var game = new GameHarness();
        game.RunFrames(2);
        var feed = game.App.Runtime.Feed;
        feed.PointerPosition = new System.Numerics.Vector2(640f, 400f);

        feed.ScrollDelta = 1f;
        game.RunFrames(1);
        Assert.Equal(75 - (int)CameraZoomInOut.WheelDegrees, StoredKeys.CameraZoom.Get());
        // Two notches back from 75 - WheelDegrees end one notch above 75.
        feed.ScrollDelta = -2f;
        game.RunFrames(1);
        Assert.Equal(75 + (int)CameraZoomInOut.WheelDegrees, StoredKeys.CameraZoom.Get());

        feed.PointerPosition = ButtonNode("ZoomIn").Rect.Center;
        feed.ScrollDelta = 1f;
        game.RunFrames(1);
        Assert.Equal(75 + (int)CameraZoomInOut.WheelDegrees, StoredKeys.CameraZoom.Get());
    }
}
