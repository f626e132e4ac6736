using System.Collections;
using Shopfloor.Engine.Routines;
using Shopfloor.Game.Core;

namespace Shopfloor.Game.Supply;

/// <summary>The ship's drawing-up of an order and its two countdowns, the stay and the wait.</summary>
public sealed partial class Ship
{
    private static readonly WaitSeconds OneSecond = new(1f);

    private readonly List<int> picked = new();
    private RoutineHandle fillCountdown;
    private RoutineHandle waitCountdown;

    /// <summary>
    /// Draws up an order while sailing in: 1 to N distinct kinds of the N on sale, one pick a frame, each wanting 2 to
    /// 5 × store level − 1 goods. Both the order and its total get the same entries; they are then saved.
    /// </summary>
    public IEnumerator GenerateRequest()
    {
        yield return new WaitSeconds(timeToMove * 0.5f);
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
        if (!fillCountdown.IsRunning) fillCountdown = StartRoutine(FillCountdown());
    }

    /// <summary>Starts the waiting countdown, unless one runs; clearing <see cref="runingWaitTime"/> ends it at its next tick.</summary>
    public void StartWaitTimmer()
    {
        runingWaitTime = true;
        if (!waitCountdown.IsRunning) waitCountdown = StartRoutine(WaitCountdown());
    }

    private IEnumerator FillCountdown()
    {
        yield return null;
        var n = WholeSeconds(FillRemingTime);
        while (n > 0 && runingFillTime)
        {
            n--;
            updateTimerUI(FillRemingTime);
            yield return OneSecond;
        }
        SendShip();
    }

    private IEnumerator WaitCountdown()
    {
        yield return null;
        var n = WholeSeconds(WaitRemingTime);
        while (n > 0 && runingWaitTime)
        {
            n--;
            updateTimerUI(WaitRemingTime);
            yield return OneSecond;
        }
        shipManager.shipState = 0;
    }

    private static int WholeSeconds(TimeSpan span) => (int)Math.Clamp(span.TotalSeconds, int.MinValue, int.MaxValue);
}
