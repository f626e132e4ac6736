using System.Numerics;
using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Content;

namespace Shopfloor.Game.Ui;

/// <summary>The pieces the shell's panels share: shadowed cards, header bands, round icon buttons.</summary>
internal static class ShellWidgets
{
    private static readonly Vector2 ShadowOffset = new(0f, 8f);
    private const float FitMargin = 12f;

    /// <summary>
    /// Where notices go, on every screen: in the store, under the coin counter and its video button, right of the
    /// hiring button, above the controls hint and left of the upgrade hint on the shortest canvas; the home screen's
    /// play button and the consent buttons lie below it.
    /// </summary>
    public static readonly NoticeLane Notices = new(new Vector2(120f, 164f), new Vector2(250f, 250f), 10f);

    /// <summary>Where notices go on the screens before the store, which have no HUD: the top-left corner, clear of their centred column.</summary>
    public static readonly NoticeLane MenuNotices = Notices with { Corner = new Vector2(16f, 16f) };

    /// <summary>
    /// A rounded card with a soft shadow under it; the card's own node is returned for its content. The card shrinks
    /// to fit a canvas smaller than itself (a small window with a large interface).
    /// </summary>
    public static RectTransform Card(RectTransform parent, string name, Vector2 anchor, Vector2 position, Vector2 size,
        Rgba color, float cornerRadius)
    {
        var group = UiBuilder.Node(parent, name, anchor, anchor, position, size);
        group.ShrinkToFit = true;
        group.FitMargin = FitMargin;
        var shadow = UiBuilder.Panel(group, "Shadow", UiAnchor.TopLeft, UiAnchor.BottomRight, ShadowOffset, Vector2.Zero,
            Palette.IconShadow, cornerRadius);
        shadow.RaycastTarget = false;
        var face = UiBuilder.Panel(group, "Face", UiAnchor.TopLeft, UiAnchor.BottomRight, Vector2.Zero, Vector2.Zero,
            color, cornerRadius);
        return face.RectTransform;
    }

    /// <summary>A header band across the top of a card, square at its lower edge, with a centred title.</summary>
    public static Text Header(RectTransform card, string title, float height, float cornerRadius)
    {
        var band = UiBuilder.Panel(card, "Header", UiAnchor.TopLeft, UiAnchor.TopRight, Vector2.Zero,
            new Vector2(0f, height), Palette.PanelHeader, cornerRadius);
        band.RaycastTarget = false;
        var squareEdge = UiBuilder.Panel(band.RectTransform, "Edge", UiAnchor.BottomLeft, UiAnchor.BottomRight,
            Vector2.Zero, new Vector2(0f, cornerRadius), Palette.PanelHeader);
        squareEdge.RaycastTarget = false;
        return UiBuilder.Label(band.RectTransform, "Title", title, height * 0.45f, Palette.TextLight);
    }

    /// <summary>A round button showing a white glyph on a coloured disc.</summary>
    public static Button IconButton(RectTransform parent, string name, Vector2 anchor, Vector2 position, float size,
        Rgba color, Sprite icon)
    {
        var button = UiBuilder.Button(parent, name, anchor, anchor, position, new Vector2(size, size), color, "", 1f,
            Palette.TextLight, cornerRadius: size * 0.5f);
        UiBuilder.Image(button.RectTransform, "Icon", UiAnchor.Center, UiAnchor.Center, Vector2.Zero,
            new Vector2(size * 0.7f, size * 0.7f), icon);
        return button;
    }
}
