/*
 * Stores players, their profiles, invitations, deferred changes, analytics and reports through
 * ADO.NET, leaving a subclass to supply the connection and the SQL dialect. MigrateAsync has to
 * bring the schema up before the other calls find their tables. Writes such as CreatePlayerAsync
 * first await EnterWriteAsync, then open a connection, and since using declarations unwind in
 * reverse, the connection is disposed before the write entry is given back. Command builds the
 * statements and binds their values, while ReadProfile turns columns back into profile values by
 * position, so each SELECT list and its reading code must agree on order. Leaving a method before
 * CommitAsync on its transaction rolls back what it did.
 */
using System.Data.Common;
using Strikewing.Server.Profile;

namespace Strikewing.Server.Storage;

/// <summary>
/// The player store in plain SQL that SQLite and PostgreSQL both understand. Every value from outside
/// is a parameter; the only names spliced into SQL are column names from <see cref="ProfileSchema"/>
/// and the fixed board columns.
/// </summary>
public abstract partial class SqlPlayerStore : IPlayerStore
{
    /// <summary>
    /// Must stay above PlayerColumns: static fields are initialised in textual order, and the
    /// reverse order would append nothing there. The keys keep the order of ProfileSchema.Fields,
    /// which ReadProfile relies on.
    /// </summary>
    private static readonly string ProfileColumns = string.Join(", ", ProfileSchema.Fields.Select(f => f.Key));
    /// <summary>
    /// Seven fixed columns take positions 0 to 6 and the profile starts at 7. FindAsync reads by
    /// these positions, so a column added or moved here needs the same change there.
    /// </summary>
    private static readonly string PlayerColumns =
        "id, client_no, password_salt, password_hash, secret_hash, locked, league_no, " + ProfileColumns;

    /// <summary>
    /// Handed to SchemaMigrations.Statements, which gives MigrateAsync the statements of a version
    /// for this database.
    /// </summary>
    protected abstract SchemaMigrations.Dialect Dialect { get; }

    /// <summary>
    /// The caller disposes the connection it gets, and runs commands on it at once, so an
    /// implementation must return it already open.
    /// </summary>
    protected abstract Task<DbConnection> OpenAsync(CancellationToken ct);

    /// <summary>A connection for the frequent reads (a player, its history, opponents); its commands are the session's.</summary>
    protected virtual async ValueTask<ReadSession> OpenReadAsync(CancellationToken ct) => new(await OpenAsync(ct));

    /// <summary>Keeps two servers starting at once from migrating the same database together.</summary>
    protected virtual Task LockForMigrationAsync(DbConnection connection, DbTransaction transaction, CancellationToken ct) =>
        Task.CompletedTask;

    /// <summary>
    /// Connections here live only as long as one call, so there is nothing to release; a subclass
    /// that holds something longer overrides this.
    /// </summary>
    public virtual ValueTask DisposeAsync() => ValueTask.CompletedTask;

    public Task MigrateAsync(CancellationToken ct = default) => MigrateAsync(SchemaMigrations.Latest, ct);

    /// <summary>Brings the schema to <paramref name="toVersion"/>; a database that stands there or beyond is left alone.</summary>
    public async Task MigrateAsync(int toVersion, CancellationToken ct = default)
    {
        await using var connection = await OpenAsync(ct);
        // Runs ahead of the transaction, so the version read below finds a table even in a new
        // database, where it then yields 0.
        await EnsureVersionTableAsync(connection, ct);
        await using var transaction = await connection.BeginTransactionAsync(ct);
        // The lock comes before the version is read. Read first, the version could be outdated by
        // the time the lock is granted, and the same steps would run twice.
        await LockForMigrationAsync(connection, transaction, ct);
        var current = await ReadVersionAsync(connection, transaction, ct);
        // With version 3 stored and 5 asked for, this runs 4 and then 5; with 5 or more stored the
        // loop body is never entered.
        for (var version = current + 1; version <= toVersion; version++)
        {
            foreach (var sql in SchemaMigrations.Statements(version, Dialect))
            {
                await using var step = Command(connection, transaction, sql);
                await step.ExecuteNonQueryAsync(ct);
            }
            // Each version leaves a row of its own, written in the same transaction as its
            // statements, and ReadVersionAsync takes the highest.
            await using var record = Command(connection, transaction, "INSERT INTO schema_version (version) VALUES (@v)", ("v", version));
            await record.ExecuteNonQueryAsync(ct);
        }
        // One commit covers all the versions applied, so a failure in a later step also takes back
        // the records of the earlier ones.
        await transaction.CommitAsync(ct);
    }

