using System.Collections;
using Shopfloor.Engine.Routines;
using Shopfloor.Engine.Scenes;
using Shopfloor.Game.Core;
using Shopfloor.Game.Level;

namespace Shopfloor.Game.Supply;

/// <summary>
/// Makes loose goods of one category at a steady rate per minute; they ride its belt into its drop base's
/// trigger volume and join the pile there.
/// </summary>
public sealed class Machine : Behaviour
{
    public ObjectTemplate? itemPrefabs;
    public ItemType machineType;
    public ItemColorName item;
    public float BeltSpeed = 1f;
    public float instentiateSpeed = 5f;
    public int numberOfUnlockeditems = 1;
    public Transform instentiatePoint = null!;
    public Transform beltEnd = null!;
    public bool isStart;
    public float timeBetweenTwoObjwcts;
    public ItemDropBase itemDropBase = null!;

    private LevelManager levelManager = null!;
    private WaitSeconds? wait;

    protected override void OnCreate()
    {
        levelManager = LevelManager.instance!;
        itemPrefabs = levelManager.GetItemPrefab(machineType, (int)item).prefab;
        StartMachine();
    }

    public void StartMachine()
    {
        if (isStart) return;
        StartRoutine(MachineWork());
    }

    public void StopMachine() => isStart = false;

    public void ReCalCulateSpeed() => timeBetweenTwoObjwcts = 60f / instentiateSpeed;

    private IEnumerator MachineWork()
    {
        yield return null;
        itemDropBase.itemType = machineType;
        isStart = true;
        while (isStart)
        {
            var batch = instentiateSpeed;
            timeBetweenTwoObjwcts = 60f / instentiateSpeed;
            if (wait is null || wait.Seconds != timeBetweenTwoObjwcts) wait = new WaitSeconds(timeBetweenTwoObjwcts);
            for (var i = 0; i < batch && isStart; i++)
            {
                CreateItem();
                yield return wait;
            }
        }
    }

    /// <summary>
    /// Puts a new good at the belt's start. Goods come from the level manager's pool rather than fresh copies, so
    /// a long session does not pile up abandoned objects; the pool spawns from the same template when it runs dry.
    /// </summary>
    public void CreateItem()
    {
        // A pile nobody picks from would otherwise grow without bound (and its goods with it); the machine rests
        // while every pile slot is taken and resumes as soon as one frees up.
        if (itemDropBase.items.Count >= itemDropBase.objsPrent.ChildCount) return;
        var good = levelManager.GetNewItem(new UniqueItem(machineType, item));
        good.Transform.SetParent(null);
        good.Transform.Position = instentiatePoint.Position;
        var rider = good.GetComponent<BeltRider>() ?? good.AddComponent(new BeltRider());
        good.SetActive(true);
        rider.Ride(instentiatePoint.Position, beltEnd.Position, BeltSpeed);
    }
}
