using Shopfloor.Engine.Routines;
using Shopfloor.Game.Core;

namespace Shopfloor.Game.Floor;

/// <summary>
/// Drawing a client's request from the goods on sale, one random draw per frame: how many lines, which racks,
/// how many goods each, then the bonus, the VIP extra and the colour.
/// </summary>
public sealed partial class ClientManager
{
    /// <summary>Draws a request into <paramref name="client"/> over the next frames and then lets it in.</summary>
    public void GenerateRequest(Client client)
    {
        client.isBeingPrepared = true;
        client.requestDrawing ??= new RequestDrawing(this, client);
        client.requestDrawing.Run(this);
    }

    /// <summary>
    /// Appends the lines in drawing order while they fit under <paramref name="cap"/>; the first line that would
    /// overflow ends the request, later ones are dropped even if they would fit. Indices no longer on the menu
    /// (it was rebuilt smaller meanwhile) are skipped. Returns the goods total.
    /// </summary>
    internal static int TakeLines(List<RackKeyBinding> menu, List<int> chosen, List<int> quantities, int cap, ClientRequest into)
    {
        into.UniqueItem.Clear();
        into.Quantity.Clear();
        var total = 0;
        for (var i = 0; i < chosen.Count && i < quantities.Count; i++)
        {
            var index = chosen[i];
            if (index >= menu.Count) continue;
            var quantity = quantities[i];
            if (total + quantity > cap) break;
            into.UniqueItem.Add(menu[index]);
            into.Quantity.Add(quantity);
            total += quantity;
        }
        return total;
    }

    /// <summary>
    /// Extra goods added to the first line of a request of <paramref name="total"/> goods: the served-clients bonus
    /// (one per 10 served in a small store, per 30 once it allows 7 clients or more), and 2 more for a VIP while
    /// they fit under the cap.
    /// </summary>
    internal int RequestBonus(int total, bool isVip)
    {
        var bonus = BonusQuantity(total, MaxClientsOnCurrentLevel < 7 ? 10 : 30);
        if (isVip && total + bonus + 2 <= clientTotalItemsCount) bonus += 2;
        return bonus;
    }

    /// <summary>The drawing of one client's request; the client keeps it and it is run again for each visit.</summary>
    internal sealed class RequestDrawing(ClientManager manager, Client client) : ReusableRoutine
    {
        private readonly List<int> chosen = new(10);
        private readonly List<int> quantities = new(10);
        private int lines;

        protected override bool Step()
        {
            var menu = manager.levelManager.openedRacksList;
            var random = GameServices.Current.Random;
            switch (State)
            {
                case 0:
                    // A menu emptied by a rebuild waits for goods to sell again.
                    if (menu.Count == 0) return Yield(0, null);
                    chosen.Clear();
                    quantities.Clear();
                    lines = random.Range(1, menu.Count);
                    return Yield(1, null);
                case 1:
                    if (menu.Count == 0) return Yield(1, null);
                    // A menu rebuilt smaller can no longer give as many distinct racks.
                    if (lines > menu.Count) lines = menu.Count;
                    if (chosen.Count < lines)
                    {
                        var index = random.Range(0, menu.Count);
                        if (!chosen.Contains(index)) chosen.Add(index);
                        return Yield(1, null);
                    }
                    goto case 2;
                case 2:
                    if (quantities.Count < chosen.Count)
                    {
                        var most = manager.requestMaxQuantity;
                        quantities.Add(most <= 2 ? 2 : random.Range(2, most + 1));
                        return Yield(2, null);
                    }
                    return HandOver(menu, random);
                default:
                    return Finish();
            }
        }

        private bool HandOver(List<RackKeyBinding> menu, Engine.Platform.GameRandom random)
        {
            var request = client.clientRequest;
            var cap = manager.clientTotalItemsCount;
            var total = TakeLines(menu, chosen, quantities, cap, request);
            if (request.Quantity.Count == 0) return Yield(0, null);
            var bonus = manager.RequestBonus(total, client.isVip);
            request.Quantity[0] += bonus;
            total += bonus;
            client.MyColor = manager.clientGradient.Evaluate(Math.Clamp(total * 0.05f, 0f, 1f));
            client.clientManager = manager;
            var exits = manager.endPoint;
            client.endPoint = exits.GetChild(random.Range(0, exits.ChildCount));
            client.isBeingPrepared = false;
            client.GameObject.SetActive(true);
            return Finish();
        }
    }
}
