/*
 * Checks the on-screen list of carried goods against the player's inventory. Carry takes goods
 * from the level and puts them in the inventory, then runs a frame so that the list can follow;
 * the tests then read the slots straight from the list's children. Slots exist for goods not
 * carried too and are only switched on or off, which is why a slot is found by its place in the
 * catalogue and not by the order of pick-up.
 */
using Shopfloor.Engine.Platform;
using Shopfloor.Engine.Scenes;
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Content;
using Shopfloor.Game.Core;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Level;
using Shopfloor.Game.Player;

namespace Shopfloor.Tests.Game.Player;

public sealed class CarriedItemsTests : IDisposable
{
    private static readonly UniqueItem Milk = StoreLayout.PlaceGoods[0];
    private static readonly UniqueItem Apple = StoreLayout.PlaceGoods[1];
    private static readonly UniqueItem Water = StoreLayout.PlaceGoods[2];
    private static readonly UniqueItem Cheese = StoreLayout.PlaceGoods[3];

    private readonly GameHarness game = new(OpenRacks);
    private readonly PlayerInventory inventory;
    private readonly PickedItemlist list;

    public CarriedItemsTests()
    {
        game.RunFor(1f);
        inventory = game.App.Runtime.ActiveScene.FindFirst<PlayerInventory>()!;
        list = game.App.Runtime.ActiveScene.FindFirst<PickedItemlist>()!;
    }

    public void Dispose() => game.Dispose();

    private static void OpenRacks(IKeyValueStore store)
    {
        for (var i = 0; i < 4; i++) StoredKeys.RackOpen.Set(store, i, 1);
        StoredKeys.PlayerPickQuantity.Set(store, 12);
    }

    /// <summary>
    /// Slots run category by category: item 2 of category 1 sits at ItemsPerCategory + 2. The
    /// list's children must keep this order, or Slot would return another good's entry.
    /// </summary>
    private static int SlotOf(UniqueItem kind) => (int)kind.itemType * GoodsCatalog.ItemsPerCategory + (int)kind.itemIndex;

    private GameObject Slot(UniqueItem kind) => list.Transform.GetChild(SlotOf(kind)).GameObject;

    /// <summary>
    /// A slot's child 1 holds the count, while child 0 holds the icon.
    /// </summary>
    private string Count(UniqueItem kind) => Slot(kind).Transform.GetChild(1).GameObject.GetComponent<Text>()!.Content;

    private void Carry(UniqueItem kind, int count)
    {
        var level = LevelManager.instance!;
        for (var i = 0; i < count; i++)
        {
            var good = level.GetNewItem(kind);
            good.SetActive(true);
            // A refused good fails here at once, instead of showing up later as a wrong count.
            Assert.True(inventory.PutItemInInventory(kind.itemType, good));
        }
        game.RunFrames(1);
    }

    [Fact]
    public void The_first_good_of_a_kind_shows_its_slot_and_the_last_one_handed_to_a_rack_hides_it()
    {
        // No slot may be on before the first pick-up, or the check after it would prove nothing.
        Assert.All(Enumerable.Range(0, list.Transform.ChildCount), i => Assert.False(list.Transform.GetChild(i).GameObject.ActiveSelf));

        Carry(Milk, 1);
        Assert.True(Slot(Milk).ActiveSelf);
        Assert.Equal("1", Count(Milk));
        // Asks for the very same sprite object, so the icon must come from one shared instance and
        // not from an equal copy.
        Assert.Same(IconFactory.Goods(0, 0), Slot(Milk).Transform.GetChild(0).GameObject.GetComponent<Image>()!.Sprite);
        Carry(Milk, 2);
        Assert.Equal("3", Count(Milk));

        // Takes away all three goods, 1 and then 2 picked up, so the count reaches zero and the
        // slot must go.
        inventory.GiveItemsToPlayer(Milk.itemType, Milk.itemIndex, 3, new List<GameObject>());
        game.RunFrames(1);
        Assert.False(Slot(Milk).ActiveSelf);
    }

    [Fact]
    public void Three_kinds_show_three_slots_in_catalogue_order_whatever_the_order_of_pick_up()
    {
        Carry(Cheese, 1);
        Carry(Water, 2);
        Carry(Apple, 1);

        var shown = Enumerable.Range(0, list.Transform.ChildCount).Where(i => list.Transform.GetChild(i).GameObject.ActiveSelf).ToList();
        // The goods were picked up as cheese, water, apple; sorting the expected slot numbers
        // makes the comparison independent of that order.
        Assert.Equal(new[] { SlotOf(Cheese), SlotOf(Apple), SlotOf(Water) }.Order(), shown);
        var tops = shown.Select(i => list.Transform.GetChild(i).GameObject.GetComponent<RectTransform>()!.AnchoredPosition.Y).ToList();
        // Sorted order alone would accept two slots at the same height, so the distinct count
        // rules out overlap. The first must be at 0, so hidden slots ahead of it leave no gap.
        Assert.Equal(tops.Order(), tops);
        Assert.Equal(3, tops.Distinct().Count());
        Assert.Equal(0f, tops[0]);
    }

    [Fact]
    public void Emptying_the_stack_hides_every_slot()
    {
        Carry(Milk, 2);
        Carry(Cheese, 1);

        // Two kinds are carried, so clearing only one of them would leave a slot showing.
        inventory.DustbinItems();
        game.RunFrames(1);

        Assert.False(Slot(Milk).ActiveSelf);
        Assert.False(Slot(Cheese).ActiveSelf);
    }
}
