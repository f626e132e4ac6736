using Shopfloor.Engine.Physics;
using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Scenes;
using Shopfloor.Game.Core;
using Shopfloor.Game.Level;
using Shopfloor.Game.Supply;
using Shopfloor.Game.Ui;

namespace Shopfloor.Game.Floor;

/// <summary>
/// The opening circle of a closed rack or drop base: it shows the goods' icon and the price still owed, and hands
/// a player who steps in to the level manager's pay-in-circle mechanic. It hides for good once its place is open.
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

    private int PlaceIndex => PlaceObject.Transform.SiblingIndex;

    private bool CircleShown => Transform.ChildCount > 0 && Transform.GetChild(0).GameObject.ActiveSelf;

    protected override void OnEnable()
    {
        if (placeToOpen == placeToOpen.Rack) PlaceObject.GetComponent<ItemsRack>()!.placeOpener = this;
        else PlaceObject.GetComponent<ItemDropBase>()!.placeOpener = this;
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
        if (placeToOpen == placeToOpen.Rack)
        {
            var rack = PlaceObject.GetComponent<ItemsRack>()!;
            UniqueItem = new UniqueItem(rack.itemType, rack.itemColorName);
        }
        else
        {
            var dropBase = PlaceObject.GetComponent<ItemDropBase>()!;
            UniqueItem = new UniqueItem(dropBase.itemType, dropBase.item);
        }
        itemData = levelManager.GetItemPrefab(UniqueItem.itemType, (int)UniqueItem.itemIndex);
        if (ItemIcon is not null) ItemIcon.Icon = itemData.icon;
        setUI(levelManager.GetPrice(placeToOpen, PlaceIndex));
    }

    public void setUI(int price)
    {
        if (priceText is not null) priceText.Text = NumberFormat.Counter(price);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag("Player") || !CircleShown) return;
        levelManager.PlayerEnterOpenCircle(PlaceIndex, placeToOpen, this);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.CompareTag("Player")) levelManager.isPlayerOpeningPlace = false;
    }

    /// <summary>
    /// Only the circle the player is paying at ends the payment when it goes away: other circles hide themselves
    /// whenever the store lays them out, and that must not cancel a payment under way elsewhere.
    /// </summary>
    protected override void OnDisable()
    {
        if (levelManager is not null && levelManager.currentPlaceOpener == this) levelManager.isPlayerOpeningPlace = false;
    }
}
