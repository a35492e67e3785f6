namespace Strikewing.Server.Settings;

/// <summary>How the server checks the economy of the profiles it stores ("GameServer:Economy").</summary>
public sealed class EconomySettings
{
    /// <summary>
    /// The database file in the content folder whose prices and rewards the server replays transactions with:
    /// the one the game downloads. When the content folder lacks it, the copy beside the program serves.
    /// </summary>
    public string DatabaseFile { get; set; } = "CommonDB.info";

    /// <summary>How far ahead of the server's clock a transaction's time may be (the game's clock is an estimate of it).</summary>
    public int ClockToleranceSeconds { get; set; } = 300;

    /// <summary>Energy refills paid by an advertisement one player may make in a day; nothing else proves a video was watched.</summary>
    public int AdRefillsPerDay { get; set; } = 10;

    /// <summary>Whether the matchmaking score may be set directly (the game's debug field); off on a live server.</summary>
    public bool AllowMatchmakingOverride { get; set; }
}
