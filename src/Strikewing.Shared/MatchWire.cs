namespace Strikewing.Shared;

/// <summary>
/// What the game and its match server say to each other over Socket.IO: the event names, the keys of their
/// payloads (every value a text) and the connect data that proves which player a connection speaks for.
/// </summary>
public static class MatchWire
{
    // Events.
    public const string Connected = "connected";
    public const string RequestMatch = "requestMatch";
    public const string StartMatch = "startMatch";
    public const string Pos = "pos";
    public const string Shot = "shot";
    public const string Respawn = "respawn";

    // Keys of "requestMatch" from a client.
    public const string Game = "game";
    public const string Operation = "operation";
    public const string Id = "id";
    public const string MmScore = "mmscore";
    public const string Timeout = "timeout";
    public const string PlayersCount = "playersCnt";
    public const string PlayerData = "playerData";

    // Keys of "requestMatch" from the server and of "startMatch".
    public const string MatchId = "matchId";
    public const string Host = "host";
    public const string PlayersData = "playersData";
    public const string Match = "match";
    public const string SceneNo = "sceneNo";

    // Keys of "pos" and "shot".
    public const string Xyz = "xyz";
    public const string Slot = "slot";
    public const string Target = "target";

    /// <summary>Key of the connect data ("auth") naming the player.</summary>
    public const string AuthId = "id";

    /// <summary>Key of the connect data holding the secret the game server issued with the player's id.</summary>
    public const string AuthSecret = "secret";

    /// <summary>Separates the three coordinates of "xyz".</summary>
    public const char XyzSeparator = ',';

    /// <summary>Shot slots: 1 the gun, 2 the missile, 3 one missile of the salvo, 4 flares (never with a target).</summary>
    public const int GunSlot = 1;
    public const int FlareSlot = 4;

    /// <summary>The most participants of one match, bots included.</summary>
    public const int MaxParticipants = 8;
}
