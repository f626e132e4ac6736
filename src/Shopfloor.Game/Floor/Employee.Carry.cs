using Shopfloor.Engine.Navigation;
using Shopfloor.Engine.Scenes;
using Shopfloor.Game.Core;

namespace Shopfloor.Game.Floor;

/// <summary>
/// A hired worker bound to one goods kind. This half is what drop bases and racks deal with: the load the worker
/// carries, and the hand-over calls of loading and unloading. Walking and the hire timer are the other half.
/// </summary>
public sealed partial class Employee : Behaviour
{
    public UniqueItem uniqueItem;
    public Transform? itemPicPoint;
    public Transform? itemDropPoint;
    public Transform? itemPlacePoint;
    public Transform? itemsParent;
    public float pickSpeed = 0.5f;
    public int TotalCapecity = 5;
    public bool isEmplyWorking;
    public bool isPutProcessing;
    public bool isGetProcessing;
    public List<Transform> items = new();
    public NavAgent? agent;
    public float timeOfEmplymentInMin;
    public int timeInSec;
    public int MaxTimeInSec;

    public int TotalItemsCount => items.Count;

    /// <summary>Adds one standard hire period.</summary>
    public void Addtime() => Addtime((int)(timeOfEmplymentInMin * 60f));

    /// <summary>Adds hired seconds (a saved hire resuming) and restarts the countdown's full length from here.</summary>
    public void Addtime(int timeInSec)
    {
        this.timeInSec += timeInSec;
        MaxTimeInSec = this.timeInSec;
    }

    public bool CanputItem => TotalItemsCount < TotalCapecity;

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
        obj.SetParent(itemsParent, worldPositionStays: true);
        var basePosition = itemPlacePoint?.Position ?? Transform.Position;
        obj.Position = basePosition + new System.Numerics.Vector3(0f, 0.25f * items.Count, 0f);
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
            Runtime.Log.Warning($"{GameObject.Name}: finishing a load failed: {e.Message}");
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
