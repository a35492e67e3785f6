using Strikewing.Engine.Input;

namespace Strikewing.Game.Combat.Controls;

/// <summary>
/// The desktop's named flight controls, on top of the engine's steering axes ("Horizontal", "Vertical",
/// "JHorizontal", "JVertical") and buttons ("Pause", "Tab"). The flight code reads only these names.
/// </summary>
public static class FlightInputMap
{
    public const string Boost = "Boost";
    public const string Brake = "Brake";

    /// <summary>The gamepad's triggers as one axis: right trigger toward +1 (boost), left toward −1 (brake).</summary>
    public const string Throttle = "Throttle";
    public const string Gun = "Gun";
    public const string Missile = "Missile";
    public const string Salvo = "Salvo";
    public const string Flares = "Flares";
    public const string Wingman = "Wingman";
    public const string RollLeft = "RollLeft";
    public const string RollRight = "RollRight";

    /// <summary>A barrel roll toward the side the player is steering (the gamepad has one button for it).</summary>
    public const string Roll = "Roll";
    public const string CameraView = "CameraView";

    /// <summary>Binds the names afresh (safe to call again).</summary>
    public static void Apply()
    {
        Bind(Boost, Key.LeftShift, Key.RightShift);
        Bind(Brake, Key.LeftControl, Key.RightControl);
        InputMap.Remove(Throttle);
        InputMap.DefineAxis(Throttle, GamepadAxis.RightTrigger);
        InputMap.DefineAxis(Throttle, GamepadAxis.LeftTrigger, invert: true);

        Bind(Gun, Key.Space, Key.Digit1, InputControl.Mouse(1), GamepadButton.South);
        Bind(Missile, Key.Digit2, GamepadButton.West);
        Bind(Salvo, Key.Digit3, GamepadButton.East);
        Bind(Flares, Key.F, GamepadButton.LeftBumper);
        Bind(Wingman, Key.G, GamepadButton.LeftStick);
        Bind(RollLeft, Key.Q);
        Bind(RollRight, Key.E);
        Bind(Roll, GamepadButton.RightBumper);
        Bind(CameraView, Key.C, GamepadButton.RightStick);
    }

    private static void Bind(string name, params InputControl[] controls)
    {
        InputMap.Remove(name);
        InputMap.DefineButton(name, controls);
    }
}
