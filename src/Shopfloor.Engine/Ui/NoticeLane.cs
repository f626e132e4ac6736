using System.Numerics;

namespace Shopfloor.Engine.Ui;

/// <summary>
/// A corner of the canvas kept for notices: a rectangle <see cref="Corner"/> from the top-left, whatever the canvas's
/// size, that notices stack in from the top down, each at its preferred size against the left. The screens keep their
/// buttons and hints out of <see cref="Area"/>, so a notice never covers one. A notice wider than the lane shrinks to it
/// by its own <see cref="RectTransform.ShrinkToFit"/>.
/// </summary>
public readonly record struct NoticeLane(Vector2 Corner, Vector2 Size, float Spacing)
{
    /// <summary>The lane on the canvas.</summary>
    public UiRect Area => new(Corner, Size);

    /// <summary>The lane's node on a canvas's root; put the notices under its <see cref="LayoutGroup.RectTransform"/>.</summary>
    public StackLayout Build(RectTransform canvasRoot, string name)
    {
        var node = UiBuilder.Node(canvasRoot, name, UiAnchor.TopLeft, UiAnchor.TopLeft, Corner, Size);
        var stack = node.GameObject.AddComponent<StackLayout>();
        stack.Spacing = Spacing;
        return stack;
    }
}
