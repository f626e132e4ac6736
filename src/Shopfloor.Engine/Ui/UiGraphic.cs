using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Scenes;

namespace Shopfloor.Engine.Ui;

/// <summary>Something a node paints (an image or a text). Registered with its node while enabled.</summary>
public abstract class UiGraphic : Behaviour
{
    public RectTransform RectTransform { get; private set; } = null!;

    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Whether the pointer can hit this graphic; a hit graphic hides everything under it from the pointer.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Multiplied into <see cref="Color"/> when drawn; buttons use it for their hover and press looks.</summary>
    internal Rgba Tint { get; set; } = Rgba.White;

    internal Rgba DrawColor => Multiply(Color, Tint);

    internal abstract void Emit(UiDrawList list, in UiDrawPlacement placement);

    internal override void Attached() => RectTransform = UiNode.Require(GameObject);

    protected override void OnEnable() => RectTransform.Graphics.Add(this);
    protected override void OnDisable() => RectTransform.Graphics.Remove(this);

    private static Rgba Multiply(Rgba a, Rgba b) => new(Mul(a.R, b.R), Mul(a.G, b.G), Mul(a.B, b.B), Mul(a.A, b.A));

    private static byte Mul(byte x, byte y) => (byte)((x * y + 127) / 255);
}
