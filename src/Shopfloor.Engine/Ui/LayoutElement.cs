using System.Numerics;
using Shopfloor.Engine.Scenes;

namespace Shopfloor.Engine.Ui;

/// <summary>
/// How a container sizes this node, per axis: never under <see cref="MinSize"/>, at <see cref="PreferredSize"/> when
/// there is room, and a share of what is left over by <see cref="FlexibleSize"/> (a weight; 0 takes none). An axis
/// left at <see cref="Unset"/> keeps the node's own size there; an unset minimum is the preferred size, so a node
/// shrinks only when told how far. A node without this component keeps its own size.
/// </summary>
public sealed class LayoutElement : Component
{
    public const float Unset = -1f;

    private Vector2 minSize = new(Unset, Unset);
    private Vector2 preferredSize = new(Unset, Unset);
    private Vector2 flexibleSize;

    public Vector2 MinSize
    {
        get => minSize;
        set { minSize = value; Changed(); }
    }

    public Vector2 PreferredSize
    {
        get => preferredSize;
        set { preferredSize = value; Changed(); }
    }

    public Vector2 FlexibleSize
    {
        get => flexibleSize;
        set { flexibleSize = value; Changed(); }
    }

    internal override void Attached() => Changed();

    private void Changed() => RectTransform.Of(GameObject)?.SizeInputChanged();
}