    /// <summary>
    /// Not a pure read: the version table is created if it is missing, so a database that was never
    /// migrated answers 0 instead of failing.
    /// </summary>
    public async Task<int> SchemaVersionAsync(CancellationToken ct = default)
    {
        await using var connection = await OpenAsync(ct);
        await EnsureVersionTableAsync(connection, ct);
        return await ReadVersionAsync(connection, null, ct);
    }

    private static async Task EnsureVersionTableAsync(DbConnection connection, CancellationToken ct)
    {
        await using var create = Command(connection, null, "CREATE TABLE IF NOT EXISTS schema_version (version INTEGER NOT NULL)");
        await create.ExecuteNonQueryAsync(ct);
    }

    /// <summary>
    /// MAX over no rows is NULL, which COALESCE turns into 0. Convert is used in place of a cast
    /// because SQLite returns a boxed long where PostgreSQL returns an int for the same column.
    /// </summary>
    private static async Task<int> ReadVersionAsync(DbConnection connection, DbTransaction? transaction, CancellationToken ct)
    {
        await using var read = Command(connection, transaction, "SELECT COALESCE(MAX(version), 0) FROM schema_version");
        return Convert.ToInt32(await read.ExecuteScalarAsync(ct));
    }

    /// <summary>
    /// Builds the insert from the columns that have a value and returns the client_no the database
    /// gave the row. Profile fields missing from player.Profile are not named, so they take the
    /// column's default. A violated constraint reaches the caller as the provider's exception.
    /// </summary>
    public async Task<int> CreatePlayerAsync(NewPlayer player, CancellationToken ct = default)
    {
        var now = Now();
        // The two lists go together: the SQL below derives each placeholder from the column name,
        // so a column added here needs a parameter of the same name, and the other way round.
        var columns = new List<string> { "id", "password_salt", "password_hash", "secret_hash", "created_at", "updated_at" };
        var parameters = new List<(string, object?)>
        {
            ("id", player.Id), ("password_salt", player.PasswordSalt), ("password_hash", player.PasswordHash),
            ("secret_hash", player.SecretHash), ("created_at", now), ("updated_at", now),
        };
        if (player.RequestKeyHash is not null)
        {
            columns.Add("request_key_hash");
            parameters.Add(("request_key_hash", player.RequestKeyHash));
        }
        // A profile key equal to one of the fixed columns above would name that column twice and
        // make the insert fail.
        foreach (var (field, value) in player.Profile.Entries)
        {
            columns.Add(field.Key);
            parameters.Add((field.Key, ToColumn(value)));
        }
        var sql = $"INSERT INTO players ({string.Join(", ", columns)}) VALUES ({string.Join(", ", columns.Select(c => "@" + c))}) RETURNING client_no";
        using var writing = await EnterWriteAsync(ct);
        await using var connection = await OpenAsync(ct);
        await using var insert = Command(connection, null, sql, [.. parameters]);
        return Convert.ToInt32(await insert.ExecuteScalarAsync(ct));
    }

    public Task<PlayerRecord?> FindByIdAsync(string id, CancellationToken ct = default) => FindAsync("id", id, ct);

    public Task<PlayerRecord?> FindByNumberAsync(int clientNo, CancellationToken ct = default) => FindAsync("client_no", clientNo, ct);

    public Task<PlayerRecord?> FindByRequestKeyAsync(byte[] requestKeyHash, CancellationToken ct = default) =>
        FindAsync("request_key_hash", requestKeyHash, ct);

