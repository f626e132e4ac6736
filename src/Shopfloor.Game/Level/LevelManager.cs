using System.Collections;
using System.Numerics;
using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Routines;
using Shopfloor.Engine.Scenes;
using Shopfloor.Game.Audio;
using Shopfloor.Game.Content;
using Shopfloor.Game.Core;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Level.Places;
using Shopfloor.Game.Services;

namespace Shopfloor.Game.Level;

/// <summary>
/// The store's orchestrator: restores which racks and drop bases are open, keeps registries of them by goods
/// kind, derives the goods on sale, switches on the place openers once the first rack and drop base exist, holds
/// the item catalogue and the goods pool, and computes the store level.
/// </summary>
public sealed partial class LevelManager : Behaviour
{
    [ThreadStatic] public static LevelManager? instance;

    private static readonly WaitSeconds OneSecond = new(1f);
    private static readonly WaitSeconds PauseLength = new(1.5f);

    public Dictionary<UniqueItem, List<GameObject>> allItems = new();
    public Dictionary<UniqueItem, List<GameObject>> all_Racks_opened = new();
    public Dictionary<UniqueItem, List<GameObject>> all_DropBase_opened = new();
    public int objectsPerBasictruck = 5;
    public float remainingItemsPersentCall = 20;
    public Transform dropBaseParent = null!;
    public Transform rackParent = null!;
    public Transform PlaceOpenerParent = null!;
    public IDropBasePlace[] allDropBase = Array.Empty<IDropBasePlace>();

    /// <summary>The racks by index, the same objects as <see cref="rackParent"/>'s children.</summary>
    public IRackPlace[] allRacks = Array.Empty<IRackPlace>();
    public Vector3 rackSize = Vector3.One;
    public Vector3 dropBaseSize = Vector3.One;
    public ICoinEffect? coinEffect;
    public List<RackKeyBinding> openedRacksList = new();
    public ItemData[] Category_1 = Array.Empty<ItemData>();
    public ItemData[] Category_2 = Array.Empty<ItemData>();
    public ItemData[] Category_3 = Array.Empty<ItemData>();
    public Material[] truckBody = Array.Empty<Material>();
    public Material[] truckBack = Array.Empty<Material>();
    public Material[] truckInside = Array.Empty<Material>();
    public IStoreInterface? uiManager;
    public Transform? waitingpointParent;
    public Action<int>? RackOpenCallBack;
    public Action<int>? DropBaseOpenCallBack;
    public Action? GameAdPause;
    public Action? GameAdUnPause;
    public Transform? employeeOpenParent;
    public List<IEmployeeSlot> allEmployees = new();
    public Action<IEmployeeSlot>? EmplyStartWork;
    public Action<IEmployeeSlot>? EmplyStopWork;
    public bool isGamePaused;
    public IClientFlow? clientManager;
    public ILevelBar? barManager;
    public GameObject? baseArrow;
    public GameObject? rackArrow;
    public bool isPlaceOpenerOn;

    private readonly Action rebuildOpenedRacks;

    public LevelManager() => rebuildOpenedRacks = RebuildOpenedRacks;

    public bool IsGamePaused => isGamePaused;

    /// <summary>Half the number of goods kinds with a registered rack plus those with a registered drop base, rounded down.</summary>
    public int GetCurrentLevel => (int)((all_Racks_opened.Count + all_DropBase_opened.Count) * 0.5f);

    protected override void OnCreate()
    {
        instance = this;
        RatingPrompt.StoreOpened = true;
        allItems = new Dictionary<UniqueItem, List<GameObject>>();
        all_DropBase_opened = new Dictionary<UniqueItem, List<GameObject>>();
        all_Racks_opened = new Dictionary<UniqueItem, List<GameObject>>();

        CreatePlaceSets();
        for (var set = 0; set < placeSets.Count; set++)
        {
            var places = placeSets[set];
            for (var index = 0; index < places.Count; index++)
            {
                if (places.IsOpen(index)) places.Show(index);
            }
        }
        CheckArrows();
        SoundManager.Instance?.PlayLoopSound(MusicTrack.Store, 0.5f);
    }

    protected override void OnStart() => StartRoutine(StartRoutineSteps());

    private IEnumerator StartRoutineSteps()
    {
        VeriFyOpenRacks();
        yield return null;
        while (!(isRackopen(0) && isOpebDropBase(0))) yield return OneSecond;
        for (var i = 0; i < PlaceOpenerParent.ChildCount; i++)
        {
            var opener = PlaceOpenerParent.GetChild(i).GameObject;
            MainThreadWorker.wkr!.AddJob(() => opener.SetActive(true));
            yield return null;
        }
        isPlaceOpenerOn = true;
        var openTime = StoredKeys.OpenTime.Get();
        if (openTime > 0) AdManager.Instance?.RequestForReview();
        StoredKeys.OpenTime.Set(openTime + 1);
    }

