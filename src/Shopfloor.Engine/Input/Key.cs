namespace Shopfloor.Engine.Input;

/// <summary>
/// The keyboard's keys as the game knows them. The names are the host's device names too, so the host maps its
/// codes onto these by name and no key is listed twice.
/// </summary>
public enum Key
{
    None,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Zero, One, Two, Three, Four, Five, Six, Seven, Eight, Nine,
    Up, Down, Left, Right,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    Space, Enter, Escape, Backspace, Delete, Insert, Tab, Home, End, PageUp, PageDown,
    Comma, Period, Minus, Equal, Semicolon, Apostrophe, Slash, Backslash, LeftBracket, RightBracket, Grave,
    Kp0, Kp1, Kp2, Kp3, Kp4, Kp5, Kp6, Kp7, Kp8, Kp9, KpEnter,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    Count,
}