    /// <summary>
    /// The column name goes into the SQL as text, so it must be a constant of this class, as with
    /// the three callers above; only the key is a parameter. Gives null when no row matches. Locked
    /// players are found too, with the lock flag in the record, so a caller that cares has to check
    /// it.
    /// </summary>
    private async Task<PlayerRecord?> FindAsync(string column, object key, CancellationToken ct)
    {
        await using var session = await OpenReadAsync(ct);
        var select = session.Command($"SELECT {PlayerColumns} FROM players WHERE {column} = @key", ("key", key));
        await using var reader = await select.ExecuteReaderAsync(ct);
        if (!await reader.ReadAsync(ct))
            return null;
        // The positions are those of PlayerColumns. The lock is stored as a number, hence the
        // comparison with 0.
        return new PlayerRecord(reader.GetString(0), Convert.ToInt32(reader.GetValue(1)), (byte[])reader.GetValue(2),
            (byte[])reader.GetValue(3), (byte[])reader.GetValue(4), Convert.ToInt32(reader.GetValue(5)) != 0,
            Convert.ToInt32(reader.GetValue(6)), ReadProfile(reader, 7, ProfileSchema.Fields));
    }

    /// <summary>
    /// A commit with its three lists empty carries just the profile values, so a plain profile
    /// update takes the same path as an economy commit.
    /// </summary>
    public Task UpdateProfileAsync(string id, ProfileValues values, CancellationToken ct = default) =>
        CommitAsync(new Economy.EconomyCommit(id, values, [], [], []), ct);

    /// <summary>
    /// An id without a row changes nothing and raises no error, because the number of updated rows
    /// is not looked at.
    /// </summary>
    public async Task ReplaceSecretAsync(string id, byte[] secretHash, CancellationToken ct = default)
    {
        using var writing = await EnterWriteAsync(ct);
        await using var connection = await OpenAsync(ct);
        await using var update = Command(connection, null, "UPDATE players SET secret_hash = @hash WHERE id = @id",
            ("hash", secretHash), ("id", id));
        await update.ExecuteNonQueryAsync(ct);
    }

    /// <summary>
    /// Salt and hash change in one statement, so no reader can meet the new salt with the old hash,
    /// a pair that would match no password.
    /// </summary>
    public async Task ReplacePasswordAsync(string id, byte[] salt, byte[] hash, CancellationToken ct = default)
    {
        using var writing = await EnterWriteAsync(ct);
        await using var connection = await OpenAsync(ct);
        await using var update = Command(connection, null, "UPDATE players SET password_salt = @salt, password_hash = @hash WHERE id = @id",
            ("salt", salt), ("hash", hash), ("id", id));
        await update.ExecuteNonQueryAsync(ct);
    }

    /// <summary>
    /// True when the player exists, even if the lock already had this value, since the database
    /// counts the rows matched and not those altered. A locked player drops out of LoadPublicAsync,
    /// the opponents, the boards and the search for an inviter, but FindAsync and BoardPlaceAsync
    /// still return it.
    /// </summary>
    public async Task<bool> SetLockedAsync(string id, bool locked, CancellationToken ct = default)
    {
        using var writing = await EnterWriteAsync(ct);
        await using var connection = await OpenAsync(ct);
        await using var update = Command(connection, null, "UPDATE players SET locked = @locked WHERE id = @id",
            ("locked", locked ? 1 : 0), ("id", id));
        return await update.ExecuteNonQueryAsync(ct) > 0;
    }

    public async Task SetLeagueAsync(string id, int leagueNo, CancellationToken ct = default)
    {
        using var writing = await EnterWriteAsync(ct);
        await using var connection = await OpenAsync(ct);
        await using var update = Command(connection, null, "UPDATE players SET league_no = @league WHERE id = @id",
            ("league", leagueNo), ("id", id));
        await update.ExecuteNonQueryAsync(ct);
    }

