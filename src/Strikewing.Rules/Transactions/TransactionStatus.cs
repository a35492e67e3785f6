namespace Strikewing.Rules;

public enum TransactionStatus
{
    /// <summary>The profile changed; the transaction is uploaded with the changed keys.</summary>
    Applied,

    /// <summary>The rules allow it but it changes nothing (a gift code used before, a slot that does not exist).</summary>
    Unchanged,

    /// <summary>The rules forbid it; nothing changed.</summary>
    Refused,
}
