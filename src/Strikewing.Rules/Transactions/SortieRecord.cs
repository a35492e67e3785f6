namespace Strikewing.Rules;

/// <summary>
/// A started sortie as its settlement needs it: the start transaction's key, what was flown, when it began,
/// the endless wave it began from, and how the run's earlier sorties ended (oldest first).
/// </summary>
public sealed record SortieRecord(string Key, int Operation, int Mission, int StartedAt, int StartWave, IReadOnlyList<END_REASON> PreviousEndReasons);
