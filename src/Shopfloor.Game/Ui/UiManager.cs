using Shopfloor.Engine.Routines;
using Shopfloor.Engine.Scenes;
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Audio;
using Shopfloor.Game.Content;
using Shopfloor.Game.Core;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Core.Texts;
using Shopfloor.Game.Floor;
using Shopfloor.Game.Level;
using Shopfloor.Game.Scenes;
using Shopfloor.Game.Services;
using System.Collections;

namespace Shopfloor.Game.Ui;

/// <summary>
/// The in-game interface's owner: the consent check, the pop-up service, the root of the in-game display, the parts
/// shown once the store reaches its first level, the rewarded-coins button, the one-time upgrade hint, the hiring
/// button with its panel, and the employee upgrade screen.
/// </summary>
public sealed partial class UiManager : Behaviour, IStoreInterface
{
    public static string LackOfMoneyMessage => Texts.Get(TextId.LackOfMoney);
    public const int CoinsPerVideo = 500;
    public const int UpgradeHintCoins = 500;

    private static readonly WaitSeconds OneSecond = new(1f);
    private static readonly WaitSeconds HalfSecond = new(0.5f);

    public PopUp basicPopUp = null!;
    public LevelManager? levelManager;
    /// <summary>Hidden by the scene; shown once the store level is 1 or more.</summary>
    public List<GameObject> itemsToOpenAfterLvl2 = new();
    public GameObject? Hiringpanel;
    /// <summary>Opens the hiring panel; pressable only while the device is online.</summary>
    public GameObject? hiringPanelBtn;
    public GameObject? UiParent;

    GameObject? IStoreInterface.UiParent => UiParent;

    public PlayerData_Settings? settingsPanel;
    public GameObject? coin_RvBtn;
    public GameObject? upgradeTutorial;
    /// <summary>Opens the upgrade screens; the hint points at it, so it waits until the button is on screen.</summary>
    public GameObject? upgradeButton;
    /// <summary>The employee upgrade screen (its <see cref="EmployeeUpgradePanel.Open"/> shows it).</summary>
    public EmployeeUpgradePanel? employeeUpgradePanel;

    private readonly Action<bool> connectivity;
    private readonly Action coinReward;

    public UiManager()
    {
        connectivity = Connevtivity;
        coinReward = () => PlayerData.Coins += CoinsPerVideo;
    }

    protected override void OnCreate()
    {
        SettingsClose();
        GiveBackHintSpentWithoutButton();
    }

    protected override void OnEnable() => AdManager.InternetConectivity += connectivity;

    protected override void OnDisable() => AdManager.InternetConectivity -= connectivity;

    protected override void OnStart() => StartRoutine(StartRoutineSteps());

    private IEnumerator StartRoutineSteps()
    {
        yield return null;
        levelManager = LevelManager.instance;
        while (levelManager is null || levelManager.GetCurrentLevel <= 0)
        {
            yield return OneSecond;
            levelManager ??= LevelManager.instance;
        }
        for (var i = 0; i < itemsToOpenAfterLvl2.Count; i++) itemsToOpenAfterLvl2[i].SetActive(true);
        hiringPanelBtn?.SetActive(true);
        StartRoutine(RewardedCoinsWatcher());
        StartRoutine(UpgradeHintWatcher());
        Connevtivity(AdManager.Instance?.isInternetWorking ?? false);
    }

    private IEnumerator RewardedCoinsWatcher()
    {
        while (true)
        {
            coin_RvBtn?.SetActive(IsRewardedVideoReady);
            yield return HalfSecond;
        }
    }

    private IEnumerator UpgradeHintWatcher()
    {
        while (StoredKeys.UpgradeHintShown.Get() == 0 && !(PlayerData.Coins >= UpgradeHintCoins && IsUpgradeButtonShown))
        {
            yield return OneSecond;
        }
        if (StoredKeys.UpgradeHintShown.Get() != 0) yield break;
        upgradeTutorial?.SetActive(true);
        StoredKeys.UpgradeHintShown.Set(1);
    }

    private bool IsUpgradeButtonShown => upgradeButton is { ActiveInHierarchy: true };

    /// <summary>
    /// Earlier builds had no upgrade button, yet showed the hint over its empty place and spent the flag. A hint
    /// flag set before this save carried the marker was spent that way, so it is given back, once; from the
    /// marker on, the flag is set only at the button.
    /// </summary>
    private static void GiveBackHintSpentWithoutButton()
    {
        if (StoredKeys.UpgradeHintAtButton.Get() != 0) return;
        if (StoredKeys.UpgradeHintShown.Get() == 1) StoredKeys.UpgradeHintShown.Set(0);
        StoredKeys.UpgradeHintAtButton.Set(1);
    }

    /// <summary>The consent check: a player without recorded consent goes to the consent screen. Also run when the settings close.</summary>
    public void SettingsClose()
    {
        if (!Settings.isCCPA_GDPR) Runtime.Scenes.LoadScene(ConsentScene.Name);
    }

    private static bool IsRewardedVideoReady => AdManager.Instance is { isRewardedVideoReady: true };

    /// <summary>The rewarded-coins button: a video watched to the end pays 500 coins; with none ready the button goes away.</summary>
    public void coinRvBtnClick()
    {
        if (!IsRewardedVideoReady)
        {
            coin_RvBtn?.SetActive(false);
            return;
        }
        AdManager.Instance!.ShowRewardedVideoAd(coinReward);
    }

    /// <summary>Makes the hiring button pressable exactly while the device is online; a scene without one is left alone.</summary>
    public void Connevtivity(bool isConected)
    {
        if (hiringPanelBtn?.GetComponent<Button>() is { } button) button.Interactable = isConected;
    }

    public void PlayClickSound() => SoundManager.Instance?.PlayClickSound();

    public void PlayOtherSound(SoundEffect effect) => SoundManager.Instance?.PlayOtherSound(effect);

    /// <summary>
    /// Shows the message box with a copy of the record. A box already open keeps its texts and buttons until it is
    /// next shown; its buttons act on the newest record at once.
    /// </summary>
    public void ShowBasicPopUp(PopUpInfo popUpInfo) => ShowPopUp(popUpInfo, null);

    /// <summary>
    /// Shows the message box for a spot the player stepped on: the player walks on freely, and the box closes once
    /// <paramref name="playerStillOnSpot"/> says the player has left.
    /// </summary>
    public void ShowSpotPopUp(PopUpInfo popUpInfo, Func<bool> playerStillOnSpot) => ShowPopUp(popUpInfo, playerStillOnSpot);

    private void ShowPopUp(PopUpInfo popUpInfo, Func<bool>? playerStillOnSpot)
    {
        SoundManager.Instance?.PlayOtherSound(SoundEffect.Message);
        basicPopUp.ShowFor(playerStillOnSpot);
        basicPopUp.popUpInfo = popUpInfo;
        if (basicPopUp.GameObject.ActiveSelf) basicPopUp.Show();
        else basicPopUp.GameObject.SetActive(true);
    }

    /// <summary>Says the coins are short; shown for a circle, it lets the player walk on and closes once the player left it.</summary>
    public void showLackOfMoneyPanel(Func<bool>? playerStillOnSpot = null) => ShowPopUp(new PopUpInfo { massegeTxt = LackOfMoneyMessage }, playerStillOnSpot);

    public void HideBasicPopUp() => basicPopUp.GameObject.SetActive(false);
}
