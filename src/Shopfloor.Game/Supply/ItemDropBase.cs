/*
 * Keeps one pile as a list used like a queue: goods join at the end, through AddItem or by
 * entering the trigger volume, and TakeFirst removes them at index 0. CreationSteps comes first,
 * finding the level manager and linking the truck before it starts the routines that watch the
 * stock and the rack. Trigger entries start the picking: PutItems serves the player and an
 * EmployeeLoad serves a matching worker, both drawing on the same list. CheckItems calls the truck
 * when stock runs low, from the stock routine and at the end of a player's visit.
 */
using Shopfloor.Engine.Physics;
using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Routines;
using Shopfloor.Engine.Scenes;
using Shopfloor.Engine.Tweening;
using Shopfloor.Game.Core;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Core.Texts;
using Shopfloor.Game.Level;
using Shopfloor.Game.Level.Places;
using Shopfloor.Game.Player;
using System.Collections;
using Shopfloor.Game.Content;

namespace Shopfloor.Game.Supply;

/// <summary>
/// The pile of one goods kind that its truck (and perhaps a machine) fills and that the player and employees pick
/// from, one good per pick interval, first in first out.
/// </summary>
public sealed class ItemDropBase : Behaviour, IDropBasePlace
{
    public static string RackClosedMessage => Texts.Get(TextId.RackClosed);

    private static readonly WaitSeconds OneSecond = new(1f);
    private static readonly WaitSeconds PresenceCheck = new(0.1f);

    public List<GameObject> items = new();
    public bool isPlayerEnter;
    public ItemType itemType;
    public ItemColorName item;
    public float speed;
    /// <summary>
    /// Stays set after the player leaves, because PutItems still reads it for the full-stack check
    /// once the visit is over.
    /// </summary>
    public PlayerInventory? inventory;
    public Truck? truck;
    public LevelManager levelManager = null!;
    public Transform objsPrent = null!;
    public WorldLabel? icon;
    public WorldLabel? itemName;
    public ItemData itemData;
    public GameObject? EmployeeOpener;
    public PlaceOpener? placeOpener;

    private readonly Action levelChange;
    private readonly Action rearrange;
    /// <summary>
    /// Reads levelManager only when called, so it can be built in the constructor, before
    /// CreationSteps has set that field.
    /// </summary>
    private readonly Func<bool> rackIsOpen;

    // Workers are loaded by routines kept for reuse, so that a pile serving staff all day makes no garbage.
    private readonly List<EmployeeLoad> loads = new(1);

    public ItemDropBase()
    {
        levelChange = DropBaseLevelChange;
        rearrange = RearrangeItems;
        rackIsOpen = () => levelManager.isRcakOpened(uniqueItem);
    }

    public UniqueItem uniqueItem => new(itemType, item);

    PlaceOpener? IOpenablePlace.Opener
    {
        get => placeOpener;
        set => placeOpener = value;
    }

    UniqueItem IOpenablePlace.Goods => uniqueItem;

    /// <summary>
    /// The stored level is keyed by this object's position among its siblings, so reordering the
    /// piles in the scene makes each read another pile's level.
    /// </summary>
    public int getlevel => StoredKeys.DropBaseLevel.Get(Transform.SiblingIndex);

    public int Capacity => truck?.obejctsCount ?? levelManager.objectsPerBasictruck;

    /// <summary>
    /// Fill level against Capacity: 5 goods with a capacity of 20 give 25. It can pass 100, since
    /// neither AddItem nor the trigger checks Capacity.
    /// </summary>
    public float itemInPersent => 100f / Capacity * items.Count;

    protected override void OnCreate() => StartRoutine(CreationSteps());

    /// <summary>
    /// The stock routine starts only after the truck's links are set, so its first CheckItems never
    /// calls a truck that doesn't know its pile.
    /// </summary>
    private IEnumerator CreationSteps()
    {
        levelManager = LevelManager.instance!;
        itemData = levelManager.GetItemPrefab(itemType, (int)item);
        if (icon is not null) icon.Icon = itemData.icon;
        if (itemName is not null) itemName.Text = GoodsCatalog.Shown(itemData.name);
        items = new List<GameObject>();
        MainThreadWorker.wkr!.AddJob(() =>
        {
            var upgrades = IUpgradeNotices.Catalogue;
            if (upgrades is not null) upgrades.dropBaseLevelChange += levelChange;
            levelManager.RegisterOpendropBase(this);
            truck?.GameObject.SetActive(true);
            DropBaseLevelChange();
        });
        yield return null;
        if (truck is not null)
        {
            truck.itemDropBase = this;
            truck.itemIndex = uniqueItem;
        }
        StartRoutine(CheckQuantity());
        StartRoutine(CheckForRack());
    }

