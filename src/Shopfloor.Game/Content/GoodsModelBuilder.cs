using System.Numerics;
using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Scenes;

namespace Shopfloor.Game.Content;

/// <summary>
/// Builds the scene object of one goods kind: a root standing on its origin that draws every upright part itself, at
/// the part's offset, with a child for each turned one. Goods ride in trolleys and stacks, and every object of theirs
/// is one more transform to move with what carries them.
/// </summary>
public static class GoodsModelBuilder
{
    public static GameObject Build(GoodsKind kind, Transform? parent)
    {
        var root = new GameObject(kind.Name, parent);
        var parts = kind.Parts;
        for (var i = 0; i < parts.Length; i++)
        {
            var part = parts[i];
            var renderer = part.EulerDegrees == Vector3.Zero ? Upright(root, part) : Turned(root, part, $"{kind.Name} {i}");
            renderer.Shape = part.Shape;
            renderer.Size = part.Size;
            renderer.Material = MaterialCache.Get(part.Color);
        }
        return root;
    }

    private static MeshRenderer Upright(GameObject root, GoodsPart part)
    {
        var renderer = root.AddComponent<MeshRenderer>();
        renderer.Offset = part.Offset;
        return renderer;
    }

    private static MeshRenderer Turned(GameObject root, GoodsPart part, string name)
    {
        var child = new GameObject(name, root.Transform);
        child.Transform.LocalPosition = part.Offset;
        child.Transform.LocalRotation = MathUtil.FromEulerDegrees(part.EulerDegrees);
        return child.AddComponent<MeshRenderer>();
    }
}
