using System.Numerics;
using Shopfloor.Engine.Scenes;

namespace Shopfloor.Engine.Rendering;

/// <summary>Text and/or an icon drawn at a world point, facing the camera at a constant screen size.</summary>
public sealed class WorldLabel : Behaviour, IRenderListed
{
    int IRenderListed.RenderIndex { get; set; } = -1;

    public string Text { get; set; } = "";
    public Sprite? Icon { get; set; }

    /// <summary>Height of the text (and icon) in canvas units.</summary>
    public float FontSize { get; set; } = 18;
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Rounded box behind the text; fully transparent for none.</summary>
    public Rgba Background { get; set; } = new(20, 24, 32, 170);

    /// <summary>Offset from the object's origin in world units.</summary>
    public Vector3 Offset { get; set; }

    /// <summary>When true the label lies flat on the object's plane and scales with the world (floor prices).</summary>
    public bool OnGround { get; set; }

    /// <summary>World size of the label when <see cref="OnGround"/>.</summary>
    public float GroundSize { get; set; } = 1f;

    public Vector3 WorldPosition => Transform.Position + Offset;

    protected override void OnEnable() => Runtime.Render.Add(this);
    protected override void OnDisable() => Runtime.Render.Remove(this);
}
