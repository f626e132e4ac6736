using System.Text.Json;
using Shopfloor.Engine.Platform;
using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Scenes;
using Shopfloor.Engine.Tweening;
using Shopfloor.Game.Audio;
using Shopfloor.Game.Content;
using Shopfloor.Game.Core;
using Shopfloor.Game.Core.Deferred;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Core.Timing;
using Shopfloor.Game.Level;

namespace Shopfloor.Game.Supply.Ship;

/// <summary>
/// The port's cargo ship. Called in, it sails up to the berth along its local depth, draws up an order from the
/// goods on sale and stays for the port's stay time; the player hands goods over from the carried stack, and the
/// whole order is paid when its last good is delivered. Complete or out of time, the ship sails away and stays away
/// for the port's waiting time. The order survives restarts in two files of the data folder, the stay and the wait
/// as stored time stamps.
/// </summary>
public sealed partial class Ship : Behaviour
{
    public ShipManager shipManager = null!;

    /// <summary>Local z of the berth.</summary>
    public float reachDestination;

    /// <summary>Local z the ship sails in from.</summary>
    public float startDestination;

    /// <summary>Local z the ship sails away to.</summary>
    public float endDestination;

    /// <summary>Seconds of a trip in or out.</summary>
    public float timeToMove = 8f;

    public int shipId;

    /// <summary>What is still to deliver.</summary>
    public ClientRequest clientRequest = new();

    /// <summary>The order as drawn up.</summary>
    public ClientRequest clientRequestTotal = new();

    public LevelManager levelManager = null!;
    public bool isPlayerEnter;

    /// <summary>Coins earned by goods delivered since the last payment; kept in memory only.</summary>
    public float Price;

    /// <summary>Experience earned by goods delivered since the last payment; kept in memory only.</summary>
    public float xp;

    public bool runingFillTime;
    public bool runingWaitTime;
    public MeshRenderer[] shiprenders = Array.Empty<MeshRenderer>();

    /// <summary>Set from a departure order until the ship has left, so that it departs once.</summary>
    public bool isShopSentCall;

    /// <summary>Orders delivered in full in this run (for the run's summary).</summary>
    public int ordersCompleted;

    private readonly Action callIn;
    private readonly Action sailIn;
    private readonly Action berthReached;
    private readonly Action sailAway;
    private readonly Action awayFromPort;
    private readonly ShipOrderWriter orderWriter = new();
    private string orderPath = "";
    private string totalPath = "";
    private AtomicFileTarget orderFile = null!;
    private AtomicFileTarget totalFile = null!;
    private bool calledThisRun;

    public Ship()
    {
        callIn = CallIn;
        sailIn = SailIn;
        berthReached = () => shipManager.shipState = 1;
        sailAway = () => Transform.DoLocalMoveZ(endDestination, timeToMove).SetEase(EaseType.InSine);
        awayFromPort = AwayFromPort;
        handOverNext = HandOverNext;
    }

    public string fileName => ShipOrderFile.FileName(shipId);

    public TimeSpan FillRemingTime => TimeManager.WaitRemaining(StoredKeys.ShipFillTime, shipId, shipManager.stayTime);

    public TimeSpan WaitRemingTime => TimeManager.WaitRemaining(StoredKeys.ShipWaitTime, shipId, shipManager.waitingTime);

    /// <summary>True for an order with goods in it, every one of them delivered.</summary>
    public bool IsOrderComplete
    {
        get
        {
            var quantities = clientRequest.Quantity;
            for (var i = 0; i < quantities.Count; i++)
            {
                if (quantities[i] > 0) return false;
            }
            return quantities.Count > 0;
        }
    }

    protected override void OnCreate()
    {
        levelManager = LevelManager.instance!;
        var folder = GameServices.Current.DataFolder;
        orderPath = Path.Combine(folder, fileName);
        totalPath = Path.Combine(folder, ShipOrderFile.TotalFileName(shipId));
        orderFile = new AtomicFileTarget(orderPath);
        totalFile = new AtomicFileTarget(totalPath);
    }

    /// <summary>Calls the ship in: in 2 s it sets out, reaching the berth <see cref="timeToMove"/> + 4 s after this call.</summary>
    public void CallToReachDestination() => this.Invoke(callIn, 2f);

    /// <summary>
    /// At the berth: on arrival, or after a start with the ship there, when the stored order and what is left of the
    /// stay come back. An order found complete sends the ship off at once.
    /// </summary>
    public void CalculateShipTimeAnditems()
    {
        if (!calledThisRun && HasLeftSinceCalled())
        {
            // Closed while sailing away: the departure was counted and its wait stamped; it only has to finish.
            Transform.DoLocalMoveZ(endDestination, 0.1f);
            shipManager.shipState = 2;
            return;
        }
        Transform.DoLocalMoveZ(reachDestination, 0.1f);
        // A ship that sailed in during this run holds its order already; the files are for one that did not.
        if (!calledThisRun) readRequest();
        StartFillTimmer();
        shipManager.QuantityUpdate(clientRequestTotal, clientRequest);
        if (IsOrderComplete) SendShip();
        else if (isPlayerEnter && visitor is not null) StartDelivery(visitor);
    }

