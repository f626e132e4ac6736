using System.Collections;
using System.Numerics;
using Shopfloor.Engine.Physics;
using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Routines;
using Shopfloor.Engine.Scenes;
using Shopfloor.Engine.Tweening;
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Audio;
using Shopfloor.Game.Content;
using Shopfloor.Game.Core;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Level;
using Shopfloor.Game.Level.Places;
using Shopfloor.Game.Player;

namespace Shopfloor.Game.Floor;

/// <summary>
/// A shelf holding goods of one kind. The player and employees stock it; clients take from it one at a time under
/// a lock; its stock is stored and comes back when it first becomes active.
/// </summary>
public sealed class ItemsRack : Behaviour, IRackPlace
{
    private const float SpotGrowSeconds = 0.4f;
    private static readonly WaitSeconds OneSecond = new(1f);

    public Transform itemsPointParent = null!;
    public List<Transform> items = new();
    public ItemType itemType;
    public ItemColorName itemColorName;
    public LevelManager levelManager = null!;
    public int MaxQuantity;
    public ItemData itemData;
    public PlayerInventory? inventory;
    public bool isPlayerEnter;
    public float rackSpeed = 0.1f;
    public float itemMoveSpeed = 0.1f;
    /// <summary>Goods stand this much larger than their own model on the shelves, sized to fill them (see RackBuilder).</summary>
    public float shelfScale = 1f;
    public WorldLabel? icon;
    public WorldLabel? text;
    public Transform clientStoppointParent = null!;
    /// <summary>The floor marks of the stop points, one each, shown while their point is usable.</summary>
    public GameObject[] customerSpots = Array.Empty<GameObject>();
    public Client? ItemRequirdClient;
    public PlaceOpener? placeOpener;
    /// <summary>The badge that points at this rack from the screen's edge; it shows the goods' icon once the rack is open.</summary>
    public WaypointIndicator? waypoint;

    private readonly List<GameObject> handOver = new();
    private readonly Action rackLevelChange;
    private readonly Action stockOneFromPlayer;
    private WaitSeconds? rackWait;
    private int usablePoints;

    // Workers are unloaded by routines kept for reuse, so that a rack stocked by staff all day makes no garbage.
    private readonly List<EmployeeUnload> unloads = new(1);

    public ItemsRack()
    {
        rackLevelChange = RcakLevelChange;
        stockOneFromPlayer = StockOneFromPlayer;
    }

    private void StockOneFromPlayer()
    {
        if (inventory is not null) GetItems(inventory, 1);
    }

    public UniqueItem UniqueItem => new(itemType, itemColorName);

    PlaceOpener? IOpenablePlace.Opener
    {
        get => placeOpener;
        set => placeOpener = value;
    }

    UniqueItem IOpenablePlace.Goods => UniqueItem;

    Transform IRackPlace.StopPoints => clientStoppointParent;

    public int remaningQuantity => MaxQuantity - items.Count;

    /// <summary>The stored number of goods on this rack.</summary>
    public int TotalItems
    {
        get => StoredKeys.RackItemsCount.Get(CountStem);
        set => StoredKeys.RackItemsCount.Set(CountStem, value);
    }

    public int GetRackLevel => StoredKeys.RackLevel.Get(Transform.SiblingIndex);

    private string CountStem => itemData.name ?? "";

    protected override void OnCreate()
    {
        levelManager = LevelManager.instance!;
        MaxQuantity = itemsPointParent.ChildCount;
        itemData = levelManager.GetItemPrefab(itemType, (int)itemColorName);
        if (icon is not null) icon.Icon = itemData.icon;
        if (text is not null) text.Text = GoodsCatalog.Shown(itemData.name);
        MainThreadWorker.wkr!.AddJob(() =>
        {
            levelManager.RegisterOpenRack(this);
            if (waypoint is not null) waypoint.Icon = itemData.icon;
            SetLastItems(TotalItems);
            var upgrades = IUpgradeNotices.Catalogue;
            if (upgrades is not null) upgrades.rckLevelChange += rackLevelChange;
            RcakLevelChange();
        });
    }

    protected override void OnDisable()
    {
        var upgrades = IUpgradeNotices.Catalogue;
        if (upgrades is not null) upgrades.rckLevelChange -= rackLevelChange;
    }

    public GameObject? GiveItemToClient()
    {
        if (items.Count == 0) return null;
        var top = items[^1];
        items.RemoveAt(items.Count - 1);
        TotalItems = items.Count;
        return top.GameObject;
    }

    public bool CanClentGetItems(Client client) => ItemRequirdClient is null || ItemRequirdClient == client;

    public void startPickItem(Client client) => ItemRequirdClient = client;

    public void stopPickItem(Client client)
    {
        if (ItemRequirdClient == client) ItemRequirdClient = null;
    }

    public void GetItems(PlayerInventory player, int Quantity)
    {
        if (items.Count >= itemsPointParent.ChildCount || player.checkItemQuantity(itemColorName, itemType) <= 0) return;
        handOver.Clear();
        player.GiveItemsToPlayer(itemType, itemColorName, Quantity, handOver);
        PlaceItem(handOver);
    }

