/*
 * Checks the sprites that IconFactory paints for goods and for the interface: their size, how much
 * of the tile is filled, how far they differ from one another, and that repeated requests return
 * one shared sprite. The tests ask for sprites and hand them to the private helpers below, which
 * work on the raw Pixels array, four bytes to a pixel with opacity in the fourth. The limits are
 * measured shares and counts rather than stored reference pictures, so artwork can change within
 * them without breaking a test.
 */
using Shopfloor.Engine.Rendering;
using Shopfloor.Game.Content;

namespace Shopfloor.Tests.Game.Content;

public class IconFactoryTests
{
    [Fact]
    public void Goods_icons_are_painted_tiles_that_differ_from_kind_to_kind()
    {
        // Sprites are collected into a list because the pairwise comparison at the end needs
        // indexes.
        var icons = GoodsCatalog.All.Select(IconFactory.Goods).ToList();
        Assert.All(icons, icon =>
        {
            Assert.Equal((96, 96), (icon.Width, icon.Height));
            Assert.InRange(OpaqueShare(icon), 0.7, 0.97); // a rounded tile: mostly solid, corners clear
            Assert.True(ColourCount(icon) > 40, $"{icon.Name} looks flat");
        });
        AssertAllDifferent(icons);
    }

    [Fact]
    public void Interface_icons_are_painted_shapes_that_differ_from_each_other()
    {
        var icons = Enum.GetValues<UiIcon>().Select(IconFactory.Get).ToList();
        Assert.All(icons, icon =>
        {
            Assert.Equal((96, 96), (icon.Width, icon.Height));
            // The range is wider than for goods because these are free shapes without a solid tile
            // behind them.
            Assert.InRange(OpaqueShare(icon), 0.12, 0.9);
        });
        AssertAllDifferent(icons);
    }

    [Fact]
    public void Icons_are_made_once_and_shared_but_can_be_painted_at_other_sizes()
    {
        var milk = GoodsCatalog.Get(0, 0);
        // Assert.Same compares references, so the lookup by item and the lookup by its two indexes
        // must reach one cached sprite.
        Assert.Same(IconFactory.Goods(milk), IconFactory.Goods(0, 0));
        Assert.Same(IconFactory.Get(UiIcon.Coin), IconFactory.Get(UiIcon.Coin));

        var small = IconFactory.RenderGoods(milk, 44);
        Assert.Equal((44, 44), (small.Width, small.Height));
        Assert.InRange(OpaqueShare(small), 0.7, 0.97);
        Assert.Equal((44, 44), (IconFactory.Render(UiIcon.Gear, 44).Width, IconFactory.Render(UiIcon.Gear, 44).Height));
    }

    [Fact]
    public void Glyph_icons_are_white_so_that_a_tint_colours_them()
    {
        var gear = IconFactory.Get(UiIcon.Gear);
        // A byte offset is (row * width + column) * 4, here (14 * 96 + 48) * 4 = 5568; adding 3
        // reaches the opacity.
        var centreOfTooth = (14 * gear.Width + 48) * 4; // row 14, column 48: inside the top tooth
        Assert.Equal(255, gear.Pixels[centreOfTooth + 3]);
        Assert.Equal((255, 255, 255), (gear.Pixels[centreOfTooth], gear.Pixels[centreOfTooth + 1], gear.Pixels[centreOfTooth + 2]));
        var hole = (48 * gear.Width + 48) * 4;
        Assert.Equal(0, gear.Pixels[hole + 3]);
    }

    private static double OpaqueShare(Sprite sprite)
    {
        // Starts at byte 3 and steps by 4 to visit opacity alone; 200 or less counts as clear,
        // which leaves out softened edges.
        var opaque = 0;
        for (var i = 3; i < sprite.Pixels.Length; i += 4) if (sprite.Pixels[i] > 200) opaque++;
        return opaque / (double)(sprite.Width * sprite.Height);
    }

    private static int ColourCount(Sprite sprite)
    {
        // Packs the four bytes of a pixel into one int, so equal colours with different opacity
        // count separately.
        var colours = new HashSet<int>();
        for (var i = 0; i < sprite.Pixels.Length; i += 4) colours.Add(BitConverter.ToInt32(sprite.Pixels, i));
        return colours.Count;
    }

    private static void AssertAllDifferent(List<Sprite> icons)
    {
        // Starting j at i + 1 compares a pair once and no icon with itself. The threshold of 200
        // is about 2% of the 9216 pixels in a 96 by 96 icon.
        for (var i = 0; i < icons.Count; i++)
        {
            for (var j = i + 1; j < icons.Count; j++)
            {
                Assert.True(DifferingPixels(icons[i], icons[j]) > 200, $"{icons[i].Name} and {icons[j].Name} look the same");
            }
        }
    }

    /// <summary>
    /// The loop runs over the length of a, so both sprites must have the same size; the callers
    /// assert that first.
    /// </summary>
    private static int DifferingPixels(Sprite a, Sprite b)
    {
        var count = 0;
        for (var i = 0; i < a.Pixels.Length; i += 4)
        {
            var difference = 0;
            for (var c = 0; c < 4; c++) difference += Math.Abs(a.Pixels[i + c] - b.Pixels[i + c]);
            // The difference is summed over four channels: 20 in three of them gives 60 and is
            // ignored, 21 in three gives 63 and counts.
            if (difference > 60) count++;
        }
        return count;
    }
}
