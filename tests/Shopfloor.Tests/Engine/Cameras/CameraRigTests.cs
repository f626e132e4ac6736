/*
 * Drives a camera rig through a real runtime, frame by frame, and checks the camera handed to
 * rendering. The constructor builds a player and a rig that follows it; tests then move the player
 * or switch views made by AddView, advance time with Run, and read the outcome through Camera.
 * Nothing reaches that camera until a step has run, so changes come before Run and assertions
 * after it. Runtime, player and rig are fields, and xUnit builds a new instance for each test, so
 * no state carries over.
 */
using System.Numerics;
using Shopfloor.Engine.Cameras;
using Shopfloor.Engine.Platform;
using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Scenes;

namespace Shopfloor.Tests.Engine.Cameras;

public sealed class CameraRigTests : IDisposable
{
    /// <summary>
    /// Sixty steps make a second, so frame counts read as time: Run(30) is half a second, half of a
    /// one-second blend.
    /// </summary>
    private const float Dt = 1f / 60f;
    private static readonly Vector3 FollowOffset = new(0f, 10f, -8f);

    /// <summary>
    /// Field initialisers run before the constructor body, so the runtime exists by the time the
    /// first GameObject is created without naming one.
    /// </summary>
    private readonly Runtime runtime = new(new Logger { WriteToConsole = false });
    private readonly Transform player;
    private readonly CameraRig rig;

    public CameraRigTests()
    {
        player = new GameObject("Player").Transform;
        rig = new GameObject("Camera").AddComponent<CameraRig>();
        rig.Target = player;
        rig.Offset = FollowOffset;
        rig.FieldOfView = 75f;
    }

    public void Dispose() => runtime.Dispose();

    private CameraView Camera => runtime.Render.Camera;

    private void Run(int frames)
    {
        for (var i = 0; i < frames; i++) runtime.Step(Dt);
    }

