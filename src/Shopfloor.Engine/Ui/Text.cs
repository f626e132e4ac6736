using Shopfloor.Engine.Rendering;

namespace Shopfloor.Engine.Ui;

/// <summary>
/// A string laid out in the node's rectangle. The string is the game's: the UI keeps the reference and never
/// builds text of its own, so setting the same string again costs nothing.
/// </summary>
public sealed class Text : UiGraphic
{
    public Text()
    {
        Color = new Rgba(30, 30, 30);
        RaycastTarget = false;
    }

    public string Content { get; set; } = "";

    /// <summary>Line height in canvas units.</summary>
    public float FontSize { get; set; } = 24f;

    public TextAlign Align { get; set; } = TextAlign.TopLeft;

    /// <summary>Break lines at the node's width; otherwise lines run on past it.</summary>
    public bool Wrap { get; set; } = true;

    internal override void Emit(UiDrawList list, in UiDrawPlacement placement)
    {
        var color = DrawColor;
        if (color.A == 0 || string.IsNullOrEmpty(Content)) return;
        ref var c = ref placement.Add(list, UiDrawKind.Text);
        c.Color = color;
        c.Text = Content;
        c.FontSize = FontSize * placement.Scale;
        c.Align = Align;
        c.Wrap = Wrap;
    }
}
