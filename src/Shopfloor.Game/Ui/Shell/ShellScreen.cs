using System.Numerics;
using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Content;
using Shopfloor.Game.Core;

namespace Shopfloor.Game.Ui;

/// <summary>What the start-up and home screens share: a full-screen sky, and the game's name under a trolley.</summary>
internal static class ShellScreen
{
    private const float TitleSize = 112f;

    private static readonly Lazy<Sprite> sky = new(() =>
    {
        var canvas = new IconCanvas(64);
        canvas.Fill(Shape2D.RoundedRect(new Vector2(-10f, -10f), new Vector2(110f, 110f), 0f),
            Brush.Vertical(Palette.ShellSkyTop, Palette.ShellSkyBottom, 0f, 100f));
        return canvas.ToSprite("shell sky");
    });

    /// <summary>A canvas filled by the sky; returns its root node and the title text, <paramref name="titleY"/> from the middle.</summary>
    public static (RectTransform Root, Text Title) Build(string name, float titleY)
    {
        var canvas = UiBuilder.Canvas(name);
        var root = canvas.RectTransform;
        var backdrop = UiBuilder.Image(root, "Sky", UiAnchor.TopLeft, UiAnchor.BottomRight, Vector2.Zero, Vector2.Zero, sky.Value);
        backdrop.RaycastTarget = true;
        UiBuilder.Image(root, "Trolley", UiAnchor.Center, UiAnchor.Center, new Vector2(0f, titleY - 130f), new Vector2(150f, 150f),
            IconFactory.Get(UiIcon.Trolley));
        var size = new Vector2(1100f, TitleSize * 1.3f);
        UiBuilder.Text(root, "TitleShadow", UiAnchor.Center, UiAnchor.Center, new Vector2(0f, titleY + 6f), size, Product.Name,
            TitleSize, Palette.ShellTitleShadow);
        var title = UiBuilder.Text(root, "Title", UiAnchor.Center, UiAnchor.Center, new Vector2(0f, titleY), size, "", TitleSize, Palette.TextLight);
        return (root, title);
    }
}
