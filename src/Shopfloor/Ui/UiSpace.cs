using System.Numerics;
using Raylib_cs;

namespace Shopfloor.Host.Ui;

/// <summary>
/// The canvas: 1280 × 720 reference units scaled to fit the window without bars, growing along the window's longer
/// side so that edge-anchored panels stay on their edge.
/// </summary>
internal sealed class UiSpace
{
    public static readonly Vector2 Reference = new(1280f, 720f);

    /// <summary>Screen pixels per canvas unit.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>Canvas size in reference units (at least 1280 × 720).</summary>
    public Vector2 Size { get; private set; } = Reference;

    public Vector2 ScreenSize { get; private set; } = Reference;

    public void Update()
    {
        ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Scale = MathF.Max(1e-3f, MathF.Min(ScreenSize.X / Reference.X, ScreenSize.Y / Reference.Y));
        Size = ScreenSize / Scale;
    }

    public Camera2D Camera => new() { Zoom = Scale };

    public Vector2 ToCanvas(Vector2 screen) => screen / Scale;
}
