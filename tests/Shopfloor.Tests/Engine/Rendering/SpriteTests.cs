/*
 * Checks that a sprite built from a paint function defers the work until Pixels is read, then
 * keeps the one array, and that a pixel array must match the sprite's size.
 */
using Shopfloor.Engine.Rendering;

namespace Shopfloor.Tests.Engine.Rendering;

public sealed class SpriteTests
{
    [Fact]
    public void A_painted_sprite_paints_once_when_its_pixels_are_first_read_and_never_if_they_are_not()
    {
        var paintings = 0;
        var sprite = new Sprite("icon", 2, 1, () =>
        {
            // Eight parallel readers may race here, so the counter itself must be atomic.
            Interlocked.Increment(ref paintings);
            return new byte[] { 1, 2, 3, 4, 5, 6, 7, 8 };
        });
        Assert.Equal((2, 1, "icon"), (sprite.Width, sprite.Height, sprite.Name));
        Assert.Equal(0, paintings);

        Parallel.For(0, 8, _ => Assert.Equal(8, sprite.Pixels.Length));
        Assert.Same(sprite.Pixels, sprite.Pixels);
        Assert.Equal(1, paintings);
    }

    [Fact]
    public void Pixels_of_the_wrong_size_are_refused_whether_given_or_painted()
    {
        // At four bytes a pixel, 2 x 2 needs 16 bytes, not 4.
        Assert.Throws<ArgumentException>(() => new Sprite("given", 2, 2, new byte[4]));
        var painted = new Sprite("painted", 2, 2, () => new byte[4]);
        Assert.Throws<ArgumentException>(() => painted.Pixels);
    }
}
