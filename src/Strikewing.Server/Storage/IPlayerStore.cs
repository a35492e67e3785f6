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

    /// <summary>Ids of at most <paramref name="count"/> other players of exactly this matchmaking score, most recently active first.</summary>
    Task<IReadOnlyList<string>> OpponentsWithScoreAsync(string excludeId, int mmScore, int count, CancellationToken ct = default);

    /// <summary>How many players (not locked) have each matchmaking score.</summary>
    Task<IReadOnlyList<(int MMScore, int Players)>> MatchmakingCountsAsync(CancellationToken ct = default);

    /// <summary>The best <paramref name="count"/> players of the board, by value, then client number.</summary>
    Task<IReadOnlyList<LeaderboardEntry>> LeaderboardAsync(Leaderboard board, int count, CancellationToken ct = default);

    /// <summary>Every player's value on the board and client number (locked players left out), in no order.</summary>
    Task<BoardPlace[]> BoardPlacesAsync(Leaderboard board, CancellationToken ct = default);

    /// <summary>One player's value on the board and client number; null for an unknown id.</summary>
    Task<BoardPlace?> BoardPlaceAsync(Leaderboard board, string id, CancellationToken ct = default);

    Task AddLaterChangeAsync(string id, LaterChange change, CancellationToken ct = default);

    /// <summary>
    /// The deferred changes not handed out before, marked as handed out, and the profile values they change
    /// (<paramref name="applied"/> works them out) stored in the same step: the server's copy takes them as the
    /// game does.
    /// </summary>
    Task<IReadOnlyList<LaterChange>> TakeLaterChangesAsync(string id, Func<IReadOnlyList<LaterChange>, ProfileValues> applied,
        CancellationToken ct = default);

    /// <summary>Records that a player redeemed another's invitation and queues the inviter's reward.</summary>
    /// <remarks>The redeemer's own reward (the gold and the redeemed flag) is stored on its profile at once.</remarks>
    Task<InvitationOutcome> RedeemInvitationAsync(string redeemerId, int inviterNo, InvitationTerms terms, CancellationToken ct = default);

    /// <summary>Keeps an analytics record; of all records, only the newest <paramref name="keepAtMost"/> stay.</summary>
    Task AddAnalyticsAsync(string? playerId, string fileName, string body, int keepAtMost, CancellationToken ct = default);

    /// <summary>Keeps an ad or game-over report as it came; of all reports, only the newest <paramref name="keepAtMost"/> stay.</summary>
    Task AddReportAsync(string kind, string? playerId, string body, int keepAtMost, CancellationToken ct = default);

    /// <summary>Drops the analytics records and reports kept before <paramref name="cutoff"/>; returns how many.</summary>
    Task<int> DropRecordsOlderThanAsync(DateTimeOffset cutoff, CancellationToken ct = default);

    /// <summary>Counts the stored analytics records and reports (for operators and tests).</summary>
    Task<(int Analytics, int Reports)> CountRecordsAsync(CancellationToken ct = default);
}
