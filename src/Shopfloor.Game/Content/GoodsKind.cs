using System.Numerics;
using Shopfloor.Engine.Rendering;
using Shopfloor.Game.Core.Texts;

namespace Shopfloor.Game.Content;

/// <summary>
/// One primitive of a goods model, in the model's local space: the model stands on y = 0 and faces −Z (the camera
/// side), so the front of a label or a hole sits at negative z.
/// </summary>
/// <param name="Size">Extent of the primitive before rotation, as <see cref="MeshRenderer.Size"/>.</param>
/// <param name="Offset">Centre of the primitive.</param>
/// <param name="EulerDegrees">Rotation of the primitive about its centre, in the engine's Euler order.</param>
public readonly record struct GoodsPart(MeshShape Shape, Vector3 Size, Vector3 Offset, Vector3 EulerDegrees, Rgba Color);

/// <summary>
/// A goods kind: its place in the catalogue, what the player reads (name and letter code), its colour and its model.
/// </summary>
/// <param name="Category">0 to 2, the value of the game's category enumeration.</param>
/// <param name="Index">0 to 9, the item number within the category.</param>
/// <param name="Name">The English name, the same in every language: stored keys and object names are built from it. ASCII
/// letters, digits and spaces only.</param>
/// <param name="Title">The name the player reads, in the language the game is shown in.</param>
/// <param name="Letter">One or two capital letters, unique over the catalogue, drawn on the icon.</param>
/// <param name="Parts">Back to front as seen from the front: the icon paints them in this order.</param>
public sealed record GoodsKind(int Category, int Index, string Name, TextId Title, Rgba Color, string Letter, GoodsPart[] Parts)
{
    public string ShownName => Texts.Get(Title);

    /// <summary>Size of the model's axis-aligned bounds; the model spans y = 0 to <c>Extent.Y</c>.</summary>
    public Vector3 Extent { get; } = GoodsBounds.Extent(Parts);

    /// <summary>How far apart goods of this kind sit when piled on top of each other.</summary>
    public float StackHeight => Extent.Y;
}
