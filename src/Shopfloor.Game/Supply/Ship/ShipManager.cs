using System.Collections;
using System.Numerics;
using Shopfloor.Engine.Routines;
using Shopfloor.Engine.Scenes;
using Shopfloor.Engine.Tweening;
using Shopfloor.Game.Core;
using Shopfloor.Game.Core.Deferred;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Level;

namespace Shopfloor.Game.Supply.Ship;

/// <summary>
/// The port: unlocks the ship once the store reaches level 2, keeps the ship's state (0 called in, 1 at the berth,
/// 2 away) across restarts and starts what each state needs, turns the bridge and shows the port's effect with it,
/// shows the ship once with a camera view on its first call, and puts the order's progress on the ship button.
/// </summary>
public sealed class ShipManager : Behaviour
{
    public const int UnlockLevel = 2;

    private static readonly WaitSeconds OneSecond = new(1f);
    private static readonly Vector3 BridgeDown = Vector3.Zero;
    private static readonly Vector3 BridgeUp = new(0f, 0f, 90f);

    /// <summary>Told the new state after every change.</summary>
    [ThreadStatic] public static Action<int>? shipStateChange;

    public Ship ship = null!;

    /// <summary>Seconds the ship stays away after leaving.</summary>
    public int waitingTime = 300;

    /// <summary>Seconds an order lasts, counted from when the ship sets out for the berth.</summary>
    public int stayTime = 240;

    /// <summary>Lies flat while the ship is at the berth, raised otherwise.</summary>
    public GameObject bridge = null!;

    public LevelManager levelManager = null!;

    /// <summary>The view of the ship shown on its first call only.</summary>
    public GameObject shipCam = null!;

    /// <summary>The port effect, shown while the ship is at the berth.</summary>
    public GameObject particles = null!;

    /// <summary>The price of ending the whole wait at once.</summary>
    public int shipTimeAmount = 1000;

    /// <summary>
    /// Told when the ship is at the berth (on arriving, and once at start for a ship found there) and when it has
    /// left it, so that the player hears of both wherever they stand.
    /// </summary>
    public Action? Arrived, Departed;

    private readonly Action turnBridge;
    private readonly Action showParticles;

    public ShipManager()
    {
        turnBridge = TurnBridge;
        showParticles = () => particles.SetActive(shipState == 1);
    }

    public int shipState
    {
        get => StoredKeys.ShipState.Get();
        set
        {
            if (StoredKeys.ShipState.Get() == value) return;
            StoredKeys.ShipState.Set(value);
            shipStateChange?.Invoke(StoredKeys.ShipState.Get());
            // Told before the new state's work starts, which may move the state on again.
            Announce(StoredKeys.ShipState.Get());
            ShipStateChange();
        }
    }

    public bool IsShipArrived => shipState == 1;

    protected override void OnStart() => StartRoutine(StartUp());

    private IEnumerator StartUp()
    {
        yield return null;
        ship.shipManager = this;
        levelManager = LevelManager.instance!;
        while (levelManager.GetCurrentLevel < UnlockLevel)
        {
            ship.GameObject.SetActive(false);
            levelManager.uiManager?.shipButton.SetActive(false);
            yield return OneSecond;
        }
        ship.GameObject.SetActive(true);
        ShipStateChange();
        levelManager.uiManager?.shipButton.SetActive(true);
        // A departure finished as the store opened has been told by the state's change already.
        if (shipState == 1) Arrived?.Invoke();
    }

    private void Announce(int state)
    {
        if (state == 1) Arrived?.Invoke();
        else if (state == 2) Departed?.Invoke();
    }

    /// <summary>Starts the state's work, shows the button's progress at the berth only, and turns the bridge 10 s later.</summary>
    public void ShipStateChange()
    {
        CheckForShipPosition();
        var atBerth = shipState == 1;
        levelManager.uiManager?.btnFiller.Transform.Parent?.GameObject.SetActive(atBerth);
        if (!atBerth) particles.SetActive(false);
        this.Invoke(turnBridge, 10f);
    }

    public void CheckForShipPosition()
    {
        switch (shipState)
        {
            case 0:
                ship.CallToReachDestination();
                if (StoredKeys.ShipCount.Get() == 0) StartRoutine(ShowShip());
                break;
            case 1:
                ship.CalculateShipTimeAnditems();
                break;
            case 2:
                ship.StartWaitTimmer();
                break;
        }
    }

    /// <summary>Fills the ship button's bar with the share of the order delivered.</summary>
    public void QuantityUpdate(ClientRequest total, ClientRequest remaing)
    {
        var t = Sum(total);
        var r = Sum(remaing);
        var filler = levelManager.uiManager?.btnFiller;
        if (filler is not null) filler.FillAmount = t > r ? (float)(t - r) / t : 0f;
    }

    /// <summary>Ends the wait for <paramref name="amount"/> coins: the ship is called in at the countdown's next tick.</summary>
    public void FinishShopTime(int amount)
    {
        PlayerData.Coins -= amount;
        ship.runingWaitTime = false;
    }

    public IEnumerator ShowShip()
    {
        yield return OneSecond;
        shipCam.SetActive(true);
        yield return new WaitSeconds(ship.timeToMove + 1f);
        shipCam.SetActive(false);
        StoredKeys.ShipCount.Set(1);
    }

    private void TurnBridge()
    {
        if (shipState != 1)
        {
            bridge.Transform.DoLocalRotate(BridgeUp, 5f).SetEase(EaseType.InOutSine);
            return;
        }
        bridge.Transform.DoLocalRotate(BridgeDown, 5f).SetEase(EaseType.InOutSine);
        // Only if the ship is still there by then.
        this.Invoke(showParticles, 5f);
    }

    private static int Sum(ClientRequest request)
    {
        var sum = 0;
        for (var i = 0; i < request.Quantity.Count; i++) sum += request.Quantity[i];
        return sum;
    }
}
