using Shopfloor.Engine.Scenes;

namespace Shopfloor.Engine.Physics;

/// <summary>
/// What the overlap pass needs to know of a body to pass it by: the transform version at which it last saw (or
/// kept) its triggers, the trigger hash build that was, and its box then. A version of -1 makes it look again.
/// </summary>
internal struct BodySlot(Transform transform)
{
    public readonly Transform Transform = transform;
    public int Version = -1;
    public int Build;
    public Bounds Bounds;

    /// <summary>The slot of a body whose shape is current and whose triggers are known as of <paramref name="build"/>.</summary>
    public static BodySlot Seen(Collider body, int build) => new(body.Transform)
    {
        Version = body.Transform.Version,
        Build = build,
        Bounds = body.Shape.Bounds,
    };
}
