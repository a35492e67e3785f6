using Strikewing.Server.Economy;

namespace Strikewing.Server.Storage;

/// <summary>What the server keeps of the economy beside the profiles: accepted transactions and sorties.</summary>
public interface IEconomyStore
{
    /// <summary>The part of a player's history that the replay of these transactions needs.</summary>
    /// <param name="transactionKeys">The keys of the transactions to replay.</param>
    /// <param name="sortieKeys">The sorties their settlements and respawns name.</param>
    /// <param name="runs">The runs their settlements belong to.</param>
    /// <param name="adSince">From when refills paid by advertisements count.</param>
    Task<EconomyHistory> LoadHistoryAsync(string playerId, IReadOnlyCollection<string> transactionKeys, IReadOnlyCollection<string> sortieKeys,
        IReadOnlyCollection<string> runs, int adSince, CancellationToken ct = default);

    /// <summary>
    /// Stores an accepted upload: the profile values, the transactions, the sorties opened and settled. A
    /// transaction key stored in the meantime throws <see cref="EconomyConflictException"/> and stores nothing.
    /// </summary>
    Task CommitAsync(EconomyCommit commit, CancellationToken ct = default);
}
