using Shopfloor.Engine.Scenes;
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Core;

namespace Shopfloor.Game.Level;

/// <summary>
/// What the store's behaviours ask of the interface manager: its message box, the root that an advert pause
/// hides, and the ship button's pieces. The interface sits above them, so they know it only by this.
/// </summary>
public interface IStoreInterface
{
    GameObject? UiParent { get; }

    GameObject shipButton { get; }

    Image btnFiller { get; }

    Text shipTimmer { get; }

    void ShowBasicPopUp(PopUpInfo popUpInfo);

    void ShowSpotPopUp(PopUpInfo popUpInfo, Func<bool> playerStillOnSpot);

    void showLackOfMoneyPanel(Func<bool>? playerStillOnSpot = null);

    void HideBasicPopUp();
}
