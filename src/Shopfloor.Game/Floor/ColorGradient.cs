using Shopfloor.Engine.Rendering;

namespace Shopfloor.Game.Floor;

/// <summary>Colours placed along 0..1; a point between two keys mixes them, points outside take the nearest end.</summary>
public sealed class ColorGradient
{
    private readonly (float Time, Rgba Color)[] keys;

    /// <param name="keys">At least one key, in rising time order.</param>
    public ColorGradient(params (float Time, Rgba Color)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A gradient needs at least one colour.", nameof(keys));
        this.keys = keys;
    }

    public Rgba Evaluate(float time)
    {
        if (time <= keys[0].Time) return keys[0].Color;
        for (var i = 1; i < keys.Length; i++)
        {
            var (end, color) = keys[i];
            if (time > end) continue;
            var (start, from) = keys[i - 1];
            return end > start ? Rgba.Lerp(from, color, (time - start) / (end - start)) : color;
        }
        return keys[^1].Color;
    }
}
