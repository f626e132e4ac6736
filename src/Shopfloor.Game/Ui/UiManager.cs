using Shopfloor.Engine.Scenes;

namespace Shopfloor.Game.Ui;

/// <summary>The in-game interface's owner: the pop-up service and the root of the in-game display.</summary>
public sealed class UiManager : Behaviour
{
    public PopUp basicPopUp = null!;
    public GameObject? UiParent;

    public void ShowBasicPopUp(PopUpInfo popUpInfo)
    {
        SoundManager.Instance?.PlayOtherSound(2);
        basicPopUp.popUpInfo = popUpInfo;
        // Re-showing an open box sets it up again with the new record.
        basicPopUp.GameObject.SetActive(false);
        basicPopUp.GameObject.SetActive(true);
    }

    public void HideBasicPopUp() => basicPopUp.GameObject.SetActive(false);
}
