using System.Data.Common;
using Strikewing.Server.Profile;

namespace Strikewing.Server.Storage;

/// <summary>
/// The player store in plain SQL that SQLite and PostgreSQL both understand. Every value from outside
/// is a parameter; the only names spliced into SQL are column names from <see cref="ProfileSchema"/>
/// and the fixed board columns.
/// </summary>
public abstract class SqlPlayerStore : IPlayerStore
{
    private static readonly string ProfileColumns = string.Join(", ", ProfileSchema.Fields.Select(f => f.Key));
    private static readonly string PlayerColumns =
        "id, client_no, password_salt, password_hash, secret_hash, locked, league_no, " + ProfileColumns;

    protected abstract SchemaMigrations.Dialect Dialect { get; }

    protected abstract Task<DbConnection> OpenAsync(CancellationToken ct);

    /// <summary>Keeps two servers starting at once from migrating the same database together.</summary>
    protected virtual Task LockForMigrationAsync(DbConnection connection, DbTransaction transaction, CancellationToken ct) =>
        Task.CompletedTask;

    public virtual ValueTask DisposeAsync() => ValueTask.CompletedTask;

    public Task MigrateAsync(CancellationToken ct = default) => MigrateAsync(SchemaMigrations.Latest, ct);

    /// <summary>Brings the schema to <paramref name="toVersion"/>; a database that stands there or beyond is left alone.</summary>
    public async Task MigrateAsync(int toVersion, CancellationToken ct = default)
    {
        await using var connection = await OpenAsync(ct);
        await EnsureVersionTableAsync(connection, ct);
        await using var transaction = await connection.BeginTransactionAsync(ct);
        await LockForMigrationAsync(connection, transaction, ct);
        var current = await ReadVersionAsync(connection, transaction, ct);
        for (var version = current + 1; version <= toVersion; version++)
        {
            foreach (var sql in SchemaMigrations.Statements(version, Dialect))
            {
                await using var step = Command(connection, transaction, sql);
                await step.ExecuteNonQueryAsync(ct);
            }
            await using var record = Command(connection, transaction, "INSERT INTO schema_version (version) VALUES (@v)", ("v", version));
            await record.ExecuteNonQueryAsync(ct);
        }
        await transaction.CommitAsync(ct);
    }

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

    private static async Task<int> ReadVersionAsync(DbConnection connection, DbTransaction? transaction, CancellationToken ct)
    {
        await using var read = Command(connection, transaction, "SELECT COALESCE(MAX(version), 0) FROM schema_version");
        return Convert.ToInt32(await read.ExecuteScalarAsync(ct));
    }

    public async Task<int> CreatePlayerAsync(NewPlayer player, CancellationToken ct = default)
    {
        var now = Now();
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
        foreach (var (field, value) in player.Profile.Entries)
        {
            columns.Add(field.Key);
            parameters.Add((field.Key, ToColumn(value)));
        }
        var sql = $"INSERT INTO players ({string.Join(", ", columns)}) VALUES ({string.Join(", ", columns.Select(c => "@" + c))}) RETURNING client_no";
        await using var connection = await OpenAsync(ct);
        await using var insert = Command(connection, null, sql, [.. parameters]);
        return Convert.ToInt32(await insert.ExecuteScalarAsync(ct));
    }

    public Task<PlayerRecord?> FindByIdAsync(string id, CancellationToken ct = default) => FindAsync("id", id, ct);

    public Task<PlayerRecord?> FindByNumberAsync(int clientNo, CancellationToken ct = default) => FindAsync("client_no", clientNo, ct);

    public Task<PlayerRecord?> FindByRequestKeyAsync(byte[] requestKeyHash, CancellationToken ct = default) =>
        FindAsync("request_key_hash", requestKeyHash, ct);

    private async Task<PlayerRecord?> FindAsync(string column, object key, CancellationToken ct)
    {
        await using var connection = await OpenAsync(ct);
        await using var select = Command(connection, null, $"SELECT {PlayerColumns} FROM players WHERE {column} = @key", ("key", key));
        await using var reader = await select.ExecuteReaderAsync(ct);
        if (!await reader.ReadAsync(ct))
            return null;
        return new PlayerRecord(reader.GetString(0), Convert.ToInt32(reader.GetValue(1)), (byte[])reader.GetValue(2),
            (byte[])reader.GetValue(3), (byte[])reader.GetValue(4), Convert.ToInt32(reader.GetValue(5)) != 0,
            Convert.ToInt32(reader.GetValue(6)), ReadProfile(reader, 7, ProfileSchema.Fields));
    }

