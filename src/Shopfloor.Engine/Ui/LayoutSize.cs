using System.Numerics;

namespace Shopfloor.Engine.Ui;

/// <summary>What a container reads of one child: its least, preferred and flexible size.</summary>
internal readonly record struct LayoutSize(Vector2 Min, Vector2 Preferred, Vector2 Flexible)
{
    /// <summary>
    /// A child's sizes: a nested container's come from its own children, a layout element's values take over the axes
    /// it sets, and anything else is the node's own size.
    /// </summary>
    public static LayoutSize Of(RectTransform child)
    {
        var own = child.SizeDelta;
        var min = own;
        var preferred = own;
        if (child.Group is { } group) (min, preferred) = group.Measure();
        var element = child.GetComponent<LayoutElement>();
        if (element is null) return new LayoutSize(min, preferred, Vector2.Zero);
        preferred = Pick(element.PreferredSize, preferred);
        min = Pick(element.MinSize, child.Group is null ? preferred : min);
        return new LayoutSize(Vector2.Min(min, preferred), preferred, element.FlexibleSize);
    }

    private static Vector2 Pick(Vector2 set, Vector2 otherwise) =>
        new(set.X >= 0f ? set.X : otherwise.X, set.Y >= 0f ? set.Y : otherwise.Y);
}
