using System.Collections;
using Shopfloor.Engine.Physics;
using Shopfloor.Engine.Routines;
using Shopfloor.Engine.Scenes;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Level;
using Shopfloor.Game.Player;

namespace Shopfloor.Game.Supply.Ship;

/// <summary>
/// Goods handed over at the ship: while the player stands in its loading zone, one good of each ordered kind the
/// player carries goes aboard per pick interval, entry by entry, and the order is paid as a whole once its last good
/// is aboard.
/// </summary>
public sealed partial class Ship
{
    /// <summary>Experience each good handed over earns.</summary>
    public const int XpPerGood = 5;

    private readonly Action handOverNext;
    private readonly Queue<int> pendingHandOvers = new();
    private readonly List<GameObject> taken = new(1);
    private RoutineHandle delivery;
    private PlayerInventory? visitor;
    private bool orderPaid;
    private WaitSeconds? pickWait;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag("Player") || other.GameObject.GetComponent<PlayerInventory>() is not { } inventory) return;
        isPlayerEnter = true;
        visitor = inventory;
        StartDelivery(inventory);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.CompareTag("Player")) isPlayerEnter = false;
    }

    /// <summary>
    /// One delivery at a time: a quick step out and back in starts the pass again. Every hand-over counts against
    /// the order itself, so passes cut short never take more goods than the order asks for.
    /// </summary>
    private void StartDelivery(PlayerInventory inventory)
    {
        delivery.Stop();
        delivery = StartRoutine(PutItems(inventory));
    }

    /// <summary>A pass over the order's entries, handing over what the player carries of each.</summary>
    public IEnumerator PutItems(PlayerInventory inventory)
    {
        yield return null;
        var interval = inventory.playerUpgrades.pickSpeed;
        if (pickWait is null || pickWait.Seconds != interval) pickWait = new WaitSeconds(interval);
        for (var k = 0; k < clientRequest.Quantity.Count; k++)
        {
            while (CanHandOver(inventory, k))
            {
                yield return pickWait;
                pendingHandOvers.Enqueue(k);
                MainThreadWorker.wkr!.AddJob(handOverNext);
                // The queue runs its jobs in the next frame's updates, before this resumes.
                yield return null;
            }
        }
        // A pass while the ship is not at the berth (it sails in, or a new order is being drawn up) changes nothing.
        if (!shipManager.IsShipArrived) yield break;
        WriteRequest();
        // Paid once, by the pass that finds it complete, even if the stay ran out in the same frame.
        if (!IsOrderComplete || orderPaid) yield break;
        orderPaid = true;
        SendShip();
        GiveMoney();
        runingFillTime = false;
        ordersCompleted++;
    }

    /// <summary>
    /// Takes one good of order entry <paramref name="entry"/> from <paramref name="player"/>'s stack, if the entry
    /// still wants one and the player carries one: it counts as sold, and adds (rack index + 10) × 4 coins and 5
    /// experience to the order's payment.
    /// </summary>
    public void GetItems(PlayerInventory player, int Quantity, int entry)
    {
        var binding = clientRequest.UniqueItem[entry];
        var kind = binding.uniqueItem;
        if (clientRequest.Quantity[entry] <= 0 || player.checkItemQuantity(kind.itemIndex, kind.itemType) <= 0) return;
        var name = levelManager.GetItemPrefab(kind).name ?? "";
        StoredKeys.SoldCount.Set(name, StoredKeys.SoldCount.Get(name) + 1);
        taken.Clear();
        player.GiveItemsToPlayer(kind.itemType, kind.itemIndex, Quantity, taken);
        clientRequest.Quantity[entry]--;
        taken[0].SetActive(false);
        Price += CoinsPerGood(binding.rackIndex);
        xp += XpPerGood;
        shipManager.QuantityUpdate(clientRequestTotal, clientRequest);
    }

    /// <summary>Coins each good of the rack's goods earns when handed over: (rack index + 10) × 4.</summary>
    public static int CoinsPerGood(int rackIndex) => (rackIndex + 10) * 4;

    /// <summary>Pays what the goods delivered since the last payment earned, through the coin effect and the level bar.</summary>
    public void GiveMoney()
    {
        if (Price <= 0f) return;
        levelManager.coinEffect?.ApplyParticle(Transform.Position, (int)Price);
        levelManager.barManager?.updateXp((int)xp);
        Price = 0f;
        xp = 0f;
    }

    /// <summary>At the berth and not yet sent off.</summary>
    private bool IsLoading => shipManager.IsShipArrived && !isShopSentCall;

    private bool CanHandOver(PlayerInventory inventory, int entry)
    {
        if (!isPlayerEnter || !IsLoading || clientRequest.Quantity[entry] <= 0) return false;
        var kind = clientRequest.UniqueItem[entry].uniqueItem;
        return inventory.checkItemQuantity(kind.itemIndex, kind.itemType) > 0;
    }

    private void HandOverNext()
    {
        var entry = pendingHandOvers.Dequeue();
        // A hand-over still queued when the player stepped off, or when a new order replaced this one, takes nothing.
        if (visitor is null || !isPlayerEnter || !IsLoading || entry >= clientRequest.Quantity.Count) return;
        GetItems(visitor, 1, entry);
    }
}
