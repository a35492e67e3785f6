using System.Data.Common;
using Strikewing.Rules;
using Strikewing.Server.Economy;
using Strikewing.Server.Profile;

namespace Strikewing.Server.Storage;

// Accepted transactions and sorties.
public abstract partial class SqlPlayerStore : IEconomyStore
{
    /// <summary>Whether a failed statement broke a unique key (another upload stored the same transaction first).</summary>
    protected abstract bool IsUniqueViolation(DbException e);

    public async Task<EconomyHistory> LoadHistoryAsync(string playerId, IReadOnlyCollection<string> transactionKeys,
        IReadOnlyCollection<string> sortieKeys, IReadOnlyCollection<string> runs, int adSince, CancellationToken ct = default)
    {
        await using var session = await OpenReadAsync(ct);
        var accepted = new HashSet<string>(StringComparer.Ordinal);
        if (transactionKeys.Count > 0)
        {
            var select = InCommand(session, "SELECT tx_key FROM profile_transactions WHERE player_id = @p AND tx_key IN ({0})",
                playerId, transactionKeys);
            await using var reader = await select.ExecuteReaderAsync(ct);
            while (await reader.ReadAsync(ct))
                accepted.Add(reader.GetString(0));
        }

        int lastAt = int.MinValue;
        int? lastWheel = null;
        int adRefills = 0;
        var summary = session.Command(
            "SELECT (SELECT last_tx_at FROM players WHERE id = @p), " +
            "(SELECT MAX(at) FROM profile_transactions WHERE player_id = @p AND kind = @wheel), " +
            "(SELECT COUNT(*) FROM profile_transactions WHERE player_id = @p AND kind = @fill AND by_ad = 1 AND at >= @since)",
            ("p", playerId), ("wheel", ProfileTransaction.WireName(TransactionKind.AdReward)), ("fill", ProfileTransaction.WireName(TransactionKind.FillEnergy)), ("since", adSince));
        await using (var reader = await summary.ExecuteReaderAsync(ct))
        {
            await reader.ReadAsync(ct);
            if (!reader.IsDBNull(0))
                lastAt = Convert.ToInt32(reader.GetValue(0));
            if (!reader.IsDBNull(1))
                lastWheel = Convert.ToInt32(reader.GetValue(1));
            adRefills = Convert.ToInt32(reader.GetValue(2));
        }

        var sorties = new Dictionary<string, StoredSortie>(StringComparer.Ordinal);
        if (sortieKeys.Count > 0)
        {
            var select = InCommand(session,
                "SELECT sortie_key, operation, mission, started_at, start_wave, settled FROM sorties WHERE player_id = @p AND sortie_key IN ({0})",
                playerId, sortieKeys);
            await using var reader = await select.ExecuteReaderAsync(ct);
            while (await reader.ReadAsync(ct))
                sorties[reader.GetString(0)] = new StoredSortie(reader.GetString(0), Convert.ToInt32(reader.GetValue(1)), Convert.ToInt32(reader.GetValue(2)),
                    Convert.ToInt32(reader.GetValue(3)), Convert.ToInt32(reader.GetValue(4)), Convert.ToInt32(reader.GetValue(5)) != 0);
        }

        var runReasons = new Dictionary<string, IReadOnlyList<END_REASON>>(StringComparer.Ordinal);
        if (runs.Count > 0)
        {
            var select = InCommand(session,
                "SELECT run_id, end_reason FROM sorties WHERE player_id = @p AND settled = 1 AND run_id IN ({0}) ORDER BY settled_no", playerId, runs);
            await using var reader = await select.ExecuteReaderAsync(ct);
            var lists = new Dictionary<string, List<END_REASON>>(StringComparer.Ordinal);
            while (await reader.ReadAsync(ct))
            {
                string run = reader.GetString(0);
                if (!lists.TryGetValue(run, out var list))
                    lists[run] = list = [];
                list.Add((END_REASON)Convert.ToInt32(reader.GetValue(1)));
            }
            foreach (var (run, list) in lists)
                runReasons[run] = list;
        }
        return new EconomyHistory(accepted, lastAt, lastWheel, adRefills, sorties, runReasons);
    }

    public virtual async Task CommitAsync(EconomyCommit commit, CancellationToken ct = default)
    {
        using var writing = await EnterWriteAsync(ct);
        await using var connection = await OpenAsync(ct);
        if (IsSingleStatement(commit))
        {
            // One statement is atomic on its own: no transaction to open and commit around it.
            await WriteCommitAsync(FreshStatements(connection, null), commit, ct);
            return;
        }
        await using var transaction = await connection.BeginTransactionAsync(ct);
        try
        {
            await WriteCommitAsync(FreshStatements(connection, transaction), commit, ct);
            await transaction.CommitAsync(ct);
        }
        catch (DbException e) when (IsUniqueViolation(e))
        {
            throw new EconomyConflictException("a transaction of this upload was stored by another upload", e);
        }
    }

