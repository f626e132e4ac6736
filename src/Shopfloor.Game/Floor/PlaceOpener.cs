using Shopfloor.Engine.Physics;
using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Scenes;
using Shopfloor.Game.Core;
using Shopfloor.Game.Level;
using Shopfloor.Game.Level.Places;
using Shopfloor.Game.Ui;

namespace Shopfloor.Game.Floor;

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
    public GameObject PlaceObject = null!;
    public UniqueItem UniqueItem;
    public ItemData itemData;

    private bool firstStartDone;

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
        var places = levelManager.PlacesOf(PlaceObject, out var index);
        setUI(places.RemainingPrice(index));
    }

    public void setUI(int price)
    {
        if (priceText is not null) priceText.Text = NumberFormat.Counter(price);
    }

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
