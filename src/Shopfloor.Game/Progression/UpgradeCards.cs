using Shopfloor.Engine.Rendering;
using Shopfloor.Game.Content;
using Shopfloor.Game.Core;
using Shopfloor.Game.Level;
using Shopfloor.Game.Scenes;

namespace Shopfloor.Game.Progression;

/// <summary>
/// What each upgrade card says: a name a player recognises and one line on what the upgrade does. The place cards
/// follow the store's places in index order, named after the goods they hold.
/// </summary>
internal static class UpgradeCards
{
    public const string RackEffect = "+1 customer spot";
    public const string TruckEffect = "Faster deliveries, new paint";
    public const string DropBaseEffect = "Pile holds 5 more";
    public const string MoveSpeedEffect = "Walk faster";
    public const string PickSpeedEffect = "Pick up goods faster";
    public const string CapacityEffect = "Carry 5 more goods";

    /// <summary>Capacity first: it is the ability a new player feels most.</summary>
    public static UpgradeUiItemInfo[] Player() =>
    [
        Card(UpgradeType.Player, PlayerUpgradeIndex.Capacity, "Carry capacity", CapacityEffect, IconFactory.Get(UiIcon.Capacity)),
        Card(UpgradeType.Player, PlayerUpgradeIndex.MoveSpeed, "Walking speed", MoveSpeedEffect, IconFactory.Get(UiIcon.Speed)),
        Card(UpgradeType.Player, PlayerUpgradeIndex.PickSpeed, "Pick-up speed", PickSpeedEffect, IconFactory.Get(UiIcon.PickSpeed)),
    ];

    public static UpgradeUiItemInfo[] Racks(LevelManager level) =>
        Places(level, UpgradeType.Rack, " rack", RackEffect, null);

    public static UpgradeUiItemInfo[] Trucks(LevelManager level) =>
        Places(level, UpgradeType.Truck, " truck", TruckEffect, IconFactory.Get(UiIcon.Truck));

    public static UpgradeUiItemInfo[] DropBases(LevelManager level) =>
        Places(level, UpgradeType.DropBase, " pile", DropBaseEffect, null);

    /// <summary>One card per place; without an icon of its own a card shows the goods of its place.</summary>
    private static UpgradeUiItemInfo[] Places(LevelManager level, UpgradeType kind, string suffix, string effect, Sprite? icon)
    {
        var cards = new UpgradeUiItemInfo[StoreLayout.PlaceCount];
        for (var i = 0; i < cards.Length; i++)
        {
            var goods = level.GetItemPrefab(StoreLayout.PlaceGoods[i]);
            cards[i] = Card(kind, i, goods.name + suffix, effect, icon ?? goods.icon);
        }
        return cards;
    }

    private static UpgradeUiItemInfo Card(UpgradeType kind, int index, string name, string effect, Sprite? icon) => new()
    {
        name = name,
        discription = effect,
        icon = icon,
        upgradeType = kind,
        upgradeIndex = index,
    };
}
