using Shopfloor.Engine.Scenes;
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Core;
using Shopfloor.Game.Core.Texts;
using Shopfloor.Game.Level;
using Shopfloor.Game.Supply.Ship;

namespace Shopfloor.Game.Ui;

/// <summary>
/// The ship button: at the berth it opens the order panel; while the ship is away it tells when the ship returns
/// and, to a player with more than 1000 coins, offers to call it back at once for a price that shrinks with the wait.
/// </summary>
public sealed partial class UiManager
{
    public const int CallBackCoins = 1000;
    public static string ShipArrivesMessage => Texts.Get(TextId.ShipArrivesAfter);
    public static string GetItBackMessage => Texts.Get(TextId.GetItBack);

    /// <summary>The port, source of the ship's state and of the call-back price.</summary>
    public ShipManager shipManager = null!;

    /// <summary>The ship's order panel.</summary>
    public GameObject shipPanel = null!;

    /// <summary>Holds one order card (<see cref="shipitem"/>) per entry the largest order can have.</summary>
    public Transform shipItemparent = null!;

    /// <summary>Shown once the port has its ship.</summary>
    public GameObject shipButton = null!;

    /// <summary>The order's delivered share; its parent shows only while the ship is at the berth.</summary>
    public Image btnFiller = null!;

    /// <summary>The ship's countdown.</summary>
    public Text shipTimmer = null!;

    GameObject IStoreInterface.shipButton => shipButton;

    Image IStoreInterface.btnFiller => btnFiller;

    Text IStoreInterface.shipTimmer => shipTimmer;

    private ShipCallBackOffer? callBackOffer;

    public void OnShipBtnClick()
    {
        switch (shipManager.shipState)
        {
            case 1:
                ShowShipOrder(shipManager.ship);
                break;
            case 2:
                // Once paid, the wait ends at the countdown's next tick; until then there is nothing left to sell.
                if (PlayerData.Coins > CallBackCoins && IsShipWaiting) (callBackOffer ??= new ShipCallBackOffer(this)).Open();
                else ShowShipReturn(shipManager.ship);
                break;
        }
    }

    /// <summary>
    /// The price of calling the ship back with <paramref name="remainingSeconds"/> of the wait left: the whole
    /// <paramref name="amount"/> with under 2 s left (and for a port without a wait), else the share of the wait still
    /// to run, reckoned in single precision and cut to whole coins.
    /// </summary>
    public static int ShipCallBackPrice(int remainingSeconds, int waitingTime, int amount)
    {
        if (remainingSeconds < 2 || waitingTime <= 0) return amount;
        var share = (float)remainingSeconds / waitingTime;
        return (int)(share * amount);
    }

    private void ShowShipOrder(Ship ship)
    {
        // Hidden first, so that every card fills itself again as the panel shows.
        shipPanel.SetActive(false);
        var entries = ship.clientRequest.UniqueItem.Count;
        for (var i = 0; i < shipItemparent.ChildCount; i++)
        {
            var card = shipItemparent.GetChild(i).GameObject;
            if (i >= entries)
            {
                card.SetActive(false);
                continue;
            }
            var view = card.GetComponent<shipitem>();
            if (view is not null) view.ship = ship;
            card.SetActive(true);
        }
        shipPanel.SetActive(true);
    }

    /// <summary>True while the ship is away and its wait runs: what a call-back would cut short.</summary>
    internal bool IsShipWaiting => shipManager.shipState == 2 && shipManager.ship.runingWaitTime;

    internal int CallBackPrice(int remainingSeconds) =>
        ShipCallBackPrice(remainingSeconds, shipManager.waitingTime, shipManager.shipTimeAmount);

    private void ShowShipReturn(Ship ship) =>
        ShowBasicPopUp(new PopUpInfo { massegeTxt = ShipArrivesMessage + ship.watingTime(), buttonTxt = "", RvBtnTxt = "" });
}
