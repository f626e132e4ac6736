using System.Numerics;
using Shopfloor.Engine.Scenes;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Player;
using static Shopfloor.Game.Scenes.StoreLayout;

namespace Shopfloor.Game.Level.Tutorial;

/// <summary>
/// Once the first pile and shelf are bought the circles' arrows go and nothing else says what to do next, so an
/// arrow points at the pile while the player's hands are empty and at the shelf's drop-off spot while they carry
/// goods, until the first client has paid.
/// </summary>
public sealed class DeliveryGuide : Behaviour
{
    public PlayerInventory player = null!;
    public GameObject arrow = null!;

    /// <summary>Only the first pile and shelf are open and no client has paid yet: the player is still learning the round.</summary>
    public static bool FirstDeliveries =>
        StoredKeys.DropBaseOpen.Get(0) == 1 && StoredKeys.RackOpen.Get(0) == 1 && StoredKeys.RackOpen.Get(1) == 0
        && StoredKeys.PlayerXp.Get() == 0 && StoredKeys.PlayerLocalLevel.Get() <= 1;

    /// <summary>Where the arrow points now: the pile, or the shelf once the player carries something.</summary>
    public static Vector3 Target(bool carrying) =>
        carrying ? RackPosition(0) + RackDropOffSpotCentre : DropBasePosition(0);

    protected override void OnUpdate()
    {
        var show = FirstDeliveries;
        if (arrow.ActiveSelf != show) arrow.SetActive(show);
        if (show) Transform.Position = Target(player.playerinventoryitemsCount > 0);
    }
}
