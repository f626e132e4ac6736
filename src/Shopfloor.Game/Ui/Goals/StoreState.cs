namespace Shopfloor.Game.Ui.Goals;

/// <summary>
/// What the next goal is chosen from: the coins, the level bar, the cheapest upgrade on sale, and one entry per
/// goods kind (a shelf and its pile share the index and the goods). Read from the running store a second at a time
/// into a kept array, so that reading it makes nothing new.
/// </summary>
public readonly record struct StoreState(int Coins, int LevelReward, bool LevelReady, UpgradeOffer Upgrade, KindState[] Kinds);

/// <summary>One goods kind: whether its shelf and pile are open, what each still costs, what lies on them, who waits.</summary>
public readonly record struct KindState(
    string Name,
    bool ShelfOpen,
    int ShelfPrice,
    bool PileOpen,
    int PilePrice,
    int ShelfStock,
    int PileStock,
    int ShoppersWaiting);

/// <summary>The cheapest next level of a shelf's upgrade: the shelf's index (−1: nothing on sale) and its price.</summary>
public readonly record struct UpgradeOffer(int Shelf, int Price)
{
    public static readonly UpgradeOffer None = new(-1, 0);
}
