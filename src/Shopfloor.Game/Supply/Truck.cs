using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Routines;
using Shopfloor.Engine.Scenes;
using Shopfloor.Game.Core;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Level;

namespace Shopfloor.Game.Supply;

/// <summary>
/// Brings goods to its drop base: called when the pile runs low, it drives in while goods appear on its loading
/// area, opens its doors, hands goods to the pile until the pile is full or the truck is empty, and drives off.
/// Goods that do not fit stay aboard and count toward the next run's load, which is the pile's capacity and never
/// more than the loading area's places.
/// </summary>
public sealed partial class Truck : Behaviour
{
    public LevelManager levelManager = null!;
    public TruckAnimator anim = null!;
    public float truckSpeed = 1f;
    public List<GameObject> currentobjest = new();
    public UniqueItem itemIndex;
    public bool isWorkingOnRequest;
    public ItemDropBase? itemDropBase;
    public float truckItemDropSpeed = 0.3f;
    public Transform truckObjectsPoints = null!;
    public int obejctsCount = 5;

    /// <summary>Body paint and inside of the truck (the two material slots of the body).</summary>
    public MeshRenderer[] bodyRendrer = Array.Empty<MeshRenderer>();
    public MeshRenderer[] bodyInsideRendrer = Array.Empty<MeshRenderer>();

    /// <summary>The doors' paint (and their inside faces).</summary>
    public MeshRenderer[] doorRendrer = Array.Empty<MeshRenderer>();
    public MeshRenderer[] doorInsideRendrer = Array.Empty<MeshRenderer>();

    private readonly Action truckLevelChange;
    private readonly Action makeOneGood;
    private WaitSeconds dropWait = new(0.3f);

    public Truck()
    {
        truckLevelChange = TruckLevelChange;
        makeOneGood = MakeOneGood;
        loading = new Loading(this);
        unloading = new Unloading(this);
    }

    public int getlevel => StoredKeys.TruckLevel.Get(Transform.SiblingIndex);

    public float totalTime => 2f / truckSpeed;

    /// <summary>The most goods the truck can carry: one on each place of its loading area.</summary>
    public int Room => truckObjectsPoints.ChildCount;

    /// <summary>The most goods that were aboard at once since the store opened.</summary>
    public int MostAboard { get; private set; }

    /// <summary>What a run adds behind the leftovers of the last one, to make up its load.</summary>
    private int NewGoodsForRun => Math.Max(0, Math.Min(obejctsCount, Room) - currentobjest.Count);

    protected override void OnCreate()
    {
        levelManager = LevelManager.instance!;
        currentobjest = new List<GameObject>();
        dropWait = new WaitSeconds(truckItemDropSpeed);
        ApplytruckSpeed();
    }

    // Listening while enabled, as the disable step stops listening: a truck switched off and on keeps its paint current.
    protected override void OnEnable()
    {
        var upgrades = IUpgradeNotices.Catalogue;
        if (upgrades is not null) upgrades.truckLevelChange += truckLevelChange;
    }

    protected override void OnDisable()
    {
        var upgrades = IUpgradeNotices.Catalogue;
        if (upgrades is not null) upgrades.truckLevelChange -= truckLevelChange;
    }

    public void UnloadItems()
    {
        if (isWorkingOnRequest) return;
        isWorkingOnRequest = true;
        anim.SetTrigger("UnLoadItems");
    }

    public void StartGeneratingItems() => loading.Run(this);

    public void OpenDoor() => anim.SetTrigger("OpenDoor");

    public void DoorOPened() => unloading.Run(this);

    /// <summary>
    /// The end of the drive-off, called by the animation. The run ends here and nowhere else: a truck that freed
    /// itself by a timer could be called while still driving off, and its animation would drop that call.
    /// </summary>
    public void DroveOff() => isWorkingOnRequest = false;

    public void TruckLevelChange() => ApplytruckSpeed();

    public void ApplytruckSpeed()
    {
        var level = getlevel;
        Paint(bodyRendrer, levelManager.truckBody, level);
        Paint(bodyInsideRendrer, levelManager.truckInside, level);
        Paint(doorRendrer, levelManager.truckBack, level);
        Paint(doorInsideRendrer, levelManager.truckInside, level);
        truckSpeed = 1f / (4 - level) + 0.25f;
        anim.SetFloat("TruckMoveSpeed", truckSpeed);
    }

    private static void Paint(MeshRenderer[] renderers, Material[] byLevel, int level)
    {
        var material = byLevel[Math.Clamp(level, 0, byLevel.Length - 1)];
        for (var i = 0; i < renderers.Length; i++) renderers[i].Material = material;
    }

    private void MakeOneGood()
    {
        var good = levelManager.GetNewItem(itemIndex);
        var slot = truckObjectsPoints.GetChild(currentobjest.Count);
        good.Transform.SetParent(Transform.GetChild(0));
        good.Transform.Position = slot.Position;
        good.Transform.Rotation = slot.Rotation;
        good.SetActive(true);
        currentobjest.Add(good);
        MostAboard = Math.Max(MostAboard, currentobjest.Count);
    }
}