    /// <summary>
    /// Rows come back in the database's order, not that of the ids. Unknown and locked players are
    /// missing from the result and a repeated id yields one row, so match the result by id and not
    /// by index.
    /// </summary>
    public async Task<IReadOnlyList<PublicPlayer>> LoadPublicAsync(IReadOnlyCollection<string> ids,
        IReadOnlyList<ProfileField> fields, CancellationToken ct = default)
    {
        // PostgreSQL rejects an empty "IN ()", so no ids must never reach the SQL below.
        if (ids.Count == 0)
            return [];
        var names = ids.Select((_, i) => "@i" + i).ToList();
        var parameters = ids.Select((id, i) => ("i" + i, (object?)id)).ToArray();
        // The comma belongs to this piece, so that no fields at all leaves a valid "SELECT id".
        // The id takes position 0 and the profile starts at 1.
        var columns = fields.Count == 0 ? "" : ", " + string.Join(", ", fields.Select(f => f.Key));
        var sql = $"SELECT id{columns} FROM players WHERE locked = 0 AND id IN ({string.Join(", ", names)})";

        await using var connection = await OpenAsync(ct);
        await using var select = Command(connection, null, sql, parameters);
        await using var reader = await select.ExecuteReaderAsync(ct);
        var players = new List<PublicPlayer>();
        while (await reader.ReadAsync(ct))
            players.Add(new PublicPlayer(reader.GetString(0), ReadProfile(reader, 1, fields)));
        return players;
    }

    /// <summary>
    /// Matches one exact score, so neighbouring scores need calls of their own. Fewer than count
    /// ids, or none, come back when not enough unlocked players stand at it.
    /// </summary>
    public async Task<IReadOnlyList<string>> OpponentsWithScoreAsync(string excludeId, int mmScore, int count, CancellationToken ct = default)
    {
        // One walk of the (mm_score, updated_at) index: those of this score, most recently active first.
        const string Sql = "SELECT id FROM players WHERE mm_score = @s AND locked = 0 AND id <> @id ORDER BY updated_at DESC LIMIT @n";
        await using var session = await OpenReadAsync(ct);
        var select = session.Command(Sql, ("s", mmScore), ("id", excludeId), ("n", count));
        await using var reader = await select.ExecuteReaderAsync(ct);
        var ids = new List<string>();
        while (await reader.ReadAsync(ct))
            ids.Add(reader.GetString(0));
        return ids;
    }

    /// <summary>
    /// A score that no unlocked player holds is absent from the list instead of appearing with 0,
    /// and the pairs come in no promised order.
    /// </summary>
    public async Task<IReadOnlyList<(int MMScore, int Players)>> MatchmakingCountsAsync(CancellationToken ct = default)
    {
        await using var connection = await OpenAsync(ct);
        await using var select = Command(connection, null,
            "SELECT mm_score, COUNT(*) FROM players WHERE locked = 0 AND mm_score IS NOT NULL GROUP BY mm_score");
        await using var reader = await select.ExecuteReaderAsync(ct);
        var counts = new List<(int, int)>();
        while (await reader.ReadAsync(ct))
            counts.Add((Convert.ToInt32(reader.GetValue(0)), Convert.ToInt32(reader.GetValue(1))));
        return counts;
    }

    /// <summary>
    /// Equal values are ordered by the lower client_no: 950 for player 9 and 900 for players 7 and
    /// 3 gives 9, 3, 7. Missing details are filled in, with an empty name, 0 for xp and -1 for the
    /// avatar.
    /// </summary>
    public async Task<IReadOnlyList<LeaderboardEntry>> LeaderboardAsync(Leaderboard board, int count, CancellationToken ct = default)
    {
        var column = BoardColumn(board);
        // The board's index gives the order; players with no value yet are not on it.
        var sql = $"SELECT name, {column}, COALESCE(xp, 0), league_no, COALESCE(avatar_no, -1) FROM players " +
                  $"WHERE {column} IS NOT NULL AND locked = 0 ORDER BY {column} DESC, client_no ASC LIMIT @n";
        await using var connection = await OpenAsync(ct);
        await using var select = Command(connection, null, sql, ("n", count));
        await using var reader = await select.ExecuteReaderAsync(ct);
        var rows = new List<LeaderboardEntry>();
        while (await reader.ReadAsync(ct))
            rows.Add(new LeaderboardEntry(reader.IsDBNull(0) ? "" : reader.GetString(0), Convert.ToInt32(reader.GetValue(1)),
                Convert.ToInt32(reader.GetValue(2)), Convert.ToInt32(reader.GetValue(3)), Convert.ToInt32(reader.GetValue(4))));
        return rows;
    }

