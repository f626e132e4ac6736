using Shopfloor.Engine.Scenes;
using Shopfloor.Game.Content;
using Shopfloor.Game.Core;
using Shopfloor.Game.Level;

namespace Shopfloor.Game.Floor;

/// <summary>
/// Fills the goods pools, as the store is built and each time it grows (a place opened, a higher client ceiling), to
/// what the store can hold of each kind at once: its racks full, its piles and the trucks that fill them, a worker's
/// and the player's stacks, and the trolleys' most spread over the kinds on the racks. A good made in play costs
/// several kilobytes; made here, they are made before play needs them, and the pools do not reach new highs as
/// demand wanders.
/// </summary>
public sealed class GoodsReserve : Behaviour
{
    public LevelManager level = null!;
    public ClientManager clients = null!;

    private (int Ceiling, int Racks, int Bases) filledFor = (-1, -1, -1);

    protected override void OnUpdate()
    {
        (int Ceiling, int Racks, int Bases) now = (clients.MaxClientsOnCurrentLevel, level.all_Racks_opened.Count, level.all_DropBase_opened.Count);
        if (now == filledFor) return;
        filledFor = now;
        var kinds = Math.Max(1, now.Racks);
        var trolleys = (now.Ceiling * clients.clientTotalItemsCount + kinds - 1) / kinds;
        foreach (var (kind, racks) in level.all_Racks_opened) level.ReserveGoods(kind, Holding(kind, racks.Count) + trolleys);
        foreach (var (kind, _) in level.all_DropBase_opened)
        {
            if (!level.all_Racks_opened.ContainsKey(kind)) level.ReserveGoods(kind, Holding(kind, racks: 0));
        }
    }

    private int Holding(UniqueItem kind, int racks)
    {
        var bases = level.all_DropBase_opened.TryGetValue(kind, out var open) ? open.Count : 0;
        return racks * StoreLayout.RackShelves * StoreLayout.RackSlotsPerShelf
               + bases * 2 * StoreLayout.DropBaseSlots
               + 2 * Employee.UpgradedCapacity;
    }
}