    public void RegisterOpenRack(IRackPlace rack) => RegisterOpenRack(rack.Goods, rack.GameObject);

    public void RegisterOpenRack(UniqueItem key, GameObject rack) => Register(all_Racks_opened, key, rack);

    public void RegisterOpendropBase(IDropBasePlace Dropbase) => RegisterOpendropBase(Dropbase.Goods, Dropbase.GameObject);

    public void RegisterOpendropBase(UniqueItem key, GameObject Dropbase) => Register(all_DropBase_opened, key, Dropbase);

    private static void Register(Dictionary<UniqueItem, List<GameObject>> map, UniqueItem key, GameObject obj)
    {
        if (map.TryGetValue(key, out var list))
        {
            if (!list.Contains(obj)) list.Add(obj);
        }
        else
        {
            map[key] = new List<GameObject> { obj };
        }
    }

    public bool isRcakOpened(UniqueItem key) => AnyActive(all_Racks_opened, key);

    public bool isDropBaseOpened(UniqueItem key) => AnyActive(all_DropBase_opened, key);

    private static bool AnyActive(Dictionary<UniqueItem, List<GameObject>> map, UniqueItem key)
    {
        if (!map.TryGetValue(key, out var list)) return false;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].ActiveInHierarchy) return true;
        }
        return false;
    }

    /// <summary>The first free client standing point at rack <paramref name="rackIndex"/>, or null when all are taken.</summary>
    public GameObject? GetRackStandingPoint(int rackIndex)
    {
        var points = allRacks[rackIndex].StopPoints;
        for (var i = 0; i < points.ChildCount; i++)
        {
            var point = points.GetChild(i).GameObject;
            if (point.ActiveInHierarchy) return point;
        }
        return null;
    }

    /// <summary>Rebuilds the goods on sale one second from now.</summary>
    public void VeriFyOpenRacks() => StartRoutine(VerifyOpenRacksRoutine());

    private IEnumerator VerifyOpenRacksRoutine()
    {
        yield return OneSecond;
        MainThreadWorker.wkr!.AddJob(rebuildOpenedRacks);
    }

    private void RebuildOpenedRacks()
    {
        openedRacksList.Clear();
        for (var index = 0; index < allRacks.Length; index++)
        {
            var kind = allRacks[index].Goods;
            if (isDropBaseOpened(kind) && isRcakOpened(kind)) openedRacksList.Add(new RackKeyBinding(kind, index));
        }
        CheckArrows();
    }

    private void CheckArrows()
    {
        rackArrow?.SetActive(!isRackopen(0));
        baseArrow?.SetActive(!isOpebDropBase(0));
    }

    /// <summary>Puts an employee to work between a drop base and the rack of its goods (the rack must be open).</summary>
    public void HireEmployee(IEmployeeSlot emp, IDropBasePlace itemDropBase, bool isLast, int lastTimeInSec)
    {
        if (emp.IsWorking) return;
        var rack = all_Racks_opened[itemDropBase.Goods][0].GetComponent<IRackPlace>()!;
        emp.GoToWork(itemDropBase.Goods, itemDropBase.Transform, rack.StopPoints.GetChild(6), isLast ? lastTimeInSec : null);
    }

    public void CallEmplyStartWorking(IEmployeeSlot employee) => EmplyStartWork?.Invoke(employee);

    public void CallEmplyStopWorking(IEmployeeSlot employee) => EmplyStopWork?.Invoke(employee);

    public void CallGameAdPause()
    {
        isGamePaused = true;
        uiManager?.UiParent?.SetActive(false);
        StartRoutine(UnpauseLater());
        GameAdPause?.Invoke();
    }

    private IEnumerator UnpauseLater()
    {
        yield return PauseLength;
        CallGameAdUnPause();
    }

    public void CallGameAdUnPause()
    {
        isGamePaused = false;
        uiManager?.UiParent?.SetActive(true);
        GameAdUnPause?.Invoke();
    }

    /// <summary>Hears every event name the store reports.</summary>
    public Action<string>? EventLogged;

    /// <summary>Accepts an event name and passes it to whoever listens; the store keeps no log of its own.</summary>
    public void LogEvent(string event_log) => EventLogged?.Invoke(event_log);

    /// <summary>
    /// An event named by a prefix and a number ("ServedClient_" + 3). The name is made only when someone listens,
    /// so a store nobody hears allocates nothing for it.
    /// </summary>
    public void LogEvent(string prefix, int number)
    {
        if (EventLogged is { } listeners) listeners(prefix + number);
    }
}
