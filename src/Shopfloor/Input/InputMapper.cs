using System.Numerics;
using Raylib_cs;
using Shopfloor.Engine.Input;
using Shopfloor.Host.Ui;
using Key = Shopfloor.Engine.Input.Key;
using RaylibButton = Raylib_cs.GamepadButton;
using PadButton = Shopfloor.Engine.Input.GamepadButton;

namespace Shopfloor.Host.Input;

/// <summary>
/// Reads the window's devices and writes them into the engine's input feed: keys, typed text, the mouse as the
/// pointer (in canvas units), the wheel, the first gamepad's stick and buttons, and dropped files. The host samples
/// the devices several times a frame (see <see cref="Sample"/>), so a press and a release that fall between two
/// frames both reach the game, which counts them as a click. raylib keeps no queue of mouse buttons, so a press
/// and release inside one event poll (a few milliseconds) are still one the window never saw.
/// </summary>
internal sealed unsafe class InputMapper : IInputState
{
    private const float StickDeadzone = 0.2f;

    private static readonly (PadButton Button, RaylibButton Device)[] PadButtons =
    [
        (PadButton.South, RaylibButton.RightFaceDown), (PadButton.East, RaylibButton.RightFaceRight),
        (PadButton.West, RaylibButton.RightFaceLeft), (PadButton.North, RaylibButton.RightFaceUp),
        (PadButton.LeftShoulder, RaylibButton.LeftTrigger1), (PadButton.RightShoulder, RaylibButton.RightTrigger1),
        (PadButton.Select, RaylibButton.MiddleLeft), (PadButton.Start, RaylibButton.MiddleRight),
        (PadButton.DPadUp, RaylibButton.LeftFaceUp), (PadButton.DPadDown, RaylibButton.LeftFaceDown),
        (PadButton.DPadLeft, RaylibButton.LeftFaceLeft), (PadButton.DPadRight, RaylibButton.LeftFaceRight),
    ];

    private readonly KeyboardKey[] deviceOf = new KeyboardKey[(int)Key.Count];
    private readonly Key[] byDevice = new Key[512];
    private readonly bool[] down = new bool[(int)Key.Count];
    private readonly bool[] pressed = new bool[(int)Key.Count];
    private readonly bool[] buttonsDown = new bool[(int)PadButton.Count];
    private readonly bool[] buttonsPressed = new bool[(int)PadButton.Count];
    private readonly List<char> typed = new();
    private bool pointerPressed;
    private bool pointerReleased;
    private bool pointerWasDown;
    private float wheel;

    public InputMapper()
    {
        // The engine's keys carry raylib's names, so the table is made rather than written out.
        for (var k = 1; k < (int)Key.Count; k++)
        {
            var key = (Key)k;
            if (!Enum.TryParse<KeyboardKey>(key.ToString(), out var device)) throw new InvalidOperationException($"No device key is called {key}.");
            deviceOf[k] = device;
            byDevice[(int)device] = key;
        }
    }

    public Vector2 Pointer { get; private set; }
    public bool PointerDown { get; private set; }

    /// <summary>True when the pointer went down since the last frame, even if it is up again.</summary>
    public bool PointerPressed => pointerPressed;

    /// <summary>True when the key went down since the last frame, even if it came back up within it.</summary>
    public bool WasKeyPressed(Key key) => pressed[(int)key];
    public bool IsKeyDown(Key key) => down[(int)key];
    public bool IsButtonDown(PadButton button) => buttonsDown[(int)button];
    public bool WasButtonPressed(PadButton button) => buttonsPressed[(int)button];

    /// <summary>Starts a frame's input: forgets the last frame's presses. Call before the frame's first <see cref="Sample"/>.</summary>
    public void BeginFrame()
    {
        Array.Clear(pressed);
        Array.Clear(buttonsPressed);
        typed.Clear();
        pointerWasDown = PointerDown;
        pointerPressed = false;
        pointerReleased = false;
        wheel = 0f;
    }

