using Shopfloor.Engine.Scenes;
using Shopfloor.Engine.Tweening;
using Shopfloor.Engine.Ui;

namespace Shopfloor.Game.Ui.Effects;

/// <summary>
/// Tweens one coordinate of an object's position relative to its anchor: a display object's anchored position, or,
/// for an object in the world, its position relative to its parent, so the same arrow effect serves both.
/// </summary>
internal static class AnchoredMove
{
    private const int XChannel = TweenChannel.FirstCustom + 31;
    private const int YChannel = TweenChannel.FirstCustom + 32;

    private static readonly Func<RectTransform, float> GetX = static r => r.AnchoredPosition.X;
    private static readonly Func<RectTransform, float> GetY = static r => r.AnchoredPosition.Y;
    private static readonly Action<RectTransform, float> SetX = static (r, x) => r.AnchoredPosition = r.AnchoredPosition with { X = x };
    private static readonly Action<RectTransform, float> SetY = static (r, y) => r.AnchoredPosition = r.AnchoredPosition with { Y = y };

    public static TweenHandle ToX(Transform transform, float to, float duration) =>
        transform.GameObject.GetComponent<RectTransform>() is { } rect
            ? Tween.To(rect, GetX, SetX, to, duration, XChannel)
            : transform.DoLocalMoveX(to, duration);

    public static TweenHandle ToY(Transform transform, float to, float duration) =>
        transform.GameObject.GetComponent<RectTransform>() is { } rect
            ? Tween.To(rect, GetY, SetY, to, duration, YChannel)
            : transform.DoLocalMoveY(to, duration);

    /// <summary>The coordinate <see cref="ToY"/> moves, as it stands now.</summary>
    public static float Y(Transform transform) =>
        transform.GameObject.GetComponent<RectTransform>() is { } rect ? rect.AnchoredPosition.Y : transform.LocalPosition.Y;

    /// <summary>Puts the coordinate <see cref="ToY"/> moves straight to <paramref name="y"/>.</summary>
    public static void PutY(Transform transform, float y)
    {
        if (transform.GameObject.GetComponent<RectTransform>() is { } rect) SetY(rect, y);
        else transform.LocalPosition = transform.LocalPosition with { Y = y };
    }
}