    /// <summary>Sends the ship away, once: it sets off in 0.2 s and counts as gone <see cref="timeToMove"/> s from now.</summary>
    public void SendShip()
    {
        if (isShopSentCall) return;
        isShopSentCall = true;
        StoredKeys.ShipOrders.Set(StoredKeys.ShipOrders.Get() + 1);
        this.Invoke(sailAway, 0.2f);
        this.Invoke(awayFromPort, timeToMove);
        TimeManager.SetCurrentTime(StoredKeys.ShipWaitTime, shipId);
        SoundManager.Instance?.PlayOtherSound(SoundEffect.ShipHorn);
    }

    /// <summary>The text of the wait still to run.</summary>
    public string watingTime() => shipTime(WaitRemingTime);

    public static string shipTime(TimeSpan ts) => ShipTimeText.Of(ts);

    /// <summary>Shows a countdown on the ship button's timer.</summary>
    public void updateTimerUI(TimeSpan ts)
    {
        if (levelManager.uiManager?.shipTimmer is not { } timer) return;
        Span<char> text = stackalloc char[ShipTimeText.MaxLength];
        timer.SetChars(text[..ShipTimeText.Write(ts, text)]);
    }

    /// <summary>The goods kind of order entry <paramref name="index"/>, its full quantity and what is still to deliver.</summary>
    public (UniqueItem kind, int total, int remaining) GetRequestData(int index) =>
        (clientRequestTotal.UniqueItem[index].uniqueItem, clientRequestTotal.Quantity[index], clientRequest.Quantity[index]);

    /// <summary>Shows or hides every visible part, in order.</summary>
    public void ChangeShipVisibility(bool value)
    {
        for (var i = 0; i < shiprenders.Length; i++) shiprenders[i].Enabled = value;
    }

    /// <summary>
    /// Hands the order as drawn up, then what is left of it, to the file writer, which saves them off the game thread.
    /// A failure is logged there; the order in memory goes on.
    /// </summary>
    public void WriteRequest()
    {
        var files = GameServices.Current.Files;
        files.Replace(totalFile, orderWriter.Serialise(clientRequestTotal));
        files.Replace(orderFile, orderWriter.Serialise(clientRequest));
    }

    /// <summary>
    /// Reads the order back. Both files must read and agree (the same entries, nothing left above what was asked);
    /// otherwise the failure is logged and the order stays as it was, which after a start is no order at all: nothing
    /// can be delivered, and the ship leaves when its stay runs out.
    /// </summary>
    public void readRequest()
    {
        try
        {
            var files = GameServices.Current.Files;
            var remaining = ShipOrderFile.FromBytes(files.ReadAllBytes(orderPath));
            var total = ShipOrderFile.FromBytes(files.ReadAllBytes(totalPath));
            if (!Agree(remaining, total)) throw new JsonException("the order and its total disagree");
            clientRequest = remaining;
            clientRequestTotal = total;
            // Whatever it earned was paid, or lost, with the run that delivered it.
            orderPaid = IsOrderComplete;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            GameServices.Current.Log.Warning($"The ship's order could not be read: {e.Message}");
        }
    }

    private static bool Agree(ClientRequest remaining, ClientRequest total)
    {
        if (remaining.UniqueItem.Count != total.UniqueItem.Count) return false;
        for (var i = 0; i < total.UniqueItem.Count; i++)
        {
            if (remaining.UniqueItem[i] != total.UniqueItem[i] || remaining.Quantity[i] > total.Quantity[i]) return false;
        }
        return true;
    }

    /// <summary>True when the last departure was stamped at or after the last call-in.</summary>
    private bool HasLeftSinceCalled() =>
        TimeManager.GetTime(StoredKeys.ShipWaitTime, shipId).TryGetDateTime(out var left)
        && TimeManager.GetTime(StoredKeys.ShipFillTime, shipId).TryGetDateTime(out var called)
        && left >= called;

    private void CallIn()
    {
        calledThisRun = true;
        ChangeShipVisibility(false);
        Transform.DoLocalMoveZ(startDestination, 0.1f);
        this.Invoke(sailIn, 0.2f);
        this.Invoke(berthReached, timeToMove + 2f);
        TimeManager.SetCurrentTime(StoredKeys.ShipFillTime, shipId);
        StartRoutine(GenerateRequest());
        StartFillTimmer();
        SoundManager.Instance?.PlayOtherSound(SoundEffect.ShipHorn);
    }

    private void SailIn()
    {
        ChangeShipVisibility(true);
        Transform.DoLocalMoveZ(reachDestination, timeToMove).SetEase(EaseType.OutSine);
    }

    private void AwayFromPort()
    {
        shipManager.shipState = 2;
        isShopSentCall = false;
    }
}