    protected override void OnDisable()
    {
        var upgrades = IUpgradeNotices.Catalogue;
        if (upgrades is not null) upgrades.dropBaseLevelChange -= levelChange;
    }

    /// <summary>Puts a good on top of the pile (the truck unloading).</summary>
    public void AddItem(GameObject good)
    {
        good.Transform.SetParent(levelManager.Transform.Parent, worldPositionStays: true);
        // The slot is chosen from the count before the good is added, so the first good gets slot
        // 0.
        SetPos(good, items.Count);
        items.Add(good);
    }

    /// <summary>
    /// Slides a good to its slot in 0.2 seconds. The belt ride has to end first, or the rider would
    /// go on setting the position each frame against the tween. Indexes beyond the last slot share
    /// it: with 20 slots, index 25 goes to slot 19. objsPrent needs at least one child.
    /// </summary>
    public void SetPos(GameObject good, int index)
    {
        BeltRider.EndRide(good);
        var slot = objsPrent.GetChild(Math.Min(index, objsPrent.ChildCount - 1));
        good.Transform.DoRotate(slot.EulerAngles, 0.2f);
        good.Transform.DoMove(slot.Position, 0.2f);
    }

    public void RearrangeItems()
    {
        for (var i = 0; i < items.Count; i++) SetPos(items[i], i);
    }

    /// <summary>
    /// Asks for a delivery only when stock is strictly below the threshold; a pile without a truck
    /// relies on other sources.
    /// </summary>
    public void CheckItems()
    {
        if (truck is not null && itemInPersent < levelManager.remainingItemsPersentCall) truck.UnloadItems();
    }

    /// <summary>
    /// Each level adds 5 to the truck's load: a base of 10 at level 3 gives 25. Capacity reads the
    /// same number, so the percentage that triggers a delivery shifts with it.
    /// </summary>
    public void DropBaseLevelChange()
    {
        if (truck is not null) truck.obejctsCount = levelManager.objectsPerBasictruck + 5 * getlevel;
    }

    /// <summary>
    /// Polls once a second, switches the opener on when the rack is open, then ends.
    /// </summary>
    private IEnumerator CheckForRack()
    {
        while (!levelManager.isRcakOpened(uniqueItem)) yield return OneSecond;
        EmployeeOpener?.SetActive(true);
    }

