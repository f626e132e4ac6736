using System.Numerics;
using Shopfloor.Host.Rendering;

namespace Shopfloor.Tests.Host;

public sealed class ShadowFootprintTests
{
    /// <summary>A unit box scaled to <paramref name="size"/>, turned by <paramref name="yawDegrees"/> and centred at <paramref name="centre"/>.</summary>
    private static Matrix4x4 Box(Vector3 size, Vector3 centre, float yawDegrees = 0f, float rollDegrees = 0f) =>
        Matrix4x4.CreateScale(size) * Matrix4x4.CreateRotationZ(rollDegrees * MathF.PI / 180f)
        * Matrix4x4.CreateRotationY(yawDegrees * MathF.PI / 180f) * Matrix4x4.CreateTranslation(centre);

    public static TheoryData<string, Matrix4x4, bool, float> Things => new()
    {
        { "a rack's plinth on the floor", Box(new(4.3f, 0.12f, 1.3f), new(-13f, 0.06f, 5.5f)), true, 1f },
        { "a pile's pad", Box(new(2.4f, 0.25f, 2.2f), new(-8.75f, 0.125f, 11.6f)), true, 1f },
        { "a wall sunk a little into the floor", Box(new(0.4f, 3f, 26.8f), new(-18.2f, 1.45f, 1.4f)), true, 1f },
        { "a trolley's lower shelf", Box(new(0.5f, 0.02f, 0.56f), new(0f, 0.13f, 0f)), true, 1f - 0.12f / ShadowFootprint.MaxLift },
        { "a low basket", Box(new(0.56f, 0.03f, 0.62f), new(0f, 0.4f, 0f)), true, 1f - 0.385f / ShadowFootprint.MaxLift },
        { "a rack's lowest shelf board", Box(new(4.16f, 0.06f, 0.37f), new(0f, 0.15f, 0f)), true, 1f - 0.12f / ShadowFootprint.MaxLift },
        { "a rack's second shelf, out of reach of the floor", Box(new(4.16f, 0.06f, 0.37f), new(0f, 0.6f, 0f)), false, 0f },
        { "a figure's leg", Box(new(0.18f, 0.62f, 0.2f), new(0f, 0.32f, 0f)), false, 0f },
        { "a line painted on the floor", Box(new(36f, 0.03f, 0.3f), new(0f, 0.01f, 14.8f)), false, 0f },
        { "a wheel lying on its side", Box(new(0.3f, 0.3f, 0.3f), new(0f, 0.15f, 0f), rollDegrees: 90f), false, 0f },
    };

    [Theory]
    [MemberData(nameof(Things))]
    public void What_stands_on_or_just_above_the_floor_casts_a_shadow_that_pales_with_its_height(string thing, Matrix4x4 world, bool casts, float strength)
    {
        var footprint = ShadowFootprint.Of(world);

        Assert.True(casts == footprint.Casts, thing);
        Assert.Equal(strength, footprint.Strength, 3);
    }

    [Fact]
    public void A_turned_rack_shadows_its_own_footprint_along_its_own_sides()
    {
        var footprint = ShadowFootprint.Of(Box(new(4f, 0.2f, 1f), new(3f, 0.1f, -2f), yawDegrees: 30f));

        Assert.Equal(new Vector2(3f, -2f), footprint.Centre);
        Assert.Equal(2f, footprint.HalfAcross, 4);
        Assert.Equal(0.5f, footprint.HalfAlong, 4);
        // Numerics turns +X by a positive yaw towards −Z.
        Assert.Equal(MathF.Cos(MathF.PI / 6f), footprint.Across.X, 4);
        Assert.Equal(-MathF.Sin(MathF.PI / 6f), footprint.Across.Y, 4);
    }

    [Theory]
    [InlineData(0.4f, 3f, 26.8f, 1.5f, true)]     // a wall
    [InlineData(0.12f, 1.2f, 1.3f, 0.6f, true)]   // a rack's side
    [InlineData(0.18f, 0.62f, 0.2f, 0.32f, false)] // a leg that reaches the floor: too narrow to matter, and it swings
    [InlineData(2.4f, 0.25f, 2.2f, 0.125f, false)] // too low for a band of its own: the slope over its sides is the band
    [InlineData(1f, 1.2f, 1f, 1.4f, false)]        // a box on a shelf
    public void Boxes_that_rise_from_the_floor_get_sides_cut_into_bands(float width, float height, float depth, float centreY, bool banded) =>
        Assert.Equal(banded, ShadowFootprint.RisesFromFloor(Box(new(width, height, depth), new(0f, centreY, 0f))));
}
