namespace Shopfloor.Engine.Input;

/// <summary>Device state as read once per frame: what the <see cref="InputMap"/> asks to answer for an action.</summary>
public interface IInputState
{
    bool IsKeyDown(Key key);
    bool WasKeyPressed(Key key);
    bool IsButtonDown(GamepadButton button);
    bool WasButtonPressed(GamepadButton button);
}
