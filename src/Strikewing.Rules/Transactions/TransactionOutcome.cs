namespace Strikewing.Rules;

/// <summary>
/// What the rules made of a transaction. <see cref="Reason"/> says why it was refused or changed nothing
/// (for a gift code, the dictionary key of the toast); <see cref="Amount"/> is the daily reward's gold.
/// </summary>
public sealed record TransactionOutcome(TransactionStatus Status, string Reason = "", int Amount = 0, SettlementFigures? Settlement = null)
{
    public static TransactionOutcome Applied { get; } = new(TransactionStatus.Applied);

    public bool IsApplied => Status == TransactionStatus.Applied;

    public static TransactionOutcome Refused(string reason) => new(TransactionStatus.Refused, reason);

    public static TransactionOutcome Unchanged(string reason) => new(TransactionStatus.Unchanged, reason);
}
