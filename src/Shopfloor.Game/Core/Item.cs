using Shopfloor.Engine.Scenes;

namespace Shopfloor.Game.Core;

/// <summary>The tag every goods object carries: which kind it is.</summary>
public sealed class Item : Behaviour
{
    public ItemColorName itemIndex;
    public ItemType itemType;

    public UniqueItem uniqueItem => new(itemType, itemIndex);
}