    /// <summary>
    /// Reads all unlocked players into memory, unsorted. Unlike LeaderboardAsync, it counts a
    /// player with no value yet as 0 instead of leaving it out.
    /// </summary>
    public async Task<BoardPlace[]> BoardPlacesAsync(Leaderboard board, CancellationToken ct = default)
    {
        var column = BoardColumn(board);
        await using var connection = await OpenAsync(ct);
        await using var select = Command(connection, null, $"SELECT COALESCE({column}, 0), client_no FROM players WHERE locked = 0");
        await using var reader = await select.ExecuteReaderAsync(ct);
        var places = new List<BoardPlace>();
        while (await reader.ReadAsync(ct))
            places.Add(new BoardPlace(Convert.ToInt32(reader.GetValue(0)), Convert.ToInt32(reader.GetValue(1))));
        return [.. places];
    }

    /// <summary>
    /// Uses the same expression as BoardPlacesAsync, so the two results can be compared. There is
    /// no lock filter here: a locked player still gets a value, and null means only that the id is
    /// unknown.
    /// </summary>
    public async Task<BoardPlace?> BoardPlaceAsync(Leaderboard board, string id, CancellationToken ct = default)
    {
        var column = BoardColumn(board);
        await using var session = await OpenReadAsync(ct);
        var select = session.Command($"SELECT COALESCE({column}, 0), client_no FROM players WHERE id = @id", ("id", id));
        await using var reader = await select.ExecuteReaderAsync(ct);
        return await reader.ReadAsync(ct) ? new BoardPlace(Convert.ToInt32(reader.GetValue(0)), Convert.ToInt32(reader.GetValue(1))) : null;
    }

    /// <summary>
    /// A single insert needs no explicit transaction; it is committed by itself.
    /// </summary>
    public async Task AddLaterChangeAsync(string id, LaterChange change, CancellationToken ct = default)
    {
        using var writing = await EnterWriteAsync(ct);
        await using var connection = await OpenAsync(ct);
        await InsertLaterAsync(connection, null, id, change, ct);
    }

    /// <summary>
    /// Joins the caller's transaction if there is one. It does not enter the write itself, so the
    /// caller must already have done so, as both callers here do. The kind is stored by its member
    /// name and parsed back in TakeLaterChangesAsync, so renaming a LaterKind member would make
    /// waiting rows unreadable.
    /// </summary>
    private static async Task InsertLaterAsync(DbConnection connection, DbTransaction? transaction, string id, LaterChange change, CancellationToken ct)
    {
        await using var insert = Command(connection, transaction,
            "INSERT INTO later_changes (player_id, kind, profile_key, profile_value, created_at) VALUES (@id, @kind, @key, @value, @at)",
            ("id", id), ("kind", change.Kind.ToString()), ("key", change.Key), ("value", change.Value), ("at", Now()));
        await insert.ExecuteNonQueryAsync(ct);
    }