    public async Task UpdateProfileAsync(string id, ProfileValues values, CancellationToken ct = default)
    {
        var entries = values.Entries.ToList();
        var assignments = entries.Select(e => $"{e.Key.Key} = @{e.Key.Key}").Append("updated_at = @updated_at");
        var parameters = entries.Select(e => (e.Key.Key, (object?)ToColumn(e.Value)))
            .Append(("updated_at", (object?)Now())).Append(("id", id)).ToArray();

        await using var connection = await OpenAsync(ct);
        await using var transaction = await connection.BeginTransactionAsync(ct);
        await using (var update = Command(connection, transaction, $"UPDATE players SET {string.Join(", ", assignments)} WHERE id = @id", parameters))
            await update.ExecuteNonQueryAsync(ct);
        if (values.IsComplete)
        {
            await using var confirm = Command(connection, transaction,
                "DELETE FROM later_changes WHERE player_id = @id AND delivered = 1", ("id", id));
            await confirm.ExecuteNonQueryAsync(ct);
        }
        await transaction.CommitAsync(ct);
    }

    public async Task ReplaceSecretAsync(string id, byte[] secretHash, CancellationToken ct = default)
    {
        await using var connection = await OpenAsync(ct);
        await using var update = Command(connection, null, "UPDATE players SET secret_hash = @hash WHERE id = @id",
            ("hash", secretHash), ("id", id));
        await update.ExecuteNonQueryAsync(ct);
    }

    public async Task ReplacePasswordAsync(string id, byte[] salt, byte[] hash, CancellationToken ct = default)
    {
        await using var connection = await OpenAsync(ct);
        await using var update = Command(connection, null, "UPDATE players SET password_salt = @salt, password_hash = @hash WHERE id = @id",
            ("salt", salt), ("hash", hash), ("id", id));
        await update.ExecuteNonQueryAsync(ct);
    }

    public async Task<bool> SetLockedAsync(string id, bool locked, CancellationToken ct = default)
    {
        await using var connection = await OpenAsync(ct);
        await using var update = Command(connection, null, "UPDATE players SET locked = @locked WHERE id = @id",
            ("locked", locked ? 1 : 0), ("id", id));
        return await update.ExecuteNonQueryAsync(ct) > 0;
    }

    public async Task SetLeagueAsync(string id, int leagueNo, CancellationToken ct = default)
    {
        await using var connection = await OpenAsync(ct);
        await using var update = Command(connection, null, "UPDATE players SET league_no = @league WHERE id = @id",
            ("league", leagueNo), ("id", id));
        await update.ExecuteNonQueryAsync(ct);
    }

