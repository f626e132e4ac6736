using Shopfloor.Engine.Platform;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Level;
using Shopfloor.Game.Supply;

namespace Shopfloor.Tests.Game.Supply;

/// <summary>When a pile asks its truck for more, and when its machine stops adding to it.</summary>
public sealed class PileRefillTests
{
    private static Action<IKeyValueStore> OpenPlace(int place, int dropBaseLevel = 0) => store =>
    {
        StoredKeys.RackCutSceneShown.Set(store, 1);
        StoredKeys.RackOpen.Set(store, place, 1);
        StoredKeys.DropBaseOpen.Set(store, place, 1);
        StoredKeys.DropBaseLevel.Set(store, place, dropBaseLevel);
    };

    /// <summary>Waits out the truck's first run, which fills the empty pile, with shoppers kept away from the rack.</summary>
    private static ItemDropBase FilledPile(GameHarness game, int place)
    {
        LevelManager.instance!.clientManager!.generatingClients = false;
        var dropBase = LevelManager.instance.DropBase(place);
        game.RunUntil(() => dropBase.truck!.isWorkingOnRequest, 5f, "the first call");
        game.RunUntil(() => !dropBase.truck!.isWorkingOnRequest, 60f, "the end of the first run");
        return dropBase;
    }

    // A pile holds 5 goods, 5 more per level, and calls below a fifth of that: a good at level 0 is exactly the
    // fifth, so only an empty pile calls; at level 3 each good is 5 %, and four goods are exactly the fifth.
    [Theory]
    [InlineData(0, 1, false)]
    [InlineData(0, 0, true)]
    [InlineData(3, 4, false)]
    [InlineData(3, 3, true)]
    public void A_pile_calls_its_truck_only_below_the_threshold_never_at_it(int level, int left, bool calls)
    {
        using var game = new GameHarness(OpenPlace(0, level));
        var dropBase = FilledPile(game, 0);
        Assert.Equal(5 + 5 * level, dropBase.items.Count);

        dropBase.items.RemoveRange(left, dropBase.items.Count - left); // picked down to what is left
        dropBase.CheckItems();

        Assert.Equal(calls, dropBase.truck!.isWorkingOnRequest);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void A_machine_adds_to_its_pile_until_every_slot_is_taken(int freeSlots)
    {
        const int place = 7; // the pile the second category's machine feeds
        using var game = new GameHarness(OpenPlace(place));
        var machine = game.App.Runtime.ActiveScene.FindFirst<MachineManager>()!.Machines[1];
        Assert.Same(LevelManager.instance!.DropBase(place), machine.itemDropBase);
        var dropBase = FilledPile(game, place);
        machine.StopMachine(); // from here on the test makes each good itself
        game.RunFor(15f); // the machine's last wait, and any good still on the belt

        var slots = dropBase.objsPrent.ChildCount;
        while (dropBase.items.Count < slots - freeSlots)
        {
            var good = LevelManager.instance!.GetNewItem(dropBase.uniqueItem);
            good.SetActive(true);
            dropBase.AddItem(good);
        }
        var before = dropBase.items.Count;
        Assert.Equal(slots - freeSlots, before);

        machine.CreateItem();
        game.RunFor(5f); // long past a good's ride down the belt

        Assert.Equal(slots, dropBase.items.Count);
        Assert.Equal(freeSlots, dropBase.items.Count - before);
        Assert.Equal(0, game.Log.ErrorCount);
    }
}
