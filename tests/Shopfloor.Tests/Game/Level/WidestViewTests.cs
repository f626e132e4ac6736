/*
 * Checks the camera at two stored zoom settings: fully out, where the store's outer points must
 * all land on the screen, and at the default, where the camera keeps its fixed offset from the
 * player. Both tests seed CameraZoom before the game starts, snap the rig to its target and run
 * frames before reading the render camera.
 */
using System.Numerics;
using Shopfloor.Engine.Cameras;
using Shopfloor.Game.Content;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Level.Tutorial;

namespace Shopfloor.Tests.Game.Level;

public sealed class WidestViewTests
{
    /// <summary>The store's corners, the dock's and the bridge's end: what "the whole store" has to show.</summary>
    private static readonly Vector3[] StoreEdges =
    [
        new(StoreLayout.FloorMin.X, 0f, StoreLayout.FloorMin.Y), new(StoreLayout.FloorMax.X, 0f, StoreLayout.FloorMin.Y),
        new(StoreLayout.FloorMin.X, 0f, StoreLayout.DockEdgeZ), new(StoreLayout.FloorMax.X, 0f, StoreLayout.DockEdgeZ),
        StoreLayout.BridgeEnd,
    ];

    [Theory]
    [InlineData(-16f, 13f)]
    [InlineData(16f, -10f)]
    [InlineData(23f, 1f)]
    public void Zoomed_fully_out_the_whole_store_is_in_sight_at_16_by_9_wherever_the_player_stands(float x, float z)
    {
        using var game = new GameHarness(store => StoredKeys.CameraZoom.Set(store, 100));
        game.RunFrames(2);
        var rig = game.App.Runtime.ActiveScene.FindFirst<CameraRig>()!;
        // Moves the rig's target itself, so the spot is exact and needs no walking; the snap then
        // spares the wait for the camera to catch up.
        rig.Target!.Position = new Vector3(x, 0f, z);
        rig.SnapToTarget();
        game.RunFrames(2);

        // 1280 by 720 is 16 by 9, and the bounds checked below are in the same units.
        var canvas = new Vector2(1280f, 720f);
        var view = new ScreenProjection(game.App.Runtime.Render.Camera, canvas);
        foreach (var edge in StoreEdges)
        {
            Assert.True(view.TryProject(edge, out var point, out _), $"{edge} lies behind the camera");
            Assert.True(point.X >= 0f && point.Y >= 0f && point.X <= canvas.X && point.Y <= canvas.Y, $"{edge} lands at {point}, off the screen");
        }
    }

    [Fact]
    public void Up_to_the_default_zoom_the_camera_follows_the_player_as_it_always_did()
    {
        using var game = new GameHarness(store => StoredKeys.CameraZoom.Set(store, CameraZoomInOut.DefaultZoom));
        game.RunFrames(2);
        var rig = game.App.Runtime.ActiveScene.FindFirst<CameraRig>()!;
        rig.SnapToTarget();
        game.RunFrames(1);
        var camera = game.App.Runtime.Render.Camera;
        // Compares exactly with the plain offset, so even a slight pull-back at the default zoom
        // fails.
        Assert.Equal(rig.Target!.Position + StoreLayout.CameraOffset, camera.Position);
    }
}
