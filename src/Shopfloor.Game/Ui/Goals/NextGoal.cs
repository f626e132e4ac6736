namespace Shopfloor.Game.Ui.Goals;

/// <summary>
/// Chooses the one next step from the store's state. In order: a full level bar (free coins); a shelf standing
/// empty with shoppers at it (sales being lost now); a place the coins cover; a cheap shelf upgrade while saving;
/// the place to save for; and, with nothing to buy, an empty pile whose truck is coming. A place is the cheapest
/// whose goods can sell once it opens: a shelf or a pile whose partner is open, or else a new pile and its shelf
/// counted together, so that the line never leads to a pile with nowhere to sell its goods.
/// </summary>
public static class NextGoal
{
    /// <summary>An upgrade is worth a detour while saving only if it costs at most this share of the place saved for.</summary>
    public const int UpgradeShareOfPlace = 10;

    public static Goal Choose(in StoreState state)
    {
        if (state.LevelReady) return new Goal(GoalKind.ClaimLevel, -1, state.LevelReward, 0);
        var kinds = state.Kinds;
        var restock = MostWaitingAtEmptyShelf(kinds);
        if (restock >= 0) return new Goal(GoalKind.RestockShelf, restock, kinds[restock].ShoppersWaiting, 0);

        var place = CheapestPlace(kinds, state.Coins);
        if (place.What != GoalKind.None && place.InReach) return place;
        var upgrade = state.Upgrade;
        if (upgrade.Shelf >= 0 && upgrade.Price <= state.Coins
            && (place.What == GoalKind.None || upgrade.Price * UpgradeShareOfPlace <= place.Amount))
        {
            return new Goal(GoalKind.UpgradeShelf, upgrade.Shelf, upgrade.Price, 0);
        }
        if (place.What != GoalKind.None) return place;
        var empty = EmptyPile(kinds);
        return empty >= 0 ? new Goal(GoalKind.PileEmpty, empty, 0, 0) : Goal.Nothing;
    }

    private static int MostWaitingAtEmptyShelf(KindState[] kinds)
    {
        var best = -1;
        for (var i = 0; i < kinds.Length; i++)
        {
            var k = kinds[i];
            if (!k.ShelfOpen || k.ShelfStock > 0 || k.ShoppersWaiting <= 0) continue;
            if (best < 0 || k.ShoppersWaiting > kinds[best].ShoppersWaiting) best = i;
        }
        return best;
    }

    /// <summary>The cheapest place whose goods can sell once bought; ties go to the lower index, the order the store grows in.</summary>
    private static Goal CheapestPlace(KindState[] kinds, int coins)
    {
        var best = Goal.Nothing;
        for (var i = 0; i < kinds.Length; i++)
        {
            var k = kinds[i];
            Goal candidate;
            if (k.ShelfOpen && k.PileOpen) continue;
            if (k.PileOpen) candidate = Priced(GoalKind.OpenShelf, i, k.ShelfPrice, coins);
            else if (k.ShelfOpen) candidate = Priced(GoalKind.OpenPile, i, k.PilePrice, coins);
            else candidate = Priced(GoalKind.OpenPair, i, k.PilePrice + k.ShelfPrice, coins);
            if (best.What == GoalKind.None || candidate.Amount < best.Amount) best = candidate;
        }
        return best;
    }

    private static Goal Priced(GoalKind what, int kind, int price, int coins) =>
        new(what, kind, price, Math.Max(price - Math.Max(coins, 0), 0));

    private static int EmptyPile(KindState[] kinds)
    {
        for (var i = 0; i < kinds.Length; i++)
        {
            if (kinds[i].PileOpen && kinds[i].ShelfOpen && kinds[i].PileStock == 0) return i;
        }
        return -1;
    }
}
