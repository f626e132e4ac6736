/*
 * Checks the icon painter by measuring what it paints. Shapes and part silhouettes are filled on
 * an IconCanvas, turned into a sprite, and their summed alpha is compared with the area known from
 * geometry. CoveredUnits does the summing and converts pixels to canvas units, so the same
 * expected area holds at any canvas size. The outline test reads single pixels through PixelAt
 * instead.
 */
using System.Numerics;
using Shopfloor.Engine.Rendering;
using Shopfloor.Game.Content;

namespace Shopfloor.Tests.Game.Content;

public class IconCanvasTests
{
    /// <summary>
    /// Areas in square canvas units. The rounded rectangle loses (4 - π) × 10² ≈ 86 at its corners,
    /// from 2400 to about 2314. The line has round ends, two half circles of radius 4, so it covers
    /// 400 + 50 ≈ 450. The names must match the switch in the test, where any unknown name is drawn
    /// as the line.
    /// </summary>
    public static TheoryData<string, float> Shapes() => new()
    {
        { "circle", MathF.PI * 30f * 30f },
        { "rounded rect", 60f * 40f - (4f - MathF.PI) * 10f * 10f },
        { "ring", MathF.PI * (40f * 40f - 25f * 25f) },
        { "triangle", 0.5f * 70f * 60f },
        { "thick line", 50f * 8f + MathF.PI * 4f * 4f },
    };

    // Painted coverage must add up to the true area: smoothing spreads the edge, skipping must not lose pixels.
    [Theory]
    [MemberData(nameof(Shapes))]
    public void Filled_shapes_cover_their_true_area(string name, float area)
    {
        var shape = name switch
        {
            "circle" => Shape2D.Circle(new Vector2(50f, 50f), 30f),
            "rounded rect" => Shape2D.RoundedRect(new Vector2(20f, 30f), new Vector2(80f, 70f), 10f),
            "ring" => Shape2D.Circle(new Vector2(50f, 50f), 40f).Subtract(Shape2D.Circle(new Vector2(50f, 50f), 25f)),
            "triangle" => Shape2D.Polygon(new(15f, 80f), new(85f, 80f), new(40f, 20f)),
            _ => Shape2D.Line(new Vector2(25f, 50f), new Vector2(75f, 50f), 8f),
        };
        // Two sizes, so both the scaling and the smoothing of edges are tested at different pixel
        // widths.
        foreach (var size in new[] { 44, 96 })
        {
            var canvas = new IconCanvas(size);
            canvas.Fill(shape, Rgba.White);
            var painted = CoveredUnits(canvas.ToSprite(name));
            Assert.InRange(painted, area * 0.98f, area * 1.02f);
        }
    }

    [Fact]
    public void Outlined_fill_keeps_the_fill_inside_and_the_outline_around_it()
    {
        var canvas = new IconCanvas(100);
        // The outline lies outside the fill: red up to radius 20, blue from 20 to 25, clear
        // beyond.
        canvas.FillOutlined(Shape2D.Circle(new Vector2(50f, 50f), 20f), new Rgba(255, 0, 0), new Rgba(0, 0, 255), 5f);
        var sprite = canvas.ToSprite("outlined");
        Assert.Equal(new Rgba(255, 0, 0), PixelAt(sprite, 50, 50));
        // Pixels straight above the centre, measured at their middles: row 32 is 17.5 away, row 27
        // is 22.5 and row 23 is 26.5.
        Assert.Equal(new Rgba(255, 0, 0), PixelAt(sprite, 50, 32));
        Assert.Equal(new Rgba(0, 0, 255), PixelAt(sprite, 50, 27));
        Assert.Equal(0, PixelAt(sprite, 50, 23).A);
    }

    // A part turned about any axis is outlined as it is seen from the front.
    [Theory]
    [InlineData(MeshShape.Sphere, 0f, 0f, 0.2f * 0.2f * MathF.PI / 4f)]
    [InlineData(MeshShape.Box, 0f, 0f, 0.2f * 0.1f)]
    [InlineData(MeshShape.Box, 0f, 90f, 0.1f * 0.2f)]
    [InlineData(MeshShape.Cylinder, 0f, 0f, 0.2f * 0.1f)]
    [InlineData(MeshShape.Cylinder, 90f, 0f, 0.2f * 0.2f * MathF.PI / 4f)]
    [InlineData(MeshShape.Cone, 0f, 0f, 0.5f * 0.2f * 0.1f)]
    [InlineData(MeshShape.Capsule, 0f, 90f, 0.1f * 0.1f + 0.1f * 0.1f * MathF.PI / 4f)]
    public void Part_silhouettes_have_the_area_of_the_front_view(MeshShape shape, float pitchX, float rollZ, float frontArea)
    {
        // The box has three different sides, so a mixed-up axis changes the area. Cylinder and
        // cone are 0.2 wide and 0.1 high; a cylinder pitched by 90° shows its round face.
        var size = shape == MeshShape.Box ? new Vector3(0.2f, 0.1f, 0.15f) : shape == MeshShape.Sphere ? new Vector3(0.2f) : new Vector3(0.2f, 0.1f, 0.2f);
        // Width 0.1 and total height 0.2: seen from the front, a 0.1 × 0.1 middle and two half
        // circles, which rolling by 90° doesn't change.
        if (shape == MeshShape.Capsule) size = new Vector3(0.1f, 0.2f, 0.1f);
        var part = new GoodsPart(shape, size, Vector3.Zero, new Vector3(pitchX, 0f, rollZ), Rgba.White);
        const float unitsPerMetre = 200f;
        var canvas = new IconCanvas(100);
        canvas.Fill(PartSilhouette.Of(part, Vector3.Zero, new Vector2(50f, 50f), unitsPerMetre), Rgba.White);
        // Lengths scale by 200, so areas scale by 200²: the box's 0.02 becomes 800 square units.
        var expected = frontArea * unitsPerMetre * unitsPerMetre;
        Assert.InRange(CoveredUnits(canvas.ToSprite("part")), expected * 0.97f, expected * 1.03f);
    }

    private static float CoveredUnits(Sprite sprite)
    {
        var sum = 0f;
        // Alpha is the fourth byte of each pixel. A partly covered edge pixel adds its fraction,
        // so smoothed edges still sum to the true area.
        for (var i = 3; i < sprite.Pixels.Length; i += 4) sum += sprite.Pixels[i] / 255f;
        var unitsPerPixel = IconCanvas.Units / sprite.Width;
        // Each pixel is a square of that many units a side, hence the factor twice.
        return sum * unitsPerPixel * unitsPerPixel;
    }

    private static Rgba PixelAt(Sprite sprite, int x, int y)
    {
        // Rows are stored top to bottom, four bytes a pixel: x = 50, y = 27 at width 100 starts at
        // byte 11,000.
        var i = (y * sprite.Width + x) * 4;
        return new Rgba(sprite.Pixels[i], sprite.Pixels[i + 1], sprite.Pixels[i + 2], sprite.Pixels[i + 3]);
    }
}
