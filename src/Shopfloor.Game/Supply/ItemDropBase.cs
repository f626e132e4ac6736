using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Scenes;
using Shopfloor.Game.Core;
using Shopfloor.Game.Level;

namespace Shopfloor.Game.Supply;

/// <summary>The pile of one goods kind that trucks and machines fill and the player and employees pick from.</summary>
public sealed class ItemDropBase : Behaviour
{
    public List<GameObject> items = new();
    public bool isPlayerEnter;
    public ItemType itemType;
    public ItemColorName item;
    public float speed;
    public LevelManager levelManager = null!;
    public Transform objsPrent = null!;
    public WorldLabel? icon;
    public WorldLabel? itemName;
    public ItemData itemData;
    public GameObject? truckObject;
    public GameObject? EmployeeOpener;

    public UniqueItem uniqueItem => new(itemType, item);

    protected override void OnCreate()
    {
        levelManager = LevelManager.instance!;
        itemData = levelManager.GetItemPrefab(itemType, (int)item);
        if (icon is not null) icon.Icon = itemData.icon;
        if (itemName is not null) itemName.Text = itemData.name ?? "";
        items = new List<GameObject>();
        MainThreadWorker.wkr!.AddJob(() =>
        {
            levelManager.RegisterOpendropBase(this);
            truckObject?.SetActive(true);
        });
    }
}
