using Shopfloor.Engine.Navigation;
using Shopfloor.Engine.Physics;
using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Scenes;
using Shopfloor.Engine.Tweening;
using Shopfloor.Game.Core;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Level;

namespace Shopfloor.Game.Floor;

/// <summary>
/// A shopper: walks in with a request, queues at a waiting point, takes its goods rack by rack into its trolley,
/// pays once for everything, walks to its exit and is handed back to the client manager there. Pooled: the
/// manager writes a request and activates it; every activation starts a fresh visit.
/// </summary>
public sealed partial class Client : Behaviour
{
    public const float SendHomeSeconds = 180f;

    /// <summary>From the client's middle to the front of its trolley.</summary>
    public const float TrolleyReach = 1.25f;

    /// <summary>How far out from a stop point the client stands, so that its trolley rather than its feet meets the shelf.</summary>
    public const float StandOff = 0.75f;

    private const float TrolleyGoodsScale = 0.55f;


    public MeshRenderer renderer = null!;
    public Transform? Nextpoit;
    public Transform? endPoint;
    public ClientRequest clientRequest = new();
    public NavAgent agent = null!;
    public int currentRequestItem;
    public float itemPickSpeed = 0.2f;
    public TrolleySlot[] trolleySlots = Array.Empty<TrolleySlot>();
    public Transform trollyItemsParent = null!;
    public int currentItemPosIndex;
    public ClientManager? clientManager;
    public float Price;
    public float xp;
    public WalkAnimator? anim;
    public Rgba MyColor = Rgba.White;
    public LevelManager levelManager = null!;
    public bool isInMart;
    public GameObject? vipCap;
    public bool isVip;
    public ItemsRack? currentRack;

    /// <summary>This visit ended with goods still on the list: sent home before it had them all.</summary>
    public bool GaveUp { get; private set; }

    // Racks whose trigger volume the client stands in; a visit can set out for a rack it is already inside.
    private readonly List<ItemsRack> racksInside = new(4);

    /// <summary>Set by the client manager while it draws this client's request, so the pool does not hand it out twice.</summary>
    internal bool isBeingPrepared;

    /// <summary>The manager's drawing of this client's requests, made once and run again for every visit.</summary>
    internal ClientManager.RequestDrawing? requestDrawing;

    public Client()
    {
        sendHomeTimer = new SendHomeTimer(this);
        rackRetry = new RackRetry(this);
        picking = new PickingRoutine(this);
    }

    private int LineCount => clientRequest.UniqueItem.Count;

    private bool CurrentLineValid => currentRequestItem >= 0 && currentRequestItem < LineCount && currentRequestItem < clientRequest.Quantity.Count;

    protected override void OnEnable()
    {
        vipCap?.SetActive(isVip);
        if (isVip && clientManager is not null) MyColor = clientManager.vipColor;
        isInMart = false;
        levelManager = LevelManager.instance!;
        anim ??= GetComponent<WalkAnimator>();
        agent ??= GetComponent<NavAgent>()!;
        Price = 0;
        xp = 0;
        currentItemPosIndex = 0;
        currentRequestItem = 0;
        currentRack = null;
        GaveUp = false;
        racksInside.Clear();
        retryWanted = false;
        MoveNext();
        renderer.Material.Color = MyColor;
    }

    protected override void OnDisable()
    {
        // A client taken off the floor (handed back, or dropped after a failure) must not keep a rack locked or a
        // point reserved: nobody else would ever free them.
        try
        {
            currentRack?.stopPickItem(this);
            currentRack = null;
            if (Nextpoit is not null && Nextpoit != Transform && Nextpoit != endPoint && !Nextpoit.GameObject.IsDestroyed)
            {
                Nextpoit.GameObject.SetActive(true);
            }
            Nextpoit = null;
        }
        catch (Exception e)
        {
            GuardedFaults.Report(Runtime.Log, "A client freeing its rack and point", e);
        }
        racksInside.Clear();
    }

