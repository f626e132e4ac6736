/*
 * Checks how a payment turns into coins: a burst over the payer, then five screen coins that fly
 * to the counter and credit a fifth of the sum apiece as they land. Tests run a seeded store in
 * simulated time and stop it at chosen points of the 2.3 s between payment and first credit.
 * CoinLog records the frame and amount of a credit, while PlayerData.Coins gives the total.
 */
using System.Numerics;
using Shopfloor.Game.Core;
using Shopfloor.Game.Scenes;
using Shopfloor.Game.Ui;
using static Shopfloor.Tests.Game.Floor.SellingFixture;

namespace Shopfloor.Tests.Game.Ui;

public sealed class CoinEffectTests
{
    private static readonly Vector3 Payer = new(0f, 0f, 2f);

    private static CoinEffect Effect => TheLevel.Coins();

    [Theory]
    [InlineData(96, 19)]
    [InlineData(27, 5)]
    [InlineData(4, 0)] // five coins fly and credit nothing
    public void A_payment_is_credited_by_five_coins_arriving_one_frame_apart_after_the_burst(int payment, int share)
    {
        using var game = Start(Store(0, 0));
        using var coins = new CoinLog(game);
        var before = PlayerData.Coins;
        // Taken before the payment, so that the delay counts from the very frame in which it was
        // made.
        var paidAt = game.App.Runtime.Time.FrameCount;
        Effect.ApplyParticle(Payer, payment);
        var burst = Effect.CoinParticlesParent.GetChild(0);
        Assert.True(burst.GameObject.ActiveSelf);
        Assert.Equal(Payer + new Vector3(0f, CoinEffect.BurstHeight, 0f), burst.Position);

        game.RunUntil(() => coins.Steps.Count == 5, 4f, "five coins");
        // 1.5 s of burst, a frame, 0.5 s at rest and 0.3 s of flight.
        Assert.InRange((coins.Steps[0].Frame - paidAt) * GameHarness.Step, 2.3 - 0.05, 2.3 + 0.05);
        for (var i = 0; i < 5; i++)
        {
            Assert.Equal(share, coins.Steps[i].Added);
            Assert.Equal(coins.Steps[0].Frame + i, coins.Steps[i].Frame);
        }
        // The share is a whole-number fifth: 96 gives 19 a coin and 95 in total, 27 gives 5 and
        // 25, and 4 gives nothing.
        Assert.Equal(before + 5 * share, PlayerData.Coins);
        game.RunFor(0.8f);
        Assert.False(burst.GameObject.ActiveSelf, "the burst is gone after 3 s");
        Assert.Equal(5, Effect.UICoinParticlesParent.Transform.ChildCount);
        Assert.Equal(0, game.Log.ErrorCount);
    }

    [Fact]
    public void Screen_coins_fly_to_the_coin_counter_and_the_pools_grow_only_when_every_piece_is_busy()
    {
        using var game = Start(Store(0, 0));
        var effect = Effect;
        // Two payments in the same frame keep both bursts busy at once, so the pools must hold two
        // bursts and ten screen coins.
        effect.ApplyParticle(Payer, 50);
        effect.ApplyParticle(Payer + Vector3.UnitX, 50);
        Assert.Equal(2, effect.CoinParticlesParent.ChildCount);
        game.RunFor(1.6f);
        var screen = effect.UICoinParticlesParent.Transform;
        Assert.Equal(10, screen.ChildCount);

        game.RunFor(0.6f); // resting, just before the flight
        var counter = effect.UICoinParticlesParent.CanvasToLocal(effect.UICoinFinalPos!.Rect.Center);
        game.RunFor(0.28f); // nearly arrived
        for (var i = 0; i < screen.ChildCount; i++)
        {
            var coin = screen.GetChild(i).GameObject.GetComponent<Shopfloor.Engine.Ui.RectTransform>()!;
            Assert.True(Vector2.Distance(coin.AnchoredPosition, counter) < 40f, $"coin {i} at {coin.AnchoredPosition}, counter at {counter}");
        }

        // By now more than 4 s have passed, longer than a burst's 3 s, so the third payment finds
        // free pieces and neither pool grows.
        game.RunFor(2f);
        effect.ApplyParticle(Payer, 50);
        game.RunFor(2f);
        Assert.Equal(2, effect.CoinParticlesParent.ChildCount);
        Assert.Equal(10, screen.ChildCount);
    }

    [Fact]
    public void A_payment_on_its_way_arrives_in_full_through_an_advert_pause()
    {
        using var game = Start(Store(0, 0));
        var before = PlayerData.Coins;
        Effect.ApplyParticle(Payer, 100);
        // At 1.9 s the burst is over but no coin has landed; the pause hides the interface with
        // the coins still due.
        game.RunFor(1.9f);
        TheLevel.CallGameAdPause();
        Assert.False(TheLevel.Ui().UiParent!.ActiveSelf);
        game.RunFor(1f);
        Assert.Equal(before + 100, PlayerData.Coins);
        Assert.Equal(0, game.Log.ErrorCount);
    }

    [Fact]
    public void A_payment_whose_scene_is_torn_down_credits_nothing_and_fails_nowhere()
    {
        using var game = Start(Store(0, 0));
        // Held in a local because the Effect property asks TheLevel anew at each read, and the
        // last call needs the old scene's effect.
        var effect = Effect;
        var before = PlayerData.Coins;
        effect.ApplyParticle(Payer, 100);
        game.RunFor(2f);
        game.App.Runtime.Scenes.LoadScene(GamePlayScene.Name);
        game.RunFrames(1);
        effect.ApplyParticle(Payer, 100); // the old effect, now gone with its scene
        // Longer than the 2.3 s a payment takes, so a late credit from either call would show.
        game.RunFor(4f);
        Assert.Equal(before, PlayerData.Coins);
        Assert.Equal(0, game.Log.ErrorCount);
    }
}
