namespace Shopfloor.Engine.Tweening;

/// <summary>
/// Names of animated properties. A tween launched on a target and a channel ends (kills) the free-standing tween
/// already running on the same target and channel, so a new "scale to" takes over from the old one instead of
/// fighting it. Systems outside the engine core number their own channels from <see cref="FirstCustom"/>; the
/// target is part of the key, so channels only have to differ per kind of target.
/// </summary>
public static class TweenChannel
{
    /// <summary>No channel: the tween never replaces another.</summary>
    public const int None = 0;
    public const int Position = 1;
    public const int LocalPosition = 2;
    public const int LocalPositionX = 3;
    public const int LocalPositionY = 4;
    public const int LocalPositionZ = 5;
    public const int Rotation = 6;
    public const int LocalRotation = 7;
    public const int LocalScale = 8;
    public const int ShakePosition = 9;
    public const int ShakeScale = 10;
    public const int PunchPosition = 11;
    public const int PunchScale = 12;
    public const int FirstCustom = 1000;
}
