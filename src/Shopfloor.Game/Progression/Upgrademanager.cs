using Shopfloor.Engine.Scenes;
using Shopfloor.Game.Content;
using Shopfloor.Game.Core;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Level;
using Shopfloor.Game.Player;
using Shopfloor.Game.Services;
using Shopfloor.Game.Ui;

namespace Shopfloor.Game.Progression;

/// <summary>
/// The upgrade catalogue: the levels of racks, trucks and drop bases with their prices, buying an upgrade for coins
/// or for a rewarded video, and the player's own upgrades passed through, so the upgrade screens deal with one
/// catalogue for every kind. Racks, trucks and drop bases listen to its level-change notices and re-read their own
/// level from the store when one fires. A place that is not open has level −1 here.
/// </summary>
public sealed class Upgrademanager : Behaviour
{
    [ThreadStatic] public static Upgrademanager? instance;

    public PlayerUpgrades playerUpgrades = null!;
    public int rackUpgragdeBasicPrice = 500;
    public int dropBaseUpgragdeBasicPrice = 500;
    public int truckUpgragdeBasicPrice = 500;

    public Action? rckLevelChange;
    public Action? dropBaseLevelChange;
    public Action? truckLevelChange;

    /// <summary>Raised after every upgrade that went through (paid or free), with its kind and index.</summary>
    public Action<UpgradeType, int>? upgradeBought;

    /// <summary>Template of an upgrade card; a copy is built inactive, to be filled in before it is shown.</summary>
    public ObjectTemplate upgradeItemPrefab = null!;

    public UpgradeUiItemInfo[] PlayerUpgrads = Array.Empty<UpgradeUiItemInfo>();
    public UpgradeUiItemInfo[] RackUpgrads = Array.Empty<UpgradeUiItemInfo>();
    public UpgradeUiItemInfo[] TruckUpgrads = Array.Empty<UpgradeUiItemInfo>();
    public UpgradeUiItemInfo[] DropBaseUpgrads = Array.Empty<UpgradeUiItemInfo>();
    public LevelManager levelManager = null!;

    /// <summary>The one upgrade waiting for its rewarded video; a newer request replaces it.</summary>
    public UpgradeType playerUpgradesFree;
    public int typeFree;
    public Action? UppgradeCallBackFree;

    public int rackTotalLevels = 4;
    public int dropbaselevel = 3;
    public int truckLevels = 3;

    private readonly Action freeReward;

    public Upgrademanager() => freeReward = () => UpGradeItem(playerUpgradesFree, typeFree, UppgradeCallBackFree, true);

    protected override void OnCreate() => instance = this;

    public void RaiseRackLevelChange() => rckLevelChange?.Invoke();
    public void RaiseTruckLevelChange() => truckLevelChange?.Invoke();
    public void RaiseDropBaseLevelChange() => dropBaseLevelChange?.Invoke();

    public int GetRackLevel(int index) => levelManager.isRackopen(index) ? StoredKeys.RackLevel.Get(index) : -1;

    public int GetTruckLevel(int index) => levelManager.isOpebDropBase(index) ? StoredKeys.TruckLevel.Get(index) : -1;

    public int GetDropBaseLevel(int index) => levelManager.isOpebDropBase(index) ? StoredKeys.DropBaseLevel.Get(index) : -1;

    public int GetRackPrice(int level) => rackUpgragdeBasicPrice + rackUpgragdeBasicPrice * level;

    public int GetTruckPrice(int level) => truckUpgragdeBasicPrice + truckUpgragdeBasicPrice * level;

    public int GetdropPrice(int level) => dropBaseUpgragdeBasicPrice + dropBaseUpgragdeBasicPrice * level;

    public void SetRackLevel(int index, int level) => StoredKeys.RackLevel.Set(index, Math.Min(level, rackTotalLevels));

    public void SetTruckLevel(int index, int level) => StoredKeys.TruckLevel.Set(index, Math.Min(level, truckLevels));

    public void SetDropBaseLevel(int index, int level) => StoredKeys.DropBaseLevel.Set(index, Math.Min(level, dropbaselevel));

    /// <summary>
    /// The price of the next level of an upgrade, with its number of levels and its current level (−1: the place
    /// is not open). Kinds the catalogue does not handle price at 0 and leave both values as they were.
    /// </summary>
    public int GetItemPrice(UpgradeType kind, int index, ref int TotalLevels, ref int currentLevel)
    {
        switch (kind)
        {
            case UpgradeType.Player when index == PlayerUpgradeIndex.MoveSpeed:
                TotalLevels = playerUpgrades.MoveSpeedLevels;
                currentLevel = playerUpgrades.MoveSpeedCurrentLevel;
                return playerUpgrades.MoveSpeedPrice;
            case UpgradeType.Player when index == PlayerUpgradeIndex.PickSpeed:
                TotalLevels = playerUpgrades.PickSpeedLevels;
                currentLevel = playerUpgrades.PickSpeedCurrentLevel;
                return playerUpgrades.PickSpeedPrice;
            case UpgradeType.Player when index == PlayerUpgradeIndex.Capacity:
                TotalLevels = playerUpgrades.QuantityLevels;
                currentLevel = playerUpgrades.QantityCurrentLevel;
                return playerUpgrades.QantityPrice;
            case UpgradeType.Rack:
                TotalLevels = rackTotalLevels;
                currentLevel = GetRackLevel(index);
                return GetRackPrice(currentLevel);
            case UpgradeType.Truck:
                TotalLevels = truckLevels;
                currentLevel = GetTruckLevel(index);
                return GetTruckPrice(currentLevel);
            case UpgradeType.DropBase:
                TotalLevels = dropbaselevel;
                currentLevel = GetDropBaseLevel(index);
                return GetdropPrice(currentLevel);
            default:
                return 0;
        }
    }

