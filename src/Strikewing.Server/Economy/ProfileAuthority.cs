using System.Text.Json;
using Microsoft.Extensions.Options;
using Strikewing.Rules;
using Strikewing.Server.Profile;
using Strikewing.Server.Settings;
using Strikewing.Server.Storage;

namespace Strikewing.Server.Economy;

/// <summary>
/// The game server as the authority on what players own: every upload and every new player is replayed
/// (<see cref="TransactionReplay"/>) before anything is stored, one upload of a player at a time.
/// </summary>
public sealed class ProfileAuthority(ServerEconomy economy, IPlayerStore players, IEconomyStore store, IOptions<GameServerSettings> settings,
    TimeProvider clock, ILogger<ProfileAuthority> logger)
{
    private const int Attempts = 3;

    // Uploads of one player wait for each other (a copy sent again after a slow answer may overlap the first).
    private readonly SemaphoreSlim[] _playerLocks = [.. Enumerable.Range(0, 256).Select(_ => new SemaphoreSlim(1, 1))];

    public EconomyDatabase Database => economy.Database;

    /// <summary>Reads the "transactions" of an upload body (none when it has no such key).</summary>
    public static bool TryReadTransactions(JsonElement body, out List<ProfileTransaction> transactions, out string error)
    {
        transactions = [];
        error = "";
        if (!body.TryGetProperty(TransactionWire.TransactionsKey, out var array))
            return true;
        if (array.ValueKind != JsonValueKind.Array || array.GetArrayLength() > TransactionWire.MaxPerUpload)
        {
            error = $"\"{TransactionWire.TransactionsKey}\" must be an array of at most {TransactionWire.MaxPerUpload} transactions";
            return false;
        }
        foreach (var element in array.EnumerateArray())
        {
            if (!ProfileTransaction.TryRead(element, out var transaction, out error))
                return false;
            transactions.Add(transaction!);
        }
        return true;
    }

    /// <summary>
    /// An upload of a known player: stored when its replay agrees with it. Otherwise nothing is stored and the
    /// reason comes back with the server's profile (the stored one, completed as the game reads it).
    /// </summary>
    public async Task<(string? Refusal, Dictionary<string, object>? ServerProfile)> UploadAsync(PlayerRecord player, ProfileValues uploaded,
        IReadOnlyList<ProfileTransaction> transactions, CancellationToken ct)
    {
        var gate = Gate(player.Id);
        await gate.WaitAsync(ct);
        try
        {
            // What an upload of the same player stored while this one waited is the base of its replay.
            var current = await players.FindByIdAsync(player.Id, ct) ?? player;
            for (int attempt = 1; ; attempt++)
            {
                var db = economy.Database;
                var result = TransactionReplay.Replay(db, settings.Value.Economy, current.Id, current.Profile, uploaded, transactions,
                    await HistoryAsync(current.Id, transactions, ct), Now());
                if (!result.Accepted)
                {
                    logger.LogInformation("Upload of player {Id} refused: {Reason}", current.Id, result.Reason);
                    return (result.Reason, TransactionReplay.Complete(db, current.Profile));
                }
                try
                {
                    await store.CommitAsync(result.Commit!, ct);
                    return (null, null);
                }
                catch (EconomyConflictException) when (attempt < Attempts)
                {
                    current = await players.FindByIdAsync(current.Id, ct) ?? current;
                }
            }
        }
        finally
        {
            gate.Release();
        }
    }

    /// <summary>
    /// The profile a new player is stored with: the upload's own values for what a player sets freely, and for
    /// the economy what its transactions, replayed on the starting profile, give. The refusal says why that
    /// differs from the upload; the caller stores the player either way and tells the game.
    /// </summary>
    public (ProfileValues Values, EconomyCommit? Commit, string? Refusal) NewPlayer(ProfileValues uploaded, IReadOnlyList<ProfileTransaction> transactions)
    {
        var db = economy.Database;
        var empty = new ProfileValues();
        var result = TransactionReplay.Replay(db, settings.Value.Economy, "", empty, uploaded, transactions, EconomyHistory.None, Now());
        var start = result.Accepted ? result.Replayed : EconomyProfile.FromValues(new Dictionary<string, object>(), db.DefaultProfile);
        var values = new ProfileValues();
        foreach (var (field, value) in uploaded.Entries)
            values.Set(field, ProfileKeys.Economy.Contains(field.Key) ? start.Value(field.Key) : value);
        foreach (var key in ProfileKeys.Economy)
            values.Set(ProfileSchema.Find(key)!, start.Value(key));
        if (!result.Accepted)
            logger.LogInformation("New player's profile refused: {Reason}; stored with the starting profile", result.Reason);
        return (values, result.Accepted ? result.Commit : null, result.Accepted ? null : result.Reason);
    }

    /// <summary>Hands out the deferred changes not handed out before, and changes the stored profile as the game will.</summary>
    public async Task<IReadOnlyList<LaterChange>> DeliverLaterAsync(PlayerRecord player, CancellationToken ct)
    {
        var gate = Gate(player.Id);
        await gate.WaitAsync(ct);
        try
        {
            var current = await players.FindByIdAsync(player.Id, ct) ?? player;
            var db = economy.Database;
            return await players.TakeLaterChangesAsync(current.Id, changes => DeferredDelivery.Apply(db, current.Profile, changes, logger), ct);
        }
        finally
        {
            gate.Release();
        }
    }

    /// <summary>Stores the transactions of a new player's upload once the player exists.</summary>
    public Task CommitNewPlayerAsync(EconomyCommit commit, CancellationToken ct) => store.CommitAsync(commit, ct);

    private async Task<EconomyHistory> HistoryAsync(string playerId, IReadOnlyList<ProfileTransaction> transactions, CancellationToken ct)
    {
        if (transactions.Count == 0)
            return EconomyHistory.None;
        var sorties = transactions.Where(t => t.Sortie.Length > 0).Select(t => t.Sortie).ToHashSet(StringComparer.Ordinal);
        var runs = transactions.Where(t => t.Kind == TransactionKind.MissionFinished).Select(t => t.Text).ToHashSet(StringComparer.Ordinal);
        return await store.LoadHistoryAsync(playerId, [.. transactions.Select(t => t.Key)], sorties, runs, TransactionReplay.AdWindowStart(Now()), ct);
    }

    private SemaphoreSlim Gate(string playerId) => _playerLocks[(uint)StringComparer.Ordinal.GetHashCode(playerId) % (uint)_playerLocks.Length];

    private int Now() => (int)clock.GetUtcNow().ToUnixTimeSeconds();
}
