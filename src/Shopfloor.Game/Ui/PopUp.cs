using Shopfloor.Engine.Scenes;
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Core;
using Shopfloor.Game.Services;

namespace Shopfloor.Game.Ui;

/// <summary>
/// The shared message box. It shows the record the pop-up service last stored; a record that comes while the box
/// is open is shown at once, texts and buttons alike, so no button is left on screen for a message that has none.
/// </summary>
public sealed class PopUp : Behaviour
{
    public const string FallbackTitle = "alert";
    public const string FallbackRewardedLabel = "Watch";

    public Text titleText = null!;
    public Text massegeTxt = null!;
    public Text buttonTxt = null!;
    public Text rvTxt = null!;
    public Button button = null!;
    public Button closeButton = null!;
    public Button RVButton = null!;
    public PopUpInfo popUpInfo;
    public Dialog dialog = null!;

    /// <summary>A notice opened by a spot the player stepped on lingers at least this long once the player has left it.</summary>
    public const float SpotNoticeSeconds = 2.5f;

    private bool listenersBound;
    private Func<bool>? playerOnSpot;
    private float shownSeconds;

    protected override void OnEnable()
    {
        if (!listenersBound)
        {
            listenersBound = true;
            button.OnClick.AddListener(MainButtonClick);
            closeButton.OnClick.AddListener(CloseButtonClick);
            RVButton.OnClick.AddListener(RewardedButtonClick);
        }
        Show();
    }

    /// <summary>
    /// What the box is showing for: a spot the player stepped on (it then lets the player walk on and closes once the
    /// player has left, a moment after it showed), or nothing, for a message the player must answer or close.
    /// </summary>
    public void ShowFor(Func<bool>? playerStillOnSpot)
    {
        playerOnSpot = playerStillOnSpot;
        shownSeconds = 0f;
        dialog.LetsPlayerWalk = playerStillOnSpot is not null;
    }

    protected override void OnUpdate()
    {
        if (playerOnSpot is null) return;
        shownSeconds += Runtime.Time.DeltaTime;
        if (shownSeconds >= SpotNoticeSeconds && !playerOnSpot()) CloseButtonClick();
    }

    /// <summary>Shows the stored record: as the box opens, and again for a record that replaces the one shown.</summary>
    public void Show()
    {
        if (string.IsNullOrEmpty(popUpInfo.massegeTxt))
        {
            GameObject.SetActive(false);
            return;
        }
        titleText.Content = string.IsNullOrWhiteSpace(popUpInfo.titleTxt) ? FallbackTitle : popUpInfo.titleTxt!;
        massegeTxt.Content = popUpInfo.massegeTxt;
        buttonTxt.Content = popUpInfo.buttonTxt ?? "";
        rvTxt.Content = string.IsNullOrWhiteSpace(popUpInfo.RvBtnTxt) ? FallbackRewardedLabel : popUpInfo.RvBtnTxt;
        button.GameObject.SetActive(popUpInfo.buttonAction is not null);
        // Offered only with a video to show now: a press with none loaded would take the player nowhere.
        RVButton.GameObject.SetActive(popUpInfo.RVButtonAction is not null && AdManager.Instance is { isRewardedVideoReady: true });
    }

    private void MainButtonClick() => popUpInfo.buttonAction?.Invoke();

    private void RewardedButtonClick() => popUpInfo.RVButtonAction?.Invoke();

    public void CloseButtonClick()
    {
        popUpInfo.closeButtonAction?.Invoke();
        popUpInfo.massegeTxt = "";
        popUpInfo.RvBtnTxt = "";
        GameObject.SetActive(false);
    }
}