    private IEnumerator CheckQuantity()
    {
        while (true)
        {
            if (truck is null || !truck.isWorkingOnRequest) CheckItems();
            yield return OneSecond;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        try
        {
            var obj = other.GameObject;
            if (obj.CompareTag("PickUpItem"))
            {
                // The good counts as stock at once but gets no slot here, so it rides on until the
                // belt ends or something else ends its ride.
                items.Add(obj);
            }
            else if (obj.CompareTag("Player"))
            {
                isPlayerEnter = true;
                // Used as the seconds between goods, so a smaller value picks faster. It is read
                // on entry, so a change during a visit counts from the next one.
                speed = obj.GetComponent<PlayerUpgrades>()!.pickSpeed;
                inventory = obj.GetComponent<PlayerInventory>();
                StartRoutine(PutItems());
            }
            else if (obj.CompareTag("Employee"))
            {
                var employee = obj.GetComponent<IEmployeeSlot>();
                // The IsLoading check keeps a worker who is already being served from getting a
                // second loading routine.
                if (employee is not null && employee.Goods == uniqueItem && !employee.IsLoading)
                {
                    LoadFor(employee).Run(this);
                }
            }
        }
        catch (Exception e)
        {
            // An odd visitor leaves the pile as it was.
            GuardedFaults.Report(Runtime.Log, "A visitor at a drop base", e);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.GameObject.CompareTag("Player")) return;
        isPlayerEnter = false;
        // Taking from the front leaves the remaining goods in their old slots; this moves them
        // down once the player has gone. PutItems isn't stopped here but ends itself when it sees
        // the flag.
        MainThreadWorker.wkr!.AddJob(rearrange);
    }

    private Func<bool>? playerOnPile;

    /// <summary>
    /// Serves one player visit. After a pause of about a second it shows the closed-rack message if
    /// there are goods, or hands out one good per interval. An empty pile or a full stack doesn't
    /// end the loop, which keeps checking until the player leaves.
    /// </summary>
    private IEnumerator PutItems()
    {
        var pick = new WaitSeconds(speed);
        yield return null;
        yield return OneSecond;
        if (!rackIsOpen() && isPlayerEnter)
        {
            if (items.Count > 0)
            {
                levelManager.uiManager?.ShowSpotPopUp(new PopUpInfo { massegeTxt = RackClosedMessage }, playerOnPile ??= () => isPlayerEnter);
                while (isPlayerEnter) yield return PresenceCheck;
                levelManager.uiManager?.HideBasicPopUp();
            }
        }
        else if (!isPlayerEnter)
        {
            yield return pick;
        }
        else
        {
            while (true)
            {
                if (items.Count > 0 && inventory is not null && inventory.canPutItem(uniqueItem) && isPlayerEnter)
                {
                    var good = items[0];
                    // Destroyed goods are dropped without a wait, so they cost the player no pick
                    // interval.
                    if (good.IsDestroyed)
                    {
                        items.RemoveAt(0);
                        continue;
                    }
                    inventory.PutItemInInventory(itemType, TakeFirst());
                    yield return pick;
                    continue;
                }
                yield return pick;
                if (!isPlayerEnter)
                {
                    yield return pick;
                    break;
                }
            }
        }
        CheckItems();
        // True once the stack is at its maximum: with a maximum of 5, a count of 5 gives 6 > 5,
        // while 4 gives 5 and logs nothing.
        if (inventory is not null && inventory.playerinventoryitemsCount + 1 > inventory.playerUpgrades.maxQuantity)
        {
            levelManager.LogEvent("PlayerFull_", inventory.playerUpgrades.maxQuantity);
        }
    }

    /// <summary>
    /// Takes the oldest good off the pile for a new holder. Nothing the pile set going follows it: not its slide into
    /// a slot, nor the belt that brought it.
    /// </summary>
    private GameObject TakeFirst()
    {
        // Callers must check that the pile isn't empty. The tween is killed below because it would
        // otherwise keep pulling the good towards its slot after the new holder has placed it.
        var good = items[0];
        items.RemoveAt(0);
        Runtime.Tweens.Kill(good.Transform);
        BeltRider.EndRide(good);
        return good;
    }

    /// <summary>A loading routine for <paramref name="employee"/>: one that has ended is reused.</summary>
    private EmployeeLoad LoadFor(IEmployeeSlot employee)
    {
        // The list grows only when every routine in it is running, so its size matches the most
        // workers served at once.
        for (var i = 0; i < loads.Count; i++)
        {
            if (loads[i].IsRunning) continue;
            loads[i].Employee = employee;
            return loads[i];
        }
        var load = new EmployeeLoad(this) { Employee = employee };
        loads.Add(load);
        return load;
    }

    /// <summary>
    /// Loads a worker: a second's pause, then a good per pick interval until it is full, or until the pile is empty
    /// while it carries something. A worker with nothing yet waits for goods to arrive.
    /// </summary>
    private sealed class EmployeeLoad(ItemDropBase dropBase) : ReusableRoutine
    {
        public IEmployeeSlot Employee = null!;

        /// <summary>
        /// State 0 announces the loading and pauses; every later step runs in state 1. Room is
        /// checked before a good is taken, so a worker with space for 2 takes two goods and
        /// finishes on the third step, leaving the pile untouched.
        /// </summary>
        protected override bool Step()
        {
            var employee = Employee;
            if (State == 0)
            {
                employee.StartPutitem();
                return Yield(1, OneSecond);
            }
            if (!employee.CanputItem)
            {
                employee.FinishPutitem();
                return Finish();
            }
            if (dropBase.items.Count > 0)
            {
                employee.PutItems(dropBase.TakeFirst().Transform);
            }
            else if (employee.TotalItemsCount > 0)
            {
                employee.FinishPutitem();
                return Finish();
            }
            return Yield(1, employee.PickWait);
        }
    }
}
