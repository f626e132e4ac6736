using System.Numerics;

namespace Shopfloor.Host.Rendering;

/// <summary>
/// The patch of floor under an upright box or cylinder standing on it or a little above it (a rack, a pile, a
/// trolley's basket), where its contact shadow lies: the renderer's footprint, the direction of its first side,
/// the thing's height, and how dark the shadow is, fading as the thing lifts off the floor. Worked out from the world matrix alone,
/// so it is kept with the renderer's placement while its transform stands.
/// </summary>
internal readonly record struct ShadowFootprint(Vector2 Centre, Vector2 Across, float HalfAcross, float HalfAlong, float Height, float Strength)
{
    /// <summary>Lifted this high (metres from its bottom to the floor), a thing casts no contact shadow.</summary>
    public const float MaxLift = 0.5f;

    // A bottom this far under the floor still stands on it (boxes sunk a little to hide their seam).
    private const float FloorSlack = 0.06f;

    // Legs, posts, thin walls of a basket and goods on their own stay out: their shadows would only stack up dark.
    private const float MinHalfWidth = 0.1f;
    private const float MinHalfLength = 0.15f;

    // Lines and marks laid on the floor are thinner than this, and cast nothing; a thin board above it does.
    private const float MinHeightOnFloor = 0.1f;

    // Tilted more than this (sideways shares of its height axis), a thing lies rather than stands.
    private const float UprightSlack = 0.1f;

    /// <summary>Sides at least this tall (and a box this wide) get the box whose sides are cut into bands near the floor (see <see cref="RisesFromFloor"/>).</summary>
    public const float BandedHeight = 0.3f;

    // A figure's legs, which swing in and out of upright, keep the plain box and stay in one batch with the rest.
    private const float BandedWidth = 0.6f;

    public bool Casts => Strength > 0f;

    /// <summary>
    /// Whether an upright unit box drawn with this world matrix stands on the floor and rises far enough for its base
    /// to darken in a band: the occlusion is worked out at the vertices, and a plain box's sides would darken as one
    /// slope from bottom to top.
    /// </summary>
    public static bool RisesFromFloor(in Matrix4x4 world)
    {
        var height = MathF.Abs(world.M22);
        if (height < BandedHeight || MathF.Abs(world.M12) + MathF.Abs(world.M32) > UprightSlack * height) return false;
        var wide = MathF.Max(new Vector2(world.M11, world.M13).Length(), new Vector2(world.M31, world.M33).Length());
        return wide >= BandedWidth && MathF.Abs(world.M42 - 0.5f * height) <= FloorSlack;
    }

    /// <summary>The footprint of a unit box or cylinder drawn with this world matrix (System.Numerics layout); none if it casts none.</summary>
    public static ShadowFootprint Of(in Matrix4x4 world)
    {
        var height = MathF.Abs(world.M22);
        if (MathF.Abs(world.M12) + MathF.Abs(world.M32) > UprightSlack * height) return default;
        var bottom = world.M42 - 0.5f * height;
        if (bottom < -FloorSlack || bottom > MaxLift || (height < MinHeightOnFloor && bottom < FloorSlack)) return default;
        var across = new Vector2(world.M11, world.M13);
        var along = new Vector2(world.M31, world.M33);
        var halfAcross = 0.5f * across.Length();
        var halfAlong = 0.5f * along.Length();
        if (MathF.Min(halfAcross, halfAlong) < MinHalfWidth || MathF.Max(halfAcross, halfAlong) < MinHalfLength) return default;
        return new ShadowFootprint(new Vector2(world.M41, world.M43), across / (2f * halfAcross), halfAcross, halfAlong, height,
            1f - MathF.Max(bottom, 0f) / MaxLift);
    }
}
