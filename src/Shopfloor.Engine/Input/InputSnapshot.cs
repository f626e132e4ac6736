using System.Numerics;

namespace Shopfloor.Engine.Input;

/// <summary>The input of one frame, taken from the <see cref="InputFeed"/> when the frame starts.</summary>
public sealed class InputSnapshot
{
    private readonly bool[] down = new bool[(int)Key.Count];
    private readonly bool[] pressed = new bool[(int)Key.Count];
    private readonly List<char> typed = new();
    private readonly List<string> dropped = new();

    public Vector2 PointerPosition { get; private set; }
    public Vector2 CanvasSize { get; private set; } = new(1280, 720);
    public bool PointerDown { get; private set; }
    public bool PointerPressed { get; private set; }
    public bool PointerReleased { get; private set; }
    public Vector2 GamepadStick { get; private set; }
    public Vector2 VirtualStick { get; private set; }
    public float ScrollDelta { get; private set; }

    /// <summary>Set by the UI event system when the pointer is over a widget; world input (the joystick) ignores it then.</summary>
    public bool PointerOverUi { get; internal set; }

    /// <summary>Set by the UI event system while a text field has the keyboard; movement keys then type instead.</summary>
    public bool KeyboardCaptured { get; internal set; }

    public IReadOnlyList<char> TypedText => typed;
    public IReadOnlyList<string> DroppedFiles => dropped;

    public bool IsKeyDown(Key key) => down[(int)key];
    public bool WasKeyPressed(Key key) => pressed[(int)key];

    /// <summary>
    /// The logical axes "Horizontal" and "Vertical": keys (WASD, arrows), the gamepad stick and the virtual stick
    /// summed and clamped to −1..1. Keys are ignored while a text field has the keyboard.
    /// </summary>
    public float GetAxis(string name)
    {
        float keys = 0;
        float stick;
        switch (name)
        {
            case "Horizontal":
                if (!KeyboardCaptured)
                {
                    if (down[(int)Key.D] || down[(int)Key.Right]) keys += 1;
                    if (down[(int)Key.A] || down[(int)Key.Left]) keys -= 1;
                }
                stick = GamepadStick.X + VirtualStick.X;
                break;
            case "Vertical":
                if (!KeyboardCaptured)
                {
                    if (down[(int)Key.W] || down[(int)Key.Up]) keys += 1;
                    if (down[(int)Key.S] || down[(int)Key.Down]) keys -= 1;
                }
                stick = GamepadStick.Y + VirtualStick.Y;
                break;
            default:
                throw new ArgumentException($"Unknown axis '{name}'.", nameof(name));
        }
        return Math.Clamp(keys + stick, -1f, 1f);
    }

    internal void Take(InputFeed feed)
    {
        for (var i = 0; i < down.Length; i++)
        {
            pressed[i] = feed.KeysPressed[i];
            feed.KeysPressed[i] = false;
            down[i] = feed.KeysDown[i];
        }
        PointerPosition = feed.PointerPosition;
        CanvasSize = feed.CanvasSize;
        PointerPressed = feed.PointerPressedSince;
        PointerReleased = feed.PointerReleasedSince;
        PointerDown = feed.PointerIsDown;
        feed.PointerPressedSince = false;
        feed.PointerReleasedSince = false;
        GamepadStick = feed.GamepadStick;
        VirtualStick = feed.VirtualStick;
        ScrollDelta = feed.ScrollDelta;
        feed.ScrollDelta = 0;
        typed.Clear();
        typed.AddRange(feed.Typed);
        feed.Typed.Clear();
        dropped.Clear();
        dropped.AddRange(feed.Dropped);
        feed.Dropped.Clear();
        PointerOverUi = false;
        KeyboardCaptured = false;
    }
}
