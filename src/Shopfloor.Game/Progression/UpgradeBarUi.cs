using System.Collections;
using System.Globalization;
using System.Numerics;
using Shopfloor.Engine.Routines;
using Shopfloor.Engine.Scenes;
using Shopfloor.Engine.Tweening;
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Content;
using Shopfloor.Game.Core;
using Shopfloor.Game.Services;

namespace Shopfloor.Game.Progression;

/// <summary>
/// One upgrade card: what the upgrade is, how far it has come, and its buy buttons. The coin button is pressable
/// while the coins cover the price; an upgrade cheaper than <see cref="VideoPriceLimit"/> may be paid with a
/// rewarded video instead, whose button shows while a video is ready. A fully upgraded card shows its maximum
/// label instead of the buttons; a card for a place not yet open hides itself.
/// </summary>
public sealed class UpgradeBarUi : Behaviour
{
    public const int VideoPriceLimit = 1000;

    private static readonly WaitSeconds CheckInterval = new(0.5f);
    private static readonly Vector3 BoughtPunch = new(0.06f, 0.06f, 0f);

    public UpgradeUiItemInfo upgradeUiItemInfo = null!;
    /// <summary>Buys with coins; its first child is the price text.</summary>
    public Button UpgradeWithMoney = null!;
    public Button UpgradeFree = null!;
    /// <summary>The level progress fill.</summary>
    public Image image = null!;
    /// <summary>One mark per level; the first levels-plus-one are shown.</summary>
    public Transform linesParent = null!;
    public Text levelTxt = null!;
    public GameObject maxtxt = null!;
    public Image Icon = null!;
    public Text itemTitle = null!;
    public Text itemdiscription = null!;
    public int price;
    public bool isComplete;
    public bool isItemOpen;
    public int maxLevels;
    public int currentLevel;
    public UpgradePanel upgradePanel = null!;
    public bool isFirstRun = true;

    private readonly Action refresh;
    private Text? priceText;
    private int shownLevel = int.MinValue;

    public UpgradeBarUi() => refresh = UpdateUi;

    /// <summary>A rewarded video is ready to pay for this upgrade.</summary>
    public static bool isRvLoaded => AdManager.Instance is { isRewardedVideoReady: true };

    private bool VideoOffered => !isComplete && isItemOpen && price < VideoPriceLimit;

    protected override void OnCreate()
    {
        UpgradeWithMoney.OnClick.AddListener(() => MoneyUpGradeButtonClick(upgradeUiItemInfo.upgradeIndex));
        UpgradeFree.OnClick.AddListener(() => FreeUpGradeButtonClick(upgradeUiItemInfo.upgradeIndex));
    }

    protected override void OnEnable()
    {
        isFirstRun = true;
        shownLevel = int.MinValue;
        Icon.Sprite = upgradeUiItemInfo.icon;
        itemTitle.Content = upgradeUiItemInfo.name;
        itemdiscription.Content = upgradeUiItemInfo.discription;
        UpdateUi();
        if (!isItemOpen)
        {
            GameObject.SetActive(false);
            return;
        }
        if (!isComplete) StartRoutine(FollowCoinsAndVideos());
    }

    /// <summary>Reads the upgrade's level and price from the catalogue and shows them.</summary>
    public void UpdateUi()
    {
        var catalogue = Upgrademanager.instance!;
        maxLevels = 0;
        currentLevel = 0;
        price = catalogue.GetItemPrice(upgradeUiItemInfo.upgradeType, upgradeUiItemInfo.upgradeIndex, ref maxLevels, ref currentLevel);
        isItemOpen = currentLevel >= 0;
        isComplete = currentLevel >= maxLevels;
        UpgradeWithMoney.GameObject.SetActive(!isComplete);
        maxtxt.SetActive(isComplete);
        if (isFirstRun) upgradePanel.setMyIndex(this, !isComplete);
        isFirstRun = false;

        priceText ??= UpgradeWithMoney.Transform.GetChild(0).GameObject.GetComponent<Text>();
        priceText?.SetCounter(price);
        // The number alone, counted from 1: a new rack reads 1, a full one 5.
        levelTxt.Content = (currentLevel + 1).ToString(CultureInfo.InvariantCulture);
        ShowMarks(maxLevels + 1);
        image.FillAmount = (currentLevel + 1) / (float)(maxLevels + 1);
        RefreshButtons();

        if (shownLevel != int.MinValue && currentLevel > shownLevel && !Motion.Reduced) Transform.DoPunchScale(BoughtPunch, 0.35f, vibrato: 6);
        shownLevel = currentLevel;
    }

    public void MoneyUpGradeButtonClick(int Index) =>
        Upgrademanager.instance!.UpGradeItem(upgradeUiItemInfo.upgradeType, upgradeUiItemInfo.upgradeIndex, refresh, false);

    public void FreeUpGradeButtonClick(int Index) =>
        Upgrademanager.instance!.UpGradeItemFree(upgradeUiItemInfo.upgradeType, upgradeUiItemInfo.upgradeIndex, refresh);

    /// <summary>A price the coins do not cover turns its button grey, so the dear ones read at a glance.</summary>
    private void RefreshButtons()
    {
        var affordable = !isComplete && PlayerData.Coins >= price;
        UpgradeWithMoney.Interactable = affordable;
        if (UpgradeWithMoney.TargetGraphic is Image face) face.Color = affordable ? Palette.ButtonPrimary : Palette.ButtonDisabled;
        UpgradeFree.GameObject.SetActive(VideoOffered && isRvLoaded);
    }

    private IEnumerator FollowCoinsAndVideos()
    {
        while (!isComplete)
        {
            RefreshButtons();
            yield return CheckInterval;
        }
        UpgradeFree.GameObject.SetActive(false);
    }

    /// <summary>Shows the first <paramref name="count"/> marks, spread evenly along the bar, one in each level's part.</summary>
    private void ShowMarks(int count)
    {
        for (var i = 0; i < linesParent.ChildCount; i++)
        {
            var mark = linesParent.GetChild(i).GameObject;
            var shown = i < count;
            mark.SetActive(shown);
            if (!shown || mark.GetComponent<RectTransform>() is not { } rect) continue;
            var at = (i + 0.5f) / count;
            rect.AnchorMin = rect.AnchorMin with { X = at };
            rect.AnchorMax = rect.AnchorMax with { X = at };
        }
    }
}