    /// <summary>
    /// Hands out the waiting changes in seq order, marks them delivered and stores the profile
    /// values that the callback derives from them, all in one transaction. If the callback or an
    /// update throws, the rollback leaves the changes waiting for the next call. The callback runs
    /// while the write entry and the transaction are held, so it should compute and return without
    /// long work.
    /// </summary>
    public async Task<IReadOnlyList<LaterChange>> TakeLaterChangesAsync(string id, Func<IReadOnlyList<LaterChange>, ProfileValues> applied,
        CancellationToken ct = default)
    {
        using var writing = await EnterWriteAsync(ct);
        await using var connection = await OpenAsync(ct);
        await using var transaction = await connection.BeginTransactionAsync(ct);
        var changes = new List<LaterChange>();
        long last = 0;
        // The nested scope closes the reader before the next command, as PostgreSQL's provider
        // allows just one open reader on a connection.
        await using (var select = Command(connection, transaction,
                         "SELECT seq, kind, profile_key, profile_value FROM later_changes WHERE player_id = @id AND delivered = 0 ORDER BY seq", ("id", id)))
        await using (var reader = await select.ExecuteReaderAsync(ct))
        {
            while (await reader.ReadAsync(ct))
            {
                last = Convert.ToInt64(reader.GetValue(0));
                changes.Add(new LaterChange(Enum.Parse<LaterKind>(reader.GetString(1)), reader.GetString(2), reader.GetString(3)));
            }
        }
        // Nothing has been changed yet, so leaving without a commit loses nothing.
        if (changes.Count == 0)
            return changes;
        // Bounded by the last seq read, so a change that arrives in between is not marked unseen:
        // with 4 and 7 read and 9 added since, 9 stays waiting.
        await using (var mark = Command(connection, transaction, "UPDATE later_changes SET delivered = 1 WHERE player_id = @id AND seq <= @last",
                         ("id", id), ("last", last)))
            await mark.ExecuteNonQueryAsync(ct);
        // The callback may find nothing to store; an UPDATE with an empty SET list would be
        // invalid, hence the check.
        var values = applied(changes).Entries.ToList();
        if (values.Count > 0)
        {
            var sql = $"UPDATE players SET {string.Join(", ", values.Select(e => $"{e.Key.Key} = @{e.Key.Key}"))} WHERE id = @id";
            await using var update = Command(connection, transaction, sql, [.. values.Select(e => (e.Key.Key, (object?)ToColumn(e.Value))), ("id", id)]);
            await update.ExecuteNonQueryAsync(ct);
        }
        await transaction.CommitAsync(ct);
        return changes;
    }

    /// <summary>
    /// Runs its checks in order and the first that fails names the outcome; up to the insert
    /// nothing is written. The redeemer's gold is capped instead of overflowing: the SQL compares
    /// the balance with the maximum less the reward, so 2147483600 plus 100 exceeds 2147483547 and
    /// becomes 2147483647. A balance that is still NULL counts as terms.RedeemerStartingGold.
    /// </summary>
    public async Task<InvitationOutcome> RedeemInvitationAsync(string redeemerId, int inviterNo, InvitationTerms terms, CancellationToken ct = default)
    {
        using var writing = await EnterWriteAsync(ct);
        await using var connection = await OpenAsync(ct);
        await using var transaction = await connection.BeginTransactionAsync(ct);
        string inviterId;
        await using (var find = Command(connection, transaction, "SELECT id FROM players WHERE client_no = @no AND locked = 0 AND id <> @me",
                         ("no", inviterNo), ("me", redeemerId)))
        {
            // No row gives null, which is not a string. An unknown number, a locked inviter and
            // the redeemer's own number therefore all end in the same outcome. The id is kept
            // because deferred changes are filed by id, while invitations hold the number.
            if (await find.ExecuteScalarAsync(ct) is not string found)
                return InvitationOutcome.UnknownInviter;
            inviterId = found;
        }
        // An invitation brings a new player: one who joined after the inviter.
        await using (var newer = Command(connection, transaction, "SELECT client_no FROM players WHERE id = @me", ("me", redeemerId)))
        {
            // Relies on client_no rising with each new player: redeemer 12 is refused for inviter
            // 40, redeemer 41 passes. A redeemer without a row gives null, which converts to 0 and
            // so is refused for any positive inviter number.
            if (Convert.ToInt32(await newer.ExecuteScalarAsync(ct)) < inviterNo)
                return InvitationOutcome.RedeemerNotNewer;
        }
        // Zero or less means no limit. With a limit of 3, two stored invitations let this one
        // through and three refuse it. As this precedes the insert, a repeated redemption with a
        // full inviter reports InvitesUsedUp and not AlreadyRedeemed.
        if (terms.MaxPerInviter > 0)
        {
            await using var count = Command(connection, transaction, "SELECT COUNT(*) FROM invitations WHERE inviter_no = @no", ("no", inviterNo));
            if (Convert.ToInt32(await count.ExecuteScalarAsync(ct)) >= terms.MaxPerInviter)
                return InvitationOutcome.InvitesUsedUp;
        }
        // The redeemer is the key of the table, so a second redemption inserts nothing.
        await using (var record = Command(connection, transaction,
                         "INSERT INTO invitations (redeemer_id, inviter_no, gold, created_at) VALUES (@me, @no, @gold, @at) ON CONFLICT DO NOTHING",
                         ("me", redeemerId), ("no", inviterNo), ("gold", terms.Gold), ("at", Now())))
        {
            // The insert skips a conflict silently, so the row count is the sign of it. Returning
            // here, ahead of the rewards, keeps a second redemption from paying again.
            if (await record.ExecuteNonQueryAsync(ct) == 0)
                return InvitationOutcome.AlreadyRedeemed;
        }
        // The redeemer's reward is the server's own doing: its copy of the profile takes it now, as the game's does.
        await using (var reward = Command(connection, transaction,
                         "UPDATE players SET inv_redeem = 1, gold = CASE WHEN COALESCE(gold, @start) > @max - @gold THEN @max ELSE COALESCE(gold, @start) + @gold END " +
                         "WHERE id = @me", ("start", terms.RedeemerStartingGold), ("max", int.MaxValue), ("gold", terms.Gold), ("me", redeemerId)))
            await reward.ExecuteNonQueryAsync(ct);
        // The inviter's reward waits as deferred additions, which the server's copy takes when they are handed out.
        await InsertLaterAsync(connection, transaction, inviterId, new LaterChange(LaterKind.Add, "inv_cnt", "int$1"), ct);
        // Without gold, only the raised inv_cnt is queued. A reward of 500 is stored as "int$500",
        // the form the count above uses too.
        if (terms.Gold > 0)
            await InsertLaterAsync(connection, transaction, inviterId,
                new LaterChange(LaterKind.Add, "gold", "int$" + terms.Gold.ToString(System.Globalization.CultureInfo.InvariantCulture)), ct);
        // The invitation, the redeemer's gold and the inviter's queued changes stand or fall
        // together with this commit.
        await transaction.CommitAsync(ct);
        return InvitationOutcome.Redeemed;
    }

