using System.Numerics;
using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Scenes;
using Shopfloor.Engine.Tweening;
using Shopfloor.Game.Content;
using Shopfloor.Game.Core;
using Shopfloor.Game.Level;
using Shopfloor.Game.Supply;

namespace Shopfloor.Game.Progression;

/// <summary>
/// Shows in the store what an upgrade just bought: the upgraded rack, truck, pile or player gives a little jump,
/// the track's line on what it does rises above it and fades, and an upgraded truck or pile gets its truck moving.
/// A kind without its own case here changes the store without a jump. Under reduced motion nothing jumps or rises:
/// the caption shows where it is and fades.
/// </summary>
public sealed class UpgradeEffects : Behaviour
{
    public const float CaptionSeconds = 1.8f;
    private const float CaptionRise = 1.2f;

    private static readonly Vector3 Jump = new(0.14f, 0.14f, 0.14f);

    public Upgrademanager catalogue = null!;
    public LevelManager levelManager = null!;
    /// <summary>The player's figure (not its root, whose size its trigger volume follows).</summary>
    public Transform playerBody = null!;
    /// <summary>The rising caption, reused by every upgrade.</summary>
    public WorldLabel caption = null!;

    private readonly Action<UpgradeType, int> bought;
    private float captionHeight;

    public UpgradeEffects() => bought = Celebrate;

    protected override void OnEnable() => catalogue.upgradeBought += bought;

    protected override void OnDisable() => catalogue.upgradeBought -= bought;

    private void Celebrate(UpgradeType kind, int index)
    {
        var (target, height) = kind switch
        {
            UpgradeType.Rack => (levelManager.allRacks[index].Transform, 2.6f),
            UpgradeType.Truck => (((ItemDropBase)levelManager.allDropBase[index]).truck?.Transform, 3.2f),
            UpgradeType.DropBase => (levelManager.allDropBase[index].Transform, 1.6f),
            UpgradeType.Player => (playerBody, 2.9f),
            _ => (null, 0f),
        };
        if (target is null) return;
        if (!Motion.Reduced) target.DoPunchScale(Jump, 0.5f, vibrato: 6);
        ShowCaption(target.Position, height, catalogue.Track(kind, index)!.CardLine);
        if (kind is UpgradeType.Truck or UpgradeType.DropBase) SendTruck(index);
    }

    /// <summary>
    /// A truck or pile upgrade is seen on the truck's next run, so the truck sets off now if it is parked and the
    /// pile has room, instead of waiting for the pile to run low.
    /// </summary>
    private void SendTruck(int dropBaseIndex)
    {
        var dropBase = (ItemDropBase)levelManager.allDropBase[dropBaseIndex];
        if (dropBase.truck is { isWorkingOnRequest: false } truck && dropBase.items.Count < dropBase.Capacity) truck.UnloadItems();
    }

    private void ShowCaption(Vector3 at, float height, string text)
    {
        Tween.Kill(caption);
        caption.Transform.Position = at;
        caption.Text = text;
        captionHeight = height;
        caption.GameObject.SetActive(true);
        Tween.Value(this, 0f, 1f, CaptionSeconds, static (effects, t) => effects.Rise(t)).SetTarget(caption)
            .OnComplete(static label => label.GameObject.SetActive(false), caption);
    }

    private void Rise(float t)
    {
        var rise = Motion.Reduced ? 0f : CaptionRise * Ease.Evaluate(EaseType.OutQuad, t);
        caption.Offset = new Vector3(0f, captionHeight + rise, 0f);
        var fade = t < 0.6f ? 1f : 1f - (t - 0.6f) / 0.4f;
        caption.Color = Rgba.White.WithAlpha((byte)(255 * fade));
        caption.Background = Palette.UpgradeCaption.WithAlpha((byte)(Palette.UpgradeCaption.A * fade));
    }
}
