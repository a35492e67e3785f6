namespace Strikewing.Server.Match.Backplane;

/// <summary>
/// What the match-server nodes share: the lobbies where match requests wait to be paired, and messages every
/// node hears (formed matches, players leaving, starts and the relay of a match's events). In-process when one
/// node serves alone; Redis when several share the load.
/// </summary>
public interface IMatchBackplane : IAsyncDisposable
{
    /// <summary>This node's id, unique among the nodes sharing the backplane.</summary>
    string NodeId { get; }

    /// <summary>Starts delivering every node's messages, this node's own included, one at a time and in order.</summary>
    Task StartAsync(Action<BackplaneMessage> onMessage, CancellationToken ct = default);

    /// <summary>
    /// Puts a request in the best open lobby of its game and operation whose first request's matchmaking score
    /// is near enough, or in a new lobby. The lobby's deadline becomes the earliest of its requests' deadlines.
    /// </summary>
    Task<LobbyJoin> JoinLobbyAsync(LobbyTicket ticket, LobbyRules rules, long nowMs);

    /// <summary>Closes a lobby and hands over its requests in the order they joined; null when it was already closed.</summary>
    Task<IReadOnlyList<LobbyTicket>?> CloseLobbyAsync(string lobbyId);

    /// <summary>Takes a player's request out of a lobby (a lobby left empty is dropped).</summary>
    Task LeaveLobbyAsync(string lobbyId, string playerId);

    /// <summary>Sends a message to every node, this one included (delivered here at once).</summary>
    void Publish(BackplaneMessage message);
}

/// <summary>One match request waiting in a lobby.</summary>
/// <param name="TicketId">Names this one request: a player who asked again since is no longer waiting for it.</param>
/// <param name="PlayerData">The participant's text form as the server accepted it.</param>
/// <param name="DeadlineMs">When the request's time-out runs out (milliseconds since 1970).</param>
public sealed record LobbyTicket(string TicketId, string PlayerId, string NodeId, string Game, int Operation, int MmScore, string PlayerData, long DeadlineMs);

/// <param name="Full">The lobby has reached the most participants: close it now.</param>
public readonly record struct LobbyJoin(string LobbyId, long DeadlineMs, bool Full);

/// <summary>How lobbies pair requests.</summary>
/// <param name="MaxPlayers">Players one lobby takes before it closes.</param>
/// <param name="ScoreWindow">The widest gap of matchmaking score between a request and a lobby's first request.</param>
public readonly record struct LobbyRules(int MaxPlayers, int ScoreWindow)
{
    /// <summary>Whether a request may join a lobby; the nearest first score wins among those that may.</summary>
    public bool Admits(int anchorScore, int count, long deadlineMs, int score, long nowMs) =>
        count < MaxPlayers && deadlineMs > nowMs && Math.Abs(anchorScore - score) <= ScoreWindow;
}
