using Shopfloor.Engine.Scenes;
using Shopfloor.Game.Audio;
using Shopfloor.Game.Content;
using Shopfloor.Game.Core;
using Shopfloor.Game.Level;
using Shopfloor.Game.Player;
using Shopfloor.Game.Services;

namespace Shopfloor.Game.Progression;

/// <summary>
/// The upgrade catalogue: every track of upgrades (<see cref="UpgradeTracks"/>) priced, sold for coins or for a
/// rewarded video, stored and announced the same way, so the upgrade screens and the bot deal with one catalogue for
/// every kind. Racks, trucks and drop bases listen to their tracks' level-change notices and re-read their own level
/// from the store when one fires. A place that is not open has level −1 here.
/// </summary>
public sealed class Upgrademanager : Behaviour, IUpgradeNotices
{
    [ThreadStatic] public static Upgrademanager? instance;

    public PlayerUpgrades playerUpgrades = null!;
    public int rackUpgragdeBasicPrice = 500;
    public int dropBaseUpgragdeBasicPrice = 500;
    public int truckUpgragdeBasicPrice = 500;

    /// <summary>Raised after every upgrade that went through (paid or free), with its kind and index.</summary>
    public Action<UpgradeType, int>? upgradeBought;

    /// <summary>Template of an upgrade card; a copy is built inactive, to be filled in before it is shown.</summary>
    public ObjectTemplate upgradeItemPrefab = null!;

    public LevelManager levelManager = null!;

    /// <summary>The one upgrade waiting for its rewarded video; a newer request replaces it.</summary>
    public UpgradeType playerUpgradesFree;
    public int typeFree;
    public Action? UppgradeCallBackFree;

    public int rackTotalLevels = 4;
    public int dropbaselevel = 3;
    public int truckLevels = 3;

    private readonly List<UpgradeTrack> tracks;
    private readonly UpgradeTrack racks;
    private readonly UpgradeTrack trucks;
    private readonly UpgradeTrack dropBases;
    /// <summary>The cards of each screen, made on its first opening from the tracks listed there.</summary>
    private readonly Dictionary<UpgradeType, UpgradeUiItemInfo[]> cards = new();
    private readonly Action freeReward;

    public Upgrademanager()
    {
        tracks = [.. UpgradeTracks.Store(this)];
        racks = Track(UpgradeType.Rack, 0)!;
        trucks = Track(UpgradeType.Truck, 0)!;
        dropBases = Track(UpgradeType.DropBase, 0)!;
        freeReward = () => UpGradeItem(playerUpgradesFree, typeFree, UppgradeCallBackFree, true);
    }

    public Action? rckLevelChange { get => racks.LevelChanged; set => racks.LevelChanged = value; }
    public Action? dropBaseLevelChange { get => dropBases.LevelChanged; set => dropBases.LevelChanged = value; }
    public Action? truckLevelChange { get => trucks.LevelChanged; set => trucks.LevelChanged = value; }

    public UpgradeUiItemInfo[] PlayerUpgrads => GetUpgradeItems(UpgradeType.Player);
    public UpgradeUiItemInfo[] RackUpgrads => GetUpgradeItems(UpgradeType.Rack);
    public UpgradeUiItemInfo[] TruckUpgrads => GetUpgradeItems(UpgradeType.Truck);
    public UpgradeUiItemInfo[] DropBaseUpgrads => GetUpgradeItems(UpgradeType.DropBase);

    /// <summary>Every track on sale, in card order.</summary>
    public IReadOnlyList<UpgradeTrack> Tracks => tracks;

    protected override void OnCreate()
    {
        instance = this;
        IUpgradeNotices.Catalogue = this;
    }

    /// <summary>Puts one more track on sale; its screen lists it from its next opening.</summary>
    public void Add(UpgradeTrack track)
    {
        tracks.Add(track);
        cards.Remove(track.Screen);
    }

    /// <summary>The track that sells the upgrade of that kind and index; none for what the catalogue does not sell.</summary>
    public UpgradeTrack? Track(UpgradeType kind, int index)
    {
        foreach (var track in tracks)
        {
            if (track.Answers(kind, index)) return track;
        }
        return null;
    }

    /// <summary>The track's level for that index, or −1 while its place is not open.</summary>
    public int LevelOf(UpgradeTrack track, int index) =>
        track.Place is { } place && !place.IsOpen(index) ? -1 : track.Level.Get(index);

