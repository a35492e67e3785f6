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

/// <summary>Where a player stands on a board: its value, and its client number, which settles ties (the older player first).</summary>
public readonly record struct BoardPlace(int Value, int ClientNo) : IComparable<BoardPlace>
{
    /// <summary>The board's order: the higher value first, then the lower client number.</summary>
    public int CompareTo(BoardPlace other) => Value != other.Value ? other.Value.CompareTo(Value) : ClientNo.CompareTo(other.ClientNo);
}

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

    /// <summary>The redeemer joined before the inviter: not a player the invitation brought.</summary>
    RedeemerNotNewer,

    /// <summary>The inviter's invitations have all paid out.</summary>
    InvitesUsedUp,
}

/// <summary>What an invitation pays (from the server's database), how many of one inviter's pay, and the gold of a profile that has none stored.</summary>
public sealed record InvitationTerms(int Gold, int MaxPerInviter, int RedeemerStartingGold);
