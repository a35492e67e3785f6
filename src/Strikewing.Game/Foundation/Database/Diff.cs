namespace Strikewing.Game.Foundation.Database;

/// <summary>The difficulty curves of the "Difficulty" table; row i of the table is the curve of value i.</summary>
public enum Diff
{
    /// <summary>Gun interval of online bots, by the bot's matchmaking score; its minimum is the gun interval of any AI under dogfight assist.</summary>
    OnlineTurIntvl = 0,

    /// <summary>Primary-missile interval of online bots; its minimum is that of any AI under dogfight assist.</summary>
    OnlineMslIntvl = 1,
    OnlineMsl4Intvl = 2,
    OnlineAAIntvl = 3,

    /// <summary>Gun interval of warships, by the player's matchmaking score.</summary>
    NavyTurIntvl = 4,
    NavyMslIntvl = 5,
    NavyShpMedHP = 6,
    NavyShpBigHP = 7,
    OnlineEvadeIntvl = 8,

    /// <summary>Gold factor, by the player's league index.</summary>
    MissionGold = 9,

    /// <summary>AI skill, by fighter rank × 100 ÷ fighter count (or the player's matchmaking score for warships).</summary>
    AIDifficulty = 10,

    /// <summary>Chance of the wheel's top prize, by the number of spins so far.</summary>
    MaxPrizeChance = 11,
    GoldPrizeChance = 12,

    /// <summary>Delay before an AI's first missile at the player online, by the player's matchmaking score.</summary>
    PlayerMissileAlert = 13,

    /// <summary>Patrol time of endless aircraft, by wave number.</summary>
    EndlessPatDur = 14,
    EndlessChaseDur = 15,
    EndlessDiff = 16,
    OnlinePatDur = 17,
    OnlineChaseDur = 18,
}
