using System.Numerics;
using Shopfloor.Engine.Physics;
using Shopfloor.Engine.Platform;
using Shopfloor.Engine.Scenes;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Floor;
using Shopfloor.Game.Level;
using Shopfloor.Game.Supply;

namespace Shopfloor.Tests.Game.Supply;

/// <summary>
/// A machine's good joins its pile as it enters the pile's volume, still riding the belt for about a second more.
/// These take it off the pile in that second and follow it to the shelf.
/// </summary>
public sealed class MachineGoodsTests
{
    private const int MachineBase = 9;

    private static void OpenMachinePlaces(IKeyValueStore store)
    {
        StoredKeys.RackOpen.Set(store, 0, 1);
        StoredKeys.DropBaseOpen.Set(store, 0, 1);
        StoredKeys.RackOpen.Set(store, MachineBase, 1);
        StoredKeys.DropBaseOpen.Set(store, MachineBase, 1);
        StoredKeys.RackCutSceneShown.Set(store, 1);
    }

    /// <summary>
    /// The store with the machine's pile and rack open, no shoppers, and the pile's truck kept away (it counts as
    /// on a run before its first call), so that every good on the pile came down the belt.
    /// </summary>
    private sealed class MachineStore : IDisposable
    {
        public readonly GameHarness Game = new(OpenMachinePlaces);

        public MachineStore()
        {
            Level.clientManager!.generatingClients = false;
            Pile.truck!.isWorkingOnRequest = true;
        }

        public static LevelManager Level => LevelManager.instance!;
        public ItemDropBase Pile => Level.DropBase(MachineBase);
        public ItemsRack Rack => Level.Rack(MachineBase);

        /// <summary>
        /// Steps until a good seen riding in the pile has been taken by <paramref name="holds"/>, and returns it. It
        /// must have been riding in the frame before, or the test would miss the seam it is about.
        /// </summary>
        public GameObject TakenWhileRiding(Func<Transform, bool> holds, float maxSeconds)
        {
            GameObject? candidate = null;
            var ridingInPile = false;
            Game.RunUntil(() =>
            {
                if (candidate is not null && holds(candidate.Transform)) return true;
                candidate = null;
                for (var i = 0; i < Pile.items.Count; i++)
                {
                    if (Pile.items[i].CompareTag(BeltRider.RidingTag)) candidate = Pile.items[i];
                }
                ridingInPile = candidate is not null;
                return false;
            }, maxSeconds, "a good taken off the pile while riding the belt");
            Assert.True(ridingInPile);
            return candidate!;
        }

        /// <summary>How many of the lists that hold goods hold this one: the pile's, the player's, the worker's and the rack's.</summary>
        public int Holders(GameObject good, Employee? worker = null)
        {
            var player = new PlayerDriver(Game).Player;
            var count = 0;
            if (Pile.items.Contains(good)) count++;
            if (player.items.Contains(good.Transform)) count++;
            if (worker is not null && worker.items.Contains(good.Transform)) count++;
            if (Rack.items.Contains(good.Transform)) count++;
            return count;
        }

        /// <summary>Follows the good on the shelf for 30 s: it stays where it was laid, on the rack and nowhere else.</summary>
        public void AssertStaysOnTheShelf(GameObject good, Employee? worker = null)
        {
            Game.RunUntil(() => Rack.items.Contains(good.Transform), 30f, "the good on the rack");
            Game.RunFor(0.5f); // laid into its slot
            var laid = good.Transform.Position;
            Watch(Game, 30f, () =>
            {
                Assert.Equal(1, Holders(good, worker));
                Assert.Equal(laid, good.Transform.Position);
            });
            Assert.Contains(good.Transform, Rack.items);
            Assert.DoesNotContain(good, Pile.items);
            Assert.Equal(0, Game.Log.ErrorCount);
        }

        public void Dispose() => Game.Dispose();
    }

    /// <summary>Steps for <paramref name="seconds"/>, checking after every frame.</summary>
    private static void Watch(GameHarness game, float seconds, Action check)
    {
        var frames = (int)MathF.Ceiling(seconds / GameHarness.Step);
        for (var i = 0; i < frames; i++)
        {
            game.RunFrames(1);
            check();
        }
    }

    private static void AssertRideEnded(GameObject good)
    {
        Assert.NotEqual(BeltRider.RidingTag, good.Tag);
        Assert.False(good.GetComponent<BeltRider>()!.Enabled);
        Assert.False(good.GetComponent<SphereCollider>()!.Enabled);
    }

    [Fact]
    public void A_good_the_player_takes_off_the_belt_stays_in_the_stack_and_then_on_the_shelf()
    {
        using var store = new MachineStore();
        var game = store.Game;
        var player = new PlayerDriver(game).Player;
        game.RunFrames(2);
        player.Transform.Position = store.Pile.Transform.Position;

        var good = store.TakenWhileRiding(player.items.Contains, 30f);
        AssertRideEnded(good);
        Watch(game, 2f, () =>
        {
            Assert.Equal(1, store.Holders(good));
            var off = good.Transform.Position - player.playerBackPoint.Position;
            Assert.True(new Vector2(off.X, off.Z).Length() < 0.05f, $"the good is {off} off the stack");
        });

        player.Transform.Position = store.Rack.Transform.Position + new Vector3(0f, 0f, -1.2f);
        store.AssertStaysOnTheShelf(good);
    }

    [Fact]
    public void A_good_a_worker_takes_off_the_belt_goes_with_its_load_and_then_stays_on_the_shelf()
    {
        using var store = new MachineStore();
        var game = store.Game;
        var opener = Floor.Staff.Opener(MachineBase);
        game.RunUntil(() => opener.GameObject.ActiveInHierarchy, 5f, "the machine pile's hiring point");
        var worker = opener.employee;
        opener.HiringByMoney();

        var good = store.TakenWhileRiding(worker.items.Contains, 60f);
        AssertRideEnded(good);
        game.RunUntil(() =>
        {
            Assert.Equal(1, store.Holders(good, worker));
            return !worker.items.Contains(good.Transform);
        }, 30f, "the worker at the rack");

        store.AssertStaysOnTheShelf(good, worker);
    }

    [Fact]
    public void A_good_laid_into_its_slot_while_riding_stays_in_the_slot()
    {
        using var store = new MachineStore();
        var game = store.Game;
        var pile = store.Pile;
        game.RunUntil(() => pile.items.Count > 0 && pile.items[^1].CompareTag(BeltRider.RidingTag), 30f, "a good riding in the pile");
        var good = pile.items[^1];
        var slot = pile.objsPrent.GetChild(pile.items.Count - 1);

        pile.RearrangeItems(); // as when the player walks out of the pile
        AssertRideEnded(good);
        game.RunFor(2f);

        Assert.Equal(slot.Position, good.Transform.Position);
        Assert.Equal(1, store.Holders(good));
    }
}
