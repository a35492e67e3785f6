namespace Strikewing.Game.Combat.Cameras;

/// <summary>
/// The player's viewpoints. Values below 10 are real viewpoints a player can prefer; 10 means "the
/// stored preference".
/// </summary>
public enum CameraView
{
    ThirdPerson = 1,
    Cockpit = 2,
    PlayerPref = 10,
    FarCamera = 11,
    FreeInspector = 12,
}
