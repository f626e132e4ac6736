using Shopfloor.Engine.Rendering;

namespace Shopfloor.Engine.Ui;

/// <summary>A filled rectangle, or a sprite stretched over the node; either can be cut by a fill amount.</summary>
public sealed class Image : UiGraphic
{
    private float fillAmount = 1f;

    /// <summary>Drawn stretched over the node, tinted by the colour; null draws a plain rectangle.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>How much of the image shows, 0..1 (progress bars, radial timers).</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Corner radius in canvas units (rectangles only).</summary>
    public float CornerRadius { get; set; }

    internal override void Emit(UiDrawList list, in UiDrawPlacement placement)
    {
        var color = DrawColor;
        if (color.A == 0 || fillAmount <= 0f) return;
        ref var c = ref placement.Add(list, Sprite is null ? UiDrawKind.Rect : UiDrawKind.Sprite);
        c.Color = color;
        c.Sprite = Sprite;
        c.Fill = fillAmount;
        c.FillMethod = FillMethod;
        c.CornerRadius = CornerRadius * placement.Scale;
    }
}
