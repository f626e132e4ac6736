/*
 * Checks that a rack or wall hiding the player from the camera turns see-through over time and
 * becomes solid again when it no longer does. Each test places the player with StandAt, which runs
 * a single frame, then runs the game for FadeSeconds and reads the opacity of the occluder and its
 * renderers. Other tests cover the cases where the fade must stay away: a player beside or in
 * front, a tutorial view holding the camera, and frames that are not drawn.
 */
using System.Numerics;
using Shopfloor.Engine.Cameras;
using Shopfloor.Engine.Rendering;
using Shopfloor.Game.Content;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Level;
using Shopfloor.Game.Level.SeeThrough;
using Shopfloor.Game.Level.Tutorial;
using Shopfloor.Game.Player;

namespace Shopfloor.Tests.Game.Level;

public sealed class SeeThroughTests : IDisposable
{
    // Rack 0 stands open at the left of the front row; walls close the store at the front.
    private static readonly Vector3 Rack = StoreLayout.RackPosition(0);

    /// <summary>
    /// Rack 0 is open but its cut scene is stored as shown, so the first client's sequence does not
    /// take the camera during a test.
    /// </summary>
    private readonly GameHarness game = new(store =>
    {
        StoredKeys.RackOpen.Set(store, 0, 1);
        StoredKeys.RackCutSceneShown.Set(store, 1);
    });

    /// <summary>
    /// xUnit makes a new instance for each test case, so each one starts from its own game, run for
    /// a second, and Dispose ends it.
    /// </summary>
    public SeeThroughTests() => game.RunFor(1f);

    public void Dispose() => game.Dispose();

    private static SeeThroughOccluder RackOccluder => LevelManager.instance!.Rack(0).GetComponent<SeeThroughOccluder>()!;

    private SeeThroughOccluder Wall(string name) =>
        game.App.Runtime.ActiveScene.Find("Environment")!.Transform.Find(name)!.GameObject.GetComponent<SeeThroughOccluder>()!;

    private SeeThroughOccluder Occluder(string name) => name == "Rack" ? RackOccluder : Wall(name);

    /// <summary>
    /// Moves the player's transform directly and snaps the camera, so neither needs time to arrive.
    /// Just one frame runs, which lets callers catch a fade that has only begun.
    /// </summary>
    private void StandAt(Vector3 at)
    {
        var scene = game.App.Runtime.ActiveScene;
        scene.FindFirst<PlayerInventory>()!.Transform.Position = at;
        scene.FindFirst<CameraRig>()!.SnapToTarget();
        game.RunFrames(1);
    }

    /// <summary>
    /// Compares exactly, so a fade has to land on its end value and not merely near it. The
    /// renderers are checked too, since the occluder's own number alone would not prove what is
    /// drawn.
    /// </summary>
    private static void AssertDrawnAt(SeeThroughOccluder occluder, float opacity)
    {
        Assert.Equal(opacity, occluder.Opacity);
        foreach (var renderer in occluder.renderers) Assert.Equal(opacity, renderer.Opacity);
    }

    /// <summary>
    /// Each row gives the occluder's name, a spot where it hides the player, and a spot where it no
    /// longer does.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3> Hidden => new()
    {
        // Close behind the rack, as when handing goods in from its back; then off to its side.
        { "Rack", Rack + new Vector3(0f, 0f, 1.3f), Rack + new Vector3(3.5f, 0f, 1.3f) },
        // Just inside the front wall, left of the entrance; then a step into the store.
        { "WallFrontLeft", new Vector3(-12f, 0f, StoreLayout.FrontWallZ + 0.5f), new Vector3(-12f, 0f, StoreLayout.FrontWallZ + 2.5f) },
    };

    [Theory]
    [MemberData(nameof(Hidden))]
    public void What_hides_the_player_fades_smoothly_and_comes_back_once_the_player_walks_away(string name, Vector3 hidden, Vector3 away)
    {
        var occluder = Occluder(name);
        StandAt(hidden);
        // One frame in, the opacity must have left 1 without reaching FadedOpacity; the 0.01
        // margins make both an instant jump and a fade that has not started fail.
        Assert.InRange(occluder.Opacity, SeeThroughOccluder.FadedOpacity + 0.01f, 0.99f);
        game.RunFor(SeeThroughOccluder.FadeSeconds);
        AssertDrawnAt(occluder, SeeThroughOccluder.FadedOpacity);

        StandAt(away);
        Assert.InRange(occluder.Opacity, SeeThroughOccluder.FadedOpacity + 0.01f, 0.99f);
        game.RunFor(SeeThroughOccluder.FadeSeconds);
        AssertDrawnAt(occluder, 1f);
    }

