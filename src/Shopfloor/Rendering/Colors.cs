/*
 * Converts engine colours to raylib bytes, or to 0–1 floats without gamma decoding.
 */
using Raylib_cs;
using Shopfloor.Engine.Rendering;

namespace Shopfloor.Host.Rendering;

internal static class Colors
{
    public static Color Of(Rgba c) => new(c.R, c.G, c.B, c.A);

    public static System.Numerics.Vector3 Linear(Rgba c) => new(c.R / 255f, c.G / 255f, c.B / 255f);
}
