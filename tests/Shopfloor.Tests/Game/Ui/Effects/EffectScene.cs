using System.Numerics;
using Shopfloor.Engine.Platform;
using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Scenes;
using Shopfloor.Engine.Ui;

namespace Shopfloor.Tests.Game.Ui.Effects;

/// <summary>A bare runtime with one canvas, stepped at a chosen frame rate, for the interface effects.</summary>
internal sealed class EffectScene : IDisposable
{
    public EffectScene(int frameRate = 60)
    {
        Frame = 1f / frameRate;
        Runtime = new Runtime(Log);
        Root = UiBuilder.Canvas("Canvas").RectTransform;
        // The effects scale their steps by the last frame's length, as in a running game.
        Frames(1);
    }

    public float Frame { get; }
    public Logger Log { get; } = new() { WriteToConsole = false };
    public Runtime Runtime { get; }
    public RectTransform Root { get; }

    public Image Image(string name = "Image", byte alpha = 255, bool active = true)
    {
        var image = UiBuilder.Panel(Root, name, UiAnchor.Center, UiAnchor.Center, Vector2.Zero, new Vector2(100f, 40f),
            new Rgba(200, 100, 50, alpha));
        image.GameObject.SetActive(active);
        return image;
    }

    /// <summary>Adds an effect and sets it up before its hooks run, as a scene builder does: on the object while it is hidden.</summary>
    public static T Add<T>(GameObject obj, Action<T>? setUp = null) where T : Component, new()
    {
        var shown = obj.ActiveSelf;
        obj.SetActive(false);
        var effect = obj.AddComponent<T>();
        setUp?.Invoke(effect);
        obj.SetActive(shown);
        return effect;
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Runtime.Step(Frame);
    }

    public void Seconds(float seconds) => Frames((int)MathF.Round(seconds / Frame));

    /// <summary>Steps until the condition holds and returns how many frames that took; fails after <paramref name="limit"/>.</summary>
    public int FramesUntil(Func<bool> condition, int limit = 2000)
    {
        for (var frames = 0; frames <= limit; frames++)
        {
            if (condition()) return frames;
            Runtime.Step(Frame);
        }
        Assert.Fail($"not reached within {limit} frames");
        return -1;
    }

    public void Dispose() => Runtime.Dispose();
}
