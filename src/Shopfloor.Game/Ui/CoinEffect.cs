using System.Numerics;
using Shopfloor.Engine.Cameras;
using Shopfloor.Engine.Routines;
using Shopfloor.Engine.Scenes;
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Audio;
using Shopfloor.Game.Content;
using Shopfloor.Game.Core;
using Shopfloor.Game.Level;

namespace Shopfloor.Game.Ui;

/// <summary>
/// The payment effect, and the only way client and ship payments reach the coins: a burst rises above the payer,
/// then five coins scatter on the screen around it and fly to the coin counter, each crediting a fifth of the
/// payment (truncated; the remainder is not paid) as it arrives. Bursts and screen coins are pooled children of
/// their parents, free while hidden.
/// </summary>
public sealed class CoinEffect : Behaviour, ICoinEffect
{
    public const float BurstHeight = 2f;
    public const int ScreenCoins = 5;
    public const int ScatterRange = 250;

    internal static readonly WaitSeconds BurstStage = new(1.5f);

    public ObjectTemplate paticlePrefab = null!;
    public Transform CoinParticlesParent = null!;
    public ObjectTemplate UIpaticlePrefab = null!;
    public RectTransform UICoinParticlesParent = null!;
    public RectTransform? UICoinFinalPos;

    /// <summary>Shows the burst over <paramref name="position"/> and sends <paramref name="coins"/> to the counter.</summary>
    public void ApplyParticle(Vector3 position, int coins)
    {
        // A scene being torn down takes its payments with it; nothing is credited then.
        if (!IsActiveAndEnabled) return;
        var burst = TakeBurst();
        burst.Transform.Position = position + new Vector3(0f, BurstHeight, 0f);
        burst.GameObject.SetActive(true);
        SoundManager.Instance?.PlayOtherSound(SoundEffect.Payment);
        burst.Pay(this, coins);
    }

    /// <summary>Where a world point shows on the canvas now; the middle of the canvas for points behind the camera.</summary>
    internal Vector2 CanvasPointOf(Vector3 world)
    {
        var canvas = Runtime.Input.CanvasSize;
        var projection = new ScreenProjection(Runtime.Render.Camera, canvas);
        return projection.TryProject(world, out var point, out _) ? point : canvas * 0.5f;
    }

    /// <summary>The counter's middle, in the screen coins' parent's units.</summary>
    internal Vector2 CounterPoint()
    {
        var target = UICoinFinalPos is { IsDestroyed: false } ? UICoinFinalPos.Rect.Center : Vector2.Zero;
        return UICoinParticlesParent.CanvasToLocal(target);
    }

    /// <summary>A screen coin starts: it appears where the burst shows, scatters, rests and flies in.</summary>
    internal void LaunchCoin(Vector2 from, int coinValue)
    {
        var coin = TakeCoin();
        var random = GameServices.Current.Random;
        var x = random.Range(0, ScatterRange);
        var y = random.Range(0, ScatterRange);
        var half = ScatterRange * 0.5f;
        coin.Fly(this, from, from + new Vector2(x - half, y - half), coinValue);
    }

    private CoinBurst TakeBurst()
    {
        for (var i = 0; i < CoinParticlesParent.ChildCount; i++)
        {
            var child = CoinParticlesParent.GetChild(i).GameObject;
            if (!child.ActiveSelf && child.GetComponent<CoinBurst>() is { } free) return free;
        }
        return paticlePrefab.Spawn(CoinParticlesParent).GetComponent<CoinBurst>()
               ?? throw new InvalidOperationException("The burst template has no CoinBurst.");
    }

    private ScreenCoin TakeCoin()
    {
        // Free means hidden itself: while the interface is hidden (an advert pause) every coin is out of sight.
        var parent = UICoinParticlesParent.Transform;
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i).GameObject;
            if (!child.ActiveSelf && child.GetComponent<ScreenCoin>() is { } free) return free;
        }
        return UIpaticlePrefab.Spawn(parent).GetComponent<ScreenCoin>()
               ?? throw new InvalidOperationException("The screen coin template has no ScreenCoin.");
    }
}
