using System.Numerics;
using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Scenes;

namespace Shopfloor.Game.Content;

/// <summary>
/// Builds the scene object of one goods kind at <c>scale</c> times the catalogue's size: a root standing on its origin
/// that draws every upright part itself, at the part's offset, with a child for each turned one. The scale goes into
/// the parts, leaving the root's own at 1 for whatever holds and tweens it. Goods ride in trolleys and stacks, and
/// every object of theirs is one more transform to move with what carries them.
/// </summary>
public static class GoodsModelBuilder
{
    public static GameObject Build(GoodsKind kind, Transform? parent, float scale)
    {
        var root = new GameObject(kind.Name, parent);
        var parts = kind.Parts;
        for (var i = 0; i < parts.Length; i++)
        {
            var part = parts[i];
            var renderer = part.EulerDegrees == Vector3.Zero ? Upright(root, part, scale) : Turned(root, part, scale, $"{kind.Name} {i}");
            renderer.Shape = part.Shape;
            renderer.Material = MaterialCache.Get(part.Color);
        }
        return root;
    }

    private static MeshRenderer Upright(GameObject root, GoodsPart part, float scale)
    {
        var renderer = root.AddComponent<MeshRenderer>();
        renderer.Size = part.Size * scale;
        renderer.Offset = part.Offset * scale;
        return renderer;
    }

    // A uniform scale turns with the part: scaling the turned part about its own centre, placed at the scaled
    // offset, is the same as scaling the whole model.
    private static MeshRenderer Turned(GameObject root, GoodsPart part, float scale, string name)
    {
        var child = new GameObject(name, root.Transform);
        child.Transform.LocalPosition = part.Offset * scale;
        child.Transform.LocalRotation = MathUtil.FromEulerDegrees(part.EulerDegrees);
        child.Transform.LocalScale = new Vector3(scale);
        var renderer = child.AddComponent<MeshRenderer>();
        renderer.Size = part.Size;
        return renderer;
    }
}
