using System.Numerics;
using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Content;
using Shopfloor.Game.Core;

namespace Shopfloor.Game.Ui.Shell;

/// <summary>
/// What the start-up and home screens share: a full-screen sky, and a column in its middle that starts with a
/// trolley over the game's name. The column takes the size of what it holds and shrinks as a whole on a canvas
/// too short for it.
/// </summary>
internal static class ShellScreen
{
    private const float TitleSize = 112f;
    private const float TrolleySide = 150f;
    private const float ColumnMargin = 16f;
    private static readonly Vector2 TitleBox = new(1100f, TitleSize * 1.3f);
    private static readonly Vector2 ShadowDrop = new(0f, 6f);

    private static readonly Lazy<Sprite> sky = new(() =>
    {
        var canvas = new IconCanvas(64);
        canvas.Fill(Shape2D.RoundedRect(new Vector2(-10f, -10f), new Vector2(110f, 110f), 0f),
            Brush.Vertical(Palette.ShellSkyTop, Palette.ShellSkyBottom, 0f, 100f));
        return canvas.ToSprite("shell sky");
    });

    /// <summary>A canvas filled by the sky; returns the column (for what the screen adds under the name) and the title text.</summary>
    public static (RectTransform Column, Text Title) Build(string name, float spacing)
    {
        var canvas = UiBuilder.Canvas(name);
        var root = canvas.RectTransform;
        var backdrop = UiBuilder.Image(root, "Sky", UiAnchor.TopLeft, UiAnchor.BottomRight, Vector2.Zero, Vector2.Zero, sky.Value);
        backdrop.RaycastTarget = true;

        var column = UiBuilder.Node(root, "Column", UiAnchor.Center, UiAnchor.Center, Vector2.Zero, Vector2.Zero);
        column.ShrinkToFit = true;
        column.FitMargin = ColumnMargin;
        var stack = column.GameObject.AddComponent<StackLayout>();
        stack.Spacing = spacing;
        stack.ChildAlignment = UiAnchor.Top;
        stack.FitContent = true;

        UiBuilder.Image(column, "Trolley", UiAnchor.Center, UiAnchor.Center, Vector2.Zero, new Vector2(TrolleySide, TrolleySide),
            IconFactory.Get(UiIcon.Trolley));
        var titles = UiBuilder.Node(column, "Name", UiAnchor.Center, UiAnchor.Center, Vector2.Zero, TitleBox);
        UiBuilder.Text(titles, "TitleShadow", UiAnchor.TopLeft, UiAnchor.BottomRight, ShadowDrop, Vector2.Zero, Product.Name,
            TitleSize, Palette.ShellTitleShadow);
        var title = UiBuilder.Label(titles, "Title", "", TitleSize, Palette.TextLight);
        return (column, title);
    }
}
