/*
 * Drives WalkAnimator in a small physics scene by moving transforms by hand, one fixed step at a
 * time, and reads back its speed and the pose of an arm and the body. The first test follows a
 * figure from rest through walking and back to rest; the second runs the same walk with drawing
 * switched off.
 */
using System.Numerics;
using Shopfloor.Engine.Scenes;
using Shopfloor.Game.Core;
using Shopfloor.Tests.Engine.Physics;

namespace Shopfloor.Tests.Game.Core;

public sealed class WalkAnimatorTests
{
    [Theory]
    [InlineData("walks on its own")]
    [InlineData("is carried by its parent")]
    public void A_figure_swings_while_it_moves_and_settles_back_to_rest_once_it_stops(string how)
    {
        using var scene = new PhysicsScene();
        GameObject carrier, figure;
        Transform body, arm;
        WalkAnimator walk;
        using (scene.Runtime.BeginBuild())
        {
            carrier = new GameObject(scene.Runtime, "carrier");
            figure = new GameObject(scene.Runtime, "figure", carrier.Transform);
            body = new GameObject(scene.Runtime, "body", figure.Transform).Transform;
            arm = new GameObject(scene.Runtime, "arm", body).Transform;
            walk = figure.AddComponent<WalkAnimator>();
            walk.body = body;
            walk.arms = [arm];
        }
        // Standing still must leave the pose untouched, which also gives the walk below a known
        // start.
        scene.Steps(30);
        Assert.Equal(0f, walk.Speed);
        Assert.Equal(Vector3.Zero, arm.LocalEulerAngles);

        // When the carrier moves, the figure's local position stays the same, so the speed has to
        // be taken from its world position.
        var moving = how == "walks on its own" ? figure.Transform : carrier.Transform;
        var swung = 0f;
        for (var i = 1; i <= 30; i++)
        {
            moving.Position = new Vector3(0f, 0f, 2f * i * PhysicsScene.Frame);
            scene.Steps(1);
            // The largest angle is kept because a swinging arm passes through zero, and the last
            // frame alone might catch it there.
            swung = MathF.Max(swung, MathF.Abs(arm.LocalEulerAngles.X));
        }
        Assert.Equal(2f, walk.Speed, 0.01f);
        Assert.True(swung > 5f, $"the arm swung only {swung} degrees");

        scene.Steps(60);
        Assert.Equal(0f, walk.Speed);
        Assert.Equal(0f, arm.LocalEulerAngles.X, 3);
        Assert.Equal(0f, body.LocalPosition.Y, 3);

        // One more step from rest is seen at once.
        moving.Position += new Vector3(0f, 0f, 1f);
        scene.Steps(1);
        // One unit within a single step of a sixtieth of a second is 60 units per second, with no
        // smoothing over earlier steps.
        Assert.Equal(60f, walk.Speed, 0.1f);
        Assert.Equal(0, scene.Runtime.Log.ErrorCount);
    }

    [Fact]
    public void A_run_that_nothing_shows_leaves_a_walking_figure_as_it_stands()
    {
        using var scene = new PhysicsScene();
        scene.Runtime.Drawn = false;
        Transform arm;
        GameObject figure;
        using (scene.Runtime.BeginBuild())
        {
            figure = new GameObject(scene.Runtime, "figure");
            var body = new GameObject(scene.Runtime, "body", figure.Transform).Transform;
            arm = new GameObject(scene.Runtime, "arm", body).Transform;
            var walk = figure.AddComponent<WalkAnimator>();
            walk.body = body;
            walk.arms = [arm];
        }
        for (var i = 1; i <= 30; i++)
        {
            figure.Transform.Position = new Vector3(0f, 0f, 2f * i * PhysicsScene.Frame);
            scene.Steps(1);
        }
        // The same movement swings the arm by more than 5 degrees in a drawn scene.
        Assert.Equal(Vector3.Zero, arm.LocalEulerAngles);
    }
}
