using System.Numerics;
using Shopfloor.Engine.Rendering;

namespace Shopfloor.Game.Content;

/// <summary>
/// The square picture an icon is painted on. Painters work in canvas units (0 to 100 across, y down) whatever the
/// pixel size; every shape's edge is smoothed from its distance to the pixel centre, which keeps small icons clean.
/// </summary>
internal sealed class IconCanvas
{
    public const float Units = 100f;

    private readonly Vector4[] pixels; // premultiplied colour
    private readonly float pixelsPerUnit;

    public IconCanvas(int size)
    {
        Size = size;
        pixels = new Vector4[size * size];
        pixelsPerUnit = size / Units;
    }

    public int Size { get; }

    /// <param name="softness">Width of the smoothed edge in pixels; large values give soft shadows and glows.</param>
    public void Fill(Shape2D shape, Brush brush, float softness = 1f) =>
        ForEachPixel(shape, EdgeBand(softness), (p, d, i) => Over(i, brush.At(p.Y), Coverage(d, 0f, softness)));

    /// <summary>Fills the shape and rings it with an outline of the given width, reading each distance once.</summary>
    public void FillOutlined(Shape2D shape, Brush fill, Rgba outline, float outlineWidth)
    {
        var ink = new Vector4(outline.R / 255f, outline.G / 255f, outline.B / 255f, outline.A / 255f);
        var edge = EdgeBand(1f);
        ForEachPixel(shape.Grow(outlineWidth), (-outlineWidth - edge.Above, edge.Above), (p, d, i) =>
        {
            Over(i, ink, Coverage(d, 0f, 1f));
            Over(i, fill.At(p.Y), Coverage(d, outlineWidth, 1f));
        });
    }

    /// <summary>A soft shadow of the shape, moved by <paramref name="offset"/>.</summary>
    public void Shadow(Shape2D shape, Vector2 offset, float blurUnits, Rgba color) =>
        Fill(shape.Move(offset).Grow(blurUnits * 0.25f), color, MathF.Max(1f, blurUnits * pixelsPerUnit));

    public Sprite ToSprite(string name)
    {
        var bytes = new byte[Size * Size * 4];
        for (var i = 0; i < pixels.Length; i++)
        {
            var c = pixels[i];
            if (c.W <= 0f) continue;
            var unpremultiplied = new Vector3(c.X, c.Y, c.Z) / c.W;
            bytes[i * 4] = ToByte(unpremultiplied.X);
            bytes[i * 4 + 1] = ToByte(unpremultiplied.Y);
            bytes[i * 4 + 2] = ToByte(unpremultiplied.Z);
            bytes[i * 4 + 3] = ToByte(c.W);
        }
        return new Sprite(name, Size, Size, bytes);
    }

    private float Coverage(float distanceUnits, float growUnits, float softness) =>
        Math.Clamp(0.5f - (distanceUnits + growUnits) * pixelsPerUnit / softness, 0f, 1f);

    private void Over(int index, Vector4 color, float coverage)
    {
        if (coverage <= 0f) return;
        var alpha = color.W * coverage;
        var source = new Vector4(color.X * alpha, color.Y * alpha, color.Z * alpha, alpha);
        pixels[index] = source + pixels[index] * (1f - alpha);
    }

    private delegate void PixelStep(Vector2 point, float distance, int index);

    // Distances within this band (canvas units) decide a partly covered pixel and must be read exactly.
    private (float Below, float Above) EdgeBand(float softness)
    {
        var half = (softness * 0.5f + 0.5f) / pixelsPerUnit;
        return (-half, half);
    }

    /// <summary>
    /// Visits the pixels the shape may touch. A distance says how far the edge is at least, so pixels that far
    /// along a row need no reading: outside ones are skipped, inside ones are visited with a distance that is
    /// still safely inside. Shape distances may overstate a little (ellipses), hence the safety factor.
    /// </summary>
    private void ForEachPixel(Shape2D shape, (float Below, float Above) exact, PixelStep step)
    {
        const float safety = 0.85f;
        var margin = (exact.Above - exact.Below) * pixelsPerUnit + 1f;
        var x0 = Math.Max(0, (int)MathF.Floor(shape.Min.X * pixelsPerUnit - margin));
        var y0 = Math.Max(0, (int)MathF.Floor(shape.Min.Y * pixelsPerUnit - margin));
        var x1 = Math.Min(Size - 1, (int)MathF.Ceiling(shape.Max.X * pixelsPerUnit + margin));
        var y1 = Math.Min(Size - 1, (int)MathF.Ceiling(shape.Max.Y * pixelsPerUnit + margin));
        var distance = shape.Distance;
        var pixelWidth = 1f / pixelsPerUnit;
        for (var y = y0; y <= y1; y++)
        {
            var centreY = (y + 0.5f) * pixelWidth;
            var x = x0;
            while (x <= x1)
            {
                var point = new Vector2((x + 0.5f) * pixelWidth, centreY);
                var d = distance(point);
                step(point, d, y * Size + x);
                x++;
                if (d > exact.Above)
                {
                    x += (int)((d - exact.Above) * safety * pixelsPerUnit);
                }
                else if (d < exact.Below)
                {
                    var reach = x + (int)((exact.Below - d) * safety * pixelsPerUnit);
                    for (var travelled = 1; x < reach && x <= x1; x++, travelled++)
                    {
                        step(new Vector2((x + 0.5f) * pixelWidth, centreY), d + travelled * pixelWidth, y * Size + x);
                    }
                }
            }
        }
    }

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
