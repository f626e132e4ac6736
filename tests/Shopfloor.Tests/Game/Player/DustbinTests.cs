/*
 * Moves the player in and out of the dustbin and checks when the carried stack is thrown away. The
 * constructor starts a game with one rack open, finds the inventory and the bin in the scene and
 * parks the player outside, so a test begins with an empty stack and no countdown running. Tests
 * then call Carry before StepIn, and let game time pass between steps.
 */
using System.Numerics;
using Shopfloor.Game.Content;
using Shopfloor.Game.Core;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Level;
using Shopfloor.Game.Player;

namespace Shopfloor.Tests.Game.Player;

public sealed class DustbinTests : IDisposable
{
    private static readonly UniqueItem Milk = StoreLayout.PlaceGoods[0];
    /// <summary>
    /// Four units to the side, far enough for the bin to report that the player is not in it, as
    /// StepOut asserts.
    /// </summary>
    private static readonly Vector3 Outside = StoreLayout.DustbinPosition + new Vector3(-4f, 0f, 0f);

    private readonly GameHarness game = new(store => StoredKeys.RackOpen.Set(store, 0, 1));
    private readonly PlayerInventory inventory;
    private readonly DustBin bin;

    public DustbinTests()
    {
        game.RunFor(1f);
        inventory = game.App.Runtime.ActiveScene.FindFirst<PlayerInventory>()!;
        bin = game.App.Runtime.ActiveScene.FindFirst<DustBin>()!;
        inventory.Transform.Position = Outside;
        game.RunFrames(2);
    }

    public void Dispose() => game.Dispose();

    private void Carry(int count)
    {
        for (var i = 0; i < count; i++)
        {
            var good = LevelManager.instance!.GetNewItem(Milk);
            good.SetActive(true);
            inventory.PutItemInInventory(Milk.itemType, good);
        }
    }

    private void StepIn()
    {
        inventory.Transform.Position = StoreLayout.DustbinPosition;
        // The bin needs a frame to notice the new position before its flag can be checked.
        game.RunFrames(1);
        Assert.True(bin.IsPlayerWantToDustbin);
    }

    private void StepOut()
    {
        inventory.Transform.Position = Outside;
        game.RunFrames(1);
        Assert.False(bin.IsPlayerWantToDustbin);
    }

    [Fact]
    public void Standing_in_the_dustbin_for_two_seconds_throws_the_whole_stack_away()
    {
        Carry(3);
        StepIn();

        // Stops 0.15 s short of the limit, then runs 0.2 s more, so the stack must go within a
        // narrow window around it.
        game.RunFor(DustBin.StandSeconds - 0.15f);
        Assert.Equal(3, inventory.playerinventoryitemsCount);
        game.RunFor(0.2f);
        Assert.Equal(0, inventory.playerinventoryitemsCount);
        Assert.Empty(inventory.items);
    }

    [Fact]
    public void Leaving_after_a_second_and_a_half_keeps_the_stack()
    {
        Carry(3);
        StepIn();
        game.RunFor(1.5f);

        StepOut();
        game.RunFor(2f);

        Assert.Equal(3, inventory.playerinventoryitemsCount);
    }

    [Fact]
    public void Coming_back_within_two_seconds_empties_the_stack_two_seconds_after_the_first_entry()
    {
        Carry(2);
        StepIn();
        game.RunFor(0.8f);
        StepOut();
        game.RunFor(0.4f);
        StepIn();

        // By now 0.8 s inside and 0.4 s outside have passed since the first entry. This wait ends
        // about 0.2 s before the limit and the next one passes it by about 0.1 s; a countdown
        // restarted on the second entry would still be running then.
        game.RunFor(DustBin.StandSeconds - 1.2f - 0.2f);
        Assert.Equal(2, inventory.playerinventoryitemsCount);
        game.RunFor(0.3f);
        Assert.Equal(0, inventory.playerinventoryitemsCount);
    }

    [Fact]
    public void An_empty_stack_in_the_dustbin_changes_nothing()
    {
        StepIn();
        game.RunFor(3f);

        Assert.Equal(0, inventory.playerinventoryitemsCount);
        Assert.Equal(0, game.Log.ErrorCount);
    }
}
