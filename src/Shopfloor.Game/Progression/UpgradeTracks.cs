using Shopfloor.Game.Content;
using Shopfloor.Game.Core;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Core.Texts;
using Shopfloor.Game.Level.Places;

namespace Shopfloor.Game.Progression;

/// <summary>
/// The store's upgrade tracks, one row each, in card order: the player's three abilities (capacity first, the one a
/// new player feels most), then racks, trucks and drop bases. Their numbers come from the catalogue's and the
/// player's scene values. The bot's ranks put capacity and walking before the racks, and the racks before the piles;
/// trucks are left alone, as their piles refill long before the bot is back.
/// </summary>
internal static class UpgradeTracks
{
    public static UpgradeTrack[] Store(Upgrademanager catalogue) =>
    [
        new()
        {
            Kind = UpgradeType.Player, Index = PlayerUpgradeIndex.Capacity, Level = new(StoredKeys.PlayerPickQuantityLevel),
            Levels = () => catalogue.playerUpgrades.QuantityLevels, BasicPrice = () => catalogue.playerUpgrades.QuantityPrice_Basic,
            Buys = (_, isFree) => catalogue.playerUpgrades.UpgradePlayerQuantity(isFree),
            CardName = Texts.Get(TextId.CarryCapacity), CardLine = Texts.Get(TextId.CarryMore), CardIcon = UiIcon.Capacity, BotRank = 0,
        },
        new()
        {
            Kind = UpgradeType.Player, Index = PlayerUpgradeIndex.MoveSpeed, Level = new(StoredKeys.PlayerMoveSpeedLevel),
            Levels = () => catalogue.playerUpgrades.MoveSpeedLevels, BasicPrice = () => catalogue.playerUpgrades.moveSpeedPrice_Basic,
            Buys = (_, isFree) => catalogue.playerUpgrades.UpgradePlayerSpeed(isFree),
            CardName = Texts.Get(TextId.WalkingSpeed), CardLine = Texts.Get(TextId.WalkFaster), CardIcon = UiIcon.Speed, BotRank = 1,
        },
        new()
        {
            Kind = UpgradeType.Player, Index = PlayerUpgradeIndex.PickSpeed, Level = new(StoredKeys.PlayerPickSpeedLevel),
            Levels = () => catalogue.playerUpgrades.PickSpeedLevels, BasicPrice = () => catalogue.playerUpgrades.pickSpeedPrice_Basic,
            Buys = (_, isFree) => catalogue.playerUpgrades.UpgradePlayerPickSpeed(isFree),
            CardName = Texts.Get(TextId.PickUpSpeed), CardLine = Texts.Get(TextId.PickUpFaster), CardIcon = UiIcon.PickSpeed, BotRank = 300,
        },
        new()
        {
            Kind = UpgradeType.Rack, Level = new(StoredKeys.RackLevel), Place = PlaceKinds.Rack, EventPrefix = "RackUp_",
            Levels = () => catalogue.rackTotalLevels, BasicPrice = () => catalogue.rackUpgragdeBasicPrice,
            CardName = Texts.Get(TextId.RackCard), CardLine = Texts.Get(TextId.CustomerSpot), BotRank = 100,
        },
        new()
        {
            Kind = UpgradeType.Truck, Level = new(StoredKeys.TruckLevel), Place = PlaceKinds.DropBase, EventPrefix = "TruckUp_",
            Levels = () => catalogue.truckLevels, BasicPrice = () => catalogue.truckUpgragdeBasicPrice,
            CardName = Texts.Get(TextId.TruckCard), CardLine = Texts.Get(TextId.FasterDeliveriesPaint), CardIcon = UiIcon.Truck,
        },
        new()
        {
            Kind = UpgradeType.DropBase, Level = new(StoredKeys.DropBaseLevel), Place = PlaceKinds.DropBase, EventPrefix = "DBUp_",
            Levels = () => catalogue.dropbaselevel, BasicPrice = () => catalogue.dropBaseUpgragdeBasicPrice,
            CardName = Texts.Get(TextId.PileCard), CardLine = Texts.Get(TextId.PileHoldsMore), BotRank = 200,
        },
    ];
}
