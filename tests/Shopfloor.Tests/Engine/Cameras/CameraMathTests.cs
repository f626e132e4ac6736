using System.Numerics;
using Shopfloor.Engine.Cameras;
using Shopfloor.Engine.Rendering;

namespace Shopfloor.Tests.Engine.Cameras;

public sealed class CameraMathTests
{
    [Theory]
    [InlineData(CameraBlendCurve.Linear)]
    [InlineData(CameraBlendCurve.EaseIn)]
    [InlineData(CameraBlendCurve.EaseOut)]
    [InlineData(CameraBlendCurve.EaseInOut)]
    public void Blend_curves_run_from_zero_to_one_without_turning_back(CameraBlendCurve curve)
    {
        Assert.Equal(0f, CameraBlendCurves.Evaluate(curve, 0f));
        Assert.Equal(1f, CameraBlendCurves.Evaluate(curve, 1f));
        Assert.Equal(1f, CameraBlendCurves.Evaluate(curve, 1.5f));
        var last = 0f;
        for (var i = 1; i <= 20; i++)
        {
            var v = CameraBlendCurves.Evaluate(curve, i / 20f);
            Assert.True(v >= last, $"{curve} fell at {i / 20f}");
            last = v;
        }
    }

    private static readonly CameraView LookingNorth = new() { Position = new Vector3(0f, 10f, -10f), Target = Vector3.Zero, FieldOfView = 60f };

    public static TheoryData<Vector3, float, float> Points => new()
    {
        // world point, expected canvas x and y; an infinity asks only which side of the centre
        { Vector3.Zero, 640f, 360f },
        { new Vector3(-3f, 0f, 0f), float.PositiveInfinity, 360f }, // right-handed: -X is on the right
        { new Vector3(3f, 0f, 0f), float.NegativeInfinity, 360f },
        { new Vector3(0f, 0f, 6f), 640f, float.NegativeInfinity },   // further away is higher up
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void Points_in_front_of_the_camera_land_where_the_view_shows_them(Vector3 world, float x, float y)
    {
        var projection = new ScreenProjection(LookingNorth, new Vector2(1280f, 720f));
        Assert.True(projection.TryProject(world, out var point, out var depth));
        Assert.True(depth > 0f);
        AssertSide(x, point.X, 640f);
        AssertSide(y, point.Y, 360f);
    }

    private static void AssertSide(float expected, float actual, float centre)
    {
        if (float.IsPositiveInfinity(expected)) Assert.True(actual > centre + 1f, $"{actual} is not past {centre}");
        else if (float.IsNegativeInfinity(expected)) Assert.True(actual < centre - 1f, $"{actual} is not before {centre}");
        else Assert.Equal(expected, actual, 0.01f);
    }

    [Fact]
    public void Points_behind_the_camera_do_not_project()
    {
        var projection = new ScreenProjection(LookingNorth, new Vector2(1280f, 720f));
        Assert.False(projection.TryProject(new Vector3(0f, 10f, -20f), out _, out _));
    }

    [Fact]
    public void The_projection_fills_a_wide_canvas_by_its_height()
    {
        // Vertical field of view: a point at the top edge of the view stays at the top whatever the width.
        var view = new CameraView { Position = Vector3.Zero, Target = new Vector3(0f, 0f, 1f), FieldOfView = 90f };
        var edge = new Vector3(0f, 1f, 1f);
        foreach (var size in new[] { new Vector2(1280f, 720f), new Vector2(1706f, 720f) })
        {
            Assert.True(new ScreenProjection(view, size).TryProject(edge, out var point, out _));
            Assert.Equal(0f, point.Y, 0.01f);
            Assert.Equal(size.X / 2f, point.X, 0.01f);
        }
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0.5f, true)]     // what the camera looks at
    [InlineData(0f, 10f, -25f, 1f, false)]   // behind it
    [InlineData(60f, 0f, 0f, 1f, false)]     // far off to one side
    [InlineData(60f, 0f, 0f, 55f, true)]     // off to the side but big enough to reach in
    [InlineData(0f, 0f, 600f, 1f, false)]    // beyond the far plane
    public void The_frustum_keeps_spheres_that_reach_into_the_view(float x, float y, float z, float radius, bool visible)
    {
        var frustum = new ScreenProjection(LookingNorth, new Vector2(1280f, 720f)).Frustum;
        Assert.Equal(visible, frustum.Intersects(new Vector3(x, y, z), radius));
    }
}