    /// <summary>Runs one statement and gives the rows it changed.</summary>
    protected internal delegate Task<int> StatementRunner(string sql, (string Name, object? Value)[] parameters, CancellationToken ct);

    /// <summary>A commit that is only the profile's update, with nothing else to keep in step with it.</summary>
    protected static bool IsSingleStatement(EconomyCommit commit) =>
        commit.Transactions.Count == 0 && commit.Opened.Count == 0 && commit.Settled.Count == 0 && !commit.Values.IsComplete;

    /// <summary>
    /// The statements of one commit, in order, inside whatever transaction the caller holds: the profile's
    /// update, the accepted transactions, the sorties opened and settled, and, for a whole profile, the
    /// confirmation of the deferred changes handed out before it.
    /// </summary>
    /// <exception cref="EconomyConflictException">A sortie was settled by another upload in the meantime.</exception>
    protected internal static async Task WriteCommitAsync(StatementRunner run, EconomyCommit commit, CancellationToken ct)
    {
        var entries = commit.Values.Entries.ToList();
        var assignments = entries.Select(e => $"{e.Key.Key} = @{e.Key.Key}").Append("updated_at = @updated_at").ToList();
        var parameters = entries.Select(e => (e.Key.Key, (object?)ToColumn(e.Value))).Append(("updated_at", (object?)Now())).Append(("id", commit.PlayerId)).ToList();
        if (commit.Transactions.Count > 0)
        {
            assignments.Add("last_tx_at = @last_tx_at");
            parameters.Add(("last_tx_at", commit.Transactions[^1].At));
        }
        await run($"UPDATE players SET {string.Join(", ", assignments)} WHERE id = @id", [.. parameters], ct);
        foreach (var tx in commit.Transactions)
            await run("INSERT INTO profile_transactions (player_id, tx_key, kind, at, by_ad) VALUES (@p, @k, @kind, @at, @ad)",
                [("p", commit.PlayerId), ("k", tx.Key), ("kind", ProfileTransaction.WireName(tx.Kind)), ("at", tx.At), ("ad", tx.ByAd ? 1 : 0)], ct);
        foreach (var sortie in commit.Opened)
            await run("INSERT INTO sorties (player_id, sortie_key, operation, mission, started_at, start_wave) VALUES (@p, @k, @op, @m, @at, @w)",
                [("p", commit.PlayerId), ("k", sortie.Key), ("op", sortie.Operation), ("m", sortie.Mission), ("at", sortie.StartedAt), ("w", sortie.StartWave)], ct);
        long settledNo = Now() * 1000;
        foreach (var sortie in commit.Settled)
        {
            int settled = await run("UPDATE sorties SET settled = 1, run_id = @run, end_reason = @r, settled_no = @n WHERE player_id = @p AND sortie_key = @k AND settled = 0",
                [("run", sortie.Run), ("r", (int)sortie.EndReason), ("n", settledNo++), ("p", commit.PlayerId), ("k", sortie.Key)], ct);
            if (settled != 1)
                throw new EconomyConflictException("the sortie was settled by another upload", new InvalidOperationException(sortie.Key));
        }
        if (commit.Values.IsComplete)
            await run("DELETE FROM later_changes WHERE player_id = @id AND delivered = 1", [("id", commit.PlayerId)], ct);
    }

    /// <summary>Statements made afresh on <paramref name="connection"/> for each run.</summary>
    private static StatementRunner FreshStatements(DbConnection connection, DbTransaction? transaction) => async (sql, parameters, ct) =>
    {
        await using var command = Command(connection, transaction, sql, parameters);
        return await command.ExecuteNonQueryAsync(ct);
    };

    /// <summary>Keeps writers one at a time where the database itself would make them wait; nothing by default.</summary>
    protected virtual ValueTask<IDisposable?> EnterWriteAsync(CancellationToken ct) => ValueTask.FromResult<IDisposable?>(null);

    /// <summary>
    /// A query with "@p" the player and "{0}" a list of parameters, one per value; the list is padded to a power
    /// of two with its last value (the same rows), so a few shapes of the query serve every length.
    /// </summary>
    private static DbCommand InCommand(ReadSession session, string sql, string playerId, IReadOnlyCollection<string> values)
    {
        int length = (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)values.Count);
        var parameters = new List<(string, object?)>(length + 1) { ("p", playerId) };
        var names = new List<string>(length);
        string last = "";
        foreach (var value in values)
            AddValue(last = value);
        while (names.Count < length)
            AddValue(last);
        return session.Command(string.Format(System.Globalization.CultureInfo.InvariantCulture, sql, string.Join(", ", names)), [.. parameters]);

        void AddValue(string value)
        {
            string name = "v" + names.Count.ToString(System.Globalization.CultureInfo.InvariantCulture);
            names.Add("@" + name);
            parameters.Add((name, value));
        }
    }
}
