using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Scenes;
using Shopfloor.Game.Core;
using Shopfloor.Game.Level;

namespace Shopfloor.Game.Floor;

/// <summary>A shelf holding goods of one kind, stocked by the player and employees and emptied by clients.</summary>
public sealed class ItemsRack : Behaviour
{
    public Transform itemsPointParent = null!;
    public List<GameObject> items = new();
    public ItemType itemType;
    public ItemColorName itemColorName;
    public LevelManager levelManager = null!;
    public int MaxQuantity;
    public ItemData itemData;
    public bool isPlayerEnter;
    public float rackSpeed = 0.1f;
    public float itemMoveSpeed = 0.1f;
    public WorldLabel? icon;
    public WorldLabel? text;
    public Transform clientStoppointParent = null!;

    public UniqueItem UniqueItem => new(itemType, itemColorName);

    public int remaningQuantity => MaxQuantity - items.Count;

    protected override void OnCreate()
    {
        levelManager = LevelManager.instance!;
        MaxQuantity = itemsPointParent.ChildCount;
        itemData = levelManager.GetItemPrefab(itemType, (int)itemColorName);
        if (icon is not null) icon.Icon = itemData.icon;
        if (text is not null) text.Text = itemData.name ?? "";
        MainThreadWorker.wkr!.AddJob(() => levelManager.RegisterOpenRack(this));
    }
}
