using Strikewing.Server.Profile;

namespace Strikewing.Server.Storage;

/// <summary>
/// Everything the game server keeps. Two implementations share one SQL text (<see cref="SqlPlayerStore"/>):
/// SQLite, the embedded default, and PostgreSQL for a server that many players share.
/// </summary>
public interface IPlayerStore : IAsyncDisposable
{
    /// <summary>Creates the schema or brings it to the newest version.</summary>
    Task MigrateAsync(CancellationToken ct = default);

    /// <summary>The schema version in force (0 before the first migration).</summary>
    Task<int> SchemaVersionAsync(CancellationToken ct = default);

    /// <summary>Stores a new player and returns its unique client number; a request key already stored is refused with a database error.</summary>
    Task<int> CreatePlayerAsync(NewPlayer player, CancellationToken ct = default);

    Task<PlayerRecord?> FindByIdAsync(string id, CancellationToken ct = default);

    Task<PlayerRecord?> FindByNumberAsync(int clientNo, CancellationToken ct = default);

    /// <summary>The player made by the new-player request whose key has this hash.</summary>
    Task<PlayerRecord?> FindByRequestKeyAsync(byte[] requestKeyHash, CancellationToken ct = default);

    /// <summary>
    /// Stores the given profile values. A whole-profile upload also confirms the deferred changes
    /// handed out before it, which the game has applied by then and carries in the values.
    /// </summary>
    Task UpdateProfileAsync(string id, ProfileValues values, CancellationToken ct = default);

    Task ReplaceSecretAsync(string id, byte[] secretHash, CancellationToken ct = default);

    /// <summary>Replaces the salt and hash of the restore password (a user name issued again).</summary>
    Task ReplacePasswordAsync(string id, byte[] salt, byte[] hash, CancellationToken ct = default);

    /// <summary>Locks or unlocks an account; false when the id is unknown.</summary>
    Task<bool> SetLockedAsync(string id, bool locked, CancellationToken ct = default);

    Task SetLeagueAsync(string id, int leagueNo, CancellationToken ct = default);

    /// <summary>The asked fields of those of the given players that exist and are not locked.</summary>
    Task<IReadOnlyList<PublicPlayer>> LoadPublicAsync(IReadOnlyCollection<string> ids, IReadOnlyList<ProfileField> fields,
        CancellationToken ct = default);

    /// <summary>Ids of at most <paramref name="count"/> other players, nearest in matchmaking score first.</summary>
    Task<IReadOnlyList<string>> FindOpponentsAsync(string excludeId, int mmScore, int count, CancellationToken ct = default);

    Task<IReadOnlyList<LeaderboardEntry>> LeaderboardAsync(Leaderboard board, int count, CancellationToken ct = default);

    /// <summary>The player's 1-based place on the board, or -1 when the id is unknown.</summary>
    Task<int> RankAsync(Leaderboard board, string id, CancellationToken ct = default);

    Task AddLaterChangeAsync(string id, LaterChange change, CancellationToken ct = default);

    /// <summary>The deferred changes not yet confirmed, marked as handed out.</summary>
    Task<IReadOnlyList<LaterChange>> TakeLaterChangesAsync(string id, CancellationToken ct = default);

    /// <summary>Records that a player redeemed another's invitation and queues the inviter's reward.</summary>
    Task<InvitationOutcome> RedeemInvitationAsync(string redeemerId, int inviterNo, int gold, CancellationToken ct = default);

    Task AddAnalyticsAsync(string? playerId, string fileName, string body, CancellationToken ct = default);

    /// <summary>Keeps an ad or game-over report as it came.</summary>
    Task AddReportAsync(string kind, string? playerId, string body, CancellationToken ct = default);

    /// <summary>Counts the stored analytics records and reports (for operators and tests).</summary>
    Task<(int Analytics, int Reports)> CountRecordsAsync(CancellationToken ct = default);
}