    public async Task<IReadOnlyList<PublicPlayer>> LoadPublicAsync(IReadOnlyCollection<string> ids,
        IReadOnlyList<ProfileField> fields, CancellationToken ct = default)
    {
        if (ids.Count == 0)
            return [];
        var names = ids.Select((_, i) => "@i" + i).ToList();
        var parameters = ids.Select((id, i) => ("i" + i, (object?)id)).ToArray();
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

    public async Task<IReadOnlyList<string>> FindOpponentsAsync(string excludeId, int mmScore, int count, CancellationToken ct = default)
    {
        // Two index walks, one up and one down from the score, merged by distance.
        const string Above = "SELECT id, mm_score FROM players WHERE locked = 0 AND id <> @id AND mm_score >= @s ORDER BY mm_score ASC, updated_at DESC LIMIT @n";
        const string Below = "SELECT id, mm_score FROM players WHERE locked = 0 AND id <> @id AND mm_score < @s ORDER BY mm_score DESC, updated_at DESC LIMIT @n";
        await using var connection = await OpenAsync(ct);
        var candidates = new List<(string Id, int Distance)>();
        foreach (var sql in new[] { Above, Below })
        {
            await using var select = Command(connection, null, sql, ("id", excludeId), ("s", mmScore), ("n", count));
            await using var reader = await select.ExecuteReaderAsync(ct);
            while (await reader.ReadAsync(ct))
                candidates.Add((reader.GetString(0), Math.Abs(Convert.ToInt32(reader.GetValue(1)) - mmScore)));
        }
        return candidates.OrderBy(c => c.Distance).Take(count).Select(c => c.Id).ToList();
    }

    public async Task<IReadOnlyList<LeaderboardEntry>> LeaderboardAsync(Leaderboard board, int count, CancellationToken ct = default)
    {
        var column = BoardColumn(board);
        var sql = $"SELECT name, COALESCE({column}, 0), COALESCE(xp, 0), league_no, COALESCE(avatar_no, -1) FROM players " +
                  $"WHERE locked = 0 ORDER BY COALESCE({column}, 0) DESC, client_no ASC LIMIT @n";
        await using var connection = await OpenAsync(ct);
        await using var select = Command(connection, null, sql, ("n", count));
        await using var reader = await select.ExecuteReaderAsync(ct);
        var rows = new List<LeaderboardEntry>();
        while (await reader.ReadAsync(ct))
            rows.Add(new LeaderboardEntry(reader.IsDBNull(0) ? "" : reader.GetString(0), Convert.ToInt32(reader.GetValue(1)),
                Convert.ToInt32(reader.GetValue(2)), Convert.ToInt32(reader.GetValue(3)), Convert.ToInt32(reader.GetValue(4))));
        return rows;
    }

    public async Task<int> RankAsync(Leaderboard board, string id, CancellationToken ct = default)
    {
        var column = BoardColumn(board);
        // The place the player has in the board's own order (value, then client number).
        var sql = $"SELECT (SELECT COUNT(*) FROM players o WHERE o.locked = 0 AND (COALESCE(o.{column}, 0) > COALESCE(p.{column}, 0) " +
                  $"OR (COALESCE(o.{column}, 0) = COALESCE(p.{column}, 0) AND o.client_no < p.client_no))) + 1 FROM players p WHERE p.id = @id";
        await using var connection = await OpenAsync(ct);
        await using var select = Command(connection, null, sql, ("id", id));
        var rank = await select.ExecuteScalarAsync(ct);
        return rank is null or DBNull ? -1 : Convert.ToInt32(rank);
    }

    public async Task AddLaterChangeAsync(string id, LaterChange change, CancellationToken ct = default)
    {
        await using var connection = await OpenAsync(ct);
        await InsertLaterAsync(connection, null, id, change, ct);
    }

    private static async Task InsertLaterAsync(DbConnection connection, DbTransaction? transaction, string id, LaterChange change, CancellationToken ct)
    {
        await using var insert = Command(connection, transaction,
            "INSERT INTO later_changes (player_id, kind, profile_key, profile_value, created_at) VALUES (@id, @kind, @key, @value, @at)",
            ("id", id), ("kind", change.Kind.ToString()), ("key", change.Key), ("value", change.Value), ("at", Now()));
        await insert.ExecuteNonQueryAsync(ct);
    }

    public async Task<IReadOnlyList<LaterChange>> TakeLaterChangesAsync(string id, CancellationToken ct = default)
    {
        await using var connection = await OpenAsync(ct);
        await using var transaction = await connection.BeginTransactionAsync(ct);
        await using (var mark = Command(connection, transaction, "UPDATE later_changes SET delivered = 1 WHERE player_id = @id", ("id", id)))
            await mark.ExecuteNonQueryAsync(ct);
        var changes = new List<LaterChange>();
        await using (var select = Command(connection, transaction,
                         "SELECT kind, profile_key, profile_value FROM later_changes WHERE player_id = @id ORDER BY seq", ("id", id)))
        await using (var reader = await select.ExecuteReaderAsync(ct))
        {
            while (await reader.ReadAsync(ct))
                changes.Add(new LaterChange(Enum.Parse<LaterKind>(reader.GetString(0)), reader.GetString(1), reader.GetString(2)));
        }
        await transaction.CommitAsync(ct);
        return changes;
    }

    public async Task<InvitationOutcome> RedeemInvitationAsync(string redeemerId, int inviterNo, int gold, CancellationToken ct = default)
    {
        await using var connection = await OpenAsync(ct);
        await using var transaction = await connection.BeginTransactionAsync(ct);
        string inviterId;
        await using (var find = Command(connection, transaction, "SELECT id FROM players WHERE client_no = @no AND locked = 0 AND id <> @me",
                         ("no", inviterNo), ("me", redeemerId)))
        {
            if (await find.ExecuteScalarAsync(ct) is not string found)
                return InvitationOutcome.UnknownInviter;
            inviterId = found;
        }
        // The redeemer is the key of the table, so a second redemption inserts nothing.
        await using (var record = Command(connection, transaction,
                         "INSERT INTO invitations (redeemer_id, inviter_no, gold, created_at) VALUES (@me, @no, @gold, @at) ON CONFLICT DO NOTHING",
                         ("me", redeemerId), ("no", inviterNo), ("gold", gold), ("at", Now())))
        {
            if (await record.ExecuteNonQueryAsync(ct) == 0)
                return InvitationOutcome.AlreadyRedeemed;
        }
        // The inviter's own game owns its profile, so the reward waits as deferred additions it applies.
        await InsertLaterAsync(connection, transaction, inviterId, new LaterChange(LaterKind.Add, "inv_cnt", "int$1"), ct);
        if (gold > 0)
            await InsertLaterAsync(connection, transaction, inviterId,
                new LaterChange(LaterKind.Add, "gold", "int$" + gold.ToString(System.Globalization.CultureInfo.InvariantCulture)), ct);
        await transaction.CommitAsync(ct);
        return InvitationOutcome.Redeemed;
    }

    public async Task AddAnalyticsAsync(string? playerId, string fileName, string body, CancellationToken ct = default)
    {
        await using var connection = await OpenAsync(ct);
        await using var insert = Command(connection, null,
            "INSERT INTO analytics (player_id, file_name, body, created_at) VALUES (@id, @file, @body, @at)",
            ("id", playerId), ("file", fileName), ("body", body), ("at", Now()));
        await insert.ExecuteNonQueryAsync(ct);
    }

    public async Task AddReportAsync(string kind, string? playerId, string body, CancellationToken ct = default)
    {
        await using var connection = await OpenAsync(ct);
        await using var insert = Command(connection, null,
            "INSERT INTO reports (kind, player_id, body, created_at) VALUES (@kind, @id, @body, @at)",
            ("kind", kind), ("id", playerId), ("body", body), ("at", Now()));
        await insert.ExecuteNonQueryAsync(ct);
    }

    public async Task<(int Analytics, int Reports)> CountRecordsAsync(CancellationToken ct = default)
    {
        await using var connection = await OpenAsync(ct);
        await using var count = Command(connection, null, "SELECT (SELECT COUNT(*) FROM analytics), (SELECT COUNT(*) FROM reports)");
        await using var reader = await count.ExecuteReaderAsync(ct);
        await reader.ReadAsync(ct);
        return (Convert.ToInt32(reader.GetValue(0)), Convert.ToInt32(reader.GetValue(1)));
    }

    private static string BoardColumn(Leaderboard board) => board == Leaderboard.Waves ? "wave" : "score";

    private static long Now() => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();

    private static object ToColumn(object value) => value is bool flag ? (flag ? 1 : 0) : value;

    private static ProfileValues ReadProfile(DbDataReader reader, int first, IReadOnlyList<ProfileField> fields)
    {
        var profile = new ProfileValues();
        for (var i = 0; i < fields.Count; i++)
        {
            if (reader.IsDBNull(first + i))
                continue;
            var field = fields[i];
            var raw = reader.GetValue(first + i);
            profile.Set(field, field.Kind switch
            {
                ProfileValueKind.Int => Convert.ToInt32(raw),
                ProfileValueKind.Bool => Convert.ToInt32(raw) != 0,
                _ => (string)raw,
            });
        }
        return profile;
    }

    private static DbCommand Command(DbConnection connection, DbTransaction? transaction, string sql, params (string Name, object? Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        foreach (var (name, value) in parameters)
        {
            var parameter = command.CreateParameter();
            parameter.ParameterName = "@" + name;
            parameter.Value = value ?? DBNull.Value;
            command.Parameters.Add(parameter);
        }
        return command;
    }
}
