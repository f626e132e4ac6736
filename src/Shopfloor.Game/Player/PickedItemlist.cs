using System.Numerics;
using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Scenes;
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Core;
using Shopfloor.Game.Level;

namespace Shopfloor.Game.Player;

/// <summary>
/// What the player carries, at a glance: one slot per goods kind of the catalogue, shown only while the player
/// carries that kind, with its icon and how many. Slots follow the catalogue's order (category by category),
/// whatever the order of pick-up, and the shown ones close up into a column that wraps. The column hangs from the
/// coin counter, and from the piece of the interface that may show under it (the rewarded-coins button) while
/// that shows, so it is always part of the interface and never a thing adrift over the store.
/// </summary>
public sealed class PickedItemlist : Behaviour
{
    public static readonly Vector2 SlotSize = new(96f, 56f);
    public const float SlotGap = 6f;
    public const int SlotsPerColumn = 6;

    public Dictionary<UniqueItem, Sprite> itemSprites = null!;
    public List<UniqueItem> uniqueItemsList = null!;
    public LevelManager levelManager = null!;

    /// <summary>What may show between the coin counter and the list; null when nothing does.</summary>
    public GameObject? shownAbove;
    /// <summary>Where the list's top goes: right under the counter, or under <see cref="shownAbove"/> while it shows.</summary>
    public Vector2 underCounter, underShownAbove;

    private int placedFor = -1;

    // Changes wait here for the job queue, in the order they were raised; one queued job applies them all.
    private readonly Queue<(UniqueItem Kind, int Quantity)> changes = new();
    private readonly Action<UniqueItem, int> quantityChanged;
    private readonly Action applyChanges;
    private bool applyQueued;

    public PickedItemlist()
    {
        quantityChanged = UpdateQuantity;
        applyChanges = ApplyChanges;
    }

    protected override void OnCreate()
    {
        itemSprites = new Dictionary<UniqueItem, Sprite>();
        uniqueItemsList = new List<UniqueItem>();
    }

    protected override void OnEnable() => PlayerInventory.onQuantityChange += quantityChanged;

    protected override void OnDisable() => PlayerInventory.onQuantityChange -= quantityChanged;

    protected override void OnStart()
    {
        levelManager = LevelManager.instance!;
        var jobs = MainThreadWorker.wkr!;
        jobs.AddJob(() =>
        {
            fillUniqueItems(ItemType.Category_1, levelManager.Category_1.Length);
            fillUniqueItems(ItemType.Category_2, levelManager.Category_2.Length);
            fillUniqueItems(ItemType.Category_3, levelManager.Category_3.Length);
        });
        jobs.AddJob(() =>
        {
            foreach (var entry in uniqueItemsList)
            {
                jobs.AddJob(() =>
                {
                    if (levelManager.GetItemPrefab(entry).icon is { } icon) itemSprites[entry] = icon;
                });
            }
        });
    }

    protected override void OnLateUpdate()
    {
        var above = shownAbove is { ActiveInHierarchy: true } ? 1 : 0;
        if (above == placedFor) return;
        placedFor = above;
        GameObject.GetComponent<RectTransform>()!.AnchoredPosition = above == 1 ? underShownAbove : underCounter;
    }

    /// <summary>Where the list's top stands now.</summary>
    public Vector2 Top => GameObject.GetComponent<RectTransform>()!.AnchoredPosition;

    public void UpdateQuantity(UniqueItem uniqueItem, int quantity)
    {
        changes.Enqueue((uniqueItem, quantity));
        if (applyQueued) return;
        applyQueued = true;
        MainThreadWorker.wkr!.AddJob(applyChanges);
    }

    public void fillUniqueItems(ItemType itemType, int itemsCount)
    {
        for (var i = 0; i < itemsCount; i++) uniqueItemsList.Add(new UniqueItem(itemType, (ItemColorName)i));
    }

    private void ApplyChanges()
    {
        applyQueued = false;
        while (changes.TryDequeue(out var change)) Apply(change.Kind, change.Quantity);
        LayOut();
    }

    private void Apply(UniqueItem kind, int quantity)
    {
        var index = uniqueItemsList.IndexOf(kind);
        if (index < 0) return;
        var slot = Transform.GetChild(index).GameObject;
        if (quantity <= 0)
        {
            slot.SetActive(false);
            return;
        }
        var slotTransform = slot.Transform;
        if (itemSprites.TryGetValue(kind, out var icon)) slotTransform.GetChild(0).GameObject.GetComponent<Image>()!.Sprite = icon;
        Span<char> digits = stackalloc char[11];
        quantity.TryFormat(digits, out var written, provider: System.Globalization.CultureInfo.InvariantCulture);
        slotTransform.GetChild(1).GameObject.GetComponent<Text>()!.SetChars(digits[..written]);
        slot.SetActive(true);
    }

    /// <summary>Shown slots close up, in slot order: down a column, then on into the next.</summary>
    private void LayOut()
    {
        var shown = 0;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var slot = Transform.GetChild(i);
            if (!slot.GameObject.ActiveSelf) continue;
            var column = shown / SlotsPerColumn;
            var row = shown % SlotsPerColumn;
            slot.GameObject.GetComponent<RectTransform>()!.AnchoredPosition =
                new Vector2(column * (SlotSize.X + SlotGap), row * (SlotSize.Y + SlotGap));
            shown++;
        }
    }
}
