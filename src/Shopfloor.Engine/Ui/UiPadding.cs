using System.Numerics;

namespace Shopfloor.Engine.Ui;

/// <summary>The room a container keeps free inside each of its edges, in its own units.</summary>
public readonly record struct UiPadding(float Left, float Top, float Right, float Bottom)
{
    public static UiPadding All(float room) => new(room, room, room, room);

    /// <summary>The same room on the left and right, and another on the top and bottom.</summary>
    public static UiPadding Sides(float horizontal, float vertical) => new(horizontal, vertical, horizontal, vertical);

    public Vector2 TopLeft => new(Left, Top);

    /// <summary>What the padding takes from each axis altogether.</summary>
    public Vector2 Total => new(Left + Right, Top + Bottom);
}
