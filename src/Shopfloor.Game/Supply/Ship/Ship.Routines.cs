using System.Collections;
using Shopfloor.Engine.Routines;
using Shopfloor.Game.Core;

namespace Shopfloor.Game.Supply.Ship;

/// <summary>The ship's drawing-up of an order and its two countdowns, the stay and the wait.</summary>
public sealed partial class Ship
{
    private readonly List<int> picked = new();
    private ShipCountdown? fillCountdown;
    private ShipCountdown? waitCountdown;
    private WaitSeconds? halfTrip;

    /// <summary>
    /// Draws up an order while sailing in: 1 to N distinct kinds of the N on sale, one pick a frame, each wanting 2 to
    /// 5 × store level − 1 goods. Both the order and its total get the same entries; they are then saved.
    /// </summary>
    public IEnumerator GenerateRequest()
    {
        if (halfTrip is null || halfTrip.Seconds != timeToMove * 0.5f) halfTrip = new WaitSeconds(timeToMove * 0.5f);
        yield return halfTrip;
        var random = GameServices.Current.Random;
        var onSale = levelManager.openedRacksList;
        var n = onSale.Count;
        var kinds = n == 0 ? 0 : random.Range(1, n + 1);
        picked.Clear();
        while (picked.Count < kinds)
        {
            var index = random.Range(0, n);
            if (!picked.Contains(index)) picked.Add(index);
            yield return null;
        }
        clientRequest.UniqueItem.Clear();
        clientRequest.Quantity.Clear();
        clientRequestTotal.UniqueItem.Clear();
        clientRequestTotal.Quantity.Clear();
        orderPaid = false;
        var most = 5 * levelManager.GetCurrentLevel;
        for (var k = 0; k < picked.Count && onSale.Count > 0; k++)
        {
            // The goods on sale are rebuilt after every opening, perhaps while the ship draws up.
            var entry = onSale[Math.Min(picked[k], onSale.Count - 1)];
            var quantity = random.Range(2, Math.Max(most, 3));
            clientRequest.UniqueItem.Add(entry);
            clientRequest.Quantity.Add(quantity);
            clientRequestTotal.UniqueItem.Add(entry);
            clientRequestTotal.Quantity.Add(quantity);
            yield return null;
        }
        WriteRequest();
        shipManager.QuantityUpdate(clientRequestTotal, clientRequest);
    }

    /// <summary>Starts the stay countdown, unless one runs: every countdown would read the same stamp.</summary>
    public void StartFillTimmer()
    {
        runingFillTime = true;
        fillCountdown ??= new ShipCountdown(this, () => FillRemingTime, () => runingFillTime, SendShip);
        if (!fillCountdown.IsRunning) fillCountdown.Run(this);
    }

    /// <summary>Starts the waiting countdown, unless one runs; clearing <see cref="runingWaitTime"/> ends it at its next tick.</summary>
    public void StartWaitTimmer()
    {
        runingWaitTime = true;
        waitCountdown ??= new ShipCountdown(this, () => WaitRemingTime, () => runingWaitTime, () => shipManager.shipState = 0);
        if (!waitCountdown.IsRunning) waitCountdown.Run(this);
    }
}
