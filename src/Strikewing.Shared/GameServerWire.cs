namespace Strikewing.Shared;

/// <summary>
/// Names the game and its game server agree on beyond the request paths: the credentials that prove a
/// request comes from the player whose record it reads or changes.
/// </summary>
public static class GameServerWire
{
    /// <summary>Request header with the secret the server issued with the player's id (new player or restore).</summary>
    public const string SecretHeader = "X-Client-Secret";

    /// <summary>Request header with the player's own id, for requests whose path does not carry it ("client_inv").</summary>
    public const string ClientIdHeader = "X-Client-Id";

    /// <summary>
    /// Request header of the new-player request: a random key the game makes once per request. The queue
    /// sends a request again when its answer is slow, and the same key gets the same player back rather
    /// than a second one.
    /// </summary>
    public const string RequestKeyHeader = "X-Request-Key";

    /// <summary>Key of the secret in the "client" and "client_restore" replies.</summary>
    public const string SecretKey = "client_secret";
}