    /// <summary>Sets out for the next point and restarts the send-home timer.</summary>
    public void MoveNext()
    {
        try
        {
            agent.IsStopped = false;
            Setpoint(GetStandPoint());
        }
        catch (Exception e)
        {
            // The client keeps its previous state and tries again at its next step.
            GuardedFaults.Report(Runtime.Log, "A client setting out", e);
        }
        if (IsActiveAndEnabled) sendHomeTimer.Run(this);
    }

    /// <summary>
    /// The next point: the exit once every line is done (paying first), else the first free stop point of a line's
    /// rack, a waiting point while none is free, or the client's own place while it has not come in yet.
    /// </summary>
    public Transform GetStandPoint()
    {
        try
        {
            if (LineCount == 0)
            {
                GiveMoney();
                return endPoint ?? Transform;
            }
            for (var i = 0; i < LineCount; i++)
            {
                var point = levelManager.GetRackStandingPoint(clientRequest.UniqueItem[i].rackIndex);
                if (point is null) continue;
                if (!isInMart)
                {
                    // The first time a stop point is free the client still comes in to a waiting point first.
                    isInMart = true;
                    break;
                }
                currentRequestItem = i;
                return point.Transform;
            }
            // No stop point for it now (or just coming in): ask again in 2 s, meanwhile waiting inside, or where it
            // stands while it has not come in.
            WaitForRack();
            return isInMart ? FirstFreeWaitingPoint() ?? Transform : Transform;
        }
        catch (Exception e)
        {
            GuardedFaults.Report(Runtime.Log, "A client choosing its next point", e);
            return Transform;
        }
    }

    /// <summary>Retries the choice of point in 2 s.</summary>
    public void WaitForRack()
    {
        if (retryStepRunning) retryWanted = true;
        else if (!rackRetry.IsRunning && IsActiveAndEnabled) rackRetry.Run(this);
    }

    /// <summary>Reserves <paramref name="point"/>, frees the point held so far and walks there.</summary>
    public void Setpoint(Transform point)
    {
        if (Nextpoit is not null && Nextpoit != Transform && Nextpoit != endPoint) Nextpoit.GameObject.SetActive(true);
        if (point != Transform && point != endPoint) point.GameObject.SetActive(false);
        Nextpoit = point;
        var rack = HeadedForRack();
        try
        {
            var target = point.Position;
            if (rack is not null) target -= rack.Transform.Forward * StandOff;
            agent.SetDestination(target);
        }
        catch (Exception e)
        {
            // No path now; the send-home timer ends a visit that cannot go on.
            GuardedFaults.Report(Runtime.Log, "A client's path", e);
        }
        // Setting out for a rack whose volume the client already stands in raises no entry: start at once.
        if (rack is not null && racksInside.Contains(rack)) ArriveAtRack(rack);
    }

    /// <summary>Starts taking the current line's goods from <paramref name="rack"/>.</summary>
    public void StartPickingItems(ItemsRack rack)
    {
        if (!IsActiveAndEnabled || picking.TryQueue(rack) || picking.IsRunning) return;
        picking.Rack = rack;
        picking.Run(this);
    }

    /// <summary>
    /// Books one good taken from the current line's rack and lays it in the trolley; true when the line is done
    /// (or the request turned out broken and the client was sent home).
    /// </summary>
    public bool GetItem(GameObject good)
    {
        if (!CurrentLineValid)
        {
            SentClientHome();
            return true;
        }
        var line = clientRequest.UniqueItem[currentRequestItem];
        var name = levelManager.GetItemPrefab(line.uniqueItem).name;
        StoredKeys.NormalOrders.Set(StoredKeys.NormalOrders.Get() + 1);
        if (name is not null) StoredKeys.SoldCount.Add(name, 1);
        clientManager?.history?.Sold(line.rackIndex);
        Price += (isVip ? 5 : 0) + (line.rackIndex + 6) * 4;
        xp += 5;
        var quantity = clientRequest.Quantity[currentRequestItem] - 1;
        clientRequest.Quantity[currentRequestItem] = quantity;
        var lineDone = quantity <= 0;
        if (lineDone)
        {
            clientRequest.UniqueItem.RemoveAt(currentRequestItem);
            clientRequest.Quantity.RemoveAt(currentRequestItem);
        }
        SetPos(good);
        return lineDone;
    }

