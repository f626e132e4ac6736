namespace Shopfloor.Engine.Input;

/// <summary>The keys the game reads. The host maps its device codes onto these.</summary>
public enum Key
{
    None,
    W, A, S, D, C, E, Q, R, F,
    Up, Down, Left, Right,
    LeftShift, RightShift, LeftControl, Space, Enter, Escape, Backspace, Delete, Tab, Home, End,
    F1, F2, F3, F11, F12,
    Count,
}
