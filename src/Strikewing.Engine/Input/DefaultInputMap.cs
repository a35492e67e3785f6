namespace Strikewing.Engine.Input;

/// <summary>
/// The desktop bindings the game starts with. Keyboard steering and the gamepad stick are separate
/// names ("Horizontal" and "JHorizontal"), because the flight controls add the two themselves and
/// weigh the stick's pitch differently.
/// </summary>
public static class DefaultInputMap
{
    public static void Apply()
    {
        InputMap.DefineAxis("Horizontal", Key.A, Key.D, Key.Left, Key.Right);
        InputMap.DefineAxis("Vertical", Key.S, Key.W, Key.Down, Key.Up);

        InputMap.DefineAxis("JHorizontal", GamepadAxis.LeftX);
        InputMap.DefineAxis("JHorizontal", GamepadButton.DPadLeft, GamepadButton.DPadRight);
        InputMap.DefineAxis("JVertical", GamepadAxis.LeftY);
        InputMap.DefineAxis("JVertical", GamepadButton.DPadDown, GamepadButton.DPadUp);

        InputMap.DefineAxis("Mouse X", MouseAxis.X);
        InputMap.DefineAxis("Mouse Y", MouseAxis.Y);
        InputMap.DefineAxis("Mouse ScrollWheel", MouseAxis.ScrollWheel, sensitivity: 1f);

        InputMap.DefineButton("Pause", Key.Escape, GamepadButton.Back, GamepadButton.Start);
        InputMap.DefineButton("Tab", Key.Tab, GamepadButton.North);
        InputMap.DefineButton("Submit", Key.Enter, Key.KeypadEnter, Key.Space, GamepadButton.South);
        InputMap.DefineButton("Cancel", Key.Escape, GamepadButton.East);
    }
}
