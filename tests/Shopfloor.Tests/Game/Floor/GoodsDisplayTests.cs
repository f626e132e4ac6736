using Shopfloor.Game.Content;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Floor;
using Shopfloor.Game.Level;
using Shopfloor.Game.Scenes.Store;
using Shopfloor.Game.Supply;

namespace Shopfloor.Tests.Game.Floor;

/// <summary>Stocked places read as stocked: goods sized to fill a shelf without touching, and piles that rise neatly.</summary>
public sealed class GoodsDisplayTests
{
    /// <summary>
    /// Stored stock is kept under the name of the goods, not the index of the place, so the tests
    /// go from place to kind to catalogue name to write the right key.
    /// </summary>
    private static string GoodsName(int place)
    {
        var kind = StoreLayout.PlaceGoods[place];
        return GoodsCatalog.Get((int)kind.itemType, (int)kind.itemIndex).Name;
    }

    [Fact]
    public void A_full_shelf_holds_goods_as_large_as_it_allows_standing_on_it_apart_and_inside_the_rack()
    {
        const int full = StoreLayout.RackShelves * StoreLayout.RackSlotsPerShelf;
        using var game = new GameHarness(store =>
        {
            StoredKeys.RackCutSceneShown.Set(store, 1);
            for (var i = 0; i < StoreLayout.PlaceCount; i++)
            {
                StoredKeys.RackOpen.Set(store, i, 1);
                StoredKeys.RackItemsCount.Set(store, GoodsName(i), full);
            }
        });
        var level = LevelManager.instance!;
        level.clientManager!.generatingClients = false;
        game.RunFor(2f);

        Assert.Equal(StoreLayout.PlaceCount, level.allRacks.Length);
        foreach (ItemsRack rack in level.allRacks)
        {
            Assert.Equal(full, rack.items.Count);
            var frame = DrawnBounds.Of(rack.Transform, p => DrawnBounds.Under(p, "ItemSlots") || DrawnBounds.Under(p, "CustomerSpot_") || DrawnBounds.Under(p, "DropOffSpot"));
            var goods = rack.items.Select(g => DrawnBounds.Of(g)).ToArray();
            for (var i = 0; i < goods.Length; i++)
            {
                var good = goods[i];
                Assert.True(good.Min.X >= frame.Min.X && good.Max.X <= frame.Max.X, $"{rack.GameObject.Name}: good {i} at {good} sticks out of the rack at {frame}");
                // On the shelf, neither sunk into it nor floating (round parts' boxes reach a little lower than they are drawn).
                var shelf = rack.itemsPointParent.GetChild(i).Position.Y;
                Assert.True(good.Min.Y >= shelf - 0.04f && good.Min.Y <= shelf + 0.01f, $"{rack.GameObject.Name}: good {i} at {good} on a shelf at {shelf:0.00}");
                // Neighbours on a shelf stand apart; goods on the shelf behind stand higher, and may reach behind the riser.
                for (var j = i + 1; j < goods.Length && j / StoreLayout.RackSlotsPerShelf == i / StoreLayout.RackSlotsPerShelf; j++)
                {
                    Assert.False(good.OverlapsOnFloor(goods[j]), $"{rack.GameObject.Name}: goods {i} and {j} run into each other");
                }
                // As large as the shelf lets it be: as wide as its share of the length, as tall as the room, or as deep.
                Assert.True(good.Size.X >= 0.6f || good.Size.Y >= 0.6f || good.Size.Z >= 0.48f, $"{rack.GameObject.Name}: good {i} at {good} is smaller than its shelf allows");
            }
        }
    }

