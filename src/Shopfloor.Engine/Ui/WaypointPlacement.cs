using System.Numerics;
using Shopfloor.Engine.Cameras;
using Shopfloor.Engine.Scenes;

namespace Shopfloor.Engine.Ui;

/// <summary>
/// Where an off-screen indicator's badge goes: on the line from the canvas's middle toward its target, as far out
/// as the area it may use allows, so the badge sits on the edge nearest to where the target lies.
/// </summary>
public static class WaypointPlacement
{
    /// <summary>
    /// False while <paramref name="target"/> shows inside <paramref name="view"/>: the player sees it, no badge is
    /// needed. Otherwise the badge's middle inside <paramref name="badgeArea"/> and the way its pointer turns, in
    /// degrees clockwise from the right (the draw list's turn).
    /// </summary>
    public static bool TryPlace(in ScreenProjection projection, Vector3 target, UiRect view, UiRect badgeArea,
        out Vector2 centre, out float pointerDegrees)
    {
        if (projection.TryProject(target, out var point, out _) && view.Contains(point))
        {
            centre = default;
            pointerDegrees = 0f;
            return false;
        }
        var direction = projection.DirectionOf(target);
        // Straight behind the camera has no side; behind the player is the way down the screen.
        if (direction.LengthSquared() < 1e-2f) direction = Vector2.UnitY;
        var origin = Vector2.Clamp(projection.Middle, badgeArea.Position, badgeArea.Max);
        centre = Vector2.Clamp(origin + direction * DistanceToEdge(origin, direction, badgeArea), badgeArea.Position, badgeArea.Max);
        pointerDegrees = MathF.Atan2(direction.Y, direction.X) * MathUtil.Rad2Deg;
        return true;
    }

    private static float DistanceToEdge(Vector2 origin, Vector2 direction, UiRect area)
    {
        var t = float.PositiveInfinity;
        if (direction.X > 0f) t = MathF.Min(t, (area.Max.X - origin.X) / direction.X);
        else if (direction.X < 0f) t = MathF.Min(t, (area.X - origin.X) / direction.X);
        if (direction.Y > 0f) t = MathF.Min(t, (area.Max.Y - origin.Y) / direction.Y);
        else if (direction.Y < 0f) t = MathF.Min(t, (area.Y - origin.Y) / direction.Y);
        return t;
    }
}
