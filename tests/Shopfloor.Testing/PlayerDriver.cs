using System.Numerics;
using Shopfloor.Game.Player;

namespace Shopfloor.Testing;

/// <summary>
/// Walks the player like a person would: a press on the floor and a drag of the floating joystick toward the goal,
/// through the same pointer input the window feeds in.
/// </summary>
public sealed class PlayerDriver
{
    private static readonly Vector2 PressPoint = new(640, 520);
    private readonly GameHarness game;

    public PlayerDriver(GameHarness game) => this.game = game;

    public PlayerInventory Player => game.App.Runtime.ActiveScene.FindFirst<PlayerInventory>()!;

    public Vector3 Position => Player.Transform.Position;

    /// <summary>Drags toward <paramref name="goal"/> until the player stands within <paramref name="within"/>; then lets go.</summary>
    public void WalkTo(Vector3 goal, float within = 0.3f, float maxSeconds = 30f)
    {
        var feed = game.App.Runtime.Feed;
        feed.PointerPosition = PressPoint;
        feed.SetPointerDown(true);
        game.RunFrames(1); // the joystick appears where the press lands; dragging starts from there
        game.RunUntil(() =>
        {
            var to = goal - Position;
            to.Y = 0f;
            if (to.Length() <= within) return true;
            var camera = game.App.Runtime.Render.Camera;
            var forward = camera.Target - camera.Position;
            forward.Y = 0f;
            forward = Vector3.Normalize(forward);
            var right = Vector3.Cross(forward, Vector3.UnitY);
            var direction = Vector3.Normalize(to);
            var along = new Vector2(Vector3.Dot(direction, right), Vector3.Dot(direction, forward));
            // Ease off near the goal so the player stops on it rather than overshooting.
            var strength = Math.Clamp(to.Length() / 0.8f, 0.3f, 1f);
            feed.PointerPosition = PressPoint + new Vector2(along.X, -along.Y) * 70f * strength;
            return false;
        }, maxSeconds, "walking to " + goal);
        Release();
    }

    public void Release()
    {
        game.App.Runtime.Feed.SetPointerDown(false);
        game.RunFrames(2);
    }
}
