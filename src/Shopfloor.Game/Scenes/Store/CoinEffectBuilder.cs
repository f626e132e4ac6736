using System.Numerics;
using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Scenes;
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Content;
using Shopfloor.Game.Level;
using Shopfloor.Game.Ui;

namespace Shopfloor.Game.Scenes.Store;

/// <summary>
/// The coin effect: its pooled bursts in the world, its pooled screen coins in a layer over the interface, and the
/// coin counter they fly to. The effect itself sits on the world node, so hiding the interface does not stop a
/// payment on its way.
/// </summary>
internal static class CoinEffectBuilder
{
    private const int BurstPieces = 8;
    private static readonly Vector2 ScreenCoinSize = new(46f, 46f);
    private static readonly Material CoinFace = new("coin-face", Palette.CoinGold) { Unlit = true };

    public static void Build(SceneBuild build) => Build(build.Level.uiManager as UiManager ?? throw new InvalidOperationException("No interface yet."), build.Level);

    private static CoinEffect Build(UiManager ui, LevelManager level)
    {
        var root = ui.UiParent!.GetComponent<RectTransform>() ?? throw new InvalidOperationException("The interface root is no UI node.");
        var world = Props.Node(null, "CoinParticles", Vector3.Zero);
        var effect = world.AddComponent<CoinEffect>();
        effect.CoinParticlesParent = world.Transform;
        effect.paticlePrefab = new ObjectTemplate("CoinBurst", BuildBurst);
        effect.UICoinParticlesParent = UiBuilder.Fill(root, "UICoinParticles");
        effect.UIpaticlePrefab = new ObjectTemplate("ScreenCoin", BuildScreenCoin);
        var counter = root.Transform.Find("CoinCounter");
        effect.UICoinFinalPos = (counter?.Find("CoinIcon") ?? counter)?.GameObject.GetComponent<RectTransform>();
        level.coinEffect = effect;
        return effect;
    }

    /// <summary>A ring of coins that spring out from one point; stored hidden until a payment takes it.</summary>
    private static GameObject BuildBurst(Transform? parent)
    {
        var burst = new GameObject("CoinBurst", parent, active: false);
        var pieces = new Transform[BurstPieces];
        for (var i = 0; i < pieces.Length; i++)
        {
            var coin = Props.Centred(burst.Transform, "Coin", MeshShape.Cylinder, Vector3.Zero, new Vector3(0.3f, 0.05f, 0.3f), CoinFace);
            pieces[i] = coin.Transform;
        }
        burst.AddComponent<CoinBurst>().pieces = pieces;
        return burst;
    }

    private static GameObject BuildScreenCoin(Transform? parent)
    {
        var holder = parent?.GameObject.GetComponent<RectTransform>() ?? throw new InvalidOperationException("Screen coins live under a UI node.");
        var image = UiBuilder.Image(holder, "ScreenCoin", UiAnchor.TopLeft, UiAnchor.TopLeft, Vector2.Zero, ScreenCoinSize, IconFactory.Get(UiIcon.Coin));
        image.RectTransform.Pivot = UiAnchor.Center;
        var coin = image.GameObject.AddComponent<ScreenCoin>();
        coin.rect = image.RectTransform;
        image.GameObject.SetActive(false);
        return image.GameObject;
    }
}
