/*
 * Gives the tween tests a Runtime that advances only when Frames is called, by one fixed step per
 * frame, and that is disposed together with the scene.
 */
using Shopfloor.Engine.Platform;
using Shopfloor.Engine.Scenes;

namespace Shopfloor.Tests.Engine.Tweening;

/// <summary>A quiet runtime stepped at a fixed 60 frames per second.</summary>
internal sealed class TweenScene : IDisposable
{
    public const float Frame = 1f / 60f;

    public TweenScene() => Runtime = new Runtime(new Logger { WriteToConsole = false });

    public Runtime Runtime { get; }

    public Transform Spawn(string name = "box") => new GameObject(Runtime, name).Transform;

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Runtime.Step(Frame);
    }

    public void Dispose() => Runtime.Dispose();
}
