using Shopfloor.Engine.Routines;
using Shopfloor.Engine.Scenes;
using Shopfloor.Engine.Tweening;
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Core;
using Shopfloor.Game.Core.Texts;
using Shopfloor.Game.Level;
using Shopfloor.Game.Services;
using System.Collections;
using System.Numerics;
using Shopfloor.Game.Content;

namespace Shopfloor.Game.Floor;

/// <summary>
/// One worker's row of the hiring panel: the goods it serves, its time left as text, a bar and a small clock, and
/// buttons that hire it (or add a period) for coins or for a video. A worker that stopped keeps its last time and
/// bar showing until it works again.
/// </summary>
public sealed class UIHiringItem : Behaviour
{
    public const string MoneyLabel = "500";
    public static string FreeLabel => Texts.Get(TextId.Free);
    public const string AddMoneyLabel = "+\n500";
    public static string AddFreeLabel => Texts.Get(TextId.AddFree);

    private static readonly WaitSeconds SyncInterval = new(0.5f);

    public Text barTitleTxt = null!;
    public Text barTimeTxt = null!;
    public Text buttonMoneyTxt = null!;
    public Text buttonRvTxt = null!;
    public Image employeeTypeImg = null!;
    public Image employeeTimeFiller = null!;
    public Image minutesTickImg = null!;
    public Image secondsTickImg = null!;
    public Button moneyButton = null!;
    public Button RVButton = null!;
    public LevelManager levelManager = null!;
    public Employee? emp;

    private readonly Action hiredForFree;
    private readonly char[] timeText = new char[EmployeeClock.MaxLength];

    public UIHiringItem() => hiredForFree = HiredForFree;

    protected override void OnEnable()
    {
        levelManager = LevelManager.instance ?? levelManager;
        var index = Transform.SiblingIndex;
        emp = index < levelManager.allEmployees.Count ? (Employee)levelManager.allEmployees[index] : null;
        if (emp is null || !emp.GameObject.ActiveSelf)
        {
            GameObject.SetActive(false);
            return;
        }
        FillUi();
    }

    public void FillUi()
    {
        var worker = emp!;
        barTimeTxt.Content = "00:00";
        employeeTimeFiller.FillAmount = 0f;
        var goods = levelManager.GetItemPrefab(worker.uniqueItem);
        barTitleTxt.Content = Texts.Format(TextId.EmployeeOf, GoodsCatalog.Shown(goods.name));
        employeeTypeImg.Sprite = goods.icon;
        StartRoutine(TimeSynic());
        SetButtons();
    }

    /// <summary>"+" on the buttons while hiring adds to a running hire.</summary>
    public void SetButtons()
    {
        var working = emp is { Enabled: true };
        buttonMoneyTxt.Content = working ? AddMoneyLabel : MoneyLabel;
        buttonRvTxt.Content = working ? AddFreeLabel : FreeLabel;
    }

    /// <summary>Follows the worker twice a second while the row is shown.</summary>
    public IEnumerator TimeSynic()
    {
        while (true)
        {
            var worker = emp!;
            if (worker.Enabled)
            {
                barTimeTxt.SetChars(timeText.AsSpan(0, worker.WriteTime(timeText)));
                employeeTimeFiller.FillAmount = worker.MaxTimeInSec > 0 ? (float)worker.timeInSec / worker.MaxTimeInSec : 0f;
                secondsTickImg.Transform.DoLocalRotate(new Vector3(0f, 0f, (60 - worker.timeInSec % 60) * 6f), 0.5f);
                minutesTickImg.Transform.DoLocalRotate(new Vector3(0f, 0f, -0.1f * worker.timeInSec), 0.5f);
            }
            RVButton.GameObject.SetActive(AdManager.Instance is { isRewardedVideoReady: true });
            moneyButton.Interactable = PlayerData.Coins >= EmployeeOpener.HirePrice;
            SetButtons();
            yield return SyncInterval;
        }
    }

    public void HireWithMoney()
    {
        if (PlayerData.Coins < EmployeeOpener.HirePrice || emp?.employeeOpener is not { } opener) return;
        opener.HiringByMoney();
        SetButtons();
    }

    public void HireForFree() => AdManager.Instance?.ShowRewardedVideoAd(hiredForFree);

    private void HiredForFree()
    {
        emp?.employeeOpener?.HiringEmployee();
        SetButtons();
    }
}
