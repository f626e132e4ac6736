using System.Numerics;

namespace Shopfloor.Engine.Ui;

/// <summary>
/// A strip across the top of the canvas, <see cref="Top"/> below its edge and <see cref="SideInset"/> in from either
/// side, that notices stack in from the top down, centred, each at its preferred size. It is kept for them: the
/// screens keep their buttons and hints out of <see cref="On"/>, so a notice never covers one. A notice wider than the
/// strip (a narrow canvas) shrinks to it by its own <see cref="RectTransform.ShrinkToFit"/>.
/// </summary>
public readonly record struct NoticeLane(float Top, float SideInset, float Depth, float Spacing)
{
    /// <summary>The strip on a canvas of the given size.</summary>
    public UiRect On(Vector2 canvas) => new(new Vector2(SideInset, Top), new Vector2(MathF.Max(canvas.X - 2f * SideInset, 0f), Depth));

    /// <summary>The strip's node on a canvas's root; put the notices under its <see cref="LayoutGroup.RectTransform"/>.</summary>
    public StackLayout Build(RectTransform canvasRoot, string name)
    {
        var node = UiBuilder.Node(canvasRoot, name, UiAnchor.TopLeft, UiAnchor.TopRight, new Vector2(0f, Top),
            new Vector2(-2f * SideInset, Depth));
        node.Pivot = UiAnchor.Top;
        var stack = node.GameObject.AddComponent<StackLayout>();
        stack.Spacing = Spacing;
        stack.ChildAlignment = UiAnchor.Top;
        return stack;
    }
}
