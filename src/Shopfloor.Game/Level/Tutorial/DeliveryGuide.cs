using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Scenes;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Core.Texts;
using Shopfloor.Game.Floor;
using Shopfloor.Game.Player;
using System.Numerics;
using static Shopfloor.Game.Content.StoreLayout;

namespace Shopfloor.Game.Level.Tutorial;

/// <summary>
/// Once the first pile and shelf are bought the circles' arrows go and nothing else says what to do next, so an
/// arrow points at the pile while the player's hands are empty and at the shelf's drop-off spot while they carry
/// goods, until the first client has paid. Once goods are on the shelf and the hands are empty, it hangs over the
/// client coming to the shelf (once near it) or standing at it instead, with a caption, so that the newcomer
/// watches a client buy and pay; a shelf emptied before the client has all it wants sends the arrow back to the pile.
/// Once the first deliveries are over they never come back in this store, and the guide stands down for good.
/// </summary>
public sealed class DeliveryGuide : Behaviour
{
    public static string ClientsCaption => Texts.Get(TextId.ClientsCaption);

    /// <summary>From a client's feet to where the arrow's node goes, so that the arrow hangs over the client's head.</summary>
    public static readonly Vector3 OverClient = new(0f, 1.5f, 0f);

    /// <summary>
    /// How near the shelf a client comes before the arrow moves over it. Clients walk in from beyond the view; the
    /// arrow would leave the screen with them, and the player, standing by the shelf, would see no arrow at all.
    /// </summary>
    public const float WatchRadius = 6f;

    public PlayerInventory player = null!;
    public GameObject arrow = null!;
    public WorldLabel caption = null!;
    /// <summary>The first shelf, the one the first deliveries stock.</summary>
    public ItemsRack shelf = null!;
    public ClientManager clients = null!;

    /// <summary>Only the first pile and shelf are open and no client has paid yet: the player is still learning the round.</summary>
    public static bool FirstDeliveries =>
        StoredKeys.DropBaseOpen.Get(0) == 1 && StoredKeys.RackOpen.Get(0) == 1 && !FirstDeliveriesOver;

    /// <summary>A client has paid, a second shelf is open or the player has levelled up: none of these is ever undone.</summary>
    public static bool FirstDeliveriesOver =>
        StoredKeys.RackOpen.Get(1) != 0 || StoredKeys.PlayerXp.Get() != 0 || StoredKeys.PlayerLocalLevel.Get() > 1;

    /// <summary>Where the arrow points while no client is to be watched: the pile, or the shelf once the player carries something.</summary>
    public static Vector3 Target(bool carrying) =>
        carrying ? RackPosition(0) + RackDropOffSpotCentre : DropBasePosition(0);

    /// <summary>The client the arrow hangs over now, or null while it points at the pile or the shelf.</summary>
    public Client? Watched { get; private set; }

    // Late, after the routines: a client who pays in its picking routine takes the arrow away in that same frame.
    protected override void OnLateUpdate()
    {
        if (FirstDeliveriesOver)
        {
            StandDown();
            return;
        }
        var show = FirstDeliveries;
        if (arrow.ActiveSelf != show) arrow.SetActive(show);
        var carrying = player.playerinventoryitemsCount > 0;
        Watched = show && !carrying && shelf.items.Count > 0 ? ClientAtShelf() : null;
        var captioned = Watched is not null;
        if (caption.GameObject.ActiveSelf != captioned) caption.GameObject.SetActive(captioned);
        if (!show) return;
        Transform.Position = Watched is not null ? Watched.Transform.Position + OverClient : Target(carrying);
    }

    private void StandDown()
    {
        Watched = null;
        arrow.SetActive(false);
        caption.GameObject.SetActive(false);
        Enabled = false;
    }

    /// <summary>The first client near the shelf whose next point is one of its stop points: on its way there, or standing at it.</summary>
    private Client? ClientAtShelf()
    {
        var stops = shelf.clientStoppointParent;
        var middle = shelf.Transform.Position;
        var all = clients.clients;
        for (var i = 0; i < all.Count; i++)
        {
            var client = all[i];
            if (client.IsActiveAndEnabled && client.Nextpoit is { } next && next.Parent == stops
                && Vector3.DistanceSquared(client.Transform.Position, middle) <= WatchRadius * WatchRadius)
            {
                return client;
            }
        }
        return null;
    }
}