    /// <summary>Lays a good into the next trolley slot.</summary>
    public void SetPos(GameObject good)
    {
        var t = good.Transform;
        t.SetParent(trollyItemsParent, worldPositionStays: true);
        var slot = trolleySlots[Math.Min(currentItemPosIndex, trolleySlots.Length - 1)];
        t.DoLocalRotate(slot.EulerAngles, 0.2f);
        t.DoLocalMove(slot.Position, 0.2f);
        t.DoScale(TrolleyGoodsScale, 0.2f);
        currentItemPosIndex++;
    }

    /// <summary>Pays what the goods taken so far are worth, once, through the coin effect; the experience goes to the level bar.</summary>
    public void GiveMoney()
    {
        if (Price > 0)
        {
            levelManager.coinEffect?.ApplyParticle(Transform.Position, (int)Price);
            clientManager?.history?.Paid((int)Price);
            levelManager.barManager?.updateXp((int)xp);
        }
        Price = 0;
        xp = 0;
    }

    /// <summary>Gives up the request and walks to the exit; pays only if a pending retry finds it with nothing left to do.</summary>
    public void SentClientHome()
    {
        if (LineCount > 0 && !GaveUp)
        {
            GaveUp = true;
            clientManager?.history?.Lost();
        }
        clientRequest.UniqueItem.Clear();
        clientRequest.Quantity.Clear();
        picking.Stop();
        try
        {
            agent.IsStopped = false;
            currentRack?.stopPickItem(this);
            Setpoint(endPoint ?? throw new InvalidOperationException("The client has no exit."));
        }
        catch (Exception e)
        {
            GuardedFaults.Report(Runtime.Log, "A client sent home", e);
            GameObject.SetActive(false);
        }
    }

    /// <summary>At the exit with nothing left to do: back to the client manager.</summary>
    public void ApplyREquestComplte()
    {
        if (LineCount > 0 || clientManager is null) return;
        if (!GaveUp) clientManager.history?.Served();
        clientManager.ClientRequestComplete(GameObject, trollyItemsParent);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        try
        {
            var obj = other.GameObject;
            var rack = obj.GetComponent<ItemsRack>();
            if (rack is not null)
            {
                if (!racksInside.Contains(rack)) racksInside.Add(rack);
                // Only the rack the client is walking to counts; racks passed on the way are ignored.
                if (LineCount > 0 && rack == HeadedForRack()) ArriveAtRack(rack);
            }
            if (obj.CompareTag("Finish")) ApplyREquestComplte();
        }
        catch (Exception e)
        {
            // An odd volume leaves the client as it was.
            GuardedFaults.Report(Runtime.Log, "A client entering a volume", e);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        var rack = other.GameObject.GetComponent<ItemsRack>();
        if (rack is not null) racksInside.Remove(rack);
    }

    private void ArriveAtRack(ItemsRack rack)
    {
        if (!CurrentLineValid)
        {
            SentClientHome();
            return;
        }
        if (rack.Transform.SiblingIndex == clientRequest.UniqueItem[currentRequestItem].rackIndex
            && clientRequest.Quantity[currentRequestItem] > 0)
        {
            StartPickingItems(rack);
        }
    }

    /// <summary>The rack whose stop point the client holds, or null while it heads elsewhere.</summary>
    private ItemsRack? HeadedForRack()
    {
        var holder = Nextpoit?.Parent;
        if (holder is null || holder == Transform || Nextpoit == endPoint) return null;
        var rack = holder.Parent?.GameObject.GetComponent<ItemsRack>();
        return rack is not null && rack.clientStoppointParent == holder ? rack : null;
    }

    private Transform? FirstFreeWaitingPoint()
    {
        var points = levelManager.waitingpointParent;
        if (points is null) return null;
        for (var i = 0; i < points.ChildCount; i++)
        {
            var point = points.GetChild(i);
            if (point.GameObject.ActiveInHierarchy) return point;
        }
        return null;
    }
}
