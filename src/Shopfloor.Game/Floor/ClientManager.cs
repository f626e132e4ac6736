using System.Collections;
using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Routines;
using Shopfloor.Engine.Scenes;
using Shopfloor.Game.Core;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Level;
using Shopfloor.Game.Services;
using Shopfloor.Game.Supply;

namespace Shopfloor.Game.Floor;

/// <summary>
/// Keeps the store supplied with clients: starts pooled clients at the spawn points while fewer are in the store
/// than the store level allows, writes their requests from the goods on sale, and takes them back at the exit.
/// </summary>
public sealed partial class ClientManager : Behaviour, IClientFlow
{
    private static readonly WaitSeconds OneSecond = new(1f);
    private static readonly WaitSeconds FirstRackWait = new(1.1f);
    private static readonly WaitSeconds TwoSeconds = new(2f);
    private static readonly WaitSeconds FifteenSeconds = new(15f);

    public ColorGradient clientGradient = new((0f, Rgba.White));
    public Rgba vipColor = Rgba.White;
    public bool generatingClients = true;
    public int MaxClientsInLevel = 3;
    public int MaxClientsInLevelAfterLvl3 = 4;
    public float timeBetweenTwoClients = 0.5f;
    public int totalClients;
    public ObjectTemplate ClientPrefab = null!;
    public Transform ClientsParent = null!;
    public MachineManager? machineManager;
    public Transform endPoint = null!;
    public int clientTotalItemsCount = 20;
    public LevelManager levelManager = null!;
    public List<Client> clients = new();
    public Transform generationPointParent = null!;
    public int vipProbablity = 50;
    public int totalServedClient;

    /// <summary>Where the visits are tallied for the store report.</summary>
    public StoreHistory? history;

    bool IClientFlow.generatingClients
    {
        get => generatingClients;
        set => generatingClients = value;
    }

    int IClientFlow.totalServedClient => totalServedClient;

    /// <summary>The most clients the store ever lets in, whatever its level.</summary>
    public int MaxClients = 100;

    /// <summary>
    /// A store that completed a start before this one had its first rack open then: the moment the single first
    /// client is for has passed, and it fills as a store past the first-rack tutorial does. Read at creation,
    /// before the level manager counts this start.
    /// </summary>
    private bool ranBefore;

    public int getCurrentLevel => levelManager.GetCurrentLevel;

    /// <summary>Clients allowed in the store now: the store level times the per-level allowance, kept within 5 and <see cref="MaxClients"/>.</summary>
    public int MaxClientsOnCurrentLevel
    {
        get
        {
            var level = getCurrentLevel;
            var clientsAllowed = level * (level < 3 ? MaxClientsInLevel : MaxClientsInLevelAfterLvl3);
            if (clientsAllowed >= MaxClients) return MaxClients;
            return clientsAllowed <= 5 ? 5 : clientsAllowed;
        }
    }

    public int requestMaxQuantity => getCurrentLevel / 2;

    /// <summary>One client in this many is a VIP: fewer as the store grows, never rarer than the base nor more often than 1 in 5.</summary>
    public int currentVipProbablity
    {
        get
        {
            var odds = Math.Min(vipProbablity - getCurrentLevel, vipProbablity);
            return odds < 5 ? 5 : odds;
        }
    }

    protected override void OnCreate()
    {
        ranBefore = StoredKeys.OpenTime.Get() > 0;
        levelManager ??= LevelManager.instance!;
        machineManager ??= GetComponent<MachineManager>();
        StartRoutine(GenerateClients());
    }

    /// <summary>Extra goods for a request of <paramref name="totalItems"/>: one per <paramref name="div"/> clients served, up to 6, while it stays under the cap.</summary>
    public int BonusQuantity(int totalItems, int div)
    {
        var bonus = totalServedClient / div;
        return totalItems + bonus < clientTotalItemsCount ? Math.Min(bonus, 6) : 0;
    }

    public IEnumerator GenerateClients()
    {
        while (true)
        {
            if (ranBefore || StoredKeys.RackCutSceneShown.Get() != 0)
            {
                yield return FifteenSeconds;
                break;
            }
            if (levelManager.isRackopen(0))
            {
                yield return FirstRackWait;
                // The first client of a new game asks for the first rack's goods.
                levelManager.openedRacksList.Add(default);
                CreateClient();
                yield return FifteenSeconds;
                break;
            }
            yield return OneSecond;
        }

        var betweenClients = new WaitSeconds(timeBetweenTwoClients);
        while (true)
        {
            if (levelManager.openedRacksList.Count == 0)
            {
                yield return TwoSeconds;
                continue;
            }
            yield return null;
            while (generatingClients)
            {
                while (totalClients < MaxClientsOnCurrentLevel)
                {
                    CreateClient();
                    yield return betweenClients;
                }
                yield return OneSecond;
            }
            yield return TwoSeconds;
        }
    }

    /// <summary>Starts one client at a random spawn point; it appears once its request is drawn.</summary>
    public void CreateClient()
    {
        totalClients += 1;
        var client = getNewClient();
        var random = GameServices.Current.Random;
        var spawn = generationPointParent.GetChild(random.Range(0, generationPointParent.ChildCount));
        client.Transform.Position = spawn.Position;
        client.isVip = random.Range(0, 5000) % currentVipProbablity == 0;
        GenerateRequest(client);
    }

    /// <summary>The first pooled client that is free, or a new one.</summary>
    public Client getNewClient()
    {
        for (var i = 0; i < clients.Count; i++)
        {
            var pooled = clients[i];
            if (!pooled.GameObject.ActiveSelf && !pooled.isBeingPrepared && !pooled.IsDestroyed) return pooled;
        }
        var made = ClientPrefab.Spawn(ClientsParent).GetComponent<Client>()
                   ?? throw new InvalidOperationException("The client template has no Client.");
        clients.Add(made);
        return made;
    }

    /// <summary>Takes a client back at its exit: its goods return to the goods pool and it returns to the client pool.</summary>
    public void ClientRequestComplete(GameObject obj, Transform ItemsParent)
    {
        try
        {
            var home = Transform.Parent;
            while (ItemsParent.ChildCount > 0)
            {
                var good = ItemsParent.GetChild(0);
                Runtime.Tweens.Kill(good);
                good.GameObject.SetActive(false);
                good.SetParent(home);
                // Pooled goods are reused as they are found; they leave the trolley at their own size.
                good.LocalScale = System.Numerics.Vector3.One;
                good.LocalRotation = System.Numerics.Quaternion.Identity;
            }
            obj.SetActive(false);
            totalServedClient += 1;
            totalClients -= 1;
            if (totalServedClient % 20 == 0) levelManager.LogEvent("ServedClient_", totalServedClient / 20);
            if (totalServedClient % 100 == 0) AdManager.Instance?.RequestForReview();
        }
        catch (Exception e)
        {
            // A failed hand-back leaves the counters as they were.
            GuardedFaults.Report(Runtime.Log, "A client handed back at its exit", e);
        }
    }
}
