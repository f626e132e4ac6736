using Shopfloor.Engine.Scenes;

namespace Shopfloor.Game.Ui;

/// <summary>The in-game interface's owner: the pop-up service and the root of the in-game display.</summary>
public sealed class UiManager : Behaviour
{
    public PopUp basicPopUp = null!;
    public GameObject? UiParent;

    public const string LackOfMoneyMessage = "Insufficient money! \n You should buy some";

    /// <summary>
    /// Shows the message box with a copy of the record. A box already open keeps its texts and buttons until it is
    /// next shown; its buttons act on the newest record at once.
    /// </summary>
    public void ShowBasicPopUp(PopUpInfo popUpInfo)
    {
        SoundManager.Instance?.PlayOtherSound(2);
        basicPopUp.popUpInfo = popUpInfo;
        basicPopUp.GameObject.SetActive(true);
    }

    public void showLackOfMoneyPanel() => ShowBasicPopUp(new PopUpInfo { massegeTxt = LackOfMoneyMessage });

    public void HideBasicPopUp() => basicPopUp.GameObject.SetActive(false);
}