    /// <summary>The top of a rack's shelf board and the front of its price strip, in world space.</summary>
    private static (float Top, float StripFront) Board(ItemsRack rack, int shelf)
    {
        var board = DrawnBounds.Of(rack.Transform.Find("Shelf" + shelf)!);
        var strip = DrawnBounds.Of(rack.Transform.Find("PriceStrip" + shelf)!);
        return (board.Max.Y, strip.Min.Z);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(8)]
    [InlineData(StoreLayout.RackShelves * StoreLayout.RackSlotsPerShelf)]
    public void A_shelf_shows_its_stock_in_rows_standing_on_its_boards_behind_the_price_strips(int count)
    {
        using var game = new GameHarness(store =>
        {
            StoredKeys.RackCutSceneShown.Set(store, 1);
            StoredKeys.RackOpen.Set(store, 0, 1);
            StoredKeys.RackItemsCount.Set(store, GoodsName(0), count);
        });
        LevelManager.instance!.clientManager!.generatingClients = false;
        game.RunFor(2f);

        var rack = LevelManager.instance.Rack(0);
        Assert.Equal(count, rack.TotalItems);
        Assert.Equal(count, rack.items.Count);
        // What is drawn on the shelves is the stock, good for good: nothing extra stands in a slot, nothing is hidden.
        var shown = 0;
        for (var s = 0; s < rack.itemsPointParent.ChildCount; s++)
        {
            var slot = rack.itemsPointParent.GetChild(s);
            Assert.True(slot.ChildCount <= 1, $"slot {s} holds {slot.ChildCount} goods");
            if (slot.ChildCount == 1 && slot.GetChild(0).GameObject.ActiveInHierarchy) shown++;
        }
        Assert.Equal(count, shown);

        var perShelf = new int[StoreLayout.RackShelves];
        for (var i = 0; i < rack.items.Count; i++)
        {
            var shelf = i / StoreLayout.RackSlotsPerShelf;
            perShelf[shelf]++;
            var (top, stripFront) = Board(rack, shelf);
            var good = DrawnBounds.Of(rack.items[i]);
            Assert.True(MathF.Abs(good.Min.Y - top) < 0.04f, $"good {i} stands at {good.Min.Y:0.00}, its board's top is at {top:0.00}");
            Assert.True(good.Min.Z > stripFront, $"good {i} at {good} stands in front of its price strip at z {stripFront:0.00}");
        }
        // Rows fill front to back: a shelf holds goods only once every shelf in front of it is full.
        for (var shelf = 1; shelf < perShelf.Length; shelf++)
        {
            if (perShelf[shelf] > 0) Assert.Equal(StoreLayout.RackSlotsPerShelf, perShelf[shelf - 1]);
        }
        Assert.Equal(count, perShelf.Sum());
    }

    [Fact]
    public void A_shelf_fills_from_the_middle_of_the_front_shelf()
    {
        using var game = new GameHarness(store =>
        {
            StoredKeys.RackCutSceneShown.Set(store, 1);
            StoredKeys.RackOpen.Set(store, 0, 1);
            StoredKeys.RackItemsCount.Set(store, GoodsName(0), 2);
        });
        LevelManager.instance!.clientManager!.generatingClients = false;
        game.RunFor(2f);

        var rack = LevelManager.instance.Rack(0);
        var slots = rack.itemsPointParent;
        var frontY = slots.GetChild(0).LocalPosition.Y;
        Assert.Equal(2, rack.items.Count);
        for (var i = 0; i < rack.items.Count; i++)
        {
            var slot = rack.items[i].Parent!;
            Assert.Equal(frontY, slot.LocalPosition.Y);
            Assert.True(MathF.Abs(slot.LocalPosition.X) < 0.5f, $"good {i} stands at x {slot.LocalPosition.X:0.00}, not in the middle");
        }
    }

    [Fact]
    public void A_pile_rises_four_to_a_layer_each_layer_resting_on_the_one_below()
    {
        using var game = new GameHarness();
        Assert.Equal(StoreLayout.PlaceCount, LevelManager.instance!.allDropBase.Length);
        foreach (ItemDropBase dropBase in LevelManager.instance.allDropBase)
        {
            var kind = GoodsCatalog.Get((int)dropBase.itemType, (int)dropBase.item);
            var drawn = kind.Extent * GoodsSetup.GoodsScale;
            var slots = dropBase.objsPrent;
            // Room for the fullest pile, so several layers are compared.
            Assert.True(slots.ChildCount >= 20, $"{kind.Name}: {slots.ChildCount} pile slots");
            for (var s = 0; s + 4 < slots.ChildCount; s++)
            {
                var below = slots.GetChild(s).LocalPosition;
                var above = slots.GetChild(s + 4).LocalPosition;
                Assert.Equal(below.X, above.X, 3);
                Assert.Equal(below.Z, above.Z, 3);
                Assert.InRange(above.Y - below.Y, drawn.Y, drawn.Y + 0.05f);
            }
            for (var s = 1; s < 4; s++)
            {
                var apart = System.Numerics.Vector3.Distance(slots.GetChild(0).LocalPosition, slots.GetChild(s).LocalPosition);
                Assert.True(apart >= MathF.Max(drawn.X, drawn.Z), $"{kind.Name}: side by side goods {apart:0.00} apart, {drawn} large");
            }
        }
    }
}
