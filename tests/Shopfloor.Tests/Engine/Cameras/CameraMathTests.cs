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

    [Theory]
    [InlineData(720f, 1280f)]  // upright: the angle runs from top to bottom
    [InlineData(1280f, 720f)]  // wide: the same angle runs from side to side
    [InlineData(1706f, 720f)]
    [InlineData(720f, 720f)]
    public void The_field_of_view_spans_the_longer_side_of_the_canvas(float width, float height)
    {
        // 90°: a point 45° off the view axis lands on the edge of the longer side.
        var view = new CameraView { Position = Vector3.Zero, Target = new Vector3(0f, 0f, 1f), FieldOfView = 90f };
        var size = new Vector2(width, height);
        var edge = width > height ? new Vector3(-1f, 0f, 1f) : new Vector3(0f, 1f, 1f);
        var projection = new ScreenProjection(view, size);
        Assert.True(projection.TryProject(edge, out var point, out _));
        Assert.Equal(width > height ? width : width / 2f, point.X, 0.05f);
        Assert.Equal(width > height ? height / 2f : 0f, point.Y, 0.05f);
        var expectedVertical = width > height ? 2f * MathF.Atan(height / width) * 180f / MathF.PI : 90f;
        Assert.Equal(expectedVertical, projection.VerticalFieldOfView, 0.01f);
    }

    [Fact]
    public void Figures_standing_anywhere_in_a_wide_view_stay_nearer_upright_than_lying()
    {
        // The store's follow camera at its default zoom over a 16:9 window: with 75° from top to bottom, people
        // near the lower corners were drawn leaning over by 80° and more.
        var view = new CameraView { Position = new Vector3(0f, 9.5f, -7.8f), Target = new Vector3(0f, 0.8f, 0f), FieldOfView = 75f };
        var projection = new ScreenProjection(view, new Vector2(1280f, 720f));
        var worst = 0f;
        for (var x = -20f; x <= 20f; x += 0.5f)
        {
            for (var z = -10f; z <= 20f; z += 0.5f)
            {
                var feet = new Vector3(x, 0f, z);
                if (!projection.TryProject(feet, out var bottom, out _) || bottom.X < 0f || bottom.X > 1280f || bottom.Y < 0f || bottom.Y > 720f) continue;
                Assert.True(projection.TryProject(feet + new Vector3(0f, 1.8f, 0f), out var top, out _));
                var up = top - bottom;
                worst = MathF.Max(worst, MathF.Abs(MathF.Atan2(up.X, -up.Y)) * 180f / MathF.PI);
            }
        }
        Assert.InRange(worst, 1f, 65f);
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
