namespace Shopfloor.Engine.Rendering;

/// <summary>A surface: a colour and an optional sprite. Shared between renderers; changing it recolours them all.</summary>
public sealed class Material
{
    public Material(string name, Rgba color, Sprite? sprite = null)
    {
        Name = name;
        Color = color;
        Sprite = sprite;
    }

    public string Name { get; }
    public Rgba Color { get; set; }
    public Sprite? Sprite { get; set; }

    /// <summary>Lights the surface as if lit from all sides (signs, icons, glowing circles).</summary>
    public bool Unlit { get; set; }

    /// <summary>Side of the square tiles (checker and grout) drawn over the surface in world units; 0 for none.</summary>
    public float TileSize { get; set; }
}
