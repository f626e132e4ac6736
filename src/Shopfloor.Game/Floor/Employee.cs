using System.Numerics;
using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Routines;
using Shopfloor.Engine.Scenes;
using Shopfloor.Game.Core;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Level;

namespace Shopfloor.Game.Floor;

/// <summary>
/// The worker's shift: enabling the behaviour puts it to work, shuttling between the pile of its goods and the
/// stop point its rack keeps for staff; disabling it sends it back to idle. Its upgrades are read from the store
/// whenever they may have changed.
/// </summary>
public sealed partial class Employee : IEmployeeSlot
{
    public const float UpgradedMoveSpeed = 7f;
    public const int UpgradedCapacity = 10;
    public const float UpgradedPickSpeed = 0.25f;

    /// <summary>Where on its drop base the worker stands to be loaded: at the pad's front, beside the pile.</summary>
    private static readonly Vector3 PileStandOff = new(0f, 0f, -0.75f);

    /// <summary>Remaining hire time above the worker's head, "mm:ss".</summary>
    public WorldLabel timerTxt = null!;

    /// <summary>The idle spot; its marker is hidden while the worker is out working.</summary>
    public Transform StandPoint = null!;

    /// <summary>Works for a limited time, counted down; a worker that is not rented works until switched off.</summary>
    public bool isRentedEmplyee = true;

    public LevelManager levelManager = null!;
    public EmployeeOpener? employeeOpener;

    /// <summary>The worker's index among its siblings, which names its stored keys.</summary>
    public int empSiblingIndex;

    private readonly Heading heading;
    private readonly ShiftTimer shiftTimer;
    private readonly Action performance;

    public Employee()
    {
        heading = new Heading(this);
        shiftTimer = new ShiftTimer(this);
        performance = updatePerformance;
    }

    UniqueItem IEmployeeSlot.Goods => uniqueItem;

    bool IEmployeeSlot.IsWorking => isEmplyWorking;

    bool IEmployeeSlot.IsLoading => isPutProcessing;

    public void GoToWork(UniqueItem goods, Transform pickPoint, Transform dropPoint, int? secondsLeft)
    {
        uniqueItem = goods;
        itemPicPoint = pickPoint;
        itemDropPoint = dropPoint;
        Enabled = true;
        if (secondsLeft is { } seconds) Addtime(seconds);
        else Addtime();
    }

    protected override void OnEnable() => StartWork(withTimer: true);

    protected override void OnDisable()
    {
        levelManager.CallEmplyStopWorking(this);
        isEmplyWorking = false;
    }

    /// <summary>
    /// The start of a shift: the agent walks, the countdown starts (unless it is already running, as when time is
    /// added while the worker is finishing), the worker sets out for its pile and its upgrades are applied.
    /// </summary>
    private void StartWork(bool withTimer)
    {
        empSiblingIndex = Transform.SiblingIndex;
        levelManager = LevelManager.instance ?? levelManager;
        if (agent is not null)
        {
            agent.Enabled = true;
            agent.IsStopped = false;
        }
        isEmplyWorking = true;
        levelManager.CallEmplyStartWorking(this);
        if (withTimer && isRentedEmplyee) shiftTimer.Run(this);
        GoToPickItems();
        StandPoint.GameObject.SetActive(false);
        // Deferred, as the hiring point sets this worker's goods kind (and so its upgrade keys) on the same call.
        MainThreadWorker.wkr?.AddJob(performance);
    }

    /// <summary>Back at the idle spot, turned to face the store, behaviour off.</summary>
    private void StopWork()
    {
        if (agent is not null)
        {
            agent.IsStopped = true;
            agent.Enabled = false;
        }
        Transform.Position = StandPoint.Position;
        Transform.EulerAngles = new Vector3(0f, 180f, 0f);
        Enabled = false;
    }

    /// <summary>Sets out for the pile, a frame from now.</summary>
    public void GoToPickItems() => Head(toPile: true);

    /// <summary>Sets out for the rack, a frame from now.</summary>
    public void GoToDropItems() => Head(toPile: false);

    partial void LoadFinished() => GoToDropItems();

    partial void UnloadFinished() => GoToPickItems();

    private void Head(bool toPile)
    {
        heading.ToPile = toPile;
        heading.Run(this);
    }

    public void SetDistination(Vector3 pos)
    {
        if (agent is { Enabled: true }) agent.SetDestination(pos);
    }

    /// <summary>Applies the bought upgrades of this worker's goods kind; what is not bought stays as it is.</summary>
    public void updatePerformance()
    {
        var kind = employeeOpener?.uniqueItem ?? uniqueItem;
        if (IsBought(kind, EmployeeUpgrads.MoveSpeed) && agent is not null) agent.Speed = UpgradedMoveSpeed;
        if (IsBought(kind, EmployeeUpgrads.storage)) TotalCapecity = UpgradedCapacity;
        if (IsBought(kind, EmployeeUpgrads.PickSpeed)) pickSpeed = UpgradedPickSpeed;
    }

    private static bool IsBought(UniqueItem kind, EmployeeUpgrads upgrade) =>
        StoredKeys.EmployeeUpgrade.IsBought(kind.itemType, kind.itemIndex, upgrade);

    /// <summary>Waits a frame, then heads for the pile or the rack (if the agent is on).</summary>
    private sealed class Heading(Employee employee) : ReusableRoutine
    {
        public bool ToPile;

        protected override bool Step()
        {
            if (State == 0) return Yield(1, null);
            var target = ToPile ? employee.itemPicPoint?.TransformPoint(PileStandOff) : employee.itemDropPoint?.Position;
            if (target is { } point) employee.SetDistination(point);
            return Finish();
        }
    }
}
