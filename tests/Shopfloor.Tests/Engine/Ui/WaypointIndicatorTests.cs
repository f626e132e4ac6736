/*
 * Checks the badge that stands in for a target the camera can't see: where it sits, which way its
 * pointer turns, what is drawn and when nothing is. Each test makes a Fixture, which puts a
 * WaypointIndicator on a canvas with a fixed camera, then moves or switches the target and calls
 * Draw to run a frame. Results are read from the indicator's own properties and from the runtime's
 * draw list. Expected places are worked out from the bar, margin and badge sizes below, so those
 * constants and the fixture's settings must change together.
 */
using System.Numerics;
using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Scenes;
using Shopfloor.Engine.Ui;

namespace Shopfloor.Tests.Engine.Ui;

public sealed class WaypointIndicatorTests
{
    // Looking north and down at the origin, which lands in the middle of the 1280 x 720 canvas.
    private static readonly CameraView LookingNorth = new() { Position = new Vector3(0f, 10f, -10f), Target = Vector3.Zero, FieldOfView = 60f };
    /// <summary>
    /// Height kept free at the top and at the bottom of the canvas. The area between the bars runs
    /// from y = 100 to y = 620, so its middle is y = 360, the same as the canvas's.
    /// </summary>
    private const float Bar = 100f;
    private static readonly Vector2 Margin = new(20f, 10f);
    private const float Badge = 60f;

    // The badge's middle keeps its margin and its radius from the edges of the area below and above the bars.
    private const float Left = 20f + 30f, Right = 1280f - 50f, Top = Bar + 10f + 30f, Bottom = 720f - Bar - 40f;

    private sealed class Fixture : IDisposable
    {
        /// <summary>
        /// Field initialisers run in the order they are written, so the runtime exists before the
        /// target object is made. Keep this field first.
        /// </summary>
        public readonly UiHarness Ui = new();
        public readonly GameObject Target = new("Target");
        /// <summary>
        /// One pixel of four bytes. Its content doesn't matter, as the test only checks that this
        /// same instance reaches the draw list.
        /// </summary>
        public readonly Sprite Icon = new("goods", 1, 1, new byte[4]);
        public readonly WaypointIndicator Indicator;

        public Fixture(Vector3 target)
        {
            Target.Transform.Position = target;
            var node = new GameObject("Waypoint", Ui.Root.Transform).AddComponent<RectTransform>();
            // Full width, but short of the canvas by one bar at the top and one at the bottom.
            node.Stretch(0f, Bar, 0f, Bar);
            Indicator = node.GameObject.AddComponent<WaypointIndicator>();
            Indicator.Target = Target.Transform;
            Indicator.Icon = Icon;
            Indicator.Margin = Margin;
            Indicator.BadgeSize = Badge;
            Ui.Runtime.Render.Camera = LookingNorth;
        }

        /// <summary>
        /// Runs a whole frame first, so changes made to the target or the indicator since the last
        /// call show in the list returned.
        /// </summary>
        public UiDrawList Draw()
        {
            Ui.Step();
            return Ui.Runtime.Ui.DrawList;
        }

        public void Dispose() => Ui.Dispose();
    }

    /// <summary>
    /// Screen y grows downward, so 90° points down and -90° up. Targets with x = 0 keep the badge
    /// at the middle column, 640. The last row lies exactly opposite the line of sight, with no
    /// sideways or vertical offset to follow, and the bottom edge is expected there.
    /// </summary>
    public static TheoryData<string, Vector3, float, float, float> OffView => new()
    {
        // where the target is, its world point, the badge's expected middle and the pointer's turn (clockwise from the right)
        { "off the left edge", new Vector3(30f, 0f, 0f), Left, 360f, 180f },  // right-handed: +X is on the left
        { "off the right edge", new Vector3(-30f, 0f, 0f), Right, 360f, 0f },
        { "off the top edge, far ahead", new Vector3(0f, 0f, 60f), 640f, Top, -90f },
        { "under the top bar", new Vector3(0f, 0f, 7.8f), 640f, Top, -90f },
        { "off the bottom edge, under the camera", new Vector3(0f, 0f, -8f), 640f, Bottom, 90f },
        { "behind the camera", new Vector3(0f, 0f, -30f), 640f, Bottom, 90f },
        { "straight behind the camera", new Vector3(0f, 20f, -20f), 640f, Bottom, 90f },
    };