    /// <summary>The cards offered on the screen of a kind; none for kinds without a list screen.</summary>
    public UpgradeUiItemInfo[] GetUpgradeItems(UpgradeType kind) => kind switch
    {
        UpgradeType.Player => PlayerUpgrads,
        UpgradeType.Rack => RackUpgrads,
        UpgradeType.Truck => TruckUpgrads,
        UpgradeType.DropBase => DropBaseUpgrads,
        _ => Array.Empty<UpgradeUiItemInfo>(),
    };

    /// <summary>
    /// Buys one level. The callback runs for every kind the catalogue handles, whether or not the purchase went
    /// through, so a refused purchase still refreshes its card. Nothing is sold to a place that is not open or
    /// is fully upgraded.
    /// </summary>
    public void UpGradeItem(UpgradeType kind, int index, Action? UppgradeCallBack, bool isFree)
    {
        if (Handles(kind, index))
        {
            if (kind == UpgradeType.Player) UpgradePlayer(index, isFree);
            else UpgradePlace(kind, index, isFree);
            UppgradeCallBack?.Invoke();
        }
        levelManager.LogEvent(UpgradeEventNames.Item(kind, index, isFree));
    }

    /// <summary>Asks for a rewarded video; when it pays out, the upgrade is bought without coins.</summary>
    public void UpGradeItemFree(UpgradeType kind, int index, Action? UppgradeCallBack)
    {
        playerUpgradesFree = kind;
        typeFree = index;
        UppgradeCallBackFree = UppgradeCallBack;
        AdManager.Instance?.ShowRewardedVideoAd(freeReward);
    }

    public void UpgradeRack(int index, bool isFree) => UpgradePlace(UpgradeType.Rack, index, isFree);

    public void UpgradeTruck(int index, bool isFree) => UpgradePlace(UpgradeType.Truck, index, isFree);

    public void UpgradeDropBase(int index, bool isFree) => UpgradePlace(UpgradeType.DropBase, index, isFree);

    /// <summary>Every level bought so far: racks, trucks, drop bases and the player's three abilities.</summary>
    public int UpgradesBought
    {
        get
        {
            var total = playerUpgrades.QantityCurrentLevel + playerUpgrades.PickSpeedCurrentLevel + playerUpgrades.MoveSpeedCurrentLevel;
            for (var i = 0; i < levelManager.allDropBase.Length; i++)
            {
                total += StoredKeys.TruckLevel.Get(i) + StoredKeys.DropBaseLevel.Get(i);
            }
            for (var i = 0; i < levelManager.allRacks.Length; i++) total += StoredKeys.RackLevel.Get(i);
            return total;
        }
    }

    private static bool Handles(UpgradeType kind, int index) => kind switch
    {
        UpgradeType.Player => index is >= 0 and <= PlayerUpgradeIndex.Capacity,
        UpgradeType.Rack or UpgradeType.Truck or UpgradeType.DropBase => true,
        _ => false,
    };

    private void UpgradePlayer(int index, bool isFree)
    {
        var levels = 0;
        var before = 0;
        GetItemPrice(UpgradeType.Player, index, ref levels, ref before);
        if (before >= levels) return;
        switch (index)
        {
            case PlayerUpgradeIndex.MoveSpeed: playerUpgrades.UpgradePlayerSpeed(isFree); break;
            case PlayerUpgradeIndex.PickSpeed: playerUpgrades.UpgradePlayerPickSpeed(isFree); break;
            default: playerUpgrades.UpgradePlayerQuantity(isFree); break;
        }
        var after = 0;
        GetItemPrice(UpgradeType.Player, index, ref levels, ref after);
        if (after > before) upgradeBought?.Invoke(UpgradeType.Player, index);
    }

    private void UpgradePlace(UpgradeType kind, int index, bool isFree)
    {
        var levels = 0;
        var level = -1;
        var price = GetItemPrice(kind, index, ref levels, ref level);
        // A closed place would price at 0, and a full one would take the coins and stay where it is.
        if (level < 0 || level >= levels) return;
        var coins = PlayerData.Coins;
        if (!isFree && coins < price) return;
        SoundManager.Instance?.PlayOtherSound(SoundEffect.Upgrade);
        if (!isFree) PlayerData.Coins = coins - price;
        switch (kind)
        {
            case UpgradeType.Rack:
                SetRackLevel(index, level + 1);
                RaiseRackLevelChange();
                break;
            case UpgradeType.Truck:
                SetTruckLevel(index, level + 1);
                RaiseTruckLevelChange();
                break;
            default:
                SetDropBaseLevel(index, level + 1);
                RaiseDropBaseLevelChange();
                break;
        }
        levelManager.LogEvent(UpgradeEventNames.Place(kind, index, level + 1, isFree));
        upgradeBought?.Invoke(kind, index);
    }
}
