/*
 * Holds the carried goods in two forms that have to agree: a list of transforms in stacking order,
 * which the sway walks, and a dictionary per category, which counting and handing over use.
 * Putting in, giving away and dumping each change both forms and the running total, then raise the
 * static event so that listeners such as the carried-goods list can redraw. The frame update only
 * hides the capacity text and moves the stack.
 */
using System.Numerics;
using Shopfloor.Engine.Input;
using Shopfloor.Engine.Scenes;
using Shopfloor.Game.Audio;
using Shopfloor.Game.Content;
using Shopfloor.Game.Core;
using Shopfloor.Game.Level;

namespace Shopfloor.Game.Player;

/// <summary>
/// The goods the player carries: a stack of any mix of kinds up to the capacity, counted per kind, that sways and
/// lags behind the player as it walks.
/// </summary>
public sealed class PlayerInventory : Behaviour
{
    /// <summary>
    /// One handler list per thread: a handler added on one thread is not called for a change raised
    /// on another.
    /// </summary>
    [ThreadStatic] private static Action<UniqueItem, int>? quantityChange;

    public Transform playerBackPoint = null!;
    public Dictionary<ItemColorName, PlayerInventoryItemList> Category_1 = new();
    public Dictionary<ItemColorName, PlayerInventoryItemList> Category_2 = new();
    public Dictionary<ItemColorName, PlayerInventoryItemList> Category_3 = new();
    /// <summary>
    /// Stands for the length of items in the capacity checks and sets the height of the next good,
    /// so a change to the stack must change both.
    /// </summary>
    public int playerinventoryitemsCount;
    public float itemYInterval = 0.2f;
    public float speed = 1f;
    public float minDistance = 0.25f;
    public float rotationSpeed = 50f;
    public PlayerUpgrades playerUpgrades = null!;
    public GameObject? MaxTextPlayer;
    public List<Transform> items = new();
    public LevelManager levelManager = null!;

    /// <summary>
    /// Negative infinity counts as already past, so a text left active before the first refusal is
    /// hidden on the first update.
    /// </summary>
    private float hideMaxTextAt = float.NegativeInfinity;

    /// <summary>Raised after the carried count of a goods kind changed, with the kind and its new count.</summary>
    public static Action<UniqueItem, int>? onQuantityChange
    {
        get => quantityChange;
        set => quantityChange = value;
    }

    protected override void OnStart()
    {
        levelManager = LevelManager.instance!;
        MainThreadWorker.wkr!.AddJob(() =>
        {
            items = new List<Transform>();
            Category_1 = new Dictionary<ItemColorName, PlayerInventoryItemList>();
            Category_2 = new Dictionary<ItemColorName, PlayerInventoryItemList>();
            Category_3 = new Dictionary<ItemColorName, PlayerInventoryItemList>();
        });
    }

    private Dictionary<ItemColorName, PlayerInventoryItemList> MapOf(ItemType itemType) => itemType switch
    {
        ItemType.Category_1 => Category_1,
        ItemType.Category_2 => Category_2,
        ItemType.Category_3 => Category_3,
        _ => throw new ArgumentOutOfRangeException(nameof(itemType), itemType, "No such goods category."),
    };

    /// <summary>
    /// Only asks and adds nothing. A kind whose rack is closed is refused silently; a full stack
    /// also shows the capacity text for 2 s, counted anew from each refusal.
    /// </summary>
    public bool canPutItem(UniqueItem key)
    {
        if (!levelManager.isRcakOpened(key)) return false;
        if (playerinventoryitemsCount + 1 <= playerUpgrades.maxQuantity) return true;
        MaxTextPlayer?.SetActive(true);
        hideMaxTextAt = Runtime.Time.Time + 2f;
        return false;
    }

    /// <summary>
    /// Checks capacity again but not the rack. The dictionary is picked by itemType while the event
    /// carries the item's own uniqueItem, so the two must name the same category.
    /// </summary>
    public bool PutItemInInventory(ItemType itemType, GameObject obj)
    {
        if (playerUpgrades.maxQuantity < playerinventoryitemsCount + 1) return false;
        var item = obj.GetComponent<Item>()!;
        // Uses the count before it goes up: with 3 goods carried, the new one starts 3 × 0.2 = 0.6
        // above the back point.
        obj.Transform.Position = playerBackPoint.Position + new Vector3(0f, itemYInterval * playerinventoryitemsCount, 0f);
        items.Add(obj.Transform);
        playerinventoryitemsCount++;
        var map = MapOf(itemType);
        if (map.TryGetValue(item.itemIndex, out var entry)) entry.items.Add(obj);
        else map[item.itemIndex] = new PlayerInventoryItemList { name = item.itemIndex, items = { obj } };
        SoundManager.Instance?.PlayOtherSound(SoundEffect.PickUp);
        onQuantityChange?.Invoke(item.uniqueItem, checkItemQuantity(item.itemIndex, itemType));
        return true;
    }

    public int checkItemQuantity(ItemColorName colorName, ItemType itemType) =>
        MapOf(itemType).TryGetValue(colorName, out var entry) ? entry.items.Count : 0;

