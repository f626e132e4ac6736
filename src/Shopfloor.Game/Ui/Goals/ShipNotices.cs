using Shopfloor.Engine.Scenes;
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Audio;
using Shopfloor.Game.Content;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Core.Texts;
using Shopfloor.Game.Supply.Ship;
using System.Globalization;

namespace Shopfloor.Game.Ui.Goals;

/// <summary>
/// Tells the player, in the notice lane and with the horn, that the ship is at the pier (how much it wants, how long
/// it stays) and that it has left (whether its order was filled, when it is back). What was told last is stored, so
/// that a ship found at the berth after a restart is told of once and a ship already told of is not told again.
/// </summary>
public sealed class ShipNotices : Behaviour
{
    public const float ShownSeconds = 8f;
    public static string ArrivedTitle => Texts.Get(TextId.ShipArrivedTitle);
    public static string DepartedTitle => Texts.Get(TextId.ShipDepartedTitle);

    public ShipManager port = null!;
    public GameObject card = null!;
    public Text title = null!;
    public Text detail = null!;

    private readonly Action arrived;
    private readonly Action departed;
    private float shownFor;

    public ShipNotices()
    {
        arrived = OnArrived;
        departed = OnDeparted;
    }

    protected override void OnEnable()
    {
        port.Arrived += arrived;
        port.Departed += departed;
    }

    protected override void OnDisable()
    {
        port.Arrived -= arrived;
        port.Departed -= departed;
    }

    protected override void OnUpdate()
    {
        if (!card.ActiveSelf) return;
        shownFor += Runtime.Time.UnscaledDeltaTime;
        if (shownFor >= ShownSeconds) card.SetActive(false);
    }

    private void OnArrived()
    {
        var ship = port.ship;
        // A ship found at the berth at start whose stay ran out while the game was closed is leaving, not arriving.
        if (ship.FillRemingTime <= TimeSpan.Zero || !Tell(1)) return;
        SoundManager.Instance?.PlayOtherSound(SoundEffect.ShipHorn);
        Show(ArrivedTitle, Texts.Format(TextId.ShipToLoad, Goods(Remaining(ship)), Ship.shipTime(ship.FillRemingTime)));
    }

    private void OnDeparted()
    {
        if (!Tell(2)) return;
        var ship = port.ship;
        var back = Texts.Format(TextId.BackIn, Ship.shipTime(ship.WaitRemingTime));
        Show(DepartedTitle, ship.IsOrderComplete ? Texts.Get(TextId.OrderDelivered) + "\n" + back : Texts.Get(TextId.OrderRanOut) + "\n" + back);
    }

    /// <summary>Records the state as told; false if it had been told already.</summary>
    private static bool Tell(int state)
    {
        if (StoredKeys.ShipAnnounced.Get() == state) return false;
        StoredKeys.ShipAnnounced.Set(state);
        return true;
    }

    private void Show(string heading, string text)
    {
        title.Content = heading;
        detail.Content = text;
        shownFor = 0f;
        card.SetActive(true);
    }

    private static int Remaining(Ship ship)
    {
        var sum = 0;
        var quantities = ship.clientRequest.Quantity;
        for (var i = 0; i < quantities.Count; i++) sum += quantities[i];
        return sum;
    }

    private static string Goods(int count) => count == 1 ? Texts.Get(TextId.OneGood) : Texts.Format(TextId.ManyGoods, count.ToString(CultureInfo.InvariantCulture));
}
