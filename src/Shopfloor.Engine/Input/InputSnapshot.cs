using System.Numerics;

namespace Shopfloor.Engine.Input;

/// <summary>
/// The input of one frame, taken from the <see cref="InputFeed"/> when the frame starts. Actions are read through
/// <see cref="Map"/>; the keys of moving about are ignored while a text field or a panel has the keyboard.
/// </summary>
public sealed class InputSnapshot : IInputState
{
    private readonly bool[] down = new bool[(int)Key.Count];
    private readonly bool[] pressed = new bool[(int)Key.Count];
    private readonly bool[] buttonsDown = new bool[(int)GamepadButton.Count];
    private readonly bool[] buttonsPressed = new bool[(int)GamepadButton.Count];
    private readonly List<char> typed = new();
    private readonly List<string> dropped = new();

    public Vector2 PointerPosition { get; private set; }

    /// <summary>False until the feed was given a pointer: no mouse, no touch, nothing under it.</summary>
    public bool HasPointer { get; private set; }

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

    /// <summary>Set by the UI event system while a panel is open: its keys move the focus, not the player.</summary>
    public bool PanelOpen { get; internal set; }

    /// <summary>The key bindings every reading of an action goes through.</summary>
    public InputMap Map { get; } = new();

    public IReadOnlyList<char> TypedText => typed;
    public IReadOnlyList<string> DroppedFiles => dropped;

    public bool IsKeyDown(Key key) => down[(int)key];
    public bool WasKeyPressed(Key key) => pressed[(int)key];
    public bool IsButtonDown(GamepadButton button) => buttonsDown[(int)button];
    public bool WasButtonPressed(GamepadButton button) => buttonsPressed[(int)button];

    /// <summary>Whether an action's key or button is held; false for moving about while its keys are taken.</summary>
    public bool IsDown(InputAction action) => !KeysTakenFrom(action) && Map.IsDown(this, action);

    public bool WasPressed(InputAction action) => !KeysTakenFrom(action) && Map.WasPressed(this, action);

    public bool WasPressedOnPad(InputAction action) => Map.WasPressedOnPad(this, action);

    private bool KeysTakenFrom(InputAction action) => (KeyboardCaptured || PanelOpen) && InputActions.IsRebindable(action);

    /// <summary>
    /// The logical axes "Horizontal" and "Vertical": the moving-about keys of <see cref="Map"/>, the gamepad stick
    /// and the virtual stick summed and clamped to −1..1.
    /// </summary>
    public float GetAxis(string name)
    {
        float keys = 0;
        float stick;
        switch (name)
        {
            case "Horizontal":
                if (IsDown(InputAction.MoveRight)) keys += 1;
                if (IsDown(InputAction.MoveLeft)) keys -= 1;
                stick = GamepadStick.X + VirtualStick.X;
                break;
            case "Vertical":
                if (IsDown(InputAction.MoveForward)) keys += 1;
                if (IsDown(InputAction.MoveBack)) keys -= 1;
                stick = GamepadStick.Y + VirtualStick.Y;
                break;
            default:
                throw new ArgumentException($"Unknown axis '{name}'.", nameof(name));
        }
        return Math.Clamp(keys + stick, -1f, 1f);
    }

    internal void Take(InputFeed feed)
    {
        feed.KeysPressed.CopyTo(pressed, 0);
        Array.Clear(feed.KeysPressed);
        feed.KeysDown.CopyTo(down, 0);
        feed.ButtonsPressed.CopyTo(buttonsPressed, 0);
        Array.Clear(feed.ButtonsPressed);
        feed.ButtonsDown.CopyTo(buttonsDown, 0);
        PointerPosition = feed.PointerPosition;
        HasPointer = feed.HasPointer;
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
        PanelOpen = false;
    }
}
