using System.Numerics;
using Shopfloor.Engine.Physics;
using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Scenes;

namespace Shopfloor.Game.Scenes;

/// <summary>Short-hands for the builders: scene objects made of one primitive, placed under a parent.</summary>
public static class Props
{
    public static GameObject Node(Transform? parent, string name, Vector3 localPosition, bool active = true)
    {
        var obj = new GameObject(name, parent, active);
        obj.Transform.LocalPosition = localPosition;
        return obj;
    }

    /// <summary>A primitive whose base sits at <paramref name="localPosition"/> (its centre is half its height above).</summary>
    public static MeshRenderer Standing(Transform? parent, string name, MeshShape shape, Vector3 localPosition, Vector3 size, Material material)
    {
        var obj = Node(parent, name, localPosition);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Size = size;
        renderer.Offset = new Vector3(0f, size.Y * 0.5f, 0f);
        renderer.Material = material;
        return renderer;
    }

    /// <summary>A primitive centred on <paramref name="localCentre"/>.</summary>
    public static MeshRenderer Centred(Transform? parent, string name, MeshShape shape, Vector3 localCentre, Vector3 size, Material material)
    {
        var obj = Node(parent, name, localCentre);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Size = size;
        renderer.Material = material;
        return renderer;
    }

    /// <summary>A standing box that also blocks walking (racks, walls, counters).</summary>
    public static MeshRenderer Obstacle(Transform? parent, string name, Vector3 localPosition, Vector3 size, Material material)
    {
        var renderer = Standing(parent, name, MeshShape.Box, localPosition, size, material);
        var collider = renderer.GameObject.AddComponent<BoxCollider>();
        collider.Center = new Vector3(0f, size.Y * 0.5f, 0f);
        collider.Size = size;
        collider.IsObstacle = true;
        return renderer;
    }

    /// <summary>An unseen standing box that blocks walking: the edge of the ground people may walk on.</summary>
    public static BoxCollider Barrier(Transform? parent, string name, Vector3 localPosition, Vector3 size)
    {
        var collider = Node(parent, name, localPosition).AddComponent<BoxCollider>();
        collider.Center = new Vector3(0f, size.Y * 0.5f, 0f);
        collider.Size = size;
        collider.IsObstacle = true;
        return collider;
    }

    /// <summary>A box trigger volume standing on the floor.</summary>
    public static BoxCollider TriggerBox(GameObject owner, Vector3 size, Vector3 center = default)
    {
        var collider = owner.AddComponent<BoxCollider>();
        collider.Center = center == default ? new Vector3(0f, size.Y * 0.5f, 0f) : center;
        collider.Size = size;
        collider.IsTrigger = true;
        return collider;
    }

    public static WorldLabel Label(Transform parent, string name, Vector3 localPosition, string text, float fontSize = 18f)
    {
        var obj = Node(parent, name, localPosition);
        var label = obj.AddComponent<WorldLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        return label;
    }
}