    public void PlaceItem(List<GameObject> goods)
    {
        if (goods.Count == 0) return;
        var good = goods[0];
        SetItemPos(good.Transform, false);
        SoundManager.Instance?.PlayOtherSound(SoundEffect.PlaceOnRack);
        items.Add(good.Transform);
        TotalItems = items.Count;
    }

    /// <summary>
    /// Lays a good into the next free slot. The good goes under the slot and tweens to it locally: a rack restored
    /// at start is still growing in when its stock is laid out, and world targets taken then would miss the shelves.
    /// </summary>
    public void SetItemPos(Transform good, bool isinitial)
    {
        var slot = itemsPointParent.GetChild(items.Count);
        var duration = isinitial ? 0f : itemMoveSpeed;
        good.SetParent(slot, worldPositionStays: true);
        good.DoLocalRotate(Vector3.Zero, duration);
        good.DoLocalMove(Vector3.Zero, duration);
        good.DoScale(new Vector3(shelfScale), duration);
    }

    public void SetLastItems(int itemCount)
    {
        for (var i = 0; i < itemCount && items.Count < MaxQuantity; i++)
        {
            var good = levelManager.GetNewItem(UniqueItem);
            good.SetActive(true);
            good.Transform.Position = Transform.Position;
            SetItemPos(good.Transform, false);
            items.Add(good.Transform);
        }
    }

    /// <summary>
    /// Makes the first level + 3 stop points usable. Only points that become usable are switched on: a point in use
    /// is switched off while its customer holds it, and switching it on would hand it to a second customer.
    /// </summary>
    public void RcakLevelChange()
    {
        var points = clientStoppointParent;
        var usable = Math.Min(GetRackLevel + 3, points.ChildCount);
        for (var i = usable; i < points.ChildCount; i++) points.GetChild(i).GameObject.SetActive(false);
        for (var i = usablePoints; i < usable; i++) points.GetChild(i).GameObject.SetActive(true);
        usablePoints = usable;
        ShowCustomerSpots(usable);
    }

    /// <summary>A spot that appears grows out of the floor, so a new one catches the eye.</summary>
    private void ShowCustomerSpots(int usable)
    {
        for (var i = 0; i < customerSpots.Length; i++)
        {
            var spot = customerSpots[i];
            var shown = i < usable;
            if (shown == spot.ActiveSelf) continue;
            spot.SetActive(shown);
            if (!shown) continue;
            spot.Transform.LocalScale = Vector3.Zero;
            spot.Transform.DoScale(Vector3.One, SpotGrowSeconds).SetEase(EaseType.OutBack);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        try
        {
            var obj = other.GameObject;
            if (obj.CompareTag("Player"))
            {
                isPlayerEnter = true;
                inventory = obj.GetComponent<PlayerInventory>();
                StartRoutine(PutItems());
            }
            else if (obj.CompareTag("Employee"))
            {
                var employee = obj.GetComponent<Employee>();
                if (employee is not null && employee.uniqueItem == UniqueItem && !employee.isGetProcessing)
                {
                    UnloadFor(employee).Run(this);
                }
            }
        }
        catch (Exception e)
        {
            // An odd visitor leaves the rack as it was.
            GuardedFaults.Report(Runtime.Log, "A visitor at a rack", e);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.CompareTag("Player")) isPlayerEnter = false;
    }

    private IEnumerator PutItems()
    {
        yield return null;
        rackWait ??= new WaitSeconds(rackSpeed);
        while (remaningQuantity > 0 && isPlayerEnter && inventory is not null
               && inventory.checkItemQuantity(itemColorName, itemType) > 0)
        {
            yield return rackWait;
            MainThreadWorker.wkr!.AddJob(stockOneFromPlayer);
        }
    }

    /// <summary>An unloading routine for <paramref name="employee"/>: one that has ended is reused.</summary>
    private EmployeeUnload UnloadFor(Employee employee)
    {
        for (var i = 0; i < unloads.Count; i++)
        {
            if (unloads[i].IsRunning) continue;
            unloads[i].Employee = employee;
            return unloads[i];
        }
        var unload = new EmployeeUnload(this) { Employee = employee };
        unloads.Add(unload);
        return unload;
    }

    private void TakeFrom(Employee employee)
    {
        var good = employee.GetItem()!;
        good.Transform.SetParent(Transform.Parent?.Parent, worldPositionStays: true);
        handOver.Clear();
        handOver.Add(good);
        PlaceItem(handOver);
    }

    /// <summary>
    /// Unloads a worker: a second's pause, then its top good per pick interval while the rack has room. At a full
    /// rack a worker with two goods or more waits for room; with one it goes back to load more.
    /// </summary>
    private sealed class EmployeeUnload(ItemsRack rack) : ReusableRoutine
    {
        public Employee Employee = null!;

        protected override bool Step()
        {
            var employee = Employee;
            if (State == 0)
            {
                employee.StartGettingItems();
                return Yield(1, OneSecond);
            }
            if (employee.TotalItemsCount <= 0)
            {
                employee.FinishGetingItems();
                return Finish();
            }
            if (rack.remaningQuantity > 0)
            {
                rack.TakeFrom(employee);
            }
            else if (employee.TotalItemsCount < 2)
            {
                employee.FinishGetingItems();
                return Finish();
            }
            return Yield(1, employee.PickWait);
        }
    }
}
