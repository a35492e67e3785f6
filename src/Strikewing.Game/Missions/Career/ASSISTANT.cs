namespace Strikewing.Game.Missions.Career;

/// <summary>Who speaks on the radio: the portrait the incoming-message panel shows, by its index.</summary>
public enum ASSISTANT
{
    /// <summary>No face: static on the screen (an unknown or jammed voice).</summary>
    Blank = 0,

    /// <summary>The flight controller who trains the player and talks them through every sortie.</summary>
    Girl = 1,

    /// <summary>The player's wingman.</summary>
    Pilot = 2,

    /// <summary>Ground control.</summary>
    Ground = 3,

    /// <summary>The enemy ace on an open channel.</summary>
    Enemy = 4,

    /// <summary>The admiral in command of the campaign.</summary>
    Admiral = 5,
}
