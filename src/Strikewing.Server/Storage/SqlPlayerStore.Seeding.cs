namespace Strikewing.Server.Storage;

// Many players at once, for load tests that need a full table: one transaction, one prepared insert.
public abstract partial class SqlPlayerStore
{
    /// <summary>A stored player as a load test fills the table with: public values only, credentials that open nothing.</summary>
    internal sealed record SeededPlayer(string Id, string Name, int Score, int Wave, int MMScore, int Xp, long UpdatedAt);

    internal async Task SeedAsync(IReadOnlyList<SeededPlayer> players, CancellationToken ct = default)
    {
        byte[] nothing = new byte[16];
        await using var connection = await OpenAsync(ct);
        await using var transaction = await connection.BeginTransactionAsync(ct);
        await using var insert = Command(connection, transaction,
            "INSERT INTO players (id, password_salt, password_hash, secret_hash, created_at, updated_at, name, avatar_no, xp, score, wave, gold, mm_score) " +
            "VALUES (@id, @n, @n, @n, @at, @at, @name, 0, @xp, @score, @wave, 1500, @mm)",
            ("id", ""), ("n", nothing), ("at", 0L), ("name", ""), ("xp", 0), ("score", 0), ("wave", 0), ("mm", 0));
        insert.Prepare();
        foreach (var player in players)
        {
            insert.Parameters["@id"].Value = player.Id;
            insert.Parameters["@at"].Value = player.UpdatedAt;
            insert.Parameters["@name"].Value = player.Name;
            insert.Parameters["@xp"].Value = player.Xp;
            insert.Parameters["@score"].Value = player.Score;
            insert.Parameters["@wave"].Value = player.Wave;
            insert.Parameters["@mm"].Value = player.MMScore;
            await insert.ExecuteNonQueryAsync(ct);
        }
        await transaction.CommitAsync(ct);
    }

    /// <summary>How many players the table holds (a load test fills only an empty one).</summary>
    internal async Task<long> CountPlayersAsync(CancellationToken ct = default)
    {
        await using var connection = await OpenAsync(ct);
        await using var count = Command(connection, null, "SELECT COUNT(*) FROM players");
        return Convert.ToInt64(await count.ExecuteScalarAsync(ct));
    }
}
