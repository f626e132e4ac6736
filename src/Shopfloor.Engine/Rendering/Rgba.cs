/*
 * Stores a colour as four bytes and derives new colours from it channel by channel, leaving the
 * source value unchanged.
 */
namespace Shopfloor.Engine.Rendering;

/// <summary>An 8-bit-per-channel colour, as the host draws it.</summary>
public readonly record struct Rgba(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Rgba White = new(255, 255, 255);
    public static readonly Rgba Black = new(0, 0, 0);
    public static readonly Rgba Clear = new(0, 0, 0, 0);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Rgba Hex(string hex)
    {
        var s = hex.TrimStart('#');
        // Reads the two hex digits at position 2i: for "#FF8000", Part(1) parses "80" to 128.
        // Missing or non-hex digits throw.
        byte Part(int i) => byte.Parse(s.AsSpan(i * 2, 2), System.Globalization.NumberStyles.HexNumber, null);
        return new Rgba(Part(0), Part(1), Part(2), s.Length >= 8 ? Part(3) : (byte)255);
    }

    public static Rgba Lerp(Rgba a, Rgba b, float t)
    {
        // Keeping t within 0 to 1 keeps each channel between its two ends, so the byte cast cannot
        // overflow.
        t = Math.Clamp(t, 0f, 1f);
        // The difference is taken as int, so it may be negative: 200 to 100 at 0.25 gives 175.
        byte L(byte x, byte y) => (byte)MathF.Round(x + (y - x) * t);
        return new Rgba(L(a.R, b.R), L(a.G, b.G), L(a.B, b.B), L(a.A, b.A));
    }

    public Rgba WithAlpha(byte alpha) => this with { A = alpha };

    /// <summary>Scales the colour channels (not alpha) by <paramref name="factor"/>, clamped.</summary>
    public Rgba Shade(float factor)
    {
        // Clamping comes before the cast: 200 at factor 1.5 makes 300, stored as 255.
        byte S(byte x) => (byte)Math.Clamp(MathF.Round(x * factor), 0, 255);
        return new Rgba(S(R), S(G), S(B), A);
    }
}
