/*
 * Runs the engine's UI frame by frame for tests. The constructor makes a runtime and one canvas;
 * the pointer methods write to the runtime's input feed and then step 1/60 s, so a test can check
 * the effect on return. ClickAt and DragFromTo are built from Press, MoveTo and Release. Dispose
 * ends the runtime, so tests hold the harness in a using.
 */
using System.Numerics;
using Shopfloor.Engine.Platform;
using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Scenes;
using Shopfloor.Engine.Ui;

namespace Shopfloor.Tests.Engine.Ui;

/// <summary>A runtime with one canvas and a pointer to drive it, one frame per call.</summary>
internal sealed class UiHarness : IDisposable
{
    public UiHarness()
    {
        // Comes before the canvas, whose builder is passed no runtime.
        Runtime = new Runtime(new Logger { WriteToConsole = false });
        Canvas = UiBuilder.Canvas("Canvas");
    }

    public Runtime Runtime { get; }
    public Canvas Canvas { get; }
    public RectTransform Root => Canvas.RectTransform;

    public static readonly Rgba Grey = new(128, 128, 128);

    public void Step() => Runtime.Step(1f / 60f);

    public void MoveTo(Vector2 position)
    {
        Runtime.Feed.PointerPosition = position;
        Step();
    }

    public void Press(Vector2 position)
    {
        Runtime.Feed.PointerPosition = position;
        Runtime.Feed.SetPointerDown(true);
        Step();
    }

    public void Release()
    {
        Runtime.Feed.SetPointerDown(false);
        Step();
    }

    /// <summary>Press and release over two frames.</summary>
    public void ClickAt(Vector2 position)
    {
        Press(position);
        Release();
    }

    /// <summary>Press at one point, move to another in steps, release there.</summary>
    public void DragFromTo(Vector2 from, Vector2 to, int steps = 4)
    {
        Press(from);
        // With 4 steps the moves land at 1/4, 1/2, 3/4 and the end point, so the release happens
        // exactly at the end point, and the drag takes 4 + 2 = 6 frames.
        for (var i = 1; i <= steps; i++) MoveTo(Vector2.Lerp(from, to, i / (float)steps));
        Release();
    }

    public Button Button(string name, Vector2 position, Vector2 size, RectTransform? parent = null) =>
        UiBuilder.Button(parent ?? Root, name, UiAnchor.TopLeft, UiAnchor.TopLeft, position, size, Grey, name, 20,
            Rgba.Black);

    public void Dispose() => Runtime.Dispose();
}
