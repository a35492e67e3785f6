namespace Strikewing.Game.Online;

/// <summary>One game-server request waiting in the <see cref="PacketManager"/> queue.</summary>
public sealed class Packet
{
    /// <summary>Stands for the player's server id in <see cref="Url"/>; filled in when the packet is sent.</summary>
    /// <remarks>
    /// The id is often not known yet when an upload is queued (the new-player request ahead of it is still
    /// out). Filling it in at send time keeps such an upload from going to "client_id/-", whose "none"
    /// would make the game forget the id it has just been given.
    /// </remarks>
    public const string MainIdToken = "{main_id}";

    /// <summary>"GET" or "PUT".</summary>
    public required string Kind { get; init; }

    public PacketType PType { get; init; }

    /// <summary>The path after the API base, such as "ping" or "client_id/" + <see cref="MainIdToken"/>.</summary>
    public required string Url { get; init; }

    /// <summary>Extra query text, appended after "&amp;".</summary>
    public string? ExtraInfo { get; init; }

    /// <summary>Gets the reply body, or null when the request failed.</summary>
    public Action<string?>? Callback { get; init; }

    /// <summary>Gets the status code of a failed answer (0 when none came), before <see cref="Callback"/> gets null.</summary>
    public Action<long>? OnFailure { get; init; }

    /// <summary>The body of a PUT, sent as a JSON object; null sends an empty body.</summary>
    public IReadOnlyDictionary<string, object?>? JsonDic { get; init; }

    /// <summary>
    /// Gets the body of a refusal (<see cref="TransactionWire.RefusedStatus"/>): the server did not accept the
    /// upload and sent its own profile. The <see cref="Callback"/> then gets null, as after any failure.
    /// </summary>
    public Action<string>? Refused { get; init; }

    /// <summary>Keep the packet at the head after a failed answer, to be sent again; the game's own packets never do.</summary>
    public bool Retry { get; init; }

    public PacketCredentials Credentials { get; init; }

    /// <summary>
    /// Made once for a request that must not take effect twice (a new player): every send of the packet
    /// carries the same key, so a copy sent again after a slow answer gets the first one's result.
    /// </summary>
    public string? RequestKey { get; init; }

    /// <summary>
    /// The path as log lines may show it, when <see cref="Url"/> itself carries something private
    /// (the restore request's user name holds the password).
    /// </summary>
    public string? LogUrl { get; init; }

    /// <summary>Whether <see cref="Url"/> names the player's own id, so it can only be sent once the id is known.</summary>
    public bool NeedsMainId => Url.Contains(MainIdToken, StringComparison.Ordinal);

    /// <summary>The path as it may be written to a log.</summary>
    public string ShownUrl => LogUrl ?? Url;
}
