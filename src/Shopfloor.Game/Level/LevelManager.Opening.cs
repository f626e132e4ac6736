using System.Collections;
using Shopfloor.Engine.Routines;
using Shopfloor.Engine.Scenes;
using Shopfloor.Game.Audio;
using Shopfloor.Game.Content;
using Shopfloor.Game.Core;
using Shopfloor.Game.Level.Places;

namespace Shopfloor.Game.Level;

/// <summary>
/// Opening places by standing in their circle while the price drains away in steps. Every kind of place pays
/// through the one routine here; the rack and drop-base methods only pick the kind.
/// </summary>
public sealed partial class LevelManager
{
    private static readonly WaitSeconds DrainStep = new(0.1f);

    public int drop_1_Price = PlaceKinds.DropBase.TierPrices[0], drop_2_Price = PlaceKinds.DropBase.TierPrices[1], drop_3_Price = PlaceKinds.DropBase.TierPrices[2];
    public int rack_1_Price = PlaceKinds.Rack.TierPrices[0], rack_2_Price = PlaceKinds.Rack.TierPrices[1], rack_3_Price = PlaceKinds.Rack.TierPrices[2];
    public bool isPlayerOpeningPlace;
    public PlaceOpener? currentPlaceOpener;

    private readonly List<PlaceSet> placeSets = new();

    /// <summary>The racks by index (set up when the level manager is created).</summary>
    public PlaceSet Racks { get; private set; } = null!;

    /// <summary>The drop bases by index.</summary>
    public PlaceSet DropBases { get; private set; } = null!;

    /// <summary>Every kind of place opened by paying, racks and drop bases first.</summary>
    public IReadOnlyList<PlaceSet> PlaceSets => placeSets;

    /// <summary>
    /// Adds a kind of place whose circles pay through this manager. A scene part may add its places while the scene
    /// is built; the manager shows the open ones when it is created.
    /// </summary>
    public void AddPlaces(PlaceSet places) => placeSets.Add(places);

    /// <summary>The places whose circles are of this kind.</summary>
    public PlaceSet PlacesFor(placeToOpen circle)
    {
        for (var i = 0; i < placeSets.Count; i++)
        {
            if (placeSets[i].Kind.Circle == circle) return placeSets[i];
        }
        throw new InvalidOperationException($"No places with {circle} circles.");
    }

    /// <summary>The places that <paramref name="place"/> belongs to, and its index among them.</summary>
    public PlaceSet PlacesOf(GameObject place, out int index)
    {
        for (var i = 0; i < placeSets.Count; i++)
        {
            index = placeSets[i].IndexOf(place);
            if (index >= 0) return placeSets[i];
        }
        throw new InvalidOperationException($"{place.Name} is not a place opened by paying.");
    }

    private void CreatePlaceSets()
    {
        Racks = new PlaceSet(PlaceKinds.Rack, allRacks, rackSize, RackPrice, index =>
        {
            VeriFyOpenRacks();
            RackOpenCallBack?.Invoke(index);
        });
        DropBases = new PlaceSet(PlaceKinds.DropBase, allDropBase, dropBaseSize, dropBasePrice, index =>
        {
            VeriFyOpenRacks();
            DropBaseOpenCallBack?.Invoke(index);
        });
        // First in the list whatever the scene's parts added before the manager was created.
        placeSets.Insert(0, Racks);
        placeSets.Insert(1, DropBases);
    }

    public bool isRackopen(int index) => PlaceKinds.Rack.IsOpen(index);

    public bool isOpebDropBase(int index) => PlaceKinds.DropBase.IsOpen(index);

    public int RackPrice(int Index) => PlaceTiers.Price(Index, rack_1_Price, rack_2_Price, rack_3_Price);

    public int dropBasePrice(int baseIndex) => PlaceTiers.Price(baseIndex, drop_1_Price, drop_2_Price, drop_3_Price);

    public int RackRemainingPrice(int index) => PlaceKinds.Rack.RemainingPrice(index, RackPrice(index));