    /// <summary>Adds what happened since the last event poll. Call after every poll, however many a frame has.</summary>
    public void Sample(UiSpace space)
    {
        for (var k = 1; k < (int)Key.Count; k++)
        {
            down[k] = Raylib.IsKeyDown(deviceOf[k]);
            if (Raylib.IsKeyPressed(deviceOf[k])) pressed[k] = true;
        }
        // The key queue keeps taps whose press and release both landed in one poll, which the key state misses.
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            if (code > 0 && code < byDevice.Length && byDevice[code] != Key.None) pressed[(int)byDevice[code]] = true;
        }
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed()) AddTyped(c);
        var pad = Raylib.IsGamepadAvailable(0);
        foreach (var (button, device) in PadButtons)
        {
            var isDown = pad && Raylib.IsGamepadButtonDown(0, device);
            if (isDown && !buttonsDown[(int)button]) buttonsPressed[(int)button] = true;
            buttonsDown[(int)button] = isDown;
        }
        Pointer = space.ToCanvas(Raylib.GetMousePosition());
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) pointerPressed = true;
        if (Raylib.IsMouseButtonReleased(MouseButton.Left)) pointerReleased = true;
        PointerDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        // Like the key queue, the wheel starts again at every poll.
        wheel += Raylib.GetMouseWheelMove();
    }

    /// <summary>
    /// Hands this frame's input to the game, less the keys and buttons of <paramref name="withheld"/>: an action
    /// the host answered itself (Esc when it opens or closes the pause panel), or null.
    /// </summary>
    public void Feed(InputFeed feed, UiSpace space, InputMap map, InputAction? withheld)
    {
        feed.CanvasSize = space.Size;
        feed.PointerPosition = Pointer;
        for (var k = 1; k < (int)Key.Count; k++)
        {
            var key = (Key)k;
            if (withheld is { } action && map.Binds(action, key)) continue;
            feed.SetKey(key, down[k]);
            if (pressed[k] && !down[k]) feed.TapKey(key);
        }
        for (var b = 1; b < (int)PadButton.Count; b++)
        {
            var button = (PadButton)b;
            if (withheld is { } action && map.Binds(action, button)) continue;
            feed.SetButton(button, buttonsDown[b]);
            if (buttonsPressed[b] && !buttonsDown[b]) feed.TapButton(button);
        }
        for (var i = 0; i < typed.Count; i++) feed.TypeChar(typed[i]);
        // The order of a quick press and release, or release and press again, between two frames.
        if (pointerWasDown && pointerReleased) feed.SetPointerDown(false);
        if (pointerPressed) feed.SetPointerDown(true);
        feed.SetPointerDown(PointerDown);
        feed.ScrollDelta += wheel;
        feed.GamepadStick = Stick();
        if (Raylib.IsFileDropped()) DropFiles(feed);
    }

    private void AddTyped(int c)
    {
        if (c < 0x10000)
        {
            if (!char.IsControl((char)c)) typed.Add((char)c);
        }
        else if (c <= 0x10FFFF)
        {
            var v = c - 0x10000;
            typed.Add((char)(0xD800 + (v >> 10)));
            typed.Add((char)(0xDC00 + (v & 0x3FF)));
        }
    }

    private static Vector2 Stick()
    {
        if (!Raylib.IsGamepadAvailable(0)) return Vector2.Zero;
        // raylib's stick Y grows downwards (towards the player); the game's +Y is forward.
        var raw = new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
        var length = raw.Length();
        if (length <= StickDeadzone) return Vector2.Zero;
        var scaled = MathF.Min(1f, (length - StickDeadzone) / (1f - StickDeadzone));
        return raw / length * scaled;
    }

    private static void DropFiles(InputFeed feed)
    {
        var files = Raylib.LoadDroppedFiles();
        for (uint i = 0; i < files.Count; i++) feed.DropFile(files[i]);
        Raylib.UnloadDroppedFiles(files);
    }
}
