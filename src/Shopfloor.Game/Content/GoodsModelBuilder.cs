using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Scenes;

namespace Shopfloor.Game.Content;

/// <summary>Builds the scene object of one goods kind: a bare root standing on its origin, with one child per part.</summary>
public static class GoodsModelBuilder
{
    public static GameObject Build(GoodsKind kind, Transform? parent)
    {
        var root = new GameObject(kind.Name, parent);
        var parts = kind.Parts;
        for (var i = 0; i < parts.Length; i++)
        {
            var part = parts[i];
            var child = new GameObject($"{kind.Name} {i}", root.Transform);
            child.Transform.LocalPosition = part.Offset;
            child.Transform.LocalRotation = MathUtil.FromEulerDegrees(part.EulerDegrees);
            var renderer = child.AddComponent<MeshRenderer>();
            renderer.Shape = part.Shape;
            renderer.Size = part.Size;
            renderer.Material = MaterialCache.Get(part.Color);
        }
        return root;
    }
}
