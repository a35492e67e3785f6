using Strikewing.Engine.Input;

namespace Strikewing.Game.Combat.Controls;

/// <summary>
/// The desktop's named flight controls, on top of the engine's steering axes ("Horizontal", "Vertical",
/// "JHorizontal", "JVertical") and buttons ("Pause", "Tab"). The flight code reads only these names; the keys
/// and gamepad buttons behind them are the player's choice (<see cref="KeyBindings"/>).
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

    /// <summary>The mission score panel, shown while held.</summary>
    public const string ScorePanel = "Tab";

    /// <summary>Binds the names afresh from the stored choices (safe to call again, and called on every change).</summary>
    public static void Apply()
    {
        // The arrow keys steer beside the chosen keys: the menus use them too.
        BindAxis("Horizontal", KeyBindings.BankLeft, KeyBindings.BankRight, Key.Left, Key.Right);
        BindAxis("Vertical", KeyBindings.NoseUp, KeyBindings.NoseDown, Key.Down, Key.Up);
        Bind(Boost, Key.RightShift);
        Bind(Brake, Key.RightControl);
        InputMap.Remove(Throttle);
        InputMap.DefineAxis(Throttle, GamepadAxis.RightTrigger);
        InputMap.DefineAxis(Throttle, GamepadAxis.LeftTrigger, invert: true);

        Bind(Gun, Key.Digit1, InputControl.Mouse(1));
        Bind(Missile);
        Bind(Salvo);
        Bind(Flares);
        Bind(Wingman);
        Bind(RollLeft);
        Bind(RollRight);
        Bind(Roll);
        Bind(CameraView);
        Bind(ScorePanel);
    }

    private static void BindAxis(string name, string negative, string positive, Key altNegative, Key altPositive)
    {
        InputMap.Remove(name);
        InputMap.DefineAxis(name, KeyBindings.KeyOf(negative), KeyBindings.KeyOf(positive), altNegative, altPositive);
    }

    /// <summary>The action's chosen key and gamepad button, and the fixed <paramref name="extras"/> beside them.</summary>
    private static void Bind(string name, params InputControl[] extras)
    {
        var controls = new List<InputControl>(extras);
        if (KeyBindings.KeyOf(name) is var key and not Key.None)
            controls.Add(key);
        if (KeyBindings.PadOf(name) is { } button)
            controls.Add(button);
        InputMap.Remove(name);
        InputMap.DefineButton(name, [.. controls]);
    }
}