    public int dropBaseRemainingPrice(int index) => PlaceKinds.DropBase.RemainingPrice(index, dropBasePrice(index));

    public int GetPrice(placeToOpen place, int index) =>
        place == placeToOpen.Rack ? RackRemainingPrice(index) : dropBaseRemainingPrice(index);

    public void SetRackRemaingPrice(int dropBaseIndex, int price) => PlaceKinds.Rack.SetOwed(dropBaseIndex, price);

    public void SetRemaingPrice(int dropBaseIndex, int price) => PlaceKinds.DropBase.SetOwed(dropBaseIndex, price);

    public void PlayerEnterOpenCircle(int PlaceIndex, placeToOpen placeToOpen, PlaceOpener placeOpener) =>
        EnterCircle(PlacesFor(placeToOpen), PlaceIndex, placeOpener);

    /// <summary>
    /// The player stepped into a place's circle. One hold-and-drain runs per place: a player who steps out and
    /// back in while it runs joins the one under way, so a place is never charged twice.
    /// </summary>
    public void EnterCircle(PlaceSet places, int index, PlaceOpener opener)
    {
        currentPlaceOpener = opener;
        isPlayerOpeningPlace = true;
        if (places.TryBeginPayment(index)) StartRoutine(Pay(places, index, opener));
    }

    public void PlayerExitOpenCircle() => isPlayerOpeningPlace = false;

    public void StartOpenRack(int index) => StartDrain(Racks, index);

    public void StartOpenDropBase(int index) => StartDrain(DropBases, index);

    public void OpenRack(int rackIndex) => Racks.Open(rackIndex);

    public void OpenDropBase(int dropBaseIndex) => DropBases.Open(dropBaseIndex);

    private void StartDrain(PlaceSet places, int index)
    {
        var opener = places.Opener(index);
        if (opener is not null && places.TryBeginPayment(index)) StartRoutine(Claimed(places, index, Drain(places, index, places.RemainingPrice(index), opener)));
    }

    private IEnumerator Pay(PlaceSet places, int index, PlaceOpener opener) => Claimed(places, index, HoldThenDrain(places, index, opener));

    /// <summary>Runs a payment step by step and frees the place when it ends, however it ends.</summary>
    private static IEnumerator Claimed(PlaceSet places, int index, IEnumerator payment)
    {
        try
        {
            while (payment.MoveNext()) yield return payment.Current;
        }
        finally
        {
            places.EndPayment(index);
        }
    }

    private IEnumerator HoldThenDrain(PlaceSet places, int index, PlaceOpener opener)
    {
        yield return null;
        if (places.Kind.Hold == HoldRule.EndsWhenLeft)
        {
            for (var i = 0; i < 2; i++)
            {
                if (opener.PlayerInside) yield return OneSecond;
            }
        }
        else
        {
            yield return OneSecond;
            yield return OneSecond;
        }
        if (!opener.PlayerInside) yield break;
        var drain = Drain(places, index, places.RemainingPrice(index), opener);
        while (drain.MoveNext()) yield return drain.Current;
    }

    private IEnumerator Drain(PlaceSet places, int index, int price, PlaceOpener opener)
    {
        yield return null;
        var step = price < 20 ? 1 : price / 20;
        while (price > 0)
        {
            var coins = PlayerData.Coins;
            if (opener.PlayerInside && coins > 0)
            {
                var pay = Math.Min(step, Math.Min(price, coins));
                price -= pay;
                SoundManager.Instance?.PlayOtherSound(SoundEffect.CoinStep);
                PlayerData.Coins = coins - pay;
                opener.setUI(price);
                yield return DrainStep;
                continue;
            }
            places.Kind.SetOwed(index, price);
            if (PlayerData.Coins < price) uiManager?.showLackOfMoneyPanel(() => opener.PlayerInside);
            yield break;
        }
        SoundManager.Instance?.PlayOtherSound(SoundEffect.PlaceOpened);
        places.Open(index);
    }
}
