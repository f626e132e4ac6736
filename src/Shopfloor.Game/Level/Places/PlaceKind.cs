using Shopfloor.Game.Core;
using Shopfloor.Game.Core.Keys;

namespace Shopfloor.Game.Level.Places;

/// <summary>How the wait before paying treats a player who steps out.</summary>
public enum HoldRule
{
    /// <summary>Checked every second: stepping out ends the hold at the next check.</summary>
    EndsWhenLeft,

    /// <summary>Runs its two seconds whatever the player does; only where the player stands at the end counts.</summary>
    ChecksWhenDone,
}

/// <summary>
/// One kind of place that is opened by paying in its circle: where its open and owed amounts are stored, its list
/// price per tier, how the wait before paying behaves, the scene node its places sit under and the component each
/// place carries. A new kind of circle (a hiring point, the berth) is one more row of <see cref="PlaceKinds"/>.
/// </summary>
public sealed record PlaceKind(
    string Name,
    placeToOpen? Circle,
    IndexedIntKey OpenKey,
    IndexedIntKey OwedKey,
    int[] TierPrices,
    HoldRule Hold,
    string ParentName,
    Type Component,
    bool OpenersFollowSections)
{
    public bool IsOpen(int index) => OpenKey.IsSet(index);

    public void MarkOpen(int index) => OpenKey.Set(index, true);

    /// <summary>What is still owed after an interrupted payment, or the list price when nothing was paid yet.</summary>
    public int RemainingPrice(int index, int listPrice)
    {
        var owed = OwedKey.Get(index);
        return owed > 0 ? owed : listPrice;
    }

    public void SetOwed(int index, int price) => OwedKey.Set(index, price);
}
