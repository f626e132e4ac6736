/*
 * Checks the stack of goods a player carries: what it accepts, how it counts and hands over goods,
 * what it announces and how it moves. The constructor starts a game with two racks open and
 * records quantity notices from a static event, which Dispose must unhook again before the game
 * goes. Carry fills the stack with goods drawn from the LevelManager, and the tests then act on
 * the inventory directly or let frames run.
 */
using Shopfloor.Engine.Platform;
using Shopfloor.Game.Core;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Level;
using Shopfloor.Game.Player;

namespace Shopfloor.Tests.Game.Player;

public sealed class PlayerInventoryTests : IDisposable
{
    private static readonly UniqueItem KindA = new(ItemType.Category_1, ItemColorName.Item_0);
    private static readonly UniqueItem KindB = new(ItemType.Category_2, ItemColorName.Item_0);

    private readonly GameHarness game = new(OpenRacks);
    private readonly PlayerInventory inventory;
    private readonly LevelManager level;
    private readonly List<(UniqueItem, int)> notices = new();
    /// <summary>
    /// Kept in a field because unsubscribing needs the same delegate that was subscribed.
    /// </summary>
    private readonly Action<UniqueItem, int> listener;

    public PlayerInventoryTests()
    {
        game.RunFor(1.5f);
        inventory = game.App.Runtime.ActiveScene.FindFirst<PlayerInventory>()!;
        level = LevelManager.instance!;
        listener = (kind, count) => notices.Add((kind, count));
        PlayerInventory.onQuantityChange += listener;
    }

    private static void OpenRacks(IKeyValueStore store)
    {
        StoredKeys.RackOpen.Set(store, 0, 1);
        StoredKeys.RackOpen.Set(store, 1, 1);
    }

    public void Dispose()
    {
        // The event is static and outlives this game, so a listener left behind would go on
        // collecting notices from later tests.
        PlayerInventory.onQuantityChange -= listener;
        game.Dispose();
    }

    private void Carry(UniqueItem kind, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var good = level.GetNewItem(kind);
            good.SetActive(true);
            // Every good must be accepted, so a test that asks for more than fits fails here and
            // not at a later count.
            Assert.True(inventory.PutItemInInventory(kind.itemType, good));
        }
    }

    [Fact]
    public void A_fault_in_the_stacks_sway_is_an_error_of_the_run_logged_once_however_often_it_repeats()
    {
        var errors = new List<string>();
        game.Log.MessageLogged += entry =>
        {
            // The lock keeps the list whole should messages be logged from more than one thread.
            if (entry.Level == LogLevel.Error) lock (errors) errors.Add(entry.Message);
        };
        Carry(KindA, 3);
        // A broken dependency: the stack has no back to hang from, so every frame's sway throws.
        inventory.playerBackPoint = null!;

        // A second spans many frames, each with the same fault, so a count of one shows that the
        // repeats are held back.
        game.RunFor(1f);

        Assert.Equal(1, game.Log.ErrorCount);
        var error = Assert.Single(errors);
        Assert.StartsWith("The carried stack's sway: " + typeof(NullReferenceException).FullName, error);
    }

    [Fact]
    public void A_full_stack_refuses_with_the_label_only_for_kinds_whose_rack_is_open()
    {
        Carry(KindA, 5);
        // Five goods fill the stack at the starting capacity, so the sixth is refused and the
        // label comes on.
        Assert.False(inventory.canPutItem(KindA));
        Assert.True(inventory.MaxTextPlayer!.ActiveSelf);

        // The label has to be gone again first, or the next check could not tell whether the
        // closed kind raised it.
        game.RunFor(2.1f);
        Assert.False(inventory.MaxTextPlayer.ActiveSelf);
        var closedKind = new UniqueItem(ItemType.Category_3, ItemColorName.Item_9);
        Assert.False(inventory.canPutItem(closedKind));
        Assert.False(inventory.MaxTextPlayer.ActiveSelf);
        // Putting a good in refuses a full stack by itself, even when canPutItem was not asked
        // first.
        Assert.False(inventory.PutItemInInventory(KindA.itemType, level.GetNewItem(KindA)));
    }

    [Fact]
    public void Goods_are_counted_per_kind_and_handed_over_oldest_first()
    {
        Carry(KindA, 2);
        Carry(KindB, 1);
        // The kinds are mixed as A, A, B, A, so counting and taking A must skip over the B in
        // between.
        Carry(KindA, 1);
        Assert.Equal(3, inventory.checkItemQuantity(ItemColorName.Item_0, ItemType.Category_1));
        Assert.Equal(1, inventory.checkItemQuantity(ItemColorName.Item_0, ItemType.Category_2));
        var oldest = inventory.items[0].GameObject;

        var taken = new List<Shopfloor.Engine.Scenes.GameObject>();
        // Ten are asked for and three are there: the return value is the number handed over, and a
        // shortage is no failure.
        Assert.Equal(3, inventory.GiveItemsToPlayer(ItemType.Category_1, ItemColorName.Item_0, 10, taken));
        Assert.Same(oldest, taken[0]);
        Assert.Equal(1, inventory.playerinventoryitemsCount);
        Assert.Single(inventory.items);
        // The last notice carries the count that remains of the kind, not the number taken.
        Assert.Equal((KindA, 0), notices[^1]);
    }

    [Fact]
    public void The_dustbin_empties_everything_and_tells_each_kind()
    {
        Carry(KindA, 2);
        Carry(KindB, 2);
        // Held before the stack is emptied, since the list can no longer lead to it afterwards.
        var good = inventory.items[0].GameObject;
        inventory.DustbinItems();

        Assert.Equal(0, inventory.playerinventoryitemsCount);
        Assert.Empty(inventory.items);
        Assert.False(good.ActiveSelf);
        Assert.Contains((KindA, 0), notices);
        Assert.Contains((KindB, 0), notices);
    }

    [Fact]
    public void The_stack_rises_behind_the_player_and_lags_as_it_walks()
    {
        Carry(KindA, 4);
        game.RunFor(1f);
        var back = inventory.playerBackPoint.Position;
        Assert.Equal(back, inventory.items[0].Position);
        // The fourth good sits three intervals above the first, which rests exactly on the back
        // point.
        Assert.Equal(back.Y + inventory.itemYInterval * 3, inventory.items[3].Position.Y, 2);

        var driver = new PlayerDriver(game);
        game.App.Runtime.Feed.PointerPosition = new System.Numerics.Vector2(640, 520);
        game.App.Runtime.Feed.SetPointerDown(true);
        // The press needs a frame of its own at the first position; moving the pointer 70 pixels
        // right afterwards then counts as a drag and makes the player walk.
        game.RunFrames(1);
        game.App.Runtime.Feed.PointerPosition = new System.Numerics.Vector2(710, 520);
        game.RunFor(0.5f);
        var top = inventory.items[3].Position;
        var bottom = inventory.items[0].Position;
        Assert.True(MathF.Abs(top.X - bottom.X) > 0.05f, "the top of the stack trails the bottom while walking");
        driver.Release();
    }
}
