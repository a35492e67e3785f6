namespace Strikewing.Engine.Input;

/// <summary>Gamepad buttons by position (South is the lowest face button), not by printed label.</summary>
public enum GamepadButton
{
    South,
    East,
    West,
    North,
    LeftBumper,
    RightBumper,
    Back,
    Start,
    DPadUp,
    DPadDown,
    DPadLeft,
    DPadRight,
    LeftStick,
    RightStick,
}
