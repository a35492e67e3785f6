namespace Strikewing.Game.Combat;

// The combat vocabulary: what a unit is, who controls it, what its AI is doing. Stored and compared as integers.

/// <summary>What sort of unit an <see cref="Instrument"/> is; stored and compared as an integer.</summary>
public enum FORCE_KIND
{
    /// <summary>An aircraft.</summary>
    Air = 0,

    /// <summary>A ground unit, turret or ship.</summary>
    Ground = 1,
}

/// <summary>Who controls a unit.</summary>
public enum PILOT
{
    /// <summary>The local player.</summary>
    Player = 0,

    /// <summary>The game's AI: offline enemies and allies, online bots, ships.</summary>
    AI = 1,

    /// <summary>A remote human in an online operation, moved and fired by realtime messages.</summary>
    Human = 2,
}

/// <summary>What an AI pilot is busy with; AI aircraft set it on every reset.</summary>
public enum AI_MODE
{
    None = 0,
    Engauging = 1,
    Patroling = 2,
}
