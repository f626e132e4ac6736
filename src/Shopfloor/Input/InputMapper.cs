using System.Numerics;
using Raylib_cs;
using Shopfloor.Engine.Input;
using Shopfloor.Host.Ui;
using Key = Shopfloor.Engine.Input.Key;

namespace Shopfloor.Host.Input;

/// <summary>
/// Reads the window's devices once per frame and writes them into the engine's input feed: keys, typed text,
/// the mouse as the pointer (in canvas units), the wheel, the first gamepad's left stick, and dropped files.
/// </summary>
internal sealed unsafe class InputMapper
{
    private const float StickDeadzone = 0.2f;

    private static readonly (Key Key, KeyboardKey Device)[] Bindings =
    [
        (Key.W, KeyboardKey.W), (Key.A, KeyboardKey.A), (Key.S, KeyboardKey.S), (Key.D, KeyboardKey.D),
        (Key.C, KeyboardKey.C), (Key.E, KeyboardKey.E), (Key.Q, KeyboardKey.Q), (Key.R, KeyboardKey.R), (Key.F, KeyboardKey.F),
        (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
        (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift), (Key.LeftControl, KeyboardKey.LeftControl),
        (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
        (Key.Backspace, KeyboardKey.Backspace), (Key.Delete, KeyboardKey.Delete), (Key.Tab, KeyboardKey.Tab),
        (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End),
        (Key.F1, KeyboardKey.F1), (Key.F2, KeyboardKey.F2), (Key.F3, KeyboardKey.F3), (Key.F11, KeyboardKey.F11), (Key.F12, KeyboardKey.F12),
    ];

    private readonly Key[] byDevice = new Key[512];
    private readonly bool[] down = new bool[(int)Key.Count];
    private readonly bool[] pressed = new bool[(int)Key.Count];
    private readonly List<char> typed = new();

    public InputMapper()
    {
        foreach (var (key, device) in Bindings) byDevice[(int)device] = key;
    }

    public Vector2 Pointer { get; private set; }
    public bool PointerDown { get; private set; }
    public bool PointerPressed { get; private set; }

    /// <summary>True when the key went down since the last poll, even if it came back up within it.</summary>
    public bool WasPressed(Key key) => pressed[(int)key];

    /// <summary>Reads the devices. Call once per frame, after the window has polled its events.</summary>
    public void Poll(UiSpace space)
    {
        Array.Clear(pressed);
        foreach (var (key, device) in Bindings)
        {
            down[(int)key] = Raylib.IsKeyDown(device);
            if (Raylib.IsKeyPressed(device)) pressed[(int)key] = true;
        }
        // The key queue keeps taps whose press and release both landed in one poll, which the key state misses.
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            if (code > 0 && code < byDevice.Length && byDevice[code] != Key.None) pressed[(int)byDevice[code]] = true;
        }
        typed.Clear();
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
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
        Pointer = space.ToCanvas(Raylib.GetMousePosition());
        PointerDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        PointerPressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
    }

    /// <summary>
    /// Hands this frame's input to the game. <paramref name="withheld"/> is a key the host kept for itself (Esc
    /// while it opens the pause screen), or <see cref="Key.None"/>.
    /// </summary>
    public void Feed(InputFeed feed, UiSpace space, Key withheld)
    {
        feed.CanvasSize = space.Size;
        feed.PointerPosition = Pointer;
        for (var k = 1; k < (int)Key.Count; k++)
        {
            var key = (Key)k;
            if (key == withheld) continue;
            feed.SetKey(key, down[k]);
            if (pressed[k] && !down[k]) feed.TapKey(key);
        }
        for (var i = 0; i < typed.Count; i++) feed.TypeChar(typed[i]);
        // A press seen this frame counts even when the button is already up again by the time the state is read.
        if (PointerPressed) feed.SetPointerDown(true);
        feed.SetPointerDown(PointerDown);
        feed.ScrollDelta += Raylib.GetMouseWheelMove();
        feed.GamepadStick = Stick();
        if (Raylib.IsFileDropped()) DropFiles(feed);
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
