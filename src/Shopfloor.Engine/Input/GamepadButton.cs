namespace Shopfloor.Engine.Input;

/// <summary>A gamepad's buttons by place: South is A on most pads (B on some), East is B, and so on.</summary>
public enum GamepadButton
{
    None,
    South, East, West, North,
    LeftShoulder, RightShoulder,
    Select, Start,
    DPadUp, DPadDown, DPadLeft, DPadRight,
    Count,
}
