using Shopfloor.Engine.Rendering;

namespace Shopfloor.Game.Content;

/// <summary>
/// One shared material per colour, so that a thousand goods on the floor cost a handful of materials. Shared
/// materials must not be recoloured: a renderer that needs its own colour gets its own material.
/// </summary>
public static class MaterialCache
{
    private static readonly Dictionary<(Rgba, bool), Material> materials = new();
    private static readonly Lock gate = new();

    public static Material Get(Rgba color, bool unlit = false)
    {
        lock (gate)
        {
            if (materials.TryGetValue((color, unlit), out var found)) return found;
            var name = $"#{color.R:X2}{color.G:X2}{color.B:X2}{color.A:X2}{(unlit ? " unlit" : "")}";
            var material = new Material(name, color) { Unlit = unlit };
            materials.Add((color, unlit), material);
            return material;
        }
    }

}