    /// <summary>How many upgrades the track holds: one per place of its kind, or its one.</summary>
    public int Count(UpgradeTrack track)
    {
        if (track.Index is not null) return 1;
        var sets = levelManager.PlaceSets;
        for (var i = 0; i < sets.Count; i++)
        {
            if (sets[i].Kind == track.Place) return sets[i].Count;
        }
        return 0;
    }

    public void RaiseRackLevelChange() => racks.LevelChanged?.Invoke();
    public void RaiseTruckLevelChange() => trucks.LevelChanged?.Invoke();
    public void RaiseDropBaseLevelChange() => dropBases.LevelChanged?.Invoke();

    public int GetRackLevel(int index) => LevelOf(racks, index);

    public int GetTruckLevel(int index) => LevelOf(trucks, index);

    public int GetDropBaseLevel(int index) => LevelOf(dropBases, index);

    public int GetRackPrice(int level) => racks.Price(level);

    public int GetTruckPrice(int level) => trucks.Price(level);

    public int GetdropPrice(int level) => dropBases.Price(level);

    public void SetRackLevel(int index, int level) => SetLevel(racks, index, level);

    public void SetTruckLevel(int index, int level) => SetLevel(trucks, index, level);

    public void SetDropBaseLevel(int index, int level) => SetLevel(dropBases, index, level);

    /// <summary>
    /// The price of the next level of an upgrade, with its number of levels and its current level (−1: the place
    /// is not open). Kinds the catalogue does not handle price at 0 and leave both values as they were.
    /// </summary>
    public int GetItemPrice(UpgradeType kind, int index, ref int TotalLevels, ref int currentLevel)
    {
        if (Track(kind, index) is not { } track) return 0;
        TotalLevels = track.Levels();
        currentLevel = LevelOf(track, index);
        return track.Price(currentLevel);
    }

    /// <summary>The cards offered on the screen of a kind; none for kinds without a list screen.</summary>
    public UpgradeUiItemInfo[] GetUpgradeItems(UpgradeType kind)
    {
        if (!cards.TryGetValue(kind, out var table)) cards[kind] = table = UpgradeCards.Listed(tracks, kind, levelManager);
        return table;
    }

    /// <summary>
    /// Buys one level. The callback runs for every kind the catalogue handles, whether or not the purchase went
    /// through, so a refused purchase still refreshes its card. Nothing is sold to a place that is not open or
    /// is fully upgraded.
    /// </summary>
    public void UpGradeItem(UpgradeType kind, int index, Action? UppgradeCallBack, bool isFree)
    {
        if (Track(kind, index) is { } track)
        {
            Upgrade(track, index, isFree);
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

    public void UpgradeRack(int index, bool isFree) => Upgrade(racks, index, isFree);

    public void UpgradeTruck(int index, bool isFree) => Upgrade(trucks, index, isFree);

    public void UpgradeDropBase(int index, bool isFree) => Upgrade(dropBases, index, isFree);

    /// <summary>Every level bought so far, on every track.</summary>
    public int UpgradesBought
    {
        get
        {
            var total = 0;
            foreach (var track in tracks)
            {
                if (track.Index is { } index) total += track.Level.Get(index);
                else for (var i = Count(track) - 1; i >= 0; i--) total += track.Level.Get(i);
            }
            return total;
        }
    }

    private static void SetLevel(UpgradeTrack track, int index, int level) => track.Level.Set(index, Math.Min(level, track.Levels()));

    private void Upgrade(UpgradeTrack track, int index, bool isFree)
    {
        var level = LevelOf(track, index);
        // A closed place would price at 0, and a full one would take the coins and stay where it is.
        if (level < 0 || level >= track.Levels()) return;
        if (track.Buys is { } buys) buys(index, isFree);
        else if (Pay(track.Price(level), isFree)) SetLevel(track, index, level + 1);
        if (LevelOf(track, index) <= level) return;
        track.LevelChanged?.Invoke();
        if (track.EventPrefix is { } prefix) levelManager.LogEvent(UpgradeEventNames.Place(prefix, index, level + 1, isFree));
        upgradeBought?.Invoke(track.Kind, index);
    }

    private static bool Pay(int price, bool isFree)
    {
        var coins = PlayerData.Coins;
        if (!isFree && coins < price) return false;
        SoundManager.Instance?.PlayOtherSound(SoundEffect.Upgrade);
        if (!isFree) PlayerData.Coins = coins - price;
        return true;
    }
}
