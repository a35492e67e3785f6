namespace Strikewing.Rules;

/// <summary>How transactions travel between the game and the game server.</summary>
public static class TransactionWire
{
    /// <summary>
    /// Key of the upload body ("client" and "client_id/{id}") under which the transactions not yet accepted
    /// travel, oldest first, beside the profile keys they changed.
    /// </summary>
    public const string TransactionsKey = "transactions";

    /// <summary>
    /// The status of an upload the server refused: its replay of the transactions does not give the uploaded
    /// values. The body is a JSON object with the reason under <see cref="RefusedKey"/> and the server's
    /// profile under <see cref="ProfileKey"/>, which the game adopts.
    /// </summary>
    public const int RefusedStatus = 409;

    public const string RefusedKey = "refused";
    public const string ProfileKey = "profile";

    /// <summary>More transactions than this in one upload are refused: months of play offline stay far below it.</summary>
    public const int MaxPerUpload = 2000;
}