    /// <summary>
    /// Three occluders are each tried with three spots, nine checks in all, so standing near the
    /// rack must leave the walls solid too.
    /// </summary>
    [Theory]
    [InlineData("Rack")]
    [InlineData("WallFrontLeft")]
    [InlineData("WallLeft")]
    public void Nothing_fades_beside_the_player_or_in_front_of_it(string name)
    {
        // Beside the rack, in its aisle, and in front of it seen from the camera.
        foreach (var at in new[] { Rack + new Vector3(3.5f, 0f, 0f), Rack + new Vector3(0f, 0f, -1.6f), new Vector3(-16.5f, 0f, 0f) })
        {
            StandAt(at);
            // Waits a full fade time, so a fade wrongly started would be well under way when the
            // opacity is read.
            game.RunFor(SeeThroughOccluder.FadeSeconds);
            AssertDrawnAt(Occluder(name), 1f);
        }
    }

    [Fact]
    public void While_a_tutorial_view_holds_the_camera_nothing_stays_faded()
    {
        StandAt(Rack + new Vector3(0f, 0f, 1.3f));
        game.RunFor(SeeThroughOccluder.FadeSeconds);
        // This view serves only to take the camera; the test switches it on and off by hand
        // instead of opening places.
        var view = game.App.Runtime.ActiveScene.FindFirst<cutSceneManager>()!.fourKindsCutSceneCam;

        view.SetActive(true);
        game.RunFor(SeeThroughOccluder.FadeSeconds);
        AssertDrawnAt(RackOccluder, 1f);

        // Back to following once the blend home is over.
        view.SetActive(false);
        game.RunFor(view.GetComponent<ViewCamera>()!.BlendTime + SeeThroughOccluder.FadeSeconds);
        AssertDrawnAt(RackOccluder, SeeThroughOccluder.FadedOpacity);
    }

    [Fact]
    public void A_faded_rack_leaves_its_goods_and_floor_marks_solid()
    {
        var rack = LevelManager.instance!.Rack(0);
        StandAt(Rack + new Vector3(0f, 0f, 1.3f));
        game.RunFor(SeeThroughOccluder.FadeSeconds);

        var renderers = new List<MeshRenderer>();
        // Inactive children are included, so goods not on show at the moment are held to the same
        // rule.
        rack.GameObject.GetComponentsInChildren(renderers, includeInactive: true);
        var faded = RackOccluder.renderers;
        // Proves that a solid floor mark exists; the check over all renderers would also pass if
        // the rack had none.
        Assert.Contains(renderers, r => r.GameObject.Name == "DropOffSpot" && r.Opacity == 1f);
        // IndexOf gives -1 for a renderer outside the occluder's list, and such a renderer must
        // stay at 1.
        Assert.All(renderers, r => Assert.Equal(Array.IndexOf(faded, r) >= 0 ? SeeThroughOccluder.FadedOpacity : 1f, r.Opacity));
    }

    [Fact]
    public void A_run_that_draws_nothing_fades_nothing_and_fades_again_the_frame_it_is_drawn()
    {
        var runtime = game.App.Runtime;
        // Switched off before the player moves, so the frame inside StandAt already counts as
        // undrawn.
        runtime.Drawn = false;
        StandAt(Rack + new Vector3(0f, 0f, 1.3f));
        game.RunFor(SeeThroughOccluder.FadeSeconds);
        AssertDrawnAt(RackOccluder, 1f);

        runtime.Drawn = true;
        game.RunFrames(1);
        Assert.InRange(RackOccluder.Opacity, SeeThroughOccluder.FadedOpacity + 0.01f, 0.99f);
        game.RunFor(SeeThroughOccluder.FadeSeconds);
        AssertDrawnAt(RackOccluder, SeeThroughOccluder.FadedOpacity);
    }
}
