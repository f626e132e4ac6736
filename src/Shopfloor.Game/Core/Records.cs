using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Scenes;

namespace Shopfloor.Game.Core;

/// <summary>The identity of a goods kind: a category and an item number within it.</summary>
public record struct UniqueItem(ItemType itemType, ItemColorName itemIndex)
{
    public ItemType itemType = itemType;
    public ItemColorName itemIndex = itemIndex;
}

/// <summary>A goods kind bound to the rack that sells it (rack index 0 to 9 under the rack parent).</summary>
public record struct RackKeyBinding(UniqueItem uniqueItem, int rackIndex)
{
    public UniqueItem uniqueItem = uniqueItem;
    public int rackIndex = rackIndex;
}

/// <summary>
/// A shopping request of a client or a ship order. The two lists are parallel. Member names and their order are
/// those of the ship-order files, so they stay as they are.
/// </summary>
public sealed class ClientRequest
{
    public List<RackKeyBinding> UniqueItem = new();
    public List<int> Quantity = new();
}

/// <summary>One catalogue entry: the goods' name, icon and template. The empty entry has all three absent.</summary>
public record struct ItemData(string? name, Sprite? icon, ObjectTemplate? prefab)
{
    public string? name = name;
    public Sprite? icon = icon;
    public ObjectTemplate? prefab = prefab;
}

/// <summary>One entry of the player's carried-goods maps: the item number and its goods objects, oldest first.</summary>
public sealed class PlayerInventoryItemList
{
    public ItemColorName name;
    public List<GameObject> items = new();
}

/// <summary>Description of an upgrade card.</summary>
public sealed class UpgradeUiItemInfo
{
    public string name = "";
    public string discription = "";
    public Sprite? icon;
    public UpgradeType upgradeType;
    public int upgradeIndex;
}
