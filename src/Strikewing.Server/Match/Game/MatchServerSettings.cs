namespace Strikewing.Server.Match.Game;

/// <summary>
/// The "MatchServer" section of the settings: matchmaking, the limits every event is checked against, the
/// flood guard, the transport's timers and the Redis backplane.
/// </summary>
public sealed class MatchServerSettings
{
    public const string Section = "MatchServer";

    /// <summary>Operations played online (team match, death match, navy battle).</summary>
    public List<int> OnlineOperations { get; set; } = [2, 3, 4];

    /// <summary>The widest gap of matchmaking score between a request and the first request of the lobby it joins.</summary>
    public int ScoreWindow { get; set; } = 20;

    /// <summary>The time-out a request may ask for, in seconds, is kept within these.</summary>
    public double MinTimeoutSeconds { get; set; } = 1;

    public double MaxTimeoutSeconds { get; set; } = 10;

    /// <summary>Fighter and league numbers a participant may carry are below these.</summary>
    public int FighterCount { get; set; } = 32;

    public int LeagueCount { get; set; } = 32;

    /// <summary>Positions are accepted within ±this on the ground plane (the levels are 12 km square, flown inside 9 km).</summary>
    public float MapLimit { get; set; } = 8000;

    public float MinAltitude { get; set; } = -500;

    public float MaxAltitude { get; set; } = 6000;

    /// <summary>Events one connection may send per second on average, and in one burst.</summary>
    public double EventsPerSecond { get; set; } = 40;

    public double EventBurst { get; set; } = 80;

    /// <summary>Events dropped by the flood guard within <see cref="FloodWindowSeconds"/> after which the connection is closed.</summary>
    public int FloodDisconnectDrops { get; set; } = 200;

    public double FloodWindowSeconds { get; set; } = 10;

    /// <summary>Engine.IO ping timers and the largest packet, announced to clients.</summary>
    public double PingIntervalSeconds { get; set; } = 25;

    public double PingTimeoutSeconds { get; set; } = 20;

    public int MaxPayloadBytes { get; set; } = 16 * 1024;

    /// <summary>A StackExchange.Redis connection string ("127.0.0.1:6379"): several nodes then share matchmaking and relay. Empty: this node serves alone.</summary>
    public string RedisConnectionString { get; set; } = "";

    /// <summary>Prefix of every Redis key and channel, so several games can share one Redis.</summary>
    public string RedisPrefix { get; set; } = "strikewing:";
}
