using Strikewing.Server.Profile;

namespace Strikewing.Server.Storage;

/// <summary>
/// A player as first stored: credentials are hashes, never the secret or password itself. The hash of the
/// new-player request's key, when it had one, finds the player again for a repeat of that request.
/// </summary>
public sealed record NewPlayer(string Id, byte[] PasswordSalt, byte[] PasswordHash, byte[] SecretHash, ProfileValues Profile,
    byte[]? RequestKeyHash = null);

/// <summary>A stored player. Profile keys never stored are absent from <see cref="Profile"/>.</summary>
public sealed record PlayerRecord(string Id, int ClientNo, byte[] PasswordSalt, byte[] PasswordHash, byte[] SecretHash,
    bool Locked, int LeagueNo, ProfileValues Profile);

/// <summary>The fields of a player that another player asked for.</summary>
public sealed record PublicPlayer(string Id, ProfileValues Profile);

/// <summary>One row of a leaderboard; <see cref="Score"/> is trophies or waves as the board says.</summary>
public sealed record LeaderboardEntry(string Name, int Score, int Xp, int LeagueNo, int AvatarNo);

public enum Leaderboard
{
    Trophies = 0,
    Waves = 1,
}

public enum LaterKind
{
    Set,
    Add,
    Support,
}

/// <summary>
/// A change the server holds for a player until the game picks it up: set or add a profile key
/// (value in the game's "type$value" form), or a support answer (key empty, value the text).
/// </summary>
public sealed record LaterChange(LaterKind Kind, string Key, string Value);

public enum InvitationOutcome
{
    Redeemed,
    UnknownInviter,
    AlreadyRedeemed,
}
