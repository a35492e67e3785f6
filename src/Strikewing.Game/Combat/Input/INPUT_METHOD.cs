namespace Strikewing.Game.Combat.Controls;

/// <summary>How the player steers; also the row of the database's control table that tunes it.</summary>
public enum INPUT_METHOD
{
    TouchLook = 0,
    JoyPad = 1,
    Accelerometer = 2,
    Keyboard = 3,
}
