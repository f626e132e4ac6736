using System.Numerics;
using Shopfloor.Engine.Routines;
using Shopfloor.Engine.Scenes;
using Shopfloor.Engine.Tweening;
using Shopfloor.Game.Core;

namespace Shopfloor.Game.Ui;

/// <summary>
/// One pooled payment burst: coins that spring out and up from the payer and shrink away, and the timing of the
/// payment it shows (screen coins after 1.5 s, hidden after 3 s). Its routines run on the coin effect.
/// </summary>
public sealed class CoinBurst : Behaviour
{
    public Transform[] pieces = Array.Empty<Transform>();
    public float spread = 0.9f;

    private readonly Payment payment;
    private readonly CoinSpawn spawn;

    public CoinBurst()
    {
        payment = new Payment(this);
        spawn = new CoinSpawn(this);
    }

    /// <summary>Runs the payment of <paramref name="coins"/> on <paramref name="effect"/>.</summary>
    internal void Pay(CoinEffect effect, int coins)
    {
        payment.Effect = effect;
        payment.Coins = coins;
        payment.Run(effect);
    }

    protected override void OnEnable()
    {
        // Under reduced motion the coins do not spring out: the payment still comes in, on the same timing.
        var still = Motion.Reduced;
        for (var i = 0; i < pieces.Length; i++)
        {
            var piece = pieces[i];
            var angle = i * MathF.Tau / pieces.Length;
            var rise = 0.35f + (i % 3) * 0.25f;
            piece.LocalPosition = Vector3.Zero;
            piece.LocalScale = Vector3.One;
            piece.LocalEulerAngles = new Vector3(90f, 0f, 0f);
            if (still)
            {
                piece.LocalScale = Vector3.Zero;
                continue;
            }
            piece.DoLocalMove(new Vector3(MathF.Cos(angle) * spread, rise, MathF.Sin(angle) * spread), 0.6f).SetEase(EaseType.OutCubic);
            piece.DoLocalRotate(new Vector3(90f, 0f, 170f), 0.6f);
            piece.DoScale(0f, 0.6f).SetDelay(2.2f).SetEase(EaseType.InQuad);
        }
    }

    /// <summary>Wait 1.5 s; start the screen coins; wait 1.5 s; hide.</summary>
    private sealed class Payment(CoinBurst burst) : ReusableRoutine
    {
        public CoinEffect Effect = null!;
        public int Coins;

        protected override bool Step()
        {
            switch (State)
            {
                case 0:
                    return Yield(1, CoinEffect.BurstStage);
                case 1:
                    burst.spawn.Effect = Effect;
                    burst.spawn.Share = Coins / CoinEffect.ScreenCoins;
                    burst.spawn.Run(Effect);
                    return Yield(2, CoinEffect.BurstStage);
                default:
                    burst.GameObject.SetActive(false);
                    return Finish();
            }
        }
    }

    /// <summary>Five screen coins, one frame apart, each worth a fifth of the payment.</summary>
    private sealed class CoinSpawn(CoinBurst burst) : ReusableRoutine
    {
        public CoinEffect Effect = null!;
        public int Share;
        private Vector2 from;

        protected override bool Step()
        {
            if (State == 0)
            {
                var canvasPoint = Effect.CanvasPointOf(burst.Transform.Position);
                from = Effect.UICoinParticlesParent.CanvasToLocal(canvasPoint);
            }
            Effect.LaunchCoin(from, Share);
            return State + 1 < CoinEffect.ScreenCoins ? Yield(State + 1, null) : Finish();
        }
    }
}
