using Strikewing.Rules;
using Strikewing.Server.Profile;

namespace Strikewing.Server.Economy;

/// <summary>A started sortie as the server keeps it.</summary>
public sealed record StoredSortie(string Key, int Operation, int Mission, int StartedAt, int StartWave, bool Settled);

/// <summary>A transaction the server accepted: its key never counts again.</summary>
public sealed record AcceptedTransaction(string Key, TransactionKind Kind, int At, bool ByAd);

/// <summary>A settled sortie: its end reason joins its run's list.</summary>
public sealed record SettledSortie(string Key, string Run, END_REASON EndReason);

/// <summary>
/// What the server knows of a player's past that the replay of an upload needs: which of its transaction keys
/// were accepted before, the time of the last accepted one, the last wheel prize, the energy refills paid by
/// advertisements in the last day, the sorties its settlements name, and how each run's settled sorties ended.
/// </summary>
public sealed record EconomyHistory(
    IReadOnlySet<string> AcceptedKeys,
    int LastTransactionAt,
    int? LastWheelPrizeAt,
    int AdRefillsLastDay,
    IReadOnlyDictionary<string, StoredSortie> Sorties,
    IReadOnlyDictionary<string, IReadOnlyList<END_REASON>> RunEndReasons)
{
    public static EconomyHistory None { get; } = new(new HashSet<string>(), int.MinValue, null, 0,
        new Dictionary<string, StoredSortie>(), new Dictionary<string, IReadOnlyList<END_REASON>>());
}

/// <summary>What an accepted upload writes, all together or not at all.</summary>
public sealed record EconomyCommit(
    string PlayerId,
    ProfileValues Values,
    IReadOnlyList<AcceptedTransaction> Transactions,
    IReadOnlyList<StoredSortie> Opened,
    IReadOnlyList<SettledSortie> Settled);

/// <summary>A transaction key stored in the meantime by another upload of the same player: the upload is replayed again.</summary>
public sealed class EconomyConflictException(string message, Exception inner) : Exception(message, inner);
