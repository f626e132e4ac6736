using System.Numerics;
using Shopfloor.Engine.Cameras;
using Shopfloor.Engine.Scenes;
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Level;
using Shopfloor.Game.Player;
using static Shopfloor.Game.Content.StoreLayout;
using Shopfloor.Game.Scenes.Store;

namespace Shopfloor.Tests.Game.Level;

/// <summary>What the player works with shows between the level bar at the top and the controls hint and buttons at the foot.</summary>
public sealed class CameraFramingTests
{
    private static readonly Vector3 Feet = new(0f, 0.05f, 0f);
    private static readonly Vector3 Head = new(0f, 1.9f, 0f);

    public static TheoryData<string, Vector3, Vector3> Spots => new()
    {
        // Where a new store starts: the word under the first shelf's circle, the nearer of the two.
        { "start, the first shelf's word", PlayerSpawn, RackOpenerPosition(0) + new Vector3(0f, 0.06f, -OpenerRadius - 0.35f) },
        // In the back row's aisle, handing goods to a rack: the pile of its goods across the store.
        { "back row aisle, pile ahead", RackPosition(5) + RackDropOffSpotCentre with { Y = 0f }, DropBasePosition(5) + new Vector3(0f, 1.5f, 0f) },
        // In the front row's aisle: the pile and the roof of the truck that fills it.
        { "front row aisle, pile ahead", RackPosition(2) + RackDropOffSpotCentre with { Y = 0f }, DropBasePosition(2) + new Vector3(0f, 1.5f, 0f) },
        { "front row aisle, truck ahead", RackPosition(2) + RackDropOffSpotCentre with { Y = 0f }, TruckParkPosition(2) + new Vector3(0f, 2.3f, 0f) },
        // At a pile: the truck backing up to it, and the sign of the rack behind.
        { "at a pile, its truck", DropBasePosition(2) + new Vector3(0f, 0f, -1.8f), TruckParkPosition(2) + new Vector3(0f, 2.3f, 1f) },
        { "at a pile, the rack behind", DropBasePosition(2) + new Vector3(0f, 0f, -1.8f), RackPosition(2) + new Vector3(0f, 2f, 0.6f) },
    };

    [Theory]
    [MemberData(nameof(Spots))]
    public void At_the_default_zoom_the_player_and_what_lies_ahead_show_between_the_bars(string where, Vector3 player, Vector3 wanted)
    {
        using var game = new GameHarness();
        game.RunFrames(2);
        var scene = game.App.Runtime.ActiveScene;
        scene.FindFirst<PlayerInventory>()!.Transform.Position = player;
        scene.FindFirst<CameraRig>()!.SnapToTarget();
        game.RunFrames(1);

        var ui = LevelManager.instance!.Ui().UiParent!.Transform;
        var top = Rect(ui.Find(LevelBarBuilder.SpaceName)!, "LevelBar").Max.Y;
        var bottom = MathF.Min(Rect(ui, "ZoomIn").Y, Rect(ui, "ControlsHint").Y);
        var canvas = game.App.Runtime.Input.CanvasSize;
        var projection = new ScreenProjection(game.App.Runtime.Render.Camera, canvas);
        foreach (var point in new[] { player + Feet, player + Head, wanted })
        {
            Assert.True(projection.TryProject(point, out var at, out _), where);
            Assert.True(at.Y > top && at.Y < bottom && at.X > 0f && at.X < canvas.X, $"{where}: {point} is drawn at {at}, outside {top}..{bottom}");
        }
    }

    private static UiRect Rect(Transform ui, string name) => ui.Find(name)!.GameObject.GetComponent<RectTransform>()!.Rect;
}
