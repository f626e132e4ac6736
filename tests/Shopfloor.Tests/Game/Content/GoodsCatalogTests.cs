/*
 * Checks the rules the goods catalogue must keep as data: how kinds are numbered, which names and
 * letter codes are allowed, and how far kinds differ in outline and colour. The tests read
 * GoodsCatalog directly and need no runtime. The outline check reduces each kind to a short text
 * through OutlineSignature, which weighs parts by Volume; the colour check compares each pair with
 * Distance. A new or changed kind has to pass all of these.
 */
using System.Text.RegularExpressions;
using Shopfloor.Engine.Rendering;
using Shopfloor.Game.Content;

namespace Shopfloor.Tests.Game.Content;

public class GoodsCatalogTests
{
    [Fact]
    public void Catalog_has_ten_kinds_per_category_addressed_by_their_own_numbers()
    {
        Assert.Equal(30, GoodsCatalog.All.Count);
        for (var category = 0; category < 3; category++)
        {
            for (var index = 0; index < 10; index++)
            {
                var kind = GoodsCatalog.Get(category, index);
                Assert.Equal((category, index), (kind.Category, kind.Index));
                // The flat list is ordered by category, then index: category 2, index 3 is at 2 ×
                // 10 + 3 = 23.
                Assert.Same(kind, GoodsCatalog.All[category * 10 + index]);
            }
        }
    }

    /// <summary>
    /// One step past each end of the valid ranges, 0 to 2 for the category and 0 to 9 for the
    /// index.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(3, 0)]
    [InlineData(0, -1)]
    [InlineData(0, 10)]
    public void Numbers_outside_the_catalogue_are_rejected(int category, int index) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => GoodsCatalog.Get(category, index));

    [Fact]
    public void Names_are_unique_and_safe_for_stored_keys()
    {
        var names = GoodsCatalog.All.Select(k => k.Name).ToList();
        // Names that differ only in case count as the same.
        Assert.Equal(names.Count, names.Distinct(StringComparer.OrdinalIgnoreCase).Count());
        // Words of ASCII letters and digits with single spaces between them; a leading, trailing
        // or double space fails.
        Assert.All(names, name => Assert.Matches(new Regex("^[A-Za-z0-9]+( [A-Za-z0-9]+)*$"), name));
    }

    [Fact]
    public void Letter_codes_are_unique_short_capitals_the_icon_font_draws()
    {
        var letters = GoodsCatalog.All.Select(k => k.Letter).ToList();
        Assert.Equal(letters.Count, letters.Distinct().Count());
        Assert.All(letters, code =>
        {
            Assert.InRange(code.Length, 1, 2);
            Assert.All(code, c => Assert.InRange(c, 'A', 'Z'));
            Assert.True(StrokeFont.Measure(code, 20f) > 0f); // throws for a letter the font cannot draw
        });
    }

    [Fact]
    public void Kinds_are_told_apart_by_outline_not_only_by_colour()
    {
        var signatures = GoodsCatalog.All.Select(OutlineSignature).ToList();
        // Collects the signatures that occur more than once, so a failure shows which outlines
        // clash.
        var clashes = signatures.GroupBy(s => s).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
        Assert.Empty(clashes);
        var withLetters = GoodsCatalog.All.Select(k => (OutlineSignature(k), k.Letter)).ToList();
        Assert.Equal(withLetters.Count, withLetters.Distinct().Count());
    }

    [Fact]
    public void Colours_are_far_apart_and_every_part_is_opaque()
    {
        var all = GoodsCatalog.All;
        for (var i = 0; i < all.Count; i++)
        {
            // Starts after i, so each pair is compared once and no kind with itself.
            for (var j = i + 1; j < all.Count; j++)
            {
                Assert.True(Distance(all[i].Color, all[j].Color) >= 40f, $"{all[i].Name} and {all[j].Name} look alike");
            }
        }
        Assert.All(all, kind => Assert.All(kind.Parts, part => Assert.Equal(255, part.Color.A)));
    }

    [Fact]
    public void Every_kind_has_one_to_three_parts()
    {
        Assert.All(GoodsCatalog.All, kind => Assert.InRange(kind.Parts.Length, 1, 3));
    }

    // Overall proportion (tall, flat or round) with the part shapes, small parts marked apart from big ones.
    private static string OutlineSignature(GoodsKind kind)
    {
        var extent = kind.Extent;
        var width = MathF.Max(extent.X, extent.Z);
        // For a width of 0.2, a height over 0.25 is tall, one under 0.16 is flat, and anything
        // between is round.
        var proportion = extent.Y > 1.25f * width ? "tall" : extent.Y < 0.8f * width ? "flat" : "round";
        var volumes = kind.Parts.Select(Volume).ToArray();
        // Max throws on an empty array, so a kind needs at least one part.
        var biggest = volumes.Max();
        // A part under a fifth of the biggest volume is written in lower case. Volumes are looked
        // up by index before sorting, while the indices still match. Sorting makes the order of
        // parts irrelevant: a big box with a tiny sphere gives Box+sphere either way.
        var shapes = kind.Parts
            .Select((p, i) => volumes[i] < 0.2f * biggest ? p.Shape.ToString().ToLowerInvariant() : p.Shape.ToString())
            .OrderBy(s => s, StringComparer.Ordinal);
        return proportion + ":" + string.Join("+", shapes);
    }

    private static float Volume(GoodsPart part)
    {
        // The size is the bounding box, and each shape fills a fixed share of it: a sphere π/6, a
        // cone π/12, and a shape not named here π/4, as a cylinder does.
        var box = part.Size.X * part.Size.Y * part.Size.Z;
        return part.Shape switch
        {
            MeshShape.Box => box,
            MeshShape.Sphere => box * MathF.PI / 6f,
            MeshShape.Cone => box * MathF.PI / 12f,
            _ => box * MathF.PI / 4f,
        };
    }

    /// <summary>
    /// Straight-line distance in RGB, without alpha. Differences of 30, 20 and 20 give about 41 and
    /// pass the limit of 40; 20, 20 and 20 give about 35 and fail.
    /// </summary>
    private static float Distance(Rgba a, Rgba b) =>
        MathF.Sqrt((a.R - b.R) * (a.R - b.R) + (a.G - b.G) * (a.G - b.G) + (a.B - b.B) * (a.B - b.B));
}
