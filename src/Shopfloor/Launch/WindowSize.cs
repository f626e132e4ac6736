using System.Globalization;

namespace Shopfloor.Host.Launch;

/// <summary>A window size in pixels, as --window-size gives it ("1280x720").</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    /// <summary>The smallest window the interface is laid out for; the window cannot be made smaller.</summary>
    public static readonly WindowSize Minimum = new(640, 360);

    public static readonly WindowSize Default = new(1280, 720);

    /// <summary>The largest window asked for: beyond it the display server refuses the window, or the GPU its frame.</summary>
    public static readonly WindowSize Maximum = new(16384, 16384);

    public static WindowSize Parse(string text)
    {
        var parts = text.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            && width >= Minimum.Width && height >= Minimum.Height)
        {
            return width <= Maximum.Width && height <= Maximum.Height
                ? new WindowSize(width, height)
                : throw new FormatException($"--window-size can be at most {Maximum}, not '{text}'");
        }
        throw new FormatException($"--window-size needs a width and a height of at least {Minimum}, such as {Default}, not '{text}'");
    }

    public override string ToString() => Width.ToString(CultureInfo.InvariantCulture) + "x" + Height.ToString(CultureInfo.InvariantCulture);
}
