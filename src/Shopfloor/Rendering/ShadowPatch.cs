using System.Numerics;

namespace Shopfloor.Host.Rendering;

/// <summary>
/// One contact shadow's triangles on the floor: a dark middle (half-sizes along its sides), a rim past it over
/// which it fades out, how dark it is, and whether its middle is left out. Its fade lies in the vertices' alpha,
/// so nothing is sampled per pixel; round each corner of the middle the outline is cut once, on the diagonal, and
/// a disc is a middle of a fifth of its radius with a twelve-sided outline.
/// </summary>
internal readonly record struct ShadowPatch(Vector2 Centre, Vector2 Across, float HalfAcross, float HalfAlong, float Rim, byte Alpha, bool Hollow)
{
    public const int Vertices = 16;
    public const int MaxIndices = 18 * 3;

    /// <summary>Height above the floor the patches are laid at.</summary>
    public const float Height = 0.03f;

    /// <summary>How far a shadow reaches past the footprint of something standing on the floor, in metres.</summary>
    private const float StandingRim = 0.25f;

    /// <summary>A figure's disc is dark over this share of its radius, then fades out.</summary>
    private const float DiscCore = 0.2f;

    /// <summary>The darkest a patch gets, where what casts it stands on the floor.</summary>
    private const float Darkest = 200f;

    /// <summary>Boxes lifted no more than 15 cm (this strength and up) hide their shadow's middle: from above, the view under them is that narrow.</summary>
    private const float HollowStrength = 0.7f;

    /// <summary>
    /// A shadow fainter than this (cast from higher than about 35 cm) is left out: its rim is at its widest there,
    /// so it would cover the most floor for the least darkening, hardly to be seen.
    /// </summary>
    private const float FaintestStrength = 0.3f;

    /// <summary>
    /// A box thinner than this, lifted too high to hide its shadow's middle, is a board lying on something else (a
    /// pallet's deck on its stringers), whose own shadow it would only darken.
    /// </summary>
    private const float BoardHeight = 0.1f;

    /// <summary>Whether the shadow of the box (<paramref name="box"/>) or cylinder over this footprint is worth its pixels.</summary>
    public static bool Shows(in ShadowFootprint footprint, bool box) =>
        footprint.Strength >= FaintestStrength && !(box && footprint.Height < BoardHeight && footprint.Strength < HollowStrength);

    /// <summary>A round shadow under a figure.</summary>
    public static ShadowPatch Disc(Vector3 position, float radius) =>
        new(new Vector2(position.X, position.Z), Vector2.UnitX, radius * DiscCore, radius * DiscCore, radius * (1f - DiscCore), (byte)Darkest, Hollow: false);

    /// <summary>
    /// The shadow of an upright box (<paramref name="box"/>) or cylinder over its footprint, darkest at the
    /// footprint's edge. A box on the floor or just above it hides the middle of its own shadow from every view from
    /// above: that much is left out rather than drawn and thrown away by the depth test (a cylinder would leave its
    /// corners bare).
    /// </summary>
    public static ShadowPatch Of(in ShadowFootprint footprint, bool box) =>
        new(footprint.Centre, footprint.Across, footprint.HalfAcross, footprint.HalfAlong, StandingRim * (1f + 2f * (1f - footprint.Strength)),
            (byte)(Darkest * footprint.Strength), Hollow: box && footprint.Strength >= HollowStrength);

    /// <summary>
    /// Writes the patch's <see cref="Vertices"/> vertices (positions as x, y, z; colours as black of the patch's alpha, four bytes each) and its
    /// triangles, numbered from <paramref name="first"/>. Each corner of the middle is followed by the outline's
    /// points along one side, on the diagonal and along the next. Returns the number of indices written.
    /// </summary>
    public int Write(Span<float> positions, Span<byte> colours, Span<ushort> indices, int first)
    {
        var along = new Vector2(-Across.Y, Across.X);
        var diagonal = MathF.Sqrt(0.5f) * Rim;
        var written = 0;
        for (var k = 0; k < 4; k++)
        {
            // The corners go round the middle; from each, the outline runs out along `side`, then along `next`.
            var (side, next, halfSide, halfNext) = k switch
            {
                0 => (Across, along, HalfAcross, HalfAlong),
                1 => (along, -Across, HalfAlong, HalfAcross),
                2 => (-Across, -along, HalfAcross, HalfAlong),
                _ => (-along, Across, HalfAlong, HalfAcross),
            };
            var corner = Centre + side * halfSide + next * halfNext;
            Vertex(positions, colours, k * 4, corner, Alpha);
            Vertex(positions, colours, k * 4 + 1, corner + side * Rim, 0);
            Vertex(positions, colours, k * 4 + 2, corner + (side + next) * diagonal, 0);
            Vertex(positions, colours, k * 4 + 3, corner + next * Rim, 0);
            var c = first + k * 4;
            var n = first + (k + 1) % 4 * 4;
            written += Triangle(indices[written..], c, c + 1, c + 2);
            written += Triangle(indices[written..], c, c + 2, c + 3);
            // The band along the side from this corner to the next.
            written += Triangle(indices[written..], c, c + 3, n + 1);
            written += Triangle(indices[written..], c, n + 1, n);
        }
        if (!Hollow)
        {
            written += Triangle(indices[written..], first, first + 4, first + 8);
            written += Triangle(indices[written..], first, first + 8, first + 12);
        }
        return written;
    }

    private static void Vertex(Span<float> positions, Span<byte> colours, int index, Vector2 at, byte alpha)
    {
        positions[index * 3] = at.X;
        positions[index * 3 + 1] = Height;
        positions[index * 3 + 2] = at.Y;
        colours.Slice(index * 4, 4).Clear();
        colours[index * 4 + 3] = alpha;
    }

    private static int Triangle(Span<ushort> indices, int a, int b, int c)
    {
        indices[0] = (ushort)a;
        indices[1] = (ushort)b;
        indices[2] = (ushort)c;
        return 3;
    }
}
