namespace Strikewing.Engine.Input;

/// <summary>
/// Analog controls of the gamepad. Sticks read −1..1 with positive meaning right and up (a backend
/// whose device reports up as negative flips it); triggers read 0 released to 1 fully pressed.
/// </summary>
public enum GamepadAxis
{
    LeftX,
    LeftY,
    RightX,
    RightY,
    LeftTrigger,
    RightTrigger,
}