    public Task AddAnalyticsAsync(string? playerId, string fileName, string body, int keepAtMost, CancellationToken ct = default) =>
        AddRecordAsync("INSERT INTO analytics (player_id, file_name, body, created_at) VALUES (@id, @file, @body, @at) RETURNING seq",
            "DELETE FROM analytics WHERE seq <= @oldest", keepAtMost, ct, ("id", playerId), ("file", fileName), ("body", body));

    public Task AddReportAsync(string kind, string? playerId, string body, int keepAtMost, CancellationToken ct = default) =>
        AddRecordAsync("INSERT INTO reports (kind, player_id, body, created_at) VALUES (@kind, @id, @body, @at) RETURNING seq",
            "DELETE FROM reports WHERE seq <= @oldest", keepAtMost, ct, ("kind", kind), ("id", playerId), ("body", body));

    /// <summary>
    /// Inserts a record and, in the same transaction, drops those that fall out of the newest
    /// <paramref name="keepAtMost"/> by sequence number: a walk of the key's index that finds nothing
    /// once the table is trimmed.
    /// </summary>
    private async Task AddRecordAsync(string insertSql, string trimSql, int keepAtMost, CancellationToken ct,
        params (string Name, object? Value)[] values)
    {
        using var writing = await EnterWriteAsync(ct);
        await using var connection = await OpenAsync(ct);
        await using var transaction = await connection.BeginTransactionAsync(ct);
        long seq;
        await using (var insert = Command(connection, transaction, insertSql, [.. values, ("at", Now())]))
            seq = Convert.ToInt64(await insert.ExecuteScalarAsync(ct));
        // With seq 1050 and 1000 to keep, rows up to 50 go and 51 to 1050 stay; gaps in the
        // sequence leave fewer. The lower bound of 1 preserves the record just inserted even when
        // keepAtMost is 0 or negative.
        await using (var trim = Command(connection, transaction, trimSql, ("oldest", seq - Math.Max(1, keepAtMost))))
            await trim.ExecuteNonQueryAsync(ct);
        await transaction.CommitAsync(ct);
    }