    /// <summary>
    /// The object is created inactive so that the view takes no part until a test activates it,
    /// which lets the test choose the frame where the blend starts. Its angle of 40 differs from
    /// the rig's 75, so a blend shows in the field of view as well as in the position.
    /// </summary>
    private ViewCamera AddView(string name, Vector3 position, float blendTime, CameraBlendCurve curve = CameraBlendCurve.Linear)
    {
        var obj = new GameObject(name, active: false);
        obj.Transform.Position = position;
        obj.Transform.LookAt(Vector3.Zero);
        var view = obj.AddComponent<ViewCamera>();
        view.BlendTime = blendTime;
        view.BlendCurve = curve;
        view.FieldOfView = 40f;
        return view;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void Rigid_follow_sits_at_the_offset_from_the_target_every_frame()
    {
        rig.Smoothing = 0f;
        player.Position = new Vector3(3f, 0f, 4f);
        Run(1);
        AssertNear(player.Position + FollowOffset, Camera.Position);
        AssertNear(player.Position, Camera.Target);
        Assert.Equal(75f, Camera.FieldOfView);

        player.Position = new Vector3(-6f, 0f, 1f);
        Run(1);
        AssertNear(player.Position + FollowOffset, Camera.Position);
    }

    [Fact]
    public void Smoothed_follow_lags_behind_a_jump_and_then_converges()
    {
        rig.Smoothing = 0.25f;
        // The jump below has to be measured from a settled camera, so this step must come before
        // the player moves.
        Run(1); // the first frame places the camera without easing in from nowhere
        AssertNear(FollowOffset, Camera.Position);

        player.Position = new Vector3(10f, 0f, 0f);
        Run(1);
        var lagging = Camera.Position.X;
        // An exponential ease with a time constant of 0.25 s covers 1 - e^(-1/15), about 6 % of
        // the 10 units, in one frame: roughly 0.65. The lower bound catches a camera that did not
        // react, the upper one a camera that snapped.
        Assert.InRange(lagging, 0.01f, 1f);

        Run(15); // a quarter of a second: about two thirds of the way
        Assert.InRange(Camera.Position.X, 5.5f, 7.5f);

        // Three more seconds are twelve time constants, which leaves far less of the 10 units than
        // the 0.001 that AssertNear allows.
        Run(180);
        AssertNear(player.Position + FollowOffset, Camera.Position);
        AssertNear(player.Position, Camera.Target);
    }

    [Fact]
    public void Activating_a_view_blends_to_it_and_deactivating_blends_back_to_the_follow()
    {
        rig.Smoothing = 0f;
        var view = AddView("Overview", new Vector3(20f, 6f, 0f), blendTime: 1f);
        Run(5);
        var followPosition = Camera.Position;

        view.GameObject.SetActive(true);
        // Thirty frames are half of the one-second linear blend, so the position is the midpoint
        // and the angle is near (75 + 40) / 2 = 57.5. The two cameras are about 22 units apart, so
        // being one frame out would shift the position by some 0.37 and fail the 0.05 tolerance.
        Run(30);
        Assert.Same(view, rig.ActiveView);
        Assert.True(rig.IsBlending);
        AssertNear(Vector3.Lerp(followPosition, view.Transform.Position, 0.5f), Camera.Position, 0.05f);
        Assert.InRange(Camera.FieldOfView, 56f, 59f);

        // Together with the 30 above this makes 62 frames, two more than the blend needs, so
        // rounding in the summed time cannot leave it unfinished.
        Run(32);
        Assert.False(rig.IsBlending);
        AssertNear(view.Transform.Position, Camera.Position);
        // Directions are compared because the distance from camera to target is not part of the
        // expectation; AddView aimed the view at the origin, so it looks along its negated
        // position.
        AssertNear(Vector3.Normalize(-view.Transform.Position), Vector3.Normalize(Camera.Target - Camera.Position));
        Assert.Equal(40f, Camera.FieldOfView);

        view.GameObject.SetActive(false);
        Run(30);
        // The view stops being the active one at once, while the picture is still halfway back to
        // the follow.
        Assert.Null(rig.ActiveView);
        AssertNear(Vector3.Lerp(view.Transform.Position, followPosition, 0.5f), Camera.Position, 0.05f);

        Run(32);
        AssertNear(followPosition, Camera.Position);
        Assert.Equal(75f, Camera.FieldOfView);
    }

    [Fact]
    public void The_most_recently_activated_view_wins_and_the_one_below_takes_over_when_it_goes()
    {
        var first = AddView("First", new Vector3(20f, 6f, 0f), blendTime: 0.5f);
        var second = AddView("Second", new Vector3(-20f, 6f, 0f), blendTime: 0.5f);
        first.GameObject.SetActive(true);
        // Forty frames are two thirds of a second, enough to finish a half-second blend before the
        // next change.
        Run(40);
        second.GameObject.SetActive(true);
        Run(40);
        Assert.Same(second, rig.ActiveView);
        AssertNear(second.Transform.Position, Camera.Position);

        second.GameObject.SetActive(false);
        Run(40);
        Assert.Same(first, rig.ActiveView);
        AssertNear(first.Transform.Position, Camera.Position);

        // Activating the first again while the second is live puts the first on top.
        second.GameObject.SetActive(true);
        // The first view is still active underneath, so it has to go off before switching it on
        // counts as a new activation.
        first.GameObject.SetActive(false);
        first.GameObject.SetActive(true);
        Run(40);
        Assert.Same(first, rig.ActiveView);
    }

    [Fact]
    public void A_cut_switches_in_the_same_frame()
    {
        var view = AddView("Cut", new Vector3(20f, 6f, 0f), blendTime: 2f, CameraBlendCurve.Cut);
        Run(2);
        view.GameObject.SetActive(true);
        // If the two-second blend time were used, one frame would cover just 1/120 of the way;
        // arriving at once shows that the curve overrides it.
        Run(1);
        AssertNear(view.Transform.Position, Camera.Position);
    }

    [Fact]
    public void A_view_can_follow_and_look_at_a_moving_target()
    {
        var client = new GameObject("Client").Transform;
        // The starting place is far from the client, so the camera can match the expected position
        // only by way of Follow.
        var view = AddView("Chase", new Vector3(50f, 50f, 50f), blendTime: 0f);
        view.Follow = client;
        view.FollowOffset = new Vector3(0f, 4f, -5f);
        view.LookAt = client;
        view.LookOffset = new Vector3(0f, 1f, 0f);
        view.GameObject.SetActive(true);

        for (var i = 0; i < 20; i++)
        {
            client.Position = new Vector3(i * 0.5f, 0f, 2f);
            // The client moves half a unit before each step, so a camera using the previous
            // frame's position would be 0.5 off and fail.
            Run(1);
            AssertNear(client.Position + view.FollowOffset, Camera.Position);
            AssertNear(client.Position + view.LookOffset, Camera.Target);
        }
    }

    [Fact]
    public void A_destroyed_view_hands_back_to_the_follow()
    {
        rig.Smoothing = 0f;
        var view = AddView("Gone", new Vector3(20f, 6f, 0f), blendTime: 0.25f);
        view.GameObject.SetActive(true);
        Run(30);
        // The view is destroyed while live, without being deactivated first, so the rig has to let
        // go of it by itself.
        GameObject.Destroy(view.GameObject);
        Run(30);
        Assert.Null(rig.ActiveView);
        AssertNear(FollowOffset, Camera.Position);
    }
}
