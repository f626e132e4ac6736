using System.Numerics;
using Shopfloor.Engine.Navigation;
using Shopfloor.Engine.Routines;
using Shopfloor.Engine.Scenes;
using Shopfloor.Game.Core;

namespace Shopfloor.Game.Floor;

/// <summary>
/// A hired worker bound to one goods kind. This half is what drop bases and racks deal with: the load the worker
/// carries, and the hand-over calls of loading and unloading. Walking and the hire timer are the other files.
/// </summary>
public sealed partial class Employee : Behaviour
{
    public UniqueItem uniqueItem;
    public Transform? itemPicPoint;
    public Transform? itemDropPoint;
    public Transform? itemPlacePoint;
    public Transform? itemsParent;
    public float pickSpeed = 0.5f;

    /// <summary>Height of one good in the carried stack.</summary>
    public float itemYInterval = 0.25f;

    /// <summary>Carried goods are drawn at this size, so that a full stack stays in proportion to the worker.</summary>
    public float carriedScale = 1f;

    public int TotalCapecity = 5;
    public bool isEmplyWorking;
    public bool isPutProcessing;
    public bool isGetProcessing;
    public List<Transform> items = new();
    public NavAgent? agent;
    public float timeOfEmplymentInMin;
    public int timeInSec;
    public int MaxTimeInSec;

    private WaitSeconds? pickWait;

    public int TotalItemsCount => items.Count;

    /// <summary>Adds one standard hire period.</summary>
    public void Addtime() => Addtime((int)(timeOfEmplymentInMin * 60f));

    /// <summary>Adds hired seconds (a saved hire resuming) and restarts the countdown's full length from here.</summary>
    public void Addtime(int timeInSec)
    {
        this.timeInSec += timeInSec;
        MaxTimeInSec = this.timeInSec;
    }

    /// <summary>Room for one more good, and time left to carry it: a worker whose hire ran out takes nothing new.</summary>
    public bool CanputItem => TotalItemsCount < TotalCapecity && !IsShiftOver;

    /// <summary>The wait between two goods loaded or unloaded, made again only when the pick speed changes.</summary>
    public WaitSeconds PickWait
    {
        get
        {
            if (pickWait is null || pickWait.Seconds != pickSpeed) pickWait = new WaitSeconds(pickSpeed);
            return pickWait;
        }
    }

    public void StartPutitem()
    {
        if (agent is not null) agent.IsStopped = true;
        isPutProcessing = true;
    }

    public void PutItems(Transform item)
    {
        SetPosition(item);
        items.Add(item);
    }

    public void SetPosition(Transform obj)
    {
        // A good taken just after it landed on the pile may still be sliding into its slot there.
        Runtime.Tweens.Kill(obj);
        obj.SetParent(itemsParent, worldPositionStays: true);
        var basePosition = itemPlacePoint?.Position ?? Transform.Position;
        obj.Position = basePosition + new Vector3(0f, itemYInterval * items.Count, 0f);
        obj.LocalRotation = Quaternion.Identity;
        obj.LocalScale = new Vector3(carriedScale);
    }

    public void FinishPutitem()
    {
        try
        {
            if (agent is not null && agent.Enabled)
            {
                agent.IsStopped = false;
                isPutProcessing = false;
            }
        }
        catch (Exception e)
        {
            GuardedFaults.Report(Runtime.Log, "An employee finishing a load", e);
        }
        LoadFinished();
    }

    public void StartGettingItems() => isGetProcessing = true;

    public GameObject? GetItem()
    {
        if (items.Count == 0) return null;
        var top = items[^1];
        items.RemoveAt(items.Count - 1);
        return top.GameObject;
    }

    public void FinishGetingItems()
    {
        isGetProcessing = false;
        UnloadFinished();
    }

    /// <summary>Where the worker walks on after loading (to its rack); supplied by the walking half.</summary>
    partial void LoadFinished();

    /// <summary>Where the worker walks on after unloading (back to its drop base); supplied by the walking half.</summary>
    partial void UnloadFinished();
}
