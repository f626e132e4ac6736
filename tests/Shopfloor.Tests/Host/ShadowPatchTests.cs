using System.Numerics;
using Shopfloor.Host.Rendering;

namespace Shopfloor.Tests.Host;

public sealed class ShadowPatchTests
{
    private const int First = 32;

    private sealed class Written
    {
        public readonly float[] Positions = new float[ShadowPatch.Vertices * 3];
        public readonly byte[] Colours = new byte[ShadowPatch.Vertices * 4];
        public readonly ushort[] Indices = new ushort[ShadowPatch.MaxIndices];
        public int IndexCount;

        public Written(ShadowPatch patch) => IndexCount = patch.Write(Positions, Colours, Indices, First);

        public Vector2 At(int vertex) => new(Positions[vertex * 3], Positions[vertex * 3 + 2]);

        /// <summary>The floor the triangles cover, in square metres.</summary>
        public float Area()
        {
            var area = 0f;
            for (var i = 0; i < IndexCount; i += 3)
            {
                var a = At(Indices[i] - First);
                var b = At(Indices[i + 1] - First);
                var c = At(Indices[i + 2] - First);
                area += 0.5f * MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X));
            }
            return area;
        }
    }

    [Fact]
    public void A_figures_disc_is_round_dark_in_the_middle_and_faded_out_at_its_outline()
    {
        var centre = new Vector2(2f, 3f);
        var disc = new Written(ShadowPatch.Disc(new Vector3(centre.X, 1.1f, centre.Y), 0.5f));

        for (var v = 0; v < ShadowPatch.Vertices; v++)
        {
            var middle = v % 4 == 0;
            Assert.Equal(middle ? 200 : 0, disc.Colours[v * 4 + 3]);
            Assert.Equal(ShadowPatch.Height, disc.Positions[v * 3 + 1]);
            var distance = Vector2.Distance(disc.At(v), centre);
            if (middle) Assert.True(distance < 0.15f, $"vertex {v} of the middle lies {distance} m out");
            else Assert.InRange(distance, 0.5f, 0.55f);
        }
        Assert.All(disc.Indices[..disc.IndexCount], i => Assert.InRange(i, First, First + ShadowPatch.Vertices - 1));
    }

    [Theory]
    [InlineData(0.02f, 0.12f, true, true)]   // a trolley's lower shelf
    [InlineData(0.07f, 0.18f, true, false)]  // a pallet's deck board on its stringers
    [InlineData(0.07f, 0.18f, false, true)]  // a low round seat
    [InlineData(0.3f, 0.3f, true, true)]     // a basket on legs
    [InlineData(0.3f, 0.4f, true, false)]    // lifted so far its shadow would be a faint haze over a wide patch of floor
    public void Lifted_boards_and_shadows_cast_from_high_up_are_not_drawn(float height, float lift, bool box, bool shows)
    {
        var footprint = ShadowFootprint.Of(Matrix4x4.CreateScale(2f, height, 1.3f) * Matrix4x4.CreateTranslation(0f, 0.5f * height + lift, 0f));

        Assert.True(footprint.Casts);
        Assert.Equal(shows, ShadowPatch.Shows(footprint, box));
    }

    [Theory]
    [InlineData(true, 0f)]     // a pile's pad: it hides its own middle
    [InlineData(false, 0f)]    // a cylinder on the floor would leave the corners of a left-out middle bare
    [InlineData(true, 0.3f)]   // a basket lifted too high to hide the floor under it
    public void A_box_shadows_its_footprint_and_fades_out_over_a_rim_that_widens_as_it_lifts(bool box, float lift)
    {
        var world = Matrix4x4.CreateScale(2.4f, 0.25f, 2.2f) * Matrix4x4.CreateRotationY(0.5f) * Matrix4x4.CreateTranslation(-8.75f, 0.125f + lift, 11.6f);
        var footprint = ShadowFootprint.Of(world);
        var patch = ShadowPatch.Of(footprint, box);
        var written = new Written(patch);

        var hollow = box && lift == 0f;
        Assert.Equal(hollow, patch.Hollow);
        Assert.Equal(lift > 0f, patch.Rim > 0.2501f);
        Assert.Equal((byte)(200 * footprint.Strength), written.Colours[3]);
        // The middle's corners are the footprint's, and nothing is drawn twice or left open between the middle,
        // the bands along its sides and the corners, each cut once on the diagonal.
        Assert.Equal(new Vector2(1.2f, 1.1f).Length(), Vector2.Distance(written.At(0), footprint.Centre), 3);
        var rim = patch.Rim;
        var middle = 4f * footprint.HalfAcross * footprint.HalfAlong;
        var bands = 4f * (footprint.HalfAcross + footprint.HalfAlong) * rim;
        var corners = 4f * MathF.Sqrt(0.5f) * rim * rim;
        Assert.Equal((hollow ? 0f : middle) + bands + corners, written.Area(), 3);
    }
}
