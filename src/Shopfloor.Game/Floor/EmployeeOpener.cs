using System.Collections;
using Shopfloor.Engine.Physics;
using Shopfloor.Engine.Routines;
using Shopfloor.Engine.Scenes;
using Shopfloor.Game.Core;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Core.Timing;
using Shopfloor.Game.Level;
using Shopfloor.Game.Services;
using Shopfloor.Game.Supply;
using Shopfloor.Game.Content;

namespace Shopfloor.Game.Floor;

/// <summary>
/// The blue hiring point beside a drop base. It appears once the goods' rack is open, brings its worker to its idle
/// spot, resumes a hire that was running when the game closed, and offers a hire (or one more hire period) to a
/// player who steps in. It is a trigger of its own rather than a circle paid off in steps: a hire is bought whole,
/// again and again, and never opens anything for good.
/// </summary>
public sealed class EmployeeOpener : Behaviour
{
    public const int HirePrice = 500;

    /// <summary>A hire resumed after a restart needs more than this many seconds left.</summary>
    public const int RestoreThresholdSeconds = 5;

    private static readonly WaitSeconds OfferDelay = new(1f);

    public UniqueItem uniqueItem;
    public ItemDropBase dropBase = null!;
    public Employee employee = null!;
    public bool isPlayerEnter;
    public LevelManager levelManager = null!;

    /// <summary>Hires and added periods bought here in this run (not hires resumed from the save).</summary>
    public int hires;

    private readonly Action hiringByMoney;
    private readonly Action hiringByRv;
    private readonly Action hiringEmployee;

    public EmployeeOpener()
    {
        hiringByMoney = HiringByMoney;
        hiringByRv = HiringByRV;
        hiringEmployee = HiringEmployee;
    }

    private int Index => employee.Transform.SiblingIndex;

    protected override void OnEnable()
    {
        levelManager = LevelManager.instance ?? levelManager;
        employee.GameObject.SetActive(true);
        employee.StandPoint.GameObject.SetActive(!employee.Enabled);
        employee.uniqueItem = uniqueItem;
        employee.employeeOpener = this;
        var left = (int)RemainingHire(Index).TotalSeconds;
        if (left > RestoreThresholdSeconds) HiringEmployee(left);
    }

    /// <summary>
    /// What is left of the hire stored for worker <paramref name="index"/>: the stored seconds less the real time
    /// since they were stored, never below zero, and never more than was stored even if the device clock was moved
    /// back meanwhile.
    /// </summary>
    public static TimeSpan RemainingHire(int index) =>
        TimeManager.WaitRemaining(StoredKeys.EmployeeTime, index, StoredKeys.EmployeeSecondsLeft.Get(index));

    public void HiringByMoney()
    {
        if (PlayerData.Coins < HirePrice) return;
        PlayerData.Coins -= HirePrice;
        HiringEmployee();
    }

    public void HiringByRV() => AdManager.Instance?.ShowRewardedVideoAd(hiringEmployee);

    /// <summary>Hires the worker for one period, or adds one period to a worker still working or finishing.</summary>
    public void HiringEmployee()
    {
        levelManager.uiManager?.HideBasicPopUp();
        hires++;
        if (employee.Enabled)
        {
            employee.Addtime();
            levelManager.LogEvent("EMP_Time_Add_" + Index);
        }
        else
        {
            levelManager.HireEmployee(employee, dropBase, false, 0);
            levelManager.LogEvent("EMP_Hire_" + Index);
        }
    }

    /// <summary>Resumes a hire with <paramref name="time"/> seconds left.</summary>
    public void HiringEmployee(int time)
    {
        levelManager.uiManager?.HideBasicPopUp();
        levelManager.HireEmployee(employee, dropBase, true, time);
        levelManager.LogEvent("Last_EMP_Hire_" + Index);
    }

    private Func<bool>? playerOnSpot;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag("Player")) return;
        isPlayerEnter = true;
        StartRoutine(startOpenEmployee());
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.CompareTag("Player")) isPlayerEnter = false;
    }

    public IEnumerator startOpenEmployee()
    {
        yield return OfferDelay;
        var ads = AdManager.Instance;
        var online = ads is { isInternetWorking: true };
        if (online && !isPlayerEnter) yield break;
        var name = GoodsCatalog.Shown(levelManager.GetItemPrefab(uniqueItem).name);
        var offer = HiringOffer.For(PlayerData.Coins, online, ads is { isRewardedVideoReady: true }, name, employee.timeOfEmplymentInMin,
            hiringByMoney, hiringByRv);
        levelManager.uiManager?.ShowSpotPopUp(offer, playerOnSpot ??= () => isPlayerEnter);
    }
}
