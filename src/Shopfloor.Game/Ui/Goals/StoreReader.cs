/*
 * Gathers the figures the next goal is chosen from into one snapshot. Construction sizes the
 * arrays to the racks and looks the names up once; each Read then recounts the shoppers, refills
 * one entry per rack and adds coins, level bar and cheapest upgrade. Rack, pile, name and shopper
 * count are matched by index alone.
 */
using Shopfloor.Game.Content;
using Shopfloor.Game.Core;
using Shopfloor.Game.Floor;
using Shopfloor.Game.Level;
using Shopfloor.Game.Progression;
using Shopfloor.Game.Supply;

namespace Shopfloor.Game.Ui.Goals;

/// <summary>Reads the running store into a <see cref="StoreState"/>, into arrays it keeps.</summary>
public sealed class StoreReader
{
    private readonly LevelManager level;
    /// <summary>
    /// Handed out inside the returned state without a copy, so the next Read overwrites the entries
    /// of an earlier state.
    /// </summary>
    private readonly KindState[] kinds;
    private readonly int[] waiting;
    private readonly string[] names;

    public StoreReader(LevelManager level)
    {
        this.level = level;
        kinds = new KindState[level.allRacks.Length];
        waiting = new int[kinds.Length];
        names = PlaceNames();
    }

    /// <summary>The goods' names of the store's places, by index; a closed rack has not looked its goods up yet.</summary>
    public static string[] PlaceNames()
    {
        var names = new string[StoreLayout.PlaceCount];
        for (var i = 0; i < names.Length; i++) names[i] = Goods(i).ShownName;
        return names;
    }

    /// <summary>The goods of place <paramref name="index"/>.</summary>
    public static GoodsKind Goods(int index)
    {
        var kind = StoreLayout.PlaceGoods[index];
        return GoodsCatalog.Get((int)kind.itemType, (int)kind.itemIndex);
    }

    public StoreState Read()
    {
        // Must run before the loop, which copies the counts into the entries.
        CountShoppers();
        var racks = level.allRacks;
        for (var i = 0; i < kinds.Length; i++)
        {
            var rack = (ItemsRack)racks[i];
            // Names and piles may be fewer than racks; an index past their end gives an empty name
            // or a pile stock of 0.
            kinds[i] = new KindState(i < names.Length ? names[i] : "", level.isRackopen(i), level.RackRemainingPrice(i),
                level.isOpebDropBase(i), level.dropBaseRemainingPrice(i), rack.items.Count,
                i < level.allDropBase.Length ? ((ItemDropBase)level.allDropBase[i]).items.Count : 0, waiting[i]);
        }
        var bar = level.barManager as LevelBarManager;
        return new StoreState(PlayerData.Coins, bar?.price ?? 0, bar?.IsLevelComplete ?? false, CheapestShelfUpgrade(), kinds);
    }

    /// <summary>Shoppers in the store by the shelf their current line wants.</summary>
    private void CountShoppers()
    {
        Array.Clear(waiting);
        if (level.clientManager is not ClientManager clients) return;
        var list = clients.clients;
        for (var i = 0; i < list.Count; i++)
        {
            var client = list[i];
            if (!client.GameObject.ActiveInHierarchy) continue;
            var lines = client.clientRequest.UniqueItem;
            // A shopper past the last line wants nothing more; the others count once, for the
            // current line only.
            if (client.currentRequestItem >= lines.Count) continue;
            var rack = lines[client.currentRequestItem].rackIndex;
            if (rack >= 0 && rack < waiting.Length) waiting[rack]++;
        }
    }

    private UpgradeOffer CheapestShelfUpgrade()
    {
        if (Upgrademanager.instance is not { } upgrades) return UpgradeOffer.None;
        var best = UpgradeOffer.None;
        for (var i = 0; i < kinds.Length; i++)
        {
            var current = upgrades.GetRackLevel(i);
            if (current < 0 || current >= upgrades.rackTotalLevels) continue;
            var price = upgrades.GetRackPrice(current);
            // The Shelf test lets the first offer in, as no price from 0 up is below None's 0.
            // Ties keep the lower index: prices 300, 200, 200 give shelf 1.
            if (best.Shelf < 0 || price < best.Price) best = new UpgradeOffer(i, price);
        }
        return best;
    }
}
