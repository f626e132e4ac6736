using System.Numerics;
using Raylib_cs;
using Shopfloor.Game.Desktop;

namespace Shopfloor.Host.Ui;

/// <summary>
/// The canvas: 1280 × 720 reference units scaled to fit the window without bars, growing along the window's longer
/// side so that edge-anchored panels stay on their edge, then by the player's UI scale (<see cref="UiScale"/>).
/// </summary>
internal sealed class UiSpace
{
    /// <summary>Screen pixels per canvas unit.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>Canvas size in reference units (1280 × 720 or more at 100%, less with a larger interface).</summary>
    public Vector2 Size { get; private set; } = UiScale.Reference;

    public Vector2 ScreenSize { get; private set; } = UiScale.Reference;

    public void Update()
    {
        ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Scale = UiScale.PixelsPerUnit(ScreenSize, DisplaySettings.UiScaleChoice);
        Size = ScreenSize / Scale;
    }

    public Camera2D Camera => new() { Zoom = Scale };

    public Vector2 ToCanvas(Vector2 screen) => screen / Scale;
}