    [Theory]
    [MemberData(nameof(OffView))]
    public void A_target_out_of_view_gets_a_badge_with_its_icon_at_the_nearest_edge_pointing_at_it(string where, Vector3 target, float x, float y, float degrees)
    {
        using var fixture = new Fixture(target);
        var draw = fixture.Draw();

        Assert.True(fixture.Indicator.Showing, where);
        Assert.Equal(new Vector2(x, y), fixture.Indicator.BadgeCentre, new Vector2Comparer(0.5f));
        AssertTurn(degrees, fixture.Indicator.PointerDegrees);
        // The pointer, the badge, its rim and the icon on top, all round the badge's middle.
        Assert.Equal(4, draw.Count);
        // The order is the drawing order, and the checks below rely on it: 0 is the pointer, 1 the
        // badge, 2 its rim, 3 the icon.
        Assert.Equal([UiDrawKind.Rect, UiDrawKind.Rect, UiDrawKind.Outline, UiDrawKind.Sprite], Kinds(draw));
        Assert.Same(fixture.Icon, draw[3].Sprite);
        Assert.Equal(new Vector2(x, y), draw[3].Position + draw[3].Size * 0.5f, new Vector2Comparer(0.5f));
        Assert.Equal(Badge, draw[1].Size.X);
        // The pointer's square is turned so that a corner leads toward the target, and pushed out that way.
        AssertTurn(degrees + 45f, draw[0].Rotation);
        // Offset of the pointer's middle from the badge's. Its part along the target's direction
        // must exceed 60 × 0.2 = 12 units.
        var pushed = draw[0].Position + draw[0].Size * 0.5f - new Vector2(x, y);
        var way = new Vector2(MathF.Cos(degrees * MathF.PI / 180f), MathF.Sin(degrees * MathF.PI / 180f));
        Assert.True(Vector2.Dot(pushed, way) > Badge * 0.2f, $"{where}: the pointer is not on the target's side");
    }

    /// <summary>
    /// Behind the camera the depth is negative, and a plain perspective divide would mirror the
    /// point to the right and the top. This target is at +X, which is the left here, and below the
    /// line of sight, so the badge must be left of the middle and in the lower half.
    /// </summary>
    [Fact]
    public void Behind_the_camera_a_target_stays_on_its_own_side()
    {
        using var fixture = new Fixture(new Vector3(25f, 0f, -30f));
        fixture.Draw();
        Assert.True(fixture.Indicator.Showing);
        Assert.True(fixture.Indicator.BadgeCentre.X < 640f - 100f, $"{fixture.Indicator.BadgeCentre} is not on the left");
        Assert.True(fixture.Indicator.BadgeCentre.Y > 360f, $"{fixture.Indicator.BadgeCentre} is not low down");
    }

    [Fact]
    public void A_target_in_view_has_no_badge_and_one_switched_off_has_none_wherever_it_is()
    {
        using var fixture = new Fixture(new Vector3(2f, 0f, 1f));
        Assert.Equal(0, fixture.Draw().Count);
        Assert.False(fixture.Indicator.Showing);

        // Moved out of view first, so that the empty lists below come from switching things off
        // and not from the target being in view.
        fixture.Target.Transform.Position = new Vector3(30f, 0f, 0f);
        Assert.Equal(4, fixture.Draw().Count);

        fixture.Target.SetActive(false);
        Assert.Equal(0, fixture.Draw().Count);
        Assert.False(fixture.Indicator.Showing);

        // The target is active again, so only the disabled indicator can account for the empty
        // list.
        fixture.Target.SetActive(true);
        fixture.Indicator.Enabled = false;
        Assert.Equal(0, fixture.Draw().Count);
        Assert.False(fixture.Indicator.Showing);
    }

    [Fact]
    public void The_badge_never_takes_the_pointer()
    {
        using var fixture = new Fixture(new Vector3(30f, 0f, 0f));
        fixture.Draw();
        Assert.Null(fixture.Ui.Runtime.Ui.Raycast(fixture.Indicator.BadgeCentre));
    }

    /// <summary>
    /// The frame drawn before the measurement keeps first-use allocations out of it. The loop then
    /// moves the target from z = 0 to 49.5, so the badge is placed for a new position each pass,
    /// and it calls BuildDrawList directly to leave the rest of the frame out.
    /// </summary>
    [Fact]
    public void Placing_a_badge_each_frame_allocates_nothing()
    {
        using var fixture = new Fixture(new Vector3(30f, 0f, 0f));
        fixture.Draw();
        var ui = fixture.Ui.Runtime.Ui;
        var bytes = SteadyAllocation.Measure(() =>
        {
            for (var i = 0; i < 100; i++)
            {
                fixture.Target.Transform.Position = new Vector3(30f, 0f, i * 0.5f);
                ui.BuildDrawList();
            }
        });
        // Guards against a zero that only means no badge was being placed.
        Assert.True(fixture.Indicator.Showing);
        Assert.Equal(0, bytes);
    }

    /// <summary>Turns equal up to whole turns (180° and -180° point the same way).</summary>
    private static void AssertTurn(float expected, float actual)
    {
        // The remainder keeps its sign in C#, hence Abs. Expected 180 and actual -179.8 give
        // 359.8, and the shorter way round, 360 - 359.8 = 0.2, passes.
        var off = MathF.Abs((actual - expected) % 360f);
        Assert.True(MathF.Min(off, 360f - off) <= 0.5f, $"turned {actual}°, expected {expected}°");
    }

    private static UiDrawKind[] Kinds(UiDrawList draw)
    {
        var kinds = new UiDrawKind[draw.Count];
        for (var i = 0; i < kinds.Length; i++) kinds[i] = draw[i].Kind;
        return kinds;
    }

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => MathF.Abs(a.X - b.X) <= tolerance && MathF.Abs(a.Y - b.Y) <= tolerance;
        /// <summary>
        /// Values within the tolerance count as equal and equal values need equal hashes, so the
        /// hash is the same for all.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
