using System.Numerics;
using Shopfloor.Engine.Physics;
using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Scenes;
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Core;

namespace Shopfloor.Game.Level.Places;

/// <summary>
/// The opening circle of a closed place: it shows the goods' icon and the price still owed, and hands a player who
/// steps in to the level manager's pay-in-circle mechanic. It hides for good once its place is open.
/// </summary>
public sealed class PlaceOpener : Behaviour
{
    public placeToOpen placeToOpen;
    public LevelManager levelManager = null!;
    public WorldLabel? ItemIcon;
    public WorldLabel? priceText;
    /// <summary>The disc inside the ring that grows with what has been paid, so a payment under way is seen at once.</summary>
    public Transform? paidFill;
    /// <summary>
    /// The segments round the ring, lit clockwise as the price drains: one for each of a full drain's twenty steps,
    /// so every step shows on the ring as well as on the counter.
    /// </summary>
    public GameObject[] progressRing = Array.Empty<GameObject>();
    /// <summary>A rack's circle also points at itself from the screen's edge with the goods' icon; a drop base's has none.</summary>
    public WaypointIndicator? waypoint;
    public GameObject PlaceObject = null!;
    public UniqueItem UniqueItem;
    public ItemData itemData;

    private bool firstStartDone;
    private int listPrice;

    /// <summary>Whether the player stands in this circle now. Each payment asks its own circle, never another's.</summary>
    public bool PlayerInside { get; private set; }

    private IOpenablePlace Place => PlaceObject.GetComponent<IOpenablePlace>()
                                    ?? throw new InvalidOperationException($"{PlaceObject.Name} is not a place with a circle.");

    /// <summary>The circle reacts to the player only while its visible ring (its first child) is showing.</summary>
    public bool CircleShown => Transform.ChildCount > 0 && Transform.GetChild(0).GameObject.ActiveSelf;

    protected override void OnEnable()
    {
        Place.Opener = this;
        if (PlaceObject.ActiveSelf) GameObject.SetActive(false);
    }

    protected override void OnStart()
    {
        if (firstStartDone) return;
        firstStartDone = true;
        MainThreadWorker.wkr!.AddJob(FirstStart);
    }

    private void FirstStart()
    {
        if (PlaceObject.ActiveSelf)
        {
            GameObject.SetActive(false);
            return;
        }
        GameObject.SetActive(true);
        UniqueItem = Place.Goods;
        itemData = levelManager.GetItemPrefab(UniqueItem.itemType, (int)UniqueItem.itemIndex);
        if (ItemIcon is not null) ItemIcon.Icon = itemData.icon;
        if (waypoint is not null) waypoint.Icon = itemData.icon;
        var places = levelManager.PlacesOf(PlaceObject, out var index);
        listPrice = places.ListPrice(index);
        setUI(places.RemainingPrice(index));
    }

    public void setUI(int price)
    {
        if (priceText is not null) priceText.Text = NumberFormat.Counter(price);
        var paid = PaidFraction(price);
        var lit = (int)MathF.Round(paid * progressRing.Length);
        for (var i = 0; i < progressRing.Length; i++) progressRing[i].SetActive(i < lit);
        if (paidFill is null) return;
        // A disc scaled to nothing would be a degenerate mesh; an unpaid circle hides it instead.
        paidFill.GameObject.SetActive(paid > 0f);
        if (paid > 0f) paidFill.LocalScale = new Vector3(paid, 1f, paid);
    }

    /// <summary>How many of the ring's segments are lit.</summary>
    public int LitSegments
    {
        get
        {
            var lit = 0;
            foreach (var segment in progressRing) if (segment.ActiveSelf) lit++;
            return lit;
        }
    }

    /// <summary>How much of the list price is paid, 0 to 1, when <paramref name="remaining"/> is still owed.</summary>
    public float PaidFraction(int remaining) => listPrice <= 0 ? 0f : Math.Clamp(1f - (float)remaining / listPrice, 0f, 1f);

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag("Player")) return;
        PlayerInside = true;
        if (!CircleShown) return;
        var places = levelManager.PlacesOf(PlaceObject, out var index);
        levelManager.EnterCircle(places, index, this);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.GameObject.CompareTag("Player")) return;
        PlayerInside = false;
        levelManager.isPlayerOpeningPlace = false;
    }

    /// <summary>
    /// A hidden circle loses the player without an exit notice. Only the circle the player is paying at clears the
    /// shared flag: other circles hide themselves whenever the store lays them out.
    /// </summary>
    protected override void OnDisable()
    {
        PlayerInside = false;
        if (levelManager is not null && levelManager.currentPlaceOpener == this) levelManager.isPlayerOpeningPlace = false;
    }
}