    /// <summary>
    /// Moves up to Quantity goods of one kind into the caller's list, which hides the field of the
    /// same name, and returns how many moved: asked for 5 with 3 carried, it gives 3.
    /// </summary>
    public int GiveItemsToPlayer(ItemType itemType, ItemColorName colorName, int Quantity, List<GameObject> items)
    {
        if (!MapOf(itemType).TryGetValue(colorName, out var entry)) return 0;
        var n = Math.Min(entry.items.Count, Quantity);
        for (var i = 0; i < n; i++)
        {
            playerinventoryitemsCount--;
            // Index 0 is the good of this kind picked up earliest. Its dictionary entry stays when
            // the last one goes, with a count of 0.
            var obj = entry.items[0];
            this.items.Remove(obj.Transform);
            items.Add(obj);
            entry.items.RemoveAt(0);
        }
        onQuantityChange?.Invoke(new UniqueItem(itemType, colorName), checkItemQuantity(colorName, itemType));
        return n;
    }

    public void DustbinItems()
    {
        for (var i = 0; i < items.Count; i++) items[i].GameObject.SetActive(false);
        // The kinds are noted before the dictionaries are cleared, and the event waits until the
        // total is 0, so a handler that asks for a count already sees the empty stack.
        var emptied = new List<UniqueItem>();
        Collect(Category_1, ItemType.Category_1, emptied);
        Collect(Category_2, ItemType.Category_2, emptied);
        Collect(Category_3, ItemType.Category_3, emptied);
        Category_1.Clear();
        Category_2.Clear();
        Category_3.Clear();
        items.Clear();
        playerinventoryitemsCount = 0;
        for (var i = 0; i < emptied.Count; i++) onQuantityChange?.Invoke(emptied[i], 0);
    }

    private static void Collect(Dictionary<ItemColorName, PlayerInventoryItemList> map, ItemType type, List<UniqueItem> kinds)
    {
        foreach (var key in map.Keys) kinds.Add(new UniqueItem(type, key));
    }

    public void HideMaxtxt() => MaxTextPlayer?.SetActive(false);

    protected override void OnUpdate()
    {
        // Comes before the early return, so the text can also go while the game is paused or
        // nothing is carried.
        if (MaxTextPlayer is not null && MaxTextPlayer.ActiveSelf && Runtime.Time.Time >= hideMaxTextAt) HideMaxtxt();
        if (levelManager is null || levelManager.isGamePaused || items.Count == 0) return;
        try
        {
            AnimateStack();
        }
        catch (Exception e)
        {
            // A good taken from under the stack mid-frame ends this frame's pass; the next frame starts clean.
            GuardedFaults.Report(Runtime.Log, "The carried stack's sway", e);
        }
    }

    /// <summary>
    /// Needs at least one good. The bottom one is pinned to the back point, and each one above
    /// eases towards the one below it, so the lag grows up the stack.
    /// </summary>
    private void AnimateStack()
    {
        var input = Runtime.Input;
        var dt = Runtime.Time.DeltaTime;
        var f = input.IsDown(InputAction.MoveForward) ? speed * 2f : speed;
        var bottom = items[0];
        var back = playerBackPoint.Position;
        bottom.Position = back;
        var horizontal = KeyboardHorizontal(input);
        if (horizontal != 0f)
        {
            // Turns only the bottom good, rotationSpeed being in degrees per second; the others
            // take the turn up through the rotation slerp below.
            bottom.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, rotationSpeed * dt * horizontal * MathF.PI / 180f) * bottom.Rotation;
        }
        var bottomZ = bottom.Position.Z;
        for (var i = 1; i < items.Count; i++)
        {
            var prev = items[i - 1];
            var cur = items[i];
            var prevPosition = prev.Position;
            var curPosition = cur.Position;
            var d = Vector3.Distance(prevPosition, curPosition);
            // X follows the good below, already moved this frame, while Z aims straight at the
            // bottom one. Height comes from the index, so the stack closes up after a good is
            // taken from its middle.
            var target = new Vector3(prevPosition.X, back.Y + itemYInterval * i, bottomZ);
            // The further behind, the faster it catches up: at speed 1, a 0.02 s frame and a
            // distance of 0.25, t is 0.02, or 0.04 with the forward key down. The cap of 0.5 keeps
            // a long frame from snapping the stack into place.
            var t = MathF.Min(f * dt * d / minDistance, 0.5f);
            cur.Position = VectorSlerp.Slerp(curPosition, target, t);
            cur.Rotation = Quaternion.Slerp(cur.Rotation, prev.Rotation, t);
        }
    }

    /// <summary>The keyboard's own "Horizontal" axis (not the stick), which turns the stack's bottom.</summary>
    private static float KeyboardHorizontal(InputSnapshot input)
    {
        var axis = 0f;
        if (input.IsDown(InputAction.MoveRight)) axis += 1f;
        if (input.IsDown(InputAction.MoveLeft)) axis -= 1f;
        return axis;
    }
}
