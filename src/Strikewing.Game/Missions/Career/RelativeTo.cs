namespace Strikewing.Game.Missions.Career;

/// <summary>What a spawn batch's position is measured from.</summary>
public enum RelativeTo
{
    /// <summary>A world position.</summary>
    abs = 0,

    /// <summary>An offset in the player's frame (x right, y up, z forward), taken as the wave spawns.</summary>
    relPlyr = 1,

    /// <summary>An offset from the reference point of the wave's command, added as the line is read.</summary>
    relPnt = 2,
}