    /// <summary>
    /// Returns the number dropped from both tables together. A record made exactly at the cutoff
    /// stays. The deletes share no transaction, so if the second fails the first still holds.
    /// </summary>
    public async Task<int> DropRecordsOlderThanAsync(DateTimeOffset cutoff, CancellationToken ct = default)
    {
        using var writing = await EnterWriteAsync(ct);
        await using var connection = await OpenAsync(ct);
        var dropped = 0;
        foreach (var table in new[] { "analytics", "reports" })
        {
            await using var drop = Command(connection, null, $"DELETE FROM {table} WHERE created_at < @cutoff",
                ("cutoff", cutoff.ToUnixTimeMilliseconds()));
            dropped += await drop.ExecuteNonQueryAsync(ct);
        }
        return dropped;
    }

    /// <summary>
    /// Two subqueries without a FROM always give exactly one row, so the result of ReadAsync needs
    /// no check, and both counts come from one statement.
    /// </summary>
    public async Task<(int Analytics, int Reports)> CountRecordsAsync(CancellationToken ct = default)
    {
        await using var connection = await OpenAsync(ct);
        await using var count = Command(connection, null, "SELECT (SELECT COUNT(*) FROM analytics), (SELECT COUNT(*) FROM reports)");
        await using var reader = await count.ExecuteReaderAsync(ct);
        await reader.ReadAsync(ct);
        return (Convert.ToInt32(reader.GetValue(0)), Convert.ToInt32(reader.GetValue(1)));
    }

    /// <summary>
    /// The result is spliced into SQL and must remain a fixed name. Every board other than Waves
    /// falls to score, so a new one needs its own case here.
    /// </summary>
    private static string BoardColumn(Leaderboard board) => board == Leaderboard.Waves ? "wave" : "score";

    /// <summary>
    /// Unix milliseconds in UTC, the unit in which DropRecordsOlderThanAsync compares created_at.
    /// </summary>
    private static long Now() => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();

    /// <summary>
    /// Flags are stored as 1 or 0, which ReadProfile turns back with its test against 0; PostgreSQL
    /// would not take a boolean for a number column.
    /// </summary>
    private static object ToColumn(object value) => value is bool flag ? (flag ? 1 : 0) : value;

    /// <summary>
    /// Reads by position: the SELECT must list these fields in this order from first on, so with
    /// first 7 the third field is read from 9. A NULL column is left unset, which keeps "no value
    /// yet" apart from a stored 0 or false.
    /// </summary>
    private static ProfileValues ReadProfile(DbDataReader reader, int first, IReadOnlyList<ProfileField> fields)
    {
        var profile = new ProfileValues();
        for (var i = 0; i < fields.Count; i++)
        {
            if (reader.IsDBNull(first + i))
                continue;
            var field = fields[i];
            var raw = reader.GetValue(first + i);
            // Any kind other than Int and Bool is taken as text, so a new numeric kind without its
            // own case would fail on the cast.
            profile.Set(field, field.Kind switch
            {
                ProfileValueKind.Int => Convert.ToInt32(raw),
                ProfileValueKind.Bool => Convert.ToInt32(raw) != 0,
                _ => (string)raw,
            });
        }
        return profile;
    }

    /// <summary>
    /// Names are passed without the "@", which is added here. The caller disposes the command. On a
    /// connection with an open transaction, pass that transaction: SQLite's provider refuses to run
    /// a command without it.
    /// </summary>
    private static DbCommand Command(DbConnection connection, DbTransaction? transaction, string sql, params (string Name, object? Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        foreach (var (name, value) in parameters)
        {
            var parameter = command.CreateParameter();
            parameter.ParameterName = "@" + name;
            // A database NULL has to be DBNull; a plain null counts as a parameter with no value
            // set, and the providers reject it.
            parameter.Value = value ?? DBNull.Value;
            command.Parameters.Add(parameter);
        }
        return command;
    }
}
