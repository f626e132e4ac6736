using System.Numerics;

namespace Shopfloor.Engine.Input;

/// <summary>
/// Where devices write between frames: the host from its window, tests and the Autopilot directly. The runtime
/// turns it into an <see cref="InputSnapshot"/> at the start of each frame. Presses are counted, so a press and
/// release that both land between two frames is still seen.
/// </summary>
public sealed class InputFeed
{
    internal readonly bool[] KeysDown = new bool[(int)Key.Count];
    internal readonly bool[] KeysPressed = new bool[(int)Key.Count];
    internal readonly bool[] ButtonsDown = new bool[(int)GamepadButton.Count];
    internal readonly bool[] ButtonsPressed = new bool[(int)GamepadButton.Count];
    internal readonly List<char> Typed = new();
    internal readonly List<string> Dropped = new();
    internal bool PointerIsDown;
    internal bool PointerPressedSince;
    internal bool PointerReleasedSince;
    private Vector2 pointerPosition;

    /// <summary>Pointer position in canvas units (1280 × 720 reference space, top-left origin).</summary>
    public Vector2 PointerPosition
    {
        get => pointerPosition;
        set
        {
            pointerPosition = value;
            HasPointer = true;
        }
    }

    /// <summary>
    /// Whether a pointer was ever placed or pressed. Until then (a headless run, the Autopilot) the UI has nothing to
    /// hit-test, which spares a walk of every widget each frame.
    /// </summary>
    public bool HasPointer { get; private set; }

    /// <summary>Size of the canvas in reference units (at least 1280 × 720; grows along the window's longer axis).</summary>
    public Vector2 CanvasSize { get; set; } = new(1280, 720);

    /// <summary>A gamepad's left stick, each axis −1..1 (+Y is forward).</summary>
    public Vector2 GamepadStick { get; set; }

    /// <summary>An extra logical axis source, e.g. the Autopilot's steering, added to keys and stick.</summary>
    public Vector2 VirtualStick { get; set; }

    public float ScrollDelta { get; set; }

    public void SetKey(Key key, bool down)
    {
        if (down && !KeysDown[(int)key]) KeysPressed[(int)key] = true;
        KeysDown[(int)key] = down;
    }

    /// <summary>Presses and releases a key before the next frame (a tap).</summary>
    public void TapKey(Key key)
    {
        KeysPressed[(int)key] = true;
    }

    public void SetButton(GamepadButton button, bool down)
    {
        if (down && !ButtonsDown[(int)button]) ButtonsPressed[(int)button] = true;
        ButtonsDown[(int)button] = down;
    }

    /// <summary>Presses and releases a pad button before the next frame.</summary>
    public void TapButton(GamepadButton button) => ButtonsPressed[(int)button] = true;

    /// <summary>
    /// The pointer's button went down or up. Both within one frame still count: the frame sees a press and a
    /// release, which is a click.
    /// </summary>
    public void SetPointerDown(bool down)
    {
        HasPointer = true;
        if (down && !PointerIsDown) PointerPressedSince = true;
        if (!down && PointerIsDown) PointerReleasedSince = true;
        PointerIsDown = down;
    }

    public void TypeText(string text)
    {
        foreach (var c in text) Typed.Add(c);
    }

    public void TypeChar(char c) => Typed.Add(c);

    public void DropFile(string path) => Dropped.Add(path);
}
